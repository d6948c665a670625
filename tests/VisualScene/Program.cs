/*
 * Turns command-line options into one drawn scene and an exit code. Main parses the arguments,
 * then either lists the scenes or finds the named one, builds it in an open WindowHost and runs
 * the frames. Errors are captured from the log throughout and split into known gaps, which are
 * only printed, and faults, which decide the result. It returns 0 for success, 1 for faults, and 2
 * for a bad option or an unknown scene.
 */
using System.Globalization;
using Engine;

namespace VisualScene;

/// <summary>
/// Opens a window and draws one visual scene (see <see cref="IVisualScene"/>), by default the widgets one; CI runs
/// every scene under Xvfb and checks each screenshot. <c>--list</c> prints the scene names, one per line.
/// Exit code 1 when anything logged an error (a shader that does not compile, a missing font, a screen that fails).
/// </summary>
public static class Program
{
    const string Usage = "usage: VisualScene [--scene NAME] [--list] [--frames N] [--screenshot FILE] [--width W] [--height H]";

    public static int Main(string[] args)
    {
        // Keeps number formatting the same on every machine, whatever its locale.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        int? frames = null;
        string? screenshot = null;
        string sceneName = "widgets";
        bool list = false;
        int width = 540, height = 960;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Takes the option's value and moves i past it, so the loop does not read the
                // value as an option. With --width as the last argument it throws "--width needs a
                // value".
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--screenshot": screenshot = Next(); break;
                    case "--width": width = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--height": height = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--scene": sceneName = Next(); break;
                    case "--list": list = true; break;
                    default: throw new ArgumentException($"unknown option '{args[i]}'");
                }
            }
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Listing returns before any window is opened, so it needs no display.
        if (list)
        {
            foreach (var s in VisualScenes.All()) Console.WriteLine(s.Name);
            return 0;
        }
        var scene = VisualScenes.Find(sceneName);
        if (scene == null)
        {
            Console.Error.WriteLine($"no scene named '{sceneName}'; --list shows them");
            return 2;
        }

        // Capture starts before the window exists, so errors logged while it opens are counted
        // too.
        using var errors = Log.Capture();
        // The block disposes the host before the log is read, so errors logged during shutdown
        // also count.
        using (var host = new WindowHost("视觉测试 " + scene.Name, width, height))
        {
            host.Open();
            // A failed build is logged rather than thrown, so the window still runs and a
            // requested screenshot can still be taken.
            try { scene.Build(host.Runtime); }
            catch (Exception ex) { Log.Exception(ex, $"scene '{scene.Name}' failed to build"); }
            host.Run(frames, screenshot);
        }
        var logged = errors.Messages(LogLevel.Error).ToList();
        // Gaps match by exact prefix, so an entry covers messages whose endings vary. With the
        // list empty, every error is a fault.
        var gaps = logged.Where(e => GameStage.KnownGaps.Any(g => e.StartsWith(g, StringComparison.Ordinal))).ToList();
        foreach (var e in gaps.Distinct()) Console.Error.WriteLine("known gap of the game, not a fault of the scene: " + e);
        // Except is a set difference, so a fault logged on every frame is printed once.
        var faults = logged.Except(gaps).ToList();
        foreach (var e in faults) Console.Error.WriteLine("error during the scene: " + e);
        return faults.Count == 0 ? 0 : 1;
    }
}
