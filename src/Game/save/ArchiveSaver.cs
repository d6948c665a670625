using Engine;

/// <summary>
/// The save slot. Each section is stored apart under its own type name; the slot itself is never stored.
/// Section order is the save order, the load order and the creation order.
/// </summary>
public class ArchiveSaver
{
    public string ArchiveName { get; set; } = "Archives.json";

    public ArchiveRandomSaver? ArchiveRandomSaver { get; set; }
    public ArchiveSettingSaver? ArchiveSettingSaver { get; set; }

    public ArchiveSaver() { }

    public ArchiveSaver(string archiveName, bool init)
    {
        ArchiveName = archiveName;
        if (init) CheckArchiveAndInit();
    }

    /// <summary>Creates every missing section with its defaults.</summary>
    public void CheckArchiveAndInit()
    {
        if (ArchiveRandomSaver == null)
        {
            ArchiveRandomSaver = new ArchiveRandomSaver();
            ArchiveRandomSaver.CheckAndInitRandom();
        }
        ArchiveSettingSaver ??= new ArchiveSettingSaver();
    }

    /// <summary>
    /// Lets each loaded section rebuild what is not stored. The random and settings sections rebuild nothing; the
    /// sections that do come with the rest of the slot.
    /// </summary>
    public Task InitOnLoad() => Task.CompletedTask;

    public void Save()
    {
        SaveArchiveRandomSaver(false);
        SaveArchiveSettingSaver();
    }

    public void SaveArchive() => Save();

    public void SaveArchiveRandomSaver(bool setState)
    {
        if (setState) ArchiveRandomSaver?.SetMRandomState();
        SaverSystem.SaveSaverByType(ArchiveRandomSaver);
    }

    public void SaveArchiveSettingSaver() => SaverSystem.SaveSaverByType(ArchiveSettingSaver);

    /// <summary>The stored random section, whose stream becomes the game's stream.</summary>
    public void LoadArchiveRandomSaver()
    {
        ArchiveRandomSaver = SaverSystem.LoadSaverByType<ArchiveRandomSaver>();
        if (ArchiveRandomSaver == null) return;
        if (ArchiveRandomSaver.BuildZoneRandom?.MRandomState == null) ArchiveRandomSaver.CheckAndInitRandom();
        else ArchiveRandomSaver.BuildZoneRandom.SetGameGameConfigManagerMRandom();
    }

    public void LoadArchiveSettingSaver() => ArchiveSettingSaver = SaverSystem.LoadSaverByType<ArchiveSettingSaver>();

    /// <summary>Reads the sections one frame apart, then recreates those the store lacked or could not read.</summary>
    public async Task LoadArchiveAsync(ILoadingScreen? loadGameUI)
    {
        try
        {
            var progress = new ProgressGenerator(0.55f, 0.95f, 3);
            await DoSection(loadGameUI, "加载随机存档", progress.Next(), LoadArchiveRandomSaver);
            await DoSection(loadGameUI, "加载设置存档", progress.Next(), LoadArchiveSettingSaver);
            loadGameUI?.SetText("检查存档并初始化", 0.97f);
            CheckArchiveAndInit();
        }
        catch (Exception ex)
        {
            Log.Error("加载存档失败: " + ex.Message);
            throw;
        }
    }

    public async Task DoSection(ILoadingScreen? loadGameUI, string text, float progress, Action action)
    {
        loadGameUI?.SetText(text, progress);
        await FrameAwait.Yield();
        action();
    }
}
