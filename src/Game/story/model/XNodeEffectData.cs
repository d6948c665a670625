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
        CommonEffectManager.Instance.BuildCommonEffect(CommonEffectType, CommonEffectSourceType.角色进化, item, EffectSource,
            EffectStr, CommonEffectTargetType.本身, CommonEffectActionType.立即触发, 0, null, null,
            PropertyBaseDataType.FightingData, null)?.DoEffect();
    }
}
