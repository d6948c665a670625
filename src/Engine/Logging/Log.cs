using System.Globalization;

namespace Engine;

/// <summary>Debug lines (table contents and the like) are off on the console and in the file unless asked for.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time);

/// <summary>
/// Levelled log to the console, an optional file and any number of sinks (tests capture through one). Sinks get
/// messages as given, rich-text tags included; the console and the file get them with the tags taken out, each line
/// with its date and time.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static readonly List<Action<LogEntry>> Sinks = new();
    static StreamWriter? _file;
    // Read without the lock: a line below the console level with no sink is dropped before any work.
    static volatile int _sinkCount;

    /// <summary>Writes to the console; hosts switch it off for quiet test runs.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The lowest level printed to the console and the file; sinks get everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>The file lines go to, or null when there is none.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Whether a line of this level goes anywhere, so costly debug lines can be skipped.</summary>
    public static bool IsEnabled(LogLevel level)
    {
        if (level >= ConsoleLevel) return true;
        return _sinkCount > 0;
    }

    public static void Debug(object? message) => Write(LogLevel.Debug, message);
    public static void Info(object? message) => Write(LogLevel.Info, message);
    public static void Warning(object? message) => Write(LogLevel.Warning, message);
    public static void Error(object? message) => Write(LogLevel.Error, message);

    public static void Exception(Exception ex, string? context = null) =>
        Write(LogLevel.Error, context == null ? ex.ToString() : context + ": " + ex);

    public static void Write(LogLevel level, object? message)
    {
        if (!IsEnabled(level)) return;
        var text = Convert.ToString(message, CultureInfo.InvariantCulture) ?? "Null";
        var entry = new LogEntry(level, text, DateTime.Now);
        Action<LogEntry>[] sinks;
        lock (Gate)
        {
            sinks = Sinks.ToArray();
            if (level >= ConsoleLevel)
            {
                var line = Format(entry);
                if (ToConsole)
                {
                    if (level <= LogLevel.Info) Console.Out.WriteLine(line);
                    else Console.Error.WriteLine(line);
                }
                _file?.WriteLine(line);
            }
        }
        foreach (var sink in sinks) sink(entry);
    }

    // The file appends across launches, so every line carries its date.
    static string Format(LogEntry e) =>
        e.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " +
        (e.Level switch { LogLevel.Debug => "DEBUG", LogLevel.Info => "INFO ", LogLevel.Warning => "WARN ", _ => "ERROR" }) + " " +
        RichText.StripTags(e.Message);

    /// <summary>
    /// Appends every line to the given file from now on (directories are created), after a header line that starts
    /// this launch's part of the file. Throws when the file cannot be opened; the console goes on either way.
    /// </summary>
    public static void OpenFile(string path, string? header = null)
    {
        lock (Gate)
        {
            CloseFile();
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            _file = new StreamWriter(new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                { AutoFlush = true };
            FilePath = full;
            _file.WriteLine("===== " + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " +
                            (header ?? "launch") + " =====");
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { _file?.Dispose(); _file = null; FilePath = null; }
    }

    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate) { Sinks.Add(sink); _sinkCount = Sinks.Count; }
        return new Unsubscribe(() => { lock (Gate) { Sinks.Remove(sink); _sinkCount = Sinks.Count; } });
    }

    /// <summary>Collects entries until disposed.</summary>
    public static LogCapture Capture() => new();

    sealed class Unsubscribe(Action action) : IDisposable
    {
        Action? _action = action;
        public void Dispose() { _action?.Invoke(); _action = null; }
    }
}

/// <summary>
/// Collects the entries written by the code flow that made it (and by the tasks and threads that flow starts), so
/// tests running side by side never see each other's lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    static readonly AsyncLocal<LogCapture[]?> InFlow = new();

    readonly List<LogEntry> _entries = new();
    readonly IDisposable _sub;

    internal LogCapture()
    {
        InFlow.Value = InFlow.Value is { } open ? [.. open, this] : [this];
        _sub = Log.AddSink(e =>
        {
            if (InFlow.Value is not { } open || Array.IndexOf(open, this) < 0) return;
            lock (_entries) _entries.Add(e);
        });
    }

    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (_entries) _entries.Clear(); }
    public void Dispose()
    {
        _sub.Dispose();
        if (InFlow.Value is { } open && Array.IndexOf(open, this) >= 0)
            InFlow.Value = open.Length == 1 ? null : open.Where(c => c != this).ToArray();
    }
}
