/// <summary>Run-wide values kept in the run-level save section for the whole save.</summary>
public class GloballyValueData
{
    public int BagRowNumber { get; set; } = 4;
    public int StorageBoxRowNumber { get; set; } = 4;
    /// <summary>The items unlocked so far for the whole save.</summary>
    public List<string>? UnlockedItemIds { get; set; } = new();

    public GloballyValueData() { }

    public GloballyValueData(bool init = true) { }

    /// <summary>A save that stored null for the list gets an empty one.</summary>
    public void InitOnLoad() => UnlockedItemIds ??= new List<string>();
}
