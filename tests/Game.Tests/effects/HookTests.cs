/*
 * Places items whose effects wait for a timing, raises that timing by hand and reads the outcome
 * from the item's base score, which starts at 10 and gains 1 per firing in most set-ups. Put
 * activates an item's effects, which registers their hooks; Release then raises the timings of a
 * use, and DoFightBeginEffect starts a round. Tests of undo compare whole snapshots, so a hook or
 * modifier left behind shows up even if the score looks right. Items must be defined before they
 * are placed, because Put finds them by name.
 */
using Engine;

/// <summary>Timed hooks: per-hook counters reset by "回合开始时", seeded chances, and undo taking each hook off where it went.</summary>
public class HookTests
{
    /// <summary>
    /// Raises what a use of the item raises: first the item's own list, then the run-wide ones for
    /// other items, position-related counts and use of a kind. It does not check that the item is
    /// still in the zone, which lets tests release one that was sold or moved to the bag.
    /// </summary>
    static void Release(ItemOutGameData item)
    {
        ActionManager.Instance.DoActivateEffect(item);
        GloballyActionManager.Instance.DoOthersStuffActivateEffect(item);
        GloballyActionManager.Instance.DoOtherPosRelateFirstCountEffect(item);
        GloballyActionManager.Instance.DoUseXEffect(item);
    }

