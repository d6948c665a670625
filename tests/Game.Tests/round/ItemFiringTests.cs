/*
 * Follows an item from its cool-down through its releases to the hits that land in the round's
 * score. Most tests get a started run from Round, define and place a test item, begin the round
 * and advance the clock by fixed amounts. Others call FightManager.DoAddValue directly, with a
 * cool-down of 99 so that the item's own loop adds nothing. Results are read from the round's
 * total and from the item's own statistics, which must agree.
 */
using Engine;

/// <summary>The cards' firing loop and the round manager's scoring hits, on the counted frame clock.</summary>
public class ItemFiringTests
{
    /// <summary>
    /// The high default target keeps the round from being won during a test. The caller owns the
    /// returned world and disposes it with its own using.
    /// </summary>
    static (GameWorld world, RoleOutGameData role, FightTargetUI round) Round(long target = 1_000_000)
    {
        var world = RoundStage.World();
        var role = RoundStage.StartRun(world);
        return (world, role, RoundStage.OpenRound(world, target));
    }

    /// <summary>
    /// The entry may be missing when the item has not released, so a missing entry counts as 0.
    /// </summary>
    static float Uses(ItemOutGameData item) =>
        item.ItemFightResultRecorder.SingleItemFightResultRecorders.FirstOrDefault(e => e.Name == "释放次数")?.Value ?? 0;

    /// <summary>
    /// Releases are the truncated value plus one: 2.7 becomes 2 + 1 = 3, and -1 becomes 0, so that
    /// firing releases nothing.
    /// </summary>
    [Theory]
    // multi-release total, releases of the first firing
    [InlineData("0", 1)]
    [InlineData("2.7", 3)]
    [InlineData("-1", 0)]
    public void A_firing_releases_one_more_time_than_the_truncated_multi_release(string multi, int releases)
    {
        var (world, role, round) = Round();
        using var _ = world;
        RoundStage.Define("试验锅", "<分数>[1]<多重触发>[" + multi + "]", "1");
        var pot = RoundStage.Place(role, "试验锅", 0);
        round.OnClickBeginRoundBtn();
        // The first firing starts at 1 s; its releases start 0.14 s later, 0.15 s apart; the next firing is after 2.24 s.
        world.AdvanceGameTime(1.9f);
        Assert.Equal(releases, Uses(pot));
        // Each release scores 1, so the total equals the number of releases. The third starts at
        // 1.44 s, which leaves it time to land before 1.9 s.
        Assert.Equal(releases, round.FightRecorderSaver!.FinalValue);
    }

    [Fact]
    public void A_cool_down_that_overshoots_carries_the_overshoot_into_the_next()
    {
        var (world, role, round) = Round();
        using var _ = world;
        RoundStage.Define("试验锅", "<分数>[1]", "1");
        var pot = RoundStage.Place(role, "试验锅", 0);
        world.FrameDelta = 0.325f;
        world.Step();
        round.OnClickBeginRoundBtn();
        // 0.325 a frame: the fourth brings the cool-down to 1.3, which fires and keeps 0.3.
        Assert.True(world.StepUntil(() => Uses(pot) >= 1, 10));
        // The cool-down lasts 1 s, so 1.3 - 1 = 0.3 is left over. Resetting to zero would make
        // items slower at low frame rates.
        Assert.Equal(0.3f, pot.ItemStateData.CurrentCoolDown, 3);
    }

