using System.Globalization;

/// <summary>The multipliers of one chosen cooking round; next-round buffs change them.</summary>
public class EscapeRewardValueSaver
{
    public float RoundTimeMultiplier = 1;
    public float MoneyGainMultiplier = 1;
    public float TargetScoreMultiplier = 1;
    public bool GainRewardInRoundEnd;

    /// <summary>
    /// One buff text such as &lt;回合时长&gt;[20]%[..]: the first [] value (when there are exactly two) in percent goes to
    /// the multiplier the first &lt;&gt; value names.
    /// </summary>
    public void AddValue(string text)
    {
        var values = GameConfigManager.Instance.GetStringValueFromString(text ?? "", "[]");
        var names = GameConfigManager.Instance.GetStringValueFromString(text ?? "", "<>");
        float x = 0;
        if (values.Count == 2) float.TryParse(values[0], NumberStyles.Float, CultureInfo.InvariantCulture, out x);
        switch (names.Count > 0 ? names[0] : "")
        {
            case "回合时长": RoundTimeMultiplier += x / 100; break;
            case "金钱收益": MoneyGainMultiplier += x / 100; break;
            case "分数要求": TargetScoreMultiplier += x / 100; break;
            case "回合结束获得跳过奖励": GainRewardInRoundEnd = true; break;
        }
    }
}
