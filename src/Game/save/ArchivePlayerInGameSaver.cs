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
        PlayerInGameSaver = new PlayerInGameSaver(singleCharacterSaver, difficulty);
        PlayerInGameSaver.SetRoleOutGameData(singleCharacterSaver);
        InGameStage = InGameStage.HourSelection;
        PlayerManager.Instance.LoadInGameStage(InGameStage);
        ArchiveManager.Instance.SaveInGameSaver();
        OpenPlayerPanels();
    }

    /// <summary>Continues the saved run at its stage.</summary>
    public void LoadGame()
    {
        PlayerManager.Instance.LoadInGameStage(InGameStage);
        ArchiveManager.Instance.SaveInGameSaver();
        OpenPlayerPanels();
    }

    public void SetInGameStage(InGameStage inGameStage, bool save)
    {
        InGameStage = inGameStage;
        if (save) ArchiveManager.Instance.SaveInGameSaver();
    }

    // The bottom player-info panel and the player fight-info panel belong to the round screens, which are not
    // there yet; the run goes on without them.
    static void OpenPlayerPanels() => Log.Info("[ArchivePlayerInGameSaver] 玩家信息面板尚未提供，跳过");
}
