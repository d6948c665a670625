using System.Globalization;
using Engine;

/// <summary>
/// After the round: continue settles it and moves the run on (the reward, or the game-end screen when the run is
/// over); replay plays the same round again from its start, at no cost and for no gain. Before the begin an ad
/// levels up an item; after a round that ends the run an ad restores 5 hit points. Two debug controls change the
/// round for testing.
/// </summary>
public partial class FightTargetUI
{
    public const string LevelUpConfirmText = "看广告升级最左侧装备";
    public const string RebornConfirmText = "看广告获得生命+5";
    public const int RebornHp = 5;
    public const string LongTimeOnText = "已进入长时模式";
    public const string LongTimeOffText = "进入长时模式";
    public const string ReplayRestoredLog = "重打：已恢复到回合开始前的状态";

    // Both random states at the begin: the engine generator's (unseeded draws) and the run's seeded stream's.
    RandomState? _roundStartRandomState;
    MRandomState? _roundStartStreamState;
    int _gainedStars;
    int _gainedMoney;

    /// <summary>Stars the run received from this round (what continue flies), kept through replays.</summary>
    public int GainedStars => _gainedStars;

    void KeepRoundStartRandomState()
    {
        _roundStartRandomState = EngineRandom.State;
        var stream = RandomManager.Instance.MRandom?.MRandomState;
        _roundStartStreamState = stream == null ? null : new MRandomState(stream.ToEngineRandomState());
    }

    // --- continue ---

    public void OnClickContinueBtn()
    {
        if (!FightManager.Instance.RoundEnd) return;
        ContinueBtn?.GameObject.SetActive(false);
        ReFightBtn?.GameObject.SetActive(false);
        if (IsReplay)
        {
            IsReplay = false;
            IsWin = _savedIsWin;
        }
        FightManager.IsItemInteractionLocked = false;
        Time.TimeScale = 1;
        CheckAndShowAddGameScoreAnimation();
        AudioManager.Instance.ChangeBGM(BGMType.主界面, true, 2f);
        var player = PlayerManager.Instance;
        if (IsFinalFormalRound())
        {
            SaveGameScoreToArchive();
            if (IsWin)
            {
                Log.Info("赢下整局比赛");
                player.OnWinWholeGame();
            }
            else
            {
                Log.Info("输掉整局比赛");
                player.OnLoseWholeGame();
            }
            OpenGameEnd(IsWin);
            return;
        }
        if (player.CheckLoseWholeGame())
        {
            SaveGameScoreToArchive();
            player.OnLoseWholeGame();
            Log.Info("输掉整局比赛");
            OpenGameEnd(false);
            return;
        }
        CheckAndShowAddAddMoneyAnimation();
        FightManager.Instance.OnNextRound();
        player.ChangeArchiveInGameStage(InGameStage.Reward, false);
        ArchiveManager.Instance.GetArchiveSaver()?.SaveArchivePlayerInGameAndRandomSaver();
        if (SingleSelectEventSaver != null)
        {
            SingleSelectEventSaver.IsWin = IsWin;
            SingleSelectEventSaver.ShowReward();
        }
    }

    static void OpenGameEnd(bool win)
    {
        PlayerManager.Instance.CheckGameEndUnlock(PlayerManager.Instance.GetCurrentSingleCharacterSaver());
        UIManager.Instance.ShowUIByType<GameEndUI>(UIType.FrontUI)?.Init(win);
    }

    /// <summary>Pays the run's stars into the account's balance (written with the run when it ends).</summary>
    public void SaveGameScoreToArchive()
    {
        var stars = PlayerManager.Instance.GetPlayerInGameSaver().GameScore;
        var archive = PlayerManager.Instance.GetArchivePlayerSaver();
        if (stars > 0) archive.AddStarNumber(stars);
    }

    /// <summary>The stars this round gave the run fly from the stars tag into the HUD's counter.</summary>
    public void CheckAndShowAddGameScoreAnimation()
    {
        AudioManager.Instance.PlayEffect("星星炸开");
        var count = _gainedStars;
        if (count <= 0) return;
        var hud = UIManager.Instance.FindByType<BottomPlayerInfoUI>();
        var from = GainGameScoreTag != null ? GainGameScoreTag.Transform.Position : Transform.Position;
        var to = hud.Exists() && hud!.GameScoreUI?.IconImg != null ? hud.GameScoreUI.IconImg.Transform.Position : from;
        AnimationManager.Instance.ShowMulBallistics(from, to, count, "Star", 1.5f, 0.8f, 0.5f, () =>
        {
            if (hud.Exists()) hud!.GameScoreUI?.AddNumber(1);
        }, null, true);
    }

