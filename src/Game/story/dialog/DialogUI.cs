using Engine;
using KvFramwork;

/// <summary>
/// The building dialog on the front layer: the dialog's text, its effect text and one choice widget per choice,
/// the last one the leave choice "离开", which closes it. The dialog's effects run once each time it is shown.
/// </summary>
public partial class DialogUI : UIBase
{
    public KvText? ContentText;
    public KvText? EffectText;
    public Transform? DialogSelectionsTf;
    public SelectionDialog? SelectionDialog;

    /// <summary>Shows the building dialog of that name; without one (logged by the lookup) the screen closes at once.</summary>
    public bool Init(string dialogName)
    {
        var dialog = XNodeDataManager.Instance.GetBuildingInteractDialogByName(dialogName);
        if (dialog == null)
        {
            DirectCloseBySelf();
            return false;
        }
        Init(dialog);
        return true;
    }

    public void Init(SelectionDialog selectionDialog)
    {
        SelectionDialog = selectionDialog;
        ShowInfo();
    }

    public void ShowInfo()
    {
        if (SelectionDialog == null) return;
        if (ContentText != null) ContentText.Text = SelectionDialog.Content;
        var effects = SelectionDialog.XNodeEffectDatasMgr.GetEffectsStr();
        if (EffectText != null)
        {
            EffectText.Text = effects;
            EffectText.GameObject.SetActive(effects.Length > 0);
        }
        // Once per showing: the choices only show what they cost.
        SelectionDialog.XNodeEffectDatasMgr.DoEffects(null);
        ShowSelections();
    }

    public void ShowSelections()
    {
        if (SelectionDialog == null || DialogSelectionsTf == null) return;
        var dialog = SelectionDialog;
        UIManager.Instance.InitSubUIs<DialogSelectionUI, SingleDialogSelection>(DialogSelectionsTf,
            dialog.GetSingleDialogSelections(), (widget, choice) => widget.Init(choice, this, dialog));
    }

    /// <summary>The choice widgets showing now, in order.</summary>
    public List<DialogSelectionUI> ShownSelections() =>
        DialogSelectionsTf == null
            ? new List<DialogSelectionUI>()
            : DialogSelectionsTf.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf)
                .Select(g => g.GetComponent<DialogSelectionUI>()).OfType<DialogSelectionUI>().ToList();
}
