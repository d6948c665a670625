using KvFramwork;

/// <summary>
/// The confirmation dialog: a message with confirm and cancel, or a single centred confirm. Opened through
/// <see cref="UIManager.ShowConfirmUI"/>, never listed as open. A press closes it; the buttons stop taking touches at
/// once, so a second press does nothing. The matching action runs after the close, then the game resumes when the
/// dialog paused it.
/// </summary>
public partial class ConfirmPanelUI : UIBase
{
    public Action? ClickConfirmBtnAction { get; private set; }
    public Action? ClickCancelBtnAction { get; private set; }
    public KvButton? ConfirmBtn;
    public KvButton? CancelBtn;
    public KvButton? MiddleConfirmBtn;
    public KvText? ShowText;
    public bool ResumeGameOnConfirm { get; private set; }

    protected override void Awake()
    {
        ConfirmBtn?.RemoveAndAddOnClickEvent(OnClickConfirm);
        MiddleConfirmBtn?.RemoveAndAddOnClickEvent(OnClickConfirm);
        CancelBtn?.RemoveAndAddOnClickEvent(OnClickCancel);
    }

    public void Init(Action? clickConfirmBtnAction, string showText, Action? clickCancelBtnAction = null, bool canCancel = true,
        bool resumeGameOnConfirm = true)
    {
        ClickConfirmBtnAction = clickConfirmBtnAction;
        ClickCancelBtnAction = clickCancelBtnAction;
        ResumeGameOnConfirm = resumeGameOnConfirm;
        ConfirmBtn?.GameObject.SetActive(canCancel);
        CancelBtn?.GameObject.SetActive(canCancel);
        MiddleConfirmBtn?.GameObject.SetActive(!canCancel);
        if (ShowText != null) ShowText.Text = showText ?? "";
        if (resumeGameOnConfirm) GameTimeManager.Instance.PauseGame();
    }

    void OnClickConfirm() => CloseWith(ClickConfirmBtnAction);

    void OnClickCancel() => CloseWith(ClickCancelBtnAction);

    void CloseWith(Action? action)
    {
        bool resume = ResumeGameOnConfirm;
        CloseBySelf(() =>
        {
            action?.Invoke();
            if (resume) GameTimeManager.Instance.ResumeGame();
        });
    }
}
