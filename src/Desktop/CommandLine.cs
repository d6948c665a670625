/*
 * Turns the argument array into typed options and lays them over an AppSettings. Parse reads from
 * left to right, so a repeated option keeps its last value, and it throws ArgumentException on an
 * unknown option or a missing or unfit value. Options not given stay null or false, and ApplyTo
 * copies only those that have a counterpart in the settings; the rest, such as Headless, Frames
 * and SettingsFile, the caller has to read from here.
 */
using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>Command-line options; they win over the settings file.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? SettingsFile { get; private set; }
    /// <summary>
    /// Null when neither --gm nor --no-gm was given, so the value in the settings stands.
    /// </summary>
    public bool? DebugMode { get; private set; }
    /// <summary>Debug lines (table contents and the like) on the console and in the log file too.</summary>
    public bool DebugLog { get; private set; }
    public string? NetworkTimeUrl { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public Dictionary<string, string> Services { get; } = new();

    public const string Usage =
        "usage: CookingRun [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--settings FILE]\n" +
        "                  [--gm] [--time-url URL] [--width W] [--height H] [--service KEY=VALUE] [--log-debug]";

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not taken for an option on the next
            // turn.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            int NextInt()
            {
                var v = Next();
                // Zero, negative numbers and numbers too large for an int all end in the same
                // exception.
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
                    ? n : throw new ArgumentException($"{a} needs a positive number, not '{v}'");
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--frames": c.Frames = NextInt(); break;
                case "--screenshot": c.ScreenshotFile = Next(); break;
                case "--data-dir": c.DataDirectory = Next(); break;
                case "--settings": c.SettingsFile = Next(); break;
                case "--gm": c.DebugMode = true; break;
                case "--no-gm": c.DebugMode = false; break;
                case "--log-debug": c.DebugLog = true; break;
                case "--time-url": c.NetworkTimeUrl = Next(); break;
                case "--width": c.Width = NextInt(); break;
                case "--height": c.Height = NextInt(); break;
                case "--service":
                    var kv = Next();
                    int eq = kv.IndexOf('=');
                    // IndexOf gives -1 without a sign and 0 for an empty key, and both are
                    // refused. The first sign splits the text: "a=b=c" gives key "a" and value
                    // "b=c".
                    if (eq <= 0) throw new ArgumentException($"--service needs KEY=VALUE, not '{kv}'");
                    c.Services[kv[..eq]] = kv[(eq + 1)..];
                    break;
                case "-h": case "--help": c.Help = true; break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        return c;
    }

    public void ApplyTo(AppSettings s)
    {
        if (DataDirectory != null) s.DataDirectory = DataDirectory;
        if (DebugMode.HasValue) s.DebugMode = DebugMode.Value;
        if (NetworkTimeUrl != null) s.NetworkTimeUrl = NetworkTimeUrl;
        if (Width.HasValue) s.WindowWidth = Width.Value;
        if (Height.HasValue) s.WindowHeight = Height.Value;
        // Merged key by key: entries already in the settings stay unless the same key was given
        // here.
        foreach (var (k, v) in Services) s.Services[k] = v;
    }
}
