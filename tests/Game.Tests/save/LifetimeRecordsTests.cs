/*
 * Pins the arithmetic and limits of the save records by building a saver or recorder directly,
 * calling it and reading its fields. The clock, recorder and text condition tests need no world;
 * the star payment runs over a definitions-depth world and the tutorial flags over a default one.
 * Where a rule also reports a problem, the log is captured before the call and the message, or its
 * absence, is checked as well.
 */
using Engine;

/// <summary>The small run-level rules: star payments, the hour clock, the lifetime records, text unlock conditions
/// and tutorial flags.</summary>
public class LifetimeRecordsTests
{
    /// <summary>
    /// The result says whether the balance covers the price, and use decides whether it is
    /// deducted: 5 of 5 without use returns true and leaves 5. A price of -1 is refused instead of
    /// adding a star, and a price of 0 passes on an empty balance.
    /// </summary>
    [Theory]
    [InlineData(5, 5, false, true, 5)]
    [InlineData(5, 5, true, true, 0)]
    [InlineData(5, 6, true, false, 5)]
    [InlineData(5, -1, true, false, 5)]
    [InlineData(0, 0, true, true, 0)]
    public void Stars_are_paid_only_from_a_balance_that_covers_them(int balance, int price, bool use, bool paid, int left)
    {
        using var world = new GameWorld(WorldDepth.Definitions);
        _ = world.UI;
        using var log = Log.Capture();
        var record = new ArchivePlayerInGameSaver(true) { StarNumber = balance };
        Assert.Equal(paid, record.TryUseStar(price, use, false));
        Assert.Equal(left, record.StarNumber);
        // A plain shortage, such as 6 from 5, is refused without this error; a negative price is
        // what logs it.
        Assert.Equal(price < 0, log.Contains(ArchivePlayerInGameSaver.NegativeStarError));
    }

    /// <summary>
    /// Hours run from 0 to 5. From hour 4 the clock moves to 5 on the same day and keeps the count
    /// of 2; from hour 5 it wraps to 0, adds a day and clears the count.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 5, 0)]
    [InlineData(5, 0, 0, 1)]
    [InlineData(5, 8, 0, 9)]
    public void The_clock_turns_a_day_after_the_sixth_hour_and_clears_the_practice_count(int hour, int day, int nextHour, int nextDay)
    {
        var clock = new HourSelectionSaver { CurrentHour = hour, CurrentDay = day, DailyPracticeCount = 2 };
        clock.AdvanceHour();
        Assert.Equal((nextHour, nextDay, nextDay == day ? 2 : 0), (clock.CurrentHour, clock.CurrentDay, clock.DailyPracticeCount));
    }

    [Fact]
    public void Every_day_begin_runs_once_a_day_from_day_0()
    {
        var clock = new HourSelectionSaver();
        // Due on a new clock although the day is still 0, so an unset marker must not be mistaken
        // for day 0 already done.
        Assert.True(clock.ShouldTriggerEveryDayBegin());
        clock.MarkEveryDayBeginTriggered();
        Assert.False(clock.ShouldTriggerEveryDayBegin());
        for (int i = 0; i < 6; i++) clock.AdvanceHour();
        Assert.True(clock.ShouldTriggerEveryDayBegin());
    }

    [Fact]
    public void Diamond_wins_the_unlocked_difficulty_and_the_bests_of_a_run()
    {
        // Starting at 99 shows the ceiling: the two whole-game wins below give 100, not 101.
        var recorder = new GlobalUnlockDataRecorder { CurrentUnlockDifficulty = 99 };
        recorder.OnGameStart();
        recorder.OnWin(ObjectRarity.钻石);
        recorder.OnWin(ObjectRarity.传奇);
        recorder.OnWin(ObjectRarity.黄金);
        recorder.OnRoundScore(120);
        recorder.OnRoundScore(80);
        // The legendary win also counts as a diamond win, giving 2, while the count by rarity
        // keeps the two apart, giving 1.
        Assert.Equal((2, 1, 1), (recorder.CurrentGameDiamondWinCount, recorder.GetCurrentGameWinCount(ObjectRarity.钻石),
            recorder.GetCurrentGameWinCount(ObjectRarity.黄金)));
        recorder.OnGameEnd();
        recorder.OnWinGame();
        recorder.OnWinGame();
        // The later score of 80 does not lower the best of 120.
        Assert.Equal((1, 2, 100, 2, 120f), (recorder.TotalGameCount, recorder.TotalWinCount, recorder.CurrentUnlockDifficulty,
            recorder.BestDiamondWinInOneGame, recorder.BestScoreReached));
        // A run picked up after a restart starts its trackers afresh.
        Assert.Equal(0, new GlobalUnlockDataRecorder().GetCurrentGameWinCount(ObjectRarity.钻石));
    }

