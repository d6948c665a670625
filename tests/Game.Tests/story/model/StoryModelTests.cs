/*
 * Checks how story elements pick their successor and how story lines, selections and small story
 * data holders behave, on stories built by hand. Elements refer to each other by id, so a test
 * creates them, passes them to a Story, whose construction ties them together, and only then asks
 * for the next element. Most tests open a GameWorld first, which supplies the singletons and the
 * log capture they read, and dispose it at the end. Failed lookups are checked twice: by the null
 * they return and by the message they log.
 */
using Engine;

public class StoryModelTests
{
    /// <summary>
    /// The id doubles as the content, and an empty next means that nothing follows.
    /// </summary>
    static NPCDialog Line(string id, string next = "") => new() { EventID = id, OutputElements = next, Content = id };

    /// <summary>
    /// Callers often drop the returned Story: constructing it is what lets the elements resolve
    /// ids, so it has to happen before GetNextElement is called.
    /// </summary>
    static Story StoryOf(params StoryEventElement[] elements) => new("测试", new(), new(), elements.ToList());

    /// <summary>
    /// Only its presence in a conditions list matters to these tests; no test here sets up game
    /// state to satisfy it.
    /// </summary>
    static Condition AnyCondition() => new() { conditionDiscript = "有条件" };

    public static TheoryData<int, string> Checkers => new()
    {
        // conditions on the checker -> the element reached
        { 0, "真" },
        { 1, "假" },
        { 2, "假" },
    };

    [Theory]
    [MemberData(nameof(Checkers))]
    public void A_checker_goes_true_only_without_conditions(int conditions, string reached)
    {
        using var world = new GameWorld();
        var checker = new ConditionChecker { EventID = "检查", TrueOutputStory = "真", FalseOutputStory = "假" };
        for (int i = 0; i < conditions; i++) checker.conditions.Add(AnyCondition());
        StoryOf(checker, Line("真"), Line("假"));
        Assert.Equal(reached, checker.GetNextElement()!.EventID);
    }

    /// <summary>
    /// A case is open when its conditions list is empty, and DefautNextEvent plays no part in this
    /// switch type.
    /// </summary>
    [Fact]
    public void A_conditions_switch_takes_the_first_case_without_conditions_and_has_no_default()
    {
        using var world = new GameWorld();
        ConditionsCase Case(string target, int conditions)
        {
            var c = new ConditionsCase { OutputElements = target };
            for (int i = 0; i < conditions; i++) c.conditions.Add(AnyCondition());
            return c;
        }
        var open = new ConditionSwitch { EventID = "开", SwitchType = ConditionSwichType.Conditions, DefautNextEvent = "甲" };
        // The first case is skipped for its one condition and 乙 wins; the third case is open too
        // but comes later, so reaching 甲 would mean the order was ignored.
        open.ConditionsCase.AddRange(new[] { Case("甲", 1), Case("乙", 0), Case("甲", 0) });
        var shut = new ConditionSwitch { EventID = "关", SwitchType = ConditionSwichType.Conditions, DefautNextEvent = "甲" };
        // Both cases carry conditions, so the result is null even though DefautNextEvent names 甲,
        // an element that exists in the story.
        shut.ConditionsCase.AddRange(new[] { Case("甲", 1), Case("乙", 2) });
        var empty = new ConditionSwitch { EventID = "空", SwitchType = ConditionSwichType.Conditions };
        StoryOf(open, shut, empty, Line("甲"), Line("乙"));

        Assert.Equal("乙", open.GetNextElement()!.EventID);
        Assert.Null(shut.GetNextElement());
        Assert.Null(empty.GetNextElement());
        Assert.True(world.Capture.Contains("conditionsCases Is Null", LogLevel.Error));
        Assert.True(world.Capture.Contains("ConditionSwichRunning", LogLevel.Info));
    }

    [Fact]
    public void A_random_switch_draws_a_case_by_weight_from_the_seeded_stream_and_its_text_names_the_target()
    {
        using var world = new GameWorld();
        var random = new ConditionSwitch { EventID = "随机" };
        // With weights 0 and 2 only 乙 can be drawn, so the result is certain whatever the seed.
        // Its OutputElements points at 甲 to prove that Element, not OutputElements, names the
        // target.
        random.RandomCases.Add(new StoryEventElementWithTValue<string, float> { Element = "甲", Value = 0 });
        random.RandomCases.Add(new StoryEventElementWithTValue<string, float> { Element = "乙", Value = 2, OutputElements = "甲" });
        var none = new ConditionSwitch { EventID = "无" };
        StoryOf(random, none, Line("甲"), Line("乙"));

        // Installs a known stream so that s0 can be compared before and after; a changed s0 shows
        // that the draw came from RandomManager's stream.
        RandomManager.Instance.SetMRandom(new MRandom(new MRandomState(EngineRandom.State)));
        var before = RandomManager.Instance.MRandom!.MRandomState!.s0;
        Assert.Equal("乙", random.GetNextElement()!.EventID);
        Assert.NotEqual(before, RandomManager.Instance.MRandom.MRandomState!.s0);
        Assert.Null(none.GetNextElement());
        Assert.True(world.Capture.Contains("randomCases Is Null", LogLevel.Error));
    }

