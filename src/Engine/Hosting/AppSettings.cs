using Newtonsoft.Json;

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
    public Dictionary<string, string> Services { get; set; } = new();

    public const string FileName = "settings.json";

    /// <summary>Reads the settings file; a missing file gives defaults, a damaged one is reported and left untouched.</summary>
    public static AppSettings Load(string path)
    {
        if (!File.Exists(path)) return new AppSettings();
        try
        {
            return JsonConvert.DeserializeObject<AppSettings>(File.ReadAllText(path)) ?? new AppSettings();
        }
        catch (Exception ex)
        {
            Log.Error($"Settings file '{path}' could not be read, defaults are used: {ex.Message}");
            return new AppSettings();
        }
    }

    public string? Service(string key) => Services.TryGetValue(key, out var v) ? v : null;
}
