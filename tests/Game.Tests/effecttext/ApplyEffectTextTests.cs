/// <summary>
/// Checks how effect texts are applied to an item or a fight record. A text is read as a row of
/// records such as &lt;分数&gt;[+2]; property records return one handle each, which the caller must
/// keep to take the bonus off again, while state records change durations and cooldowns directly.
/// An index picks a single record, and -1 takes the whole text. Slow and freeze go to a
/// FightRecorderSaver instead, at once or after a projectile's flight time.
/// </summary>
public class ApplyEffectTextTests
{
    /// <summary>
    /// The pot's only starting value is a score of 10, the base for the expected totals. It is
    /// built directly and put in no zone.
    /// </summary>
    static ItemOutGameData Item(GameWorld world)
    {
        world.Item("锅", initValues: "<分数>[10]");
        return new ItemOutGameData("锅", null, null, null, false, null);
    }

    static GameConfigManager G => GameConfigManager.Instance;

    /// <summary>
    /// The count multiplies plain values: +2 and 3 with count 2 give 4 and 6. Index 1 takes only
    /// the second record. [+20]% becomes the handle 0.2 and makes 10 into 12, and 翻倍 becomes 1,
    /// which adds the base once more. 加速 is a state and not a property, so it yields no handle.
    /// </summary>
    [Theory]
    // text, count, index → handle values, BaseScore and Critical totals after adding
    [InlineData("<分数>[+2]<暴击>[3]", 2f, -1, "4,6", 14f, 6f)]
    [InlineData("<分数>[+2]<暴击>[3]", 1f, 1, "3", 10f, 3f)]
    [InlineData("<分数>[+20]%", 1f, -1, "0.2", 12f, 0f)]
    [InlineData("<分数>[2]倍", 1f, -1, "0.02", 10.2f, 0f)]
    [InlineData("<分数>[翻倍]", 1f, -1, "1", 20f, 0f)]
    [InlineData("<分数>[+1F]<色>[+2F]", 1f, -1, "1,0.2", 11.2f, 0f)]
    [InlineData("<分数>[+2]<加速>[3]", 1f, -1, "2", 12f, 0f)]
    public void ItemTextsAddOneHandlePerRecord(string text, float count, int index, string handles, float score, float critical)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var pot = Item(world);
        var added = G.AddPropertyToItemFromString(text, "测试", PropertyBaseDataType.RoundData, pot, count, index, false, true);
        Assert.Equal(handles, string.Join(",", added.Select(h => h.Value.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(score, pot.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore), 4);
        Assert.Equal(critical, pot.TotalItemPropertyData.GetValue(ItemPropertyType.Critical), 4);

        // Removal needs the same text, index and count as the adding call, but takes index before
        // count, the other way round from AddPropertyToItemFromString.
        G.RemovePropertyToItemFromString(added, text, "测试", PropertyBaseDataType.RoundData, pot, index, false, count, true);
        Assert.Equal(10f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore), 4);
        Assert.Equal(0f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.Critical));
    }

    [Fact]
    public void PreviewsMatchWhatWouldBeAdded()
    {
        // With count 2, +2 becomes 4 and 25% becomes 0.5, but 翻倍 stays 1: the count does not
        // multiply it.
        Assert.Equal(new[] { 4f, 0.5f, 1f }, G.GetPropertyDataValuesFromEffect("<分数>[+2]<暴击伤害>[+25]%<分数>[翻倍]", 2).Select(v => v.Value));
        Assert.Empty(G.GetPropertyDataValuesFromEffect("", 1));
    }

    [Fact]
    public void ARemovalWithTheWrongNumberOfHandlesChangesNothing()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var pot = Item(world);
        var added = G.AddPropertyToItemFromString("<分数>[+2]<暴击>[3]", "", PropertyBaseDataType.InGameData, pot, 1, -1, false, true);
        // One handle against a text with two records: the mismatch stops the whole removal, so
        // even the matching 分数 bonus stays and the score remains 12.
        G.RemovePropertyToItemFromString(added.Take(1).ToList(), "<分数>[+2]<暴击>[3]", "", PropertyBaseDataType.InGameData, pot, -1, false, 1, true);
        Assert.Equal(12f, pot.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
    }

    [Fact]
    public void StateTextsGoToTheTargetsFightState()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var pot = Item(world);
        G.AddStateToItemFromStr("<加速>[2]<充能>[1]<减速>[0.5]", null, pot, -1);
        // 加速 and 减速 work on the same duration: 2 - 0.5 = 1.5.
        Assert.Equal(1.5f, pot.ItemStateData.SpeedUpDuration);
        Assert.Equal(1f, pot.ItemStateData.CurrentCoolDown);
        // Index 0 applies only 猛火, so the speed-up of the second record must not arrive.
        G.AddStateToItemFromStr("<猛火>[3]<加速>[2]", null, pot, 0);
        Assert.Equal(3f, pot.ItemStateData.FireDuration);
        Assert.Equal(1.5f, pot.ItemStateData.SpeedUpDuration);
    }

    [Fact]
    public void SlowAndFreezeReachTheRoundOnlyWhenTheirProjectileLandsInTime()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var record = new FightRecorderSaver();
        // Without a start position there is no projectile, and the durations count immediately.
        G.ApplySpeedControl("<减速>[2]秒<冰冻>[1.5]秒<眩晕>[9]秒", null, null, record);
        Assert.Equal((2f, 1.5f), (record.SlowDuration, record.FreezeDuration));

        G.ApplySpeedControl("<减速>[2]秒", System.Numerics.Vector2.Zero, null, record);
        Assert.Equal(2f, record.SlowDuration);
        // The extra 0.05 seconds carries the clock safely past the landing; until then the record
        // must still read 2.
        world.Advance(ItemStateData.ProjectileSeconds + 0.05f);
        Assert.Equal(4f, record.SlowDuration);

        G.ApplySpeedControl("<减速>[2]秒", System.Numerics.Vector2.Zero, null, record);
        // The round ends while the projectile is in flight, so its 2 seconds are dropped on
        // landing.
        FightManager.Instance.RoundEnd = true;
        world.Advance(ItemStateData.ProjectileSeconds + 0.05f);
        Assert.Equal(4f, record.SlowDuration);
    }
}
