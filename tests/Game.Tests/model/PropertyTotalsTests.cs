/// <summary>
/// Checks how item and role totals turn modifiers held in four layers (BaseData, FightingData,
/// InGameData, RoundData) into one number. The tests fill a fresh TotalItemPropertyData or
/// TotalRolePropertyData through AddValue and read it back with GetValue, and several also with
/// GetValueFast, which must agree. The rule they pin is add × multiply × final multiply + final
/// add: plain multipliers are summed onto 1 across the layers, final ones are multiplied together,
/// and limits cut the result last. Removal, round end, cloning and the floating change texts are
/// covered too.
/// </summary>
public class PropertyTotalsTests
{
    /// <summary>
    /// Read from the enum, so a layer added there is exercised by the removal test and the random
    /// test without edits.
    /// </summary>
    static readonly PropertyBaseDataType[] Layers = Enum.GetValues<PropertyBaseDataType>();

    /// <summary>
    /// First row: the multipliers give 1 + 0.2 + 0.5 = 1.7, so 10 becomes 17, and the final add of
    /// 3 comes after that, giving 20. Last row: 2 × 1.5 × 2 = 6, whereas summing the final
    /// multipliers would give 2 × 2.5 = 5.
    /// </summary>
    [Theory]
    // layer of each modifier, kind, value → total
    [InlineData("BaseData:Add:10,BaseData:Multiply:0.2,RoundData:Multiply:0.5,RoundData:FinalAdd:3", 20f)]
    [InlineData("FightingData:Add:2,InGameData:Add:3,RoundData:FinalMultiply:1", 10f)]
    [InlineData("BaseData:Add:4,FightingData:Multiply:0.5,InGameData:Multiply:0.5", 8f)]
    [InlineData("BaseData:FinalMultiply:0.5,InGameData:Add:2,RoundData:FinalMultiply:1", 6f)]
    public void TotalsCombineTheFourLayers(string modifiers, float expected)
    {
        var totals = new TotalItemPropertyData();
        foreach (var part in modifiers.Split(','))
        {
            // The text order is layer, kind, value, but AddValue takes the value before the kind,
            // hence bits[2] ahead of bits[1] in the call. A misspelled name makes Enum.Parse
            // throw, so a typo fails the row.
            var bits = part.Split(':');
            totals.AddValue(Enum.Parse<PropertyBaseDataType>(bits[0]), ItemPropertyType.BaseScore,
                float.Parse(bits[2], System.Globalization.CultureInfo.InvariantCulture), Enum.Parse<PropertyDataValueType>(bits[1]));
        }
        Assert.Equal(expected, totals.GetValue(ItemPropertyType.BaseScore), 4);
        Assert.Equal(expected, totals.GetValueFast(ItemPropertyType.BaseScore), 4);
    }

