namespace Engine;

/// <summary>Where content sits inside a rect: layout groups align their children with it, texts their lines.
/// The numbering (row * 3 + column, rows from the top) is relied on by the layout maths.</summary>
public enum TextAnchor
{
    UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
    MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
    LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
}
