using System.Diagnostics;
using System.Globalization;
using Engine.Bench;

// Engine benchmarks. Each prints a small table; nothing here asserts on time.
// usage: dotnet run -c Release --project bench/Engine.Bench [-- all|startup|frames|store|draw]
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var which = args.Length > 0 ? args[0] : "all";
Engine.Log.ToConsole = false;

if (which is "all" or "startup") StartupBench.Run();
if (which is "all" or "frames") FrameBench.Run();
if (which is "all" or "store") StoreBench.Run();
if (which is "all" or "draw") DrawBenchEntry.Run(args);
