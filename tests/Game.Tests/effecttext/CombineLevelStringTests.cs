/*
 * Checks how the number blocks of an effect text grow with an item's level. CombineLevelString
 * splits the base text into plain pieces and bracketed values, combines the values with those of
 * the level-up text by adding or multiplying, and puts the text together again with its signs,
 * units and brackets. Mismatched block counts and numbers too large to hold exactly are logged as
 * errors and leave the base text unchanged. The last tests look at the two inner steps, cutting
 * the template and simplifying fractions.
 */
using Engine;

public class CombineLevelStringTests
{
    const EffectLevelUpType Add = EffectLevelUpType.相加;
    const EffectLevelUpType Double = EffectLevelUpType.翻倍;

    /// <summary>
    /// Adding gives base + level × step: 2 + 3 × 1 = 5, and 1/2 + 2 × 1/4 = 1. Multiplying uses the
    /// step to the power of the level, cut to a whole number: 1.5 counts as 1 at level 1, and 2.25
    /// as 2 at level 2. A factor that comes out as 0 leaves the value alone, and an empty step text
    /// means 2, so 2 × 2² = 8. With copy set, an empty step text borrows the base's own blocks: 2 +
    /// 2 × 2 = 6. Level 0 keeps the text; level -1 gives an empty one.
    /// </summary>
    [Theory]
    [InlineData("[+2F]", "[+1F]", 3, Add, false, "[+5F]")]
    [InlineData("[1/2]", "[1/4]", 2, Add, false, "[1]")]
    [InlineData("[1/3]", "[1/3]", 1, Add, false, "[2/3]")]
    [InlineData("[1/2]", "[1]", 1, Add, false, "[3/2]")]
    [InlineData("[3]", "[-1]", 5, Add, false, "[-2]")]
    [InlineData("[+1]", "[-1]", 1, Add, false, "[0]")]
    [InlineData("[+1]", "[-1]", 2, Add, false, "[-1]")]
    [InlineData("[0.1]", "[0.2]", 1, Add, false, "[0.3]")]
    [InlineData("[1.23456]", "[0]", 4, Add, false, "[1.2346]")]
    [InlineData("[*2]", "", 2, Double, false, "[*8]")]
    [InlineData("[+3]", "", 1, Double, false, "[+6]")]
    [InlineData("[10]", "[1.5]", 1, Double, false, "[10]")]
    [InlineData("[10]", "[1.5]", 2, Double, false, "[20]")]
    [InlineData("[10]", "[0]", 3, Double, false, "[10]")]
    [InlineData("[10]", "[0.00001]", 3, Double, false, "[10]")]
    [InlineData("[10]", "[3][7]", 1, Double, false, "[30]")]
    [InlineData("[+2F]", "[+1F]", 0, Add, false, "[+2F]")]
    [InlineData("[10]", "[3]", 0, Double, false, "[10]")]
    [InlineData("{2}", "{1}", 1, Add, false, "{3}")]
    [InlineData("[2}", "[1]", 1, Add, false, "[3}")]
    [InlineData("没有数字", "", 3, Add, false, "没有数字")]
    [InlineData("使<分数>[+2]", "", 2, Add, true, "使<分数>[+6]")]
    [InlineData("获得<分数>[+2]，冷却[1/2]秒", "获得<分数>[+1]，冷却[1/2]秒", 1, Add, false, "获得<分数>[+3]，冷却[1]秒")]
    [InlineData("<味>[٣]与[1]", "[2]", 1, Add, false, "<味>[٣]与[3]")]
    [InlineData("[1]", "[1]", -1, Add, false, "")]
    [InlineData("", "", 1, Add, false, "")]
    [InlineData("[1]", "", 30, Double, false, "[1073741824]")]
    [InlineData("[999999999999998/3]", "[1/3]", 1, Add, false, "[333333333333333]")]
    [InlineData("[999999999999999]", "[0]", 5, Add, false, "[999999999999999]")]
    public void Combines_each_block_with_its_level_up_block(string baseText, string addText, int level,
        EffectLevelUpType type, bool copy, string expected) =>
        Assert.Equal(expected, GameConfigManager.CombineLevelString(baseText, addText, level, type, copy));

