/*
 * Exercises ResourceManager against a GameWorld that owns its resource files. The constructor
 * writes the files and a list naming them, installs them, registers one template, then creates the
 * buffer component and the manager, which loads the list. Tests then look assets up by name, part
 * of a name or kind, and compare the results, the buffer's contents and the captured log messages.
 * PreLoadResourceManager.Instance is static, so it is cleared both before the components are built
 * and on disposal.
 */
using Engine;
using KvFramwork;

/// <summary>
/// RmMarker sits on the RmPanel template and RmOther does not, which gives a found and a missing
/// component.
/// </summary>
public class RmMarker : Behaviour { }
public class RmOther : Behaviour { }

public class ResourceManagerTests : IDisposable
{
    readonly GameWorld _res = new(ownResources: true);
    readonly GameObject _managers;
    readonly ResourceManager _rm;
    readonly PreLoadResourceManager _preload;

    public ResourceManagerTests()
    {
        // XY is listed before X and contains it, so a lookup by containing text and an exact one
        // give different answers for "X". The list mixes both line endings with blank lines and a
        // line without a dot, none of which may become a record.
        _res.WriteResource("Data/XY.txt", "xy").WriteResource("Data/X.txt", "x").WriteResource("Data/Z.json", "{\"a\": [1, 2]}")
            .WriteResource("Data/Doc.xml", "<root><v>3</v></root>").CopyResource("Sprites/Icons/Icon_coin.png", "Sprites/S.png")
            .WriteResource("Data/DA_ResourseRecorder.txt",
                "resources/Data/XY.txt\r\n\r\nresources/Data/X.txt\r\nno-dot-line\nresources/Data/Z.json\n" +
                "resources/Data/Doc.xml\nresources/Sprites/S.png\nresources/Templates/RmPanel.tpl\n\n");
        _res.InstallResources();
        Resources.RegisterTemplate("RmPanel", () => new GameObject("RmPanel", typeof(RmMarker)));
        PreLoadResourceManager.Instance = null;
        _managers = new GameObject("Managers");
        _preload = _managers.AddComponent<PreLoadResourceManager>();
        // The manager comes after the buffer component, whose ResourceBuffer the tests expect its
        // lookups to fill.
        _rm = new GameObject("rm").AddComponent<ResourceManager>();
        _rm.Load();
    }

    public void Dispose()
    {
        PreLoadResourceManager.Instance = null;
        _res.Dispose();
    }

    /// <summary>
    /// The rows fix how a line is cut. Both path and name end at the first dot, so "a/x.y.png"
    /// gives "a/x" and "x", and its kind is 2 although it ends in .png. Outer blanks and "\r" go
    /// from docPath, while a blank before the dot stays in the name: "t .png" gives "t ". A line
    /// without the resources root keeps its path.
    /// </summary>
    [Theory]
    [InlineData("resources/Sprites/Items/ItemImg_瘦肉.png", "Sprites/Items/ItemImg_瘦肉", "resources/Sprites/Items/ItemImg_瘦肉.png", "ItemImg_瘦肉", 1)]
    [InlineData("resources/Templates/ui/FightTargetUI.tpl", "Templates/ui/FightTargetUI", "resources/Templates/ui/FightTargetUI.tpl", "FightTargetUI", 0)]
    [InlineData("resources/a/x.y.png", "a/x", "resources/a/x.y.png", "x", 2)]
    [InlineData("resources/Data/t.txt\r", "Data/t", "resources/Data/t.txt", "t", 2)]
    [InlineData("resources/Data/t .png  ", "Data/t", "resources/Data/t .png", "t ", 1)]
    [InlineData("top.csv", "top", "top.csv", "top", 2)]
    public void A_path_line_gives_one_record(string line, string resourcePath, string docPath, string name, int kind)
    {
        var record = Assert.Single(ResourceManager.StaticPathToRecorder(line)!);
        Assert.Equal((resourcePath, docPath, name, kind),
            (record.resourcePath, record.docPath, record.resourseName, record.resourseType));
    }

