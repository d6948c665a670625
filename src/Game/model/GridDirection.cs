/// <summary>Directions around a cell; one-row containers use only 左侧 and 右侧.</summary>
public enum GridDirection
{
    左上,
    上,
    右上,
    左侧,
    右侧,
    左下,
    下,
    右下,
}