    static float Score(ItemOutGameData item) => item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore);

    [Fact]
    public void ACappedHookFiresTheFirstTimesOfEachRound()
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "[每回合前{2}次使用{食材}时]获得<分数>[+1]",
            CommonEffectActionType.装备事件, CommonEffectTargetType.全局));
        world.Def("番茄");
        var pot = world.Put("锅", 1);
        var tomato = world.Put("番茄", 0);
        // Three uses against a cap of two: 10 + 2 = 12. The fourth use below changes nothing
        // either.
        for (var i = 0; i < 3; i++) Release(tomato);
        Assert.Equal(12f, Score(pot));
        Release(tomato);
        Assert.Equal(12f, Score(pot));
        // A new round resets the counter but keeps the score gained, so two more firings give 12 +
        // 2 = 14.
        GloballyActionManager.Instance.DoFightBeginEffect();
        for (var i = 0; i < 3; i++) Release(tomato);
        Assert.Equal(14f, Score(pot));
    }

    // The pot hooks its neighbour timing; the seasoning starts at a column, is used, the zone changes, and it is used again.
    [Theory]
    [InlineData("moved away", 1, false)]
    [InlineData("moved next to the pot", 3, true)]
    [InlineData("moved to the bag", 1, false)]
    [InlineData("sold", 1, false)]
    [InlineData("shrunk away from the pot", 1, false)]
    [InlineData("the pot moved away", 1, false)]
    [InlineData("the pot levelled up", 1, true)]
    public void ANeighbourHookReadsTheZoneAsItIsAtEachRelease(string change, int column, bool firesAfter)
    {
        using var world = new EffectWorld();
        world.Def("锅", tags: new[] { ItemTag.厨具 }, effects: EffectWorld.Line(CommonEffectType.装备基础属性加成,
            "[使用{相邻}{调料}时]获得<分数>[+1]", CommonEffectActionType.装备事件, CommonEffectTargetType.全局));
        // The shrinking case needs a salt of more than the smallest size, so that it can give up
        // the cell beside the pot.
        world.Def("盐", size: change.StartsWith("shrunk") ? ItemSize.中型 : ItemSize.小型, tags: new[] { ItemTag.调料 });
        var pot = world.Put("锅", 0);
        var salt = world.Put("盐", column);
        Release(salt);
        // The pot stands at column 0, so salt at column 1 is a neighbour and fires once, while
        // salt at column 3 does not.
        Assert.Equal(column == 1 ? 11f : 10f, Score(pot));

        switch (change)
        {
            case "moved away": world.Move(salt, 3, false); break;
            case "moved next to the pot": world.Move(salt, 1, false); break;
            case "moved to the bag": world.Move(salt, 0, true); break;
            case "sold": world.Role.ItemContainerSaver.RemoveItemFromList(salt); break;
            case "shrunk away from the pot": Assert.True(salt.Shrink()); break;
            case "the pot moved away": world.Move(pot, 3, false); break;
            case "the pot levelled up": pot.LevelUp(true); break;
        }
        // Read after the change, because levelling up may alter the score by itself; only the gain
        // from the next release is compared.
        var before = Score(pot);
        Release(salt);
        Assert.Equal(before + (firesAfter ? 1 : 0), Score(pot));
    }

    /// <summary>
    /// The bracketed text is a percentage: 12.5 means 0.125, and 0.50 means half a percent, 0.005.
    /// Zero and negative values are accepted and never fire.
    /// </summary>
    [Theory]
    [InlineData("50", 0.5f)]
    [InlineData("12.5", 0.125f)]
    [InlineData("0.50", 0.005f)]
    [InlineData("0", 0f)]
    [InlineData("-10", -0.1f)]
    [InlineData("100", 1f)]
    public void AChanceDrawsFirstAndAFailedDrawDoesNotCount(string percent, float chance)
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成,
            "[每回合前{3}次使用{食材}时]有[" + percent + "]%概率获得<分数>[+1]", CommonEffectActionType.装备事件, CommonEffectTargetType.全局));
        world.Def("番茄");
        var pot = world.Put("锅", 1);
        var tomato = world.Put("番茄", 0);
        var stream = RandomManager.Instance.MRandom!.MRandomState;
        // Copied before the first draw, so that the replay can start from the same point after the
        // live stream has moved on.
        var start = new MRandomState { s0 = stream.s0, s1 = stream.s1, s2 = stream.s2, s3 = stream.s3 };

        for (var i = 0; i < 8; i++) Release(tomato);
        var end = (stream.s0, stream.s1, stream.s2, stream.s3);

        // The same eight draws from the same start: fires while the cap allows, for each draw at or under the chance.
        RandomManager.Instance.SetMRandom(new MRandom(start));
        var fired = 0;
        // SampleOdd stands first in the condition so that it draws on all eight turns, even once
        // the cap is reached. The chance > 0 test keeps a draw of exactly 0 from counting as a
        // hit.
        for (var i = 0; i < 8; i++)
            if (RandomManager.Instance.SampleOdd(chance, true) && chance > 0 && fired < 3) fired++;
        var replay = RandomManager.Instance.MRandom!.MRandomState;
        // Equal end states show that the releases used up as many draws as the replay, including
        // those made after the cap was reached or with a chance of zero.
        Assert.Equal(end, (replay.s0, replay.s1, replay.s2, replay.s3));
        Assert.Equal(10f + fired, Score(pot));
        if (chance <= 0) Assert.Equal(0, fired);
        if (chance >= 1) Assert.Equal(3, fired);
    }

    [Fact]
    public void UndoTakesEveryHookOffWhereItWentEvenAfterTheTargetsMoved()
    {
        using var world = new EffectWorld();
        // Hooks sit on the owner's neighbours: the tomato to its left when done.
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "[{相邻}{食材}触发猛火时]获得<分数>[+1]",
            CommonEffectActionType.装备事件, CommonEffectTargetType.位置类型));
        world.Def("番茄");
        world.Def("鸡蛋");
        var tomato = world.Put("番茄", 0);
        var pot = world.Put("锅", 1);
        var before = world.Snapshot();
        // Undoing and redoing here yields the clean state for the final comparison and shows that
        // one cycle restores the first snapshot exactly.
        pot.DeactivateItemSkill();
        var clean = world.Snapshot();
        pot.ActivateItemSkill();
        Assert.Equal(before, world.Snapshot());

        // The pot's neighbour is now the egg, while the hook still sits on the tomato. An undo
        // that searched the present neighbours would miss it.
        world.Move(tomato, 3, false);
        var egg = world.Put("鸡蛋", 2);
        pot.DeactivateItemSkill();
        egg.DeactivateItemSkill();
        // The egg must leave before comparing, since an additional item would add a block to the
        // snapshot.
        world.Move(tomato, 0, false);
        world.Role.ItemContainerSaver.RemoveItemFromList(egg);
        Assert.Equal(clean, world.Snapshot());
        Assert.Empty(pot.GetItemSkill()!.GetBaseCommonEffectDataMgr()!.EffectDataList[0].CommonEffectBase!.Hooks);
        // The timing is raised once more to prove the effect is really gone: the score stays at
        // its base of 10.
        tomato.ItemStateData.AddFireDuration(1, null);
        Assert.Equal(10f, Score(pot));
    }

    // Each catches fire when a neighbour does (the 培根 line): side by side they would set each other on fire
    // without end. Each effect runs once per raise; the raise its own result makes is skipped and reported.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AnEffectRaisedAgainByItsOwnResultIsSkippedNotRunWithoutEnd(int pieces)
    {
        using var world = new EffectWorld();
        world.Def("培根", effects: EffectWorld.Line(CommonEffectType.装备状态加成, "[{相邻}{食材}触发猛火时]使自身获得<猛火>[1]",
            CommonEffectActionType.装备事件, CommonEffectTargetType.全局));
        var row = Enumerable.Range(0, pieces).Select(c => world.Put("培根", c)).ToList();
        var warnings = new List<string>();
        // The sink is attached only while the fire spreads, so warnings from the set-up are not
        // collected.
        using (Log.AddSink(e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); }))
            row[0].ItemStateData.AddFireDuration(1, null);
        // With two pieces, the first gets 1 from the call, its neighbour catches fire, and that
        // gives the first at most 1 more. The next raise would re-enter the neighbour's running
        // effect, so it is skipped and the first ends at 2 or less.
        Assert.All(row, piece => Assert.InRange(piece.ItemStateData.FireDuration, 1f, pieces));
        Assert.Contains(warnings, w => w.Contains("再次触发") && w.Contains("猛火"));
    }

    [Fact]
    public void ACoolDownEffectActsAtEachReleaseAndASecondDoLeavesNothingBehind()
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "<分数>[+1]", CommonEffectActionType.冷却事件));
        world.Def("番茄");
        var pot = world.Put("锅", 0);
        var effect = pot.GetItemSkill()!.GetBaseCommonEffectDataMgr()!.EffectDataList[0].CommonEffectBase!;
        pot.DeactivateItemSkill();
        // Taken while the effect is undone, as the state that a later undo must restore.
        var clean = world.Snapshot();
        pot.ActivateItemSkill();
        Release(pot);
        Release(pot);
        Assert.Equal(12f, Score(pot));
        // Done again without an undo between, the effect acts twice per release, so one release
        // lifts the score from 12 to 14.
        effect.DoEffect();
        Release(pot);
        Assert.Equal(14f, Score(pot));
        // A single undo has to take off both registrations and the score they earned.
        effect.UnDoEffect();
        Assert.Equal(clean, world.Snapshot());
        Release(pot);
        Assert.Equal(10f, Score(pot));

        // A skill has no owner item: its cool-down effect hooks nothing.
        world.World.Skill("冷却技", ObjectRarity.青铜, EffectWorld.Line(CommonEffectType.角色基础属性加成, "<回合时长>[+1]", CommonEffectActionType.冷却事件));
        var skill = new RoleSkillSaver(null, "冷却技", world.Role);
        skill.DoEffects();
        Assert.Empty(skill.GetBaseCommonEffectDataMgr()!.EffectDataList[0].CommonEffectBase!.Hooks);
    }

    [Fact]
    public void ARunWideHookOfAnItemSitsInTheRunListAndLeavesWithItsUndo()
    {
        using var world = new EffectWorld();
        using var log = Log.Capture();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "[回合开始时]获得<分数>[+1]", CommonEffectActionType.装备事件));
        var pot = world.Put("锅", 0);
        // The warning appears although the hook works: 回合开始时 is not among the item's own timings,
        // so it is reported there and the hook goes to the run-wide list.
        Assert.Contains("没有这个事件类型：回合开始时", log.Messages(LogLevel.Warning));
        GloballyActionManager.Instance.DoFightBeginEffect();
        Assert.Equal(11f, Score(pot));
        pot.DeactivateItemSkill();
        Assert.Empty(world.Globals.FightBeginEffect.KeyActions);
        // Undo also takes back the point already earned, not just the hook.
        Assert.Equal(10f, Score(pot));
    }

    [Fact]
    public void AGlobalEventLineIsRefusedAndATimedLineWithoutAKnownTimingHooksNothing()
    {
        using var world = new EffectWorld();
        using var log = Log.Capture();
        // One refused action type, one text without a timing, one timing with empty braces and one
        // plain line. Only the last applies, 10 + 2 = 12, so a bad line does not stop those after
        // it.
        world.Def("锅", effects: new[]
        {
            EffectWorld.Line(CommonEffectType.装备基础属性加成, "[回合开始时]获得<分数>[+1]", CommonEffectActionType.全局事件),
            EffectWorld.Line(CommonEffectType.装备基础属性加成, "获得分数", CommonEffectActionType.装备事件),
            EffectWorld.Line(CommonEffectType.装备基础属性加成, "[使用{}时]获得<分数>[+1]", CommonEffectActionType.装备事件),
            EffectWorld.Line(CommonEffectType.装备基础属性加成, "<分数>[+2]"),
        });
        var pot = world.Put("锅", 0);
        Assert.Equal(12f, Score(pot));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("锅") && m.Contains("全局事件"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("锅") && m.Contains("没有时机"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("锅") && m.Contains("时机 使用{}时"));
        Assert.Empty(world.Globals.AllLists().SelectMany(l => l.KeyActions));
    }

    /// <summary>
    /// Without a count the cap is int.MaxValue, in effect no limit. With {3} and {5} in one text
    /// the later one wins, and a line break inside the braces does not hide it.
    /// </summary>
    [Theory]
    [InlineData("<分数>[+1]", int.MaxValue)]
    [InlineData("每回合前{3}次使用{食材}时", 3)]
    [InlineData("每回合前{3}次使用{食材}时，每回合前{5}次触发{猛火\n物品}时", 5)]
    public void TheCapIsTheLastCountTheTextNames(string text, int expected) =>
        Assert.Equal(expected, CommonEffectBase.GetMaxCountInEffect(text));
}
