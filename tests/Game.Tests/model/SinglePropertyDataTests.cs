/// <summary>
/// Checks one property's value: its four kinds of modifier, its limits, and the copy, sum and
/// compare operations on it. Build fills a SinglePropertyData through AddValue, and the tests read
/// it with GetFinalValue and, for the basic arithmetic, with GetFinalValueFast too. Modifiers are
/// kept in one list per kind, next to a base number that direct writes and sums set. The last test
/// does the same for RolePropertyData, which holds one such value per role property.
/// </summary>
public class SinglePropertyDataTests
{
    /// <summary>
    /// Fills the lists in a fixed order of kinds. Within a kind the array order is kept, which the
    /// removal test relies on.
    /// </summary>
    static SinglePropertyData Build(float[] adds, float[] muls, float[] finalAdds, float[] finalMuls)
    {
        var p = new SinglePropertyData();
        foreach (var v in adds) p.AddValue(v, PropertyDataValueType.Add);
        foreach (var v in muls) p.AddValue(v, PropertyDataValueType.Multiply);
        foreach (var v in finalAdds) p.AddValue(v, PropertyDataValueType.FinalAdd);
        foreach (var v in finalMuls) p.AddValue(v, PropertyDataValueType.FinalMultiply);
        return p;
    }

    /// <summary>
    /// Second row: adds give 5, the multiplier is 1.5 and the final multipliers give 1.5 × 2 = 3,
    /// so 5 × 1.5 × 3 = 22.5, and the final add makes 26.5. With two multipliers of 0.5, the plain
    /// kind gives 1 + 0.5 + 0.5 = 2 and the final kind 1.5 × 1.5 = 2.25.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new float[0], new float[0], new float[0], 0f)]
    [InlineData(new[] { 3f, 2f }, new[] { 0.5f }, new[] { 4f }, new[] { 0.5f, 1f }, 26.5f)]
    [InlineData(new[] { 10f }, new[] { 0.5f, 0.5f }, new float[0], new float[0], 20f)]
    [InlineData(new[] { 10f }, new float[0], new float[0], new[] { 0.5f, 0.5f }, 22.5f)]
    [InlineData(new[] { -4f }, new[] { -0.5f }, new[] { 1f }, new float[0], -1f)]
    public void FinalValueCombinesTheFourKinds(float[] adds, float[] muls, float[] finalAdds, float[] finalMuls, float expected)
    {
        var p = Build(adds, muls, finalAdds, finalMuls);
        Assert.Equal(expected, p.GetFinalValue(), 4);
        Assert.Equal(expected, p.GetFinalValueFast(), 4);
    }

    [Theory]
    [InlineData(15f, 10f, null, 10f)]
    [InlineData(15f, null, 20f, 20f)]
    [InlineData(15f, 10f, 12f, 12f)]   // crossed limits: the bottom one wins
    [InlineData(11f, 12f, 10f, 11f)]
    public void LimitsClampTopThenBottom(float add, float? top, float? bottom, float expected)
    {
        // 0, 1, 0, 1 are the neutral base numbers for add, multiply, final add and final multiply.
        // The constructor takes the bottom limit before the top one, the reverse of this test's
        // parameters, and both have the same type, so a swap would still compile.
        var p = new SinglePropertyData(0, 1, 0, 1,
            bottom == null ? null : new PropertyDataValue(bottom.Value), top == null ? null : new PropertyDataValue(top.Value));
        p.AddValue(add, PropertyDataValueType.Add);
        Assert.Equal(expected, p.GetFinalValue());
        Assert.Equal(expected, p.GetFinalValueFast());
    }

