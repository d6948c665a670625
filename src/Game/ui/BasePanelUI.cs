using KvFramwork;

/// <summary>
/// A closable panel: a close button, an optional tap-the-background-to-close area, the window sound when it shows,
/// and <see cref="CloseAction"/>, which runs after the caller's done action on every close.
/// </summary>
public class BasePanelUI : UIBase
{
    public const string OpenSound = "音效_窗口弹出";

    public KvButton? CloseBtn;
    public KvButton? ClickBg;
    public bool PlayOpenUISound = true;

    /// <summary>Runs on every close, after the caller's done action; never cleared.</summary>
    public Action? CloseAction { get; set; }

    /// <summary>Whether <see cref="ClickBg"/> closes the panel; read once, when the panel wakes.</summary>
    public bool CanCloseByBg { get; private set; } = true;

    public void SetCanCloseByBg(bool canCloseByBg) => CanCloseByBg = canCloseByBg;

    protected override void Awake()
    {
        CloseBtn?.RemoveAndAddOnClickEvent(() => CloseBySelf(null));
        if (CanCloseByBg) ClickBg?.RemoveAndAddOnClickEvent(() => CloseBySelf(null));
    }

    protected override void OnEnable()
    {
        if (PlayOpenUISound) AudioManager.Instance?.PlayEffect(OpenSound);
    }

    public override void AddCloseAction(Action action) => CloseAction += action;

    public override void CloseBySelf(Action? closeDoneAction = null)
    {
        // A close asked for while one is fading out only waits for it; the panel's own actions run once.
        if (IsClosing)
        {
            base.CloseBySelf(closeDoneAction);
            return;
        }
        base.CloseBySelf(closeDoneAction + CloseAction);
    }
}
