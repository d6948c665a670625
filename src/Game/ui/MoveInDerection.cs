/// <summary>The side from which <see cref="UIAnimation.MoveIn"/> slides its object in.</summary>
public enum MoveInDerection
{
    从上 = 0,
    从下 = 1,
    从左 = 2,
    从右 = 3,
}
