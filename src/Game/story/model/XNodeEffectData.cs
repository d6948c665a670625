using Engine;

/// <summary>One effect a story element runs: an effect kind and its effect text, done at once on an item or none.</summary>
public class XNodeEffectData : StoryEvent
{
    public const string EffectSource = "Xnode";

    public CommonEffectType CommonEffectType;
    public string EffectStr = "";

    /// <summary>Runs the effect once; outside a run there is nobody to act on, so it is skipped with a warning.</summary>
    public void DoEffect(ItemOutGameData? item)
    {
        if (item == null && CharacterManager.Instance.GetMainRoleOutGameData() == null)
        {
            Log.Warning("[XNode] 没有进行中的游戏，剧情效果未生效：" + EffectStr);
            return;
        }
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
