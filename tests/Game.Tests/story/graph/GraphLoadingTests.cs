/*
 * Checks how graph JSON files become stories: which wire fills which field, which authored values
 * survive, and what is logged for bad input. Most tests build their files with Graph, write them
 * through WorldWith and then read the outcome from XNodeDataManager.Instance, so the world has to
 * exist before the manager is asked. The last test loads the shipped graphs instead. Targets are
 * compared as node ids, and an empty string means that there is no target.
 */
using Engine;
using Newtonsoft.Json.Linq;

public class GraphLoadingTests
{
    /// <summary>
    /// The subfolder after this root matters: building dialogs are looked up from
    /// BuildingInteractDialog, while Only takes the folder to read.
    /// </summary>
    const string Root = "Data/_XnodeDatas/";

    // A graph file from nodes (id, kind, data) and connections (from, port, to).
    static string Graph(string name, (string id, string kind, object data)[] nodes, params (string from, string port, string to)[] wires) =>
        new JObject
        {
            ["name"] = name,
            ["nodes"] = new JArray(nodes.Select(n => new JObject { ["id"] = n.id, ["kind"] = n.kind, ["data"] = JObject.FromObject(n.data) })),
            ["connections"] = new JArray(wires.Select(w => new JObject { ["from"] = w.from, ["port"] = w.port, ["to"] = w.to })),
        }.ToString();

    /// <summary>
    /// Typed as object so that nodes with different data shapes fit into one array.
    /// </summary>
    static object Npc(string content) => new { Content = content };

    /// <summary>
    /// Writes the files before the caller first uses the manager, so that loading finds them. The
    /// caller owns the returned world and disposes it.
    /// </summary>
    static GameWorld WorldWith(params (string path, string text)[] files)
    {
        var world = new GameWorld(ownResources: true);
        foreach (var (path, text) in files) world.WriteResource(Root + path, text);
        return world;
    }

    /// <summary>
    /// Single throws unless the folder yields exactly one story, so a file that fails to load stops
    /// the test here.
    /// </summary>
    static Story Only(string folder) => XNodeDataManager.Instance.GetStoryInFolder(folder).Single();

    [Fact]
    public void A_selection_dialog_wires_four_choices_by_its_ports_and_its_own_output_follows_the_first()
    {
        // Each of the five choices has an authored target, 写的1 to 写的5, so the result shows which
        // ones the ports overwrite.
        var selections = Enumerable.Range(1, 5)
            .Select(i => new { SelectionContent = "选" + i, OutputElements = "写的" + i }).ToArray();
        using var world = WorldWith(("BuildingInteractDialog/a.json", Graph("对话",
            new[] { ("LINE00000001", "StoryLineNode", (object)new { StoryLineName = "对话" }),
                    ("SEL000000001", "SelectionDialogNode", new { Content = "选吧", SingleDialogSelections = selections }),
                    ("NPC000000001", "NPCDialogNode", Npc("一")), ("NPC000000002", "NPCDialogNode", Npc("二")),
                    ("NPC000000005", "NPCDialogNode", Npc("五")) },
            ("LINE00000001", "Output", "SEL000000001"), ("SEL000000001", "Output1", "NPC000000001"),
            ("SEL000000001", "Output2", "NPC000000002"), ("SEL000000001", "Output4", "NPC000000005"))));

        var dialog = XNodeDataManager.Instance.GetBuildingInteractDialogByName("对话")!;
        Assert.Equal("SEL000000001", dialog.EventID);
        // Choices 1, 2 and 4 take their wires. Choice 3 has a port but no wire, so its authored
        // 写的3 is cleared. Choice 5 lies beyond the four ports and keeps 写的5.
        Assert.Equal(new[] { "NPC000000001", "NPC000000002", "", "NPC000000005", "写的5" },
            dialog.SingleDialogSelections.Select(s => s.OutputElements));
        // The dialog's own output is the target of Output1.
        Assert.Equal("NPC000000001", dialog.OutputElements);
    }

