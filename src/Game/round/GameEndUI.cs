/*
 * Settles a finished run in a fixed chain of steps. Init prepares the page, and a click on
 * continue starts DoStarFlyAnimation, which leads through OnStarFlyDone and DelayShowUnlock to
 * ShowBackButton. Every branch of that chain has to reach the back button, as it is the way out of
 * the screen. The multiplying ad runs beside the chain and can raise the star count once
 * OnStarFlyDone has offered it.
 */
using System.Collections;
using System.Globalization;
using Engine;
using KvFramwork;

/// <summary>
/// The end of a run. It shows the outcome and the character; continue flies the run's stars into the star counter
/// (one flying star per five), then offers an ad that multiplies them and applies what the run unlocked; the back
/// button returns to the title.
/// </summary>
public partial class GameEndUI : UIBase
{
    public const int StarShowDivisor = 5;
    public const string WinTitle = "胜利";
    public const string LoseTitle = "失败";
    public const string MultiplyStarsText = "看广告获得{0}倍星星";

    public CharacterPoseUI? CharacterPoseUI;
    public KvButton? ContinueButton;
    public KvButton? BackMainMenuBtn;
    public ItemContainerUI? ItemContainerUI;
    public OwingStarUI? OwingStarUI;
    public WatchADBtnUI? WatchADBtnUI;
    public KvText? TitleText;

    public SingleCharacterSaver? SingleCharacterSaver { get; private set; }
    public int ShownStarCount { get; private set; }

    int _settlementStarCount;
    /// <summary>
    /// The star total the counter shows after the flight: the run's score at Init plus what the ad
    /// added. The ad's extra is computed from it.
    /// </summary>
    int _displayedSettlementStarCount;
    /// <summary>
    /// Lets the settlement start only once for each Init.
    /// </summary>
    bool _settlementStarted;

    public bool SettlementStarted => _settlementStarted;
    public int DisplayedSettlementStarCount => _displayedSettlementStarCount;

