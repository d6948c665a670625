using Engine;

/// <summary>The tutorial flags: true while a tutorial is still to be shown.</summary>
public class ArchiveTutorialSaver
{
    public const string UnknownTutorialError = "没有这个教程：";

    public Dictionary<string, bool> TutorialShowRecord { get; set; } = new();

    public ArchiveTutorialSaver() { }

    public ArchiveTutorialSaver(bool init) => CheckAndAddUnLockPlayTutorial();

    /// <summary>Every tutorial of the table that the map lacks is added as still to show; known flags stay.</summary>
    public void CheckAndAddUnLockPlayTutorial()
    {
        TutorialShowRecord ??= new Dictionary<string, bool>();
        foreach (var row in LoadDataManager.Instance.GetDataLines<Data_Tutorials>(BaseInGameObjectSaver.BaseSheet))
            if (row.TryGetValue("Name", out var name) && !string.IsNullOrEmpty(name))
                TutorialShowRecord.TryAdd(name, true);
    }

    public void CheckAndAddUnLockTutorial() => CheckAndAddUnLockPlayTutorial();

    /// <summary>
    /// Whether the tutorial is still to show. A name the map does not know is an error of the caller's data; it
    /// counts as still to show, so a tutorial is never skipped for want of a flag.
    /// </summary>
    public bool CheckTutorialStatus(string tutorialUIName)
    {
        if (TutorialShowRecord.TryGetValue(tutorialUIName, out var show)) return show;
        Log.Error(UnknownTutorialError + tutorialUIName);
        return true;
    }

    public void DoneShowTutorial(string tutorialUIName)
    {
        TutorialShowRecord[tutorialUIName] = false;
        ArchiveManager.Instance.GetArchiveSaver()?.SaveArchiveTutorialSaver();
    }

    public void UnDoneTutorial(string tutorialUIName) => TutorialShowRecord[tutorialUIName] = true;

    // A stored map may be null (a damaged save) or lack tutorials the table gained since: both are mended here.
    public void InitOnLoad() => CheckAndAddUnLockPlayTutorial();
}