    [Fact]
    public void A_switch_wires_seven_cases_and_a_random_case_without_a_target_takes_its_port()
    {
        // Eight cases against seven numbered ports: the last one shows what happens to a case that
        // has no port of its own.
        var cases = Enumerable.Range(1, 8).Select(i => new { conditions = new[] { new { conditionDiscript = "条件" } }, OutputElements = "写的" + i }).ToArray();
        var targets = Enumerable.Range(1, 8).Select(i => ($"NPC00000000{i}", "NPCDialogNode", Npc(i.ToString()))).ToArray();
        // In the second switch the three random cases differ on purpose: the first names no
        // element, the second names one that its wire contradicts, and the third agrees with its
        // wire.
        using var world = WorldWith(("Adventures/b.json", Graph("分支",
            new[] { ("SWI000000001", "ConditionSwichNode", (object)new { SwitchType = "Conditions", ConditionsCase = cases }),
                    ("SWI000000002", "ConditionSwichNode", new { SwitchType = "Random", RandomCases = new[]
                    {
                        new { Element = "", Value = 1f }, new { Element = "NPC000000003", Value = 1f }, new { Element = "NPC000000004", Value = 1f },
                    } }) }.Concat(targets).ToArray(),
            Enumerable.Range(1, 8).Select(i => ("SWI000000001", i <= 7 ? "Output" + i : "DefautOutput", $"NPC00000000{i}"))
                .Concat(new[] { ("SWI000000002", "Output1", "NPC000000001"), ("SWI000000002", "Output2", "NPC000000002"),
                                ("SWI000000002", "Output3", "NPC000000004") }).ToArray())));

        var story = Only("Adventures");
        var conditions = story.GetElementById<ConditionSwitch>("SWI000000001")!;
        // Cases 1 to 7 take the node on their port and the eighth keeps its authored 写的8.
        Assert.Equal(Enumerable.Range(1, 7).Select(i => $"NPC00000000{i}").Append("写的8"), conditions.ConditionsCase.Select(c => c.OutputElements));
        // The switch's own output equals the target of the seventh case.
        Assert.Equal("NPC000000007", conditions.OutputElements);

        var random = story.GetElementById<ConditionSwitch>("SWI000000002")!;
        // Only an empty Element is filled from the wire. The second case keeps its authored
        // NPC000000003.
        Assert.Equal(new[] { "NPC000000001", "NPC000000003", "NPC000000004" }, random.RandomCases.Select(c => c.Element));
        // OutputElements follows the wire in each case, so the second case now holds two different
        // targets, and the warning below reports that.
        Assert.Equal(new[] { "NPC000000001", "NPC000000002", "NPC000000004" }, random.RandomCases.Select(c => c.OutputElements));
        Assert.True(world.Capture.Contains("SWI000000002 的第2项写的是 NPC000000003，连线指向 NPC000000002", LogLevel.Warning));
    }

