using System.Globalization;
using System.Numerics;
using Engine;
using KvFramwork;

/// <summary>
/// The item side of a cooking round: it starts every card of the equipment zone firing when the round begins,
/// turns each release into a scoring hit (a seeded critical roll and a projectile carrying the value to the score
/// bar), ends the items' round and readies them for the next. Its object also hosts the projectile flights of item
/// states. The round screen drives it.
/// </summary>
public class FightManager : MonoSingleton<FightManager>
{
    public const float HitFlightSeconds = 0.3f;
    public const float HitControlOffset = 0.5f;
    public const string HitText = "+{0:0}";
    public const string CriticalHitText = "暴击+{0:0}！";

    /// <summary>True from the moment the current round ends until the next round (or replay) is prepared.</summary>
    public bool RoundEnd { get; set; }

    /// <summary>While a round runs and its result is on screen, item cards can be neither tapped nor dragged.</summary>
    public static bool IsItemInteractionLocked { get; set; }

    // A new scene's round manager starts with no round: nothing is locked.
    protected override void OnInit()
    {
        base.OnInit();
        IsItemInteractionLocked = false;
        RoundEnd = false;
    }

    public void SetRoundEnd(bool roundEnd) => RoundEnd = roundEnd;

    public bool IsRoundEnd() => RoundEnd;

    /// <summary>While the round has not ended and, when a day is given, it is still the run's current day.</summary>
    public bool CheckRoundNotEnd(int? day = null) =>
        !RoundEnd && (day == null || day.Value == PlayerManager.Instance.GetCurrentDay());

    /// <summary>The run role's equipment-zone items (empty without a run).</summary>
    public List<ItemOutGameData> GetAllItemOutGameDatas() =>
        CharacterManager.Instance.GetMainRoleOutGameData()?.ItemContainerSaver?.ItemOutGameDatas.ToList() ?? new List<ItemOutGameData>();

    /// <summary>The cards of the equipment zone's items that are on screen, in item order.</summary>
    public List<ItemIcon> GetZoneItemIcons()
    {
        var icons = new List<ItemIcon>();
        foreach (var item in GetAllItemOutGameDatas())
        {
            var icon = item?.GetItemIcon();
            if (icon.Exists()) icons.Add(icon!);
        }
        return icons;
    }

    public void BeginRound(FightTargetUI fightTargetUI)
    {
        IsItemInteractionLocked = true;
        StartFight();
    }

    public void StartFight()
    {
        Log.Info("开始战斗");
        Log.Info("StartFight");
        foreach (var icon in GetZoneItemIcons()) icon.StartFight();
        GloballyActionManager.Instance.DoFightBeginEffect();
    }

    /// <summary>
    /// One scoring hit of the item's total of the property. Returns at once with the value after the critical roll
    /// (without <paramref name="mul"/>); the round gains value × mul when the projectile lands, unless the round has
    /// ended meanwhile.
    /// </summary>
    public float DoAddValue(ItemOutGameData item, ItemPropertyType itemPropertyType, float mul)
    {
        // Only the firing properties can reach the round's score; a scoring effect naming another is authored wrong.
        if (itemPropertyType is not (ItemPropertyType.BaseScore or ItemPropertyType.MultiRelease or ItemPropertyType.CoolDown or ItemPropertyType.PowerUp))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[FightManager] 属性{0}无法计入回合分数，物品：{1}", itemPropertyType, item.Name));
            return 0;
        }
        var round = GetFightTargetUI();
        var value = item.TotalItemPropertyData.GetValueFast(itemPropertyType);
        if (value <= 0) return value;
        var chance = item.TotalItemPropertyData.GetValueFast(ItemPropertyType.Critical) / 100;
        var critical = RandomManager.Instance.SampleOdd(chance, true);
        if (critical)
        {
            GloballyActionManager.Instance.DoCriticalEffect(item);
            value = item.TotalItemPropertyData.GetValueFast(ItemPropertyType.CriticalDmg) * value;
        }
        var landing = round.Exists() ? round!.GetSliderFillPosition() : Vector3.Zero;
        var icon = item.GetItemIcon();
        var begin = icon.Exists() ? icon!.Transform.Position : landing;
        var hitValue = value;
        var words = JumpWordManager.Instance;
        AnimationManager.Instance.ShowBallistics(begin, landing, itemPropertyType.ToString(), HitFlightSeconds, HitControlOffset,
            () => OnHitLanded(round, words, item, itemPropertyType, hitValue * mul, critical, landing), true);
        return value;
    }

    // A flight still in the air when the scene goes away lands at once: with the manager or the round screen gone
    // there is no round to score in, and nothing may be made anew while the scene is torn down.
    void OnHitLanded(FightTargetUI? round, JumpWordManager words, ItemOutGameData item, ItemPropertyType itemPropertyType, float hit,
        bool critical, Vector3 landing)
    {
        if (IsDestroyed || !round.Exists() || !words.Exists() || !CheckRoundNotEnd()) return;
        round!.AddValue(hit, itemPropertyType);
        item.ItemFightResultRecorder?.AddSingleItemFightResultRecorder(itemPropertyType.ToString(), hit, SingleItemFightResultRecorderType.ScoreRelate);
        ShowHitWord(words, landing, hit, critical);
        if (hit > 0) GloballyActionManager.Instance.DoAddValueEffect(item, itemPropertyType);
    }

    /// <summary>The hit number at the score bar: white, or in the critical colour with its own words.</summary>
    public void ApplyHitEffect(Vector3 position, float value, ItemPropertyType itemPropertyType, bool critical) =>
        ShowHitWord(JumpWordManager.Instance, position, value, critical);

    static void ShowHitWord(JumpWordManager words, Vector3 position, float value, bool critical)
    {
        var text = string.Format(CultureInfo.InvariantCulture, critical ? CriticalHitText : HitText, value);
        words.ShowDmgNumberJumpWordOnWorldPos(text, position, critical ? GameColorConst.CriticalColor : new Color(1, 1, 1, 1), 1);
    }

    /// <summary>The items' end of round: the zone's cards, then the bag's items whose effects also work in the bag.</summary>
    public void OnRoundEnd()
    {
        var icons = GetZoneItemIcons();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "回合结束{0}", icons.Count));
        foreach (var icon in icons) icon.OnRoundEnd();
        foreach (var item in PlayerManager.Instance.GetAllItems(false, true))
        {
            if (!item.ContainInBagEffect()) continue;
            Log.Info("背包物品：" + item.Name);
            item.OnRoundEnd();
        }
        var records = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.GlobalUnlockDataRecorder;
        if (records == null) return;
        records.OnRoundEnd();
        if (GetFightTargetUI()?.FightRecorderSaver is { } round) records.OnRoundScore((float)round.FinalValue);
    }

    public void OnNextRound()
    {
        IsItemInteractionLocked = false;
        var icons = GetZoneItemIcons();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "下回合{0}", icons.Count));
        foreach (var icon in icons) icon.OnNextRound();
    }

    /// <summary>Runs the run's next-round buffs of that timing.</summary>
    public void CheckAndDoBuff(BuffTiming buffTiming)
    {
        var run = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;
        run?.RoundBuffMgr?.DoBuffs(run, buffTiming);
    }

    public void FightWin() => Log.Info("<color=green>战斗胜利</color>");

    public void FightLoss() => Log.Info("<color=red>战斗失败</color>");

    public void GoToNextEvent() => Log.Info("下一个事件");

    static FightTargetUI? GetFightTargetUI() => UIManager.Instance.AboveTotalUI.Exists() ? UIManager.Instance.AboveTotalUI!.GetUI<FightTargetUI>() : null;
}
