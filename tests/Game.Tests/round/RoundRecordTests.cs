/// <summary>
/// Checks the two recorders behind a round on their own, without a world or a screen:
/// FightRecorderSaver, which holds the score and the freeze and slow times, and
/// ItemFightResultRecorder, which keeps named totals per item. Each test builds a fresh recorder,
/// so no state passes between them. The times matter beyond the recorder because they set the speed
/// of the round's clock.
/// </summary>
public class RoundRecordTests
{
    /// <summary>
    /// For 冰冻 the larger time wins, so 3 and 2 stay 3 while 3 and 5 become 5; for 减速 they are
    /// summed, so 3 and 2 make 5. Adding zero or less changes nothing.
    /// </summary>
    [Theory]
    // state, already left, added, left afterwards
    [InlineData(FightStateType.冰冻, 3f, 2f, 3f)]
    [InlineData(FightStateType.冰冻, 3f, 5f, 5f)]
    [InlineData(FightStateType.减速, 3f, 2f, 5f)]
    [InlineData(FightStateType.减速, 3f, 0f, 3f)]
    [InlineData(FightStateType.冰冻, 3f, -1f, 3f)]
    public void Freezes_keep_the_longer_slows_add_up_and_nothing_below_zero_counts(FightStateType state, float left, float added, float expected)
    {
        var record = new FightRecorderSaver();
        record.AddDuration(state, left);
        record.AddDuration(state, added);
        Assert.Equal(expected, record.GetStateDuration(state));
    }

    [Fact]
    public void The_clock_speed_follows_the_states_as_they_run_down()
    {
        var record = new FightRecorderSaver();
        Assert.Equal(1f, record.TimeSpeedMultiplier);
        record.AddDuration(FightStateType.减速, 3);
        record.AddDuration(FightStateType.冰冻, 1);
        var speeds = new List<float>();
        // The speed is read before each step is taken off. The freeze goes 1, 0.5, 0 and the slow
        // runs down beside it: 3, 2.5, 1.8, 0.8, 0. Freeze outranks slow, hence 0, 0, then 0.5
        // twice, then 1. The last step is longer than what remains, and the time stops at zero.
        foreach (var dt in new[] { 0.5f, 0.7f, 1f, 5f })
        {
            speeds.Add(record.TimeSpeedMultiplier);
            record.UpdateSpeedEffects(dt);
        }
        speeds.Add(record.TimeSpeedMultiplier);
        Assert.Equal(new[] { 0f, 0f, 0.5f, 0.5f, 1f }, speeds);
        Assert.Equal((0f, 0f), (record.SlowDuration, record.FreezeDuration));
    }

    /// <summary>
    /// The three types that expect 0 are accepted without an error and simply add no score, unlike
    /// the types refused in the next test.
    /// </summary>
    [Theory]
    [InlineData(ItemPropertyType.BaseScore, 12.5)]
    [InlineData(ItemPropertyType.MultiRelease, 0)]
    [InlineData(ItemPropertyType.CoolDown, 0)]
    [InlineData(ItemPropertyType.PowerUp, 0)]
    public void Only_the_base_score_scores(ItemPropertyType type, double expected)
    {
        var record = new FightRecorderSaver();
        record.AddValue(12.5f, type);
        Assert.Equal((expected, expected), (record.ScoreValue, record.FinalValue));
    }

    [Theory]
    [InlineData(ItemPropertyType.Critical)]
    [InlineData(ItemPropertyType.CriticalDmg)]
    [InlineData(ItemPropertyType.Value)]
    [InlineData((ItemPropertyType)42)]
    public void A_property_that_cannot_score_is_refused_and_changes_nothing(ItemPropertyType type)
    {
        var record = new FightRecorderSaver();
        // A score put in beforehand shows that the refusal happens before anything is changed: it
        // must still be 3 afterwards.
        record.AddValue(3, ItemPropertyType.BaseScore);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => record.AddValue(5, type));
        Assert.Equal("itemPropertyType", error.ParamName);
        Assert.Equal(3, record.FinalValue);
        Assert.Throws<ArgumentOutOfRangeException>(() => record.GetStateDuration((FightStateType)7));
    }

    [Fact]
    public void Item_statistics_add_by_name_keep_the_first_kind_and_stay_listed_after_a_reset()
    {
        var stats = new ItemFightResultRecorder();
        stats.AddSingleItemFightResultRecorder("释放次数", 1, SingleItemFightResultRecorderType.UseCount);
        stats.AddSingleItemFightResultRecorder("BaseScore", 30, SingleItemFightResultRecorderType.ScoreRelate);
        // The name alone decides which entry is meant. The second call raises the value from 1 to
        // 2, and its different kind is ignored.
        stats.AddSingleItemFightResultRecorder("释放次数", 1, SingleItemFightResultRecorderType.ScoreRelate);
        Assert.Equal(new[] { ("释放次数", 2f, SingleItemFightResultRecorderType.UseCount), ("BaseScore", 30f, SingleItemFightResultRecorderType.ScoreRelate) },
            stats.SingleItemFightResultRecorders.Select(e => (e.Name!, e.Value, e.SingleItemFightResultRecorderType)));
        // Only the values return to zero; names and their order remain, so the list does not
        // shrink between rounds.
        stats.ResetAll();
        Assert.Equal(new[] { ("释放次数", 0f), ("BaseScore", 0f) }, stats.SingleItemFightResultRecorders.Select(e => (e.Name!, e.Value)));
    }
}
