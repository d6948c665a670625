/// <summary>Everything a live effect is built from; fields a builder leaves alone keep their zero values.</summary>
public class CommonEffectCreateArgs
{
    public CommonEffectSourceType commonEffectSourceType;
    public CommonEffectType effectType;
    public string? source;
    public string? effect;
    public ItemOutGameData? ItemOutGameData;
    public RoleSkillSaver? RoleSkillSaver;
    public CommonEffectTargetType commonEffectTargetType;
    public CommonEffectActionType commonEffectActionType;
    public int duration;
    public string? specialEffectName;
    public PropertyBaseDataType PropertyBaseDataType;
    public Dictionary<string, string>? loadData;
    public CommonEffectTargetType commonActionTargetType;
    public int ActionTargetTypeStrPosIndex;
    public CommonEffectActionType SpecialEffectCommonEffectActionType;
}
