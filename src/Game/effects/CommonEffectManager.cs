/*
 * Turns effect data in three forms (loose arguments, a config object, a table row) into live
 * effects. On waking it fills the static factory table; from then on each builder copies its
 * inputs into a CommonEffectCreateArgs and lets the factory run the creator registered for the
 * kind. The builders do not start the effect: whoever receives it calls DoEffect, and later
 * UnDoEffect to take it back. The result is null when the kind has no creator.
 */
using KvFramwork;

/// <summary>Builds live effects from effect lines; registers the ten effect kinds with the factory when it wakes.</summary>
public class CommonEffectManager : MonoSingleton<CommonEffectManager>
{
    protected override void OnInit()
    {
        base.OnInit();
        RegisterAll();
    }

    /// <summary>The creators of kinds 0 to 9, in that order; registering again replaces them with equal ones.</summary>
    public static void RegisterAll()
    {
        // Each lambda constructs anew on every call, so two effects of one kind never share a hook
        // list. A further kind needs its own line here before it can be built.
        CommonEffectFactory.Register(CommonEffectType.装备基础属性加成, args => new CommonEffect_0000(args));
        CommonEffectFactory.Register(CommonEffectType.装备状态加成, args => new CommonEffect_0001(args));
        CommonEffectFactory.Register(CommonEffectType.装备特殊效果, args => new CommonEffect_0002(args));
        CommonEffectFactory.Register(CommonEffectType.角色基础属性加成, args => new CommonEffect_0003(args));
        CommonEffectFactory.Register(CommonEffectType.装备效果加分, args => new CommonEffect_0004(args));
        CommonEffectFactory.Register(CommonEffectType.卡包奖励, args => new CommonEffect_0005(args));
        CommonEffectFactory.Register(CommonEffectType.全局资源加成, args => new CommonEffect_0006(args));
        CommonEffectFactory.Register(CommonEffectType.获得物品, args => new CommonEffect_0007(args));
        CommonEffectFactory.Register(CommonEffectType.烹饪状态加成, args => new CommonEffect_0008(args));
        CommonEffectFactory.Register(CommonEffectType.装备动态属性加成, args => new CommonEffect_0009(args));
    }

    /// <summary>An effect from loose arguments (the story nodes' form); action target 本身, index 0, inner type 立即触发.</summary>
    public CommonEffectBase? BuildCommonEffect(CommonEffectType effectType, CommonEffectSourceType commonEffectSourceType,
        ItemOutGameData? itemOutGameData, string? source, string? effect, CommonEffectTargetType commonEffectTargetType,
        CommonEffectActionType commonEffectActionType, int duration, string? specialEffectName, Dictionary<string, string>? tLoadData,
        PropertyBaseDataType propertyBaseDataType, RoleSkillSaver? roleSkillSaver)
    {
        // With the action target left at 本身, an effect of type 装备事件 is hooked on the items
        // commonEffectTargetType selects, while its GetTargets starts from the owner item alone,
        // or from nothing when itemOutGameData is null.
        var args = new CommonEffectCreateArgs
        {
            effectType = effectType,
            commonEffectSourceType = commonEffectSourceType,
            ItemOutGameData = itemOutGameData,
            source = source,
            effect = effect,
            commonEffectTargetType = commonEffectTargetType,
            commonEffectActionType = commonEffectActionType,
            duration = duration,
            specialEffectName = specialEffectName,
            loadData = tLoadData,
            PropertyBaseDataType = propertyBaseDataType,
            RoleSkillSaver = roleSkillSaver,
        };
        return CommonEffectFactory.Create(effectType, args);
    }

    /// <summary>沉默 unless a member's name occurs in the text; the last member found wins.</summary>
    public SpecialDebuffType GetSpecialDebuffTypeFromStr(string? str)
    {
        // A null text skips every match and keeps this default. Enum.GetValues goes by ascending
        // value, so when a text holds two names the member with the higher value wins, wherever
        // the names stand in the text.
        var result = SpecialDebuffType.沉默;
        foreach (var member in Enum.GetValues<SpecialDebuffType>())
            if (str?.Contains(member.ToString()) == true) result = member;
        return result;
    }

    public CommonEffectBase? BuildCommonEffectFromLoadData(CommonEffectSourceType commonEffectSourceType,
        ItemOutGameData? itemOutGameData, string? source, string? effect, CommonEffectConfig commonEffectConfig,
        PropertyBaseDataType propertyBaseDataType, int duration, RoleSkillSaver? roleSkillSaver)
    {
        // The config supplies the kind, targets, action types and layer, while the text and
        // duration come from the caller. loadData stays null on this path.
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
        // A missing key or an unknown name gives the zero member instead of an error, so a row
        // with "-" under ActionType becomes 立即触发 and acts as soon as DoEffect is called.
        // Enum.TryParse is case-sensitive here and also takes digits: "4" reads as 冷却事件.
        static T Parse<T>(Dictionary<string, string> row, string key) where T : struct, Enum =>
            row.TryGetValue(key, out var text) && Enum.TryParse<T>(text, out var value) ? value : default;

        var layer = propertyBaseDataType;
        // A missing column or "-" keeps the caller's layer and a member name replaces it, but any
        // other text gives the zero member, not the caller's value. The CommonEffectBase
        // constructor then sets its own layer from the effect text.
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
        // The kind is the one parsed from the row, so a row without a readable EffectType builds
        // the zero kind rather than returning null.
        return CommonEffectFactory.Create(args.effectType, args);
    }
}
