/// <summary>The one-time tutorials: a new save shows them over the screens of a first run.</summary>
sealed partial class GameWorld
{
    /// <summary>Marks every tutorial of the save slot as seen and writes it, for a test whose presses a tutorial
    /// overlay would catch. Call it once the slot exists (at <see cref="WorldDepth.Boot"/>, after the title).</summary>
    public void SeeAllTutorials()
    {
        var record = ArchiveManager.Instance.GetArchiveSaver()?.ArchiveTutorialSaver;
        if (record == null) return;
        foreach (var name in record.TutorialShowRecord.Keys.ToList()) record.DoneShowTutorial(name);
    }
}
