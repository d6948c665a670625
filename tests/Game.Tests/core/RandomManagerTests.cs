/*
 * Checks that random draws can be repeated from a saved state and that each operation uses a fixed
 * number of them. RandomManager draws from an installed MRandom stream, whose MRandomState holds
 * the position. Install starts such a stream at a known state, StreamState reads where it stands,
 * and a separate RandomGenerator supplies the expected values. StateGiving works backwards from a
 * wanted raw word to a state, so that tests can hit exact limits. Seeded draws move the stream;
 * passing false for the seeded argument must leave it alone.
 */
using Engine;

public class RandomManagerTests : IDisposable
{
    static readonly RandomState Start = new(12345, -6789, 2024, 777);

    readonly GameWorld _host = new();
    readonly RandomManager _random;

    public RandomManagerTests()
    {
        _random = RandomManager.Instance;
        Install(Start);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a new stream the one RandomManager draws from. Calling it again with the same state
    /// restarts the sequence from the beginning.
    /// </summary>
    MRandom Install(RandomState state)
    {
        var stream = new MRandom(new MRandomState(state));
        stream.SetGameGameConfigManagerMRandom();
        return stream;
    }

    /// <summary>
    /// The position of the installed stream, which is separate from EngineRandom.State: a direct
    /// engine draw moves only the latter.
    /// </summary>
    RandomState StreamState => _random.MRandom!.MRandomState.ToEngineRandomState();

    // A state whose next raw word is exactly `word`, so a test can choose the value a draw gives.
    static RandomState StateGiving(uint word) => new(0, 0, 0, unchecked((int)(word ^ (word >> 19))));

    /// <summary>
    /// The state after a number of raw words. It can stand for any mix of draws, because a float
    /// draw and a range draw each use exactly one word.
    /// </summary>
    static RandomState Advanced(RandomState state, int draws)
    {
        var g = new RandomGenerator(state);
        for (int i = 0; i < draws; i++) g.NextUInt();
        return g.State;
    }

    /// <summary>
    /// Each round makes three draws of different kinds and adds three entries, so a shift by even
    /// one draw shows up in the results that follow.
    /// </summary>
    List<object> MixedDraws(int count)
    {
        var draws = new List<object>();
        for (int i = 0; i < count; i++)
        {
            draws.Add(_random.GetBaseRandomValue());
            draws.Add(_random.GetBaseRandomIntFromRange(-5, 50));
            draws.Add(_random.SampleWeightSheet(new List<float> { 1, 2, 3 }));
        }
        return draws;
    }

    [Fact]
    public void SeededDrawsAreTheEngineGeneratorsSequenceFromTheStreamState()
    {
        var reference = new RandomGenerator(Start);
        var expected = new List<object>();
        for (int i = 0; i < 10; i++)
        {
            expected.Add(reference.Value);
            expected.Add(reference.Range(-5, 50));
            var r = reference.Value;
            // The weights 1, 2 and 3 add up to 6, so the shares end at 1/6, 3/6 and 1. A draw of
            // 0.3 therefore gives index 1.
            expected.Add(r < 1f / 6f ? 0 : r < 0.5f ? 1 : 2);
        }

        Assert.Equal(expected, MixedDraws(10));
        Assert.Equal(reference.State, StreamState);
        Assert.Equal(reference.State, EngineRandom.State); // the generator is left holding the stream's state
    }

    [Fact]
    public void TheSameStateGivesTheSameSequence()
    {
        var first = MixedDraws(20);
        Install(Start);
        Assert.Equal(first, MixedDraws(20));
    }

    [Fact]
    public void SavingAndReloadingBetweenDrawsKeepsTheSequence()
    {
        var straight = MixedDraws(10);

        Install(Start);
        // The saver is created before the five rounds but written after them. It must therefore
        // refer to the live stream, so that the save holds the position reached by then.
        var saver = new ArchiveRandomSaver { BuildZoneRandom = _random.MRandom };
        var split = MixedDraws(5);
        SaverSystem.SaveSaverByType(saver);
        // Both the stream and the engine generator are moved elsewhere, so the sequence can go on
        // only from what was saved.
        _random.SetMRandom(new MRandom(new MRandomState(new RandomState(1, 1, 1, 1))));
        EngineRandom.InitState(99);

        var loaded = SaverSystem.LoadSaverByType<ArchiveRandomSaver>()!;
        // Loading alone does not continue the sequence; OnLoad makes the loaded stream the
        // installed one.
        loaded.OnLoad();
        split.AddRange(MixedDraws(5));

        Assert.Equal(straight, split);
    }

    [Fact]
    public void UnseededDrawsAndDirectEngineDrawsNeverMoveTheStream()
    {
        var expected = MixedDraws(3);
        Install(Start);

        MixedDraws(1);
        var stateAfterOne = StreamState;
        // Unseeded draws must leave the engine generator where it was as well, not just the
        // stream.
        var engineBefore = EngineRandom.State;
        var list = Enumerable.Range(0, 8).ToList();
        for (int i = 0; i < 20; i++)
        {
            Assert.InRange(_random.GetBaseRandomValue(false), 0f, 1f);
            Assert.InRange(_random.GetBaseRandomIntFromRange(3, 9, false), 3, 8);
            _random.SampleOdd(0.5f, false);
            _random.SampleWeightSheet(new List<float> { 1, 1 }, 3, false);
            _random.ListRandom(list, false);
            _random.RandomPickInList(list, 3, true, false);
        }
        Assert.Equal(stateAfterOne, StreamState);
        Assert.Equal(engineBefore, EngineRandom.State);

        EngineRandom.Range(0, 100); // someone drawing from the engine generator directly
        var rest = MixedDraws(2);
        // One round was already drawn above, and a round has three entries, so the comparison
        // starts at the fourth.
        Assert.Equal(expected.Skip(3), rest);
    }

    /// <summary>
    /// The number of draws is part of each operation's behaviour: one draw more or less would shift
    /// every later result of a stream. Picking without repeats shuffles the whole list and so costs
    /// 5 draws for 5 elements however few are wanted, while picking with repeats costs one per
    /// pick. Empty, missing or all-zero input costs none.
    /// </summary>
    public static TheoryData<string, int> DrawCounts => new()
    {
        { "value", 1 },
        { "odd", 1 },
        { "sheet", 1 },
        { "sheet x3", 3 },
        { "sheet of zeros", 0 },
        { "empty sheet", 0 },
        { "missing sheet", 0 },
        { "sheet x0", 0 },
        { "shuffle 5", 5 },
        { "shuffle empty", 0 },
        { "pick 3 of 5", 5 },
        { "pick 3 of 5 with repeats", 3 },
        { "pick 0", 0 },
        { "pick from empty", 0 },
        { "dictionary sheet x4", 4 },
        { "dictionary sheet", 1 },
        { "enum x2", 2 },
        { "split 10 in 3", 5 },
        { "split 10 in 1", 1 },
    };

    [Theory]
    [MemberData(nameof(DrawCounts))]
    public void EachOperationConsumesExactlyItsDraws(string operation, int draws)
    {
        var five = new List<int> { 1, 2, 3, 4, 5 };
        var dic = new Dictionary<string, float> { ["a"] = 1, ["b"] = 2 };
        Action run = operation switch
        {
            "value" => () => _random.GetBaseRandomValue(),
            "odd" => () => _random.SampleOdd(0.3f),
            "sheet" => () => _random.SampleWeightSheet(new List<float> { 1, 2 }),
            "sheet x3" => () => _random.SampleWeightSheet(new List<float> { 1, 2 }, 3),
            "sheet of zeros" => () => _random.SampleWeightSheet(new List<float> { 0, 0 }),
            "empty sheet" => () => _random.SampleWeightSheet(new List<float>()),
            "missing sheet" => () => _random.SampleWeightSheet(null),
            "sheet x0" => () => _random.SampleWeightSheet(new List<float> { 1 }, 0),
            "shuffle 5" => () => _random.ListRandom(five),
            "shuffle empty" => () => _random.ListRandom(new List<int>()),
            "pick 3 of 5" => () => _random.RandomPickInList(five, 3),
            "pick 3 of 5 with repeats" => () => _random.RandomPickInList(five, 3, true),
            "pick 0" => () => _random.RandomPickInList(five, 0),
            "pick from empty" => () => _random.RandomPickInList(new List<int>(), 2),
            "dictionary sheet x4" => () => _random.SampleDicWeightSheet(dic, 4),
            "dictionary sheet" => () => _random.SampleDicWeightSheet(dic),
            "enum x2" => () => _random.SampleEnum<SaveMode>(2),
            "split 10 in 3" => () => _random.RandomSpiltPortion(10, 3),
            "split 10 in 1" => () => _random.RandomSpiltPortion(10, 1),
            _ => throw new ArgumentException(operation),
        };
        run();
        // The state is compared rather than the results, which catches an extra draw even when its
        // value is thrown away.
        Assert.Equal(Advanced(Start, draws), StreamState);
    }

    [Theory]
    [InlineData(new[] { 1f, 0f }, 0x7FFFFFu, 1)]   // a draw of exactly 1 lands on the last index, whatever its weight
    [InlineData(new[] { 0f, 1f }, 0u, 1)]          // zero weight is never chosen, even by a draw of 0
    [InlineData(new[] { 1f, 1f }, 0u, 0)]
    [InlineData(new[] { 1f, 1f }, 4194303u, 0)]    // just under one half
    [InlineData(new[] { 1f, 1f }, 4194304u, 1)]    // just over
    [InlineData(new[] { 1f, 2f, 1f }, 0x7FFFFEu, 2)]
    public void WeightSheetPicksTheFirstShareAboveTheDraw(float[] weights, uint word, int expected)
    {
        // For the word 0x7FFFFF the state's last word is 0x7FFFF0. The generator xors it with
        // itself shifted right by 19, which is 0xF, and gets 0x7FFFFF back.
        Install(StateGiving(word));
        float? seen = null;
        Assert.Equal(expected, _random.SampleWeightSheet(weights.ToList(), true, r => seen = r));
        // A float draw is the low 23 bits divided by 8388607, so 0x7FFFFF gives exactly 1. The
        // words 4194303 and 4194304 fall just below and just above one half, which is where two
        // equal weights meet.
        Assert.Equal((word & 0x7FFFFF) / 8388607f, seen);
    }

    [Fact]
    public void UnusableWeightSheetGivesMinusOneWithoutCallingTheObserver()
    {
        bool called = false;
        // With no usable weight there is no draw to report, so the result is -1 and the observer
        // stays uncalled.
        Assert.Equal(-1, _random.SampleWeightSheet(new List<float> { 0, 0 }, true, _ => called = true));
        Assert.Equal(-1, _random.SampleWeightSheet(new List<float>(), true, _ => called = true));
        Assert.False(called);
    }

    /// <summary>
    /// The comparison includes equality. A chance of 0 still succeeds on a draw of exactly 0, but
    /// fails on the next possible value, 1/8388607. A negative chance fails even at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0x7FFFFFu, true)]
    [InlineData(1f, 12345u, true)]
    [InlineData(0f, 0u, true)]
    [InlineData(0f, 1u, false)]
    [InlineData(-0.1f, 0u, false)]
    public void SampleOddIsTheDrawAtMostTheChance(float odd, uint word, bool expected)
    {
        Install(StateGiving(word));
        Assert.Equal(expected, _random.SampleOdd(odd));
    }

    [Fact]
    public void ShuffleIsInPlaceWithOneRangeDrawPerElement()
    {
        var list = Enumerable.Range(0, 10).ToList();
        var reference = new RandomGenerator(Start);
        var expected = Enumerable.Range(0, 10).ToList();
        for (int i = 0; i < expected.Count; i++)
        {
            // The upper end is exclusive, so element i swaps with one at 0 to i. The first element
            // can only swap with itself but still uses a draw, which makes 10 draws for 10
            // elements.
            int j = reference.Range(0, i + 1);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        Assert.Same(list, _random.ListRandom(list));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void PickingMoreThanThereAreReturnsAllInTheShuffledOrderOfTheCallersList()
    {
        var list = Enumerable.Range(0, 6).ToList();
        var picked = _random.RandomPickInList(list, 10);
        Assert.NotSame(list, picked);
        // The request for 10 is cut to the 6 there are. The caller's list is itself shuffled, and
        // the result is a new list in that same order.
        Assert.Equal(list, picked);
        Assert.Equal(Enumerable.Range(0, 6), picked.Order());
    }

    [Fact]
    public void DictionarySheetCountsKeysInOrderOfFirstDraw()
    {
        // Draws near 1 pick the last key, draws near 0 the first.
        var dic = new Dictionary<string, float> { ["a"] = 1, ["b"] = 1 };
        Install(StateGiving(0x7FFFFF));
        Assert.Equal("b", _random.SampleDicWeightSheet(dic));

        var counts = _random.SampleDicWeightSheet(dic, 50);
        Assert.Equal(50, counts.Values.Sum());
        // The single pick above used one draw, so the reference starts one word further on to
        // predict the first of the 50 picks.
        var reference = new RandomGenerator(Advanced(StateGiving(0x7FFFFF), 1));
        var firstKey = reference.Value < 0.5f ? "a" : "b";
        // The first key counted is the first one drawn, because keys are added as they come up and
        // not in the order of the weights.
        Assert.Equal(firstKey, counts.Keys.First());
    }

    [Fact]
    public void SmallRangesAndSplits()
    {
        // The upper end is exclusive, so the range from 0 to 1 holds only 0.
        Assert.Equal(0, _random.GetBaseRandomIntFromRange(0, 1));
        Assert.Equal(new[] { 10 }, _random.RandomSpiltPortion(10, 1));
        for (int i = 0; i < 20; i++)
        {
            var parts = _random.RandomSpiltPortion(10, 4);
            Assert.Equal(4, parts.Count);
            Assert.Equal(10, parts.Sum());
            // The parts must add up to the whole, but a single part may be as small as 0.
            Assert.All(parts, p => Assert.InRange(p, 0, 10));
        }
    }

    [Fact]
    public void SetMRandomStateSharesTheInstalledStateObject()
    {
        var installed = _random.MRandom!;
        var other = new MRandom(new MRandomState());
        other.SetMRandomState();
        // The state object itself is shared rather than its words copied, so the two streams have
        // one position between them.
        Assert.Same(installed.MRandomState, other.MRandomState);
    }

    /// <summary>
    /// The words are printed as signed numbers, and the text begins with a space.
    /// </summary>
    [Fact]
    public void StateInfoListsTheFourWords() =>
        Assert.Equal(" ___s0:12345 ___s1:-6789 ___s2:2024 ___s3:777", new MRandomState(Start).GetInfo());
}