    /// <summary>
    /// The value comes from the bracket holding a number; words around it, such as a leading phrase
    /// or a trailing unit, do not matter. Both "倍率" and "香" give ScoreAbove.
    /// </summary>
    [Theory]
    [InlineData("[进行][3]局游戏", UnlockConditionType.GlobalGameCount, 3f)]
    [InlineData("[赢下][2] 局游戏", UnlockConditionType.GlobalWinCount, 2f)]
    [InlineData("[冷却][小于][1.5]秒", UnlockConditionType.CooldownBelow, 1.5f)]
    [InlineData("回合结束时，[倍率][大于][10]", UnlockConditionType.ScoreAbove, 10f)]
    [InlineData("[暴击][大于][30]%", UnlockConditionType.CritAbove, 30f)]
    [InlineData("[香][大于][7]", UnlockConditionType.ScoreAbove, 7f)]
    [InlineData("获得[4]次钻石胜利", UnlockConditionType.DiamondWinInOneGame, 4f)]
    public void Text_conditions_parse_to_their_kind_and_value(string text, UnlockConditionType type, float value)
    {
        var condition = Assert.Single(UnlockConditionChecker.Parse(text));
        Assert.Equal((type, value, text), (condition.Type, condition.Value, condition.RawText));
    }

    /// <summary>
    /// Empty text and "-" mean no condition and stay quiet, while text that cannot be read is
    /// warned about, "1.2.3" included.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("-", false)]
    [InlineData("赢很多局", true)]
    [InlineData("[冷却][小于][1.2.3]秒", true)]
    public void Texts_without_a_condition_give_none_and_never_pass(string text, bool warned)
    {
        using var log = Log.Capture();
        Assert.Empty(UnlockConditionChecker.Parse(text));
        // An empty list of conditions must not count as all met, or an unreadable text would
        // unlock its item for everyone.
        Assert.False(UnlockConditionChecker.CheckAll(text, new GlobalUnlockDataRecorder { TotalGameCount = 100 }));
        Assert.Equal(warned, log.Contains("[UnlockConditionChecker] 无法解析的条件: " + text));
    }

    /// <summary>
    /// The game count is inclusive, so 3 games meet 3. A best cooldown of 0 counts as no record,
    /// although 0 is below 2, and 99999 is simply too high.
    /// </summary>
    [Theory]
    [InlineData("[进行][3]局游戏", 3, 99999f, true)]
    [InlineData("[进行][3]局游戏", 2, 99999f, false)]
    [InlineData("[冷却][小于][2]秒", 0, 99999f, false)]
    [InlineData("[冷却][小于][2]秒", 0, 0f, false)]
    [InlineData("[冷却][小于][2]秒", 0, 1.5f, true)]
    public void Conditions_are_checked_against_the_lifetime_records(string text, int games, float bestCooldown, bool met) =>
        Assert.Equal(met, UnlockConditionChecker.CheckAll(text,
            new GlobalUnlockDataRecorder { TotalGameCount = games, BestCooldownReached = bestCooldown }));

    [Fact]
    public void A_tutorial_the_map_does_not_know_is_logged_and_still_to_show()
    {
        using var world = new GameWorld();
        using var log = Log.Capture();
        var tutorials = new ArchiveTutorialSaver(true);
        Assert.True(tutorials.CheckTutorialStatus("选择回合教程"));
        // An unknown name returns true, so the tutorial would be shown rather than silently lost.
        Assert.True(tutorials.CheckTutorialStatus("不存在的教程"));
        Assert.Contains(ArchiveTutorialSaver.UnknownTutorialError + "不存在的教程", log.Messages(LogLevel.Error));
        tutorials.DoneShowTutorial("选择回合教程");
        // Marking a name that the map lacks adds it, so the check that follows no longer reports
        // it as still to show.
        tutorials.DoneShowTutorial("新教程");
        Assert.False(tutorials.CheckTutorialStatus("选择回合教程") || tutorials.CheckTutorialStatus("新教程"));
        tutorials.TutorialShowRecord["买东西教程"] = false;
        tutorials.CheckAndAddUnLockPlayTutorial();
        Assert.False(tutorials.CheckTutorialStatus("买东西教程"));
    }
}
