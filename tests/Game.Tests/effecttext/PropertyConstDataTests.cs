/*
 * Pins how portions, numbers followed by F, turn into real values by multiplying them with a base
 * value looked up by property word. The first theory rewrites portions inside a whole effect text;
 * the others call the single-value lookups directly. The expected numbers rest on the bases 色 0.1,
 * 味 1, 冷却 1, 金币 4 and 每日收入 2, so changing a base in the game data breaks cases here.
 */
using System.Globalization;

public class PropertyConstDataTests
{
    /// <summary>
    /// &lt;金币&gt;[+1F] gives 1 × 4 = 4 and keeps its plus sign; a missing number counts as 1, so
    /// &lt;色&gt;[-F] gives -0.1. Text around the bracket stays as it was, and a lowercase f or a
    /// non-ASCII digit leaves the portion untouched.
    /// </summary>
    [Theory]
    [InlineData("<色>[+3F]", "<色>[+0.3]")]
    [InlineData("<色>[7F]", "<色>[0.7]")]
    [InlineData("<色>[1.5F]", "<色>[0.15]")]
    [InlineData("<味>[2F]", "<味>[2]")]
    [InlineData("<味>[-2F]", "<味>[-2]")]
    [InlineData("<味>[F]", "<味>[1]")]
    [InlineData("<色>[-F]", "<色>[-0.1]")]
    [InlineData("<色>[+F]", "<色>[+0.1]")]
    [InlineData("<味>[+0F]", "<味>[+0]")]
    [InlineData("<味>[2.F]", "<味>[2]")]
    [InlineData("<金币>[+1F]", "<金币>[+4]")]
    [InlineData("<每日收入>[3F]", "<每日收入>[6]")]
    [InlineData("<味>[2F]%", "<味>[2]%")]
    [InlineData("[2F]的<色>", "[0.2]的<色>")]
    [InlineData("[+2F]的<金币>%", "[+8]的<金币>%")]
    [InlineData("<味>[2F]和[3F]", "<味>[2]和[3]")]
    [InlineData("<色>[1F][+2F]%", "<色>[0.1][+0.2]%")]
    [InlineData("[3F]<色>[1F]", "[3F]<色>[0.1]")] // a bare portion before any named one stays
    [InlineData("<加速>[2F][3F]", "<加速>[2F][3F]")] // no base value: unchanged, and no word for the bare one
    [InlineData("<色>[1F]<加速>[2F][3F]", "<色>[0.1]<加速>[2F][0.3]")] // the last word with a base value carries on
    [InlineData("<abc>[2F]", "<abc>[2F]")]
    [InlineData("<味>[2f]", "<味>[2f]")]
    [InlineData("<味>[٣F]", "<味>[٣F]")]
    [InlineData("<加速>[2]秒，<分数>[+2]", "<加速>[2]秒，<分数>[+2]")]
    [InlineData("使<分数>[+2F]，<色>[3F]持续到回合结束", "使<分数>[+2]，<色>[0.3]持续到回合结束")]
    [InlineData("<味>[100000000000000000000F]", "<味>[100000000000000000000]")]
    [InlineData("", "")]
    public void Replaces_portions_keeping_the_shape(string input, string expected) =>
        Assert.Equal(expected, PropertyConstData.ProcessRoleBaseDataPortionString(input));

    /// <summary>
    /// Unlike the text rewrite, this lookup accepts a lowercase f or no F at all, and an empty
    /// number or a lone sign means one portion.
    /// </summary>
    [Theory]
    [InlineData("冷却", "2F", "2")]
    [InlineData("色", "3F", "0.3")]
    [InlineData("色", "f", "0.1")]
    [InlineData("色", "1.5f", "0.15")]
    [InlineData("味", "", "1")]
    [InlineData("味", "+F", "1")]
    [InlineData("味", "-", "-1")]
    public void Portion_value_of_an_item_word(string word, string portion, string expected) =>
        Assert.Equal(expected, PropertyConstData.GetPropertyValueByPortion(word, portion).ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void Portion_values_fail_on_bad_numbers_and_unknown_words()
    {
        Assert.Throws<FormatException>(() => PropertyConstData.GetPropertyValueByPortion("味", "xF"));
        // Item and role words live in separate lookups: 金币 is missing from the item one but gives
        // 2 × 4 = 8 from the role one, and 色 is the reverse.
        Assert.Throws<KeyNotFoundException>(() => PropertyConstData.GetPropertyValueByPortion("金币", "2F"));
        Assert.Equal(8f, PropertyConstData.GetCharacterGloballyPropertyValueByPortion("金币", "2F"));
        Assert.Throws<KeyNotFoundException>(() => PropertyConstData.GetCharacterGloballyPropertyValueByPortion("色", "2F"));
        Assert.Equal(0.5f, PropertyConstData.GetPropertyValueByPortion("色", 5f), 6);
    }

    /// <summary>
    /// The percent sign is reported either way, but only mulPercent divides by 100: 3F% of 色 is
    /// 0.003 with it and 0.3 without. This lookup takes role words too, as 金币 shows.
    /// </summary>
    [Theory]
    [InlineData("色", "3F%", true, true, "0.003")]
    [InlineData("色", "3F%", false, true, "0.3")]
    [InlineData("色", "3F", true, false, "0.3")]
    [InlineData("金币", "-", false, false, "-4")]
    [InlineData("味", "+%", true, true, "0.01")]
    [InlineData("味", "", true, false, "1")]
    public void Named_portion_with_percent(string word, string portion, bool mulPercent, bool percent, string value)
    {
        var (isPercentage, v) = PropertyConstData.GetPropertyByChineseNameAndPortion(word, portion, mulPercent);
        Assert.Equal(percent, isPercentage);
        Assert.Equal(value, v.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Just one trailing F is stripped, so 2FF fails with 2F in its message.
    /// </summary>
    [Theory]
    [InlineData("色", "aF", "份数格式错误: a")]
    [InlineData("色", "2FF", "份数格式错误: 2F")]
    [InlineData("加速", "2F", "未找到属性名: 加速")]
    public void Named_portion_errors(string word, string portion, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() =>
            PropertyConstData.GetPropertyByChineseNameAndPortion(word, portion, true)).Message);

    /// <summary>
    /// A word without a base value returns false and leaves the out value at 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("味", false, true, 1f)]
    [InlineData("色", true, true, 0.1f)]
    [InlineData("金币", false, true, 4f)]
    [InlineData("加速", false, false, 0f)]
    public void Base_values_come_from_the_item_then_role_maps(string word, bool percent, bool found, float value)
    {
        Assert.Equal(found, PropertyConstData.TryGetBaseValue(word, percent, out var v));
        Assert.Equal(value, v);
    }
}
