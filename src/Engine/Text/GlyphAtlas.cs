namespace Engine;

/// <summary>A glyph placed on an atlas page: its page, pixel rect there, and its metrics at the raster size.</summary>
public sealed class AtlasGlyph
{
    internal AtlasGlyph(Texture? page, int x, int y, int width, int height, float offsetX, float offsetY, float rasterEm)
    {
        Page = page; X = x; Y = y; Width = width; Height = height; OffsetX = offsetX; OffsetY = offsetY; RasterEm = rasterEm;
    }

    /// <summary>Null for glyphs without ink (spaces).</summary>
    public Texture? Page { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Left edge from the pen, in raster pixels.</summary>
    public float OffsetX { get; }
    /// <summary>Top edge from the baseline, in raster pixels, y down (negative above the baseline).</summary>
    public float OffsetY { get; }
    /// <summary>The em size the bitmap was rasterised at; scale by size / RasterEm to draw.</summary>
    public float RasterEm { get; }
}

/// <summary>
/// Glyph bitmaps packed into texture pages (white with coverage in alpha), filled on demand: a glyph is
/// rasterised the first time some text needs it at a size bucket, and never moves afterwards, so meshes
/// that refer to it stay valid. A full page is followed by a new one.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Em sizes glyphs are rasterised at; a text uses the smallest bucket at least its size.</summary>
    public static readonly int[] SizeBuckets = { 16, 24, 32, 40, 48, 64, 80, 96, 128, 160, 200 };

    // Room around each glyph so filtering (and the mipmaps of a minified page) does not bleed into neighbours.
    const int Padding = 3;

    readonly record struct Key(FontFace Face, int CodePoint, int Bucket, bool Bold);

    sealed class Shelf { public int Y, Height, X; }

    sealed class Page
    {
        public required Texture Texture;
        public readonly List<Shelf> Shelves = new();
        public int NextY;
    }

    readonly Dictionary<Key, AtlasGlyph> _glyphs = new();
    readonly List<Page> _pages = new();
    readonly HashSet<(FontFace, int)> _reportedMissing = new();

    public GlyphAtlas(int pageSize = 1024) { PageSize = pageSize; }

    public int PageSize { get; }
    public IReadOnlyList<Texture> Pages => _pages.Select(p => p.Texture).ToList();
    public int PageCount => _pages.Count;
    public int GlyphCount => _glyphs.Count;

    /// <summary>Raster pixel size multiplier (1 = canvas units are pixels).</summary>
    public float RasterScale { get; set; } = 1f;

    public int BucketFor(float emSize)
    {
        float want = emSize * RasterScale;
        foreach (var b in SizeBuckets) if (b >= want - 0.01f) return b;
        return SizeBuckets[^1];
    }

    public bool TryGet(FontFace face, int codePoint, int bucket, bool bold, out AtlasGlyph glyph) =>
        _glyphs.TryGetValue(new Key(face, codePoint, bucket, bold), out glyph!);

    /// <summary>The glyph, rasterised now if this is its first use.</summary>
    public AtlasGlyph Get(FontFace face, int codePoint, int bucket, bool bold)
    {
        if (_glyphs.TryGetValue(new Key(face, codePoint, bucket, bold), out var g)) return g;
        Span<int> one = stackalloc int[] { codePoint };
        Ensure(face, one, bucket, bold);
        return _glyphs[new Key(face, codePoint, bucket, bold)];
    }