    [Fact]
    public void A_checker_a_line_and_an_npc_line_wire_their_named_ports()
    {
        // Both lines have a wire, but only the second also has an authored BegginEventID. That
        // shows whether a wire overwrites the beginning or just fills it in.
        using var world = WorldWith(("Adventures/c.json", Graph("检查",
            new[] { ("LINE00000001", "StoryLineNode", (object)new { StoryLineName = "检查线" }),
                    ("LINE00000002", "StoryLineNode", new { StoryLineName = "写了开头", BegginEventID = "NPC000000002" }),
                    ("CHK000000001", "ConditionCheckerNode", new { TrueOutputStory = "写的真" }),
                    ("NPC000000001", "NPCDialogNode", new { Content = "一", OutputElements = "写的" }),
                    ("NPC000000002", "NPCDialogNode", Npc("二")),
                    ("INFO00000001", "EventLineInfoNode", new { IsMainInfo = true, MainInfoName = "检查" }) },
            ("LINE00000001", "Output", "CHK000000001"), ("LINE00000002", "Output", "NPC000000001"),
            ("CHK000000001", "OutputFalse1", "NPC000000001"), ("NPC000000001", "Output1", "NPC000000002"))));

        var story = Only("Adventures");
        var line = story.storyLines.Single(l => l.StoryLineName == "检查线");
        // With no authored beginning, the wire's target fills both OutputElements and
        // BegginEventID.
        Assert.Equal(("LINE00000001", "CHK000000001", "CHK000000001"), (line.EventID, line.OutputElements, line.BegginEventID));
        var authored = story.storyLines.Single(l => l.StoryLineName == "写了开头");
        // An authored beginning stays: the output goes to NPC000000001 while the line still begins
        // at NPC000000002.
        Assert.Equal(("NPC000000001", "NPC000000002"), (authored.OutputElements, authored.BegginEventID));
        var checker = story.GetElementById<ConditionChecker>("CHK000000001")!;
        // An unwired port clears what was authored; the wired one names its node.
        Assert.Equal(("", "NPC000000001"), (checker.TrueOutputStory, checker.FalseOutputStory));
        // Here the wire on Output1 replaces the authored 写的.
        Assert.Equal("NPC000000002", story.GetElementById("NPC000000001")!.OutputElements);
        // The checker and the two NPC lines make three. Story lines and the info node are not
        // counted as event elements.
        Assert.Equal(3, story.AllEventElements.Count);
        // The info node has no place in the story, but stays reachable through AllXNodes with its
        // node type set.
        Assert.Contains(XNodeDataManager.Instance.AllXNodes, n => n is EventLineInfoNode { nodeType: EventLineNodeType.InfoNode, MainInfoName: "检查" });
    }

    [Fact]
    public void Bad_files_nodes_and_wires_are_logged_with_file_and_node_and_the_rest_loads()
    {
        // One file is not JSON at all. The other holds an unknown kind, an emote value that does
        // not exist and wires that lead nowhere useful, beside one good line and one good node.
        using var world = WorldWith(
            ("Adventures/broken.json", "{ 这不是 JSON"),
            ("Adventures/odd.json", Graph("奇怪",
                new[] { ("LINE00000001", "StoryLineNode", (object)new { StoryLineName = "奇怪线" }),
                        ("BAD000000001", "FlyingNode", new { }),
                        ("BAD000000002", "NPCDialogNode", new { NPCDialogEmote = "大笑" }),
                        ("NPC000000001", "NPCDialogNode", Npc("好的")) },
                ("LINE00000001", "Output", "NPC000000001"), ("NPC000000001", "Output9", "LINE00000001"),
                ("NPC000000001", "Output2", "NOWHERE00001"))));

        var manager = XNodeDataManager.Instance;
        // An unreadable file gives an error with its own path, and also a warning for the root
        // folder.
        Assert.True(world.Capture.Contains("剧情图文件无法解析：Data/_XnodeDatas/Adventures/broken.json", LogLevel.Error));
        Assert.True(world.Capture.Contains("Failed to load in Runtime: Data/_XnodeDatas", LogLevel.Warning));
        // A bad node is an error that names the file and the node id, and the node is left out.
        Assert.True(world.Capture.Contains("odd.json 的节点 BAD000000001 类型未知：FlyingNode", LogLevel.Error));
        Assert.True(world.Capture.Contains("odd.json 的节点 BAD000000002 数据无法读取", LogLevel.Error));
        // A wire from a port that the node lacks is only a warning, because the node itself stays
        // usable.
        Assert.True(world.Capture.Contains("的节点 NPC000000001 没有输出口 Output9", LogLevel.Warning));
        // What remains is one line that still leads to its dialog, and that dialog is the only
        // event element.
        var line = Assert.Single(manager.AllStoryLines);
        Assert.Equal("好的", ((NPCDialog)line.GetNextElement()!).Content);
        Assert.Single(manager.AllStoryEventElement);
    }

