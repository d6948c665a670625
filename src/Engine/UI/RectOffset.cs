namespace Engine;

/// <summary>Padding inside a rect, in canvas units. A value type: assign a new one to change a group's padding.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
