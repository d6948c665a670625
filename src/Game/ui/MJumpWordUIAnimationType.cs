/// <summary>How a floating word moves; any other value leaves it where it was placed.</summary>
public enum MJumpWordUIAnimationType
{
    从下往上浮动 = 0,
}