    /// <summary>
    /// Only the first match goes: removing 2 from 2, 5, 2 leaves 5, 2. A value that is not found
    /// changes nothing, and 3.000001 is close enough to remove 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 5f, 2f }, 2f, new[] { 5f, 2f })]
    [InlineData(new[] { 2f, 5f }, 7f, new[] { 2f, 5f })]
    [InlineData(new[] { 3f }, 3.000001f, new float[0])]
    public void RemovalTakesTheFirstApproximatelyEqualModifier(float[] modifiers, float handle, float[] left)
    {
        var p = Build(modifiers, [], [], []);
        // A newly made object is passed on purpose of value: the match looks at the number, so the
        // handle need not be the stored instance.
        p.RemoveValue(new PropertyDataValue(handle), PropertyDataValueType.Add);
        Assert.Equal(left, p.GetModifiers(PropertyDataValueType.Add).Select(m => m.Value));
    }

    [Fact]
    public void RemovalByTheReturnedHandleAfterOtherChangesRestoresTheValue()
    {
        var p = Build([1f], [], [], []);
        var handle = p.AddValue(0.25f, PropertyDataValueType.FinalMultiply);
        p.AddValue(4, PropertyDataValueType.Add);
        p.RemoveValue(handle, PropertyDataValueType.FinalMultiply);
        // A null handle removes nothing, so 1 + 4 = 5 remains once the final multiplier is gone.
        p.RemoveValue(null, PropertyDataValueType.Add);
        Assert.Equal(5f, p.GetFinalValue());
    }

