/// <summary>What a finished run unlocked; the game-end screen applies it.</summary>
public class UnlockSaverMgr
{
    public List<string> NewlyUnlockedItemNames { get; set; } = new();
    public List<string> NewlyUnlockedItemIds { get; set; } = new();
    public List<string> NewlyUnlockedCharacterNames { get; set; } = new();
    public List<string> NewlyUnlockedCharacterIds { get; set; } = new();

    /// <summary>
    /// Looks at the name lists only, while Apply works from the id lists.
    /// </summary>
    public bool HasNewUnlocks => NewlyUnlockedItemNames.Count > 0 || NewlyUnlockedCharacterNames.Count > 0;

    public UnlockSaverMgr() { }

    /// <summary>Unlocks the listed characters and items in the save and stores the sections it changed.</summary>
    public void Apply()
    {
        var archive = ArchiveManager.Instance.GetArchiveSaver();
        if (archive == null) return;
        // An id without a character record is skipped, and unlocking one that is already unlocked
        // changes nothing.
        foreach (var id in NewlyUnlockedCharacterIds)
            if (archive.ArchiveCharactersSaver?.FindSingleCharacterSaverByID(id) is { } character) character.UnLock = true;
        var values = archive.ArchivePlayerInGameSaver?.GloballyValueData;
        if (values != null)
        {
            // A null list is replaced first, because the Contains test below would throw on it.
            values.UnlockedItemIds ??= new List<string>();
            foreach (var id in NewlyUnlockedItemIds)
                if (!values.UnlockedItemIds.Contains(id)) values.UnlockedItemIds.Add(id);
        }
        // The character section is written only when character ids were listed; the other section
        // is written on each run that finds an archive, even when no item was new.
        if (NewlyUnlockedCharacterIds.Count > 0) archive.SaveArchiveCharacterSaver();
        archive.SaveArchivePlayerInGameSaver();
    }
}
