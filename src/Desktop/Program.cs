using System.Globalization;
using Engine;

namespace Desktop;

public static class Program
{
    public const string Title = "烹饪冒险";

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
        if (cmd.DebugLog) Log.ConsoleLevel = LogLevel.Debug;

        try
        {
            var launch = Launch.Prepare(cmd);
            if (launch.Problem != null)
            {
                Console.Error.WriteLine(launch.Problem);
                if (!cmd.Headless) ShowProblemWindow(cmd, launch);
                return 1;
            }
            return cmd.Headless ? RunHeadless(cmd, launch.Settings) : RunWindow(cmd, launch.Settings);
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
        for (int i = 0; i < frames && !host.Runtime.QuitRequested; i++) host.Step();
        Log.Info($"Headless run ended after {host.FrameCount} frames");
        return 0;
    }

    static int RunWindow(CommandLine cmd, AppSettings settings)
    {
        using var host = new WindowHost(Title, settings.WindowWidth, settings.WindowHeight, settings.DataDirectory);
        host.Open();
        GameEntry.Boot(host.Runtime, settings);
        host.Run(cmd.Frames, cmd.ScreenshotFile);
        return 0;
    }

    // The player started the game from a desktop and may never see the console: say it in the window too.
    static void ShowProblemWindow(CommandLine cmd, Launch launch)
    {
        var settings = new AppSettings();
        cmd.ApplyTo(settings);
        using var host = new WindowHost(Title, settings.WindowWidth, settings.WindowHeight);
        host.Open();
        GameEntry.BootWithProblem(host.Runtime, settings, launch.ProblemText!);
        host.Run(cmd.Frames, cmd.ScreenshotFile);
    }
}
