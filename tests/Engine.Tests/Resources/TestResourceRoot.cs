/*
 * Gives each test a private folder under the system's temp directory and makes small PNG, WAV and
 * text files in it. Text and Png turn their input into bytes and pass them to File, which does the
 * writing; the static byte builders also work without a folder. Dispose removes the whole folder.
 */
using System.Text;
using StbImageWriteSharp;

namespace Engine.Tests.Assets;

/// <summary>A throw-away resources folder that tests fill with small files.</summary>
sealed class TestResourceRoot : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set here.
    /// </summary>
    public TestResourceRoot() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "res-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates missing subfolders and overwrites an existing file. This member and Path hide the
    /// System.IO classes of the same names, hence the full names inside.
    /// </summary>
    public string File(string relative, byte[] bytes)
    {
        var full = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, bytes);
        return full;
    }

    public string Text(string relative, string text) => File(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>A PNG whose pixel (x, y) is (x*10, y*10, 200, 255), so reads can be checked pixel by pixel.</summary>
    public string Png(string relative, int w, int h) => File(relative, PngBytes(w, h));

    public static byte[] PngBytes(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // The casts wrap above 255, so colours are unique per pixel only up to index 25 in
                // each direction.
                px[i] = (byte)(x * 10); px[i + 1] = (byte)(y * 10); px[i + 2] = 200; px[i + 3] = 255;
            }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(px, w, h, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>A PCM WAV with an odd-sized chunk before the data, as some editors write.</summary>
    public static byte[] WavBytes(int channels, int rate, int bits, int frames, bool extraChunk = true)
    {
        // Bytes per frame over all channels: 2 channels of 16 bits make 4.
        int block = channels * bits / 8;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * block); w.Write((short)block); w.Write((short)bits);
        // Declares 3 bytes but writes 4, since RIFF chunks are padded to an even length; a reader
        // that ignores the padding misses the data chunk.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); }
        w.Write("data"u8); w.Write(frames * block);
        for (int i = 0; i < frames * block; i++) w.Write((byte)(i * 7));
        w.Flush();
        var bytes = ms.ToArray();
        // Fills in the size written as 0 above, which excludes the first 8 bytes.
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
