/*
 * Walks the raw bytes of a font to collect the characters it can draw, which the font tests
 * compare with the text in use. CodePoints finds the cmap table, then passes each Unicode subtable
 * of a known format to its reader. Both readers add to one shared set, so the result is the union
 * of the subtables. Numbers are read big-endian throughout, and a read beyond the array throws.
 */
using System.Buffers.Binary;

namespace Assets.Tests;

/// <summary>Reads the code points a TrueType/OpenType font maps to a glyph (cmap formats 4 and 12).</summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> CodePoints(byte[] font)
    {
        uint version = U32(font, 0);
        // Font collections and web fonts begin with other tags, so they stop here.
        if (version != 0x00010000 && version != 0x4F54544F /* OTTO */ && version != 0x74727565 /* true */)
            throw new InvalidDataException($"not a single TrueType/OpenType face (0x{version:X8})");

        int numTables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, with the table's offset from
            // the start of the file at byte 8.
            int rec = 12 + 16 * i;
            if (font[rec] == 'c' && font[rec + 1] == 'm' && font[rec + 2] == 'a' && font[rec + 3] == 'p')
                cmap = (int)U32(font, rec + 8);
        }
        if (cmap < 0) throw new InvalidDataException("no cmap table");

        var points = new HashSet<int>();
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            // Subtables for other encodings are skipped because their codes aren't Unicode code
            // points.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Subtable offsets count from the start of the cmap table, not of the file.
            int sub = cmap + (int)U32(font, rec + 4);
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, points); break;
                case 12: ReadFormat12(font, sub, points); break;
            }
        }
        return points;
    }

    private static void ReadFormat4(byte[] f, int sub, HashSet<int> points)
    {
        int segs = U16(f, sub + 6) / 2;
        // Four parallel arrays of 2-byte entries, one per segment; the extra 2 steps over a
        // padding field between the ends and the starts.
        int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, ranges = deltas + 2 * segs;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            int delta = (short)U16(f, deltas + 2 * s);
            int rangeAt = ranges + 2 * s, range = U16(f, rangeAt);
            // 0xFFFF only closes the segment list and is no character, so it is left out.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 0xF001 with delta 0x1000 gives glyph 1.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry in the ranges array. With the entry at
                    // 200, an offset of 4 and the third code after start, the glyph is read at
                    // 210.
                    glyph = U16(f, rangeAt + range + 2 * (c - start));
                    // Glyph 0 means missing, so the delta must not turn it into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) points.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] f, int sub, HashSet<int> points)
    {
        uint groups = U32(f, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)(12 * g);
            // Each 12-byte group maps a run of codes to consecutive glyphs, which is why both
            // counters step together below.
            uint start = U32(f, at), end = U32(f, at + 4), glyph = U32(f, at + 8);
            for (uint c = start; c <= end; c++, glyph++)
                if (glyph != 0) points.Add((int)c);
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}
