/// <summary>One effect a story element runs: an effect kind and its effect text, done at once on an item or none.</summary>
public class XNodeEffectData : StoryEvent
{
    public const string EffectSource = "Xnode";

    public CommonEffectType CommonEffectType;
    public string EffectStr = "";

    public void DoEffect(ItemOutGameData? item)
    {
        var line = new CommonEffectConfig
        {
            EffectType = CommonEffectType,
            CommonEffectTargetType = CommonEffectTargetType.本身,
            ActionType = CommonEffectActionType.立即触发,
            RoleBaseDataType = PropertyBaseDataType.FightingData,
            SpecialEffectName = "",
        };
        CommonEffectManager.Instance.BuildCommonEffectFromLoadData(CommonEffectSourceType.角色进化, item, EffectSource,
            EffectStr, line, PropertyBaseDataType.FightingData, 0, null)?.DoEffect();
    }
}
