using Engine;

/// <summary>
/// One next-round buff: a round-reward row (by <see cref="BaseInGameObjectSaver.Name"/>) and its effect text, waiting
/// in the run record until a round screen opens or a round ends. The row is not saved and is fetched on first use.
/// </summary>
public class RoundBuffSaver : BaseInGameObjectSaver
{
    public string BuffEffect { get; set; } = "";
    public int Count { get; set; }
    public List<string> Values { get; set; } = new();
    public List<string> ValuesBraces { get; set; } = new();

    public RoundBuffSaver() { }

    public RoundBuffSaver(string name, string buffEffect)
    {
        Name = name;
        BuffEffect = buffEffect ?? "";
        Count = 1;
        Values = GameConfigManager.Instance.GetStringValueFromString(BuffEffect, "[]").ToList();
        ValuesBraces = GameConfigManager.Instance.GetStringValueFromString(BuffEffect, "<>").ToList();
        SetLoadData();
    }

    public override void SetLoadData() => SetLoadDataByName<Data_roundReward>(Name);

    /// <summary>The row's "BuffTiming"; none (logged) when the row is missing or its value is no member.</summary>
    public BuffTiming? TryGetBuffTiming()
    {
        var row = GetLoadData();
        if (row.Count == 0)
        {
            Log.Error("[RoundBuffSaver] 下回合加成 " + Name + " 在 Data_roundReward 中没有对应的行，保留不动");
            return null;
        }
        var text = row.TryGetValue("BuffTiming", out var value) ? value : null;
        if (text != null && Enum.TryParse<BuffTiming>(text, out var timing) && Enum.IsDefined(timing)) return timing;
        Log.Error("[RoundBuffSaver] 下回合加成 " + Name + " 的 BuffTiming 无效: " + (text ?? "null") + "，保留不动");
        return null;
    }

    /// <summary>The row's "BuffTiming" as a member; a missing row or bad value is an argument error.</summary>
    public BuffTiming GetBuffTiming() =>
        TryGetBuffTiming() ?? throw new ArgumentException("BuffTiming 无效: " + Name);

    /// <summary>Hands the text to the round's reward values and uses one count; true when used up.</summary>
    public bool DoBuff(SingleSelectEventSaver singleSelectEventSaver)
    {
        singleSelectEventSaver.EscapeRewardSaver.EscapeRewardValueSaver.AddValue(BuffEffect);
        Count -= 1;
        return Count <= 0;
    }

    public void AddCount() => Count += 1;

    public bool ReduceCount()
    {
        Count -= 1;
        return Count <= 0;
    }
}
