using System.Diagnostics;
using Engine;

namespace Engine.Bench;

/// <summary>Time from process start to the first frame drawn in a real window (needs a display).</summary>
static class StartupBench
{
    public static void Run()
    {
        Console.WriteLine("== startup");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("skipped: no display (run under xvfb-run)");
            return;
        }
        var started = Process.GetCurrentProcess().StartTime;
        using var host = new WindowHost("bench", 540, 960);
        host.Run(maxFrames: 1);
        var ms = (DateTime.Now - started).TotalMilliseconds;
        Console.WriteLine($"| process start to first drawn frame | {ms,8:F1} ms |");
    }
}
