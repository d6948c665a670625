using Engine;
using KvFramwork;

/// <summary>
/// The facade of the current run: start, continue, the stage, money, score, the whole-run loss test, the end of
/// the run and its item unlocks. Everything but the last unlock result is read through the save slot.
/// </summary>
public class PlayerManager : Singleton<PlayerManager>
{
    public const int MaxDay = 10;
    public const int MaxDifficulty = 100;

    /// <summary>The last end-of-game unlock check; the game-end screen applies it.</summary>
    public UnlockSaverMgr? LastUnlockResult;

    /// <summary>The store platform's account of the player; nothing in the game reads it.</summary>
    public object? VelvixAccount;

    public ArchivePlayerInGameSaver GetArchivePlayerSaver() => ArchiveManager.Instance.GetArchiveSaver()!.ArchivePlayerInGameSaver!;

    public PlayerInGameSaver GetPlayerInGameSaver() => GetArchivePlayerSaver().PlayerInGameSaver!;

    public ArchiveMoneySaver GetArchiveMoneySaver() => GetPlayerInGameSaver().RoleOutGameData!.ArchiveMoneySaver;

    PlayerInGameSaver? CurrentRunOrNull() => ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver;

    public bool TryUseMoney(long number, bool use, bool save) => GetArchiveMoneySaver().TryUseMoney(number, use, save);

    public void AddMoney(long number, bool save, bool updateUI) => GetArchiveMoneySaver().AddMoney(number, save, updateUI);

    /// <summary>Starts a run: with <paramref name="firstEnterGame"/> a new run replaces the saved one.</summary>
    public void EnterGame(bool firstEnterGame, SingleCharacterSaver singleCharacterSaver, int difficulty)
    {
        var archive = GetArchivePlayerSaver();
        if (firstEnterGame)
        {
            archive.FirstEnterGame(singleCharacterSaver, difficulty);
            // A new run's ad appearance counts start at 0 and are stored now, so a relaunch cannot bring back the old.
            var slot = ArchiveManager.Instance.GetArchiveSaver();
            if (slot?.ArchiveAdvertisingSaver is { } ads)
            {
                ads.OnFirstEnterGame();
                slot.SaveArchiveAdvertisingSaver();
            }
        }
        archive.GlobalUnlockDataRecorder?.OnGameStart();
    }

    /// <summary>Continues the saved run at its stage; the run's objects were rebuilt when the archive loaded.</summary>
    public void LoadGame() => GetArchivePlayerSaver().LoadGame();

    /// <summary>The run's 0-based day; 0 while there is no run.</summary>
    public int GetCurrentDay() => CurrentRunOrNull()?.HourSelectionSaver?.CurrentDay ?? 0;

    public float GetCurrentDayPercent() => GetCurrentDay() / 10.0f;

    public void AddSkill(ObjectRarity? objectRarity, string skillName) =>
        GetPlayerInGameSaver().RoleOutGameData!.RoleSkillsMgr.AddSkill(objectRarity, skillName);

    /// <summary>A new list: the equipment zone's items, then the bag's, each part only when asked.</summary>
    public List<ItemOutGameData> GetAllItems(bool containItemZone, bool containBag)
    {
        var result = new List<ItemOutGameData>();
        var role = CurrentRunOrNull()?.RoleOutGameData;
        if (role == null) return result;
        if (containItemZone && role.ItemContainerSaver?.ItemOutGameDatas != null) result.AddRange(role.ItemContainerSaver.ItemOutGameDatas);
        if (containBag && role.BagContainerSaver?.ItemOutGameDatas != null) result.AddRange(role.BagContainerSaver.ItemOutGameDatas);
        return result;
    }

