using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// What a first run needs configured: read from settings.json in the data directory, then overridden
/// by the command line. Keys and tokens of outside services live in <see cref="Services"/>, never in code.
/// </summary>
public sealed class AppSettings
{
    public string? DataDirectory { get; set; }
    /// <summary>The debug (GM) switch; off for players.</summary>
    public bool DebugMode { get; set; }
    /// <summary>Page whose "Date" response header gives network time.</summary>
    public string NetworkTimeUrl { get; set; } = "https://www.baidu.com";
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    Dictionary<string, string> _services = new();
    public Dictionary<string, string> Services { get => _services; set => _services = value ?? new(); }

    public const string FileName = "settings.json";
    /// <summary>The largest settings file read; the game writes a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>What reading the settings file found wrong, for the caller to log once its log file is open.</summary>
    [JsonIgnore]
    public List<(LogLevel Level, string Message)> Problems { get; } = new();

    /// <summary>
    /// Reads the settings file. Every member may be missing, null or of the wrong type: it keeps its default and a
    /// bad one is reported by name. A missing file is reported and written with the defaults; a file that is not a
    /// JSON object is kept aside byte for byte, reported, and replaced by the defaults; one too large or not a regular
    /// file is left as it is. Never throws.
    /// </summary>
    public static AppSettings Load(string path)
    {
        var settings = new AppSettings();
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            settings.Report(LogLevel.Error, $"Settings file '{path}' cannot be used ({ex.Message.TrimEnd('.')}): defaults are used");
            return settings;
        }
        if (Directory.Exists(full))
        {
            settings.Report(LogLevel.Error, $"Settings file '{full}' is a directory: defaults are used");
            return settings;
        }
        if (!File.Exists(full))
        {
            settings.Report(LogLevel.Warning, $"Settings file '{full}' does not exist: defaults are used and written there");
            settings.WriteDefaults(full);
            return settings;
        }

        // Read at most what a settings file can hold: the path may name a huge file or a device (/dev/zero never
        // ends; /dev/null or a disk must never be moved or written over as a damaged file).
        byte[] bytes;
        try
        {
            long length = new FileInfo(full).Length;
            if (length > MaxFileBytes)
            {
                settings.Report(LogLevel.Error, $"Settings file '{full}' is too large ({length} bytes): defaults are used; it is left as it is");
                return settings;
            }
            using var file = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            bytes = new byte[MaxFileBytes + 1];
            int read = 0, n;
            while (read < bytes.Length && (n = file.Read(bytes, read, bytes.Length - read)) > 0) read += n;
            Array.Resize(ref bytes, read);
            if (read != length)
            {
                settings.Report(LogLevel.Error, $"Settings file '{full}' is not a regular file: defaults are used; it is left as it is");
                return settings;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            settings.Report(LogLevel.Error, $"Settings file '{full}' could not be read ({ex.Message.TrimEnd('.')}): defaults are used");
            return settings;
        }
        if (bytes.Length == 0)
        {
            settings.Report(LogLevel.Error, $"Settings file '{full}' is empty: defaults are used and written there");
            settings.WriteDefaults(full);
            return settings;
        }
        var text = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true).ReadToEnd();

        JObject root;
        try
        {
            root = JToken.Parse(text) as JObject ?? throw new JsonReaderException("the file holds no JSON object");
        }
        catch (JsonReaderException ex)
        {
            settings.SetAside(full, bytes, ex.Message.TrimEnd('.'));
            return settings;
        }
        settings.ReadMembers(root, full);
        return settings;
    }

    void ReadMembers(JObject root, string path)
    {
        foreach (var (name, value) in root)
        {
            if (value == null || value.Type == JTokenType.Null)
            {
                if (name != nameof(DataDirectory)) Report(LogLevel.Warning, $"Settings file '{path}': {name} is null, its default is used");
                continue;
            }
            switch (name)
            {
                case nameof(DataDirectory):
                    if (Text(value, name, path) is { } dir) DataDirectory = dir;
                    break;
                case nameof(DebugMode):
                    if (value.Type == JTokenType.Boolean) DebugMode = (bool)value;
                    else WrongType(name, path, value, "true or false");
                    break;
                case nameof(NetworkTimeUrl):
                    if (Text(value, name, path) is { } url)
                    {
                        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") NetworkTimeUrl = url;
                        else Report(LogLevel.Warning, $"Settings file '{path}': {name} '{url}' is not an http(s) address, its default is used");
                    }
                    break;
                case nameof(WindowWidth):
                    if (Size(value, name, path) is { } w) WindowWidth = w;
                    break;
                case nameof(WindowHeight):
                    if (Size(value, name, path) is { } h) WindowHeight = h;
                    break;
                case nameof(Services):
                    if (value is not JObject services)
                    {
                        WrongType(name, path, value, "an object of texts");
                        break;
                    }
                    foreach (var (key, v) in services)
                    {
                        if (v?.Type == JTokenType.String) Services[key] = (string)v!;
                        else Report(LogLevel.Warning, $"Settings file '{path}': {name}.{key} is {Describe(v)}, not a text; it is left out");
                    }
                    break;
                default:
                    Report(LogLevel.Warning, $"Settings file '{path}': unknown member {name} is ignored");
                    break;
            }
        }
    }

    string? Text(JToken value, string name, string path)
    {
        if (value.Type == JTokenType.String && ((string)value!).Length > 0) return (string)value!;
        WrongType(name, path, value, "a text");
        return null;
    }

    // The same rule as the command line's: a positive whole number.
    int? Size(JToken value, string name, string path)
    {
        if (value is JValue { Value: long n } && n is > 0 and <= int.MaxValue) return (int)n;
        WrongType(name, path, value, "a positive whole number");
        return null;
    }

    void WrongType(string name, string path, JToken value, string wanted) =>
        Report(LogLevel.Warning, $"Settings file '{path}': {name} is {Describe(value)}, not {wanted}; its default is used");

    static string Describe(JToken? v) => v == null || v.Type == JTokenType.Null
        ? "null"
        : v.Type == JTokenType.String ? $"\"{(string)v!}\"" : v.ToString(Formatting.None);

    // The bytes read are kept, then the defaults written over the file: the same as moving it for a regular file,
    // and nothing is renamed if the path is something else.
    void SetAside(string path, byte[] bytes, string reason)
    {
        try
        {
            var aside = Engine.SetAside.Keep(path, bytes);
            Report(LogLevel.Error, $"Settings file '{path}' is not a JSON object ({reason}): kept as '{aside}', defaults are used");
            WriteDefaults(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Error, $"Settings file '{path}' is not a JSON object ({reason}): defaults are used; it is left as it is");
        }
    }

    void WriteDefaults(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, JsonConvert.SerializeObject(new AppSettings(), Formatting.Indented));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Warning, $"Settings file '{path}' could not be written: {ex.Message.TrimEnd('.')}");
        }
    }

    void Report(LogLevel level, string message) => Problems.Add((level, message));

    public string? Service(string key) => Services.TryGetValue(key, out var v) ? v : null;
}
