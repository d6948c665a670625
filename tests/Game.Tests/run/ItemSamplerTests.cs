/// <summary>
/// Checks what the item and skill samplers offer during a run: rarity limits, locked and owned
/// entries, the cap on large items, repeated names, pools that run short, processings and tag
/// draws. A test declares its own small catalogue through RunWorld, which also starts the run and
/// seeds the random stream, and then calls the samplers reached from ItemManager.Instance. Expected
/// names and counts follow from the items declared in the same test, so changing a definition
/// changes the expectation. The world is held in a using for the whole test body.
/// </summary>
public class ItemSamplerTests
{
    /// <summary>
    /// Definitions have to be added before Catalogue and StartRun. Seeding comes last, so a test's
    /// draws begin at the seed no matter what starting the run consumed. The caller owns the
    /// returned world and disposes it.
    /// </summary>
    static GameWorld RunWorld(Action<GameWorld> definitions)
    {
        var world = new GameWorld(WorldDepth.Run);
        definitions(world);
        world.Catalogue();
        world.StartRun();
        RunTestKit.Seed();
        return world;
    }

    [Fact]
    public void FilteredItemsTakeEveryBaseRarityUpToTheAskedOneAndLeaveLockedOnesOut()
    {
        using var world = RunWorld(w =>
        {
            w.Item("铜", rarity: ObjectRarity.青铜);
            w.Item("银", rarity: ObjectRarity.白银);
            w.Item("金", rarity: ObjectRarity.黄金);
            w.Item("钻", rarity: ObjectRarity.钻石);
            // Bronze, so the rarity ceiling lets this item through and only its unlock level can
            // remove it.
            w.Item("锁", rarity: ObjectRarity.青铜).UnlockLevelStr = "熊猫厨师_3";
        });
        var sampler = ItemManager.Instance.GetItemSampler();
        // The ceiling of 黄金 drops only 钻. The last argument is false here, so the locked item
        // stays in; the joined string also fixes the order to that of the definitions.
        Assert.Equal("铜,银,金,锁", string.Join(",", sampler.GetFilteredItems(ObjectRarity.黄金, null, null, null, false).Select(s => s.Name)));
        Assert.Equal("铜,银,金", string.Join(",", sampler.GetFilteredItems(ObjectRarity.黄金, null, null, null, true).Select(s => s.Name)));
        // An unlock is stored as the item's name behind the prefix I_. The sampler made earlier is
        // used again below, so the filter has to read this list at the time of the call.
        world.Archive.ArchivePlayerInGameSaver!.GloballyValueData!.UnlockedItemIds!.Add("I_锁");
        Assert.Contains("锁", sampler.GetFilteredItems(null, null, null, null, true).Select(s => s.Name));
    }

    [Theory]
    [InlineData(null, "白银")]               // not owned: the target
    [InlineData(ObjectRarity.青铜, "青铜")]  // owned one below: at the owned rarity
    [InlineData(ObjectRarity.白银, "白银")]  // owned at the target
    [InlineData(ObjectRarity.黄金, "")]      // owned above: never offered
    public void OwnedItemsDecideTheOfferedRarity(ObjectRarity? owned, string offered)
    {
        // With a single item in the catalogue the offer is either 番茄 at some rarity or nothing, in
        // which case the joined string is empty.
        using var world = RunWorld(w => w.Item("番茄"));
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        if (owned != null) RunTestKit.InZone(role, "番茄", 0, owned);
        // One item is asked for at 白银. Owned at 青铜, it comes back at 青铜 and not at the target;
        // owned at 黄金, the list is empty.
        var items = ItemManager.Instance.GetItemSampler().SampleItems(null, null, null, null, 1, null, ObjectRarity.白银, 2, false, false);
        Assert.Equal(offered, string.Join(",", items.Select(i => i.GetCurrentRarity().ToString())));
    }

    [Theory]
    [InlineData(null, 2)]              // no size asked: at most two large items
    [InlineData(ItemSize.大型, 4)]     // a size asked: the cap does not apply
    public void LargeItemsAreCappedOnlyWithoutASize(ItemSize? size, int large)
    {
        using var world = RunWorld(w =>
        {
            foreach (var n in new[] { "大一", "大二", "大三", "大四" }) w.Item(n, ItemSize.大型);
            foreach (var n in new[] { "小一", "小二" }) w.Item(n);
        });
        // Four are asked from four large and two small items. Without a size, two large and two
        // small ones fill the order exactly; with 大型 asked, the small ones are filtered out and
        // all four are large.
        var items = ItemManager.Instance.GetItemSampler().SampleItems(null, size, null, null, 4, null, ObjectRarity.青铜, 2, false, false);
        Assert.Equal(large, items.Count(i => i.GetItemSize() == ItemSize.大型));
        Assert.Equal(4, items.Count);
    }

    [Fact]
    public void NamesNeverRepeatAcrossRaritiesUnlessAllowed()
    {
        using var world = RunWorld(w =>
        {
            w.Item("甲");
            w.Item("乙");
        });
        // Equal odds on two rarities give the same name two ways into the result, which is what
        // could cause a repeat.
        var odds = new Dictionary<ObjectRarity, float> { [ObjectRarity.青铜] = 1, [ObjectRarity.白银] = 1 };
        var sampler = ItemManager.Instance.GetItemSampler();
        // One draw might avoid a repeat by luck, so the check runs ten times on the advancing
        // stream.
        for (var i = 0; i < 10; i++)
        {
            var names = sampler.SampleItems(odds, null, null, null, 4, null, null, 2, false, false).Select(x => x.Name).ToList();
            Assert.Equal(names.Distinct().Count(), names.Count);
            // Four are asked but only two names exist, so a result without repeats cannot be
            // longer than two.
            Assert.True(names.Count <= 2);
        }
        // The last argument now allows repeats, and two names are enough to fill all four places.
        Assert.Equal(4, sampler.SampleItems(odds, null, null, null, 4, null, null, 2, false, true).Count);
    }