    [Fact]
    public void AnUnknownKindIsAnArgumentErrorNamingType()
    {
        var p = new SinglePropertyData();
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => p.AddValue(1, (PropertyDataValueType)9)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(
            () => p.RemoveValue(new PropertyDataValue(1), (PropertyDataValueType)9)).ParamName);
    }

    [Fact]
    public void WritingAComponentMakesItTheBaseAndEmptiesThatList()
    {
        var p = Build([3, 4], [0.5f], [], []);
        // The write replaces the whole add part: 3 and 4 are dropped and 2 becomes the base. The
        // multiplier list stays, so the result is 2 × 1.5 = 3.
        p.Add = new PropertyDataValue(2);
        Assert.Empty(p.GetModifiers(PropertyDataValueType.Add));
        Assert.Single(p.GetModifiers(PropertyDataValueType.Multiply));
        Assert.Equal(3f, p.GetFinalValue());
    }

    /// <summary>
    /// Each entry may be matched once, so 1, 1 differs from 1, 2 even though both ones occur in the
    /// other list. Null equals only null, not an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 2f, 2f }, new[] { 2f, 1f, 2f }, true)]
    [InlineData(new[] { 1f, 1f }, new[] { 1f, 2f }, false)]
    [InlineData(new[] { 3f }, new[] { 3.000001f }, true)]
    [InlineData(new[] { 3f }, new[] { 3f, 3f }, false)]
    [InlineData(new float[0], new float[0], true)]
    [InlineData(null, new float[0], false)]
    [InlineData(null, null, true)]
    public void IsTheSameComparesValuesInAnyOrder(float[]? a, float[]? b, bool expected)
    {
        static List<PropertyDataValue>? L(float[]? v) => v?.Select(x => new PropertyDataValue(x)).ToList();
        Assert.Equal(expected, PropertyDataValue.IsTheSame(L(a), L(b)));
        // The swapped call catches a comparison that checks only whether one list is contained in
        // the other.
        Assert.Equal(expected, PropertyDataValue.IsTheSame(L(b), L(a)));
    }

    [Fact]
    public void IsTheSameMarksEveryPositionOfLongLists()
    {
        // 33 entries: positions 0 and 32 must not share one mark.
        var a = Enumerable.Range(0, 33).Select(i => new PropertyDataValue(i == 32 ? 0 : i)).ToList();
        // Both lists hold 0 to 31, then a repeats 0 and b repeats 7, so only the last entry tells
        // them apart. In C# 1 << 32 on an int is 1 again, which is how positions 0 and 32 could
        // come to share a mark.
        var b = Enumerable.Range(0, 33).Select(i => new PropertyDataValue(i == 32 ? 7 : i)).ToList();
        Assert.False(PropertyDataValue.IsTheSame(a, b));
        // AsEnumerable is needed because List's own Reverse turns the list around in place and
        // returns nothing.
        Assert.True(PropertyDataValue.IsTheSame(a, a.AsEnumerable().Reverse().ToList()));
    }

    [Fact]
    public void SumAndDifferenceCombineComponentsAndLimits()
    {
        var top = new PropertyDataValue(8);
        var a = new SinglePropertyData(2, 1.5f, 1, 2, new PropertyDataValue(1), top);
        var b = new SinglePropertyData(3, 1.2f, 4, 1.5f, new PropertyDataValue(3), null);

        var sum = a + b;
        Assert.Equal(5f, sum.GetAddFloat());
        // Multipliers already contain the neutral 1, so it is counted once: 1.5 + 1.2 - 1 = 1.7.
        // Final multipliers are multiplied: 2 × 1.5 = 3.
        Assert.Equal(1.7f, sum.GetMultiplyFloat(), 5);
        Assert.Equal(5f, sum.GetFinalAddFloat());
        Assert.Equal(3f, sum.GetFinalMultiplyFloat());
        // With a limit on one side only, the sum takes over that same object, so changing its
        // Value through the sum changes the operand's limit as well. Of two bottom limits the
        // higher one wins.
        Assert.Same(top, sum.TopLimit);
        Assert.Equal(3f, sum.BottomLimit!.Value);
        // A sum carries its numbers as base values and has no modifier list, so single modifiers
        // cannot be taken out of it again.
        Assert.Empty(sum.GetModifiers(PropertyDataValueType.Add));

        var diff = a - b;
        Assert.Equal(-1f, diff.GetAddFloat());
        // The difference puts the neutral 1 back: 1.5 - 1.2 + 1 = 1.3, and it divides the final
        // multipliers. Limits are not subtracted but combined as in a sum, so the bottom stays 3.
        Assert.Equal(1.3f, diff.GetMultiplyFloat(), 5);
        Assert.Equal(-3f, diff.GetFinalAddFloat());
        Assert.Equal(2f / 1.5f, diff.GetFinalMultiplyFloat(), 5);
        Assert.Equal(3f, diff.BottomLimit!.Value);
    }

    [Fact]
    public void CloneIsDeep()
    {
        var p = new SinglePropertyData(0, 1, 0, 1, new PropertyDataValue(1), null);
        p.AddValue(5, PropertyDataValueType.Add);
        var c = p.Clone();
        c.AddValue(1, PropertyDataValueType.Add);
        // If the limit object were shared, p would be lifted to 100 as well instead of reading 5.
        c.BottomLimit!.Value = 100;
        Assert.Equal(5f, p.GetFinalValue());
        Assert.Null(c.TopLimit);
        Assert.NotSame(p.GetModifiers(PropertyDataValueType.Add)[0], c.GetModifiers(PropertyDataValueType.Add)[0]);
    }

    [Fact]
    public void RoleLayerRejectsUnknownPropertyAndSumsEveryProperty()
    {
        var a = new RolePropertyData();
        Assert.Equal("rolePropertyType",
            Assert.Throws<ArgumentOutOfRangeException>(() => a.GetSingleRolePropertyData((RolePropertyType)7)).ParamName);
        a.AddValue(RolePropertyType.Hp, 3, PropertyDataValueType.Add);
        var b = new RolePropertyData();
        b.AddValue(RolePropertyType.Hp, 4, PropertyDataValueType.Add);
        b.AddValue(RolePropertyType.InCome, 0.5f, PropertyDataValueType.Multiply);
        b.AddValue(RolePropertyType.InCome, 2, PropertyDataValueType.Add);
        var sum = a + b;
        Assert.Equal(7f, sum.GetValue(RolePropertyType.Hp));
        // Both income modifiers come from b alone: 2 × (1 + 0.5) = 3. A property that a never
        // touched is neutral in the sum.
        Assert.Equal(3f, sum.GetValue(RolePropertyType.InCome));
        Assert.Equal(-1f, (a - b).GetValue(RolePropertyType.Hp));
    }
}
