using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>Application control: frame settings, version, quit and the data folder.</summary>
public static class Application
{
    static EngineRuntime R => EngineRuntime.Current;

    /// <summary>Frames per second the window host aims for; -1 runs unthrottled.</summary>
    public static int TargetFrameRate { get => R.TargetFrameRate; set => R.TargetFrameRate = value; }

    /// <summary>0 turns vertical sync off; 1 syncs every frame.</summary>
    public static int VSyncCount { get => R.VSyncCount; set => R.VSyncCount = value; }

    public static string Version { get; set; } =
        Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>Seconds since the operating system started this process (start-up figures in the log), to about
    /// a hundredth of a second.</summary>
    public static double SecondsSinceProcessStart =>
        SecondsSinceStartFromKernel() ?? SecondsSinceStartFromProcessApi();

    // Never inlined: compiling a caller must not load the process assemblies either.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static double SecondsSinceStartFromProcessApi() =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

    // On Linux the kernel's own two figures, both counted from boot: the process's start and the uptime. The
    // process API would load its assemblies (and the component model) before the first frame for this one number.
    internal static double? SecondsSinceStartFromKernel()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // The command name may hold spaces and parentheses; the fields after it start with the state (field 3),
            // so the start time (field 22, in the kernel's 100 ticks a second) is the 20th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long startTicks = long.Parse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture);
            var uptime = File.ReadAllText("/proc/uptime");
            double up = double.Parse(uptime.AsSpan(0, uptime.IndexOf(' ')), NumberStyles.Float, CultureInfo.InvariantCulture);
            return up - startTicks / 100.0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or OverflowException
                                       or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    public static string PersistentDataPath => R.DataDirectory;

    public static bool IsQuitRequested => R.QuitRequested;
    public static bool IsHeadless => R.IsHeadless;

    public static event Action? Quitting;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit()
    {
        if (R.QuitRequested) return;
        R.QuitRequested = true;
        Log.Info("Application.Quit");
        Quitting?.Invoke();
    }

    internal static void ResetQuitting() => Quitting = null;
}
