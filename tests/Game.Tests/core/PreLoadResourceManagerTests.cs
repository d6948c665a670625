/*
 * Tests loading resources into a shared buffer by PreLoadResourceManager and loading from one
 * folder by ReadFolderData. The constructor builds a small resource tree of its own: one image in
 * Pre/One, two in Pre/Two and a text file. The tree must be installed before anything is loaded
 * from it. The manager is reached through a static Instance, which is cleared before and after
 * each test.
 */
using Engine;

public class PreLoadResourceManagerTests : IDisposable
{
    readonly GameWorld _res = new(ownResources: true);
    readonly PreLoadResourceManager _preload;

    public PreLoadResourceManagerTests()
    {
        _res.CopyResource("Sprites/Icons/Icon_coin.png", "Pre/One/a.png")
            .CopyResource("Sprites/Icons/Icon_coin.png", "Pre/Two/b.png")
            .CopyResource("Sprites/Icons/Icon_star.png", "Pre/Two/c.png")
            .WriteResource("Pre/t.txt", "text");
        _res.InstallResources();
        // Cleared first so that the new component registers itself, which the first test checks.
        PreLoadResourceManager.Instance = null;
        _preload = new GameObject("preload").AddComponent<PreLoadResourceManager>();
    }

    public void Dispose()
    {
        PreLoadResourceManager.Instance = null;
        _res.Dispose();
    }

    [Fact]
    public void Preloading_names_single_sprites_by_path_and_sheets_by_sprite()
    {
        Assert.Same(_preload, PreLoadResourceManager.Instance);
        // This entry must be gone after preloading, which shows that PreloadResource empties the
        // buffer before filling it.
        _preload.AddResourceToBuffer("stale", "old");
        _preload.ResourcePaths = new List<string> { "Pre/One", "Pre/Two", "Pre/Two/b", "Pre/t", "Pre/none" };
        using var cap = Log.Capture();
        _preload.PreloadResource();

        // Pre/One holds a single sprite and is stored under the last part of its path. Pre/Two
        // holds two, stored under their own names b and c. Pre/Two/b then leads to the key b again
        // and adds no entry.
        Assert.Equal(new[] { "One", "b", "c", "t" }, _preload.ResourceBuffer.Keys);
        Assert.Equal("a", ((Sprite)_preload.ResourceBuffer["One"]).Name);
        Assert.Equal("text", ((TextAsset)_preload.ResourceBuffer["t"]).Text);
        Assert.Equal("资源加载失败: Pre/none", Assert.Single(cap.Messages(LogLevel.Warning)));

        var first = _preload.ResourceBuffer["b"];
        _preload.AddResourceToBuffer("b", "other");
        // A key already in the buffer keeps its first resource.
        Assert.Same(first, _preload.ResourceBuffer["b"]);

        _preload.ClearResource();
        Assert.Empty(_preload.ResourceBuffer);
    }

    [Fact]
    public void A_texture_becomes_a_centred_sprite_of_the_whole_image()
    {
        var sprite = Assert.IsType<Sprite>(_preload.LoadOtherResourceType("Pre/One/a"));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal((sprite.Texture.Width, sprite.Texture.Height), ((int)sprite.Width, (int)sprite.Height));
        Assert.Null(_preload.LoadOtherResourceType("Pre/none"));
    }

    /// <summary>
    /// The part after "resources/" is kept and only the last extension is cut, so a.b.c becomes
    /// a.b. A path without that folder gives null.
    /// </summary>
    [Theory]
    [InlineData("resources/Sprites/a.png", "Sprites/a")]
    [InlineData("x/resources/a.b.c", "a.b")]
    [InlineData("resources/noext", "noext")]
    [InlineData("Assets/none.png", null)]
    public void Asset_paths_lose_root_and_extension(string path, string? expected) =>
        Assert.Equal(expected, PreLoadResourceManager.RemoveResourcesAndExtension(path));

    [Fact]
    public void A_folder_loader_caches_by_folder_and_name()
    {
        var folder = new GameObject("folder").AddComponent<ReadFolderData>();
        folder.ResourcesFolderPath = "Pre/Two";
        var b = folder.GetSprite("b");
        Assert.NotNull(b);
        Assert.Same(b, folder.GetSprite("b"));
        Assert.Equal(2, folder.GetAllSprites().Length);
        using var cap = Log.Capture();
        Assert.Null(folder.GetSprite("zz"));
        // A missing sprite gives null without a warning, unlike a missing path in PreloadResource.
        // The next check shows that the folder cache is separate from the manager's buffer.
        Assert.Empty(cap.Entries);
        Assert.Empty(_preload.ResourceBuffer);

        // With an empty folder path, the name itself is taken as the full resource path.
        folder.ResourcesFolderPath = "";
        Assert.Equal("text", folder.Load<TextAsset>("Pre/t")!.Text);
        folder.ClearCache();
        folder.Refresh();
        Assert.Equal("text", folder.Load<TextAsset>("Pre/t")!.Text);
    }
}
