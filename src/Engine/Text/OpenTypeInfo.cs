/*
 * Parses the header tables of a mapped font once, in the constructor, and keeps only their offsets
 * and a few metrics; later lookups read the file bytes in place. GlyphIndex maps a code point to a
 * glyph through the chosen character map, and Advance takes that glyph index, not a code point.
 * Numbers are read big-endian through bounds-checked helpers that throw InvalidDataException,
 * which FontFace.Load turns into a logged error and a null face. The memory belongs to the
 * FontFace, so no lookup may run after that face is disposed.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The few tables of a TrueType/OpenType file that text layout needs without rasterising anything:
/// units per em, vertical metrics (the same ones the rasteriser scales by), the character map and
/// horizontal advances. Collections use their first face, as the rasteriser does.
/// </summary>
internal sealed unsafe class OpenTypeInfo
{
    // The font file in memory its owner keeps alive for as long as this lives.
    readonly byte* _data;
    readonly int _length;
    readonly int _hmtx;
    readonly int _numHMetrics;
    readonly int _numGlyphs;
    /// <summary>
    /// Misses are stored too, as 0, so a repeated code point skips the search. Even HasGlyph may
    /// write here.
    /// </summary>
    readonly Dictionary<int, int> _glyphCache = new();
    // cmap subtable: format 4 or 12
    readonly int _cmap;
    readonly int _cmapFormat;

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    public OpenTypeInfo(byte* data, int length)
    {
        _data = data;
        _length = length;
        int font = 0;
        if (Tag(0) == "ttcf")
        {
            if (U32(8) < 1) throw new InvalidDataException("empty font collection");
            // Table offsets inside a collection count from the start of the file, so `font` shifts
            // only the directory reads, not the offsets found there.
            font = (int)U32(12);
        }
        int numTables = U16(font + 4);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = font + 12 + i * 16;
            tables[Tag(rec)] = (int)U32(rec + 8);
        }
        int Need(string tag) => tables.TryGetValue(tag, out var off) && off > 0 && off < length
            ? off : throw new InvalidDataException($"font has no '{tag}' table");

        int head = Need("head");
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm <= 0) throw new InvalidDataException("font has no units per em");
        int hhea = Need("hhea");
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        _numHMetrics = U16(hhea + 34);
        // FontFace divides by this difference when it sizes glyphs, so it must be positive.
        // Descender is normally negative: 880 and -120 give 1000.
        if (Ascender - Descender <= 0) throw new InvalidDataException("font has no vertical extent");
        _hmtx = Need("hmtx");
        // Without a maxp table the glyph count is unknown, and this value keeps GlyphIndex from
        // rejecting an index.
        _numGlyphs = tables.TryGetValue("maxp", out var maxp) ? U16(maxp + 4) : int.MaxValue;

        int cmap = Need("cmap");
        int n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            if (sub + 2 > length) continue;
            int format = U16(sub);
            // Format 12 outranks format 4 because it reaches beyond U+FFFF. On equal rank the
            // earlier subtable stays, and unsupported ones cannot beat the starting -1.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; bestFormat = format; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        _cmap = best;
        _cmapFormat = bestFormat;
    }

    /// <summary>The glyph index of a code point; 0 when the font lacks it.</summary>
    public int GlyphIndex(int codePoint)
    {
        if (_glyphCache.TryGetValue(codePoint, out var g)) return g;
        g = _cmapFormat == 12 ? Format12(codePoint) : Format4(codePoint);
        if (g >= _numGlyphs) g = 0;
        _glyphCache[codePoint] = g;
        return g;
    }

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    /// <summary>Advance width in font units.</summary>
    public int Advance(int glyph)
    {
        if (_numHMetrics == 0) return 0;
        // Glyphs past the last full record share its advance: with 3 records, glyph 10 reads
        // record 2, at byte 8.
        int i = Math.Min(glyph, _numHMetrics - 1);
        return U16(_hmtx + i * 4);
    }

    int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        // Twice the segment count, hence the byte length of each parallel array. The extra 2
        // before `starts` skips a padding field.
        int segX2 = U16(_cmap + 6);
        int ends = _cmap + 14;
        int starts = ends + segX2 + 2;
        int deltas = starts + segX2;
        int ranges = deltas + segX2;
        // Binary search over the segment end codes.
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int end = U16(ends + mid * 2);
            if (end < cp) lo = mid + 1; else hi = mid - 1;
        }
        // `lo` is now the first segment whose end is at or above cp; cp may still fall in the gap
        // before its start.
        int seg = lo;
        if (seg >= segX2 / 2) return 0;
        int start = U16(starts + seg * 2);
        if (cp < start) return 0;
        int delta = S16(deltas + seg * 2);
        int rangeOffset = U16(ranges + seg * 2);
        // Glyph arithmetic wraps at 16 bits: cp 65 with delta -29 gives 36.
        if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
        // The range offset counts bytes from its own entry's position, so that address is part of
        // the sum.
        int at = ranges + seg * 2 + rangeOffset + (cp - start) * 2;
        if (at + 2 > _length) return 0;
        int glyph = U16(at);
        // Zero means missing and must skip the delta, which would otherwise turn it into a real
        // glyph.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    int Format12(int cp)
    {
        long groups = U32(_cmap + 12);
        // Signed longs let an empty table give hi = -1 and skip the loop.
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int rec = _cmap + 16 + (int)mid * 12;
            long start = U32(rec), end = U32(rec + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(rec + 8) + (cp - start));
        }
        return 0;
    }

    string Tag(int at) => at + 4 <= _length ? System.Text.Encoding.ASCII.GetString(_data + at, 4) : "";
    int U16(int at) => at >= 0 && at + 2 <= _length ? BinaryPrimitives.ReadUInt16BigEndian(new ReadOnlySpan<byte>(_data + at, 2)) : throw new InvalidDataException("font table out of range");
    int S16(int at) => at >= 0 && at + 2 <= _length ? BinaryPrimitives.ReadInt16BigEndian(new ReadOnlySpan<byte>(_data + at, 2)) : throw new InvalidDataException("font table out of range");
    uint U32(int at) => at >= 0 && at + 4 <= _length ? BinaryPrimitives.ReadUInt32BigEndian(new ReadOnlySpan<byte>(_data + at, 4)) : throw new InvalidDataException("font table out of range");
}