    [Fact]
    public void AShortPoolGivesWhatItHasAndAnEmptyOneWarns()
    {
        using var world = RunWorld(w =>
        {
            w.Item("甲");
            w.Item("乙");
        });
        var sampler = ItemManager.Instance.GetItemSampler();
        Assert.Equal(2, sampler.SampleItems(null, null, null, null, 3, null, ObjectRarity.青铜, 2, false, false).Count);
        // Asserted before the empty draw below, which logs this very warning. A pool that is
        // merely short must stay silent.
        Assert.False(world.Capture.Contains("物品池为空", Engine.LogLevel.Warning));
        // Neither item was given the tag 水果, so the filter leaves nothing to draw from.
        Assert.Empty(sampler.SampleItems(null, null, ItemTag.水果, null, 3, null, ObjectRarity.青铜, 2, false, false));
        Assert.True(world.Capture.Contains("物品池为空", Engine.LogLevel.Warning));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void ProcessingsAreDrawnFromTheFifthDay(int day, bool draws)
    {
        using var world = RunWorld(w =>
        {
            w.Item("甲");
            w.Processing("入味");
        });
        RunTestKit.SetClock(day);
        var items = new List<ItemOutGameData> { world.NewItem("甲"), world.NewItem("甲") };
        // With both chances at 0 no item can change, so a moved random stream is the only sign
        // that a roll took place.
        var before = RunTestKit.StreamState();
        ItemSampler.TryAssignItemProcessing(items, 4, 0, 0);
        // Days count from 0: day 3 is the fourth day and leaves the stream untouched, day 4 is the
        // fifth and moves it.
        Assert.Equal(draws, before != RunTestKit.StreamState());
        // Chance 1 gives each item a processing; it then draws nothing more.
        ItemSampler.TryAssignItemProcessing(items, 4, 1, 1);
        Assert.Equal(draws, items.All(i => i.HaveItemProcessing()));
    }

    [Fact]
    public void TagDrawsOfARarityNoTagReachesAreLost()
    {
        using var world = RunWorld(w => w.Item("甲"));
        var sampler = ItemManager.Instance.GetItemSampler();
        var tags = new Dictionary<ItemTag, (ObjectRarity, float)> { [ItemTag.卡包] = (ObjectRarity.白银, 1), [ItemTag.强化箱] = (ObjectRarity.钻石, 1) };
        // Three draws at 青铜, while the tags sit at 白银 and 钻石. None can be placed, so the result is
        // empty and the warning carries the number lost.
        var counts = sampler.SampleTagCounts(new Dictionary<ObjectRarity, float> { [ObjectRarity.青铜] = 1 }, tags, 3);
        Assert.Empty(counts);
        Assert.True(world.Capture.Contains("丢失抽卡次数: 3", Engine.LogLevel.Warning));
        counts = sampler.SampleTagCounts(new Dictionary<ObjectRarity, float> { [ObjectRarity.白银] = 1 }, tags, 3);
        // Only 卡包 sits at 白银, so it receives all three draws.
        Assert.Equal(3, counts[ItemTag.卡包][ObjectRarity.白银]);
        Assert.Empty(sampler.SampleTagCounts(new Dictionary<ObjectRarity, float> { [ObjectRarity.白银] = 1 }, tags, 0));
    }

    [Fact]
    public void TheSameStreamGivesTheSameOffers()
    {
        using var world = RunWorld(w =>
        {
            foreach (var n in new[] { "甲", "乙", "丙", "丁", "戊" }) w.Item(n);
        });
        // Read once, outside Draw, so both draws work from the same odds.
        var odds = ItemManager.Instance.GetRaritySampler().GetCurrentDayRarityOdd(0, -1);
        string Draw()
        {
            // Reseeding inside Draw puts the stream back to the same state before both calls;
            // without it the second call would continue where the first stopped.
            RunTestKit.Seed(9, 8, 7, 6);
            return RunTestKit.Names(ItemManager.Instance.GetItemSampler().SampleItems(odds, null, null, null, 3, null, null, 2, false, false));
        }
        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void SkillsAreMadeAtTheAskedRarityAndOwnedOnesAreNotOffered()
    {
        using var world = RunWorld(w =>
        {
            w.Skill("铜技");
            w.Skill("银技", ObjectRarity.白银);
            w.Skill("金技", ObjectRarity.黄金);
        });
        var role = CharacterManager.Instance.GetMainRoleOutGameData()!;
        role.RoleSkillsMgr.AddSkill(ObjectRarity.钻石, "铜技");
        var skills = ItemManager.Instance.GetSkillSampler().SampleSkills(ObjectRarity.白银, null, 3);
        // 铜技 is out because the role owns it, even at another rarity, and 金技 because it lies above
        // 白银. That leaves two skills for the three asked. Sorting by name keeps the draw order out
        // of the comparison.
        Assert.Equal(new[] { "熊猫之力", "银技" }, skills.Select(s => s.Name).OrderBy(n => n));
        Assert.All(skills, s => Assert.Equal(ObjectRarity.白银, s.GetCurrentRarity()));
    }
}
