/*
 * Turns a condition text into an UnlockCondition and tests it against a GlobalUnlockDataRecorder.
 * CheckAll is the whole path: Parse tries the patterns in order, takes the number from the first
 * match, and the resulting condition compares it with the matching record. For "[进行][3]局游戏" the
 * first pattern captures 3, and the condition holds once TotalGameCount is 3 or more. The pattern
 * table is the only shared state and is not changed after it is built.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

/// <summary>Parses and checks text unlock conditions such as "[进行][3]局游戏" against the lifetime records.</summary>
public static class UnlockConditionChecker
{
    // Tried in this order; the first that matches gives the condition.
    static readonly (Regex Pattern, UnlockConditionType Type)[] Patterns =
    {
        (new Regex(@"\[进行\]\[(\d+)\]\s*局游戏"), UnlockConditionType.GlobalGameCount),
        (new Regex(@"\[赢下\]\[(\d+)\]\s*局游戏"), UnlockConditionType.GlobalWinCount),
        (new Regex(@"\[冷却\]\[小于\]\[([\d.]+)\]\s*秒"), UnlockConditionType.CooldownBelow),
        (new Regex(@"回合结束时，\[分数\]\[大于\]\[([\d.]+)\]"), UnlockConditionType.ScoreAbove),
        (new Regex(@"回合结束时，\[倍率\]\[大于\]\[([\d.]+)\]"), UnlockConditionType.ScoreAbove),
        (new Regex(@"回合结束时，\[香\]\[大于\]\[([\d.]+)\]"), UnlockConditionType.ScoreAbove),
        (new Regex(@"回合结束时，\[味\]\[大于\]\[([\d.]+)\]"), UnlockConditionType.ScoreAbove),
        (new Regex(@"回合结束时，\[色\]\[大于\]\[([\d.]+)\]"), UnlockConditionType.ScoreAbove),
        (new Regex(@"\[暴击\]\[大于\]\[([\d.]+)\]%"), UnlockConditionType.CritAbove),
        (new Regex(@"\[香\]\[大于\]\[([\d.]+)\]"), UnlockConditionType.ScoreAbove),
        (new Regex(@"获得\[(\d+)\]\s*次钻石胜利"), UnlockConditionType.DiamondWinInOneGame),
    };

    /// <summary>No condition for an empty text or "-"; a text no pattern matches is warned about and gives none.</summary>
    public static List<UnlockCondition> Parse(string? rawCondition)
    {
        var result = new List<UnlockCondition>();
        if (string.IsNullOrEmpty(rawCondition) || rawCondition == "-") return result;
        foreach (var (pattern, type) in Patterns)
        {
            // The patterns are not anchored, so a match anywhere in the text is enough.
            var match = pattern.Match(rawCondition);
            if (!match.Success) continue;
            // The pattern [\d.]+ also accepts text such as 1.2.3, which is no number; the search
            // then ends and the text is reported below.
            if (!float.TryParse(match.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) break;
            result.Add(new UnlockCondition { Type = type, Value = value, RawText = rawCondition });
            // Returns at the first match, so the list holds at most one condition even if the text
            // contains several.
            return result;
        }
        Log.Warning("[UnlockConditionChecker] 无法解析的条件: " + rawCondition);
        return result;
    }

    /// <summary>
    /// False for an empty text, for "-" and for a text that could not be parsed: having no
    /// condition does not count as having met one.
    /// </summary>
    public static bool CheckAll(string? rawCondition, GlobalUnlockDataRecorder recorder)
    {
        var conditions = Parse(rawCondition);
        // The count is tested first because All is true for an empty list.
        return conditions.Count > 0 && conditions.All(c => c.Check(recorder));
    }
}