    /// <summary>The money a won formal round added flies as coins into the HUD's counter, one unit per coin.</summary>
    public void CheckAndShowAddAddMoneyAnimation()
    {
        var count = _gainedMoney;
        if (count <= 0 || !IsWin) return;
        var hud = UIManager.Instance.FindByType<BottomPlayerInfoUI>();
        var from = GainMoneyTag != null ? GainMoneyTag.Transform.Position : Transform.Position;
        var to = hud.Exists() && hud!.RoleIncomeUI?.IconImg != null ? hud.RoleIncomeUI.IconImg.Transform.Position : from;
        var audio = AudioManager.Instance;
        AnimationManager.Instance.ShowMulBallistics(from, to, count, "Money", 1.5f, 0.15f, 0.5f, () =>
        {
            if (!hud.Exists() || !audio.Exists()) return;
            audio.PlayEffect("卖东西");
            // The wallet already holds these coins; a payment shown meanwhile (a dinner's money reward) showed them too.
            var shown = hud!.RoleIncomeUI;
            if (shown != null && RoleIncomeUI.ReadShown(shown.MoneyText) < PlayerManager.Instance.GetArchiveMoneySaver().MoneyNumber)
                shown.AddNumber(1);
        }, null, true);
    }

    // --- replay ---

    public void OnclickReFightBtn()
    {
        if (_roundStartRandomState == null || !FightManager.Instance.RoundEnd) return;
        _savedIsWin = IsReplay ? _savedIsWin : IsWin;
        IsReplay = true;
        EngineRandom.State = _roundStartRandomState.Value;
        var stream = RandomManager.Instance.MRandom;
        if (stream != null && _roundStartStreamState != null)
            stream.MRandomState.SetState(_roundStartStreamState.ToEngineRandomState());
        FightRecorderSaver = new FightRecorderSaver();
        RoundTime = 0;
        timer = 0;
        intervalScoreValuesTimer = 0;
        halfTimeTriggered = false;
        BeginRound = false;
        FightManager.Instance.RoundEnd = false;
        FightManager.IsItemInteractionLocked = false;
        foreach (var icon in FightManager.Instance.GetZoneItemIcons())
        {
            icon.ItemFightResultUI?.HideInfo();
            icon.ItemOutGameData?.ItemFightResultRecorder?.ResetAll();
            icon.ItemOutGameData?.ItemStateData?.OnRoundEnd();
            icon.UpdatePropertyInfo();
        }
        ContinueBtn?.GetUIAnimation().StopCurrentAnimation();
        HideOutcome();
        WatchADBtnUI_Reborn?.GameObject.SetActive(false);
        ShowTargetAndScore();
        UpdateBarInfo();
        SetAsCurrentTimeScale();
        Log.Info(ReplayRestoredLog);
        OnClickBeginRoundBtn();
    }

    // --- ads ---

    void SetWatchADBtns()
    {
        var manager = AdvertisementManager.Instance;
        WatchADBtnUI_LevelUp?.Init(manager.GetSingleAdvertisingSaver(AdvertisingType.升级物品), OnLevelUpSuccess, () => LevelUpConfirmText);
        if (WatchADBtnUI_Reborn != null)
        {
            WatchADBtnUI_Reborn.Init(manager.GetSingleAdvertisingSaver(AdvertisingType.复活), OnRebornSuccess, () => RebornConfirmText);
            WatchADBtnUI_Reborn.UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f);
        }
    }

    // The watch is already counted in the store; the rise it paid for is written too, so quitting before the round
    // (which resumes at the hour's cards) does not take it back.
    void OnLevelUpSuccess()
    {
        var item = GetLeftmostItemBelowDiamond();
        if (item == null) return;
        item.LevelUp(true);
        ArchiveManager.Instance.SaveInGameSaver();
    }

    void OnRebornSuccess()
    {
        CharacterManager.Instance.GetMainRoleOutGameData()?.CharacterStatsData.RestoreHp(RebornHp);
        var hud = UIManager.Instance.FindByType<BottomPlayerInfoUI>();
        if (hud.Exists()) hud!.UpdateRoleHpUI();
        LoseWholeGameTagTf?.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f);
        WatchADBtnUI_Reborn?.UIAnimation.SetActive(false, UIActivateAnimationType.淡入淡出, null, 0.3f);
    }

    /// <summary>The equipment zone's leftmost item that can still level up (first in list order on a tie).</summary>
    public ItemOutGameData? GetLeftmostItemBelowDiamond()
    {
        ItemOutGameData? best = null;
        foreach (var item in FightManager.Instance.GetAllItemOutGameDatas())
        {
            if (item == null || !item.CanLevelUp()) continue;
            var col = item.PositionSaver?.y ?? int.MaxValue;
            if (best == null || col < (best.PositionSaver?.y ?? int.MaxValue)) best = item;
        }
        return best;
    }

    // --- debug ---

    public void OnClickEnterLongTimeRoundBtn()
    {
        LongTimeRound = !LongTimeRound;
        SetLongTimeText();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "长时模式: {0}", LongTimeRound));
    }

    void SetLongTimeText()
    {
        var label = EnterLongTimeRoundBtn?.GetText();
        if (label != null) label.Text = LongTimeRound ? LongTimeOnText : LongTimeOffText;
    }

    /// <summary>Adds the typed whole number to the round's stored target; other text is refused with a log line.</summary>
    public void OnClickAddTargetScoreBtn(string text)
    {
        if (!long.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            Log.Error("[FightTargetUI] 目标分数输入不是整数: " + text);
            return;
        }
        SingleSelectEventSaver?.AddTargetScore(n);
        _reportedBadTarget = false;
        ShowTargetAndScore();
    }
}
