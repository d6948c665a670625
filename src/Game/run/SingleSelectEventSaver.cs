/// <summary>
/// A cooking round chosen on the hour selection: its target, day, kind, outcome and the reward that follows it.
/// Lives in memory with the round screen and the hour page for one round and its reward; never saved.
/// </summary>
public class SingleSelectEventSaver : BaseInGameObjectSaver
{
    /// <summary>The round index of every round the game builds.</summary>
    public const int CookingRoundIndex = 2;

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
        CanEscape = canEscape ?? roundIndex != CookingRoundIndex;
        IsFormalCooking = isFormalCooking;
        Name = escapeRewardName ?? "";
        EscapeRewardSaver = new EscapeRewardSaver(escapeRewardName, roundIndex, day, CanEscape, additionalEffect);
    }

    public override void SetLoadData() => SetLoadDataByName<Data_roundReward>(Name);

    /// <summary>The target after the round's multiplier, as a single-precision product truncated toward zero.</summary>
    public long GetTargetScore() => (long)(EscapeRewardSaver.EscapeRewardValueSaver.TargetScoreMultiplier * (float)TargetScore);

    public void AddTargetScore(long n) => TargetScore += n;

    public void ShowReward() => EscapeRewardSaver.ShowReward();

    public void CheckAndDoImmediatelyAction() => EscapeRewardSaver.CheckAndDoImmediatelyAction();

    public bool IsCanEscape() => CanEscape;

    public void SetDone() => Done = true;

    public string GetEscapeRewardEffect() => UIManager.RemoveSignal(EscapeRewardSaver.Effect ?? "");
}
