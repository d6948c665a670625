/// <summary>The encyclopedia section: every item name ever obtained, in the order first obtained, each once.</summary>
public class ArchiveItemEncyclopediaSaver
{
    public List<string> UnlockedItemNames { get; set; } = new();

    public ArchiveItemEncyclopediaSaver() { }

    public void InitOnLoad()
    {
        UnlockedItemNames ??= new List<string>();
        UnlockedItemNames.RemoveAll(n => n == null);
    }

    /// <summary>Adds the name unless it is there; the caller writes the section.</summary>
    public void AddItemName(string itemName)
    {
        if (!UnlockedItemNames.Contains(itemName)) UnlockedItemNames.Add(itemName);
    }

    public bool IsUnlocked(string itemName) => UnlockedItemNames.Contains(itemName);
}
