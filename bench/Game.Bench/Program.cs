using System.Globalization;
using Game.Bench;

// Game benchmarks. Each prints a small table; nothing here asserts on time.
// usage: dotnet run -c Release --project bench/Game.Bench [-- all|effects] [--quiet]
// --quiet keeps information lines out of the log, to tell the engine's own cost from the cost of its log lines.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var which = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "all";
Engine.Log.ToConsole = false;
if (args.Contains("--quiet")) Engine.Log.ConsoleLevel = Engine.LogLevel.Warning;

if (which is "all" or "effects") EffectBench.Run();
