using System.Globalization;
using Engine;

namespace Desktop;

public static class Program
{
    public const string Title = "烹饪冒险";

    public static int Main(string[] args)
    {
        JsonLibrarySetup.Apply();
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
        if (cmd.DebugLog) Log.ConsoleLevel = LogLevel.Debug;

        try
        {
            var launch = Launch.Prepare(cmd);
            if (launch.Problem != null)
            {
                Console.Error.WriteLine(launch.Problem);
                if (!cmd.Headless && launch.CanShowProblem) ShowProblemWindow(cmd, launch);
                return 1;
            }
            return cmd.Headless ? RunHeadless(cmd, launch.Settings) : RunWindow(cmd, launch.Settings);
        }
        catch (WindowUnavailable ex)
        {
            Log.Error(ex.Message);
            return 1;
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
        using var host = new WindowHost(Title, settings.WindowWidth, settings.WindowHeight, settings.DataDirectory);
        var prepared = PrepareInBackground();
        Open(host);
        prepared.Wait();
        GameEntry.Boot(host.Runtime, settings);
        host.Run(cmd.Frames, cmd.ScreenshotFile);
        return 0;
    }

    sealed class WindowUnavailable(string message) : Exception(message);

    static void Open(WindowHost host)
    {
        try { host.Open(); }
        catch (InvalidOperationException ex) { throw new WindowUnavailable(ex.Message); }
    }

    // The player started the game from a desktop and may never see the console: say it in the window too.
    static void ShowProblemWindow(CommandLine cmd, Launch launch)
    {
        var settings = new AppSettings();
        cmd.ApplyTo(settings);
        using var host = new WindowHost(Title, settings.WindowWidth, settings.WindowHeight);
        Open(host);
        GameEntry.BootWithProblem(host.Runtime, settings, launch.ProblemText!);
        host.Run(cmd.Frames, cmd.ScreenshotFile);
    }
}
