using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A UI text: a string (rich text by default) drawn in a font by name, laid out in the rect with wrapping,
/// alignment and overflow handling. Glyphs are rasterised into the font library's atlas the first time they
/// are drawn. Inline sprites are looked up by name through <see cref="SpriteResolver"/> (or the game-wide
/// <see cref="DefaultSpriteResolver"/>).
/// </summary>
public class UIText : Graphic, ILayoutElement, ITextTarget
{
    const float ItalicSlant = 0.21f; // tan(12 degrees)

    string _text = "";
    string _font = FontLibrary.DefaultName;
    float _fontSize = 36f;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    bool _justify;
    bool _wrap = true;
    TextOverflow _overflow = TextOverflow.Overflow;
    float _lineSpacing = 1f;
    bool _richText = true;
    bool _bestFit;
    float _minFontSize = 10f, _maxFontSize = 40f;
    int _maxVisible = -1;
    Func<string, Sprite?>? _spriteResolver;

    TextLayout? _layout;
    // The last layout after the text changed, refilled by the next one instead of making a new layout.
    TextLayout? _spareLayout;
    TextSettings? _layoutSettings;
    string? _layoutText;

    // A layout read only for its sizes (the preferred width and height), refilled by each measure.
    [ThreadStatic] static TextLayout? _measured;

    public UIText() { Color = new Color(0.196f, 0.196f, 0.196f, 1f); }

    /// <summary>Resolves inline sprite names for every text without its own resolver; the game sets it once.</summary>
    public static Func<string, Sprite?>? DefaultSpriteResolver { get; set; }

    /// <summary>The fonts to draw with; null is <see cref="FontLibrary.Shared"/>.</summary>
    public FontLibrary? Library { get; set; }

    public string Text { get => _text; set { value ??= ""; if (_text != value) { _text = value; Changed(); } } }

