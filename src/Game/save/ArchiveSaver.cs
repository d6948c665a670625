using Engine;

/// <summary>
/// The save slot. Each section is stored apart under its own type name; the slot itself is never stored.
/// Section order is the save order, the load order and the creation order.
/// </summary>
public class ArchiveSaver
{
    public string ArchiveName { get; set; } = "Archives.json";

    public ArchiveRandomSaver? ArchiveRandomSaver { get; set; }
    public ArchivePlayerInGameSaver? ArchivePlayerInGameSaver { get; set; }
    public ArchivePlayerOutGameSaver? ArchivePlayerOutGameSaver { get; set; }
    public ArchiveCharactersSaver? ArchiveCharactersSaver { get; set; }
    public ArchiveTutorialSaver? ArchiveTutorialSaver { get; set; }
    public ArchiveFightSaver? ArchiveFightSaver { get; set; }
    public ArchiveMainRoleSaver? ArchiveMainRoleSaver { get; set; }
    public ArchiveAdvertisingSaver? ArchiveAdvertisingSaver { get; set; }
    public ArchiveSettingSaver? ArchiveSettingSaver { get; set; }
    public ArchiveItemEncyclopediaSaver? ArchiveItemEncyclopediaSaver { get; set; }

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
        ArchivePlayerInGameSaver ??= new ArchivePlayerInGameSaver(true);
        ArchivePlayerOutGameSaver ??= new ArchivePlayerOutGameSaver(true);
        ArchiveCharactersSaver ??= new ArchiveCharactersSaver(true);
        ArchiveTutorialSaver ??= new ArchiveTutorialSaver(true);
        ArchiveFightSaver ??= new ArchiveFightSaver(true);
        ArchiveMainRoleSaver ??= new ArchiveMainRoleSaver(true);
        ArchiveAdvertisingSaver ??= new ArchiveAdvertisingSaver(true);
        ArchiveSettingSaver ??= new ArchiveSettingSaver();
        ArchiveItemEncyclopediaSaver ??= new ArchiveItemEncyclopediaSaver();
    }

    /// <summary>
    /// Lets each loaded section rebuild what is not stored: the characters first, because the run's role links
    /// back to its character's record. A failure is logged and ends the task; later sections stay as loaded.
    /// </summary>
    public Task InitOnLoad()
    {
        try
        {
            ArchiveCharactersSaver?.InitOnLoad();
            ArchivePlayerInGameSaver?.InitOnLoad();
            ArchivePlayerOutGameSaver?.InitOnLoad();
            ArchiveAdvertisingSaver?.LoadInit();
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            Log.Error("初始化失败: " + ex.Message);
            Log.Error("堆栈跟踪: " + ex.StackTrace);
            return Task.FromException(ex);
        }
    }

    /// <summary>Writes the ten sections and the slot's marker as one batch: a crash leaves the whole previous save or
    /// the whole new one, never sections of both.</summary>
    public void Save() => KeyValue.WriteBatch(() =>
    {
        SaveArchiveRandomSaver(false);
        SaveArchivePlayerInGameSaver();
        SaveArchivePlayerOutGameSaver();
        SaveArchiveCharacterSaver();
        SaveArchiveTutorialSaver();
        SaveArchiveFightSaver();
        SaveArchiveMainCharacterSaver();
        SaveArchiveAdvertisingSaver();
        SaveArchiveSettingSaver();
        SaveArchiveItemEncyclopediaSaver();
        KeyValue.SetString(ArchiveManager.CheckArchiveKey, "Done");
    });

    public void SaveArchive() => Save();

    public void SaveArchiveRandomSaver(bool setState)
    {
        if (setState) ArchiveRandomSaver?.SetMRandomState();
        SaverSystem.SaveSaverByType(ArchiveRandomSaver);
    }

    public void SaveArchivePlayerInGameSaver() => SaverSystem.SaveSaverByType(ArchivePlayerInGameSaver);

    public void SaveArchivePlayerOutGameSaver() => SaverSystem.SaveSaverByType(ArchivePlayerOutGameSaver);

    public void SaveArchiveCharacterSaver()
    {
        Log.Info("保存角色存档");
        SaverSystem.SaveSaverByType(ArchiveCharactersSaver);
    }

    public void SaveArchiveTutorialSaver() => SaverSystem.SaveSaverByType(ArchiveTutorialSaver);

    public void SaveArchiveFightSaver() => SaverSystem.SaveSaverByType(ArchiveFightSaver);

    public void SaveArchiveMainCharacterSaver() => SaverSystem.SaveSaverByType(ArchiveMainRoleSaver);

    public void SaveArchiveAdvertisingSaver() => SaverSystem.SaveSaverByType(ArchiveAdvertisingSaver);

    public void SaveArchiveSettingSaver() => SaverSystem.SaveSaverByType(ArchiveSettingSaver);

    public void SaveArchiveItemEncyclopediaSaver() => SaverSystem.SaveSaverByType(ArchiveItemEncyclopediaSaver);

    /// <summary>The stored random section, whose stream becomes the game's stream.</summary>
    public void LoadArchiveRandomSaver()
    {
        ArchiveRandomSaver = SaverSystem.LoadSaverByType<ArchiveRandomSaver>();
        if (ArchiveRandomSaver == null) return;
        if (ArchiveRandomSaver.BuildZoneRandom?.MRandomState == null) ArchiveRandomSaver.CheckAndInitRandom();
        else ArchiveRandomSaver.BuildZoneRandom.SetGameGameConfigManagerMRandom();
    }

    public void LoadArchivePlayerInGameSaver() => ArchivePlayerInGameSaver = SaverSystem.LoadSaverByType<ArchivePlayerInGameSaver>();

    public void LoadArchivePlayerOutGameSaver() => ArchivePlayerOutGameSaver = SaverSystem.LoadSaverByType<ArchivePlayerOutGameSaver>();

    public void LoadArchiveCharacterSaver() => ArchiveCharactersSaver = SaverSystem.LoadSaverByType<ArchiveCharactersSaver>();

    public void LoadArchiveTutorialSaver() => ArchiveTutorialSaver = SaverSystem.LoadSaverByType<ArchiveTutorialSaver>();

    public void LoadArchiveFightSaver() => ArchiveFightSaver = SaverSystem.LoadSaverByType<ArchiveFightSaver>();

    public void LoadArchiveMainCharacterSaver() => ArchiveMainRoleSaver = SaverSystem.LoadSaverByType<ArchiveMainRoleSaver>();

    public void LoadArchiveAdvertisingSaver() => ArchiveAdvertisingSaver = SaverSystem.LoadSaverByType<ArchiveAdvertisingSaver>();

    public void LoadArchiveSettingSaver() => ArchiveSettingSaver = SaverSystem.LoadSaverByType<ArchiveSettingSaver>();

    public void LoadArchiveItemEncyclopediaSaver() =>
        ArchiveItemEncyclopediaSaver = SaverSystem.LoadSaverByType<ArchiveItemEncyclopediaSaver>();

    /// <summary>Reads the sections one frame apart, then recreates those the store lacked or could not read.</summary>
    public async Task LoadArchiveAsync(ILoadingScreen? loadGameUI)
    {
        try
        {
            var progress = new ProgressGenerator(0.55f, 0.95f, 3);
            await DoSection(loadGameUI, "加载随机存档", progress.Next(), LoadArchiveRandomSaver);
            await DoSection(loadGameUI, "加载玩家存档", progress.Next(), LoadArchivePlayerInGameSaver);
            await DoSection(loadGameUI, "加载局外存档", progress.Next(), LoadArchivePlayerOutGameSaver);
            await DoSection(loadGameUI, "加载角色存档", progress.Next(), LoadArchiveCharacterSaver);
            await DoSection(loadGameUI, "加载回合存档", progress.Next(), LoadArchiveTutorialSaver);
            await DoSection(loadGameUI, "加载回合存档", progress.Next(), LoadArchiveFightSaver);
            await DoSection(loadGameUI, "加载回合存档", progress.Next(), LoadArchiveMainCharacterSaver);
            await DoSection(loadGameUI, "加载广告存档", progress.Next(), LoadArchiveAdvertisingSaver);
            await DoSection(loadGameUI, "加载设置存档", progress.Next(), LoadArchiveSettingSaver);
            await DoSection(loadGameUI, "加载图鉴存档", progress.Next(), LoadArchiveItemEncyclopediaSaver);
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
