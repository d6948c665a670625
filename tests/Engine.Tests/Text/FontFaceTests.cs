/*
 * Checks that FontFace.Load gives a usable face for a real font, and null with a single logged
 * error for a path that holds none. Each test works in a temporary folder, and the packaged font
 * is copied there because the test deletes the file it loaded.
 */
using Engine;

namespace Engine.Tests.Text;

public sealed class FontFaceTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("fontface").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string PackagedFont => Path.Combine(AppContext.BaseDirectory, "resources", "Font", "NotoSansSC-Regular.otf");

    [Fact]
    public void A_mapped_font_measures_and_rasterises_and_its_file_is_free_again_once_disposed()
    {
        var copy = Path.Combine(_dir, "copy.otf");
        File.Copy(PackagedFont, copy);
        var face = FontFace.Load("copy", copy);
        Assert.NotNull(face);
        Assert.True(face!.HasGlyph('烹'));
        // A Chinese character fills about one em square, so its advance should be close to 1.
        Assert.InRange(face.AdvanceEm('烹'), 0.9f, 1.1f);
        var glyph = new GlyphAtlas(256).Get(face, '烹', 32, false);
        Assert.True(glyph.Width > 10, "the glyph was rasterised from the mapped file");

        face.Dispose();
        face.Dispose(); // twice is harmless
        // Windows refuses to delete a file that is still mapped, so a mapping left behind by
        // Dispose would throw here.
        File.Delete(copy); // nothing holds the file any more
        Assert.False(File.Exists(copy));
    }

    /// <summary>
    /// File name, content and a word the error must contain. With null content nothing is written:
    /// "missing.ttf" stays absent, and "folder.ttf" becomes a directory.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BadFonts => new()
    {
        { "empty.ttf", Array.Empty<byte>(), "empty" },
        { "text.ttf", "this is no font, only some words long enough for a table directory"u8.ToArray(), "table" },
        { "missing.ttf", null, "missing.ttf" },
        { "folder.ttf", null, "folder.ttf" },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void A_file_that_is_no_font_gives_null_and_an_error_naming_it(string name, byte[]? content, string reason)
    {
        var path = Path.Combine(_dir, name);
        if (content != null) File.WriteAllBytes(path, content);
        if (name.StartsWith("folder", StringComparison.Ordinal)) Directory.CreateDirectory(path);
        using var log = Log.Capture();
        Assert.Null(FontFace.Load("bad", path));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(path, error);
        Assert.Contains(reason, error);
    }
}
