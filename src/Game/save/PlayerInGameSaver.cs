/// <summary>The run in progress: its character and difficulty, the stars it gained, the role and the hour clock.</summary>
public class PlayerInGameSaver
{
    public string RoleName { get; set; } = "";
    /// <summary>Stars gained during the run.</summary>
    public int GameScore { get; set; }
    public int Difficulty { get; set; }
    /// <summary>Buffs waiting for the next cooking round.</summary>
    public RoundBuffMgr RoundBuffMgr { get; set; } = new();
    public RoleOutGameData? RoleOutGameData { get; set; }
    public bool EndGame { get; set; }
    public HourSelectionSaver HourSelectionSaver { get; set; } = new();
    /// <summary>Names of the items obtained in this run, each once.</summary>
    public List<string> CurrentGameObtainedItemNames { get; set; } = new();

    // The run-wide timing lists hold callbacks: not saved, refilled when the run's effects are applied again.
    GloballyActions? _globallyActions;

    public PlayerInGameSaver() { }

    public PlayerInGameSaver(SingleCharacterSaver singleCharacterSaver, int difficulty)
    {
        Difficulty = difficulty;
        RoleName = singleCharacterSaver.GetName();
        HourSelectionSaver = new HourSelectionSaver();
    }

    /// <summary>Builds the run's role: properties, containers, starting skills, then the starting money.</summary>
    public void SetRoleOutGameData(SingleCharacterSaver singleCharacterSaver)
    {
        RoleOutGameData = new RoleOutGameData(singleCharacterSaver);
        RoleOutGameData.InitAfterAssign();
        RoleOutGameData.InitRoleSkillsMgr();
        RoleOutGameData.InitInComeAndMoney();
    }

    /// <summary>The run-wide timing lists, made empty on first use.</summary>
    public GloballyActions GetGloballyActions() => _globallyActions ??= new GloballyActions();

    public void ResetGloballyActions() => _globallyActions = new GloballyActions();

    public void InitOnLoad()
    {
        RoundBuffMgr ??= new RoundBuffMgr();
        RoundBuffMgr.RoundBuffSavers ??= new List<RoundBuffSaver>();
        RoundBuffMgr.RoundBuffSavers.RemoveAll(b => b == null);
        HourSelectionSaver ??= new HourSelectionSaver();
        CurrentGameObtainedItemNames ??= new List<string>();
        // The items' run-long modifiers were saved with them; while their effects are applied again they are adopted.
        CommonEffectBase.RebuildingSavedRun = true;
        try { RoleOutGameData?.InitOnLoad(); }
        finally { CommonEffectBase.RebuildingSavedRun = false; }
    }

    public void AddGameScore(int gameScore) => GameScore += gameScore;

    public void SetEndGame(bool endGame)
    {
        EndGame = endGame;
        ArchiveManager.Instance.SaveInGameSaver();
    }
}
