using Engine;

/// <summary>
/// The reward that follows a chosen cooking round, with the round's multipliers. Until the reward offers come with
/// the run loop, a reward shown grants what it can at once and then lets the run move on.
/// </summary>
public class EscapeRewardSaver : BaseInGameObjectSaver
{
    public string Effect = "";
    public int RoundIndex;
    public int Day;
    public bool CanEscape;
    public EscapeRewardValueSaver EscapeRewardValueSaver = new();
    public string? AdditionalEffect;

    public EscapeRewardSaver() { }

    public EscapeRewardSaver(string? escapeRewardName, int roundIndex, int day, bool canEscape, string? additionalEffect)
    {
        Name = escapeRewardName ?? "";
        RoundIndex = roundIndex;
        Day = day;
        CanEscape = canEscape;
        AdditionalEffect = additionalEffect;
        if (string.IsNullOrEmpty(Name)) return;
        var row = GetLoadData();
        if (row.Count == 0) Log.Error("[EscapeRewardSaver] 奖励表中没有: " + Name);
        else if (row.TryGetValue("Effect", out var effect) && effect != "-") Effect = effect ?? "";
    }

    public override void SetLoadData() => SetLoadDataByName<Data_roundReward>(Name);

    /// <summary>Grants the reward; the run's pending after-reward step then runs (or the run rests at the hours).</summary>
    public void ShowReward()
    {
        if (!string.IsNullOrEmpty(Name) && !string.IsNullOrEmpty(Effect))
            GameConfigManager.Instance.AddGloballyResourceFromStr(Effect, true);
        OnEndSelectReward();
    }

    public static void OnEndSelectReward()
    {
        var run = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;
        var after = run?.GetAfterRewardAction();
        if (after == null)
        {
            PlayerManager.Instance.ChangeArchiveInGameStage(InGameStage.HourSelection, true);
            return;
        }
        run!.ClearAfterRewardAction();
        after();
    }
}
