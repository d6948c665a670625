/// <summary>How a floating word enters (and, for the fade, leaves).</summary>
public enum MJumpWordUIAnimationFadeType
{
    /// <summary>Fades in at the start and out at the end.</summary>
    淡入淡出 = 0,
    /// <summary>Grows from nothing.</summary>
    放大 = 1,
    /// <summary>Shrinks from double size.</summary>
    缩小 = 2,
}
