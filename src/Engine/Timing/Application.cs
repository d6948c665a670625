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

    /// <summary>Seconds since the operating system started this process (start-up figures in the log).</summary>
    public static double SecondsSinceProcessStart =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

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