    [Fact]
    public void RoundEndEmptiesOnlyTheRoundLayer()
    {
        var totals = new TotalItemPropertyData();
        totals.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 10, PropertyDataValueType.Add);
        totals.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 0.2f, PropertyDataValueType.Multiply);
        totals.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.BaseScore, 0.5f, PropertyDataValueType.Multiply);
        totals.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.Critical, 5, PropertyDataValueType.Add);
        // The combined multiplier is 1 + 0.2 + 0.5 = 1.7. Ending the round takes away the 0.5 held
        // by RoundData and leaves 1.2.
        Assert.Equal(1.7f, totals.GetSingleItemPropertyData(ItemPropertyType.BaseScore).GetMultiplyFloat(), 5);
        totals.OnRoundEnd();
        Assert.Equal(1.2f, totals.GetSingleItemPropertyData(ItemPropertyType.BaseScore).GetMultiplyFloat(), 5);
        // Critical was put in InGameData, so the unchanged 5 shows that round end leaves that
        // layer alone.
        Assert.Equal(5f, totals.GetValue(ItemPropertyType.Critical));
    }

    /// <summary>
    /// The lowest top limit and the highest bottom limit among the layers count, whichever layer
    /// holds them: tops 5 and 3 cut 100 to 3, bottoms 1 and 2 lift -4 to 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, null, null, 100f, 3f)]
    [InlineData(null, null, 1f, 2f, -4f, 2f)]
    [InlineData(3f, null, null, 4f, 0f, 4f)]   // crossed over two layers: the bottom limit wins
    public void LimitsOfAllLayersApplyToTheTotal(float? baseTop, float? inGameTop, float? baseBottom, float? inGameBottom, float add, float expected)
    {
        var totals = new TotalItemPropertyData();
        // A layer hands out its live entry here, so a limit written to it takes part in the total.
        var b = totals.BaseData.GetSingleItemPropertyData(ItemPropertyType.Value);
        var i = totals.InGameData.GetSingleItemPropertyData(ItemPropertyType.Value);
        if (baseTop != null) b.TopLimit = new PropertyDataValue(baseTop.Value);
        if (inGameTop != null) i.TopLimit = new PropertyDataValue(inGameTop.Value);
        if (baseBottom != null) b.BottomLimit = new PropertyDataValue(baseBottom.Value);
        if (inGameBottom != null) i.BottomLimit = new PropertyDataValue(inGameBottom.Value);
        // The amount goes into RoundData, which has no limit set here, so the cut can only come
        // from limits held by other layers.
        totals.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.Value, add, PropertyDataValueType.Add);
        Assert.Equal(expected, totals.GetValue(ItemPropertyType.Value));
        Assert.Equal(expected, totals.GetValueFast(ItemPropertyType.Value));
    }

    [Fact]
    public void AFreshTotalReadsZeroButACoolDownOfOneSecond()
    {
        var totals = new TotalItemPropertyData();
        foreach (var type in Enum.GetValues<ItemPropertyType>())
            Assert.Equal(type == ItemPropertyType.CoolDown ? 1f : 0f, totals.GetValue(type));
        // The 1 acts as a floor and not as a starting amount: after taking 10 away the total still
        // reads 1.
        totals.AddValue(PropertyBaseDataType.RoundData, ItemPropertyType.CoolDown, -10, PropertyDataValueType.Add);
        Assert.Equal(1f, totals.GetValueFast(ItemPropertyType.CoolDown));
    }

    [Fact]
    public void RemovalByHandleRestoresTheTotalOnEveryLayer()
    {
        var totals = new TotalItemPropertyData();
        totals.AddValue(PropertyBaseDataType.BaseData, ItemPropertyType.BaseScore, 3, PropertyDataValueType.Add);
        // On each layer 3 × (1 + 0.5) = 4.5. Removal has to name the same layer, property and kind
        // that the handle was added under.
        foreach (var layer in Layers)
        {
            var handle = totals.AddValue(layer, ItemPropertyType.BaseScore, 0.5f, PropertyDataValueType.FinalMultiply);
            Assert.Equal(4.5f, totals.GetValue(ItemPropertyType.BaseScore));
            totals.RemoveValue(handle, layer, ItemPropertyType.BaseScore, PropertyDataValueType.FinalMultiply);
            Assert.Equal(3f, totals.GetValue(ItemPropertyType.BaseScore));
        }
        Assert.Equal("propertyBaseDataType",
            Assert.Throws<ArgumentOutOfRangeException>(() => totals.GetRolePropertyData((PropertyBaseDataType)9)).ParamName);
    }

    [Fact]
    public void CloneIsAnOwnerlessCopy()
    {
        var totals = new TotalItemPropertyData();
        totals.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 6, PropertyDataValueType.Add);
        var clone = totals.Clone();
        // The clone reaches 7 only if the 6 was copied, and the source stays at 6 only if the two
        // share no modifier list.
        clone.AddValue(PropertyBaseDataType.InGameData, ItemPropertyType.BaseScore, 1, PropertyDataValueType.Add);
        Assert.Equal(6f, totals.GetValue(ItemPropertyType.BaseScore));
        Assert.Equal(7f, clone.GetValue(ItemPropertyType.BaseScore));
    }

    /// <summary>
    /// The number is printed as it stands, so 0.5 becomes +0.5% and not 50%. A plus sign appears
    /// for gains only, zero has no sign, and a property without a text gives null, which callers
    /// must expect.
    /// </summary>
    [Theory]
    [InlineData(ItemPropertyType.CoolDown, -0.5f, "冷却-0.5秒")]
    [InlineData(ItemPropertyType.Critical, 10f, "暴击+10%")]
    [InlineData(ItemPropertyType.CriticalDmg, 0.5f, "暴击伤害+0.5%")]
    [InlineData(ItemPropertyType.BaseScore, 2f, "分数+2")]
    [InlineData(ItemPropertyType.Value, 0f, "价值0")]
    [InlineData(ItemPropertyType.PowerUp, 1f, null)]
    public void FloatingWordsOfItemChanges(ItemPropertyType type, float change, string? expected) =>
        Assert.Equal(expected, TotalItemPropertyData.GetJumpWordText(type, change));

    /// <summary>
    /// Role changes are shown as whole numbers, so -2.4 reads -2.
    /// </summary>
    [Theory]
    [InlineData(RolePropertyType.InCome, 5f, "每日收入+5")]
    [InlineData(RolePropertyType.RoundTime, -2.4f, "回合时长-2")]
    [InlineData(RolePropertyType.Hp, 1f, null)]
    public void FloatingWordsOfRoleChanges(RolePropertyType type, float change, string? expected) =>
        Assert.Equal(expected, TotalRolePropertyData.GetJumpWordText(type, change));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RoleValuesEqualTheSummedTotalToTheLastBit(int seed)
    {
        // The fixed seed replays the same 40 steps, so a failing run can be repeated.
        var random = new Random(seed);
        var totals = new TotalRolePropertyData();
        var kinds = Enum.GetValues<PropertyDataValueType>();
        for (var n = 0; n < 40; n++)
        {
            var layer = Layers[random.Next(Layers.Length)];
            var type = Enum.GetValues<RolePropertyType>()[random.Next(4)];
            // Amounts run from -1/3 to about 2/3, so the factor 1 + amount of a final multiplier
            // stays above zero.
            totals.AddValue(type, (float)(random.NextDouble() * 3 - 1) / 3, kinds[random.Next(kinds.Length)], layer, false);
            var single = totals.GetRolePropertyData(layer).GetSingleRolePropertyData(type);
            // Limits are written straight to the layer's entry without passing through the totals
            // object, so GetValue must notice changes it was not told about.
            if (random.Next(6) == 0) single.TopLimit = new PropertyDataValue((float)random.NextDouble() * 2);
            if (random.Next(6) == 0) single.BottomLimit = new PropertyDataValue((float)random.NextDouble() - 0.5f);
            // Comparing raw bits leaves no tolerance: GetValue must add and multiply in an order
            // that rounds exactly like the summed entry, and even 0 and -0 count as different.
            foreach (var t in Enum.GetValues<RolePropertyType>())
                Assert.Equal(BitConverter.SingleToInt32Bits(totals.GetSingleRolePropertyData(t).GetFinalValue()),
                    BitConverter.SingleToInt32Bits(totals.GetValue(t)));
        }
    }

    [Fact]
    public void RoleTotalsHaveNoLimits()
    {
        var totals = new TotalRolePropertyData();
        totals.AddValue(RolePropertyType.Hp, 2, PropertyDataValueType.Add, PropertyBaseDataType.BaseData);
        var h = totals.AddValue(RolePropertyType.Hp, -5, PropertyDataValueType.Add, PropertyBaseDataType.RoundData);
        totals.AddValue(RolePropertyType.InCome, 5, PropertyDataValueType.Add, PropertyBaseDataType.InGameData);
        totals.AddValue(RolePropertyType.InCome, 1, PropertyDataValueType.Multiply, PropertyBaseDataType.FightingData);
        // 2 - 5 stays at -3, with no floor at zero. Income is 5 × (1 + 1) = 10 although its two
        // modifiers sit in different layers.
        Assert.Equal(-3f, totals.GetValue(RolePropertyType.Hp));
        Assert.Equal(10f, totals.GetValue(RolePropertyType.InCome));
        totals.RemoveValues(h, RolePropertyType.Hp, PropertyDataValueType.Add, PropertyBaseDataType.RoundData);
        Assert.Equal(2f, totals.GetValue(RolePropertyType.Hp));
    }
}
