/// <summary>
/// Two save choices with pinned values; Cover, being 0, is the default.
/// </summary>
public enum SaveMode
{
    Cover = 0,
    Add = 1,
}
