using System.Diagnostics;
using System.Globalization;
using Game.Bench;

// Game benchmarks. Each prints a small table; nothing here asserts on time.
// usage: dotnet run -c Release --project bench/Game.Bench [-- all|effects|encyclopedia|save|round [--cold]|run [RUNS]|launch [RUNS]|memory [RUNS]] [--quiet]
// run RUNS plays that many whole runs (each in a fresh game) and prints their median and worst.
// launch starts the Release game itself: run it under xvfb-run for the window figures.
// memory plays RUNS autoplay runs (100 unless given) in one process and prints its resident memory.
// round --cold runs its warm-up frames back to back, so the frames measured still run code the runtime has not optimised yet.
// --quiet keeps information lines out of the log, to tell the engine's own cost from the cost of its log lines.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var which = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "all";
Engine.Log.ToConsole = false;
if (args.Contains("--quiet")) Engine.Log.ConsoleLevel = Engine.LogLevel.Warning;

switch (which)
{
    case "effects": EffectBench.Run(); break;
    case "save": RunSaveBench.Run(); break;
    case "encyclopedia": EncyclopediaBench.Run(); break;
    case "round": RoundBench.Run(args.Contains("--cold")); break;
    case "run": RunBench.Run(Runs(0)); break;
    case "launch": Environment.ExitCode = LaunchBench.Run(Runs(5)); break;
    case "memory": AutoplayMemoryBench.Run(Runs(100)); break;
    default:
        // The game's singletons live for the process, so each bench gets a process of its own.
        foreach (var bench in new[] { "effects", "save", "encyclopedia", "round", "run", "launch", "memory" })
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
            start.ArgumentList.Add(bench);
            foreach (var flag in args.Where(a => a.StartsWith("--", StringComparison.Ordinal))) start.ArgumentList.Add(flag);
            Process.Start(start)!.WaitForExit();
        }
        break;
}

int Runs(int otherwise)
{
    var runs = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Skip(1).Select(a => int.TryParse(a, out var n) ? n : 0).FirstOrDefault();
    return runs > 0 ? runs : otherwise;
}
