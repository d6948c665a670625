/// <summary>One configured effect line with its level and its live effect.</summary>
public class BaseCommonEffectData
{
    public string? Name { get; set; }
    public IReadOnlyList<string> Values { get; set; } = new List<string>();
    public IReadOnlyList<string> ValuesBraces { get; set; } = new List<string>();
    public string? Effect { get; set; }
    public string? LevelUpEffect { get; set; }
    /// <summary>
    /// Null until InitCommonEffect has built an effect, and still null if the build yields none, so
    /// users of it must check for null.
    /// </summary>
    public CommonEffectBase? CommonEffectBase { get; set; }
    public int Level { get; set; } = 1;
    public CommonEffectConfig? CommonEffectConfig { get; set; }

    /// <summary>
    /// Leaves CommonEffectConfig null, so InitCommonEffect returns null and GetEffect falls back to
    /// 相加.
    /// </summary>
    public BaseCommonEffectData() { }

    public BaseCommonEffectData(CommonEffectConfig commonEffectConfig, int level)
    {
        CommonEffectConfig = commonEffectConfig;
        Name = commonEffectConfig.SpecialEffectName;
        Effect = commonEffectConfig.BaseEffectStr;
        LevelUpEffect = commonEffectConfig.LevelUpEffectStr;
        // No live effect exists yet, so this call only stores the level; the texts above must be
        // set before GetEffect reads them below.
        SetLevel(level, true);
        var text = GetEffect(Level, false);
        // Both lists are taken from the text at the constructor's level, after portions are
        // resolved: one from the parts in [], the other from those in <>.
        Values = GameConfigManager.Instance.GetStringValueFromString(text, "[]");
        ValuesBraces = GameConfigManager.Instance.GetStringValueFromString(text, "<>");
    }

    /// <summary>The line's text at a level, level text combined first and portions resolved last.</summary>
    public string GetEffect(int level, bool checkAddCount)
    {
        var text = Effect;
        var increments = LevelUpEffect;
        var levelUpType = CommonEffectConfig?.EffectLevelUpType ?? EffectLevelUpType.相加;
        if (!string.IsNullOrEmpty(Effect))
        {
            // With a base text, "无" or "-" means no growth and the base stays as written; a null
            // level-up text is combined as an empty one.
            if (increments != "无" && increments != "-")
                text = GameConfigManager.CombineLevelString(Effect, increments ?? "", level, levelUpType, true);
        }
        else if (increments != "无")
        {
            // Without a base text the result comes from the level-up text alone, and here only "无"
            // stops the combining, which leaves an empty string.
            text = GameConfigManager.CombineLevelString(Effect ?? "", increments ?? "", level, levelUpType, false);
        }
        return PropertyConstData.ProcessRoleBaseDataPortionString(text ?? "");
    }

    public string GetEffect(bool checkAddCount) => GetEffect(Level, checkAddCount);

    public void SetLevel(int level, bool doEffect)
    {
        Level = level;
        // The live effect receives the finished text for the new level, so it need not know about
        // increments or portions.
        CommonEffectBase?.OnLevelUp(GetEffect(level, false), doEffect);
    }

    public CommonEffectBase? InitCommonEffect(ItemOutGameData? itemOutGameData, CommonEffectSourceType commonEffectSourceType,
        PropertyBaseDataType propertyBaseDataType, DataWithCommonEffect? dataWithCommonEffect)
    {
        if (CommonEffectConfig == null) return null;
        // Null unless the owner is a RoleSkillSaver; other owners reach the effect only through
        // SetDataWithCommonEffect below.
        var skill = dataWithCommonEffect as RoleSkillSaver;
        CommonEffectBase = CommonEffectManager.Instance.BuildCommonEffectFromLoadData(commonEffectSourceType, itemOutGameData,
            Name, GetEffect(Level, false), CommonEffectConfig, PropertyBaseDataType.FightingData, -1, skill);
        CommonEffectBase?.SetDataWithCommonEffect(dataWithCommonEffect);
        return CommonEffectBase;
    }

    public CommonEffectBase? GetCommonEffectBase() => CommonEffectBase;
}
