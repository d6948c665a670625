/// <summary>The out-game section: the account-wide strengthening levels.</summary>
public class ArchivePlayerOutGameSaver
{
    public GloballyOutGameStrengthSaver? GloballyOutGameStrengthSaver { get; set; }

    public ArchivePlayerOutGameSaver() { }

    public ArchivePlayerOutGameSaver(bool init) => GloballyOutGameStrengthSaver ??= new GloballyOutGameStrengthSaver(true);

    /// <summary>Entries for rows added to the table since the save; the others take their row again.</summary>
    public void InitOnLoad()
    {
        GloballyOutGameStrengthSaver ??= new GloballyOutGameStrengthSaver(true);
        GloballyOutGameStrengthSaver.InitSingleGloballyOutGameStrengthSavers();
    }
}
