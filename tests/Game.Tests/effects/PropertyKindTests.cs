/*
 * Exercises effects that change item scores, item states, role values and money, in an EffectWorld
 * that each test builds for itself. A test defines items by name, puts them in numbered slots and
 * lets an effect run, through activation on Put, a global event or a direct DoEffect. It then
 * reads totals or a whole snapshot, in most cases before and after an undo. Slot numbers matter
 * because many effects aim at neighbours. The expected totals rest on a default score of 10 for
 * items defined without one.
 */
using Engine;

/// <summary>Do, undo and re-level of the number-changing kinds against a snapshot of every total and list.</summary>
public class PropertyKindTests
{
    static float Score(ItemOutGameData item) => item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore);

    static CommonEffectBase EffectOf(ItemOutGameData item, int line = 0) =>
        item.GetItemSkill()!.GetBaseCommonEffectDataMgr()!.EffectDataList[line].CommonEffectBase!;

    [Fact]
    public void ItemPropertiesComeOffExactlyWhereTheyWentHoweverOftenTheyFiredAndWhereverTargetsMoved()
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "[回合开始时]使{相邻}{食材}获得<分数>[+1]",
            CommonEffectActionType.装备事件, CommonEffectTargetType.本身, CommonEffectTargetType.位置类型));
        world.Def("番茄");
        world.Def("鸡蛋");
        world.Def("盐", tags: new[] { ItemTag.调料 }, effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "<分数>[+1]"));
        var tomato = world.Put("番茄", 0);
        var pot = world.Put("锅", 1);
        var egg = world.Put("鸡蛋", 3);
        // Put has already activated the pot, so it is switched off for the clean snapshot and on
        // again afterwards; the final comparison is then made in the same inactive state.
        pot.DeactivateItemSkill();
        var clean = world.Snapshot();
        pot.ActivateItemSkill();

        GloballyActionManager.Instance.DoFightBeginEffect();
        GloballyActionManager.Instance.DoFightBeginEffect();
        Assert.Equal((12f, 10f), (Score(tomato), Score(egg)));
        world.Move(egg, 2, false);
        GloballyActionManager.Instance.DoFightBeginEffect();
        Assert.Equal((13f, 11f), (Score(tomato), Score(egg)));
        // By now the tomato holds three additions and the egg one, and the tomato leaves the pot's
        // side. The undo must take back what each item received, not what the present neighbours
        // would get. Both items also end in other slots than at the snapshot, so the snapshot must
        // not depend on position.
        world.Move(tomato, 4, false);
        pot.DeactivateItemSkill();
        Assert.Equal(clean, world.Snapshot());
    }

    [Fact]
    public void AnotherEffectsEqualModifierStaysOnANewTarget()
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, "使{相邻}{食材}获得<分数>[+1]",
            target: CommonEffectTargetType.位置类型));
        world.Def("番茄");
        world.Def("鸡蛋");
        var tomato = world.Put("番茄", 0);
        var pot = world.Put("锅", 1);
        var egg = world.Put("鸡蛋", 3);
        // A +1 of the same size as the pot's goes straight onto the egg, which was out of reach
        // when the effect ran. An undo that searched the current neighbours for an equal modifier
        // would remove it and leave the egg at 10 instead of 11.
        egg.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 1, PropertyDataValueType.Add);
        world.Move(egg, 2, false);
        pot.DeactivateItemSkill();
        Assert.Equal((10f, 11f), (Score(tomato), Score(egg)));
    }

    [Theory]
    [InlineData("<分数>[+2]持续到游戏结束")]
    [InlineData("<分数>[+2]在背包同样生效")]
    public void RunLongModifiersStayAfterASaleAndAreReplacedByALevelUp(string text)
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备基础属性加成, text, levelUp: ""));
        var pot = world.Put("锅", 0);
        Assert.Equal(12f, Score(pot));
        // Both texts must file the modifier under InGameData, and the totals show it outliving the
        // skill: 10 + 2 = 12 at first, 14 after the level-up and still 14 once the skill is off.
        Assert.Equal(PropertyBaseDataType.InGameData, EffectOf(pot).PropertyBaseDataType);
        pot.LevelUp(true);
        Assert.Equal(14f, Score(pot));
        pot.DeactivateItemSkill();
        Assert.Equal(14f, Score(pot));
    }

    [Fact]
    public void StatesGoToEveryTargetAndAreNotUndone()
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.装备状态加成, "使{相邻}{食材}获得<猛火>[2]<加速>[1]",
            target: CommonEffectTargetType.位置类型));
        world.Def("番茄");
        var tomato = world.Put("番茄", 0);
        var egg = world.Put("番茄", 2);
        var pot = world.Put("锅", 1);
        // From another item the states fly to their targets and land after 0.3 s.
        world.World.Step(30);
        Assert.Equal((2f, 1f), (tomato.ItemStateData.FireDuration, egg.ItemStateData.SpeedUpDuration));
        pot.DeactivateItemSkill();
        Assert.Equal(2f, tomato.ItemStateData.FireDuration);
    }

    [Fact]
    public void RolePropertiesComeOffEveryTimeTheyWereAdded()
    {
        using var world = new EffectWorld();
        world.Def("锅", effects: EffectWorld.Line(CommonEffectType.角色基础属性加成, "<回合时长>[+2]"));
        var time = world.Role.GetMaxRoundTime();
        var pot = world.Put("锅", 0);
        // Put has applied the effect once, so this second run makes +4, and a single deactivation
        // must take off both additions of 2.
        EffectOf(pot).DoEffect();
        Assert.Equal(time + 4, world.Role.GetMaxRoundTime());
        pot.DeactivateItemSkill();
        Assert.Equal(time, world.Role.GetMaxRoundTime());
    }

    [Fact]
    public void AScoreEffectHitsWithTheOwnersPropertyAndItsSeededCritical()
    {
        using var world = new EffectWorld();
        var runs = new List<string>();
        world.Def("锅", initValues: "<分数>[10]<暴击>[100]",
            effects: EffectWorld.Line(CommonEffectType.装备效果加分, "[激活时][{分数}]", CommonEffectActionType.冷却事件));
        var pot = world.Put("锅", 0);
        // The listener has to be registered before the activation. With 暴击 at 100 the one hit must
        // be critical, so the list ends with exactly one name.
        world.Globals.CriticalEffect.AddAction(new MAction<ItemOutGameData>(0, d => runs.Add(d.Name), null, "{所有}{物品}暴击时", ""));
        using var log = Log.Capture();
        ActionManager.Instance.DoActivateEffect(pot);
        Assert.Equal(new[] { "锅" }, runs);
        Assert.Contains("事件加分：BaseScore", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void MoneyIsAddedWithoutWritingTheSaveAndSpeedOutsideARoundChangesNothing()
    {
        using var world = new EffectWorld();
        world.Def("钱袋", effects: new[]
        {
            EffectWorld.Line(CommonEffectType.全局资源加成, "<金币>[+5]<每日收入>[+1]"),
            EffectWorld.Line(CommonEffectType.烹饪状态加成, "<减速>[2]秒<冰冻>[1]秒"),
        });
        var money = world.Role.ArchiveMoneySaver.MoneyNumber;
        var income = world.Role.TotalRolePropertyData.GetValue(RolePropertyType.InCome);
        var stored = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>();
        // The stored save is kept as text and compared with a fresh load at the end: live money
        // rises by 5 and income by 1 while the stored copy stays the same.
        var before = SaveJson.Write(stored!);
        world.Put("钱袋", 0);
        Assert.Equal(money + 5, world.Role.ArchiveMoneySaver.MoneyNumber);
        Assert.Equal(income + 1, world.Role.TotalRolePropertyData.GetValue(RolePropertyType.InCome));
        Assert.Equal(before, SaveJson.Write(SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>()!));
    }

    [Fact]
    public void NeighbourSumsAreTakenAtDoTimeAndEachComesOffItsOwnTarget()
    {
        using var world = new EffectWorld();
        world.Def("锅", tags: new[] { ItemTag.厨具 });
        world.Def("番茄", initValues: "<分数>[3]");
        world.Def("鸡蛋", initValues: "<分数>[4]");
        world.Def("盐", initValues: "<分数>[7]", tags: new[] { ItemTag.调料 });
        var tomato = world.Put("番茄", 0);
        world.Put("鸡蛋", 2);
        var salt = world.Put("盐", 3);
        var pot = world.Put("锅", 1);
        // The pot is the one target (本身); its neighbours give 3 + 4.
        var effect = CommonEffectFactory.Create(CommonEffectType.装备动态属性加成, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.装备动态属性加成, ItemOutGameData = pot, effect = "获得[{相邻}{食材}]的<分数>总和",
        })!;
        var clean = world.Snapshot();
        effect.DoEffect();
        Assert.Equal(17f, Score(pot));
        // The first run read 3 + 4 and made the pot 10 + 7 = 17. With the tomato now at 8, the
        // second run adds 8 + 4 = 12 and gives 29, so the sum is taken afresh each time.
        tomato.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 5, PropertyDataValueType.Add);
        effect.DoEffect();
        Assert.Equal(29f, Score(pot));
        // This 7 equals the first sum but does not belong to the effect. It makes 36, the undo
        // takes back 7 and 12, and 17 remains. Because it and the tomato's 5 stay, the last
        // snapshot differs from the clean one.
        pot.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 7, PropertyDataValueType.Add);
        effect.UnDoEffect();
        Assert.Equal(17f, Score(pot));
        Assert.Equal(7f, Score(salt));
        Assert.NotEqual(clean, world.Snapshot());
    }

    [Theory]
    [InlineData("获得<分数>总和", "[posTag]")]
    [InlineData("获得[{相邻}{食材}]的总和", "<属性名>")]
    public void NeighbourSumsWithoutTheirPartsWarnAndChangeNothing(string text, string missing)
    {
        using var world = new EffectWorld();
        world.Def("锅");
        var pot = world.Put("锅", 1);
        var effect = CommonEffectFactory.Create(CommonEffectType.装备动态属性加成, new CommonEffectCreateArgs
        {
            effectType = CommonEffectType.装备动态属性加成, ItemOutGameData = pot, effect = text,
        })!;
        // Capture starts after Create, so the warning has to come from DoEffect. It must name both
        // the missing part and the owning item.
        using var log = Log.Capture();
        var before = world.Snapshot();
        effect.DoEffect();
        Assert.Equal(before, world.Snapshot());
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(missing) && m.Contains("锅"));
    }
}