    public void Init(bool win)
    {
        ContinueButton?.RemoveAndAddOnClickEvent(OnClickContinueButton);
        BackMainMenuBtn?.RemoveAndAddOnClickEvent(OnClickBackMainMenuBtn);
        // A negative score is shown as 0.
        var stars = Math.Max(0, PlayerManager.Instance.GetPlayerInGameSaver().GameScore);
        _settlementStarCount = _displayedSettlementStarCount = stars;
        _settlementStarted = false;
        if (TitleText != null)
        {
            TitleText.Text = win ? WinTitle : LoseTitle;
            TitleText.Color = win ? new Color(1, 1, 1, 1) : new Color(1, 0, 0, 1);
        }
        ContinueButton?.GameObject.SetActive(false);
        BackMainMenuBtn?.GameObject.SetActive(false);
        CharacterPoseUI?.GameObject.SetActive(false);
        SingleCharacterSaver = PlayerManager.Instance.GetCurrentSingleCharacterSaver();
        if (CharacterPoseUI != null)
        {
            CharacterPoseUI.Init(SingleCharacterSaver);
            // The continue button comes in only when the pose has finished its entrance, so the
            // settlement cannot start before that. Without a pose the button is shown at once.
            CharacterPoseUI.UIAnimation.SetActive(true, UIActivateAnimationType.从右往左移动,
                () => ContinueButton?.GetUIAnimation().SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f), 0.3f);
        }
        else ContinueButton?.GameObject.SetActive(true);
        var zone = CharacterManager.Instance.GetMainRoleOutGameData()?.ItemContainerSaver;
        if (ItemContainerUI != null && zone != null)
        {
            ItemContainerUI.GameObject.SetActive(false);
            ItemContainerUI.UIAnimation.SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f);
            ItemContainerUI.Init(zone);
        }
        // The counter stays at 0 until the stars have landed, then OnStarFlyDone sets the full
        // number.
        SetShownStars(0);
        WatchADBtnUI?.GameObject.SetActive(false);
    }

    void SetShownStars(int n)
    {
        ShownStarCount = n;
        OwingStarUI?.SetShowingNumberText(n);
    }

    public void OnClickContinueButton()
    {
        // The button can still be hit while it moves out; a second run would fly the stars and
        // apply the unlocks again.
        if (_settlementStarted) return;
        _settlementStarted = true;
        ContinueButton?.GetUIAnimation().SetActive(false, UIActivateAnimationType.从右往左移动, null, 0.3f);
        DoStarFlyAnimation();
    }

    /// <summary>How many stars fly for a number earned: one per five, at least one.</summary>
    public static int FlyingStars(int stars) => Math.Max(1, (stars + StarShowDivisor - 1) / StarShowDivisor);

    void DoStarFlyAnimation()
    {
        var stars = PlayerManager.Instance.GetPlayerInGameSaver().GameScore;
        // With nothing to fly the chain continues directly, so the unlocks and the back button
        // still come.
        if (stars <= 0)
        {
            OnStarFlyDone();
            return;
        }
        var hud = UIManager.Instance.FindByType<BottomPlayerInfoUI>();
        var target = OwingStarUI?.StarIcon != null ? OwingStarUI.StarIcon.Transform.Position : Transform.Position;
        // Without the HUD's star icon the flight starts at its own target.
        var from = hud.Exists() && hud!.GameScoreUI?.IconImg != null ? hud.GameScoreUI.IconImg.Transform.Position : target;
        // The number of flying stars is rounded up: 12 earned gives (12 + 4) / 5 = 3, and 1 earned
        // gives 1.
        AnimationManager.Instance.ShowMulBallistics(from, target, FlyingStars(stars), "Star", 1.5f, 0.8f, 0.5f, null, () =>
        {
            // The flight can end after the screen is gone, and no routine may be started on it
            // then.
            if (!IsDestroyed) OnStarFlyDone();
        }, true);
    }

    void OnStarFlyDone()
    {
        SetShownStars(_displayedSettlementStarCount);
        SetWatchADBtn();
        StartRoutine(DelayShowUnlock());
    }

    void SetWatchADBtn()
    {
        if (WatchADBtnUI == null) return;
        var saver = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.多倍星星);
        if (saver == null)
        {
            WatchADBtnUI.GameObject.SetActive(false);
            return;
        }
        // An ad without values counts as a multiplier of 1, which adds nothing. The label and the
        // reward both use this one number, so they agree.
        var mul = saver.GetValues().DefaultIfEmpty(1f).First();
        WatchADBtnUI.Init(saver, () => OnMultiplyStars(mul), () => string.Format(CultureInfo.InvariantCulture, MultiplyStarsText, mul));
    }

    // The extra stars are written with the run-level section at once: the run has already ended and been saved,
    // so nothing else would store them.
    void OnMultiplyStars(float mul)
    {
        // Only the part beyond the stars already counted is added, rounded up: 7 stars at 2.5
        // times give 1.5 * 7 = 10.5, so 11 extra.
        var extra = (int)Math.Ceiling((mul - 1) * _displayedSettlementStarCount);
        if (extra <= 0) return;
        PlayerManager.Instance.GetArchivePlayerSaver().AddStarNumber(extra);
        ArchiveManager.Instance.SaveInGameSaver();
        _displayedSettlementStarCount += extra;
        SetShownStars(_displayedSettlementStarCount);
    }

    IEnumerator DelayShowUnlock()
    {
        // Waits in real time, so a changed or stopped time scale cannot hold up the settlement.
        yield return new WaitForSecondsRealtime(0.5f);
        var unlocks = PlayerManager.Instance.LastUnlockResult;
        if (unlocks != null)
        {
            // Applied before the showcase is tried, so the unlocks take effect even if there is
            // nothing new to show or the page does not open.
            unlocks.Apply();
            if (unlocks.HasNewUnlocks && UIManager.Instance.ShowUIByType<ShowUnlockUI>(UIType.TopFrontUI) is { } showcase)
            {
                // Set before Init, so the callback is in place however soon the showcase finishes.
                // The back button is then left to it, and the routine ends here.
                showcase.OnUnlockDone = ShowBackButton;
                showcase.Init(unlocks);
                yield break;
            }
        }
        ShowBackButton();
    }

    void ShowBackButton() => BackMainMenuBtn?.GetUIAnimation().SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f);

    public void OnClickBackMainMenuBtn()
    {
        // The first callback swaps this screen for the title page. The second looks that page up
        // again instead of holding on to it, and does nothing to it if it is not found.
        UIManager.ShowCutScene(() =>
        {
            CloseBySelf();
            UIManager.Instance.ShowUIByType<EnterGameUI>(UIType.TopFrontUI)?.Init(_ => { }, false);
        }, () =>
        {
            UIManager.Instance.FindByType<EnterGameUI>()?.ShowGloballyStrengthBtnWithAnimation();
            Log.Info("关闭过场");
        }, 1.5f);
    }
}
