/// <summary>One authored effect line of an item, skill or processing definition.</summary>
public class CommonEffectConfig
{
    public CommonEffectTargetType CommonEffectTargetType;
    public CommonEffectTargetType ActionTargetType;
    public int ActionTargetTypeStrPosIndex;
    public PropertyBaseDataType RoleBaseDataType;
    public CommonEffectActionType ActionType;
    public CommonEffectType EffectType;
    public string SpecialEffectName = "";
    public string BaseEffectStr = "";
    /// <summary>"无" or "-": the text does not grow with the level.</summary>
    public string LevelUpEffectStr = "";
    public CommonEffectActionType SpecialEffectCommonEffectActionType;
    public EffectLevelUpType EffectLevelUpType;
}
