/// <summary>
/// A cooking round chosen on the hour selection (or by the debug cooking button): its target, day, kind, outcome
/// and the reward that follows it. Lives only with the round screen and is never saved.
/// </summary>
public class SingleSelectEventSaver : BaseInGameObjectSaver
{
    public int RoundIndex;
    public bool Done;
    public long TargetScore;
    public int Day;
    public bool CanEscape;
    public bool IsFormalCooking;
    public bool IsWin;
    public EscapeRewardSaver EscapeRewardSaver = new();

    public SingleSelectEventSaver() { }

    public SingleSelectEventSaver(int roundIndex, string? escapeRewardName, long targetScore, int day, bool? canEscape,
        string? additionalEffect, bool isFormalCooking)
    {
        RoundIndex = roundIndex;
        TargetScore = targetScore;
        Day = day;
        CanEscape = canEscape ?? roundIndex != 2;
        IsFormalCooking = isFormalCooking;
        EscapeRewardSaver = new EscapeRewardSaver(escapeRewardName, roundIndex, day, CanEscape, additionalEffect);
    }

    public override void SetLoadData() => SetLoadDataByName<Data_roundReward>(Name);

    /// <summary>The stored target times the round's target multiplier, in single precision, truncated.</summary>
    public long GetTargetScore() => (long)(EscapeRewardSaver.EscapeRewardValueSaver.TargetScoreMultiplier * (float)TargetScore);

    public void AddTargetScore(long n) => TargetScore += n;

    public void SetDone() => Done = true;

    public void ShowReward() => EscapeRewardSaver.ShowReward();
}