    [Fact]
    public void Building_dialogs_are_found_by_their_first_line_and_anything_else_is_none()
    {
        // 同名 occurs in both files to show which one wins. 说话 leads to an NPC line, and 断线 to an id
        // that is not in the graph.
        using var world = WorldWith(
            ("BuildingInteractDialog/1.json", Graph("一",
                new[] { ("LINE00000001", "StoryLineNode", (object)new { StoryLineName = "同名" }),
                        ("SEL000000001", "SelectionDialogNode", new { Content = "先载入的" }),
                        ("LINE00000002", "StoryLineNode", new { StoryLineName = "说话" }),
                        ("NPC000000001", "NPCDialogNode", Npc("说")),
                        ("LINE00000003", "StoryLineNode", new { StoryLineName = "断线" }) },
                ("LINE00000001", "Output", "SEL000000001"), ("LINE00000002", "Output", "NPC000000001"),
                ("LINE00000003", "Output", "MISSING00001"))),
            ("BuildingInteractDialog/2.json", Graph("二",
                new[] { ("LINE00000009", "StoryLineNode", (object)new { StoryLineName = "同名" }),
                        ("SEL000000009", "SelectionDialogNode", new { Content = "后载入的" }) },
                ("LINE00000009", "Output", "SEL000000009"))));

        var manager = XNodeDataManager.Instance;
        // On a duplicate name the dialog from 1.json is returned, not the one from 2.json.
        Assert.Equal("先载入的", manager.GetBuildingInteractDialogByName("同名")!.Content);
        // Each lookup answers from a fresh story.
        Assert.NotSame(manager.GetBuildingInteractDialogByName("同名"), manager.GetBuildingInteractDialogByName("同名"));
        // The name exists, but its first element is not a selection dialog, so the lookup gives
        // null.
        Assert.Null(manager.GetBuildingInteractDialogByName("说话"));
        Assert.Null(manager.GetBuildingInteractDialogByName("没有"));
        Assert.True(world.Capture.Contains("没有这个建筑对话：没有", LogLevel.Error));
        // The line is found but its target is not. The result is null, and the warning names the
        // id that could not be resolved.
        Assert.Null(manager.GetBuildingInteractDialogByName("断线"));
        Assert.True(world.Capture.Contains("nextId: MISSING00001", LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_graphs_load_with_every_node_kind_and_both_gym_dialogs()
    {
        using var world = new GameWorld();
        var manager = XNodeDataManager.Instance;
        // Compares exact types, so a node of a derived type would not count for its base kind.
        foreach (var kind in new[] { typeof(StoryLineNode), typeof(SelectionDialogNode), typeof(NPCDialogNode),
                     typeof(ConditionCheckerNode), typeof(ConditionSwichNode), typeof(EventLineInfoNode) })
            Assert.Contains(manager.AllXNodes, n => n.GetType() == kind);
        // Loading the shipped graphs must log no error and no warning, so a broken wire or a
        // contradicting random case in the data fails here.
        Assert.Empty(world.Capture.Messages(LogLevel.Error));
        Assert.Empty(world.Capture.Messages(LogLevel.Warning));
        foreach (var name in new[] { "健身房_哑铃", "健身房_跑步机" })
            Assert.NotEmpty(manager.GetBuildingInteractDialogByName(name)!.SingleDialogSelections);
        // These names have to match the shipped data exactly; renaming a graph or line there means
        // changing it here too.
        Assert.NotNull(manager.GetAdventureEventByName("码头的早晨"));
        Assert.Contains("欢迎来到小镇", manager.TutorialDatas.Keys);
        Assert.Contains(manager.AllStoryLines, l => l.StoryLineName == "码头的早晨");
    }
}
