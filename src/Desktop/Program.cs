using System.Globalization;
using Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        CommandLine cmd;
        try { cmd = CommandLine.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cmd.Help) { Console.WriteLine(CommandLine.Usage); return 0; }

        var dataDir = cmd.DataDirectory ?? EngineRuntime.DefaultDataDirectory();
        var settings = AppSettings.Load(cmd.SettingsFile ?? Path.Combine(dataDir, AppSettings.FileName));
        cmd.ApplyTo(settings);
        settings.DataDirectory = Path.GetFullPath(settings.DataDirectory ?? dataDir);
        Directory.CreateDirectory(settings.DataDirectory);
        Log.OpenFile(Path.Combine(settings.DataDirectory, "logs", "game.log"));

        try
        {
            return cmd.Headless ? RunHeadless(cmd, settings) : RunWindow(cmd, settings);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Fatal");
            return 1;
        }
        finally { Log.CloseFile(); }
    }

    static int RunHeadless(CommandLine cmd, AppSettings settings)
    {
        if (cmd.ScreenshotFile != null) Log.Warning("--screenshot needs a window; ignored with --headless");
        using var host = new HeadlessHost(settings.WindowWidth, settings.WindowHeight, settings.DataDirectory);
        GameEntry.Boot(host.Runtime, settings);
        int frames = cmd.Frames ?? int.MaxValue;
        // Frames keep the window's pace, so what waits on the world outside (network time, the store account) has
        // the same frames to arrive in as in the window, and a run of N frames ends at the same point of the game.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames && !host.Runtime.QuitRequested; i++)
        {
            host.Step();
            var ahead = TimeSpan.FromSeconds((i + 1) * (double)host.FrameDelta) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        Log.Info($"Headless run ended after {host.FrameCount} frames");
        return 0;
    }

    // Opening the window keeps the main thread waiting on the display for a good part of the start-up; what needs
    // no window is done meanwhile on a worker: reflection over the game's types and starting the database engine.
    static Task PrepareInBackground() => Task.Run(() =>
    {
        try
        {
            ResourceStore.Prepare(typeof(GameEntry).Assembly);
            KeyValueStore.PrepareEngine();
        }
        catch (Exception ex) { Log.Warning($"Preparing in the background failed; it is done when first needed: {ex.Message}"); }
    });

    static int RunWindow(CommandLine cmd, AppSettings settings)
    {
        using var host = new WindowHost("烹饪冒险", settings.WindowWidth, settings.WindowHeight, settings.DataDirectory);
        var prepared = PrepareInBackground();
        host.Open();
        prepared.Wait();
        GameEntry.Boot(host.Runtime, settings);
        host.Run(cmd.Frames, cmd.ScreenshotFile);
        return 0;
    }
}
