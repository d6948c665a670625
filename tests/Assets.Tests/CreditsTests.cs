/*
 * Keeps CREDITS.md in step with the resource tree: a top-level folder counts once an asset file
 * lies at any depth below it, and its path must then appear in the text.
 */
namespace Assets.Tests;

public class CreditsTests
{
    private static readonly string[] AssetExtensions = [".ttf", ".otf", ".png", ".jpg", ".wav", ".ogg", ".mp3"];

    [Fact]
    public void Credits_name_every_resource_folder_that_holds_assets()
    {
        var credits = File.ReadAllText(Path.Combine(Repo.Resources, "CREDITS.md"));
        var folders = Directory.EnumerateDirectories(Repo.Resources)
            .Where(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories)
                .Any(f => AssetExtensions.Contains(Path.GetExtension(f).ToLowerInvariant())))
            .Select(Path.GetFileName)
            .ToList();

        // Without these three, a search that found no folders would leave the loop empty and the
        // test green.
        Assert.Contains("Font", folders);
        Assert.Contains("Sprites", folders);
        Assert.Contains("Audio", folders);
        foreach (var folder in folders)
            Assert.True(credits.Contains($"resources/{folder}"), $"CREDITS.md does not name resources/{folder}");
    }
}
