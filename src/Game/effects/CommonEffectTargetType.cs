/// <summary>Whom an effect acts on, or whose events it listens to.</summary>
public enum CommonEffectTargetType
{
    本身 = 0,
    无 = 1,
    绝对位置 = 2,
    位置类型 = 3,
    随机装备 = 4,
    全局 = 5,
}
