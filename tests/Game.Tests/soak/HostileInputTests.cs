using Soak;

/// <summary>
/// Seeded hostile input for each component that reads outside text: every input ends in a result, a logged error or
/// a clear message. A crash prints its seed and index; `Soak replay TARGET SEED INDEX` feeds it again.
/// </summary>
public class HostileInputTests
{
    [Theory]
    // target, inputs, seed
    [InlineData("csv", 2000, 21)]
    [InlineData("effects", 3000, 21)]
    [InlineData("saves", 800, 21)]
    [InlineData("cmdline", 3000, 21)]
    public void Every_hostile_input_ends_as_planned(string name, int inputs, int seed)
    {
        var target = FuzzTargets.Make(name);
        try
        {
            var report = Fuzzer.Run(target, inputs, seed);
            Assert.True(report.Crashes.Count == 0, string.Join("\n", report.Crashes.Take(3)));
        }
        finally { (target as IDisposable)?.Dispose(); }
    }

    [Fact]
    public void The_same_seed_and_index_make_the_same_input()
    {
        var target = new CommandLineTarget();
        var first = Enumerable.Range(0, 50).Select(i => Fuzzer.InputAt(target, 7, i)).ToList();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(i => Fuzzer.InputAt(target, 7, i)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(i => Fuzzer.InputAt(target, 8, i)));
    }
}
