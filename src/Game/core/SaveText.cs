using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

/// <summary>
/// Save text as ASCII bytes in a growable buffer (the stored format escapes everything outside printable ASCII, so
/// its bytes are its UTF-8). Kept between writes, so a record of a few hundred kilobytes costs no new buffer.
/// </summary>
internal sealed class SaveText
{
    byte[] _bytes;

    public SaveText(int capacity = 1024) => _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public int Capacity => _bytes.Length;

    public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, Length);

    public ReadOnlyMemory<byte> Memory => _bytes.AsMemory(0, Length);

    public void Clear() => Length = 0;

    /// <summary>Drops what was added after <paramref name="length"/>.</summary>
    public void Truncate(int length) => Length = Math.Min(Length, length);

    public override string ToString() => Encoding.ASCII.GetString(Span);

    // The hot methods are compiled optimised at once: a session writes only some hundred records, most of which would
    // otherwise run in the runtime's slow first tiers (about three times the cost of a write).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Span<byte> Room(int n)
    {
        if (Length + n > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + n));
        return _bytes.AsSpan(Length);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(byte b)
    {
        if (Length == _bytes.Length) Room(1);
        _bytes[Length++] = b;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Room(bytes.Length));
        Length += bytes.Length;
    }

    /// <summary>A number in its invariant text.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNumber<T>(T value, string? format = null) where T : IUtf8SpanFormattable
    {
        int written;
        while (!value.TryFormat(Room(32), out written, format, CultureInfo.InvariantCulture))
            Room(_bytes.Length - Length + 64);
        Length += written;
    }

    /// <summary>Invariant general format, at most 15 significant digits, ".0" added to plain integers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddDouble(double value)
    {
        // Most stored values are small whole numbers (0.0, 1.0): their general format is their integer digits.
        if (Math.Abs(value) < 1e15 && value == Math.Floor(value) && !(value == 0 && double.IsNegative(value)))
        {
            AddNumber((long)value);
            Add(".0"u8);
            return;
        }
        int start = Length;
        AddNumber(value, "G15");
        var text = _bytes.AsSpan(start, Length - start);
        if (text.IndexOfAny((byte)'.', (byte)'E') < 0) Add(".0"u8);
    }

    // Printable ASCII but the quote and the backslash: stored as it is.
    public static readonly SearchValues<char> PlainChars = SearchValues.Create(
        new string(Enumerable.Range(' ', '~' - ' ' + 1).Select(c => (char)c).Where(c => c != '"' && c != '\\').ToArray()));

    public static bool IsPlain(ReadOnlySpan<char> text) => text.IndexOfAnyExcept(PlainChars) < 0;

    /// <summary>
    /// A string's JSON content without the quotes. <paramref name="twice"/> escapes the escaped text once more, as it
    /// stands when the JSON it belongs to is itself stored as a string.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddEscaped(ReadOnlySpan<char> text, bool twice = false)
    {
        while (true)
        {
            int i = text.IndexOfAnyExcept(PlainChars);
            var run = i < 0 ? text : text[..i];
            if (!run.IsEmpty)
            {
                System.Text.Ascii.FromUtf16(run, Room(run.Length), out int written);
                Length += written;
            }
            if (i < 0) return;
            AddEscapedChar(text[i], twice);
            text = text[(i + 1)..];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddEscapedChar(char c, bool twice)
    {
        Add((byte)'\\');
        if (twice) Add((byte)'\\');
        switch (c)
        {
            case '\b': Add((byte)'b'); break;
            case '\t': Add((byte)'t'); break;
            case '\n': Add((byte)'n'); break;
            case '\f': Add((byte)'f'); break;
            case '\r': Add((byte)'r'); break;
            case '"':
                if (twice) Add("\\"u8);
                Add((byte)'"');
                break;
            case '\\':
                if (twice) Add("\\\\"u8);
                else Add((byte)'\\');
                break;
            default:
                Add((byte)'u');
                AddNumber((int)c, "X4");
                break;
        }
    }
}
