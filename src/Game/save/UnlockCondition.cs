/// <summary>One parsed text unlock condition.</summary>
public class UnlockCondition
{
    public UnlockConditionType Type;
    /// <summary>
    /// The limit as written in the text; for a crit condition it is the number before the percent
    /// sign, so 50 and not 0.5.
    /// </summary>
    public float Value;
    public string RawText = "";

    /// <summary>
    /// Counts are met at the limit itself, while score and crit must exceed it and the cooldown
    /// must be under it. A best cooldown of 0 does not count, since it would pass every positive
    /// limit. A type without a case is never met.
    /// </summary>
    public bool Check(GlobalUnlockDataRecorder recorder) => Type switch
    {
        UnlockConditionType.GlobalGameCount => recorder.TotalGameCount >= Value,
        UnlockConditionType.GlobalWinCount => recorder.TotalWinCount >= Value,
        UnlockConditionType.DiamondWinInOneGame => recorder.BestDiamondWinInOneGame >= Value,
        UnlockConditionType.CooldownBelow => recorder.BestCooldownReached > 0 && recorder.BestCooldownReached < Value,
        UnlockConditionType.CritAbove => recorder.BestCritRateReached > Value,
        UnlockConditionType.ScoreAbove => recorder.BestScoreReached > Value,
        _ => false,
    };
}
