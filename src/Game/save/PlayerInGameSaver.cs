/// <summary>The run in progress: its character and difficulty, the stars it gained, the role and the hour clock.</summary>
public class PlayerInGameSaver
{
    public string RoleName { get; set; } = "";
    /// <summary>Stars gained during the run.</summary>
    public int GameScore { get; set; }
    public int Difficulty { get; set; }
    public RoleOutGameData? RoleOutGameData { get; set; }
    public bool EndGame { get; set; }
    public HourSelectionSaver HourSelectionSaver { get; set; } = new();
    /// <summary>Names of the items obtained in this run, each once.</summary>
    public List<string> CurrentGameObtainedItemNames { get; set; } = new();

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

    public void InitOnLoad()
    {
        HourSelectionSaver ??= new HourSelectionSaver();
        CurrentGameObtainedItemNames ??= new List<string>();
        RoleOutGameData?.InitOnLoad();
    }

    public void AddGameScore(int gameScore) => GameScore += gameScore;

    public void SetEndGame(bool endGame)
    {
        EndGame = endGame;
        ArchiveManager.Instance.SaveInGameSaver();
    }

    // What the run does once a round's reward is taken: the formal dinner's hour advance, a practice's skill offer.
    Action? _afterRewardAction;

    public void SetAfterRewardAction(Action? action) => _afterRewardAction = action;

    public Action? GetAfterRewardAction() => _afterRewardAction;

    public void ClearAfterRewardAction() => _afterRewardAction = null;
}
