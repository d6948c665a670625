/// <summary>The kind of an hour card, its "Type" column.</summary>
public enum HourSelectionType
{
    形状商店 = 0,
    类型商店 = 1,
    练习烹饪 = 2,
    正式烹饪 = 3,
    形状物品 = 4,
    强化形状物品 = 5,
    金币加成 = 6,
    每日收入加成 = 7,
    升级物品 = 8,
    获得技能 = 9,
    转化物品 = 10,
    缩小物品 = 11,
    类型物品 = 12,
    装备栏扩大 = 13,
    回血 = 14,
}
