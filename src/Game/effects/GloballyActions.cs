using System.Collections.Concurrent;
using Engine;

/// <summary>
/// The run's timing lists that are about anything happening in the run rather than one item. Not saved: after a run
/// is loaded the items, skills and processings hook their actions again.
/// </summary>
public class GloballyActions
{
    public ItemRoleActionList OnOthersStuffFireEffect { get; set; } = new();
    public ItemRoleActionList OnOthersStuffFirstCountFireEffect { get; set; } = new();
    public ItemRoleActionList OnOthersStuffSpeedUpEffect { get; set; } = new();
    public ItemRoleActionList ChangePosEffect { get; set; } = new();
    public ItemRoleActionList OthersStuffActivateEffect { get; set; } = new();
    public ItemRoleActionList OtherPosRelateFirstCountEffect { get; set; } = new();
    public ItemRoleActionList FightBeginEffect { get; set; } = new();
    public ItemRoleActionList AddValueEffect { get; set; } = new();
    public ItemRoleActionList CriticalEffect { get; set; } = new();
    public ItemRoleActionList SpeedUpEffect { get; set; } = new();
    public ItemRoleActionList SellEffect { get; set; } = new();
    public ItemRoleActionList BuyEffect { get; set; } = new();
    public ItemRoleActionList DestroyEffect { get; set; } = new();
    public ItemRoleActionList UseXEffect { get; set; } = new();
    public ItemRoleActionList HalfRoundTimeEffect { get; set; } = new();
    public ItemRoleActionList EveryDayBeginEffect { get; set; } = new();
    public ItemRoleActionList? EnterNodeEffect { get; set; } = new();
    public ItemRoleActionList? FightStateEffect { get; set; } = new();

    /// <summary>Every brace pair with content becomes {X}: 每回合前{3}次使用{食材}时 reads 每回合前{X}次使用{X}时.</summary>
    public static string NormaliseTiming(string? eventTiming)
    {
        var text = eventTiming ?? "";
        // Passes normalise every hooked timing at every raise; the texts are few and fixed, so keep the results.
        if (NormalisedCache.TryGetValue(text, out var cached)) return cached;
        var normalised = UIManager.ReplaceSignalText(text, "{}", "X", true);
        NormalisedCache[text] = normalised;
        return normalised;
    }

    static readonly ConcurrentDictionary<string, string> NormalisedCache = new();

    public ItemRoleActionList GetEnterNodeEffect() => EnterNodeEffect ??= new ItemRoleActionList();

    public ItemRoleActionList GetFightStateEffect() => FightStateEffect ??= new ItemRoleActionList();

    static readonly HashSet<string> KnownTimings = new()
    {
        "{X}{X}触发猛火时", "{X}{X}和{X}{X}触发猛火时", "每回合前{X}次触发{X}时", "{X}{X}被加速时", "{X}{X}释放加速时",
        "使用{X}{X}时", "每回合前{X}次使用{X}时", "每回合前{X}次使用{X}{X}时", "使用{X}时", "回合开始时", "获得{X}时",
        "{X}{X}暴击时", "出售{X}{X}时", "购买{X}{X}时", "销毁时", GloballyActionManager.ChangePosTiming, "回合时长过半时",
        "每天开始时", "进入{X}时", "触发{X}时",
    };

    /// <summary>Whether a timing text names one of the run's lists (after normalisation).</summary>
    public static bool IsRunWideTiming(string? eventTiming) => KnownTimings.Contains(NormaliseTiming(eventTiming));

    /// <summary>The run-wide list of a timing text after normalisation, or none (with a warning) for any other text.</summary>
    public ItemRoleActionList? GetItemRoleActionListByTiming(string? eventTiming)
    {
        var normalised = NormaliseTiming(eventTiming);
        switch (normalised)
        {
            case "{X}{X}触发猛火时":
            case "{X}{X}和{X}{X}触发猛火时": return OnOthersStuffFireEffect;
            case "每回合前{X}次触发{X}时": return OnOthersStuffFirstCountFireEffect;
            case "{X}{X}被加速时": return OnOthersStuffSpeedUpEffect;
            case "{X}{X}释放加速时": return SpeedUpEffect;
            case "使用{X}{X}时": return OthersStuffActivateEffect;
            case "每回合前{X}次使用{X}时":
            case "每回合前{X}次使用{X}{X}时": return OtherPosRelateFirstCountEffect;
            case "使用{X}时": return UseXEffect;
            case "回合开始时": return FightBeginEffect;
            case "获得{X}时": return AddValueEffect;
            case "{X}{X}暴击时": return CriticalEffect;
            case "出售{X}{X}时": return SellEffect;
            case "购买{X}{X}时": return BuyEffect;
            case "销毁时": return DestroyEffect;
            case GloballyActionManager.ChangePosTiming: return ChangePosEffect;
            case "回合时长过半时": return HalfRoundTimeEffect;
            case "每天开始时": return EveryDayBeginEffect;
            case "进入{X}时": return GetEnterNodeEffect();
            case "触发{X}时": return GetFightStateEffect();
            default:
                Log.Warning("没有这个事件类型：" + normalised);
                return null;
        }
    }

    /// <summary>The eighteen lists in declaration order (the two made on demand included).</summary>
    public IEnumerable<ItemRoleActionList> AllLists()
    {
        yield return OnOthersStuffFireEffect;
        yield return OnOthersStuffFirstCountFireEffect;
        yield return OnOthersStuffSpeedUpEffect;
        yield return ChangePosEffect;
        yield return OthersStuffActivateEffect;
        yield return OtherPosRelateFirstCountEffect;
        yield return FightBeginEffect;
        yield return AddValueEffect;
        yield return CriticalEffect;
        yield return SpeedUpEffect;
        yield return SellEffect;
        yield return BuyEffect;
        yield return DestroyEffect;
        yield return UseXEffect;
        yield return HalfRoundTimeEffect;
        yield return EveryDayBeginEffect;
        yield return GetEnterNodeEffect();
        yield return GetFightStateEffect();
    }
}
