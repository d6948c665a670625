/*
 * Exercises the running state of one item: its cool-down clock, the speed-up, slow-down and fire
 * timers, and the power-up charges. The Item helper defines and builds the item, and the tests
 * then drive its ItemStateData directly, with AddCoolDown as the tick that moves the clock and
 * runs the timers down. Effects given a null source apply at once, while effects from another item
 * land only after a flight time and only if the round is still running. Cool-down and power-up
 * maxima come from the item's properties, so some tests change those and watch the state follow.
 */
using Engine;

public class ItemStateTests
{
    /// <summary>
    /// Registers the definition first, because the constructor looks it up by name. The item gets
    /// no container or position, which these tests do not need. Two items in one world need
    /// different names.
    /// </summary>
    static ItemOutGameData Item(GameWorld world, string name = "锅", ItemType type = ItemType.主动, string coolDown = "2F")
    {
        world.Item(name, coolDown: coolDown, itemType: type);
        return new ItemOutGameData(name, null, null, null, false, null);
    }

    /// <summary>
    /// A tick of 0.125 counts double, so 1.75 + 0.25 reaches the maximum of 2, while the speed-up
    /// timer itself loses only the real 0.125. The times are binary fractions, which keeps the
    /// exact comparisons valid.
    /// </summary>
    [Fact]
    public void ASpedUpClockFillsTwiceAsFastAndCarriesOverTheExcess()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var state = Item(world).ItemStateData;
        state.CurrentCoolDown = 1.75f;
        state.SpeedUpDuration = 1;
        Assert.True(state.AddCoolDown(0.125f, true));
        Assert.Equal(2f, state.CurrentCoolDown);
        Assert.Equal(0.875f, state.SpeedUpDuration);
        state.ResetCoolDown();
        Assert.Equal(0f, state.CurrentCoolDown);

