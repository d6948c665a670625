using System.Globalization;
using System.Numerics;
using Engine;

namespace VisualScene;

/// <summary>
/// A window that draws one of everything the UI offers: Chinese text in both fonts, rich text with colours and an
/// inline icon, images, a sliced panel, a radial fill, a mask clipping its child, a half-transparent canvas group,
/// a particle burst and the three UI shaders. CI runs it under Xvfb and checks the screenshot.
/// Exit code 1 when anything logged an error (a shader that does not compile, a missing font).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        int? frames = null;
        string? screenshot = null;
        int width = 540, height = 960;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--screenshot": screenshot = Next(); break;
                    case "--width": width = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--height": height = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    default: throw new ArgumentException($"unknown option '{args[i]}'");
                }
            }
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("usage: VisualScene [--frames N] [--screenshot FILE] [--width W] [--height H]");
            return 2;
        }

        using var errors = Log.Capture();
        using (var host = new WindowHost("视觉测试", width, height))
        {
            host.Open();
            Scene.Build(host.Runtime);
            host.Run(frames, screenshot);
        }
        var logged = errors.Messages(LogLevel.Error).ToList();
        foreach (var e in logged) Console.Error.WriteLine("error during the scene: " + e);
        return logged.Count == 0 ? 0 : 1;
    }
}
