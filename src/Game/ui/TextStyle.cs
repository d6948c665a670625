/// <summary>The text style a <see cref="LocalizationTextHandler"/> applied last.</summary>
public enum TextStyle
{
    NULL = 0,
    SystemTitle = 1,
    SecondTipTitle = 2,
    SmallTipTitle = 3,
}
