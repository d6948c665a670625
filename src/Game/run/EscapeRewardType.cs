/// <summary>The kind of a round reward, the "EffectType" column of the round rewards.</summary>
public enum EscapeRewardType
{
    获取资源 = 0,
    角色属性加成 = 1,
    获得道具 = 2,
    下回合加成 = 3,
    灶台奖励 = 4,
    装备栏扩大 = 5,
    技能奖励 = 6,
}