    /// <summary>
    /// Opens the screen of a saved stage in the in-run screen host: the shop for <c>Shop</c>, the hour selection
    /// for the others. Without the host (headless, before the screens exist) the failure is logged.
    /// </summary>
    /// <summary>Opens the screen of a saved stage: a run left in a round or a reward goes on at the hour selection.</summary>
    public void LoadInGameStage(InGameStage inGameStage)
    {
        if (!Enum.IsDefined(inGameStage)) throw new ArgumentOutOfRangeException(nameof(inGameStage), inGameStage, null);
        var host = UIManager.Instance.GetAboveTotalUI();
        if (host == null)
        {
            Log.Error("[PlayerManager] LoadInGameStage 失败: GetAboveTotalUI() 返回 null");
            return;
        }
        if (CharacterManager.Instance.GetMainRoleOutGameData() is { } role) UIManager.Instance.ShowRunPanels(role);
        switch (inGameStage)
        {
            case InGameStage.Shop:
                host.SwitchMainUI<ShopUI>()?.Init(true);
                break;
            case InGameStage.FightPrepare:
            case InGameStage.Reward:
            case InGameStage.HourSelection:
                host.SwitchMainUI<HourSelectiontUI>()?.Init();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(inGameStage), inGameStage, null);
        }
    }

    public void ChangeArchiveInGameStage(InGameStage inGameStage, bool save) => GetArchivePlayerSaver().SetInGameStage(inGameStage, save);

    public void AddGameScore(int gameScore, bool updateUI) => GetPlayerInGameSaver().AddGameScore(gameScore);

    public int GetCurrentStarNumber() => GetPlayerInGameSaver().GameScore;

    /// <summary>The run is lost when no hit points are left before the last day; on the last day its round decides.</summary>
    public bool CheckLoseWholeGame() =>
        GetCurrentDay() + 1 < MaxDay && GetPlayerInGameSaver().RoleOutGameData!.CharacterStatsData.CurrentHp <= 0;

    /// <summary>The last day's formal round; the round screen is needed to tell, and nothing calls this.</summary>
    public bool CheckWinWholeGame() => false;

    public SingleCharacterSaver? GetCurrentSingleCharacterSaver() =>
        CharacterManager.Instance.GetArchiveCharacterSaver()?.FindSingleCharacterSaverByID(GetPlayerInGameSaver().RoleOutGameData!.ID);

    public void OnWinWholeGame() => EndGame(true);

    public void OnLoseWholeGame() => EndGame(false);

    void EndGame(bool win)
    {
        GetCurrentSingleCharacterSaver()?.OnGameEnd(win);
        GetPlayerInGameSaver().SetEndGame(true);
    }

    /// <summary>
    /// The catalogue's items whose unlock condition "character_count" is met by that character's finished runs
    /// and that are not unlocked yet. Nothing is unlocked here; the game-end screen applies the result.
    /// </summary>
    public UnlockSaverMgr CheckGameEndUnlock(SingleCharacterSaver? singleCharacterSaver)
    {
        var result = new UnlockSaverMgr();
        var archive = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver;
        var values = archive?.GloballyValueData;
        if (values != null) values.UnlockedItemIds ??= new List<string>();
        var unlocked = values?.UnlockedItemIds ?? new List<string>();
        var characters = CharacterManager.Instance.GetArchiveCharacterSaver();
        foreach (var so in ItemManager.Instance.GetAllItemSOs())
        {
            if (string.IsNullOrEmpty(so.UnlockLevelStr) || unlocked.Contains(so.Id)) continue;
            var parts = so.UnlockLevelStr.Split('_');
            if (parts.Length != 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out var count)) continue;
            var character = characters?.GetSingleCharacterSaverByName(parts[0]);
            if (character == null || character.GameCount < count) continue;
            result.NewlyUnlockedItemIds.Add(so.Id);
            result.NewlyUnlockedItemNames.Add(so.Name);
        }
        LastUnlockResult = result;
        return result;
    }

    public void SetVelvixAccount(object? account)
    {
        VelvixAccount = account;
        Log.Info("[PlayerManager] 商店账号已设置");
    }

    /// <summary>Notes an item name in the run's obtained list once; nothing without a run.</summary>
    internal void RecordObtainedItemName(string itemName)
    {
        var names = CurrentRunOrNull()?.CurrentGameObtainedItemNames;
        if (names != null && !names.Contains(itemName)) names.Add(itemName);
    }
}
