/// <summary>Entrance animation of a screen (<see cref="UIBase.Show"/>).</summary>
public enum UIShowType
{
    Direct = 0,
    RotateFromRightBottom = 1,
    FadeIn = 2,
    FadeInFromBottom = 3,
    FadeInFromRight = 4,
    ScaleFromMouse = 5,
}
