using Autoplay;

/// <summary>
/// Whole runs played by autoplay through the game's screens, from the title to the game end, at two difficulties:
/// none may break an invariant, log an error or throw, and a seed plays the same run every time.
/// </summary>
public class WholeRunTests
{
    static RunRecord Play(int seed, int difficulty, bool trace = false)
    {
        using var world = new GameWorld(WorldDepth.Scene);
        Autoplayer.SeedStreams(seed);
        // Whole runs take a few hundred actions: a save round trip after every twentieth (a different one per seed)
        // keeps the test quick.
        return new RunPlayer(world.Host, new RunOptions { Difficulty = difficulty, Trace = trace, SaveCheckEvery = 20 }, seed).Play();
    }

    [Theory]
    // difficulty, first seed
    [InlineData(0, 100)]
    [InlineData(2, 200)]
    public void Seeded_runs_reach_the_game_end_without_a_break(int difficulty, int firstSeed)
    {
        foreach (var seed in Enumerable.Range(firstSeed, 10))
        {
            var record = Play(seed, difficulty);
            Assert.True(record.Break == null, record.Break);
            Assert.True(record.Ended, $"seed {seed} did not reach the game end");
        }
    }

    [Fact]
    public void A_seed_plays_the_same_run_again()
    {
        var first = Play(7, 0, trace: true);
        var again = Play(7, 0, trace: true);
        Assert.Equal(first.Trace, again.Trace);
        Assert.NotEqual(first.Trace, Play(8, 0, trace: true).Trace);
    }
}
