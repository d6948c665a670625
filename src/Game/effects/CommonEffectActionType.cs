/// <summary>When an effect acts.</summary>
public enum CommonEffectActionType
{
    立即触发 = 0,
    装备事件 = 1,
    特殊装备事件 = 2,
    全局事件 = 3,
    冷却事件 = 4,
}
