/// <summary>
/// Checks the lookups behind random rewards: rarity odds by day, the key index, and the skill and
/// processing samplers. Each test builds its sampler from a small list or from its defaults and
/// reads the filtered candidates or odds, so no outcome depends on chance.
/// </summary>
public class SamplerTests
{
    /// <summary>
    /// The four odds of each row add up to 100, and a negative day reads like day 0. Day 9 with a
    /// maximum of 10 gives the same odds as day 12 with -1, so the maximum changes how far along a
    /// day counts.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 100f, 0f, 0f, 0f)]
    [InlineData(1, -1, 100f, 0f, 0f, 0f)]
    [InlineData(8, -1, 0f, 40f, 55f, 5f)]
    [InlineData(9, 10, 0f, 20f, 70f, 10f)]
    [InlineData(12, -1, 0f, 20f, 70f, 10f)]
    [InlineData(5, 20, 59.5f, 40.5f, 0f, 0f)]
    [InlineData(-3, -1, 100f, 0f, 0f, 0f)]
    public void RarityOddsInterpolateBetweenTablePoints(int day, int maxDay, float bronze, float silver, float gold, float diamond)
    {
        var odds = new RaritySampler().GetCurrentDayRarityOdd(day, maxDay);
        Assert.Equal(new[] { bronze, silver, gold, diamond },
            new[] { ObjectRarity.青铜, ObjectRarity.白银, ObjectRarity.黄金, ObjectRarity.钻石 }.Select(r => MathF.Round(odds[r], 3)));
    }

    [Fact]
    public void AnIndexHandsOutItsOwnListsAndAFreshListForUnknownKeys()
    {
        // The function yields a key per character, so "aab" is filed twice under 'a' and the index
        // keeps the duplicate.
        var index = new ItemIndex<string, char>(s => s.ToCharArray());
        index.Add("aab");
        index.Add("b");
        Assert.Equal(new[] { "aab", "aab" }, index.Get('a'));
        Assert.Same(index.Get('b'), index.Get('b'));
        // The list for an unknown key is not stored, so adding to it is lost. A known key returns
        // the same list each time.
        index.Get('z').Add("x");
        Assert.Empty(index.Get('z'));
        index.Clear();
        Assert.Empty(index.Get('a'));
    }

    [Fact]
    public void SkillsAreFoundByRarityAndTag()
    {
        var skills = new List<SkillSO>
        {
            new() { Name = "铜火", objectRarity = ObjectRarity.青铜, Tags = { ItemTag.食材 } },
            new() { Name = "银火", objectRarity = ObjectRarity.白银 },
            new() { Name = "金水", objectRarity = ObjectRarity.黄金, Tags = { ItemTag.食材 } },
        };
        var sampler = new SkillSampler(skills);
        string Names(List<SkillSO> l) => string.Join(",", l.Select(s => s.Name));
        // The rarity is an upper bound, so asking for 白银 also returns 青铜. Null switches a filter
        // off, and the input order is kept.
        Assert.Equal("铜火,银火", Names(sampler.GetFilteredSkills(ObjectRarity.白银, null)));
        Assert.Equal("铜火,金水", Names(sampler.GetFilteredSkills(null, ItemTag.食材)));
        Assert.Equal("铜火", Names(sampler.GetFilteredSkills(ObjectRarity.白银, ItemTag.食材)));
        Assert.Equal("铜火,银火,金水", Names(sampler.GetFilteredSkills(null, null)));
        Assert.Equal("", Names(sampler.GetFilteredSkills(null, ItemTag.水果)));
    }

    [Fact]
    public void ProcessingsOfATypeWithoutEntriesGiveNone()
    {
        var sampler = new ItemProcessingSampler(new List<ItemProcessingSO> { new() { Name = "入味", ItemType = ItemType.主动, Weight = 3 } });
        // The only entry is for 主动, so the sampler returns null and does not fall back to another
        // type.
        Assert.Null(sampler.SampleItemProcessingSO(ItemType.被动));
        Assert.Equal(3f, sampler.GetFilteredItems().Single().Value);
    }
}
