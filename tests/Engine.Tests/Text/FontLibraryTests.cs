/*
 * Checks that the font map can name files anywhere under the resources root but not outside it.
 * Each row writes a map with one entry, "probe"; a refused entry must be absent from the library
 * and leave a warning.
 */
using Engine;
using Engine.Tests.Assets;

namespace Engine.Tests.Text;

public class FontLibraryTests
{
    static byte[] ShippedFont => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "resources", "Font", "ZCOOLKuaiLe-Regular.ttf"));

    [Theory]
    // a file name in the font map -> whether the library may open it
    [InlineData("Kept.ttf", true)]
    [InlineData("../Other/Kept.ttf", true)]
    [InlineData("../../outside.ttf", false)]
    [InlineData("../../../outside.ttf", false)]
    [InlineData("ABSOLUTE", false)]
    [InlineData("", false)]
    public void Font_files_are_found_inside_the_resources_only(string file, bool opened)
    {
        using var res = new TestResourceRoot();
        var root = Path.Combine(res.Path, "resources");
        // A valid font, so a refusal must come from where it lies and not from its content. Names
        // resolve from resources/Font, so "../../outside.ttf" points exactly here.
        var outside = res.File("outside.ttf", ShippedFont);
        res.File("resources/Font/Kept.ttf", ShippedFont);
        res.File("resources/Other/Kept.ttf", ShippedFont);
        if (file == "ABSOLUTE") file = outside;
        // JsonConvert adds the quotes and escapes backslashes, which an absolute Windows path
        // contains.
        res.Text("resources/" + FontLibrary.MapFile, $$"""{"probe": {{Newtonsoft.Json.JsonConvert.ToString(file)}} }""");

        using var cap = Log.Capture();
        using var fonts = new FontLibrary(root);
        Assert.Equal(opened, fonts.Contains("probe"));
        var font = fonts.Get("probe");
        Assert.Equal(opened, font != null);
        if (font != null) Assert.StartsWith(Path.GetFullPath(root), Path.GetFullPath(font.Regular.FilePath));
        Assert.Equal(!opened, cap.Contains("entry 'probe'", LogLevel.Warning));
    }
}
