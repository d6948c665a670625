/// <summary>The eight directions an attack arrow can point, clockwise from the upper left.</summary>
public enum BlockDirection
{
    左上,
    上,
    右上,
    右,
    右下,
    下,
    左下,
    左,
}
