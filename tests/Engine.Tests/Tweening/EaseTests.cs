/*
 * Checks EaseFunctions.Evaluate against formulas written out here in double precision. Forms pairs
 * each non-elastic, non-flash ease with its formula, and EaseAndTime crosses that table with Times
 * to make the theory cases. The elastic eases and Flash take an extra argument and have their own
 * tests, while AllEases runs the end points over the whole enum. An ease added to the enum gets
 * the end point test by itself but needs a row in Forms to have its curve checked.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    const double S = 1.70158; // back overshoot
    /// <summary>
    /// The two ends, a point in the first half, and 0.5, where the in-out formulas switch to their
    /// second branch.
    /// </summary>
    static readonly double[] Times = [0, 0.25, 0.5, 1];

    /// <summary>
    /// Four parabolas of the same steepness, each shifted to its own low point. The assignment
    /// inside the product moves t before the second factor reads it. For t = 0.5 the second branch
    /// applies: 0.5 - 1.5 / 2.75 is about -0.04545, its square times 7.5625 is 0.015625, and adding
    /// 0.75 gives 0.765625.
    /// </summary>
    static double OutBounce(double t)
    {
        const double n = 7.5625, d = 2.75;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) return n * (t -= 1.5 / d) * t + 0.75;
        if (t < 2.5 / d) return n * (t -= 2.25 / d) * t + 0.9375;
        return n * (t -= 2.625 / d) * t + 0.984375;
    }

    // Closed forms written out independently of the engine's code.
    static readonly (Ease ease, Func<double, double> f)[] Forms =
    [
        (Ease.Linear, t => t),
        (Ease.InSine, t => 1 - Math.Cos(t * Math.PI / 2)),
        (Ease.OutSine, t => Math.Sin(t * Math.PI / 2)),
        (Ease.InOutSine, t => -(Math.Cos(Math.PI * t) - 1) / 2),
        (Ease.InQuad, t => t * t),
        (Ease.OutQuad, t => 1 - (1 - t) * (1 - t)),
        (Ease.InOutQuad, t => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2),
        (Ease.InCubic, t => t * t * t),
        (Ease.OutCubic, t => 1 - Math.Pow(1 - t, 3)),
        (Ease.InOutCubic, t => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2),
        (Ease.InQuart, t => Math.Pow(t, 4)),
        (Ease.OutQuart, t => 1 - Math.Pow(1 - t, 4)),
        (Ease.InOutQuart, t => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2),
        (Ease.InQuint, t => Math.Pow(t, 5)),
        (Ease.OutQuint, t => 1 - Math.Pow(1 - t, 5)),
        (Ease.InOutQuint, t => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2),
        (Ease.InExpo, t => t == 0 ? 0 : Math.Pow(2, 10 * t - 10)),
        (Ease.OutExpo, t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t)),
        (Ease.InOutExpo, t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2),
        (Ease.InCirc, t => 1 - Math.Sqrt(1 - t * t)),
        (Ease.OutCirc, t => Math.Sqrt(1 - (t - 1) * (t - 1))),
        (Ease.InOutCirc, t => t < 0.5 ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2),
        (Ease.InBack, t => (S + 1) * t * t * t - S * t * t),
        (Ease.OutBack, t => 1 + (S + 1) * Math.Pow(t - 1, 3) + S * Math.Pow(t - 1, 2)),
        (Ease.InOutBack, t =>
        {
            // The overshoot is widened to about 2.595 because each half has only half the range to
            // swing in. At t = 0.25 the curve dips to about -0.1, and both halves meet at 0.5.
            double c = S * 1.525;
            return t < 0.5
                ? Math.Pow(2 * t, 2) * ((c + 1) * 2 * t - c) / 2
                : (Math.Pow(2 * t - 2, 2) * ((c + 1) * (t * 2 - 2) + c) + 2) / 2;
        }),
        (Ease.OutBounce, OutBounce),
        (Ease.InBounce, t => 1 - OutBounce(1 - t)),
        (Ease.InOutBounce, t => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2),
    ];

    /// <summary>
    /// Builds each pair of ease and time: 28 eases at 4 times make 112 cases. The formulas stay out
    /// of the data, and the test looks them up again by ease.
    /// </summary>
    public static TheoryData<Ease, double> EaseAndTime()
    {
        var data = new TheoryData<Ease, double>();
        foreach (var (ease, _) in Forms)
            foreach (var t in Times) data.Add(ease, t);
        return data;
    }

    [Theory]
    [MemberData(nameof(EaseAndTime))]
    public void Eases_match_their_closed_forms(Ease ease, double t)
    {
        // Find gives a default tuple with a null function when nothing matches; that can't happen
        // here, since the cases come from the same table.
        var f = Array.Find(Forms, x => x.ease == ease).f;
        // Evaluate works on a float time, so the comparison is to five decimals.
        Assert.Equal(f(t), EaseFunctions.Evaluate(ease, (float)t), 5);
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.8)]
    public void Elastic_eases_with_amplitude_one_match_their_closed_forms(double t)
    {
        // These are 120 and 80 degrees in radians, which set how fast the waves swing. For
        // OutElastic at t = 0.5 the angle is 4.25 * 120 = 510 degrees with sine 0.5, so the value
        // is 0.03125 * 0.5 + 1 = 1.015625.
        const double c4 = 2 * Math.PI / 3, c5 = 2 * Math.PI / 4.5;
        double outElastic = Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * c4) + 1;
        double inElastic = -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * c4);
        // At exactly 0.5 the second branch applies: the angle is -1.125 * 80 = -90 degrees, so the
        // result is -0.5 + 1 = 0.5.
        double inOut = t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * c5)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * c5) / 2 + 1;
        Assert.Equal(outElastic, EaseFunctions.Evaluate(Ease.OutElastic, (float)t, 1f), 5);
        Assert.Equal(inElastic, EaseFunctions.Evaluate(Ease.InElastic, (float)t, 1f), 5);
        Assert.Equal(inOut, EaseFunctions.Evaluate(Ease.InOutElastic, (float)t, 1f), 5);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is covered without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_and_ends_exactly(Ease ease)
    {
        // Three flashes, so the flash eases end on the end value as well.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, 3f));
        // The comparison is exact: a tween must land on its end value with no rounding left over.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 3f));
        // Times outside 0 to 1 are held at the nearer end, so a frame that overshoots doesn't push
        // the value past its goal.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f, 3f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f, 3f));
    }

    /// <summary>
    /// The time is cut into as many equal parts as the count, rising in the odd parts and falling
    /// in the even ones. One flash is a plain rise; with two, the peak is at 0.5; with four, each
    /// quarter ends on a peak or back at zero.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(2f, new[] { 0.5f, 1f, 0.5f, 0f })]   // an even count ends on the start
    [InlineData(4f, new[] { 1f, 0f, 1f, 0f })]
    public void Flash_blinks_its_count_of_times(float flashes, float[] atQuarters)
    {
        var got = new[] { 0.25f, 0.5f, 0.75f, 1f }.Select(t => EaseFunctions.Evaluate(Ease.Flash, t, flashes)).ToArray();
        // The values can be compared exactly because quarters and halves have exact float forms.
        Assert.Equal(atQuarters, got);
    }
}
