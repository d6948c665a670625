/// <summary>The permanent per-frame motion of a <see cref="UIAnimation"/>. Only breathing and the sine motion move
/// anything; the other kinds are kept for their names and stored parameters.</summary>
public enum UpdateAnimationType
{
    无永久动画 = 0,
    上下浮动 = 1,
    左右浮动 = 2,
    向右移动 = 3,
    淡入淡出 = 4,
    向上浮出 = 5,
    文字跳动 = 6,
    呼吸灯 = 7,
    SineMove = 8,
}
