using Engine;
using KvFramwork;

/// <summary>
/// The tutorial overlay on the top-front layer: one authored panel per tutorial name and one continue button shared
/// by all of them. Its close, whether by the last stage or early, runs the shown panel's end action once.
/// </summary>
public partial class TotalTutorialUI : UIBase
{
    public KvButton? ContinueBtn;
    public MSerializableDictionary<string, SingleTutorialUI> SingleTutorialUIs = new();

    SingleTutorialUI? ShowingSingleTutorialUI;

    /// <summary>
    /// Shows the panel of <paramref name="tutorialName"/>. A name without a panel is logged and ends the tutorial at
    /// once (the overlay closes and <paramref name="endAction"/> runs), so the caller goes on; false then.
    /// </summary>
    public bool Init(string tutorialName, Action? endAction)
    {
        if (ShowingSingleTutorialUI.Exists()) ShowingSingleTutorialUI.GameObject.SetActive(false);
        ShowingSingleTutorialUI = null;
        if (ContinueBtn != null) ContinueBtn.Interactable = true;

        if (!SingleTutorialUIs.TryGetValue(tutorialName, out var panel) || !panel.Exists())
        {
            Log.Error("[Tutorial] 没有这个教程的面板：" + tutorialName);
            DirectCloseBySelf();
            endAction?.Invoke();
            return false;
        }
        ShowingSingleTutorialUI = panel;
        panel.Init(endAction, this, tutorialName);
        ContinueBtn?.RemoveAndAddOnClickEvent(() =>
        {
            ContinueBtn.Interactable = false;
            panel.OnClickContinueBtn(() => ContinueBtn.Interactable = true);
        });
        return true;
    }

    /// <summary>The continue step without a click (a purchase or a merge in the shop).</summary>
    public void ShowNextStageUI() =>
        ShowingSingleTutorialUI?.OnClickContinueBtn(() =>
        {
            if (ContinueBtn != null) ContinueBtn.Interactable = true;
        });

    /// <summary>Offers the continue button (a drag started).</summary>
    public void ShowContinueBtn()
    {
        if (ContinueBtn == null) return;
        ContinueBtn.Interactable = true;
        ContinueBtn.GameObject.SetActive(true);
    }

    public void SetContinueBtnVisible(bool visible) => ContinueBtn?.GameObject.SetActive(visible);

    public SingleTutorialUI? GetCurrentTutorialUI() => ShowingSingleTutorialUI;

    /// <summary>The name of the tutorial shown, "" before the first.</summary>
    public string CurrentTutorialName => ShowingSingleTutorialUI?.TutorialName ?? "";

    /// <summary>The first open overlay while it shows, or null.</summary>
    public static TotalTutorialUI? GetOpen() =>
        UIManager.Existing?.FindByType<TotalTutorialUI>() is { Open: true } overlay && overlay.GameObject.ActiveInHierarchy ? overlay : null;

    /// <summary>Closes with the shown panel's end action (mark shown, the caller's action), then <paramref name="closeDoneAction"/>.</summary>
    public override void CloseBySelf(Action? closeDoneAction = null)
    {
        var panel = ShowingSingleTutorialUI;
        // Taken off the panel, so a second close while this one fades cannot end the tutorial twice.
        var end = panel?.TotalEndAction;
        if (panel != null) panel.TotalEndAction = null;
        base.CloseBySelf(() =>
        {
            end?.Invoke();
            closeDoneAction?.Invoke();
        });
    }

    protected override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        SingleTutorialUIs = SingleTutorialUIs.CloneFor(map);
        ShowingSingleTutorialUI = null;
    }
}
