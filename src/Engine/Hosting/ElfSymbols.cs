using System.Buffers.Binary;
using System.Text;

namespace Engine;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library, local symbols included, so
/// a function the library does not export can still be found relative to its load base. Anything that is not such a
/// file, or has no symbol table (a stripped library), gives an empty table rather than an error.
/// </summary>
internal sealed class ElfSymbols
{
    readonly Dictionary<string, ulong> _functions;

    ElfSymbols(Dictionary<string, ulong> functions) => _functions = functions;

    public static readonly ElfSymbols None = new(new Dictionary<string, ulong>());

    public int Count => _functions.Count;

    /// <summary>The function's address relative to the library's load base, or null when it is not in the table.</summary>
    public ulong? Function(string name) => _functions.TryGetValue(name, out var v) ? v : null;

    public static ElfSymbols Read(string path)
    {
        try { return Parse(File.ReadAllBytes(path)); }
        catch (IOException) { return None; }
        catch (UnauthorizedAccessException) { return None; }
    }

    public static ElfSymbols Parse(ReadOnlySpan<byte> elf)
    {
        const int ShtSymtab = 2, SttFunc = 2, SectionHeaderSize = 64, SymbolSize = 24;
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F') return None;
        if (elf[4] != 2 || elf[5] != 1) return None; // 64-bit, little-endian only
        ulong shoff = U64(elf, 0x28);
        int shentsize = U16(elf, 0x3A), shnum = U16(elf, 0x3C);
        if (shentsize != SectionHeaderSize || shoff == 0 || shoff + (ulong)(shnum * SectionHeaderSize) > (ulong)elf.Length) return None;

        var functions = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < shnum; s++)
        {
            var sh = elf.Slice((int)shoff + s * SectionHeaderSize, SectionHeaderSize);
            if (U32(sh, 4) != ShtSymtab) continue;
            ulong symOff = U64(sh, 0x18), symSize = U64(sh, 0x20);
            int link = (int)U32(sh, 0x28);
            if (link >= shnum || symOff + symSize > (ulong)elf.Length) continue;
            var strHeader = elf.Slice((int)shoff + link * SectionHeaderSize, SectionHeaderSize);
            ulong strOff = U64(strHeader, 0x18), strSize = U64(strHeader, 0x20);
            if (strOff + strSize > (ulong)elf.Length) continue;
            var strings = elf.Slice((int)strOff, (int)strSize);
            for (ulong at = symOff; at + SymbolSize <= symOff + symSize; at += SymbolSize)
            {
                var sym = elf.Slice((int)at, SymbolSize);
                if ((sym[4] & 0xF) != SttFunc) continue;
                ulong value = U64(sym, 8);
                uint nameAt = U32(sym, 0);
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                functions.TryAdd(Encoding.ASCII.GetString(rest[..end]), value);
            }
        }
        return new ElfSymbols(functions);
    }

    static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
