/// <summary>Text styles by their Chinese names, as set on a <see cref="LocalizationTextHandler"/>.</summary>
public enum TextStyleCN
{
    默认 = 0,
    系统标题 = 1,
    二级弹框 = 2,
    小标题 = 3,
}
