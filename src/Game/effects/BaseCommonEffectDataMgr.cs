/// <summary>The live effects of one owner, one per configured line, kept at the owner's level.</summary>
public class BaseCommonEffectDataMgr
{
    public List<BaseCommonEffectData> EffectDataList { get; set; } = new();
    public ItemOutGameData? ItemOutGameData { get; set; }

    public BaseCommonEffectDataMgr(List<CommonEffectConfig>? commonEffectConfigs, ItemOutGameData? itemOutGameData,
        DataWithCommonEffect? dataWithCommonEffect, int level)
    {
        ItemOutGameData = itemOutGameData;
        if (commonEffectConfigs == null) return;
        foreach (var config in commonEffectConfigs)
        {
            if (config == null) continue;
            var data = new BaseCommonEffectData(config, level);
            data.InitCommonEffect(itemOutGameData, CommonEffectSourceType.道具技能, PropertyBaseDataType.RoundData, dataWithCommonEffect);
            EffectDataList.Add(data);
        }
    }

    public void DoEffects(CommonEffectType? excludeType = null)
    {
        foreach (var data in EffectDataList)
        {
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
        foreach (var data in EffectDataList) data.SetLevel(level, doEffect);
    }

    public string GetTotalEffect() => string.Join("。", EffectDataList.Select(d => d.GetEffect(d.Level, false)));

    public List<(CommonEffectActionType, string)> GetTotalEffectsList() =>
        EffectDataList.Select(d => (d.CommonEffectConfig?.ActionType ?? CommonEffectActionType.立即触发, d.GetEffect(d.Level, false))).ToList();
}
