using Engine;

namespace Desktop;

/// <summary>
/// What the command line, the data directory and the settings file decide before the game boots: the settings, the
/// log file (or only the console when the data directory cannot be written), and, when the data directory cannot be
/// used at all, the one problem to show instead of the game.
/// </summary>
public sealed class Launch
{
    public const string LogFile = "game.log";

    public AppSettings Settings { get; private init; } = new();

    /// <summary>One line for the console naming the data directory and why it cannot be used; null when it can.</summary>
    public string? Problem { get; private init; }

    /// <summary>The same for the player, in Chinese, for the dialog of the window.</summary>
    public string? ProblemText { get; private init; }

    /// <summary>False when the problem is that nothing could be written in a window (no font opens).</summary>
    public bool CanShowProblem { get; private init; } = true;

    /// <summary>Resolves the data directory, reads the settings, opens the log and logs what went wrong. Never throws
    /// for a bad directory or settings file.</summary>
    public static Launch Prepare(CommandLine cmd, FontLibrary? fonts = null)
    {
        var dataDir = CheckDirectory(cmd.DataDirectory ?? EngineRuntime.DefaultDataDirectory());
        if (dataDir.Reason != null) return Unusable(dataDir);

        var settings = AppSettings.Load(cmd.SettingsFile ?? Path.Combine(dataDir.Path, AppSettings.FileName));
        cmd.ApplyTo(settings);
        if (cmd.DataDirectory == null && settings.DataDirectory != null)
        {
            dataDir = CheckDirectory(settings.DataDirectory);
            if (dataDir.Reason != null)
            {
                foreach (var (level, message) in settings.Problems) Log.Write(level, message);
                return Unusable(dataDir);
            }
        }
        settings.DataDirectory = dataDir.Path;

        if (dataDir.WriteError != null)
            Log.Warning($"Data directory '{dataDir.Path}' cannot be written ({dataDir.WriteError}): the log goes to the console only " +
                        "and nothing is saved this time");
        else
        {
            var logPath = Path.Combine(dataDir.Path, "logs", LogFile);
            try { Log.OpenFile(logPath, $"CookingRun started (process {Environment.ProcessId})"); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Log file '{logPath}' cannot be written ({ex.Message.TrimEnd('.')}): the log goes to the console only");
            }
        }
        foreach (var (level, message) in settings.Problems) Log.Write(level, message);

        // Every text of the game is drawn with the packaged fonts: without one a window would show no word at all.
        var library = fonts ?? FontLibrary.Shared;
        if (!cmd.Headless && library.Default == null)
        {
            var folder = Path.Combine(library.ResourceRoot, "Font");
            Log.Error($"No font can be opened under '{folder}': the game's resources are incomplete");
            return new Launch
            {
                Settings = settings,
                Problem = $"No font can be opened under '{folder}': the game's resources are incomplete; reinstall the game",
                ProblemText = $"游戏资源不完整：无法打开 {folder} 中的字体。\n请重新安装游戏。",
                CanShowProblem = false,
            };
        }
        return new Launch { Settings = settings };
    }

    static Launch Unusable(Folder dir) => new()
    {
        Problem = $"Data directory '{dir.Path}' cannot be used: {dir.Reason}",
        ProblemText = $"无法使用游戏数据文件夹：{dir.Path}\n{dir.ReasonText}\n请用 --data-dir 指定另一个文件夹。\n点击确认退出游戏。",
    };

    readonly record struct Folder(string Path, string? Reason, string? ReasonText, string? WriteError);

    // Unusable: no path, a file in its place, or it cannot be made. Unwritable but there: the game runs without saving.
    static Folder CheckDirectory(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new Folder(text, "the path is empty", "路径为空。", null);
        string full;
        try { full = Path.GetFullPath(text); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return new Folder(text, ex.Message.TrimEnd('.'), "路径无效。", null);
        }
        if (File.Exists(full)) return new Folder(full, "it is a file, not a directory", "这是一个文件，不是文件夹。", null);
        try { Directory.CreateDirectory(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Folder(full, "it cannot be created: " + ex.Message.TrimEnd('.'), "无法创建这个文件夹。", null);
        }
        return new Folder(full, null, null, WriteError(full));
    }

    // Permission bits say nothing for root, so try a real write.
    static string? WriteError(string dir)
    {
        var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message.TrimEnd('.');
        }
    }
}
