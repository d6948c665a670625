/// <summary>The kinds of rewarded video ad; the member name is the key of the kind's row in the ad table.</summary>
public enum AdvertisingType
{
    金币奖励 = 0,
    商店强化 = 1,
    升级物品 = 2,
    复活 = 3,
    强化卡包 = 4,
    多倍星星 = 5,
    奖励数量增加 = 6,
    缩小物品 = 7,
    复制物品 = 8,
}
