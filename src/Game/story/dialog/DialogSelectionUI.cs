using KvFramwork;

/// <summary>One choice of a building dialog: its words and, when it costs stamina, the cost badge.</summary>
public partial class DialogSelectionUI : UIBase
{
    public KvText? Content;
    public KvButton? Btn;
    public KvText? CostPhysicalStrengthText;
    public CostPhysicalStrengthUI? CostPhysicalStrengthUI;
    public SingleDialogSelection? SingleDialogSelection;
    public DialogUI? DialogUI;
    public SelectionDialog? SelectionDialog;

    public void Init(SingleDialogSelection singleDialogSelection, DialogUI dialogUI, SelectionDialog selectionDialog)
    {
        SingleDialogSelection = singleDialogSelection;
        DialogUI = dialogUI;
        SelectionDialog = selectionDialog;
        Btn?.RemoveAndAddOnClickEvent(OnClickBtn);
        ShowInfo();
    }

    public void ShowInfo()
    {
        if (SingleDialogSelection == null) return;
        if (Content != null) Content.Text = SingleDialogSelection.SelectionContent;
        int cost = SingleDialogSelection.PhysicalStrengthCost;
        CostPhysicalStrengthUI?.GameObject.SetActive(cost > 0);
        if (CostPhysicalStrengthText != null) CostPhysicalStrengthText.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The leave choice closes the dialog; the others do nothing yet.</summary>
    public void OnClickBtn()
    {
        if (SingleDialogSelection?.SelectionContent == SelectionDialog.LeaveSelection) DialogUI?.CloseBySelf();
    }
}
