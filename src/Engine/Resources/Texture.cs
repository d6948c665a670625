namespace Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An image in memory: RGBA8 pixels, rows top to bottom. The renderer uploads it to the GPU on first use
/// and again whenever <see cref="Version"/> changes (font atlas pages grow that way).
/// </summary>
public sealed class Texture : EngineObject
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size", nameof(pixels));
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped after the pixels change, so the GPU copy is refreshed.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's GPU copy; opaque to everyone else.</summary>
    public object? GpuHandle { get; set; }
    public int GpuVersion { get; set; } = -1;

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>A 1x1 opaque white texture, for untextured images.</summary>
    public static Texture White => _white ??= new Texture(1, 1, new byte[] { 255, 255, 255, 255 }, "White");
    static Texture? _white;
}