    [Theory]
    [InlineData("no-dot-line")]
    [InlineData("")]
    public void A_line_without_a_dot_gives_none(string line) => Assert.Null(ResourceManager.StaticPathToRecorder(line));

    [Fact]
    public void Loading_the_list_keeps_one_record_per_line_with_a_dot_and_appends()
    {
        // Ten list lines leave six records, in list order.
        Assert.Equal(new[] { "XY", "X", "Z", "Doc", "S", "RmPanel" }, _rm.pathRecorders.Select(r => r.resourseName));
        Assert.DoesNotContain(_rm.pathRecorders, r => r.docPath.Contains('\r') || r.resourcePath.Contains('\r'));
        // Load does not clear what it loaded before, so a second call makes 6 + 6 = 12.
        _rm.Load();
        Assert.Equal(12, _rm.pathRecorders.Count);
    }

    [Fact]
    public void A_name_lookup_is_exact_while_the_path_lookup_takes_the_first_containing_name()
    {
        Assert.Equal("x", _rm.GetResourceByName<TextAsset>("X")!.Text);
        Assert.Equal("resources/Data/XY.txt", _rm.GetResourcePathByName("X"));
        // A found asset is kept in the buffer under its name, as the same object.
        Assert.Same(_rm.GetResourceByName<TextAsset>("X"), _preload.ResourceBuffer["X"]);
    }

