/// <summary>An item's three action sets, one per effect source.</summary>
public class RoleAdditionalActionsMgr
{
    public AdditionalActions OnExpeditionActions { get; } = new();
    public AdditionalActions EvolveActions { get; } = new();
    public AdditionalActions FightingActions { get; } = new();

    /// <summary>战斗 picks the fighting set, 角色进化 the evolution set, any other source the expedition set.</summary>
    public AdditionalActions GetAdditionalActions(CommonEffectSourceType commonEffectSourceType) => commonEffectSourceType switch
    {
        CommonEffectSourceType.战斗 => FightingActions,
        CommonEffectSourceType.角色进化 => EvolveActions,
        _ => OnExpeditionActions,
    };

    public MAction<ItemOutGameData> AddActionByCommonEffectSourceType(CommonEffectSourceType commonEffectSourceType,
        string eventTiming, MAction<ItemOutGameData> action)
    {
        GetAdditionalActions(commonEffectSourceType).AddActionByString(eventTiming, action);
        return action;
    }

    public bool RemoveActionByCommonEffectSourceType<T>(CommonEffectSourceType commonEffectSourceType, string eventTiming, T action) =>
        GetAdditionalActions(commonEffectSourceType).RemoveAction(eventTiming, action);

    /// <summary>A new list of the three sets: expedition, evolution, fighting.</summary>
    public List<AdditionalActions> GetAllActions() => new() { OnExpeditionActions, EvolveActions, FightingActions };

    public void ClearOnExpeditionActions() => OnExpeditionActions.ClearAll();

    public void ClearFightingActions() => FightingActions.ClearAll();

    public void LoadOnInit() { }
}
