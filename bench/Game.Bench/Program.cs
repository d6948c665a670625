using System.Diagnostics;
using System.Globalization;
using Game.Bench;

// Game benchmarks. Each prints a small table; nothing here asserts on time.
// usage: dotnet run -c Release --project bench/Game.Bench [-- all|encyclopedia|save]
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var which = args.Length > 0 ? args[0] : "all";
Engine.Log.ToConsole = false;

switch (which)
{
    case "save": RunSaveBench.Run(); break;
    case "encyclopedia": EncyclopediaBench.Run(); break;
    default:
        // The game's singletons live for the process, so each bench gets a process of its own.
        foreach (var bench in new[] { "save", "encyclopedia" })
            Process.Start(new ProcessStartInfo(Environment.ProcessPath!, bench) { UseShellExecute = false })!.WaitForExit();
        break;
}
