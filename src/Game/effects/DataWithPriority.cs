/// <summary>Base of every action kept in a timing list: a sort key and where the action came from.</summary>
public class DataWithPriority
{
    public string? ID { get; set; }

    /// <summary>Smaller values run first.</summary>
    public int Priority { get; set; }

    /// <summary>The item whose effect created the action, or none.</summary>
    public ItemOutGameData? BelongItemToGameData { get; set; }

    /// <summary>The timing text the action was hooked under, as the effect wrote it.</summary>
    public string? Timing { get; set; }

    /// <summary>The whole effect text of the line that created the action.</summary>
    public string? Effect { get; set; }
}
