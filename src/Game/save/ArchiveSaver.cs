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

    /// <summary>Sections the load found damaged, each with the key that keeps its old value; not stored.</summary>
    public List<(string Section, string KeptCopyKey)> DamagedSections { get; } = new();

    /// <summary>
    /// Lets each loaded section rebuild what is not stored: the characters first, because the run's role links
    /// back to its character's record. A section that fails is logged by name and the others still rebuild; the
    /// task then ends failed with the first failure.
    /// </summary>
    public Task InitOnLoad() => InitEach(new (string, Action?)[]
    {
        (nameof(ArchiveCharactersSaver), ArchiveCharactersSaver == null ? null : ArchiveCharactersSaver.InitOnLoad),
        (nameof(ArchivePlayerInGameSaver), ArchivePlayerInGameSaver == null ? null : ArchivePlayerInGameSaver.InitOnLoad),
        (nameof(ArchivePlayerOutGameSaver), ArchivePlayerOutGameSaver == null ? null : ArchivePlayerOutGameSaver.InitOnLoad),
        (nameof(ArchiveTutorialSaver), ArchiveTutorialSaver == null ? null : ArchiveTutorialSaver.InitOnLoad),
        (nameof(ArchiveFightSaver), ArchiveFightSaver == null ? null : ArchiveFightSaver.InitOnLoad),
        (nameof(ArchiveMainRoleSaver), ArchiveMainRoleSaver == null ? null : ArchiveMainRoleSaver.InitOnLoad),
        (nameof(ArchiveAdvertisingSaver), ArchiveAdvertisingSaver == null ? null : ArchiveAdvertisingSaver.LoadInit),
        (nameof(ArchiveItemEncyclopediaSaver), ArchiveItemEncyclopediaSaver == null ? null : ArchiveItemEncyclopediaSaver.InitOnLoad),
    });

    /// <summary>Runs each section's rebuild in turn; one that throws is logged by name and the rest still run.</summary>
    internal static Task InitEach(IEnumerable<(string Section, Action? Init)> sections)
    {
        Exception? first = null;
        foreach (var (section, init) in sections)
        {
            if (init == null) continue;
            try
            {
                init();
            }
            catch (Exception ex)
            {
                Log.Error($"初始化失败: {section}: " + ex.Message);
                Log.Error("堆栈跟踪: " + ex.StackTrace);
                first ??= ex;
            }
        }
        return first == null ? Task.CompletedTask : Task.FromException(first);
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
        Write(ArchiveRandomSaver);
    }

    public void SaveArchivePlayerInGameSaver() => Write(ArchivePlayerInGameSaver);

    /// <summary>The run and the random stream it drew from, as one batch: a crash keeps both old or both new.</summary>
    public void SaveArchivePlayerInGameAndRandomSaver() => KeyValue.WriteBatch(() =>
    {
        SaveArchivePlayerInGameSaver();
        SaveArchiveRandomSaver(false);
    });

    public void SaveArchivePlayerOutGameSaver() => Write(ArchivePlayerOutGameSaver);

    public void SaveArchiveCharacterSaver()
    {
        Log.Info("保存角色存档");
        Write(ArchiveCharactersSaver);
    }

    public void SaveArchiveTutorialSaver() => Write(ArchiveTutorialSaver);

    public void SaveArchiveFightSaver() => Write(ArchiveFightSaver);

    public void SaveArchiveMainCharacterSaver() => Write(ArchiveMainRoleSaver);

    public void SaveArchiveAdvertisingSaver() => Write(ArchiveAdvertisingSaver);

    public void SaveArchiveSettingSaver() => Write(ArchiveSettingSaver);

    public void SaveArchiveItemEncyclopediaSaver() => Write(ArchiveItemEncyclopediaSaver);

    void SaveSection(string section)
    {
        switch (section)
        {
            case nameof(ArchiveRandomSaver): SaveArchiveRandomSaver(false); break;
            case nameof(ArchivePlayerInGameSaver): SaveArchivePlayerInGameSaver(); break;
            case nameof(ArchivePlayerOutGameSaver): SaveArchivePlayerOutGameSaver(); break;
            case nameof(ArchiveCharactersSaver): SaveArchiveCharacterSaver(); break;
            case nameof(ArchiveTutorialSaver): SaveArchiveTutorialSaver(); break;
            case nameof(ArchiveFightSaver): SaveArchiveFightSaver(); break;
            case nameof(ArchiveMainRoleSaver): SaveArchiveMainCharacterSaver(); break;
            case nameof(ArchiveAdvertisingSaver): SaveArchiveAdvertisingSaver(); break;
            case nameof(ArchiveSettingSaver): SaveArchiveSettingSaver(); break;
            case nameof(ArchiveItemEncyclopediaSaver): SaveArchiveItemEncyclopediaSaver(); break;
        }
    }

    /// <summary>The stored random section, whose stream becomes the game's stream.</summary>
    public void LoadArchiveRandomSaver()
    {
        ArchiveRandomSaver = Read<ArchiveRandomSaver>();
        if (ArchiveRandomSaver == null) return;
        if (ArchiveRandomSaver.BuildZoneRandom?.MRandomState == null) ArchiveRandomSaver.CheckAndInitRandom();
        else ArchiveRandomSaver.BuildZoneRandom.SetGameGameConfigManagerMRandom();
    }

    public void LoadArchivePlayerInGameSaver() => ArchivePlayerInGameSaver = Read<ArchivePlayerInGameSaver>();

    public void LoadArchivePlayerOutGameSaver() => ArchivePlayerOutGameSaver = Read<ArchivePlayerOutGameSaver>();

    public void LoadArchiveCharacterSaver() => ArchiveCharactersSaver = Read<ArchiveCharactersSaver>();

    public void LoadArchiveTutorialSaver() => ArchiveTutorialSaver = Read<ArchiveTutorialSaver>();

    public void LoadArchiveFightSaver() => ArchiveFightSaver = Read<ArchiveFightSaver>();

    public void LoadArchiveMainCharacterSaver() => ArchiveMainRoleSaver = Read<ArchiveMainRoleSaver>();

    public void LoadArchiveAdvertisingSaver() => ArchiveAdvertisingSaver = Read<ArchiveAdvertisingSaver>();

    public void LoadArchiveSettingSaver() => ArchiveSettingSaver = Read<ArchiveSettingSaver>();

    public void LoadArchiveItemEncyclopediaSaver() =>
        ArchiveItemEncyclopediaSaver = Read<ArchiveItemEncyclopediaSaver>();

    /// <summary>Raised after each section write with the section's key; tests follow the write order with it.</summary>
    internal static event Action<string>? SectionWritten;

    static void Write<T>(T? section) where T : class
    {
        SaverSystem.SaveSaverByType(section);
        SectionWritten?.Invoke(typeof(T).Name);
    }

    T? Read<T>() where T : class
    {
        var record = ArchiveSectionReader.Read<T>(out var keptCopyKey);
        if (keptCopyKey != null) DamagedSections.Add((typeof(T).Name, keptCopyKey));
        return record;
    }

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
            // A reset section is stored at once (its old value is kept apart), so the next start does not find it
            // damaged again.
            foreach (var (section, _) in DamagedSections) SaveSection(section);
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
