using System.Globalization;
using Game.Bench;

// Game benchmarks. Each prints a small table; nothing here asserts on time.
// usage: dotnet run -c Release --project bench/Game.Bench [-- all|effects]
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var which = args.Length > 0 ? args[0] : "all";
Engine.Log.ToConsole = false;

if (which is "all" or "effects") EffectBench.Run();
