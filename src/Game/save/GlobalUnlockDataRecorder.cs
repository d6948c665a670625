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
}
