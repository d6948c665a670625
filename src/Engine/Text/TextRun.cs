namespace Engine;

public enum TextRunKind { Text, Sprite, Quad }

/// <summary>
/// A piece of parsed rich text with one style: characters, an inline sprite (by name) or an empty quad.
/// Sizes: <see cref="Size"/> is an absolute size from a size tag (null = the text's own size), and
/// <see cref="SizeScale"/> multiplies it (percent size tags).
/// </summary>
public sealed record TextRun
{
    public TextRunKind Kind { get; init; } = TextRunKind.Text;
    /// <summary>The characters of a text run (empty for sprites and quads).</summary>
    public string Text { get; init; } = "";
    /// <summary>Colour from a colour tag; null uses the text's colour.</summary>
    public Color? Color { get; init; }
    public float? Size { get; init; }
    public float SizeScale { get; init; } = 1f;
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    /// <summary>Inside a no-break element: no line break between the characters of the same element.</summary>
    public bool NoBreak { get; init; }
    /// <summary>Tells apart neighbouring no-break elements (0 when <see cref="NoBreak"/> is false).</summary>
    public int NoBreakGroup { get; init; }
    /// <summary>Sprite name of a sprite run, or the optional name of a quad.</summary>
    public string? Name { get; init; }
    /// <summary>Quad height from its size attribute (null: the line's size).</summary>
    public float? QuadSize { get; init; }
    /// <summary>Quad width as a fraction of its height (its width attribute over its height attribute).</summary>
    public float QuadAspect { get; init; } = 1f;

    /// <summary>The size of this run for a text of <paramref name="baseSize"/>.</summary>
    public float ResolveSize(float baseSize) => (Size ?? baseSize) * SizeScale;

    internal bool SameStyle(TextRun o) =>
        Color == o.Color && Size == o.Size && SizeScale == o.SizeScale && Bold == o.Bold && Italic == o.Italic
        && NoBreak == o.NoBreak && NoBreakGroup == o.NoBreakGroup;
}
