namespace Engine;

/// <summary>One laid-out character or inline object. Positions are from the rect's top-left corner, y down:
/// <see cref="X"/> is the pen position, <see cref="Baseline"/> the line's baseline.</summary>
public struct PlacedGlyph
{
    public TextRunKind Kind;
    /// <summary>The code point drawn (after font fallback); -1 for inline objects.</summary>
    public int CodePoint;
    /// <summary>The code point as written (before fallback to a placeholder).</summary>
    public int SourceCodePoint;
    public FontFace? Face;
    public bool FauxBold;
    public bool Italic;
    public float Size;
    public Color? Color;
    public float X;
    public float Baseline;
    public float Advance;
    /// <summary>Inline sprite (null for quads and for sprites the resolver did not find).</summary>
    public Sprite? Sprite;
    /// <summary>Inline object box: width, height and top (from the rect top, y down).</summary>
    public float BoxWidth, BoxHeight, BoxTop;
    /// <summary>Position among the text's characters, counting every character and inline object once.</summary>
    public int CharIndex;
    public int Line;

    public readonly bool IsWhiteSpace => Kind == TextRunKind.Text && LineBreaking.IsSpace(SourceCodePoint);
}

/// <summary>A laid-out line: its glyph range in <see cref="TextLayout.Glyphs"/>, top and baseline (y down), height and ink width.</summary>
public readonly record struct TextLine(int Start, int End, float Top, float Baseline, float Height, float Width);

/// <summary>The result of laying out a text in a rect. A text component refills its own layout in place when its
/// text or rect changes, so read one at once rather than keeping it.</summary>
public sealed class TextLayout
{
    public static readonly TextLayout Empty = new(new List<PlacedGlyph>(), new List<TextLine>(), 0, 0, 0, 0, false, 0);

    readonly List<PlacedGlyph> _glyphs;
    readonly List<TextLine> _lines;

    internal TextLayout(List<PlacedGlyph> glyphs, List<TextLine> lines, float width, float height, float fontSize,
        int characterCount, bool truncated, float unwrappedWidth)
    {
        _glyphs = glyphs;
        _lines = lines;
        Set(width, height, fontSize, characterCount, truncated, unwrappedWidth, 0);
    }

    /// <summary>A layout with no glyphs yet, to be filled by <see cref="TextGenerator"/>.</summary>
    internal TextLayout() : this(new List<PlacedGlyph>(), new List<TextLine>(), 0, 0, 0, 0, false, 0) { }

    internal List<PlacedGlyph> GlyphList => _glyphs;
    internal List<TextLine> LineList => _lines;

    internal void Set(float width, float height, float fontSize, int characterCount, bool truncated, float unwrappedWidth, int forcedBreaks)
    {
        Width = width;
        Height = height;
        FontSize = fontSize;
        CharacterCount = characterCount;
        Truncated = truncated;
        UnwrappedWidth = unwrappedWidth;
        ForcedBreaks = forcedBreaks;
    }

    internal void CopyFrom(TextLayout other)
    {
        _glyphs.Clear();
        _glyphs.AddRange(other._glyphs);
        _lines.Clear();
        _lines.AddRange(other._lines);
        Set(other.Width, other.Height, other.FontSize, other.CharacterCount, other.Truncated, other.UnwrappedWidth, other.ForcedBreaks);
    }

    /// <summary>Drops the glyphs (and the faces and sprites they name).</summary>
    internal void Clear()
    {
        _glyphs.Clear();
        _lines.Clear();
    }

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;
    public IReadOnlyList<TextLine> Lines => _lines;
    /// <summary>Widest line.</summary>
    public float Width { get; private set; }
    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }
    /// <summary>The base size used (after best fit).</summary>
    public float FontSize { get; private set; }
    /// <summary>Characters and inline objects of the whole text (line breaks not counted), shown or not.</summary>
    public int CharacterCount { get; private set; }
    /// <summary>Something was cut by truncation or an ellipsis.</summary>
    public bool Truncated { get; private set; }
    /// <summary>Width of the widest paragraph if nothing wrapped (the preferred width).</summary>
    public float UnwrappedWidth { get; private set; }
    /// <summary>Lines broken inside a word because it was wider than the rect.</summary>
    public int ForcedBreaks { get; private set; }

    /// <summary>The plain characters laid out, in order (inline objects as U+FFFC).</summary>
    public string VisibleText => string.Concat(Glyphs.Select(g => g.Kind == TextRunKind.Text ? char.ConvertFromUtf32(g.SourceCodePoint) : "\uFFFC"));

    /// <summary>The text of one line, as <see cref="VisibleText"/>.</summary>
    public string LineText(int line)
    {
        var l = Lines[line];
        var sb = new System.Text.StringBuilder();
        for (int i = l.Start; i < l.End; i++)
            sb.Append(Glyphs[i].Kind == TextRunKind.Text ? char.ConvertFromUtf32(Glyphs[i].SourceCodePoint) : "\uFFFC");
        return sb.ToString();
    }
}
