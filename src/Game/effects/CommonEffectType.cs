/// <summary>The kind of an effect line; it picks the implementation.</summary>
public enum CommonEffectType
{
    装备基础属性加成 = 0,
    装备状态加成 = 1,
    装备特殊效果 = 2,
    角色基础属性加成 = 3,
    装备效果加分 = 4,
    卡包奖励 = 5,
    全局资源加成 = 6,
    获得物品 = 7,
    烹饪状态加成 = 8,
    装备动态属性加成 = 9,
}