    /// <summary>Rasterises, in one call, every code point of the list that is not yet on a page.</summary>
    public void Ensure(FontFace face, ReadOnlySpan<int> codePoints, int bucket, bool bold)
    {
        List<int>? missing = null;
        foreach (var cp in codePoints)
        {
            if (_glyphs.ContainsKey(new Key(face, cp, bucket, bold))) continue;
            missing ??= new List<int>();
            if (!missing.Contains(cp)) missing.Add(cp);
        }
        if (missing == null) return;
        var raster = face.Rasterise(missing.ToArray(), bucket);
        float em = face.RasterSize(bucket).em;
        var changed = new HashSet<Page>();
        foreach (var rg in raster)
        {
            var r = rg;
            if (r.Coverage == null)
            {
                if (!face.HasGlyph(r.CodePoint) && !char.IsWhiteSpace((char)Math.Min(r.CodePoint, 0xFFFF)) && _reportedMissing.Add((face, r.CodePoint)))
                    Log.Warning($"Font '{face.Name}' has no glyph for U+{r.CodePoint:X4}");
                _glyphs[new Key(face, r.CodePoint, bucket, bold)] = new AtlasGlyph(null, 0, 0, 0, 0, 0, 0, em);
                continue;
            }
            if (bold) r = Embolden(r, Math.Max(1, (int)MathF.Round(bucket / 24f)));
            var (page, x, y) = Allocate(r.Width, r.Height);
            Blit(page.Texture, x, y, r);
            changed.Add(page);
            _glyphs[new Key(face, r.CodePoint, bucket, bold)] = new AtlasGlyph(page.Texture, x, y, r.Width, r.Height, r.OffsetX, r.OffsetY, em);
        }
        foreach (var p in changed) p.Texture.MarkChanged();
    }

    (Page, int, int) Allocate(int w, int h)
    {
        int pw = w + Padding, ph = h + Padding;
        if (pw > PageSize || ph > PageSize) throw new InvalidOperationException($"Glyph of {w}x{h} does not fit a {PageSize} page");
        foreach (var page in _pages)
        {
            foreach (var s in page.Shelves)
                if (s.Height >= ph && s.Height <= ph + ph / 3 + 2 && s.X + pw <= PageSize)
                {
                    int x = s.X; s.X += pw;
                    return (page, x + Padding, s.Y + Padding);
                }
            if (page.NextY + ph + Padding <= PageSize)
            {
                var s = new Shelf { Y = page.NextY, Height = ph, X = pw };
                page.Shelves.Add(s);
                page.NextY += ph;
                return (page, Padding, s.Y + Padding);
            }
        }
        var fresh = NewPage();
        var first = new Shelf { Y = 0, Height = ph, X = pw };
        fresh.Shelves.Add(first);
        fresh.NextY = ph;
        return (fresh, Padding, Padding);
    }

    Page NewPage()
    {
        var pixels = new byte[PageSize * PageSize * 4];
        // White everywhere, so filtering at glyph edges only blends alpha.
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 255; pixels[i + 1] = 255; pixels[i + 2] = 255; }
        var tex = new Texture(PageSize, PageSize, pixels, $"GlyphAtlas{_pages.Count}") { Filter = FilterMode.Bilinear };
        TextureHints.SetMipmapped(tex, true);
        var page = new Page { Texture = tex };
        _pages.Add(page);
        return page;
    }

    static void Blit(Texture tex, int x, int y, RasterGlyph g)
    {
        var px = tex.Pixels;
        for (int row = 0; row < g.Height; row++)
        {
            int dst = ((y + row) * tex.Width + x) * 4 + 3;
            int src = row * g.Width;
            for (int col = 0; col < g.Width; col++, dst += 4) px[dst] = g.Coverage![src + col];
        }
    }

    /// <summary>Faux bold: widens the strokes by a max filter (r pixels across, about half that vertically).</summary>
    internal static RasterGlyph Embolden(RasterGlyph g, int r)
    {
        int ry = Math.Max(0, r / 2);
        int w = g.Width + r, h = g.Height + 2 * ry;
        var wide = new byte[w * g.Height];
        for (int y = 0; y < g.Height; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int k = 0; k <= r; k++)
                {
                    int sx = x - k;
                    if (sx >= 0 && sx < g.Width) m = Math.Max(m, g.Coverage![y * g.Width + sx]);
                }
                wide[y * w + x] = m;
            }
        var outp = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte m = 0;
                for (int k = -ry; k <= ry; k++)
                {
                    int sy = y - ry + k;
                    if (sy >= 0 && sy < g.Height) m = Math.Max(m, wide[sy * w + x]);
                }
                outp[y * w + x] = m;
            }
        return new RasterGlyph(g.CodePoint, w, h, g.OffsetX, g.OffsetY - ry, outp);
    }
}