    [Fact]
    public void The_buffer_decides_once_it_holds_a_name()
    {
        // This call buffers X as a TextAsset. The Sprite request then meets the buffered object,
        // and the mismatch ends in a warning and null.
        _rm.GetResourceByName<TextAsset>("X");
        using var cap = Log.Capture();
        Assert.Null(_rm.GetResourceByName<Sprite>("X"));
        Assert.Equal("资源类型不匹配: 资源名 [X] 实际类型 [TextAsset]，T : [Sprite]", Assert.Single(cap.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Templates_give_themselves_or_their_components()
    {
        var template = _rm.GetResourceByName<GameObject>("RmPanel")!;
        Assert.Equal("RmPanel", template.Name);
        // The component comes from the template itself, not from a new instance.
        Assert.Same(template.GetComponent<RmMarker>(), _rm.GetResourceByName<RmMarker>("RmPanel"));
        using var cap = Log.Capture();
        Assert.Null(_rm.GetResourceByName<RmOther>("RmPanel"));
        Assert.Equal("[RmPanel]中没有组件RmOther", Assert.Single(cap.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Missing_names_warn_and_without_a_buffer_nothing_is_found_quietly()
    {
        using var cap = Log.Capture();
        Assert.Null(_rm.GetResourceByName<TextAsset>("Nope"));
        Assert.Equal("找不到此资源！+Nope", Assert.Single(cap.Messages(LogLevel.Warning)));
        // The path lookup reports a miss as an error, where the name lookup warns.
        Assert.Null(_rm.GetResourcePathByName("Nope"));
        Assert.Equal("找不到此资源！Nope", Assert.Single(cap.Messages(LogLevel.Error)));

        // Clearing drops the two earlier messages, so the empty check covers the lookup without a
        // buffer alone.
        cap.Clear();
        PreLoadResourceManager.Instance = null;
        Assert.Null(_rm.GetResourceByName<TextAsset>("X"));
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void A_kind_lookup_gives_each_object_once_and_buffers_it()
    {
        var x = _rm.GetResourceByName<TextAsset>("X")!;
        // A second key for the same object must not give it twice. X was buffered first, which is
        // why "x" precedes "xy" in the result.
        _preload.AddResourceToBuffer("alias", x);
        var texts = _rm.GetResourcesByType<TextAsset>();
        Assert.Equal(new[] { "x", "xy", "{\"a\": [1, 2]}", "<root><v>3</v></root>" }, texts.Select(t => t.Text));
        // Doc was not asked for by name, so the kind lookup must have put it there.
        Assert.True(_preload.ResourceBuffer.ContainsKey("Doc"));

        // A template line whose code builds no template of that name is no asset of any kind: passed over quietly.
        _rm.PathToRecorder("resources/Templates/bag/RmBuiltInline.tpl");
        using var cap = Log.Capture();
        Assert.Equal(4, _rm.GetResourcesByType<TextAsset>().Count);
        Assert.Empty(cap.Messages(LogLevel.Warning));
        Assert.Empty(_rm.GetResourcesByType<AudioClip>());
        Assert.Equal("找不到此类型的资源！类型: AudioClip", Assert.Single(cap.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_kind_lookup_without_a_buffer_still_reads_the_path_list()
    {
        // The component still exists but is no longer reachable through Instance, so its buffer
        // stays empty.
        PreLoadResourceManager.Instance = null;
        Assert.Equal(4, _rm.GetResourcesByType<TextAsset>().Count);
        Assert.Empty(_preload.ResourceBuffer);
    }

    [Fact]
    public void Label_and_folder_lookups_match_part_of_a_name()
    {
        Assert.Equal(new[] { "xy", "x" }, _rm.GetResourcesByLabel<TextAsset>("X").Select(t => t.Text));
        Assert.Single(_rm.GetAllResourceByName<Sprite>("S")!);
        // The editor lookup takes the first name containing "X", which is XY; the static one needs
        // the exact name.
        Assert.Equal("xy", ResourceManager.GetResourceByNameEditor<TextAsset>("X")!.Text);
        Assert.Equal("x", ResourceManager.StaticGetResourceByName<TextAsset>("X")!.Text);

        using var cap = Log.Capture();
        Assert.Empty(_rm.GetResourcesByLabel<TextAsset>("Q"));
        Assert.Null(_rm.GetAllResourceByName<Sprite>("Q"));
        Assert.Null(ResourceManager.StaticGetResourceByName<TextAsset>("Q"));
        Assert.Equal(3, cap.Messages(LogLevel.Warning).Count(m => m == "找不到此资源！+Q"));
    }

    [Fact]
    public void Json_and_xml_files_are_read_by_name()
    {
        Assert.Equal(2, (int)_rm.ReadJsonData("Z")!["a"]![1]!);
        Assert.Equal("3", _rm.ReadXmlData("Doc")!.SelectSingleNode("/root/v")!.InnerText);
    }

    /// <summary>
    /// A comparison partner with a chosen priority; with fail set, reading the priority throws.
    /// </summary>
    sealed class Prio(int priority, bool fail = false) : ISaveAndLoad
    {
        public int GetPriot() => fail ? throw new InvalidOperationException() : priority;
        public void Save() { }
        public void Load() { }
        public int CompareTo(object? obj) => 0;
    }

    /// <summary>
    /// The result is the sign of the other priority against the manager's 100, so 200 gives 1 and
    /// an ascending sort puts higher priorities first.
    /// </summary>
    [Theory]
    [InlineData(50, -1)]
    [InlineData(100, 0)]
    [InlineData(200, 1)]
    public void Compares_by_the_other_priority(int other, int expected)
    {
        Assert.Equal(100, _rm.GetPriot());
        Assert.Equal(expected, _rm.CompareTo(new Prio(other)));
    }

    [Fact]
    public void Comparing_with_anything_else_fails()
    {
        Assert.Equal("比较异常", Assert.ThrowsAny<Exception>(() => _rm.CompareTo("text")).Message);
        Assert.Equal("比较异常", Assert.ThrowsAny<Exception>(() => _rm.CompareTo(null)).Message);
        // The exception thrown inside GetPriot surfaces with the same message as a wrong type or
        // null.
        Assert.Equal("比较异常", Assert.ThrowsAny<Exception>(() => _rm.CompareTo(new Prio(1, fail: true))).Message);
    }

    [Fact]
    public void Project_paths_lose_the_root()
    {
        Assert.Equal("Data/DA_ResourseRecorder", KvFramwork.Path.ToResoursePath(KvFramwork.Path.ResourseRecorderPath));
        // A path without an extension loses just its root.
        Assert.Equal("a/b", KvFramwork.Path.ToResoursePath("resources/a/b"));
    }
}
