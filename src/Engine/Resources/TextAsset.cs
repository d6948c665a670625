using System.Text;

namespace Engine;

/// <summary>A packaged text or binary file (.txt, .csv, .json, .xml, .bytes): its bytes and its UTF-8 text.</summary>
public sealed class TextAsset : EngineObject
{
    string? _text;

    public TextAsset(byte[] bytes, string name = "", string? filePath = null)
    {
        Bytes = bytes;
        Name = name;
        FilePath = filePath;
    }

    public TextAsset(string text, string name = "") : this(Encoding.UTF8.GetBytes(text), name) => _text = text;

    public byte[] Bytes { get; }

    /// <summary>The absolute file it was read from; null when made in code.</summary>
    public string? FilePath { get; }

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => _text ??= Decode(Bytes);

    static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Text;
}
