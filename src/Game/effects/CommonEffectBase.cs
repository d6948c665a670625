using Engine;

/// <summary>
/// A live effect: a do and an undo callback supplied by the effect kind. Effects that act at once run them here;
/// timed hooks (item events, cool-down) are the effect engine's to add.
/// </summary>
public abstract class CommonEffectBase
{
    public ItemOutGameData? ItemOutGameData { get; }
    public RoleSkillSaver? RoleSkillSaver { get; set; }
    public CommonEffectType CommonEffectType { get; }
    public CommonEffectTargetType CommonEffectTargetType { get; }
    public CommonEffectTargetType ActionTargetType { get; }
    public string Effect { get; set; }
    public IReadOnlyList<string> Values { get; set; }
    public IReadOnlyList<string> ValuesBraces { get; set; }
    public int Duration { get; set; }
    public string? SpecialEffectName { get; set; }
    public string? Source { get; set; }
    public PropertyBaseDataType PropertyBaseDataType { get; set; }
    public CommonEffectSourceType CommonEffectSourceType { get; set; }
    public CommonEffectActionType CommonEffectActionType { get; set; }
    public CommonEffectActionType SpecialEffectCommonEffectActionType { get; set; }
    public TotalActionContainer DoEffectTotalActionContainer { get; } = new();
    public TotalActionContainer UnDoEffectTotalActionContainer { get; } = new();
    public DataWithCommonEffect? DataWithCommonEffect { get; set; }
    public int ActionTargetTypeStrPosIndex { get; set; }
    public Dictionary<string, string>? LoadData { get; set; }

    protected CommonEffectBase(CommonEffectCreateArgs args)
    {
        ItemOutGameData = args.ItemOutGameData;
        RoleSkillSaver = args.RoleSkillSaver;
        CommonEffectType = args.effectType;
        CommonEffectTargetType = args.commonEffectTargetType;
        ActionTargetType = args.commonActionTargetType;
        Effect = args.effect ?? "";
        Values = GameConfigManager.Instance.GetStringValueFromString(Effect, "[]");
        ValuesBraces = GameConfigManager.Instance.GetStringValueFromString(Effect, "<>");
        Duration = args.duration;
        SpecialEffectName = args.specialEffectName;
        Source = args.source;
        // The layer is the one the text names, whatever the line carries.
        PropertyBaseDataType = GameConfigManager.GetRoleBaseDataTypeInStr(Effect);
        CommonEffectSourceType = args.commonEffectSourceType;
        CommonEffectActionType = args.commonEffectActionType;
        SpecialEffectCommonEffectActionType = args.SpecialEffectCommonEffectActionType;
        ActionTargetTypeStrPosIndex = args.ActionTargetTypeStrPosIndex;
        LoadData = args.loadData;
        SetDoEffectAction();
        SetUndoEffectAction();
    }

    /// <summary>Puts the kind's do callback into <see cref="DoEffectTotalActionContainer"/>.</summary>
    protected virtual void SetDoEffectAction() { }

    /// <summary>Puts the kind's undo callback into <see cref="UnDoEffectTotalActionContainer"/>.</summary>
    protected virtual void SetUndoEffectAction() { }

    public void DoEffect() => CheckAndDoEffect();

    public void UnDoEffect()
    {
        Log.Info("UnDoEffects");
        CheckAndUnDoEffect();
    }

    public void OnLevelUp(string effect, bool doEffect)
    {
        if (doEffect) UnDoEffect();
        Effect = effect;
        Values = GameConfigManager.Instance.GetStringValueFromString(Effect, "[]");
        ValuesBraces = GameConfigManager.Instance.GetStringValueFromString(Effect, "<>");
        if (doEffect) CheckAndDoEffect();
    }

    public void SetDataWithCommonEffect(DataWithCommonEffect? dataWithCommonEffect)
    {
        DataWithCommonEffect = dataWithCommonEffect;
        if (dataWithCommonEffect is RoleSkillSaver skill) RoleSkillSaver = skill;
    }

    protected void CheckAndDoEffect()
    {
        if (CommonEffectActionType is CommonEffectActionType.立即触发 or CommonEffectActionType.特殊装备事件)
            DoEffectTotalActionContainer.Action?.Action?.Invoke();
    }

    protected void CheckAndUnDoEffect()
    {
        if (CommonEffectActionType is CommonEffectActionType.立即触发 or CommonEffectActionType.特殊装备事件)
            UnDoEffectTotalActionContainer.Action?.Action?.Invoke();
    }
}