    [Fact]
    public void Ids_find_the_first_element_and_a_missing_one_ends_the_walk_with_a_warning()
    {
        using var world = new GameWorld();
        var first = Line("同号", "没有");
        // Two elements share the id 同号; the lookup must return the earlier one, which AssertSame
        // can tell apart because it compares references, not ids.
        var story = StoryOf(Line("开头", "同号"), first, Line("同号"));
        Assert.Same(first, story.AllEventElements[0].GetNextElement());
        Assert.Null(first.GetNextElement());
        Assert.True(world.Capture.Contains("Dont Find Event:同号 nextId: 没有", LogLevel.Warning));
        // The type is part of the lookup: 同号 exists, but as NPCDialog, so asking for a
        // SelectionDialog yields null.
        Assert.Null(story.GetElementById<SelectionDialog>("同号"));
        Assert.Same(first, story.GetElementById<NPCDialog>("同号"));
    }

    [Fact]
    public void Every_element_and_selection_learns_its_story_and_each_listing_ends_in_a_fresh_leave_choice()
    {
        using var world = new GameWorld();
        var dialog = new SelectionDialog { EventID = "选" };
        dialog.SingleDialogSelections.Add(new SingleDialogSelection { SelectionContent = "甲" });
        dialog.SingleDialogSelections.Add(new SingleDialogSelection { SelectionContent = "乙" });
        var line = new StoryLine("线", StoryLineType.地图交互事件, "选", new(), 1, "", "");
        var story = new Story("故事", new(), new() { line }, new() { dialog });

        Assert.Same(story, line.BelongStory);
        Assert.All(dialog.SingleDialogSelections, s => Assert.Same(story, s.story));
        // The closing 离开 choice is added to the returned listing and not to the stored list, which
        // still holds two entries after two calls.
        var once = dialog.GetSingleDialogSelections();
        var twice = dialog.GetSingleDialogSelections();
        Assert.Equal(new[] { "甲", "乙", "离开" }, once.Select(s => s.SelectionContent));
        // Each call builds its own leave choice, so changing one listing's last entry cannot leak
        // into another listing.
        Assert.NotSame(once[^1], twice[^1]);
        Assert.Equal(2, dialog.SingleDialogSelections.Count);
    }

    [Fact]
    public void Effect_texts_join_in_order_without_their_brackets()
    {
        var effects = new XNodeEffectDatasMgr();
        Assert.Equal("", effects.GetEffectsStr());
        // Both bracket kinds are dropped while their content stays: 获得<金币>[+2] becomes 获得金币+2.
        // Entries are joined by a comma and a space, and an empty list gives an empty string.
        effects.XNodeEffectDatas.Add(new XNodeEffectData { EffectStr = "获得<金币>[+2]" });
        effects.XNodeEffectDatas.Add(new XNodeEffectData { EffectStr = "<回合时长>[+1]" });
        Assert.Equal("获得金币+2, 回合时长+1", effects.GetEffectsStr());
    }

    [Fact]
    public void Fresh_ids_are_twelve_digits_or_capitals()
    {
        using var world = new GameWorld();
        var ids = Enumerable.Range(0, 50).Select(_ => StoryEventElement.GenerateID()).ToList();
        Assert.All(ids, id => Assert.Matches("^[0-9A-Z]{12}$", id));
        // The ids are random, so a few repeats are tolerated: at least 46 of the 50 must differ.
        Assert.True(ids.Distinct().Count() > 45);
    }

    [Fact]
    public void A_story_line_walks_from_its_first_element_and_is_over_when_it_runs_out()
    {
        using var world = new GameWorld();
        var line = new StoryLine("线", StoryLineType.普通事件, "一", new(), 1, "", "");
        var story = new Story("故事", new(), new() { line }, new() { Line("一", "二"), Line("二") });
        line.InitStoryLine();
        Assert.True(line.CheckActiveThisYear());
        // The call advances first and returns the element arrived at, so the first result is 二,
        // not the starting 一. 二 has no successor, so the second call returns null and leaves the
        // line closed.
        Assert.Equal("二", line.GetAndSetNextEventByType<NPCDialog>()!.EventID);
        Assert.Null(line.GetAndSetNextEventByType<NPCDialog>());
        Assert.False(line.IsReadyToDisplayThisTurn());
        Assert.True(line.CheckWeatherStoryLineClose());
        // The search key is the id of the element the line starts from, not its name 线.
        Assert.Same(line, StoryLine.GetStorylineInList("一", story.storyLines));
        Assert.Null(StoryLine.GetStorylineInList("三", story.storyLines));
        Assert.True(world.Capture.Contains("DontFindStoryLine:三", LogLevel.Warning));
    }

    [Fact]
    public void Turning_points_take_only_their_own_states_and_weights_read_the_last_entry()
    {
        using var world = new GameWorld();
        var point = new StoryTurningPoint();
        point.TurningPointStatList.Add("已办卡");
        // The extra state is listed before Init; afterwards an unlisted state is ignored and the
        // current one stays at DefaultStat.
        point.Init();
        point.ChangeStat("不存在");
        Assert.Equal(StoryTurningPoint.DefaultStat, point.TurningPointCurrentStat);
        point.ChangeStat("已办卡");
        Assert.Equal("已办卡", point.TurningPointCurrentStat);

        var weights = new SerializableListWithWeight<string>();
        weights.Add("甲", 1);
        // Adding a key twice keeps no sum: the weight read is 3, neither 1 nor 4, and an unknown
        // key reads as 0.
        weights.Add("甲", 3);
        Assert.Equal(3, weights.GetWight("甲"));
        Assert.Equal(0, weights.GetWight("乙"));
        var condition = new Condition();
        // The description survives the round trip, but the type does not: it is read back as
        // 拥有某个资源 despite the different value saved.
        condition.SaveData(new Condition { conditionDiscript = "存", ConditionType = ConditionType.拥有某种属性的宝鲁 });
        var back = condition.GetDataByType<Condition>()!;
        Assert.Equal("存", back.conditionDiscript);
        Assert.Equal(ConditionType.拥有某个资源, back.ConditionType);
    }
}
