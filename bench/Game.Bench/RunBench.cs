using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>A whole run of ten days played headless by the run driver through the real screens, rounds included.</summary>
static class RunBench
{
    static readonly bool args_moves = Environment.GetEnvironmentVariable("RUN_MOVES") == "1";

    public static void Run()
    {
        Console.WriteLine("== a whole run, headless");
        using var game = new BenchGame();
        game.Host.Runtime.SetService(new RunLoopDraws(new RandomGenerator(3)));
        var character = CharacterManager.Instance.GetArchiveCharacterSaver()!.SingleCharacterSavers[0];
        var driver = new RunDriver(game.Host);
        var frames = 0;
        var sw = Stopwatch.StartNew();
        PlayerManager.Instance.EnterGame(true, character, 0);
        var ended = driver.PlayToEnd();
        sw.Stop();
        frames = game.Host.FrameCount;
        if (args_moves) foreach (var m in driver.Moves) Console.WriteLine(m);
        var clock = ArchiveManager.Instance.GetArchiveSaver()?.ArchivePlayerInGameSaver?.PlayerInGameSaver?.HourSelectionSaver;
        Console.WriteLine("| run | ended | reached | cards | frames | wall ms | goal ms |");
        Console.WriteLine($"| 10 days | {(ended ? "yes" : "no")} | day {clock?.CurrentDay + 1} hour {clock?.CurrentHour + 1} | " +
                          $"{driver.Moves.Count(m => m.StartsWith("day ", StringComparison.Ordinal))} | {frames} | {sw.Elapsed.TotalMilliseconds,7:F0} | 1000 |");
    }
}
