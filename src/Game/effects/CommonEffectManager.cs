using KvFramwork;

/// <summary>Builds live effects from effect lines; the effect kinds register their creators with the factory.</summary>
public class CommonEffectManager : MonoSingleton<CommonEffectManager>
{
    public CommonEffectBase? BuildCommonEffectFromLoadData(CommonEffectSourceType commonEffectSourceType,
        ItemOutGameData? itemOutGameData, string? source, string? effect, CommonEffectConfig commonEffectConfig,
        PropertyBaseDataType propertyBaseDataType, int duration, RoleSkillSaver? roleSkillSaver)
    {
        var args = new CommonEffectCreateArgs
        {
            commonEffectSourceType = commonEffectSourceType,
            ItemOutGameData = itemOutGameData,
            source = source,
            effect = effect,
            duration = duration,
            RoleSkillSaver = roleSkillSaver,
            effectType = commonEffectConfig.EffectType,
            commonEffectTargetType = commonEffectConfig.CommonEffectTargetType,
            commonEffectActionType = commonEffectConfig.ActionType,
            specialEffectName = commonEffectConfig.SpecialEffectName,
            PropertyBaseDataType = commonEffectConfig.RoleBaseDataType,
            commonActionTargetType = commonEffectConfig.ActionTargetType,
            ActionTargetTypeStrPosIndex = commonEffectConfig.ActionTargetTypeStrPosIndex,
            SpecialEffectCommonEffectActionType = commonEffectConfig.SpecialEffectCommonEffectActionType,
        };
        return CommonEffectFactory.Create(commonEffectConfig.EffectType, args);
    }

    /// <summary>The table-row form: the row names the kind, targets and action type by member name.</summary>
    public CommonEffectBase? BuildCommonEffectFromLoadData(CommonEffectSourceType commonEffectSourceType,
        ItemOutGameData? itemOutGameData, string? source, string? effect, Dictionary<string, string> tLoadData,
        PropertyBaseDataType propertyBaseDataType, int duration, RoleSkillSaver? roleSkillSaver)
    {
        static T Parse<T>(Dictionary<string, string> row, string key) where T : struct, Enum =>
            row.TryGetValue(key, out var text) && Enum.TryParse<T>(text, out var value) ? value : default;

        var layer = propertyBaseDataType;
        if (tLoadData.TryGetValue("RoleBaseDataType", out var layerText) && layerText != "-")
            layer = Enum.TryParse<PropertyBaseDataType>(layerText, out var parsed) ? parsed : default;
        var args = new CommonEffectCreateArgs
        {
            commonEffectSourceType = commonEffectSourceType,
            ItemOutGameData = itemOutGameData,
            source = source,
            effect = effect,
            duration = duration,
            RoleSkillSaver = roleSkillSaver,
            effectType = Parse<CommonEffectType>(tLoadData, "EffectType"),
            commonEffectTargetType = Parse<CommonEffectTargetType>(tLoadData, "CommonEffectTargetType"),
            commonEffectActionType = Parse<CommonEffectActionType>(tLoadData, "ActionType"),
            specialEffectName = tLoadData.TryGetValue("SpecialEffectName", out var name) ? name : null,
            PropertyBaseDataType = layer,
            loadData = tLoadData,
        };
        return CommonEffectFactory.Create(args.effectType, args);
    }
}
