namespace Engine;

/// <summary>What happens to text that does not fit the rect's height (and, without wrapping, its width).</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rect.</summary>
    Overflow,
    /// <summary>Lines below the rect are dropped (the first line always stays); without wrapping, so are
    /// characters past the right edge.</summary>
    Truncate,
    /// <summary>As truncate, and the last line kept ends with "…" when something was cut.</summary>
    Ellipsis,
}

/// <summary>Everything layout needs besides the string. Sizes are in canvas units.</summary>
public sealed record TextSettings
{
    public Font? Font { get; init; }
    public float FontSize { get; init; } = 36f;
    public float Width { get; init; } = float.PositiveInfinity;
    public float Height { get; init; } = float.PositiveInfinity;
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    /// <summary>Stretches wrapped lines (not the last line of a paragraph) to the full width.</summary>
    public bool Justify { get; init; }
    public bool Wrap { get; init; } = true;
    public TextOverflow Overflow { get; init; } = TextOverflow.Overflow;
    /// <summary>Multiplies the distance between lines (1 = the font's own line height).</summary>
    public float LineSpacing { get; init; } = 1f;
    public bool RichText { get; init; } = true;
    /// <summary>Picks the largest size between the minimum and maximum at which the text fits the rect.</summary>
    public bool BestFit { get; init; }
    public float MinFontSize { get; init; } = 10f;
    public float MaxFontSize { get; init; } = 40f;
    /// <summary>Turns inline sprite names into sprites; null or a null result leaves an empty box.</summary>
    public Func<string, Sprite?>? SpriteResolver { get; init; }

    public bool IsLeft => Alignment is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft;
    public bool IsRight => Alignment is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight;
    public bool IsUpper => Alignment is TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight;
    public bool IsLower => Alignment is TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight;
}
