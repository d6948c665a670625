/*
 * Pins the number sequence of RandomGenerator and checks its state round trip, its range bounds
 * and the EngineRandom front to the runtime's own instance. Saving State and setting it back must
 * replay the same draws, whichever seed the receiving generator was built with.
 */
using Engine;

namespace Engine.Tests.Randomness;

public class RandomGeneratorTests
{
    [Fact]
    public void Seed_one_gives_the_pinned_state_and_sequence()
    {
        // Pinned so a change of the generator or its seeding never slips through: saved games replay these.
        var g = new RandomGenerator(1);
        // State words are kept as int, so large ones show as negative: -603986212 is 3690981084 as
        // uint.
        Assert.Equal(new RandomState(1, 1812433254, 1900727103, -603986212), g.State);
        Assert.Equal(new uint[] { 3690984874, 2346916618, 2899782266, 2285563962, 2890667570 },
            Enumerable.Range(0, 5).Select(_ => g.NextUInt()).ToArray());
        // After five draws the state equals the last four of them read as int: -1404299726 is the
        // fifth draw, 2890667570.
        Assert.Equal(new RandomState(-1948050678, -1395185030, -2009403334, -1404299726), g.State);

        g.InitState(1);
        // These are the draws above modulo 100: 3690984874 gives 74, 2346916618 gives 18.
        Assert.Equal(new[] { 74, 18, 66, 62, 70 }, Enumerable.Range(0, 5).Select(_ => g.Range(0, 100)).ToArray());

        g.InitState(1);
        // Matches the low 23 bits of the draw divided by 8388607: 3690984874 leaves 8385962, which
        // gives 0.999685.
        Assert.Equal(0.999684691f, g.Value, 6);
        Assert.Equal(0.774262759f, g.Value, 6);
        Assert.Equal(0.680983863f, g.Value, 6);
        Assert.Equal(1, g.Seed);
    }

    [Fact]
    public void The_same_state_gives_the_same_draws_after_a_round_trip()
    {
        var a = new RandomGenerator(12345);
        for (int i = 0; i < 7; i++) a.NextUInt();
        var saved = a.State;
        var first = Draws(a);

        // Through the int fields, as a save record would keep them.
        var copy = new RandomState { s0 = saved.s0, s1 = saved.s1, s2 = saved.s2, s3 = saved.s3 };
        // Setting State replaces what seed 999 produced, so only the copied words decide the
        // draws.
        var b = new RandomGenerator(999) { State = copy };
        Assert.Equal(first, Draws(b));
        Assert.Equal(a.State, b.State);

        a.State = saved;
        Assert.Equal(first, Draws(a));
    }

    /// <summary>
    /// Mixes the three kinds of draw, so a replay also fails if one of them consumes a different
    /// number of steps.
    /// </summary>
    static List<float> Draws(RandomGenerator g)
    {
        var list = new List<float>();
        for (int i = 0; i < 20; i++) { list.Add(g.Value); list.Add(g.Range(-5, 9)); list.Add(g.Range(2f, 3f)); }
        return list;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(10, 13)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(-2, -1)]
    public void Int_range_stays_below_max(int min, int max)
    {
        var g = new RandomGenerator(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = g.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The subtraction is done in long because int.MaxValue - int.MinValue overflows int. Small
        // ranges must show each value: -3 to 4 has 7.
        if ((long)max - min <= 7) Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_int_range_gives_min_without_drawing(int min, int max)
    {
        var g = new RandomGenerator(3);
        var before = g.State;
        Assert.Equal(min, g.Range(min, max));
        // An unchanged state means that an empty range does not shift the draws after it.
        Assert.Equal(before, g.State);
    }

    [Fact]
    public void Value_and_float_range_stay_inside_their_closed_bounds()
    {
        var g = new RandomGenerator(42);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(g.Value, 0f, 1f);
            Assert.InRange(g.Range(-2.5f, 0.5f), -2.5f, 0.5f);
        }
        Assert.Equal(4f, g.Range(4f, 4f));
    }

    [Fact]
    public void The_runtime_generator_is_a_service_of_the_current_runtime()
    {
        using var host = new HeadlessHost();
        EngineRandom.InitState(1);
        Assert.Same(EngineRandom.Current, host.Runtime.GetService<RandomGenerator>());
        var state = EngineRandom.State;
        float v = EngineRandom.Value;
        int r = EngineRandom.Range(0, 100);
        EngineRandom.State = state;
        Assert.Equal(v, EngineRandom.Value);
        Assert.Equal(r, EngineRandom.Range(0, 100));
        Assert.Equal(1, EngineRandom.Seed);
    }
}
