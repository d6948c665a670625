/*
 * Checks the committed pictures and the lists that go with them. One test scans every picture for
 * format, size and transparency; others match items.txt, characters.txt and fixed name lists
 * against the files on disk. The last one proves that the borders in slices.json cut each picture
 * so that its middle can be stretched. The pixel checks share Load, which always yields four bytes
 * per pixel, and Alpha and Pixel depend on that layout. Scans that gather problems report them
 * together at the end, so one run shows them all.
 */
using System.Text.Json;
using StbImageSharp;

namespace Assets.Tests;

public class SpriteTests
{
    private const string PosePrefix = "CharacterPoseImg_";
    private const int PoseWidth = 384, PoseHeight = 512;

    /// <summary>
    /// The only categories items.txt may use; each must also have at least one item.
    /// </summary>
    private static readonly string[] Categories =
        ["meat", "seafood", "egg", "vegetable", "fruit", "staple", "dish", "seasoning", "cookware", "stove", "pack"];

    private static ImageResult Load(string path) =>
        ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Rows are stored top after top with alpha as the fourth byte: in a 100 wide picture, x 2 and
    /// y 1 read byte 411.
    /// </summary>
    private static byte Alpha(ImageResult img, int x, int y) => img.Data[(y * img.Width + x) * 4 + 3];

    /// <summary>
    /// Packs all four channels into one number for equality tests only, so byte order doesn't
    /// matter. Colour hidden under a clear pixel still counts as a difference.
    /// </summary>
    private static uint Pixel(ImageResult img, int x, int y) =>
        BitConverter.ToUInt32(img.Data, (y * img.Width + x) * 4);

    [Fact]
    public void Every_picture_is_a_transparent_png_of_the_stated_size()
    {
        var problems = new List<string>();
        var files = Directory.EnumerateFiles(Repo.Sprites, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".txt") && !f.EndsWith(".json"))
            .ToList();
        // Guards against a wrong or nearly empty folder, where the loop would find nothing to
        // complain about.
        Assert.True(files.Count > 150, $"only {files.Count} pictures under resources/Sprites");
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var rel = Repo.Relative(file);
            // Lists were filtered out above, so whatever else lies here must be a picture; the
            // comparison is case-sensitive, and ".PNG" is reported too.
            if (Path.GetExtension(file) != ".png") { problems.Add($"{rel}: not a .png"); continue; }
            ImageResult img;
            try { img = Load(file); }
            catch (Exception e) { problems.Add($"{rel}: unreadable ({e.Message})"); continue; }

            bool pose = name.StartsWith(PosePrefix);
            // Poses have one fixed size, while the rest need only be square.
            if (pose ? (img.Width, img.Height) != (PoseWidth, PoseHeight) : img.Width != img.Height)
                problems.Add($"{rel}: {img.Width}x{img.Height}");
            if (Math.Min(img.Width, img.Height) < 128)
                problems.Add($"{rel}: smaller than 128 px");
            // Load adds an alpha channel to pictures that lack one, so only SourceComp tells what
            // the file itself holds.
            if (img.SourceComp is not (ColorComponents.RedGreenBlueAlpha or ColorComponents.GreyAlpha))
                problems.Add($"{rel}: no alpha channel ({img.SourceComp})");

            // the tiled background is the one picture that is opaque by design
            bool anyClear = false;
            // Steps from alpha byte to alpha byte and stops at the first fully clear pixel.
            for (int i = 3; i < img.Data.Length && !anyClear; i += 4) anyClear = img.Data[i] == 0;
            if (!anyClear && name != "UI_Background")
                problems.Add($"{rel}: no transparent pixel");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Item_list_matches_the_item_pictures()
    {
        var dir = Path.Combine(Repo.Sprites, "Items");
        var listed = new HashSet<string>();
        foreach (var line in Repo.Lines(Path.Combine(dir, "items.txt")))
        {
            var parts = line.Split(' ');
            Assert.True(parts.Length == 2, $"items.txt: \"{line}\" is not \"name category\"");
            Assert.Contains(parts[1], Categories);
            // Add returns false for a name already in the set, which is how a repeated line is
            // caught.
            Assert.True(listed.Add(parts[0]), $"items.txt lists {parts[0]} twice");
            Assert.True(File.Exists(Path.Combine(dir, $"ItemImg_{parts[0]}.png")), $"no picture for {parts[0]}");
        }
        // The loop proved that each listed item has a picture; this is the reverse, that each
        // picture is listed.
        var pictures = Directory.GetFiles(dir, "ItemImg_*.png")
            .Select(f => Path.GetFileNameWithoutExtension(f)["ItemImg_".Length..]);
        Assert.Empty(pictures.Except(listed));
        Assert.Contains("瘦肉", listed); // the fallback picture
        Assert.True(listed.Count >= 100, $"only {listed.Count} items");
        // The space and line feed around the category make it match as the whole last word of a
        // line, so the file needs plain line feeds, after its last line as well.
        foreach (var category in Categories)
            Assert.True(File.ReadAllText(Path.Combine(dir, "items.txt")).Contains($" {category}\n"), $"no {category} item");
    }

