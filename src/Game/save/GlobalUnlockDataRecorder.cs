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

    /// <summary>
    /// At a round's end: the lowest cool-down and the highest critical chance among the equipment zone's items. The
    /// round's score joins the bests once the round screen reports it (<see cref="OnRoundScore"/>).
    /// </summary>
    public void OnRoundEnd()
    {
        foreach (var item in PlayerManager.Instance.GetAllItems(true, false))
        {
            var properties = item.TotalItemPropertyData;
            if (properties == null) continue;
            _currentGameLowestCooldown = Math.Min(_currentGameLowestCooldown, properties.GetValue(ItemPropertyType.CoolDown));
            _currentGameHighestCrit = Math.Max(_currentGameHighestCrit, properties.GetValue(ItemPropertyType.Critical));
        }
    }

    public void OnRoundScore(float score)
    {
        if (score <= _currentGameHighestScore) return;
        Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[GlobalUnlockDataRecorder] Score 更新: {0} -> {1}", _currentGameHighestScore, score));
        _currentGameHighestScore = score;
    }

    /// <summary>A won round that is not a replay: a diamond or better rank counts towards the diamond wins.</summary>
    public void OnWin(ObjectRarity rarity)
    {
        if (rarity > ObjectRarity.黄金) CurrentGameDiamondWinCount++;
        if (_currentGameWinCounts.ContainsKey(rarity)) _currentGameWinCounts[rarity]++;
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
