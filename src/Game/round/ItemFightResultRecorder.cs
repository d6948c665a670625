/// <summary>An item's statistics of the current round, in the order first added; stored with the item.</summary>
public class ItemFightResultRecorder
{
    public const string UseCountName = "释放次数";

    public List<SingleItemFightResultRecorder> SingleItemFightResultRecorders { get; set; } = new();

    /// <summary>Adds to the entry of that name (whatever its kind), or appends a new entry.</summary>
    public void AddSingleItemFightResultRecorder(string name, float value, SingleItemFightResultRecorderType type)
    {
        SingleItemFightResultRecorders ??= new List<SingleItemFightResultRecorder>();
        foreach (var entry in SingleItemFightResultRecorders)
        {
            if (!string.Equals(entry?.Name, name, StringComparison.Ordinal)) continue;
            entry!.AddValue(value);
            return;
        }
        SingleItemFightResultRecorders.Add(new SingleItemFightResultRecorder(name, value, type));
    }

    /// <summary>Every entry back to 0; the entries stay listed.</summary>
    public void ResetAll()
    {
        if (SingleItemFightResultRecorders == null) return;
        foreach (var entry in SingleItemFightResultRecorders) entry?.Reset();
    }
}