    /// <summary>Sets the text from characters formatted in place: a number written every frame makes a string only
    /// when it reads differently.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(_text)) Text = new string(text);
    }
    /// <summary>Font name: "Font/MSYHTTF", "Font/FZZDHJW" or "default".</summary>
    public string Font { get => _font; set { value ??= FontLibrary.DefaultName; if (_font != value) { _font = value; Changed(); } } }
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(0.5f, value); Changed(); } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Changed(); } } }
    public bool Justify { get => _justify; set { if (_justify != value) { _justify = value; Changed(); } } }
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Changed(); } } }
    public TextOverflow Overflow { get => _overflow; set { if (_overflow != value) { _overflow = value; Changed(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } } }
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; Changed(); } } }
    public bool BestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Changed(); } } }
    public float MinFontSize { get => _minFontSize; set { if (_minFontSize != value) { _minFontSize = value; Changed(); } } }
    public float MaxFontSize { get => _maxFontSize; set { if (_maxFontSize != value) { _maxFontSize = value; Changed(); } } }
    public Func<string, Sprite?>? SpriteResolver { get => _spriteResolver; set { _spriteResolver = value; Changed(); } }

    /// <summary>Characters shown, counted as <see cref="TextLayout.CharacterCount"/> does; negative shows all.
    /// The layout does not change as characters appear, so a typewriter reveal does not reflow.</summary>
    public int MaxVisibleCharacters { get => _maxVisible; set { if (_maxVisible != value) { _maxVisible = value; SetVerticesDirty(); } } }

    /// <summary>Characters and inline objects in the text (the end of a typewriter reveal).</summary>
    public int CharacterCount => GetLayout().CharacterCount;
    /// <summary>The size used after best fit.</summary>
    public float ResolvedFontSize => GetLayout().FontSize is var s && s > 0 ? s : _fontSize;
    public int LineCount => GetLayout().Lines.Count;

    void Changed()
    {
        if (_layout != null && _layout != TextLayout.Empty) _spareLayout = _layout;
        _layout = null;
        SetAllDirty();
    }

    TextSettings Settings(float width, float height) => new()
    {
        Font = (Library ?? FontLibrary.Shared).Get(_font),
        FontSize = _fontSize,
        Width = width,
        Height = height,
        Alignment = _alignment,
        Justify = _justify,
        Wrap = _wrap,
        Overflow = _overflow,
        LineSpacing = _lineSpacing,
        RichText = _richText,
        BestFit = _bestFit,
        MinFontSize = _minFontSize,
        MaxFontSize = _maxFontSize,
        SpriteResolver = _spriteResolver ?? DefaultSpriteResolver,
    };

    // The settings a layout would be made with now, compared field by field so that an unchanged text in an
    // unchanged rect makes no settings object (each draw and each change of a number would otherwise make one).
    bool SameSettings(TextSettings last, Vector2 size, Font? font, Func<string, Sprite?>? resolver) =>
        last.Width.Equals(size.X) && last.Height.Equals(size.Y) && Equals(last.Font, font) && Equals(last.SpriteResolver, resolver)
        && last.FontSize.Equals(_fontSize) && last.Alignment == _alignment && last.Justify == _justify && last.Wrap == _wrap
        && last.Overflow == _overflow && last.LineSpacing.Equals(_lineSpacing) && last.RichText == _richText && last.BestFit == _bestFit
        && last.MinFontSize.Equals(_minFontSize) && last.MaxFontSize.Equals(_maxFontSize);

    /// <summary>The layout in the current rect (cached until the text, a setting or the size changes, then refilled
    /// in place: read it at once rather than keeping it).</summary>
    public TextLayout GetLayout()
    {
        var size = Transform is RectTransform rt ? rt.Size : new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        var last = _layoutSettings;
        bool same = last != null && SameSettings(last, size, (Library ?? FontLibrary.Shared).Get(_font), _spriteResolver ?? DefaultSpriteResolver);
        if (same && _layout != null && _layoutText == _text) return _layout;
        var settings = same ? last! : Settings(size.X, size.Y);
        var reuse = _layout ?? _spareLayout;
        _spareLayout = null;
        _layoutSettings = settings;
        _layoutText = _text;
        _layout = TextGenerator.Generate(_text, settings, reuse);
        if (reuse != null && reuse != TextLayout.Empty && _layout != reuse) _spareLayout = reuse;
        return _layout;
    }

    // --- layout element ---

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    (string text, TextSettings settings, float value)? _prefW, _prefH;

    /// <summary>The width of the text if nothing wrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var s = Settings(float.PositiveInfinity, float.PositiveInfinity) with { BestFit = false };
            if (_prefW is { } c && c.text == _text && c.settings == s) return c.value;
            float v = TextGenerator.Generate(_text, s, _measured ??= new TextLayout()).UnwrappedWidth;
            _prefW = (_text, s, v);
            return v;
        }
    }

    /// <summary>The height of the text wrapped at the rect's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            float w = Transform is RectTransform rt ? rt.Size.X : float.PositiveInfinity;
            var s = Settings(w, float.PositiveInfinity) with { BestFit = false, Overflow = TextOverflow.Overflow };
            if (_prefH is { } c && c.text == _text && c.settings == s) return c.value;
            float v = TextGenerator.Generate(_text, s, _measured ??= new TextLayout()).Height;
            _prefH = (_text, s, v);
            return v;
        }
    }

    // --- mesh ---

    protected internal override void PopulateMesh(MeshBuilder mesh)
    {
        var layout = GetLayout();
        if (layout.Glyphs.Count == 0) return;
        var rect = RectTransform.Rect;
        var atlas = (Library ?? FontLibrary.Shared).Atlas;
        int limit = _maxVisible < 0 ? int.MaxValue : _maxVisible;

        // Rasterise what is missing, one call per face, size bucket and weight. A text drawn before has all its
        // glyphs already, and a busy screen rebuilds changing texts every frame: look first, gather only if needed.
        var glyphs = layout.GlyphList;
        Dictionary<(FontFace, int, bool), List<int>>? wanted = null;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Kind != TextRunKind.Text || g.IsWhiteSpace || g.CharIndex >= limit || g.Face == null) continue;
            var bucketFor = atlas.BucketFor(g.Size);
            if (atlas.TryGet(g.Face, g.CodePoint, bucketFor, g.FauxBold, out _)) continue;
            var key = (g.Face, bucketFor, g.FauxBold);
            wanted ??= new Dictionary<(FontFace, int, bool), List<int>>();
            if (!wanted.TryGetValue(key, out var list)) wanted[key] = list = new List<int>();
            list.Add(g.CodePoint);
        }
        if (wanted != null)
            foreach (var ((face, bucket, bold), cps) in wanted) atlas.Ensure(face, CollectionsMarshal.AsSpan(cps), bucket, bold);

        // Glyph quads grouped by page in the order the pages first appear, then sprites: one batch per texture.
        // The pages of a text are few (mostly one), so each is a pass over the glyphs looked up once.
        var found = _atlasGlyphs ??= new List<AtlasGlyph?>();
        var pages = _pages ??= new List<Texture>();
        found.Clear();
        pages.Clear();
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            AtlasGlyph? ag = null;
            if (g.Kind == TextRunKind.Text && !g.IsWhiteSpace && g.CharIndex < limit && g.Face != null)
            {
                ag = atlas.Get(g.Face, g.CodePoint, atlas.BucketFor(g.Size), g.FauxBold);
                if (ag.Page != null && !pages.Contains(ag.Page)) pages.Add(ag.Page);
            }
            found.Add(ag);
        }

        Span<UIVertex> quad = stackalloc UIVertex[4];
        var baseColor = Color;
        foreach (var page in pages)
        {
            float iw = 1f / page.Width, ih = 1f / page.Height;
            for (int i = 0; i < glyphs.Count; i++)
            {
                var ag = found[i];
                if (ag == null || ag.Page != page) continue;
                var g = glyphs[i];
                float k = g.Size / ag.RasterEm;
                float x0 = rect.X + g.X + ag.OffsetX * k, x1 = x0 + ag.Width * k;
                float yTop = rect.YMax - (g.Baseline + ag.OffsetY * k), yBottom = yTop - ag.Height * k;
                float baseY = rect.YMax - g.Baseline;
                float u0 = ag.X * iw, v0 = ag.Y * ih, u1 = (ag.X + ag.Width) * iw, v1 = (ag.Y + ag.Height) * ih;
                var c = Tint(g.Color, baseColor);
                float slantB = g.Italic ? (yBottom - baseY) * ItalicSlant : 0, slantT = g.Italic ? (yTop - baseY) * ItalicSlant : 0;
                quad[0] = new UIVertex(new Vector2(x0 + slantB, yBottom), new Vector2(u0, v1), c);
                quad[1] = new UIVertex(new Vector2(x0 + slantT, yTop), new Vector2(u0, v0), c);
                quad[2] = new UIVertex(new Vector2(x1 + slantT, yTop), new Vector2(u1, v0), c);
                quad[3] = new UIVertex(new Vector2(x1 + slantB, yBottom), new Vector2(u1, v1), c);
                mesh.AddQuad(page, quad);
            }
        }
        found.Clear();
        pages.Clear();

        var spriteTint = new Color(1, 1, 1, baseColor.A);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Kind != TextRunKind.Sprite || g.Sprite == null || g.CharIndex >= limit) continue;
            var (u0, v0, u1, v1) = g.Sprite.Uv;
            float x0 = rect.X + g.X, yTop = rect.YMax - g.BoxTop;
            mesh.AddQuad(g.Sprite.Texture, x0, yTop - g.BoxHeight, x0 + g.BoxWidth, yTop, u0, v0, u1, v1, spriteTint);
        }
    }

    // A copy lays out on its own: the layouts it was copied with are the original's, refilled in place.
    protected internal override void OnCloned(Component source, CloneMap map)
    {
        base.OnCloned(source, map);
        _layout = _spareLayout = null;
        _layoutSettings = null;
        _prefW = _prefH = null;
    }

    // Working lists of the mesh build, kept per thread (a build never starts another).
    [ThreadStatic] static List<AtlasGlyph?>? _atlasGlyphs;
    [ThreadStatic] static List<Texture>? _pages;

    // A colour tag sets the colour; the text's own alpha still fades it.
    static Color Tint(Color? run, Color baseColor) => run is { } c ? new Color(c.R, c.G, c.B, c.A * baseColor.A) : baseColor;
}
