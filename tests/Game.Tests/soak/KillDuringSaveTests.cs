using Soak;

/// <summary>
/// The game killed with SIGKILL at seeded moments while it plays and saves, over one data directory: after each
/// kill the next start loads one of the last two saves it was asked for, whole.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("kill-soak").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Ten_kills_over_one_data_directory_each_leave_a_whole_recent_save()
    {
        var result = KillSoak.Run(_dir, kills: 10, seed: 21);
        Assert.True(result.Breaks.Count == 0, string.Join("\n", result.Breaks));
    }
}
