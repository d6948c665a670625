/// <summary>Exit animation of a screen (<see cref="UIBase.Hide"/> and <see cref="UIBase.CloseBySelf"/>).</summary>
public enum UICloseType
{
    Direct = 0,
    RotateToLeftBottom = 1,
    FadeOut = 2,
}
