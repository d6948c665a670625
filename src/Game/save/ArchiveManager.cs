using Engine;
using KvFramwork;

/// <summary>Holds the one save slot, creates or loads it at start-up, and keeps the player flags apart from it.</summary>
public class ArchiveManager : MonoSingleton<ArchiveManager>
{
    /// <summary>The store key whose presence means a slot was created.</summary>
    public const string CheckArchiveKey = "DoneCreateArchive";
    public const string ArchiveName = "ArchiveName";

    /// <summary>The current slot; none before the start-up chain created or loaded it.</summary>
    public ArchiveSaver? ArchiveSaver { get; private set; }

    ArchivePlayerBoolCheckSaver? _archivePlayerBoolCheckSaver;
    // Parts of the save found damaged and reset, not yet told to the player.
    readonly List<string> _resetSectionsToTell = new();

    public const string ResetNoticeFormat = "存档中以下部分无法读取，已恢复为初始状态，原内容已另行保存：\n{0}";

    public ArchiveSaver? GetArchiveSaver() => ArchiveSaver;

    /// <summary>
    /// Creates and stores a new slot when none exists (true, the first start), else loads the stored one section by
    /// section with progress on the loading screen (false). A failure while loading is logged and passed on.
    /// </summary>
    public async Task<bool> CheckAndLoadArchiveAsync(ILoadingScreen? loadGameUI, ArchiveSaver? archiveSaver)
    {
        if (!KeyValue.HasKey(CheckArchiveKey))
        {
            loadGameUI?.SetText("创建存档", 0.5f);
            await FrameAwait.NextFrame();
            await FrameAwait.Yield();
            CreateNewArchive();
            await FrameAwait.Yield();
            loadGameUI?.SetText("创建存档", 1f);
            await FrameAwait.NextFrame();
            return true;
        }

        loadGameUI?.SetText("读取存档", 0.5f);
        await FrameAwait.NextFrame();
        await FrameAwait.Yield();
        bool handedIn = archiveSaver != null;
        archiveSaver ??= new ArchiveSaver(ArchiveName, false);
        ArchiveSaver = archiveSaver;
        archiveSaver.CheckArchiveAndInit();
        if (handedIn) await InitOnLoadFromCloud(archiveSaver);
        else await archiveSaver.LoadArchiveAsync(loadGameUI);
        _ = archiveSaver.InitOnLoad();
        _resetSectionsToTell.AddRange(archiveSaver.DamagedSections.Select(d => d.Section));
        loadGameUI?.SetText("读取存档", 1f);
        await FrameAwait.NextFrame();
        return false;
    }

    public void CreateNewArchive()
    {
        Log.Info("创建新存档");
        ArchiveSaver = new ArchiveSaver(ArchiveName, true);
        ArchiveSaver.Save();
        KeyValue.SetString(CheckArchiveKey, "Done");
    }

    /// <summary>Prepares a slot handed in instead of read from the store.</summary>
    public async Task InitOnLoadFromCloud(ArchiveSaver archiveSaver)
    {
        await archiveSaver.InitOnLoad();
        archiveSaver.ArchiveRandomSaver?.OnLoad();
        archiveSaver.CheckArchiveAndInit();
    }

    public void SetArchiveSaver(ArchiveSaver archiveSaver) => ArchiveSaver = archiveSaver;

    public bool CheckHaveArchive() => KeyValue.HasKey(CheckArchiveKey);

    /// <summary>Writes the run-level section of the current slot.</summary>
    public void SaveInGameSaver() => ArchiveSaver?.SaveArchivePlayerInGameSaver();

    /// <summary>The player flags, read on first use; a fresh record (both off) is stored when none can be read.</summary>
    public ArchivePlayerBoolCheckSaver GetArchivePlayerBoolCheckSaver()
    {
        if (_archivePlayerBoolCheckSaver != null) return _archivePlayerBoolCheckSaver;
        _archivePlayerBoolCheckSaver = ArchiveSectionReader.Read<ArchivePlayerBoolCheckSaver>(out var keptCopyKey);
        if (keptCopyKey != null) _resetSectionsToTell.Add(nameof(ArchivePlayerBoolCheckSaver));
        if (_archivePlayerBoolCheckSaver == null)
        {
            _archivePlayerBoolCheckSaver = new ArchivePlayerBoolCheckSaver(true);
            SaveArchivePlayerBoolCheckSaver();
        }
        return _archivePlayerBoolCheckSaver;
    }

    public void SaveArchivePlayerBoolCheckSaver() => SaverSystem.SaveSaverByType(GetArchivePlayerBoolCheckSaver());

    /// <summary>Tells the player, once, which parts of the save were damaged and reset (their old values are kept).</summary>
    public void ShowResetNoticeOnce()
    {
        if (_resetSectionsToTell.Count == 0) return;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ResetNoticeFormat,
            string.Join("、", _resetSectionsToTell.Distinct().Select(SectionDisplayName)));
        _resetSectionsToTell.Clear();
        UIManager.Instance.ShowConfirmUI(null, text, canCancel: false);
    }

    /// <summary>What the player calls a part of the save.</summary>
    public static string SectionDisplayName(string section) => section switch
    {
        nameof(ArchiveRandomSaver) => "随机数",
        nameof(ArchivePlayerInGameSaver) => "星星与当前对局",
        nameof(ArchivePlayerOutGameSaver) => "全局强化",
        nameof(ArchiveCharactersSaver) => "角色",
        nameof(ArchiveTutorialSaver) => "教程",
        nameof(ArchiveFightSaver) => "回合",
        nameof(ArchiveMainRoleSaver) => "主角",
        nameof(ArchiveAdvertisingSaver) => "广告",
        nameof(ArchiveSettingSaver) => "设置",
        nameof(ArchiveItemEncyclopediaSaver) => "图鉴",
        nameof(ArchivePlayerBoolCheckSaver) => "用户协议与防沉迷记录",
        _ => section,
    };
}
