using Engine;

/// <summary>One item's timing lists for one effect source, keyed by their timing texts.</summary>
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
    public ItemRoleActionList FightStateEffect { get; set; } = new();

    /// <summary>The list of an item timing text, or none (with a warning) for any other text.</summary>
    public ItemRoleActionList? GetItemRoleActionListByTiming(string eventTiming)
    {
        switch (eventTiming)
        {
            case ActivateTiming: return ActivateEffect;
            case BeginFightTiming: return BeginFightEffect;
            case OnFireTiming: return OnFireEffect;
            case SellTiming: return SellEffect;
            case FightEndTiming: return FightEndEffect;
            case "触发{减速}时":
            case "触发{冰冻}时": return FightStateEffect;
            default:
                Log.Warning("没有这个事件类型：" + eventTiming);
                return null;
        }
    }

    /// <summary>
    /// Adds an action under an item timing text. Run-wide timings belong to the run's global lists, which the
    /// effect engine owns; until those exist such an action is not kept.
    /// </summary>
    public void AddActionByString(string eventTiming, MAction<ItemOutGameData> action)
    {
        var list = GetItemRoleActionListByTiming(eventTiming);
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
        return GetItemRoleActionListByTiming(eventTiming)?.RemoveAction(itemAction) ?? false;
    }

    public void ClearAll()
    {
        ActivateEffect.Clear();
        BeginFightEffect.Clear();
        OnFireEffect.Clear();
        SellEffect.Clear();
        FightEndEffect.Clear();
        FightStateEffect.Clear();
    }
}
