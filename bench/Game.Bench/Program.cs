using System.Globalization;
using Game.Bench;

// Benchmarks of the whole game, run as a player runs it: the Release build of src/Desktop in its own process.
// Each prints a table; nothing here asserts on time.
// usage: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Game.Bench [-- launch [RUNS]]
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var which = args.Length > 0 ? args[0] : "all";
int runs = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 5;
Engine.Log.ToConsole = false;

if (which is "all" or "launch") return LaunchBench.Run(runs);
Console.Error.WriteLine($"unknown benchmark '{which}' (launch)");
return 2;
