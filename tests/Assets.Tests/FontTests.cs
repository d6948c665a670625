using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Assets.Tests;

public class FontTests
{
    private static readonly string[] TextExtensions = [".csv", ".txt", ".json"];

    private static Dictionary<string, string> FontMap() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Repo.Font, "fonts.json")))!;

    [Theory]
    [InlineData("Font/MSYHTTF")]
    [InlineData("Font/MSYHTTF-Bold")]
    [InlineData("Font/FZZDHJW")]
    [InlineData("default")]
    public void Font_name_maps_to_a_single_face_raylib_can_open(string name)
    {
        Assert.True(FontMap().TryGetValue(name, out var file), $"fonts.json has no \"{name}\"");
        var path = Path.Combine(Repo.Font, file!);
        Assert.True(File.Exists(path), $"{name} -> {file} is missing");
        Assert.Contains(Path.GetExtension(path).ToLowerInvariant(), new[] { ".ttf", ".otf" });
        // a collection or a web font would fail to load: the cmap reader rejects anything but one plain face
        Assert.NotEmpty(OpenTypeCmap.CodePoints(File.ReadAllBytes(path)));
    }

    [Theory]
    [InlineData("Font/MSYHTTF")]
    [InlineData("Font/MSYHTTF-Bold")]
    public void Body_fonts_hold_every_character_the_game_uses(string name)
    {
        var cmap = OpenTypeCmap.CodePoints(File.ReadAllBytes(Path.Combine(Repo.Font, FontMap()[name])));
        for (int c = 0x20; c < 0x7F; c++)
            Assert.True(cmap.Contains(c), $"{name} lacks ASCII U+{c:X4}");

        var missing = UsedCharacters()
            .Where(kv => !cmap.Contains(kv.Key))
            .Select(kv => $"U+{kv.Key:X4} '{char.ConvertFromUtf32(kv.Key)}' in {kv.Value}")
            .ToList();
        Assert.True(missing.Count == 0, $"{name} lacks {missing.Count} characters:\n" + string.Join("\n", missing.Take(50)));
    }

    /// <summary>Every non-ASCII code point in the sources, the resource texts and the resource file names,
    /// with the first place it was seen.</summary>
    private static Dictionary<int, string> UsedCharacters()
    {
        var used = new Dictionary<int, string>();
        void Take(string text, string where)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // the byte-order mark and other format marks are never drawn
                if (rune.Value < 0x80 || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
                used.TryAdd(rune.Value, where);
            }
        }

        var src = Path.Combine(Repo.Root, "src");
        if (Directory.Exists(src))
        {
            foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
            {
                var rel = Repo.Relative(file);
                if (rel.Contains("/bin/") || rel.Contains("/obj/")) continue;
                // Log lines go to the console and the log file, never to the screen: their symbols need no glyph.
                foreach (var line in File.ReadLines(file, Encoding.UTF8))
                    if (!line.Contains("Log.", StringComparison.Ordinal)) Take(line, rel);
            }
        }
        foreach (var entry in Directory.EnumerateFileSystemEntries(Repo.Resources, "*", SearchOption.AllDirectories))
        {
            var rel = Repo.Relative(entry);
            Take(Path.GetFileName(entry), rel);
            if (File.Exists(entry) && TextExtensions.Contains(Path.GetExtension(entry).ToLowerInvariant()))
                Take(File.ReadAllText(entry, Encoding.UTF8), rel);
        }
        return used;
    }
}
