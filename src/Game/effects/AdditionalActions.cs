using Engine;

/// <summary>
/// One item's timing lists for one effect source, keyed by their timing texts (matched as written). A text that is
/// not one of the item's own goes to the run's lists, after this set's warning.
/// </summary>
public class AdditionalActions
{
    public const string ActivateTiming = "激活时";
    public const string BeginFightTiming = "战斗开始时";
    public const string OnFireTiming = "此物品触发猛火时";
    public const string SellTiming = "出售此物品时";
    public const string FightEndTiming = "回合结束时";

    public ItemRoleActionList ActivateEffect { get; set; } = new();
    public ItemRoleActionList BeginFightEffect { get; set; } = new();
    public ItemRoleActionList OnFireEffect { get; set; } = new();
    public ItemRoleActionList SellEffect { get; set; } = new();
    public ItemRoleActionList FightEndEffect { get; set; } = new();
    public ItemRoleActionList? FightStateEffect { get; set; } = new();

    public ItemRoleActionList GetFightStateEffect() => FightStateEffect ??= new ItemRoleActionList();

    /// <summary>Whether a timing text is one of an item's own (matched as written).</summary>
    public static bool IsItemTiming(string? eventTiming) => eventTiming is ActivateTiming or BeginFightTiming or OnFireTiming
        or SellTiming or FightEndTiming or "触发{减速}时" or "触发{冰冻}时";

    /// <summary>The list of an item timing text, or none (with a warning) for any other text.</summary>
    public ItemRoleActionList? GetItemRoleActionListByTiming(string? eventTiming)
    {
        switch (eventTiming)
        {
            case ActivateTiming: return ActivateEffect;
            case BeginFightTiming: return BeginFightEffect;
            case OnFireTiming: return OnFireEffect;
            case SellTiming: return SellEffect;
            case FightEndTiming: return FightEndEffect;
            case "触发{减速}时":
            case "触发{冰冻}时": return GetFightStateEffect();
            default:
                Log.Warning("没有这个事件类型：" + eventTiming);
                return null;
        }
    }

    // This set's list, else the run's list of the text (both warn when they do not know it).
    ItemRoleActionList? FindList(string? eventTiming) =>
        GetItemRoleActionListByTiming(eventTiming) ?? GloballyActionManager.Instance.GetGloballyActions()?.GetItemRoleActionListByTiming(eventTiming);

    public void AddActionByString(string eventTiming, MAction<ItemOutGameData> action)
    {
        var list = FindList(eventTiming);
        Log.Info("AddActionByString:" + eventTiming);
        list?.AddAction(action);
    }

    public bool RemoveAction<T>(string eventTiming, T? action)
    {
        Log.Info(string.Format("eventTiming:{0},{1}", eventTiming, action == null ? "True" : "False"));
        if (action == null) return false;
        if (action is not MAction<ItemOutGameData> itemAction)
        {
            Log.Error("没有这个类型：" + action.GetType().Name);
            return false;
        }
        return FindList(eventTiming)?.RemoveAction(itemAction) ?? false;
    }

    public void ClearAll()
    {
        ActivateEffect.Clear();
        BeginFightEffect.Clear();
        OnFireEffect.Clear();
        SellEffect.Clear();
        FightEndEffect.Clear();
        GetFightStateEffect().Clear();
    }

    public IEnumerable<ItemRoleActionList> AllLists()
    {
        yield return ActivateEffect;
        yield return BeginFightEffect;
        yield return OnFireEffect;
        yield return SellEffect;
        yield return FightEndEffect;
        yield return GetFightStateEffect();
    }
}
