using System.Numerics;
using Engine;

namespace Engine.Tests.Assets;

/// <summary>The real resources/ folder the build copies next to this test binary.</summary>
public sealed class PackagedResourcesTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static string PackagedRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    static string? RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CookingRun.sln"))) return dir.FullName;
        return null;
    }

    [Fact]
    public void Every_line_of_the_path_list_resolves_and_loads_cleanly()
    {
        Assert.Equal(PackagedRoot, Resources.Store.Root);
        var list = Resources.Load<TextAsset>("Data/DA_ResourseRecorder");
        Assert.NotNull(list);
        var lines = list.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, l => l.EndsWith('\r'));

        using var cap = Log.Capture();
        var repo = RepoRoot();
        foreach (var line in lines)
        {
            Assert.StartsWith("resources/", line);
            var relative = line["resources/".Length..];
            var path = relative[..relative.LastIndexOf('.')];
            if (line.EndsWith(".tpl", StringComparison.Ordinal))
            {
                // Game templates are registered by the game's assembly, which this test does not load:
                // the line must at least come from a template source.
                var source = Path.Combine(repo ?? "", "src", "Game", path["Templates/".Length..] + ".Template.cs");
                Assert.True(Resources.Exists(path) || File.Exists(source), $"no template behind '{line}'");
                continue;
            }
            Assert.True(File.Exists(Path.Combine(PackagedRoot, relative)), $"'{line}' is not in the packaged folder");
            Assert.True(Resources.Exists(path), $"'{path}' does not resolve");
            if (Path.GetExtension(relative) is ".png" or ".wav" or ".ogg" or ".txt" or ".csv")
                Assert.True(Resources.Load<EngineObject>(path) != null, $"'{path}' does not load");
            // Definition assets name classes of the game's assembly, which this test does not load: read them as text.
            if (Path.GetExtension(relative) == ".json")
                Assert.True(Resources.Load<TextAsset>(path) != null, $"'{path}' does not load");
        }
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void The_sprite_generator_borders_reach_the_ui_sprites()
    {
        var card = Resources.Load<Sprite>("Sprites/Frames/UI_Card");
        Assert.NotNull(card);
        // slices.json gives [left, top, right, bottom] = [36, 36, 36, 44]: the lip at the bottom is the larger slice.
        Assert.Equal(new Vector4(36, 44, 36, 36), card.Border);
    }

    [Fact]
    public void An_ogg_clip_reports_the_length_its_stream_holds()
    {
        var file = Directory.EnumerateFiles(Path.Combine(PackagedRoot, "Audio"), "*.ogg").OrderBy(f => f, StringComparer.Ordinal).First();
        var path = "Audio/" + Path.GetFileNameWithoutExtension(file);
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);

        // Read the same facts straight from the Ogg pages: the Vorbis identification header
        // and the granule position (sample frames) of the last page.
        var bytes = File.ReadAllBytes(file);
        int id = IndexOf(bytes, "\u0001vorbis"u8.ToArray(), 0);
        int channels = bytes[id + 11];
        int rate = BitConverter.ToInt32(bytes, id + 12);
        int last = -1;
        for (int i = bytes.Length - 4; i >= 0 && last < 0; i--)
            if (bytes[i] == 'O' && bytes[i + 1] == 'g' && bytes[i + 2] == 'g' && bytes[i + 3] == 'S') last = i;
        long granule = BitConverter.ToInt64(bytes, last + 6);

        Assert.Equal((channels, rate, granule), (clip.Channels, clip.Frequency, clip.Samples));
        Assert.Equal(Path.GetFullPath(file), clip.FilePath);
        Assert.True(clip.Length > 1f);
    }

    static int IndexOf(byte[] haystack, byte[] needle, int from)
    {
        for (int i = from; i <= haystack.Length - needle.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }
}
