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
    /// <summary>Never set by the run: the resume point is the run-level record's.</summary>
    public InGameStage InGameStage { get; set; }
    public bool EndGame { get; set; }
    public HourSelectionSaver HourSelectionSaver { get; set; } = new();
    /// <summary>The shop card chosen last: the filter of the shop's stock.</summary>
    public string HourSelectionShopFilter { get; set; } = "";
    /// <summary>Upgrade cards chosen in this run.</summary>
    public int HourSelectionUpgradeCount { get; set; }
    /// <summary>Names of the items obtained in this run, each once.</summary>
    public List<string> CurrentGameObtainedItemNames { get; set; } = new();
    /// <summary>Which run of the save this is (from 1), so its end is counted once per character.</summary>
    public int RunNumber { get; set; }

    Action? _afterRewardAction;

    // The run-wide timing lists hold callbacks: not saved, refilled when the run's effects are applied again.
    GloballyActions? _globallyActions;

    public PlayerInGameSaver() { }

    public PlayerInGameSaver(SingleCharacterSaver singleCharacterSaver, int difficulty)
    {
        Difficulty = difficulty;
        RoleName = singleCharacterSaver.GetName();
        InitOnInGame();
    }

    void InitOnInGame() => HourSelectionSaver = new HourSelectionSaver();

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

    /// <summary>A loaded run waits for no reward: whatever it was doing, its callback is gone.</summary>
    public void InitOnLoad()
    {
        _afterRewardAction = null;
        RoundBuffMgr ??= new RoundBuffMgr();
        RoundBuffMgr.RoundBuffSavers ??= new List<RoundBuffSaver>();
        RoundBuffMgr.RoundBuffSavers.RemoveAll(b => b == null);
        HourSelectionSaver ??= new HourSelectionSaver();
        CurrentGameObtainedItemNames ??= new List<string>();
        HourSelectionShopFilter ??= "";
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

    public void SetInGameStage(InGameStage inGameStage) => InGameStage = inGameStage;

    public void SetAfterRewardAction(Action? action) => _afterRewardAction = action;

    public Action? GetAfterRewardAction() => _afterRewardAction;

    public void ClearAfterRewardAction() => _afterRewardAction = null;

    /// <summary>The shop's stock and re-roll state.</summary>
    public ShopData? ShopData { get; set; }

    public ShopData? GetShopData() => ShopData;

    /// <summary>A new stock for the shop card chosen last replaces the old one.</summary>
    public ShopData SampleShopData() => ShopData = new ShopData(true, HourSelectionShopFilter);

    public ShopData SetNewShopData() => SampleShopData();
}
