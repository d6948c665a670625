/// <summary>Absolute positions named by effect values.</summary>
public enum ItemPosAbsoluteType
{
    最左侧,
    最右侧,
    所有,
}
