using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Game.Bench;

/// <summary>
/// CPU time of the calling thread: on a machine shared with other builds the wall clock counts their time too.
/// Elsewhere than Linux it falls back to the process's CPU time.
/// </summary>
static class ThreadCpu
{
    const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds; public long Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool Native = OperatingSystem.IsLinux() && Probe();

    static bool Probe()
    {
        try { return ClockGetTime(ThreadCpuClock, out _) == 0; }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    public static double Milliseconds()
    {
        if (!Native) return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
        ClockGetTime(ThreadCpuClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
