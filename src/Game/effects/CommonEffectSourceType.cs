/// <summary>Where a live effect comes from; it picks the action set of an item.</summary>
public enum CommonEffectSourceType
{
    角色进化 = 0,
    战斗 = 1,
    道具技能 = 2,
}
