/// <summary>Lifetime totals and bests, the highest difficulty that may be chosen, and the trackers of the run in progress.</summary>
public class GlobalUnlockDataRecorder
{
    public const int MaxUnlockDifficulty = 100;
    const float NoCooldownYet = 99999f;

    public int TotalGameCount { get; set; }
    public int TotalWinCount { get; set; }
    public float BestCooldownReached { get; set; } = NoCooldownYet;
    public float BestCritRateReached { get; set; }
    public float BestScoreReached { get; set; }
    public int BestDiamondWinInOneGame { get; set; }
    public int CurrentUnlockDifficulty { get; set; }
    public int CurrentGameDiamondWinCount { get; set; }

    // Trackers of the run in progress; a run continued after a restart starts them afresh.
    float _currentGameLowestCooldown = NoCooldownYet;
    float _currentGameHighestCrit;
    float _currentGameHighestScore;
    Dictionary<ObjectRarity, int> _currentGameWinCounts = new();

    public GlobalUnlockDataRecorder() { }

    public void OnGameStart()
    {
        _currentGameHighestScore = 0;
        CurrentGameDiamondWinCount = 0;
        _currentGameLowestCooldown = NoCooldownYet;
        _currentGameHighestCrit = 0;
        _currentGameWinCounts = Enum.GetValues<ObjectRarity>().ToDictionary(r => r, _ => 0);
    }

    public int GetCurrentGameWinCount(ObjectRarity rarity) => _currentGameWinCounts.TryGetValue(rarity, out var n) ? n : 0;

    public void OnGameEnd()
    {
        TotalGameCount++;
        BestCooldownReached = Math.Min(BestCooldownReached, _currentGameLowestCooldown);
        BestCritRateReached = Math.Max(BestCritRateReached, _currentGameHighestCrit);
        BestScoreReached = Math.Max(BestScoreReached, _currentGameHighestScore);
        BestDiamondWinInOneGame = Math.Max(BestDiamondWinInOneGame, CurrentGameDiamondWinCount);
    }

    public void OnWinGame()
    {
        TotalWinCount++;
        CheckAddCurrentUnlockDifficulty();
    }

    public void CheckAddCurrentUnlockDifficulty()
    {
        if (CurrentUnlockDifficulty < MaxUnlockDifficulty) CurrentUnlockDifficulty++;
    }

    /// <summary>A won round of the run, by its rank.</summary>
    public void OnWin(ObjectRarity rank)
    {
        _currentGameWinCounts[rank] = GetCurrentGameWinCount(rank) + 1;
        if (rank == ObjectRarity.钻石) CurrentGameDiamondWinCount++;
    }

    /// <summary>The run's bests after a round: its score, the zone's lowest cool-down and highest critical chance.</summary>
    public void OnRoundEnd()
    {
        var round = UIManager.Instance.AboveTotalUI?.GetUI<FightTargetUI>()?.FightRecorderSaver;
        if (round != null) _currentGameHighestScore = Math.Max(_currentGameHighestScore, (float)round.FinalValue);
        foreach (var item in FightManager.Instance.GetAllItemOutGameDatas())
        {
            var props = item.TotalItemPropertyData;
            if (item.GetItemType() == ItemType.主动)
                _currentGameLowestCooldown = Math.Min(_currentGameLowestCooldown, props.GetValue(ItemPropertyType.CoolDown));
            _currentGameHighestCrit = Math.Max(_currentGameHighestCrit, props.GetValue(ItemPropertyType.Critical));
        }
    }
}
