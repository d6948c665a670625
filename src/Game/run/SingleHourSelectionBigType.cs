/// <summary>The family of an hour card, its "BigType" column: it picks the icon and the caption's extra text.</summary>
public enum SingleHourSelectionBigType
{
    商店 = 0,
    每日收入 = 1,
    金币 = 2,
    升级物品 = 3,
    道具奖励 = 4,
    正式烹饪 = 5,
    练习烹饪 = 6,
    技能 = 7,
    缩小物品 = 8,
    装备栏扩大 = 9,
    转化物品 = 10,
    回血 = 11,
}
