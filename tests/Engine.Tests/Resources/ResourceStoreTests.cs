/*
 * Checks how ResourceStore finds, types, caches and rejects files, using a temporary folder
 * instead of real game data. The constructor writes the fixture files, builds a store on the
 * folder and registers it with a headless host, after which the static Resources calls are
 * answered by that store. Tests that add files of their own build a second store and call it
 * directly. Most rules are checked through object identity, since a repeated load must give the
 * same instance, and through Log.Capture, which shows whether a null result came with a warning.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Assets;

/// <summary>
/// Has no JsonAsset attribute; it is only asked for as a base type, to show that a request for it
/// is answered by a derived asset. Its members are fields while TestItem adds properties, so the
/// JSON reader has to fill both, inherited ones included.
/// </summary>
public class TestDefinition
{
    public string Name = "";
    public int Rarity;
    /// <summary>
    /// The preset entry tells replacing from appending: a file with its own Tags must end with just
    /// those, and a file without Tags must keep "default".
    /// </summary>
    public List<string> Tags = new() { "default" };
}

/// <summary>
/// Not an EngineObject, so Name comes from the JSON ("番茄") and not from the file name
/// ("ItemSO_番茄").
/// </summary>
[JsonAsset("TestItem")]
public sealed class TestItem : TestDefinition
{
    public float Price { get; set; }
    public Dictionary<string, int> Sizes { get; set; } = new();
}

/// <summary>
/// The attribute has no argument here, and files refer to the type by its class name, "TestSkill".
/// As an EngineObject it is named after its file.
/// </summary>
[JsonAsset]
public sealed class TestSkill : EngineObject
{
    public string Effect = "";
}

public sealed class ResourceStoreTests : IDisposable
{
    readonly TestResourceRoot _root = new();
    readonly HeadlessHost _host = new();
    readonly ResourceStore _store;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance per test, so no cached asset or changed
    /// file carries over. The files are written before the store is built on them.
    /// </summary>
    public ResourceStoreTests()
    {
        _root.Png("Sprites/Items/ItemImg_土豆.png", 4, 2);
        _root.Png("Sprites/Sheet/atlas.png", 8, 8);
        // Sprite "a" sets everything; "b" leaves out pivot and border to exercise the defaults.
        // The border here is already in the order of Sprite.Border, unlike the one in slices.json.
        _root.Text("Sprites/Sheet/atlas.sprites.json",
            """
            { "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 4, "h": 8, "pivot": [0, 1], "border": [1, 2, 1, 3] },
                           { "name": "b", "x": 4, "y": 2, "w": 4, "h": 6 } ] }
            """);
        _root.Png("Sprites/Frames/UI_Card.png", 16, 16);
        _root.Png("Sprites/Frames/Frame_青铜.png", 16, 16);
        // Frame_青铜 is left out of the list on purpose, to show that an unlisted image in the same
        // folder gets no border.
        _root.Text("Sprites/Frames/slices.json", """{ "UI_Card": [1, 2, 3, 4] }""");
        _root.Png("Sprites/Solo/whole.png", 6, 6);
        _root.Text("Sprites/Solo/whole.sprites.json", """{ "border": [1, 1, 2, 2] }""");
        _root.File("Audio/按钮点击.wav", TestResourceRoot.WavBytes(2, 22050, 16, 1000));
        // The other clip carries an extra chunk before its data and this one does not, so both
        // header layouts are read.
        _root.File("Audio/mono8.wav", TestResourceRoot.WavBytes(1, 8000, 8, 4000, extraChunk: false));
        // Starts with a UTF-8 byte order mark, which Text must drop and Bytes must keep.
        _root.File("Data/notes.txt", [0xEF, 0xBB, 0xBF, .. "第一行\n第二行"u8]);
        _root.Text("Data/table.csv", "ID,名字\n1,番茄\n");
        _root.File("Data/blob.bytes", [0, 1, 2, 255]);
        // "Unknown" matches no member of TestItem and must be skipped silently: the test that
        // loads this file expects an empty log.
        _root.Text("Data/items/ItemSO_番茄.json",
            """{ "$asset": "TestItem", "Name": "番茄", "Rarity": 2, "Tags": ["蔬菜"], "Price": 1.5, "Sizes": { "w": 1 }, "Unknown": 3 }""");
        _root.Text("Data/items/ItemSO_土豆.json", """{ "$asset": "TestItem", "Name": "土豆" }""");
        _root.Text("Data/skills/SkillSO_火.json", """{ "$asset": "TestSkill", "Effect": "燃烧" }""");
        _root.Text("Data/plain.json", """{ "Name": "not an asset" }""");
        _store = new ResourceStore(_root.Path);
        _host.Runtime.SetService(_store);
    }

    /// <summary>
    /// The host goes first, so it is shut down before the files behind its store are deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _root.Dispose();
    }

    [Fact]
    public void A_png_gives_a_texture_and_one_centred_sprite_on_it()
    {
        using var cap = Log.Capture();
        var tex = Resources.Load<Texture>("Sprites/Items/ItemImg_土豆");
        Assert.NotNull(tex);
        Assert.Equal((4, 2), (tex.Width, tex.Height));
        Assert.Equal("ItemImg_土豆", tex.Name);
        var px = tex.GetPixel(3, 1); // rows top-down, as the PNG
        // The fixture paints pixel (x, y) as (x*10, y*10, 200, 255), so (3, 1) is (30, 10, 200,
        // 255). GetPixel gives floats from 0 to 1, hence the scaling and rounding. With the rows
        // flipped, green would be 0.
        Assert.Equal((30, 10, 200, 255), ((int)MathF.Round(px.R * 255), (int)MathF.Round(px.G * 255), (int)MathF.Round(px.B * 255), (int)MathF.Round(px.A * 255)));

        var sprite = Resources.Load<Sprite>("Sprites/Items/ItemImg_土豆");
        Assert.NotNull(sprite);
        Assert.Same(tex, sprite.Texture);
        Assert.Equal(new Rect(0, 0, 4, 2), sprite.TextureRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal("ItemImg_土豆", sprite.Name);
        Assert.False(sprite.HasBorder);

        // Backslashes and slashes at either end are normalised before the cache is consulted, so
        // this spelling gives the same instance and not a second copy.
        Assert.Same(tex, Resources.Load<Texture>("/Sprites\\Items/ItemImg_土豆/"));
        Assert.Same(sprite, Resources.Load<Sprite>("Sprites/Items/ItemImg_土豆"));
        // Texture and sprite share one path; a request for their common base type gives the
        // texture.
        Assert.Same(tex, Resources.Load<EngineObject>("Sprites/Items/ItemImg_土豆"));
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void A_sheet_file_cuts_an_image_into_named_sprites()
    {
        // LoadAll also takes the path of one file, and then gives its sprites in the order the
        // sheet lists them.
        var sprites = Resources.LoadAll<Sprite>("Sprites/Sheet/atlas");
        Assert.Equal(new[] { "a", "b" }, sprites.Select(s => s.Name));
        Assert.Equal(new Rect(0, 0, 4, 8), sprites[0].TextureRect);
        Assert.Equal(new Vector2(0, 1), sprites[0].Pivot);
        Assert.Equal(new Vector4(1, 2, 1, 3), sprites[0].Border);
        Assert.Equal(new Rect(4, 2, 4, 6), sprites[1].TextureRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprites[1].Pivot);
        Assert.Same(sprites[0].Texture, sprites[1].Texture);
        // A single load from a sheet gives its first sprite.
        Assert.Same(sprites[0], Resources.Load<Sprite>("Sprites/Sheet/atlas"));

        // A sheet without a list gives the whole image with its border.
        var whole = Resources.Load<Sprite>("Sprites/Solo/whole")!;
        Assert.Equal(new Rect(0, 0, 6, 6), whole.TextureRect);
        Assert.Equal(new Vector4(1, 1, 2, 2), whole.Border);
    }

    [Fact]
    public void A_folder_slices_file_gives_borders_left_top_right_bottom()
    {
        var card = Resources.Load<Sprite>("Sprites/Frames/UI_Card")!;
        // The file's [1, 2, 3, 4] means left 1, top 2, right 3, bottom 4, so top and bottom change
        // places on the way into the vector.
        Assert.Equal(new Vector4(1, 4, 3, 2), card.Border); // Sprite.Border is left, bottom, right, top
        Assert.False(Resources.Load<Sprite>("Sprites/Frames/Frame_青铜")!.HasBorder);
    }

    [Fact]
    public void Load_all_of_a_folder_is_recursive_and_ordered_by_path()
    {
        var sprites = Resources.LoadAll<Sprite>("Sprites");
        // Folders sort as Frames, Items, Sheet, Solo, and names sort within them; the sprites of
        // one sheet stay together in sheet order.
        Assert.Equal(new[] { "Frame_青铜", "UI_Card", "ItemImg_土豆", "a", "b", "whole" }, sprites.Select(s => s.Name));
        // The empty path means the whole tree. Five images give six sprites because the atlas is
        // cut in two.
        Assert.Equal(6, Resources.LoadAll<Sprite>("").Length);
        Assert.Equal(5, Resources.LoadAll<Texture>("Sprites").Length);
        Assert.Equal(new[] { "mono8", "按钮点击" }, Resources.LoadAll<AudioClip>("Audio").Select(c => c.Name));
        Assert.Same(sprites[0], Resources.LoadAll<Sprite>("Sprites/Frames")[0]);
        // A folder without the asked kind and a folder that does not exist both give an empty
        // array, not null.
        Assert.Empty(Resources.LoadAll<Sprite>("Audio"));
        Assert.Empty(Resources.LoadAll<Sprite>("Nowhere"));
    }

    [Theory]
    [InlineData("Audio/按钮点击", 2, 22050, 1000)]
    [InlineData("Audio/mono8", 1, 8000, 4000)]
    public void A_wav_gives_a_clip_from_its_header(string path, int channels, int rate, long frames)
    {
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.Equal((channels, rate, frames), (clip.Channels, clip.Frequency, clip.Samples));
        // Length is in seconds: 4000 frames at 8000 Hz make 0.5. The last argument is the number
        // of decimal places compared.
        Assert.Equal((float)frames / rate, clip.Length, 5);
        Assert.True(Path.IsPathRooted(clip.FilePath) && File.Exists(clip.FilePath));
        Assert.Equal(path[(path.IndexOf('/') + 1)..], clip.Name);
    }

    [Fact]
    public void Text_assets_keep_text_and_bytes()
    {
        var notes = Resources.Load<TextAsset>("Data/notes")!;
        Assert.Equal("第一行\n第二行", notes.Text);
        // Three bytes of byte order mark, then six characters of three bytes each and one newline:
        // 3 + 18 + 1 = 22.
        Assert.Equal(3 + 19, notes.Bytes.Length);
        Assert.Equal("ID,名字\n1,番茄\n", Resources.Load<TextAsset>("Data/table")!.Text);
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, Resources.Load<TextAsset>("Data/blob")!.Bytes);
        // A typed JSON file can still be read as plain text under the same path.
        Assert.Contains("\"$asset\"", Resources.Load<TextAsset>("Data/items/ItemSO_番茄")!.Text);
        Assert.Equal("notes", notes.Name);
    }

    [Fact]
    public void Json_assets_are_typed_by_their_asset_member()
    {
        using var cap = Log.Capture();
        var tomato = Resources.Load<TestItem>("Data/items/ItemSO_番茄");
        Assert.NotNull(tomato);
        Assert.Equal(("番茄", 2, 1.5f), (tomato.Name, tomato.Rarity, tomato.Price));
        Assert.Equal(new[] { "蔬菜" }, tomato.Tags); // replaced, not appended to the constructor's list
        Assert.Equal(1, tomato.Sizes["w"]);
        Assert.Equal(new[] { "default" }, Resources.Load<TestItem>("Data/items/ItemSO_土豆")!.Tags);

        // Requests by base type or by object give the cached instance itself, so a change made
        // through one reference is seen by each holder.
        Assert.Same(tomato, Resources.Load<TestDefinition>("Data/items/ItemSO_番茄"));
        Assert.Same(tomato, Resources.Load<object>("Data/items/ItemSO_番茄"));
        // From here the paths exist but hold no asset of the asked kind. That gives null, and the
        // empty log at the end shows it is not reported.
        Assert.Null(Resources.Load<TestSkill>("Data/items/ItemSO_番茄"));
        Assert.Null(Resources.Load<TestItem>("Data/plain"));
        Assert.Null(Resources.Load<TestItem>("Sprites/Items/ItemImg_土豆"));

        // Found by kind over the whole tree, as a catalogue collects them; plain JSON and other kinds stay out.
        Assert.Equal(new[] { "土豆", "番茄" }, Resources.LoadAll<TestItem>("").Select(i => i.Name));
        var skill = Assert.Single(Resources.LoadAll<TestSkill>("Data"));
        Assert.Equal(("燃烧", "SkillSO_火"), (skill.Effect, skill.Name)); // an engine object takes the file name
        Assert.Equal(4, Resources.LoadAll<object>("Data/items").Length); // each file: its asset and its text
        Assert.Empty(cap.Entries);
    }

    /// <summary>
    /// Asking an existing path for another kind is an ordinary question with the answer null, so
    /// callers may probe. A path that does not exist is what earns a warning, as
    /// A_missing_path_gives_null_and_a_warning_with_the_path checks.
    /// </summary>
    [Fact]
    public void Kind_mismatches_are_null_without_a_warning()
    {
        using var cap = Log.Capture();
        Assert.Null(Resources.Load<AudioClip>("Sprites/Items/ItemImg_土豆"));
        Assert.Null(Resources.Load<Texture>("Audio/按钮点击"));
        Assert.Null(Resources.Load<GameObject>("Data/notes"));
        Assert.Null(Resources.Load<TextAsset>("Sprites/Items/ItemImg_土豆"));
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void A_picture_is_decoded_when_its_pixels_are_first_needed_and_may_give_them_up_until_they_change()
    {
        var tex = Resources.Load<Texture>("Sprites/Items/ItemImg_土豆")!;
        // This has to be asked before GetPixel, because reading a pixel decodes the file and fills
        // the buffer.
        Assert.False(tex.HasPixelsInMemory, "loading reads the size only");
        Assert.Equal(new Rect(0, 0, 4, 2), Resources.Load<Sprite>("Sprites/Items/ItemImg_土豆")!.TextureRect);
        var first = tex.GetPixel(3, 1);
        Assert.True(tex.HasPixelsInMemory);

        Assert.True(tex.ReleasePixels());
        Assert.False(tex.HasPixelsInMemory);
        Assert.Equal(first, tex.GetPixel(3, 1)); // read again from the file

        // The value 7 occurs nowhere in the fixture image, so finding it later proves the buffer
        // was kept. MarkChanged follows the write and tells the texture that its pixels no longer
        // match the file; from then on ReleasePixels refuses and returns false.
        tex.Pixels[0] = 7;
        tex.MarkChanged();
        Assert.False(tex.ReleasePixels(), "changed pixels cannot be read again");
        Assert.Equal(7, tex.Pixels[0]);

        var made = new Texture(2, 2);
        Assert.False(made.ReleasePixels(), "a texture made in code has no file to read them from");
    }

    [Fact]
    public void Assemblies_prepared_on_several_threads_at_once_give_the_same_assets_and_templates()
    {
        var asm = typeof(ResourceStoreTests).Assembly;
        // All four tasks prepare the same assembly, so they compete for whatever Prepare shares.
        // WaitAll rethrows a failure from any of them.
        var workers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => ResourceStore.Prepare(asm))).ToArray();
        Task.WaitAll(workers);
        using var cap = Log.Capture();
        var store = new ResourceStore(_root.Path);
        Assert.Equal(1.5f, store.Load<TestItem>("Data/items/ItemSO_番茄")!.Price);
        Assert.Equal("燃烧", store.Load<TestSkill>("Data/skills/SkillSO_火")!.Effect);
        Assert.Empty(cap.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// A positive value is the number of leading bytes kept, a negative one the number cut from the
    /// end. Signature and IHDR chunk take 33 bytes, so the size stays readable in each case; 40
    /// leaves 7 bytes after them, and -12 removes the closing IEND chunk.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(60)]
    [InlineData(-12)]
    public void A_picture_that_breaks_after_loading_draws_transparent_with_a_warning(int keep)
    {
        _root.Png("Late/pic.png", 4, 4);
        // A new store is built after the file is written, so the test does not depend on the
        // fixture's store noticing a late file.
        var store = new ResourceStore(_root.Path);
        var tex = store.Load<Texture>("Late/pic")!;
        // The file is cut only after Load, when the size is known but the pixels have not been
        // decoded; the damage therefore shows up at GetPixel.
        var bytes = File.ReadAllBytes(Path.Combine(_root.Path, "Late/pic.png"));
        // The header survives, the pixels do not.
        File.WriteAllBytes(Path.Combine(_root.Path, "Late/pic.png"), bytes[..(keep > 0 ? keep : bytes.Length + keep)]);
        using var cap = Log.Capture();
        Assert.Equal(0f, tex.GetPixel(1, 1).A);
        var warning = Assert.Single(cap.Messages(LogLevel.Warning));
        Assert.Contains("pic.png", warning);
        Assert.Contains("transparent", warning);
        Assert.DoesNotContain(warning, char.IsControl); // the decoder's reason may be a buffer of NULs
        // An empty reason would leave nothing between the colon and the semicolon of the message.
        Assert.DoesNotContain(": ;", warning);
    }

    /// <summary>
    /// Each row holds the file to write, its content, the type to ask for and a text the warning
    /// must contain. The content of nodata.wav is empty because the test builds those bytes itself.
    /// </summary>
    public static TheoryData<string, string, Type, string> BadFiles => new()
    {
        { "Broken/broken.png", "this is no png", typeof(Sprite), "PNG" },
        { "Broken/short.wav", "RIFF\u0004\0\0\0WA", typeof(AudioClip), "WAVE" },
        { "Broken/nodata.wav", "", typeof(AudioClip), "data chunk" },
        { "Broken/fake.ogg", "OggS but not really", typeof(AudioClip), "OGG" },
        { "Broken/bad.json", "{ \"$asset\": \"TestItem\", ", typeof(TestItem), "not valid JSON" },
        { "Broken/unknown.json", "{ \"$asset\": \"NoSuchThing\" }", typeof(TestItem), "NoSuchThing" },
        { "Broken/wrongtype.json", "{ \"$asset\": \"TestItem\", \"Rarity\": \"many\" }", typeof(TestItem), "TestItem" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Malformed_files_give_null_and_a_warning_naming_them(string file, string content, Type type, string reason)
    {
        // The RIFF header takes 12 bytes and the fmt chunk 24, so the first 36 bytes form a valid
        // start that ends before any data chunk.
        var bytes = file.EndsWith("nodata.wav") ? TestResourceRoot.WavBytes(1, 8000, 8, 10)[..36] : System.Text.Encoding.UTF8.GetBytes(content);
        _root.File(file, bytes);
        var store = new ResourceStore(_root.Path);
        using var cap = Log.Capture();
        // Load paths carry no extension, while the warning must name the file with it.
        var path = file[..file.LastIndexOf('.')];
        Assert.Null(store.Load(path, type));
        var warning = Assert.Single(cap.Messages(LogLevel.Warning));
        Assert.Contains(file, warning);
        Assert.Contains(reason, warning);
        Assert.Null(store.Load(path, type)); // read once: no second warning
        Assert.Single(cap.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_bad_sheet_is_reported_and_the_image_stays_usable()
    {
        _root.Png("Odd/pic.png", 4, 4);
        // A 9 by 9 cut does not fit a 4 by 4 image. The entry is dropped with a warning and the
        // sprite falls back to the whole image.
        _root.Text("Odd/pic.sprites.json", """{ "sprites": [ { "name": "big", "x": 0, "y": 0, "w": 9, "h": 9 } ] }""");
        var store = new ResourceStore(_root.Path);
        using var cap = Log.Capture();
        var sprite = store.Load<Sprite>("Odd/pic");
        Assert.Equal(new Rect(0, 0, 4, 4), sprite!.TextureRect);
        Assert.Contains(cap.Messages(LogLevel.Warning), m => m.Contains("pic.sprites.json") && m.Contains("outside"));
    }

    /// <summary>
    /// The first case names an existing image but with its extension, which makes it a path the
    /// store does not know.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Items/ItemImg_土豆.png")]
    [InlineData("Sprites/Items/ItemImg_白菜")]
    [InlineData("Nothing")]
    public void A_missing_path_gives_null_and_a_warning_with_the_path(string path)
    {
        using var cap = Log.Capture();
        Assert.Null(Resources.Load<Sprite>(path));
        Assert.Contains(path, Assert.Single(cap.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Exists_knows_files_and_templates_but_not_folders()
    {
        Resources.RegisterTemplate("ShopPanel", () => new GameObject("ShopPanel"));
        Assert.True(Resources.Exists("Sprites/Items/ItemImg_土豆"));
        Assert.True(Resources.Exists("Data/items/ItemSO_番茄"));
        Assert.True(Resources.Exists("Templates/ShopPanel"));
        // Templates answer with or without the Templates prefix.
        Assert.True(Resources.Exists("ShopPanel"));
        // LoadAll accepts this folder path, but Exists answers only for things that Load could
        // give.
        Assert.False(Resources.Exists("Sprites/Items"));
        Assert.False(Resources.Exists("Sprites/Items/ItemImg_土豆.png"));
        Assert.False(Resources.Exists("Templates/NoPanel"));
    }

    [Fact]
    public void Nfd_spelled_paths_find_nfc_files()
    {
        // The file name is written with é as two code points, e and U+0301. It is then asked for
        // as the single U+00E9 and as the pair, so the store must bring names and requests to one
        // form before comparing.
        _root.Png("Accents/café.png".Normalize(System.Text.NormalizationForm.FormD), 2, 2);
        var store = new ResourceStore(_root.Path);
        Assert.NotNull(store.Load<Texture>("Accents/café".Normalize(System.Text.NormalizationForm.FormC)));
        Assert.NotNull(store.Load<Texture>("Accents/café".Normalize(System.Text.NormalizationForm.FormD)));
    }
}