    [Fact]
    public void A_full_charge_doubles_the_release_that_spends_it()
    {
        var (world, role, round) = Round();
        using var _ = world;
        RoundStage.Define("试验锅", "<分数>[10]<多重触发>[1]", "1");
        var pot = RoundStage.Place(role, "试验锅", 0);
        pot.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.PowerUp, 1, PropertyDataValueType.Add);
        pot.ItemStateData.SetMaxPowerUp();
        round.OnClickBeginRoundBtn();
        world.AdvanceGameTime(1.9f);
        // The charge comes at 0.24 s of the firing, between the first release (×1) and the second (×2).
        Assert.Equal(30.0, round.FightRecorderSaver!.FinalValue);
        Assert.Equal(0, pot.ItemStateData.CurrentPowerUp);
    }

    /// <summary>
    /// In the second case the critical damage is 2 - 0.5 = 1.5, so 10 × 1.5 × 2 = 30 lands. Chances
    /// of 0 and of 100 or more leave nothing to luck, and 150 counts as one ordinary critical.
    /// </summary>
    [Theory]
    // critical chance, critical damage added to the base 2, release multiplier, landed hit, its words
    [InlineData("0", "0", 1f, 10f, "+10")]
    [InlineData("100", "-0.5", 2f, 30f, "暴击+30！")]
    [InlineData("150", "0", 1f, 20f, "暴击+20！")]
    public void A_hit_lands_its_value_times_critical_damage_on_a_critical_times_the_release_multiplier(string crit, string critDmg, float mul,
        float landed, string words)
    {
        var (world, role, round) = Round();
        using var _ = world;
        RoundStage.Define("试验锅", "<分数>[10]<暴击>[" + crit + "]<暴击伤害>[" + critDmg + "]", "99");
        var pot = RoundStage.Place(role, "试验锅", 0);
        round.OnClickBeginRoundBtn();
        var returned = FightManager.Instance.DoAddValue(pot, ItemPropertyType.BaseScore, mul);
        // The returned value leaves out the release multiplier: 30 / 2 = 15 in the second case.
        Assert.Equal(landed / mul, returned, 3);
        // The hit is still in flight here. The score changes only when it lands, within the next
        // 0.35 s.
        Assert.Equal(0.0, round.FightRecorderSaver!.FinalValue);
        world.AdvanceGameTime(0.35f);
        Assert.Equal(landed, round.FightRecorderSaver.FinalValue, 3);
        Assert.Equal(landed, pot.ItemFightResultRecorder.SingleItemFightResultRecorders.Single(e => e.Name == "BaseScore").Value, 3);
        Assert.Contains(EngineObject.FindObjectsOfType<UIText>(), t => t.Text == words);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    public void An_item_without_a_positive_score_scores_nothing_but_still_counts_its_release(string score)
    {
        var (world, role, round) = Round();
        using var _ = world;
        RoundStage.Define("试验锅", "<分数>[" + score + "]", "1");
        var pot = RoundStage.Place(role, "试验锅", 0);
        round.OnClickBeginRoundBtn();
        var flights = AnimationManager.Instance.FlightsInAir;
        world.AdvanceGameTime(1.9f);
        Assert.Equal(1, Uses(pot));
        Assert.Equal(0.0, round.FightRecorderSaver!.FinalValue);
        // The release is counted, but no score entry is created, not even one with the value 0.
        Assert.DoesNotContain(pot.ItemFightResultRecorder.SingleItemFightResultRecorders, e => e.Name == "BaseScore");
    }

    [Fact]
    public void An_item_not_marked_to_score_still_fires_and_counts()
    {
        var (world, role, round) = Round();
        using var _ = world;
        // The item has a score of 10, so it is the flag alone that keeps it from scoring.
        RoundStage.Define("试验锅", "<分数>[10]", "1", scores: false);
        var pot = RoundStage.Place(role, "试验锅", 0);
        round.OnClickBeginRoundBtn();
        world.AdvanceGameTime(1.9f);
        Assert.Equal(1, Uses(pot));
        Assert.Equal(0.0, round.FightRecorderSaver!.FinalValue);
    }

    [Fact]
    public void A_hit_landing_after_the_round_ended_adds_nothing()
    {
        var (world, role, round) = Round();
        using var _ = world;
        RoundStage.Define("试验锅", "<分数>[10]", "99");
        var pot = RoundStage.Place(role, "试验锅", 0);
        round.OnClickBeginRoundBtn();
        FightManager.Instance.DoAddValue(pot, ItemPropertyType.BaseScore, 1);
        // The flag is set while the hit is in the air, so the check has to be made on landing and
        // not just at the start. The 0.5 s that follow are longer than the flight.
        FightManager.Instance.RoundEnd = true;
        world.AdvanceGameTime(0.5f);
        Assert.Equal(0.0, round.FightRecorderSaver!.FinalValue);
        Assert.DoesNotContain(pot.ItemFightResultRecorder.SingleItemFightResultRecorders, e => e.Name == "BaseScore");
    }

    [Theory]
    [InlineData(ItemPropertyType.Critical)]
    [InlineData(ItemPropertyType.CriticalDmg)]
    [InlineData(ItemPropertyType.Value)]
    public void A_scoring_effect_naming_a_property_that_cannot_score_is_refused_with_the_item_named(ItemPropertyType type)
    {
        var (world, role, round) = Round();
        using var _ = world;
        // Critical and value are above zero here, so the refusal comes from the kind of property
        // and not from an empty amount.
        RoundStage.Define("试验锅", "<分数>[10]<暴击>[50]<价值>[3]", "99");
        var pot = RoundStage.Place(role, "试验锅", 0);
        round.OnClickBeginRoundBtn();
        var flights = AnimationManager.Instance.FlightsInAir;
        // A refused call returns 0 and starts no flight, and the error names both the property and
        // the item.
        Assert.Equal(0, FightManager.Instance.DoAddValue(pot, type, 1));
        Assert.Equal(flights, AnimationManager.Instance.FlightsInAir);
        world.AdvanceGameTime(0.5f);
        Assert.Equal(0.0, round.FightRecorderSaver!.FinalValue);
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m.Contains(type.ToString()) && m.Contains("试验锅"));
    }

    [Fact]
    public void At_double_speed_everything_runs_twice_as_fast_and_paused_nothing_moves()
    {
        var (world, role, round) = Round();
        using var _ = world;
        RoundStage.Define("试验锅", "<分数>[1]", "1");
        var pot = RoundStage.Place(role, "试验锅", 0);
        world.Press(round.SpeedBtn!);
        round.OnClickBeginRoundBtn();
        // At double speed 0.95 real seconds are 1.9 game seconds, enough for one firing at 1 s but
        // not for the next.
        world.Advance(0.95f);
        Assert.Equal(1, Uses(pot));
        Assert.Equal(1.9f, round.RoundTime, 1);
        Time.TimeScale = 0;
        var (time, cool) = (round.RoundTime, pot.ItemStateData.CurrentCoolDown);
        // Two real seconds pass at scale 0, and both the round time and the cool-down must stay
        // exactly the same.
        world.Advance(2f);
        Assert.Equal((time, cool), (round.RoundTime, pot.ItemStateData.CurrentCoolDown));
    }

    [Fact]
    public void A_passive_item_hides_its_price_for_the_round_but_never_fires_and_the_end_shows_the_statistics()
    {
        // One hit of 10 already passes the target of 5, so the pot needs just one release before
        // the round ends.
        var (world, role, round) = Round(target: 5);
        using var _ = world;
        RoundStage.Define("试验盐", "<分数>[10]", "1", itemType: ItemType.被动);
        RoundStage.Define("试验锅", "<分数>[10]", "1");
        var salt = RoundStage.Place(role, "试验盐", 0);
        var pot = RoundStage.Place(role, "试验锅", 1);
        // The price tag and result panel are attached by hand before the round begins, so that the
        // cards have something to hide and show.
        foreach (var item in new[] { salt, pot })
        {
            var card = item.GetItemIcon()!;
            card.PriceTf = UIStyle.Rect("PriceTf", card.Transform);
            card.ItemFightResultUI = UIStyle.Rect("ItemFightResultUI", card.Transform).GameObject.AddComponent<ItemFightResultUI>();
        }
        round.OnClickBeginRoundBtn();
        world.Step(2);
        Assert.False(salt.GetItemIcon()!.PriceTf!.GameObject.ActiveSelf);
        // The passive card takes part in the fight state like the other one, although its use
        // count stays 0 to the end.
        Assert.True(salt.GetItemIcon()!.OnFighting);
        Assert.True(RoundStage.PlayToEnd(world));
        Assert.Equal((0f, 1f), (Uses(salt), Uses(pot)));
        Assert.True(salt.GetItemIcon()!.PriceTf!.GameObject.ActiveSelf);
        Assert.True(pot.GetItemIcon()!.ItemFightResultUI!.GameObject.ActiveSelf);
        // The panel must hold this item's own recorder, not a copy or another item's statistics.
        Assert.Same(pot.ItemFightResultRecorder, pot.GetItemIcon()!.ItemFightResultUI!.ItemFightResultRecorder);
    }
}