    [Theory]
    [InlineData("Icons", "Icon_coin Icon_star Icon_heart Icon_clock Icon_bag Icon_shop Icon_fire Icon_freeze Icon_slow " +
                         "Icon_speedup Icon_recharge Icon_critical Icon_multirelease Icon_settings Icon_phone " +
                         "Icon_encyclopedia Icon_lock Icon_video Icon_hourglass Icon_trophy Icon_gem Icon_sparkles")]
    [InlineData("Icons", "属性icon_分数 属性icon_多重触发 属性icon_冷却 属性icon_暴击 属性icon_猛火 属性icon_加速 " +
                         "属性icon_充能 属性icon_冰冻 属性icon_减速")]
    [InlineData("Frames", "Frame_青铜 Frame_白银 Frame_黄金 Frame_钻石 Frame_传说 " +
                          "UI_Card UI_Panel UI_Button UI_ButtonGrey UI_Background")]
    [InlineData("Items", "ItemImg_瘦肉 ItemImg_鸡蛋 ItemImg_番茄 ItemImg_大米 ItemImg_盐 ItemImg_菜刀 ItemImg_炒锅 " +
                         "ItemImg_灶台 ItemImg_烤箱 ItemImg_烤架 ItemImg_卡包 ItemImg_升级箱 ItemImg_腌制粉")]
    public void Pictures_the_game_looks_up_exist(string folder, string names)
    {
        // Collects the missing names instead of stopping at the first, so the failure shows them
        // together.
        var missing = names.Split(' ').Where(n => !File.Exists(Path.Combine(Repo.Sprites, folder, n + ".png")));
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_character_has_an_icon_and_a_pose()
    {
        var dir = Path.Combine(Repo.Sprites, "Characters");
        var names = Repo.Lines(Path.Combine(dir, "characters.txt"));
        Assert.Equal(6, names.Distinct().Count());
        foreach (var name in names)
        {
            Assert.True(File.Exists(Path.Combine(dir, $"CharacterIcon_{name}.png")), $"no icon for {name}");
            Assert.True(File.Exists(Path.Combine(dir, $"{PosePrefix}{name}.png")), $"no pose for {name}");
        }
        // An icon and a pose per name make 12 files for six names. A stray picture breaks the
        // count, as does a name listed twice.
        Assert.Equal(names.Length * 2, Directory.GetFiles(dir, "*.png").Length);
    }

    [Fact]
    public void Sliced_pictures_stretch_without_distortion()
    {
        var dir = Path.Combine(Repo.Sprites, "Frames");
        var slices = JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(Path.Combine(dir, "slices.json")))!;
        // The loop below checks only what slices.json holds, so a lost entry would go unnoticed
        // without this.
        foreach (var name in new[] { "UI_Panel", "UI_Button", "UI_ButtonGrey", "UI_Card", "Frame_青铜", "Frame_传说" })
            Assert.True(slices.ContainsKey(name), $"slices.json has no {name}");

        var problems = new List<string>();
        foreach (var (name, b) in slices)
        {
            var path = Path.Combine(dir, name + ".png");
            if (!File.Exists(path)) { problems.Add($"{name}: no picture"); continue; }
            var img = Load(path);
            // The length is tested first because the later conditions index all four borders.
            // Opposite borders must add up to less than the side, which leaves at least one pixel
            // of middle to stretch.
            if (b.Length != 4 || b.Any(v => v <= 0) || b[0] + b[2] >= img.Width || b[1] + b[3] >= img.Height)
            { problems.Add($"{name}: bad borders [{string.Join(",", b)}] for {img.Width}x{img.Height}"); continue; }
            // Borders run left, top, right, bottom; r and bot are the first column and row past
            // the middle. A 128 wide picture with borders of 40 has its middle in columns 40 to
            // 87, and column 40 is the one the others are compared with.
            int l = b[0], t = b[1], r = img.Width - b[2], bot = img.Height - b[3];
            // the middle columns repeat along every row and the middle rows down every column,
            // so stretching them never smears a rounded corner
            for (int y = 0; y < img.Height; y++)
                for (int x = l + 1; x < r; x++)
                    if (Pixel(img, x, y) != Pixel(img, l, y)) { problems.Add($"{name}: row {y} varies at x={x}"); y = img.Height; break; }
            // Setting the outer counter to its limit before the break ends both loops, so a bad
            // picture gives one message per direction instead of thousands.
            for (int x = 0; x < img.Width; x++)
                for (int y = t + 1; y < bot; y++)
                    if (Pixel(img, x, y) != Pixel(img, x, t)) { problems.Add($"{name}: column {x} varies at y={y}"); x = img.Width; break; }
            bool frame = name.StartsWith("Frame_");
            byte centre = Alpha(img, img.Width / 2, img.Height / 2);
            // Frames must be see-through in the middle so that what they surround shows, while
            // panels, cards and buttons must be solid there.
            if (frame ? centre != 0 : centre != 255)
                problems.Add($"{name}: centre alpha {centre}, expected {(frame ? "clear" : "opaque")}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
