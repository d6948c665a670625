/// <summary>
/// The target score of a cooking round from the run's day index (0 for the first day), its difficulty and the kind
/// of round. Each day adds its own increment on top of every earlier day; the formal dinner round asks for a bonus
/// more; difficulty weighs more the later the day; from day index 2 a day multiplier climbs to 2.5 on day index 9.
/// </summary>
public static class StageScoreCalculator
{
    const double BASE_SCORE = 30.0;
    const double DAY_ADD_BASE = 30.0;
    const double DAY_ADD_GROWTH = 60.0;
    const double FORMAL_ADD_BASE = 20.0;
    const double FORMAL_ADD_GROWTH = 80.0;
    const double DIFFICULTY_SPREAD = 0.2;
    const double DAY_SCORE_MULTIPLIER_START = 1.0;
    const double DAY_SCORE_MULTIPLIER_END = 2.5;
    const int MULTIPLIER_START_DAY = 2;

    /// <summary>Share of the formal surplus added per practice round already played that day.</summary>
    public const double PRACTICE_STEP_RATIO = 0.0;

    public static long GetScore(int day, int difficulty, bool isFormalCooking)
    {
        var b = isFormalCooking ? GetFormalBonus(day) + GetNonFormalScore(day) : GetNonFormalScore(day);
        var f = (day / 9.0) * (difficulty * DIFFICULTY_SPREAD) + 1.0;
        var r = (f * b) * GetDayScoreMultiplier(day);
        return (long)Math.Round(r, MidpointRounding.ToEven);
    }

    public static long GetPracticeScore(int day, int difficulty, int practiceCount)
    {
        var a = GetScore(day, difficulty, true);
        var b = GetScore(day, difficulty, false);
        return b + (long)((double)((a - b) * practiceCount) * PRACTICE_STEP_RATIO);
    }

    // Summed day by day from day 0 upwards: the debug add-day control sets the day freely, and a descent as deep as
    // the day would overflow the stack on a large one.
    static double GetNonFormalScore(int day)
    {
        var score = BASE_SCORE;
        for (var d = 1; d <= day; d++)
            score = (DAY_ADD_GROWTH * d + DAY_ADD_BASE) + ((FORMAL_ADD_GROWTH * (d - 1) + FORMAL_ADD_BASE) + score);
        return score;
    }

    static double GetFormalBonus(int day) => FORMAL_ADD_GROWTH * day + FORMAL_ADD_BASE;

    static double GetDayScoreMultiplier(int day) => day < MULTIPLIER_START_DAY
        ? DAY_SCORE_MULTIPLIER_START
        : (day - MULTIPLIER_START_DAY) / 7.0 * (DAY_SCORE_MULTIPLIER_END - DAY_SCORE_MULTIPLIER_START) + DAY_SCORE_MULTIPLIER_START;
}
