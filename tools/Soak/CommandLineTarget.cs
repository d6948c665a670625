using Desktop;
using Engine;

namespace Soak;

/// <summary>The command line: any list of words is a set of options or one clear message naming what is wrong.</summary>
public sealed class CommandLineTarget : IFuzzTarget
{
    static readonly string[] Words =
    {
        "--headless", "--frames", "--screenshot", "--data-dir", "--settings", "--gm", "--no-gm", "--time-url", "--width",
        "--height", "--service", "--log-debug", "-h", "--help", "--", "-", "", " ", "0", "-1", "60", "2147483648", "1e3",
        "x.png", "/tmp", "a=b", "=b", "a=", "==", "http://127.0.0.1:9/", "--FRAMES", "--frames=5", "٣", "\0", "宽",
    };

    public string Name => "command line";

    public string Make(Random random)
    {
        var args = new string[random.Next(9)];
        for (int i = 0; i < args.Length; i++)
            args[i] = random.Next(6) == 0 ? Mutator.Mutate(random, Words[random.Next(Words.Length)], Words) : Words[random.Next(Words.Length)];
        return string.Join('\u0001', args);
    }

    public FuzzOutcome Feed(string input)
    {
        // Splitting an empty string would give one empty word, so it is turned into no words here.
        var args = input.Length == 0 ? Array.Empty<string>() : input.Split('\u0001');
        CommandLine line;
        try { line = CommandLine.Parse(args); }
        catch (ArgumentException ex) when (ex.GetType() == typeof(ArgumentException))
        {
            // Only a plain ArgumentException is a refusal; a derived one such as
            // ArgumentNullException passes the filter by and counts as a crash.
            if (string.IsNullOrWhiteSpace(ex.Message)) throw new InvalidOperationException("a refused command line said nothing", ex);
            return FuzzOutcome.Message;
        }
        var settings = new AppSettings();
        line.ApplyTo(settings);
        // A null does not match these patterns, so an option left unset passes.
        if (line.Frames is <= 0 || line.Width is <= 0 || line.Height is <= 0)
            throw new InvalidOperationException("a size or frame count below one was taken");
        return FuzzOutcome.Result;
    }
}