        // Recharging may go past the maximum, and the reset subtracts the maximum instead of
        // writing zero: 2.5 - 2 leaves 0.5 for the next cycle.
        state.Recharge(2.5f, null);
        state.ResetCoolDown();
        Assert.Equal(0.5f, state.CurrentCoolDown);
    }

    /// <summary>
    /// Opposite timers cancel second for second and only the remainder survives: 2 of slow-down
    /// against 3 of added speed-up leaves 1 of speed-up, and equal amounts leave neither. Timers of
    /// the same kind add up, 1 + 2 = 3.
    /// </summary>
    [Theory]
    // speed-up left, slow-down left, add speed-up, add slow-down → speed-up, slow-down
    [InlineData(0f, 2f, 3f, 0f, 1f, 0f)]
    [InlineData(0f, 4f, 3f, 0f, 0f, 1f)]
    [InlineData(3f, 0f, 0f, 2f, 1f, 0f)]
    [InlineData(3f, 0f, 0f, 4f, 0f, 1f)]
    [InlineData(3f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 2f, 0f, 2f)]
    [InlineData(1f, 0f, 2f, 0f, 3f, 0f)]
    public void SpeedUpAndSlowDownAbsorbEachOther(float speedUp, float slowDown, float addSpeedUp, float addSlowDown,
        float expectedSpeedUp, float expectedSlowDown)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var state = Item(world).ItemStateData;
        state.SpeedUpDuration = speedUp;
        state.SpeedDownDuration = slowDown;
        // Each row adds a single kind, so the zero checks keep the other method from being called
        // at all.
        if (addSpeedUp > 0) state.AddSpeedUpDuration(addSpeedUp, null);
        if (addSlowDown > 0) state.AddSpeedDownDuration(addSlowDown);
        Assert.Equal(expectedSpeedUp, state.SpeedUpDuration);
        Assert.Equal(expectedSlowDown, state.SpeedDownDuration);
    }

    /// <summary>
    /// Sixteen ticks of 0.125 make 2 seconds. The slow-down is used up in exactly that time, and
    /// the clock has still gained the full 2. The cool-down of 9 keeps the clock from filling
    /// meanwhile.
    /// </summary>
    [Fact]
    public void ASlowDownRunsOutWithRoundTimeAndDoesNotSlowTheClock()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var state = Item(world, coolDown: "9F").ItemStateData;
        state.AddSpeedDownDuration(2);
        for (var i = 0; i < 16; i++) state.AddCoolDown(0.125f, true);
        Assert.Equal(0f, state.SpeedDownDuration);
        Assert.Equal(2f, state.CurrentCoolDown);
    }

    /// <summary>
    /// The listener has to be in place before AddFireDuration, which raises the timing itself. The
    /// ten ticks add up to 2.5 seconds, more than the 1 second of fire, so the timer must stop at
    /// zero instead of going negative, and none of the ticks may raise the timing again.
    /// </summary>
    [Fact]
    public void FireRaisesItsTimingOnceAndTheRunDownRaisesNone()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var item = Item(world);
        var fired = 0;
        item.GetRoleAdditionalActionsMgr().AddActionByCommonEffectSourceType(CommonEffectSourceType.道具技能, "此物品触发猛火时",
            new MAction<ItemOutGameData>(_ => fired++));
        item.ItemStateData.AddFireDuration(1, null);
        Assert.Equal(1, fired);
        Assert.True(item.OnFire());
        for (var i = 0; i < 10; i++) item.ItemStateData.AddCoolDown(0.25f, true);
        Assert.Equal(1, fired);
        Assert.Equal(0f, item.ItemStateData.FireDuration);
        Assert.False(item.OnFire());
    }

    /// <summary>
    /// Fire and speed-up are dropped without an error for a passive item, while a recharge still
    /// moves its clock; 1.5 stays below the maximum of 2.
    /// </summary>
    [Fact]
    public void APassiveItemIgnoresFireAndSpeedUpButTakesRecharge()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var state = Item(world, type: ItemType.被动).ItemStateData;
        state.AddFireDuration(3, null);
        state.AddSpeedUpDuration(3, null);
        state.Recharge(1.5f, null);
        Assert.Equal(0f, state.FireDuration);
        Assert.Equal(0f, state.SpeedUpDuration);
        Assert.Equal(1.5f, state.CurrentCoolDown);
    }

    /// <summary>
    /// Giving a source item turns the change into a delayed one: nothing is visible until
    /// ProjectileSeconds have passed, and the extra 0.05 steps safely beyond that moment.
    /// </summary>
    [Fact]
    public void StatesSentByAnotherItemLandAfterTheFlightAndOnlyWhileTheRoundRuns()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var source = Item(world, "源");
        var target = Item(world, "靶");
        target.ItemStateData.AddSpeedUpDuration(2, source);
        target.ItemStateData.Recharge(1, source);
        Assert.Equal(0f, target.ItemStateData.SpeedUpDuration);
        world.Advance(ItemStateData.ProjectileSeconds + 0.05f);
        Assert.Equal(2f, target.ItemStateData.SpeedUpDuration);
        Assert.Equal(1f, target.ItemStateData.CurrentCoolDown);

        target.ItemStateData.AddFireDuration(2, source);
        target.ItemStateData.Recharge(1, source);
        // Set while both effects are in flight. The round is checked on landing, so the fire never
        // arrives and the clock keeps the 1 from the first recharge instead of reaching 2.
        FightManager.Instance.RoundEnd = true;
        world.Advance(ItemStateData.ProjectileSeconds + 0.05f);
        Assert.Equal(0f, target.ItemStateData.FireDuration);
        Assert.Equal(1f, target.ItemStateData.CurrentCoolDown);
    }

    /// <summary>
    /// A loss larger than the stock stops at zero: 2 - 5 gives 0, not -3.
    /// </summary>
    [Theory]
    [InlineData(2, -5, 0)]
    [InlineData(1, 2, 3)]
    public void PowerUpChargesNeverGoNegative(int current, int add, int expected)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var state = Item(world).ItemStateData;
        state.CurrentPowerUp = current;
        Assert.False(state.AddPowerUp(add));
        Assert.Equal(expected, state.CurrentPowerUp);
    }

    /// <summary>
    /// The maximum drops the fraction, so 3.7 counts as 3, where rounding to the nearest would give
    /// 4. Resetting 5 charges leaves 5 - 3 = 2, so charges above the maximum carry over.
    /// </summary>
    [Fact]
    public void PowerUpResetSubtractsTheMaximum()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var item = Item(world);
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.PowerUp, 3.7f, PropertyDataValueType.Add);
        var state = item.ItemStateData;
        // The maximum is taken from the property by this call, so it has to follow the AddValue
        // above.
        state.SetMaxPowerUp();
        Assert.Equal(3, state.MaxPowerUp);
        state.CurrentPowerUp = 5;
        Assert.True(state.ReachMaxPowerUp());
        state.ResetPowerUp();
        Assert.Equal(2, state.CurrentPowerUp);
        Assert.False(state.ReachMaxPowerUp());
    }

    [Fact]
    public void CoolDownFollowsThePropertyAndAZeroCoolDownIsAlwaysFull()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var item = Item(world, coolDown: "3F");
        item.ItemStateData.CurrentCoolDown = 2.5f;
        // Lowering the property to 3 - 1 = 2 updates the maximum at once and also pulls the clock
        // down from 2.5, so that it never stands above its maximum.
        var handle = item.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.CoolDown, -1, PropertyDataValueType.Add);
        Assert.Equal(2f, item.ItemStateData.MaxCoolDown);
        Assert.Equal(2f, item.ItemStateData.CurrentCoolDown);
        item.TotalItemPropertyData.RemoveValue(handle, PropertyBaseDataType.RoundData, ItemPropertyType.CoolDown, PropertyDataValueType.Add);
        Assert.Equal(3f, item.ItemStateData.MaxCoolDown);

        // A state made without an item has no cool-down to wait for. It has to count as full,
        // because working out a percentage would otherwise mean dividing by zero.
        var state = new ItemStateData();
        Assert.Equal(1f, state.GetCoolDownPercent());
        Assert.True(state.AddCoolDown(0, true));
    }

    /// <summary>
    /// The end of a round zeroes the timers and the clock and empties the round layer, so the 5
    /// points added there are gone, but the 2 power-up charges stay.
    /// </summary>
    [Fact]
    public void RoundEndClearsTimersButKeepsCharges()
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        var item = Item(world);
        var s = item.ItemStateData;
        s.FireDuration = 1; s.SpeedUpDuration = 2; s.CurrentCoolDown = 1; s.CurrentPowerUp = 2;
        item.TotalItemPropertyData.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.BaseScore, 5, PropertyDataValueType.Add);
        item.OnRoundEnd();
        Assert.Equal((0f, 0f, 0f, 2), (s.FireDuration, s.SpeedUpDuration, s.CurrentCoolDown, s.CurrentPowerUp));
        Assert.Equal(0f, item.TotalItemPropertyData.GetValue(ItemPropertyType.BaseScore));
        // Asking for a buff type the method does not handle throws instead of returning zero, and
        // the exception names the parameter.
        Assert.Equal("itemBuffType", Assert.Throws<ArgumentOutOfRangeException>(() => s.GetItemBuffDuration((ItemBuffType)5)).ParamName);
    }

    /// <summary>
    /// Whole seconds are written without decimals, 2秒, and fractions keep theirs, 1.5秒.
    /// </summary>
    [Theory]
    [InlineData("减速", 2f, "减速2秒")]
    [InlineData("猛火", 1.5f, "猛火1.5秒")]
    public void StateFloatingWords(string name, float value, string expected) =>
        Assert.Equal(expected, ItemStateData.GetStateJumpWordText(name, value));
}
