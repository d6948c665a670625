using System.IO.MemoryMappedFiles;
using Raylib_cs;

namespace Engine;

/// <summary>A glyph bitmap straight from the rasteriser: 8-bit coverage, offsets from the pen on the baseline (y down).</summary>
internal readonly record struct RasterGlyph(int CodePoint, int Width, int Height, int OffsetX, int OffsetY, byte[]? Coverage);

/// <summary>
/// One font file: metrics read from its tables (in em units) and CPU rasterisation of glyphs through
/// Raylib's font loader, which needs no window. Sizes are em sizes: a size of 48 makes the em square 48 px.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    readonly OpenTypeInfo _info;
    // The file is mapped, not read: a CJK font is megabytes, and the few glyphs a game draws touch little of it.
    MemoryMappedFile? _map;
    MemoryMappedViewAccessor? _view;
    byte* _native;
    readonly int _length;

    FontFace(string name, string path, MemoryMappedFile map, MemoryMappedViewAccessor view, byte* data, int length)
    {
        Name = name;
        FilePath = path;
        _map = map;
        _view = view;
        _native = data;
        _length = length;
        _info = new OpenTypeInfo(data, length);
        float upm = _info.UnitsPerEm;
        Ascent = _info.Ascender / upm;
        Descent = -_info.Descender / upm;
        LineGap = Math.Max(0, _info.LineGap) / upm;
    }

    /// <summary>Opens a font file; null (with an error logged) when it is missing or not a font.</summary>
    public static FontFace? Load(string name, string path)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        bool pointer = false;
        try
        {
            long length = new FileInfo(path).Length;
            if (length == 0) throw new InvalidDataException("the file is empty");
            if (length > int.MaxValue) throw new InvalidDataException("the file is too large for a font");
            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* data = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            pointer = true;
            return new FontFace(name, path, map, view, data + view.PointerOffset, (int)length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (pointer) view!.SafeMemoryMappedViewHandle.ReleasePointer();
            view?.Dispose();
            map?.Dispose();
            Log.Error($"Font '{name}' could not be opened from '{path}': {ex.Message}");
            return null;
        }
    }

    public string Name { get; }
    public string FilePath { get; }

    /// <summary>Height above the baseline, in em.</summary>
    public float Ascent { get; }
    /// <summary>Depth below the baseline, in em (positive).</summary>
    public float Descent { get; }
    public float LineGap { get; }
    /// <summary>Distance between baselines of single-spaced lines, in em.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    public bool HasGlyph(int codePoint) => _info.HasGlyph(codePoint);

    /// <summary>Advance of a code point in em (0 when the face lacks it).</summary>
    public float AdvanceEm(int codePoint)
    {
        int g = _info.GlyphIndex(codePoint);
        return g == 0 ? 0f : _info.Advance(g) / (float)_info.UnitsPerEm;
    }

    /// <summary>The rasteriser's pixel size for an em size, and the em size it really gives.</summary>
    internal (int pixelHeight, float em) RasterSize(float emSize)
    {
        float extent = (_info.Ascender - _info.Descender) / (float)_info.UnitsPerEm;
        int px = Math.Max(1, (int)MathF.Round(emSize * extent));
        return (px, px / extent);
    }

    /// <summary>Rasterises code points at an em size; glyphs the face lacks come back empty.</summary>
    internal RasterGlyph[] Rasterise(ReadOnlySpan<int> codePoints, float emSize)
    {
        if (_native == null) throw new ObjectDisposedException(Name);
        var result = new RasterGlyph[codePoints.Length];
        if (codePoints.Length == 0) return result;
        var (px, em) = RasterSize(emSize);
        float upm = _info.UnitsPerEm;
        // The loader puts glyph tops relative to the line top at the (truncated) scaled ascent.
        int ascentPx = (int)(_info.Ascender * (px / (float)(_info.Ascender - _info.Descender)));
        var cps = codePoints.ToArray();
        GlyphInfo* glyphs;
        fixed (int* c = cps) glyphs = Raylib.LoadFontData(_native, _length, px, c, cps.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Error($"Font '{Name}': the rasteriser returned nothing");
            for (int i = 0; i < cps.Length; i++) result[i] = new RasterGlyph(cps[i], 0, 0, 0, 0, null);
            return result;
        }
        try
        {
            for (int i = 0; i < cps.Length; i++)
            {
                ref var g = ref glyphs[i];
                int w = g.Image.Width, h = g.Image.Height;
                if (cps[i] == ' ' || g.Image.Data == null || w <= 0 || h <= 0)
                {
                    result[i] = new RasterGlyph(cps[i], 0, 0, 0, 0, null);
                    continue;
                }
                var cov = new byte[w * h];
                new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(cov);
                result[i] = new RasterGlyph(cps[i], w, h, g.OffsetX, g.OffsetY - ascentPx, cov);
            }
        }
        finally { Raylib.UnloadFontData(glyphs, cps.Length); }
        return result;
    }

    public void Dispose()
    {
        if (_native == null) return;
        _native = null;
        _view!.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _map!.Dispose();
        _view = null;
        _map = null;
    }

    public override string ToString() => Name;
}