    /// <summary>
    /// Multiplying compares the counts too: two blocks with one factor are refused, although one
    /// block with two factors is accepted above and uses the first.
    /// </summary>
    [Theory]
    [InlineData("[1][2]", "[1]", Add, false, "数值块数量不一致: Base有2个, Add有1个")]
    [InlineData("使<分数>[+2]", "", Add, false, "数值块数量不一致: Base有1个, Add有0个")]
    [InlineData("[1][2]", "[3]", Double, false, "数值块数量不一致: Base有2个, Add有1个")]
    [InlineData("", "[1]", Add, false, "数值块数量不一致: Base有0个, Add有1个")]
    public void Mismatched_blocks_keep_the_base_text_and_log(string baseText, string addText, EffectLevelUpType type,
        bool copy, string error)
    {
        using var cap = Log.Capture();
        Assert.Equal(baseText, GameConfigManager.CombineLevelString(baseText, addText, 2, type, copy));
        Assert.Equal(error, Assert.Single(cap.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// 999999999999999 is still accepted above, but adding 1 to it is refused. Fractions can fail
    /// through their common denominator even when each part fits. For multiplying, the factor is
    /// limited as well: 2 to the 30th passes above, while 2 to the 40th is refused although it is
    /// well below that bound.
    /// </summary>
    [Theory]
    // numbers past what the arithmetic holds exactly, in the texts or in the result
    [InlineData("[1/2]", "[100000000000000000000/1]", 1, Add)]
    [InlineData("[100000000000000000000]", "[1]", 1, Add)]
    [InlineData("[1/2]", "[1/100000000000000000000]", 1, Add)]
    [InlineData("[999999999999999]", "[1]", 1, Add)]
    [InlineData("[999999999999999/999999999999998]", "[1/999999999999997]", 1, Add)]
    [InlineData("[+3000000000000000]", "[+3000000000000000]", 3, Add)]
    [InlineData("[1]", "", 40, Double)]
    [InlineData("[5000000000]", "[3]", 19, Double)]
    public void Values_out_of_range_are_an_error_naming_the_text_and_keep_the_base_text(string baseText, string addText, int level,
        EffectLevelUpType type)
    {
        using var cap = Log.Capture();
        Assert.Equal(baseText, GameConfigManager.CombineLevelString(baseText, addText, level, type, false));
        var error = Assert.Single(cap.Messages(LogLevel.Error));
        // The message must start with the shared constant and contain both texts, so that the
        // entry at fault can be found in the configuration.
        Assert.StartsWith(CombineLevelStringData.OutOfRangeError, error);
        Assert.Contains(baseText, error);
        Assert.Contains(addText, error);
    }

    /// <summary>
    /// Unlike bad texts, which are logged and survived, an undefined enum value throws and names
    /// the parameter.
    /// </summary>
    [Fact]
    public void An_unknown_level_rule_is_a_programming_error() =>
        Assert.Equal("effectLevelUpType", Assert.Throws<ArgumentOutOfRangeException>(() =>
            CombineLevelStringData.CombineLevelString("[1]", "[1]", 1, (EffectLevelUpType)7, false)).ParamName);

    [Fact]
    public void Template_cuts_pieces_around_blocks()
    {
        var (pieces, values) = CombineLevelStringData.ParseTemplate("a[+1]b{2/3F}c[*4]");
        // There is always one piece more than there are values, so the text after the last block
        // is kept as an empty string; joining pieces and values in turn depends on this.
        Assert.Equal(new[] { "a", "b", "c", "" }, pieces);
        // ToString has to give back the block as written, including the kind of bracket, the sign
        // and the unit.
        Assert.Equal(new[] { "[+1]", "{2/3F}", "[*4]" }, values.Select(v => v.ToString()));
        Assert.True(values[1].IsFraction);
        Assert.Equal("F", values[1].Unit);
        Assert.True(values[0].ShowPlusSign);
        Assert.True(values[2].ShowMultiplySign);
    }

    /// <summary>
    /// 12/18 is divided by 6 to give 2/3. The minus sign stays on the numerator, and zero becomes
    /// 0/1.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 2, 3)]
    [InlineData(-4, 8, -1, 2)]
    [InlineData(0, 5, 0, 1)]
    [InlineData(2.5, 4, 1, 2)] // 2.5 rounds to even: 2/4
    [InlineData(3, 0, 3, 0)] // a zero denominator leaves the block alone
    public void Fractions_simplify_after_rounding(double num, double den, double n, double d)
    {
        var v = new CombineLevelStringData.LevelValue { Numerator = num, Denominator = den, IsFraction = true };
        v.Simplify();
        Assert.Equal((n, d), (v.Numerator, v.Denominator));
    }
}
