/*
 * Runs one cooking round from Init to its outcome. OnClickBeginRoundBtn sets BeginRound, after
 * which Update feeds StepClock each frame until FightManager's RoundEnd is set. StepClock calls
 * CheckWin, which sets IsWin, takes the hit points and then calls Win, WinWholeGame or Lose; that
 * order matters because those methods look at IsWin and the hit points left to choose what to
 * show. Each outcome passes through OnEndRound, which sets RoundEnd and so stops the clock and
 * further checks. Score and speed effects live in FightRecorderSaver, which Init replaces for each
 * round.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The screen of one cooking round, a page of the in-run host kept for the whole run and prepared afresh by
/// <see cref="Init"/> for each round. While the round runs it advances the round clock (slowed and frozen by the
/// round's states), runs the half-time effects once and checks for a win every 0.02 s; a win comes the moment the
/// score reaches the target, a loss when the time is up. At the end it takes the hit points by outcome, grants a
/// formal round's money and stars, and waits for continue or replay (the other part of the class).
/// </summary>
public partial class FightTargetUI : UIBase
{
    public const string ScoreFormat = "{0:0}（{1:0}%）";
    public const string TimeFormat = "{0:0.0}秒";
    public const string SpeedFormat = "{0}倍速";
    public const string WinTagFormat = "{0}胜利";
    public const string LoseTagWords = "回合失败";
    public const string FinalDayFormalLog = "WinHoleGame";
    public const int LossHpCost = 4;
    public const int DebugTimeScale = 16;
    /// <summary>
    /// Material property that SetFrozenLook sets on the time bar's fill: 1 while frozen, 0
    /// otherwise.
    /// </summary>
    public const string EnchantedFade = "_EnchantedFade";

    public KvButton? BeginRoundBtn;
    public KvText? TargetScoreText;
    public KvText? FinalValueText;
    public SimpleBarUI? TimeBarUI;
    public FightTagUI? WinFightTagUI;
    public UIAnimation? WinTagTf, LoseTagTf, WinWholeGameTagTf, LoseWholeGameTagTf;
    public KvText? LoseTagText;
    public UIAnimation? GainMoneyTag;
    public KvText? GainMoneyText;
    public KvButton? ContinueBtn;
    public Slider? FinalValueSlider;
    public Tween? SliderAnimationTween;
    public UIAnimation? GainGameScoreTag;
    public KvText? GainGameScoreText;
    public WatchADBtnUI? WatchADBtnUI_LevelUp, WatchADBtnUI_Reborn;
    public FightStateIconUI? FightStateIconUI;
    public KvButton? SpeedBtn;
    public FightWinTagsUI? FightWinTagsUI;
    public GameObject? SlowParticles;
    public AddStuffWithInputInputFieldBtn? AddTargetScoreBtn;
    public KvButton? EnterLongTimeRoundBtn;
    public KvButton? ReFightBtn;

    public SingleSelectEventSaver? SingleSelectEventSaver { get; set; }
    public FightRecorderSaver? FightRecorderSaver { get; private set; }
    /// <summary>
    /// Gate for Update: the clock stands still until the begin button sets this, and Init clears it
    /// again for the next round.
    /// </summary>
    public bool BeginRound { get; private set; }
    bool IsWin { get; set; }
    public bool IsPractice { get; set; }
    /// <summary>
    /// In a replay, CheckWin and the outcome methods show the result but take no hit points and
    /// grant no money, stars or unlock progress.
    /// </summary>
    public bool IsReplay { get; private set; }
    /// <summary>
    /// Not reset by Init, so the speed the player chose carries over to the following rounds.
    /// </summary>
    public int CurrentTimeScale { get; private set; } = 1;
    /// <summary>
    /// Time used up on the round clock, not real seconds: each frame's share is scaled by the
    /// recorder's TimeSpeedMultiplier.
    /// </summary>
    public float RoundTime { get; private set; }
    /// <summary>
    /// While set, reaching the target does not end the round. The result is decided when the time
    /// is up, and neither a win nor a loss costs hit points.
    /// </summary>
    bool LongTimeRound { get; set; }

    /// <summary>The speeds the speed button cycles; the debug switch adds 16.</summary>
    public static List<int> TimeScales { get; } = new() { 1, 2 };

    /// <summary>
    /// Hit points charged for this round's outcome, set before the outcome is shown and read by
    /// PlayHpReduceAnimation. It is the nominal cost: a loss with 2 points left still holds 4.
    /// </summary>
    int _pendingHpCost;
    bool _savedIsWin;
    /// <summary>
    /// The last slow and freeze states shown, so that UpdateSpeedEffectDisplay touches the
    /// particles and the bar only when a state changes.
    /// </summary>
    bool _wasSlow, _wasFreeze;
    float updateInterval = 0.02f;
    /// <summary>
    /// Time since the last win check. Like the score timer below, it counts plain frame time,
    /// untouched by the round's slow and freeze effects.
    /// </summary>
    float timer;
    float intervalScoreValuesTimer;
    bool halfTimeTriggered;
    float updateIntervalScoreValuesInterval = 1f;
    /// <summary>
    /// Each bad value is logged once per round. The getters that check them run many times a second
    /// and would flood the log otherwise.
    /// </summary>
    bool _reportedBadLength, _reportedBadTarget;

    /// <summary>Whether the round on screen won (the outcome continue will settle).</summary>
    public bool Won => IsWin;
    public bool InLongTimeMode => LongTimeRound;
    public int PendingHpCost => _pendingHpCost;

    // --- preparing ---

    public void Init(SingleSelectEventSaver saver)
    {
        // TimeScales is static while Init runs for every round, so the Contains test keeps 16 from
        // being added again each time.
        if (GMController.Instance?.OpenGMMode == true && !TimeScales.Contains(DebugTimeScale)) TimeScales.Add(DebugTimeScale);
        SingleSelectEventSaver = saver;
        LongTimeRound = false;
        IsReplay = false;
        // Must exist before the score, the bar and the state icons are refreshed further down,
        // since those read it; a recorder left from the last round would show its old score.
        FightRecorderSaver = new FightRecorderSaver();
        RoundTime = 0;
        halfTimeTriggered = false;
        BeginRound = false;
        _pendingHpCost = 0;
        _gainedStars = 0;
        _gainedMoney = 0;
        _roundStartRandomState = null;
        _roundStartStreamState = null;
        _reportedBadLength = _reportedBadTarget = false;
        HideOutcome();
        BeginRoundBtn?.GetUIAnimation().SetActive(true, UIActivateAnimationType.淡入淡出, null, 0.3f);
        // Matches the forced reset of the particles and the frozen look below. If the flags kept
        // old values, the next effect could look unchanged and never be displayed.
        _wasSlow = _wasFreeze = false;
        foreach (var icon in FightManager.Instance.GetZoneItemIcons())
        {
            icon.ItemFightResultUI?.HideInfo();
            icon.ItemOutGameData?.ItemFightResultRecorder?.ResetAll();
        }
        SlowParticles?.SetActive(false);
        SetFrozenLook(false);
        FightManager.Instance.CheckAndDoBuff(BuffTiming.进入回合);
        TutorialManager.Instance.CheckAndShowTutorial("战斗准备教程");
        FightManager.Instance.RoundEnd = false;
        ShowTargetAndScore();
        UpdateBarInfo();
        BindButtons();
        SetAsCurrentTimeScale();
        SetWatchADBtns();
        FightWinTagsUI?.Init(IsFinalFormalRound());
        FightStateIconUI?.UpdateInfo(FightRecorderSaver);
    }

    void HideOutcome()
    {
        foreach (var tag in new[] { GainGameScoreTag, WinTagTf, LoseTagTf, GainMoneyTag, WinWholeGameTagTf, LoseWholeGameTagTf })
            tag?.GameObject.SetActive(false);
        ContinueBtn?.GameObject.SetActive(false);
        ReFightBtn?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Init runs again for each round on the same page, so handlers are replaced rather than added;
    /// otherwise one click would run a handler several times. The two debug buttons are bound in
    /// either mode but visible only in GM mode.
    /// </summary>
    void BindButtons()
    {
        BeginRoundBtn?.RemoveAndAddOnClickEvent(OnClickBeginRoundBtn);
        ContinueBtn?.RemoveAndAddOnClickEvent(OnClickContinueBtn);
        SpeedBtn?.RemoveAndAddOnClickEvent(OnClickSpeedBtn);
        ReFightBtn?.RemoveAndAddOnClickEvent(OnclickReFightBtn);
        var gm = GMController.Instance?.OpenGMMode == true;
        EnterLongTimeRoundBtn?.GameObject.SetActive(gm);
        AddTargetScoreBtn?.GameObject.SetActive(gm);
        EnterLongTimeRoundBtn?.RemoveAndAddOnClickEvent(OnClickEnterLongTimeRoundBtn);
        AddTargetScoreBtn?.RemoveAndAddOnClickEvent(OnClickAddTargetScoreBtn);
        SetLongTimeText();
    }

    void ShowTargetAndScore()
    {
        if (TargetScoreText != null) TargetScoreText.Text = GetTargetScore().ToString(CultureInfo.InvariantCulture);
        SetFinalValue();
    }

    /// <summary>The final formal round: formal and on the run's last day.</summary>
    public bool IsFinalFormalRound() =>
        SingleSelectEventSaver is { IsFormalCooking: true } saver && saver.Day + 1 >= PlayerManager.MaxDay;

    // --- beginning ---

    public void OnClickBeginRoundBtn()
    {
        // Ignores a second click while the button is still fading out, and a click before Init has
        // supplied a round.
        if (BeginRound || SingleSelectEventSaver == null) return;
        BeginRound = true;
        WatchADBtnUI_LevelUp?.UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f);
        AudioManager.Instance.ChangeBGM(BGMType.烹饪回合, true, 2f);
        KeepRoundStartRandomState();
        FightManager.Instance.BeginRound(this);
        BeginRoundBtn?.GetUIAnimation().SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f);
        TutorialManager.Instance.CloseCurrentTutorial();
        // The first callback stops time for the tutorial. The second restores the speed the player
        // chose, not simply 1.
        TutorialManager.Instance.CheckAndShowTutorial("开始烹饪教程", () => Time.TimeScale = 0, SetAsCurrentTimeScale);
    }

    // --- the clock ---

    protected override void Update()
    {
        base.Update();
        if (!BeginRound || FightManager.Instance.RoundEnd || FightRecorderSaver == null) return;
        StepClock(Time.DeltaTime);
    }

    /// <summary>
    /// Advances everything that depends on time by one frame. Only RoundTime is scaled by the speed
    /// effects: with a multiplier of 0.5, a frame of 0.02 s uses up 0.01 s of the round. The check
    /// timers run on plain dt, so a win is still noticed while the round clock is held.
    /// </summary>
    void StepClock(float dt)
    {
        var record = FightRecorderSaver!;
        timer += dt;
        RoundTime += dt * record.TimeSpeedMultiplier;
        // Runs after RoundTime has moved, so this frame is still counted at the multiplier that
        // was in force when it began.
        record.UpdateSpeedEffects(dt);
        UpdateSpeedEffectDisplay();
        var max = GetMaxRoundTime();
        // With a length of 60 s this fires once RoundTime reaches 30. The length is read afresh
        // each frame, so a change to it moves the halfway point, but the flag keeps the effect
        // from running twice in a round.
        if (!halfTimeTriggered && max - RoundTime <= max * 0.5f)
        {
            Log.Info("触发时间过半效果");
            halfTimeTriggered = true;
            GloballyActionManager.Instance.DoHalfRoundTimeEffect();
        }
        intervalScoreValuesTimer += dt;
        // The timer restarts at 0 and drops any excess, so there is at most one check per frame.
        // At 60 frames a second, two frames (about 0.033 s) pass between checks.
        if (timer >= updateInterval)
        {
            CheckWin();
            timer = 0;
            // Without a role GetMaxRoundTime falls back to 1 s, which would draw a meaningless
            // bar.
            if (CharacterManager.Instance.GetMainRoleOutGameData() != null) UpdateBarInfo();
        }
        // A slow refresh that catches score changes which did not come through AddValue, as that
        // method updates the display itself.
        if (intervalScoreValuesTimer >= updateIntervalScoreValuesInterval)
        {
            SetFinalValue();
            intervalScoreValuesTimer = 0;
        }
    }

    /// <summary>
    /// Compares the recorder's remaining durations with the last shown state and switches visuals
    /// only on a change; the state icons are refreshed on every call. A missing recorder counts as
    /// no effect, which turns the visuals off.
    /// </summary>
    void UpdateSpeedEffectDisplay()
    {
        var record = FightRecorderSaver;
        var slow = record != null && record.SlowDuration > 0;
        var freeze = record != null && record.FreezeDuration > 0;
        if (slow != _wasSlow)
        {
            _wasSlow = slow;
            SlowParticles?.SetActive(slow);
        }
        if (freeze != _wasFreeze)
        {
            _wasFreeze = freeze;
            SetFrozenLook(freeze);
        }
        FightStateIconUI?.UpdateInfo(record);
    }

    static readonly Color TimeFillColor = UIStyle.Hex("FFA631");
    static readonly Color FrozenFillColor = UIStyle.Hex("8FD3FF");

    void SetFrozenLook(bool frozen)
    {
        var fill = TimeBarUI?.FillImage;
        if (fill == null) return;
        fill.Material?.SetFloat(EnchantedFade, frozen ? 1 : 0);
        fill.Color = frozen ? FrozenFillColor : TimeFillColor;
    }

    /// <summary>Seconds of round time left, never below 0.</summary>
    public float GetRemainDuration() => MathF.Max(0, GetMaxRoundTime() - RoundTime);

    /// <summary>The share of the round's time left, 0 to 1 (0 for a round without length).</summary>
    public float GetRemainDurationPercent()
    {
        var max = GetMaxRoundTime();
        return max <= 0 ? 0 : Math.Clamp((max - RoundTime) / max, 0, 1);
    }

    // --- the win check ---

    public void CheckWin()
    {
        var record = FightRecorderSaver;
        if (!BeginRound && record == null) return;
        if (record == null || FightManager.Instance.RoundEnd) return;
        var score = record.FinalValue;
        var target = (double)GetTargetScore();
        // With time left, only reaching the target ends the round. Once the time is up the score
        // is still compared first, so a target reached by that last check is a win, at the lowest
        // rank because no time is left.
        if (GetMaxRoundTime() - RoundTime > 0)
        {
            if (LongTimeRound || score < target) return;
            IsWin = true;
            // Charged before FinishWin because Win asks WillContinueEndRun whether these points
            // were the last ones.
            if (!IsReplay) ChargeWin();
            FinishWin();
            return;
        }
        if (score >= target)
        {
            IsWin = true;
            if (!IsReplay && !LongTimeRound) ChargeWin();
            FinishWin();
            return;
        }
        IsWin = false;
        if (IsReplay || LongTimeRound)
        {
            Lose(false);
            return;
        }
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        // Losing the final formal round costs all the hit points the role has; any other loss
        // costs LossHpCost.
        var cost = IsFinalFormalRound() ? (int)(role?.CharacterStatsData.CurrentHp ?? 0) : LossHpCost;
        _pendingHpCost = cost;
        // The result tells whether the charge emptied the hit points, and Lose uses it to choose
        // between the lost-round and the lost-run tag. Without a role it is false.
        var emptied = role?.CharacterStatsData.ReduceHpSilent(cost) ?? false;
        Lose(emptied);
    }

    /// <summary>
    /// The better the rank, the cheaper the win: ranks 0 to 3 cost 3, 2, 1 and 0 points. Winning a
    /// 60 s round with 40 s left gives a share of 0.67, rank 2 and a cost of 1. This agrees with
    /// the marks of FightWinTagsUI, where falling below rank r costs 4 - r.
    /// </summary>
    void ChargeWin()
    {
        var cost = Math.Max(0, 3 - (int)GetWinRarity());
        _pendingHpCost = cost;
        CharacterManager.Instance.GetMainRoleOutGameData()?.CharacterStatsData.ReduceHpSilent(cost);
    }

    void FinishWin()
    {
        if (IsFinalFormalRound()) WinWholeGame();
        else Win();
    }

    /// <summary>The rank of a win from the share of time left: 4 ranks give 青铜 below 25 % up to 钻石 from 75 %.</summary>
    public static ObjectRarity GetWinRarity(float remainPercent, int rarityCount, List<ObjectRarity>? customMapping = null)
    {
        // A count of zero would divide by zero below, and a negative one would give a negative
        // index.
        if (rarityCount <= 0) throw new ArgumentException("稀有度数量必须大于0", nameof(rarityCount));
        // Time left is clamped at 0, so a late check cannot give a rank below the lowest.
        var index = (int)(MathF.Max(0, remainPercent) / (1f / rarityCount));
        // Only a full share gets here: 1 / 0.25 is 4, one past the last of four ranks.
        if (index >= rarityCount) index = rarityCount - 1;
        // A mapping of the wrong length is ignored. Without one the index is cast directly, so the
        // numeric values of ObjectRarity must start at 0 and rise with the rank.
        if (customMapping != null && customMapping.Count == rarityCount) return customMapping[index];
        return (ObjectRarity)index;
    }

    public ObjectRarity GetWinRarity() => GetWinRarity(GetRemainDurationPercent(), 4);

    // --- outcomes ---

    void Win()
    {
        Log.Info("<color=green>胜利</color>");
        TutorialManager.Instance.CheckAndShowTutorial("战斗结束教程");
        AudioManager.Instance.PlayEffect("回合胜利");
        OnEndRound();
        var rank = GetWinRarity();
        ShowTag(WinTagTf);
        if (WinFightTagUI != null)
        {
            if (WinFightTagUI.Bg != null) WinFightTagUI.Bg.Color = GameColorConst.GetObjectRarityColor(rank);
            if (WinFightTagUI.Text != null) WinFightTagUI.Text.Text = string.Format(CultureInfo.InvariantCulture, WinTagFormat, rank);
        }
        // A replay ends here with only its rank shown; everything below changes saved progress or
        // the run.
        if (IsReplay) return;
        ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.GlobalUnlockDataRecorder?.OnWin(rank);
        if (SingleSelectEventSaver?.IsFormalCooking == true)
        {
            TutorialManager.Instance.CheckAndShowTutorial("一天结束教程");
            var money = GetAddMoneyCount();
            _gainedMoney = money;
            if (GainMoneyText != null) GainMoneyText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", money);
            GainMoneyTag?.SetActive(true, UIActivateAnimationType.从左往右移动, null, 0.3f);
            // The tag above appears even for +0; only the grant is skipped when the income is zero
            // or negative.
            if (money > 0) PlayerManager.Instance.AddMoney(money, false, false);
        }
        CheckAndAddGameScore(rank);
        // A win below the top rank costs hit points and may take the last ones, so the lost-run
        // tag can appear on a won round too.
        ShowRunLostIfContinueEnds();
        PlayHpReduceAnimation();
    }

    /// <summary>
    /// Winning the final formal round grants stars but no money, shows the whole-game tag instead
    /// of the rank, and plays no hit-point animation for what ChargeWin took.
    /// </summary>
    void WinWholeGame()
    {
        Log.Info(FinalDayFormalLog);
        ShowTag(WinWholeGameTagTf);
        if (!IsReplay) CheckAndAddGameScore(GetWinRarity());
        OnEndRound();
    }

    void CheckAndAddGameScore(ObjectRarity rank)
    {
        // Ranks count from 0, so the lowest earns 1 star and the highest of the four earns 4.
        // Rounds that are not formal earn none and hide the tag.
        var stars = SingleSelectEventSaver?.IsFormalCooking == true ? (int)rank + 1 : 0;
        if (stars == 0)
        {
            GainGameScoreTag?.GameObject.SetActive(false);
            return;
        }
        _gainedStars = stars;
        if (GainGameScoreText != null) GainGameScoreText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", stars);
        GainGameScoreTag?.SetActive(true, UIActivateAnimationType.从右往左移动, null, 0.3f);
        PlayerManager.Instance.AddGameScore(stars, true);
    }

    void Lose(bool loseGame)
    {
        Log.Info("<color=red>失败</color>");
        AudioManager.Instance.PlayEffect("回合失败");
        // Both conditions are needed: the charge emptied the hit points, and continuing would
        // really end the run. The tag is chosen before OnEndRound applies the round-end buffs.
        if (loseGame && WillContinueEndRun()) ShowRunLost();
        else
        {
            if (LoseTagText != null) LoseTagText.Text = LoseTagWords;
            ShowTag(LoseTagTf);
        }
        OnEndRound();
        if (!IsReplay) PlayHpReduceAnimation();
    }

    /// <summary>
    /// Whether continuing will end the run as lost: the final formal round lost, or no hit points left before the
    /// last day (a win can empty them too).
    /// </summary>
    public bool WillContinueEndRun()
    {
        if (IsReplay) return false;
        // Relies on IsWin, so CheckWin must set it before any outcome method runs. Hit points do
        // not matter in this round.
        if (IsFinalFormalRound()) return !IsWin;
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        return role != null && PlayerManager.Instance.CheckLoseWholeGame();
    }

    void ShowRunLostIfContinueEnds()
    {
        if (WillContinueEndRun()) ShowRunLost();
    }

    // The revive ad is offered only where 5 hit points change what continue does: not on the final formal round,
    // which stays lost.
    void ShowRunLost()
    {
        ShowTag(LoseWholeGameTagTf);
        var saver = AdvertisementManager.Instance.GetSingleAdvertisingSaver(AdvertisingType.复活);
        if (!IsFinalFormalRound() && saver?.GetAdvertisingInGameSaver()?.CanShowByCount() == true && WatchADBtnUI_Reborn != null)
        {
            WatchADBtnUI_Reborn.Init(saver, OnRebornSuccess, () => RebornConfirmText);
            WatchADBtnUI_Reborn.UIAnimation.SetActive(true, UIActivateAnimationType.淡入淡出, null, 0.3f);
        }
    }

    /// <summary>
    /// The number flies from the win tag if that is showing, otherwise from the lose tag's place
    /// even when the lost-run tag is shown instead, and from the page itself if there is neither. A
    /// top-rank win costs 0 and shows nothing.
    /// </summary>
    void PlayHpReduceAnimation()
    {
        if (_pendingHpCost <= 0) return;
        var from = WinTagTf != null && WinTagTf.GameObject.ActiveSelf && WinFightTagUI?.Bg != null
            ? WinFightTagUI.Bg.Transform.Position
            : LoseTagTf != null ? LoseTagTf.Transform.Position : Transform.Position;
        PlayHpBallisticAnimation(_pendingHpCost, from, false);
    }

    void OnEndRound()
    {
        // The outcome plays at normal speed. CurrentTimeScale is left alone, so the next Init
        // restores the chosen speed.
        Time.TimeScale = 1;
        // Set before the round-end buffs run, so that a CheckWin reached from them returns at once
        // and cannot settle the round a second time.
        FightManager.Instance.RoundEnd = true;
        // A replay only tells the zone's icons that the round is over; the round-end buffs and
        // FightManager's own ending are for rounds that count.
        if (IsReplay)
        {
            foreach (var icon in FightManager.Instance.GetZoneItemIcons()) icon.OnRoundEnd();
        }
        else
        {
            FightManager.Instance.CheckAndDoBuff(BuffTiming.回合结束);
            FightManager.Instance.OnRoundEnd();
        }
        ContinueBtn?.GetUIAnimation().SetActive(true, UIActivateAnimationType.淡入淡出, null, 0.3f);
        ReFightBtn?.GetUIAnimation().SetActive(true, UIActivateAnimationType.淡入淡出, null, 0.3f);
        // Update stops refreshing the effects once RoundEnd is set, so they are reset and redrawn
        // here; otherwise the slow particles or the frozen bar could stay on screen.
        FightRecorderSaver?.ResetSpeedEffects();
        UpdateSpeedEffectDisplay();
        UpdateBarInfo();
        // The periodic refresh may be up to a second old, so the final score is written once more.
        SetFinalValue();
    }

    /// <summary>Pops the tag in with an elastic punch of its scale.</summary>
    public void ShowTag(UIAnimation? tag)
    {
        if (tag == null) return;
        tag.GameObject.SetActive(true);
        tag.ResetCanvasGroupAlpha(true);
        // Back to full size first, so a tag caught in the middle of an earlier punch does not
        // start from a distorted scale.
        tag.Transform.LocalScale = Vector3.One;
        tag.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 2.3f, 5, 0.1f);
    }

    /// <summary>A hit-point projectile from <paramref name="beginPos"/> to the HUD's count; on arrival the number floats and the pips are rebuilt.</summary>
    public static void PlayHpBallisticAnimation(int amount, Vector3 beginPos, bool isHeal)
    {
        if (amount <= 0) return;
        var hud = UIManager.Instance.FindByType<BottomPlayerInfoUI>();
        // Without a HUD the projectile has nowhere to go and ends where it began; the arrival
        // callback then shows nothing.
        var target = hud.Exists() ? hud!.GetHpCountTextPosition() : beginPos;
        var words = JumpWordManager.Instance;
        AnimationManager.Instance.ShowBallistics(beginPos, target, isHeal ? "AddHp" : "ReduceHp", 0.3f, 0.5f, () =>
        {
            // Landed as the scene goes away: nothing is shown, and nothing may be made anew.
            if (!hud.Exists() || !words.Exists()) return;
            var text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", isHeal ? "+" : "-", amount);
            words.ShowDmgNumberJumpWordOnWorldPos(text, target, isHeal ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), 1);
            hud!.UpdateRoleHpUI();
        }, false);
    }

    // --- values ---

    public void AddValue(float value, ItemPropertyType itemPropertyType)
    {
        // Does not test for a win itself; the next check in StepClock notices the new score.
        // Without a recorder the value is dropped.
        FightRecorderSaver?.AddValue(value, itemPropertyType);
        SetFinalValue();
    }

    public Vector3 GetSliderFillPosition()
    {
        if (FinalValueSlider?.HandleRect is { } handle) return handle.Position;
        return FinalValueSlider.Exists() ? FinalValueSlider!.Transform.Position : Transform.Position;
    }

    /// <summary>The round's length: the role's round time times the round's multiplier; 1 s without a role.</summary>
    public float GetMaxRoundTime()
    {
        var role = CharacterManager.Instance.GetMainRoleOutGameData();
        if (role == null) return 1;
        // A role time of 30 s with a multiplier of 1.5 gives 45 s; a round without an escape
        // reward uses 1. A result of 0 or less is logged but still returned, so callers that
        // divide by it must guard against it, as GetRemainDurationPercent and UpdateBarInfo do.
        var max = role.GetMaxRoundTime() * (SingleSelectEventSaver?.EscapeRewardSaver?.EscapeRewardValueSaver?.RoundTimeMultiplier ?? 1);
        if (max <= 0 && !_reportedBadLength)
        {
            _reportedBadLength = true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[FightTargetUI] 回合时长无效: {0}，回合在首次检查时结束", max));
        }
        return max;
    }

    public long GetTargetScore()
    {
        // Without a round the target is 0 and nothing is logged, since that is no fault of the
        // round's data.
        var target = SingleSelectEventSaver?.GetTargetScore() ?? 0;
        if (target <= 0 && SingleSelectEventSaver != null && !_reportedBadTarget)
        {
            _reportedBadTarget = true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[FightTargetUI] 目标分数无效: {0}，任何分数都达到目标", target));
        }
        return target;
    }

    /// <summary>
    /// The money a formal win pays: the role's income with any fraction cut off, or 0 without a
    /// role.
    /// </summary>
    public int GetAddMoneyCount() =>
        (int)(CharacterManager.Instance.GetMainRoleOutGameData()?.TotalRolePropertyData.GetValue(RolePropertyType.InCome) ?? 0);

    public bool CanAddMoney() => SingleSelectEventSaver?.IsFormalCooking == true;

    public void UpdateBarInfo()
    {
        if (TimeBarUI == null) return;
        var max = GetMaxRoundTime();
        var left = GetRemainDuration();
        // A length of 0 or less is replaced by 1 as the bar's maximum, which then shows an empty
        // bar.
        TimeBarUI.SetValue(left, max <= 0 ? 1 : max, false, string.Format(CultureInfo.InvariantCulture, TimeFormat, left));
    }

    public void SetFinalValue()
    {
        var value = FightRecorderSaver?.FinalValue ?? 0;
        var target = GetTargetScore();
        // The text may pass 100 %: 150 points for a target of 100 read as 150%, while the slider
        // below stops at full. A target of 0 or less counts as reached and avoids the division.
        var share = target <= 0 ? 1f : (float)(value / target);
        if (FinalValueText != null)
            FinalValueText.Text = string.Format(CultureInfo.InvariantCulture, ScoreFormat, value, share * 100);
        // Stops the previous animation, as two tweens would otherwise write to the same slider and
        // pull it back and forth.
        SliderAnimationTween?.Kill();
        if (FinalValueSlider != null)
        {
            var slider = FinalValueSlider;
            SliderAnimationTween = Tweens.To(() => slider.Value, v => slider.Value = v, Math.Clamp(share, 0, 1), 0.3f).SetTarget(slider);
        }
    }

    public void ShowValues() => SetFinalValue();

    public void UpdateScoreUIs() => SetFinalValue();

    // --- speed ---

    public void SetAsCurrentTimeScale()
    {
        // Sets the engine's speed and the button's label together, so the label matches what is
        // running. Init calls it as well, because OnEndRound had put the speed back to 1.
        Time.TimeScale = CurrentTimeScale;
        var label = SpeedBtn?.GetText();
        if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, SpeedFormat, CurrentTimeScale);
    }

    public void OnClickSpeedBtn()
    {
        var i = TimeScales.IndexOf(CurrentTimeScale);
        // Steps through the list and wraps round: 1, 2, 1, or 1, 2, 16, 1 with the debug speed. A
        // speed not in the list starts again at the first entry.
        CurrentTimeScale = i < 0 ? TimeScales[0] : TimeScales[(i + 1) % TimeScales.Count];
        SetAsCurrentTimeScale();
    }
}
