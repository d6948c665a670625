/// <summary>Direction of a diagonal neighbouring cell.</summary>
public enum GridOffsetDir
{
    左上 = 0,
    右上 = 1,
    左下 = 2,
    右下 = 3,
}
