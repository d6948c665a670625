/*
 * Turns an owner's configured lines into live effects and drives them as a group. The constructor
 * checks each line with DescribeLineFault, wraps a good one in BaseCommonEffectData, builds its
 * effect and adds it to EffectDataList. It does not call DoEffect itself; DoEffects does that
 * later, and UnDoEffects and OnLevelUp walk the same list in configured order. The text methods
 * read that list too, which is how SkillSO gets a description with no item or owner.
 */
using Engine;

/// <summary>
/// The live effects of one owner, one per configured line, kept at the owner's level. A line that cannot be built
/// (a kind, action type or target kind that is no member, the unsupported 全局事件, an unknown special name) is an
/// error naming the owner and the line; that line is skipped and the others load.
/// </summary>
public class BaseCommonEffectDataMgr
{
    public List<BaseCommonEffectData> EffectDataList { get; set; } = new();
    public ItemOutGameData? ItemOutGameData { get; set; }

    public BaseCommonEffectDataMgr(List<CommonEffectConfig>? commonEffectConfigs, ItemOutGameData? itemOutGameData,
        DataWithCommonEffect? dataWithCommonEffect, int level)
    {
        ItemOutGameData = itemOutGameData;
        // A null configuration leaves an empty list, on which the other methods simply do nothing
        // or return empty results.
        if (commonEffectConfigs == null) return;
        for (var i = 0; i < commonEffectConfigs.Count; i++)
        {
            // The index counts null and faulty lines as well, so the error gives the configured
            // position: a bad line at index 1 is reported as 第2条 even when index 0 is null.
            // Positions in EffectDataList can therefore be lower.
            var config = commonEffectConfigs[i];
            if (config == null) continue;
            var fault = DescribeLineFault(config);
            if (fault != null)
            {
                Log.Error(string.Format("[效果] {0} 的第{1}条效果行无效（{2}），已跳过: {3}",
                    DescribeOwner(itemOutGameData, dataWithCommonEffect), i + 1, fault, config.BaseEffectStr));
                continue;
            }
            // The data object comes first because InitCommonEffect builds the effect from its
            // name, level and text.
            var data = new BaseCommonEffectData(config, level);
            data.InitCommonEffect(itemOutGameData, CommonEffectSourceType.道具技能, PropertyBaseDataType.RoundData, dataWithCommonEffect);
            EffectDataList.Add(data);
        }
    }

    /// <summary>What makes a line unbuildable, or none.</summary>
    public static string? DescribeLineFault(CommonEffectConfig config)
    {
        // Read errors are reported together and end the check; after that only the first fault
        // found is returned.
        if (config.ReadErrors.Count > 0) return string.Join("; ", config.ReadErrors);
        // An enum variable can hold any integer, so each kind is checked for membership before an
        // effect is built from it.
        if (!Enum.IsDefined(config.EffectType)) return "EffectType 不是有效的成员：" + (int)config.EffectType;
        if (!Enum.IsDefined(config.ActionType)) return "ActionType 不是有效的成员：" + (int)config.ActionType;
        if (!Enum.IsDefined(config.CommonEffectTargetType)) return "CommonEffectTargetType 不是有效的成员：" + (int)config.CommonEffectTargetType;
        if (!Enum.IsDefined(config.ActionTargetType)) return "ActionTargetType 不是有效的成员：" + (int)config.ActionTargetType;
        if (!Enum.IsDefined(config.SpecialEffectCommonEffectActionType))
            return "SpecialEffectCommonEffectActionType 不是有效的成员：" + (int)config.SpecialEffectCommonEffectActionType;
        // 全局事件 is a defined member and passes the checks above, so it needs its own refusal.
        if (config.ActionType == CommonEffectActionType.全局事件) return "全局事件 不受支持";
        if (config.EffectType == CommonEffectType.装备特殊效果 && !CommonEffect_0002.SpecialNames.Contains(config.SpecialEffectName))
            return "不存在这个特殊效果：" + config.SpecialEffectName;
        // The special action type must be a member on every line, but 全局事件 is refused in it only
        // for 装备特殊效果 lines.
        if (config.EffectType == CommonEffectType.装备特殊效果 && config.SpecialEffectCommonEffectActionType == CommonEffectActionType.全局事件)
            return "全局事件 不受支持";
        return null;
    }

    /// <summary>
    /// The owner's type is tried before the item, so a strengthening on an item names both; with
    /// neither owner nor item the result is "描述".
    /// </summary>
    static string DescribeOwner(ItemOutGameData? item, DataWithCommonEffect? owner) => owner switch
    {
        ItemProcessingMgr processing => "强化 " + processing.ItemProcessingName + (item != null ? "（物品 " + item.Name + "）" : ""),
        RoleSkillSaver skill => "技能 " + skill.Name,
        ItemSkill => "物品 " + item?.Name,
        _ when item != null => "物品 " + item.Name,
        _ => "描述",
    };

    public void DoEffects(CommonEffectType? excludeType = null)
    {
        foreach (var data in EffectDataList)
        {
            // A null excludeType runs every line; otherwise lines of that one kind are passed
            // over, and a line without a configuration still runs.
            if (excludeType != null && data.CommonEffectConfig?.EffectType == excludeType) continue;
            data.CommonEffectBase?.DoEffect();
        }
    }

    public void UnDoEffects()
    {
        foreach (var data in EffectDataList) data.CommonEffectBase?.UnDoEffect();
    }

    public void OnLevelUp(int level, bool doEffect)
    {
        // Every line takes the owner's new level and passes its rebuilt text to its live effect,
        // if it has one.
        foreach (var data in EffectDataList) data.SetLevel(level, doEffect);
    }

    public string GetTotalEffect() => UIManager.GetListStr(EffectDataList.Select(d => d.GetEffect(d.Level, false)), false, "。");

    /// <summary>
    /// Pairs each line's action type with its text at the current level; a line without a
    /// configuration counts as 立即触发.
    /// </summary>
    public List<(CommonEffectActionType, string)> GetTotalEffectsList() =>
        EffectDataList.Select(d => (d.CommonEffectConfig?.ActionType ?? CommonEffectActionType.立即触发, d.GetEffect(d.Level, false))).ToList();
}
