/// <summary>
/// Pins the score a round asks for, worked out by StageScoreCalculator from day, difficulty and
/// whether the round is formal. The tests compare fixed targets, hold practice rounds to the
/// non-formal target, and try a day far past the usual run.
/// </summary>
public class StageScoreCalculatorTests
{
    /// <summary>
    /// In the day 9 rows each difficulty point adds a fifth: 15150 becomes 18180 at 1 (x1.2), 30300
    /// at 5 (x2) and 318150 at 100 (x21). The day 0 rows stay at 30 and 50.
    /// </summary>
    [Theory]
    // day, difficulty, non-formal, formal
    [InlineData(0, 0, 30, 50)]
    [InlineData(1, 0, 140, 240)]
    [InlineData(2, 0, 390, 570)]
    [InlineData(3, 0, 947, 1263)]
    [InlineData(9, 0, 15150, 17000)]
    [InlineData(0, 1, 30, 50)]
    [InlineData(4, 1, 2038, 2567)]
    [InlineData(9, 1, 18180, 20400)]
    [InlineData(0, 5, 30, 50)]
    [InlineData(7, 5, 13773, 15909)]
    [InlineData(9, 5, 30300, 34000)]
    [InlineData(10, 0, 20167, 22393)]
    [InlineData(9, 100, 318150, 357000)]
    public void Targets_follow_the_day_difficulty_and_kind(int day, int difficulty, long nonFormal, long formal)
    {
        Assert.Equal(nonFormal, StageScoreCalculator.GetScore(day, difficulty, false));
        Assert.Equal(formal, StageScoreCalculator.GetScore(day, difficulty, true));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 5)]
    [InlineData(8, 5, 2)]
    public void A_practice_round_asks_the_non_formal_target_whatever_the_count(int day, int difficulty, int practiceCount) =>
        Assert.Equal(StageScoreCalculator.GetScore(day, difficulty, false),
            StageScoreCalculator.GetPracticeScore(day, difficulty, practiceCount));

    [Fact]
    public void A_day_set_far_beyond_the_run_gives_a_target_without_exhausting_the_stack()
    {
        // Recursion one call deep per day would overflow the stack here, and .NET ends the whole
        // process on that instead of failing one test.
        var target = StageScoreCalculator.GetScore(100_000, 0, true);
        Assert.True(target > StageScoreCalculator.GetScore(10, 0, true));
    }
}
