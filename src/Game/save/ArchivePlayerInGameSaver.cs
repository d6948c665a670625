using Engine;

/// <summary>
/// The run-level section: account-wide values, the lifetime records, the current (or last) run, the star balance
/// and the stage at which a continued run resumes.
/// </summary>
public class ArchivePlayerInGameSaver
{
    public GloballyValueData? GloballyValueData { get; set; }
    public GlobalUnlockDataRecorder? GlobalUnlockDataRecorder { get; set; }
    /// <summary>None before the first run; an ended run stays here until the next one replaces it.</summary>
    public PlayerInGameSaver? PlayerInGameSaver { get; set; }
    public int StarNumber { get; set; }
    public InGameStage InGameStage { get; set; }
    /// <summary>Runs started with this save; the next run takes the following number.</summary>
    public int StartedRunCount { get; set; }

    public const string NegativeStarError = "星星无法小于0";
    public const string NotEnoughStarTip = "没有足够的星星";

    public ArchivePlayerInGameSaver() { }

    public ArchivePlayerInGameSaver(bool init)
    {
        GloballyValueData ??= new GloballyValueData(true);
        GlobalUnlockDataRecorder ??= new GlobalUnlockDataRecorder();
    }

    /// <summary>Fills in what an old or damaged record lacks and re-links the run.</summary>
    public void InitOnLoad()
    {
        GloballyValueData ??= new GloballyValueData(true);
        GloballyValueData.InitOnLoad();
        PlayerInGameSaver?.InitOnLoad();
        GlobalUnlockDataRecorder ??= new GlobalUnlockDataRecorder();
    }

    public bool CanContinueGame() => PlayerInGameSaver != null && !PlayerInGameSaver.EndGame;

    /// <summary>A new run of the character replaces any saved one and opens at the hour selection.</summary>
    public void FirstEnterGame(SingleCharacterSaver singleCharacterSaver, int difficulty)
    {
        PlayerInGameSaver = new PlayerInGameSaver(singleCharacterSaver, difficulty) { RunNumber = ++StartedRunCount };
        PlayerInGameSaver.SetRoleOutGameData(singleCharacterSaver);
        InGameStage = InGameStage.HourSelection;
        PlayerManager.Instance.LoadInGameStage(InGameStage);
        ArchiveManager.Instance.SaveInGameSaver();
        OpenPlayerPanels();
    }

    /// <summary>Continues the saved run at its stage; a stage the game does not know resumes at the hour selection.</summary>
    public void LoadGame()
    {
        if (!Enum.IsDefined(InGameStage))
        {
            Log.Error($"[ArchivePlayerInGameSaver] 存档的阶段 {(int)InGameStage} 无效，从选择时段继续");
            InGameStage = InGameStage.HourSelection;
        }
        PlayerManager.Instance.LoadInGameStage(InGameStage);
        ArchiveManager.Instance.SaveInGameSaver();
        OpenPlayerPanels();
    }

    public void SetInGameStage(InGameStage inGameStage, bool save)
    {
        InGameStage = inGameStage;
        if (save) ArchiveManager.Instance.SaveInGameSaver();
    }

    /// <summary>Adds to the balance; no check, no save, no display.</summary>
    public void AddStarNumber(int number) => StarNumber += number;

    /// <summary>
    /// Pays <paramref name="number"/> stars when the balance allows it (only checks when not <paramref name="use"/>),
    /// refreshes the star counters and, with <paramref name="save"/>, writes this section.
    /// </summary>
    public bool TryUseStar(int number, bool use, bool save)
    {
        if (number < 0)
        {
            Log.Error(NegativeStarError);
            return false;
        }
        if (StarNumber < number)
        {
            UIManager.Instance.ShowTip(NotEnoughStarTip);
            return false;
        }
        if (!use) return true;
        StarNumber -= number;
        UpdateStarUI();
        if (save) ArchiveManager.Instance.SaveInGameSaver();
        return true;
    }

    /// <summary>The open star counters count to the new balance.</summary>
    public void UpdateStarUI()
    {
        if (UIManager.Existing is not { } ui) return;
        if (ui.FindByType<SelectCharacterUI>() is { Open: true } selection) selection.OwingStarUI?.ShowText(true);
        if (ui.FindByType<GloballyOutGameStrengthUI>() is { Open: true } strength) strength.OwingStarUI?.ShowText(true);
    }

    // The bottom player-info panel and the player fight-info panel belong to the round screens, which are not
    // there yet; the run goes on without them.
    static void OpenPlayerPanels() => Log.Info("[ArchivePlayerInGameSaver] 玩家信息面板尚未提供，跳过");
}
