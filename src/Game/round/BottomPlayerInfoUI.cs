/*
 * Keeps the bar in step with the run and drives the bag button. Init reads the role and the run
 * record, sets the click handlers, fills the child views and subscribes to the overlay host, whose
 * stack changes then refresh the bag button's label. A click on that button pushes or pops
 * overlays on the host, and a flag blocks further clicks until the move reports its end. OnDisable
 * drops the subscription, so Init has to run again before the label follows the stack once more.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The bottom bar of a run: day, clock, money and income, hit points, stars, skills, the character, difficulty, the
/// bag and settings buttons, and in debug mode a row of test controls (among them a button that opens the day's
/// formal round directly).
/// </summary>
public partial class BottomPlayerInfoUI : UIBase
{
    public const string OpenBagText = "打开背包";
    public const string CloseBagText = "关闭背包";
    public const string BagLockedTip = "回合进行中，无法打开背包";
    public const string DayFormat = "第{0}/{1}天";
    public const string DifficultyFormat = "难度{0}";

    /// <summary>
    /// The template builder fills these fields; the code treats them as optional and skips a part
    /// that is null.
    /// </summary>
    public KvButton? SettingBtn;
    public KvButton? ShowItemsBtn;
    public RoleIncomeUI? RoleIncomeUI;
    public KvButton? BagBtn;
    public ShopSellItemUI? ShopSellItemUI;
    public RoleHpUI? RoleHpUI;
    public RoleIconUI? RoleIconUI;
    public KvText? BigRoundText;
    public RoleSkillUI? RoleSkillUI;
    public GameScoreUI? GameScoreUI;
    public KvText? DifficultText;
    public HourProgressUI? HourProgressUI;
    public AddStuffWithInputInputFieldBtn? AddMoneyBtn, AddSkillBtn, AddItemBtn, SpeedDownBtn, AddDayBtn;
    public KvButton? EnterCookingBtn, AddGridButton, ShrinkItemBtn;

    public RoleOutGameData? RoleOutGameData { get; private set; }
    /// <summary>
    /// True while a bag move started by the button is under way; set only through
    /// SetDoingShowBagAnimation, which also locks the button.
    /// </summary>
    public bool DoingShowBagAnimation { get; private set; }

    /// <summary>
    /// The overlay taken off to uncover the bag, to be put back by the next click; null when there
    /// is nothing to put back.
    /// </summary>
    AboveUIType? _overlayToRestore;
    /// <summary>
    /// The host subscribed to, kept so that the handler is removed from that same object even if
    /// the manager has a new one by then.
    /// </summary>
    AboveTotalUI? _host;

    /// <summary>
    /// May run repeatedly: click handlers are replaced, not added, and the old stack subscription
    /// is removed before a new one is made.
    /// </summary>
    public void Init()
    {
        RoleOutGameData = RoleManager.Instance.GetMainRoleOutGameData();
        SettingBtn?.RemoveAndAddOnClickEvent(() => UIManager.Instance.ShowUIByType<SettingUI>(UIType.TopFrontUI)?.Init());
        BagBtn?.RemoveAndAddOnClickEvent(OnClickBagBtn);
        ShopSellItemUI?.GameObject.SetActive(false);
        UpdateInfo();
        BindDebugControls();
        RoleIncomeUI?.UpdateMoney(false);
        UpdateBigRoundText();
        RoleSkillUI?.Init();
        GameScoreUI?.Init();
        HourProgressUI?.Init(RunRecord()?.HourSelectionSaver);
        RoleIconUI?.Init(RoleOutGameData);
        var host = UIManager.Instance.GetAboveTotalUI();
        if (_host != null) _host.OnStackChanged -= UpdateBagBtnText;
        _host = host;
        if (host != null) host.OnStackChanged += UpdateBagBtnText;
        // The event reports only later changes, so the label is set once by hand for the stack as
        // it is now.
        UpdateBagBtnText();
        // Without a run the difficulty counts as 0, which hides the text.
        var difficulty = RunRecord()?.Difficulty ?? 0;
        if (DifficultText != null)
        {
            DifficultText.GameObject.SetActive(difficulty > 0);
            DifficultText.Text = string.Format(CultureInfo.InvariantCulture, DifficultyFormat, difficulty);
        }
        // Frees the bag button in case an earlier move never reported its end.
        SetDoingShowBagAnimation(false);
    }

    /// <summary>
    /// Gives null when any link of the chain is missing, as when there is no archive; callers must
    /// allow for that.
    /// </summary>
    static PlayerInGameSaver? RunRecord() => ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;

    /// <summary>Money and income with their count-up, and the hit-point pips; called when the role's data change.</summary>
    public void UpdateInfo()
    {
        RoleIncomeUI?.UpdateMoney(true);
        UpdateRoleHpUI();
    }

    /// <summary>
    /// The stored day counts from 0, so a current day of 0 is shown as day 1.
    /// </summary>
    public void UpdateBigRoundText()
    {
        if (BigRoundText != null)
            BigRoundText.Text = string.Format(CultureInfo.InvariantCulture, DayFormat, PlayerManager.Instance.GetCurrentDay() + 1, PlayerManager.MaxDay);
    }

    public void UpdateRoleHpUI() => RoleHpUI?.Init();

    /// <summary>
    /// Falls back to the bar's own position when the count text is missing, so callers get a point
    /// either way.
    /// </summary>
    public Vector3 GetHpCountTextPosition() =>
        RoleHpUI?.HpCountText != null ? RoleHpUI.HpCountText.Transform.Position : Transform.Position;

    // --- the bag ---

    public void UpdateBagBtnText()
    {
        var label = BagBtn?.GetText();
        if (label == null) return;
        var host = UIManager.Instance.AboveTotalUI;
        // The count is tested before CurrentUI, so the top page is not asked for on an empty
        // stack.
        var onBag = host.Exists() && host!.UIStack.Count > 0 && host.CurrentUI == AboveUIType.BagUI;
        label.Text = onBag ? CloseBagText : OpenBagText;
        label.Color = onBag ? GameColorConst.Red : Color.White;
    }

    /// <summary>
    /// Does one of three things: with the bag on top, it puts back the remembered overlay or else
    /// pops the bag; with no bag in the stack, it pushes one; with the bag under another page, it
    /// remembers that page and pops it.
    /// </summary>
    public void OnClickBagBtn()
    {
        var host = UIManager.Instance.AboveTotalUI;
        if (DoingShowBagAnimation || !host.Exists() || host!.IsTransitioning || host.UIStack.Count == 0) return;
        var round = host.GetUI<FightTargetUI>();
        // Refuses only while a begun, unfinished round is itself the top page; with the bag on top
        // the click still closes it.
        if (!FightManager.Instance.RoundEnd && host.CurrentUI == AboveUIType.FightTargetUI
            && round.Exists() && round!.BeginRound)
        {
            UIManager.Instance.ShowTip(BagLockedTip);
            return;
        }
        Action done = () => SetDoingShowBagAnimation(false);
        if (host.CurrentUI == AboveUIType.BagUI)
        {
            // Set before the host is called: a completion that came at once would otherwise be
            // overwritten and leave the button locked.
            SetDoingShowBagAnimation(true);
            if (_overlayToRestore is { } restore)
            {
                _overlayToRestore = null;
                host.PushOverlay(restore, null, done);
            }
            else host.PopOverlay(done, null);
        }
        else if (!host.IsBagInStack)
        {
            SetDoingShowBagAnimation(true);
            host.PushOverlay<BagUI>(null, done)?.Init();
        }
        else
        {
            // Read before the pop, which changes what is on top.
            _overlayToRestore = host.CurrentUI;
            SetDoingShowBagAnimation(true);
            host.PopOverlay(done, null);
        }
        // A page that is not there changes nothing and sends no completion.
        if (!host.IsTransitioning) SetDoingShowBagAnimation(false);
    }

    public void SetDoingShowBagAnimation(bool doing)
    {
        DoingShowBagAnimation = doing;
        if (BagBtn != null) BagBtn.Interactable = !doing;
    }

    /// <summary>Fades the sell drop zone (over the bar, while a player's card is dragged) in or out.</summary>
    public void ShowShopSellItemUI(bool show, float duration)
    {
        if (ShopSellItemUI == null) return;
        // With no duration the zone switches at once, without a fade.
        if (duration <= 0) ShopSellItemUI.GameObject.SetActive(show);
        else ShopSellItemUI.UIAnimation.SetActive(show, UIActivateAnimationType.淡入淡出, null, duration, 0.5f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_host != null) _host.OnStackChanged -= UpdateBagBtnText;
        _host = null;
    }
}
