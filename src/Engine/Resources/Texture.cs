namespace Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// An image: RGBA8 pixels, rows top to bottom. The renderer uploads it to the GPU on first use and again whenever
/// <see cref="Version"/> changes (font atlas pages grow that way). A texture read from a file keeps only its size
/// until someone needs its pixels, and gives them up again once the GPU has its copy: the file can always give
/// them back. Pixels that were changed are kept.
/// </summary>
public sealed class Texture : EngineObject
{
    byte[]? _pixels;
    readonly Func<byte[]>? _read;

    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size", nameof(pixels));
        Name = name;
    }

    Texture(int width, int height, Func<byte[]> read, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        Width = width;
        Height = height;
        _read = read ?? throw new ArgumentNullException(nameof(read));
        Name = name;
    }

    /// <summary>A texture whose pixels <paramref name="read"/> gives on first use (and again after a release);
    /// it must give exactly width x height x 4 bytes.</summary>
    public static Texture FromSource(int width, int height, Func<byte[]> read, string name = "") => new(width, height, read, name);

    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            var read = _read!();
            if (read.Length != Width * Height * 4) throw new InvalidOperationException($"Texture '{Name}': its source gave {read.Length} bytes for {Width}x{Height}");
            return _pixels = read;
        }
    }

    /// <summary>True while the pixels are held in memory.</summary>
    public bool HasPixelsInMemory => _pixels != null;

    /// <summary>Gives up the pixels when they can be read again unchanged (a file's, never changed); true when released.</summary>
    public bool ReleasePixels()
    {
        if (_read == null || Version != 0 || _pixels == null) return false;
        _pixels = null;
        return true;
    }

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
