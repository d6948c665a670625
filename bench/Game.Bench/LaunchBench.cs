/*
 * Starts the built game as a child process and measures it from outside: start-up by when marker
 * lines arrive on its standard output, memory from its /proc status file. Run builds the game and
 * seeds one data folder that the launches share, then makes an unrecorded launch and a recorded
 * series, first in the window if there is a display, then headless. Repeat gives up at the first
 * failed launch, and Row turns a series into a table line. The exit code is 1 when the repository
 * is not found or the build or a recorded run fails, otherwise 0.
 */
using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>
/// Start-up time and peak memory of the real game: the Release build of src/Desktop, started as its own process
/// against a loopback time server, over a data folder where the agreement was accepted (a returning player).
/// Start-up is process start to the log line of the title's first shown frame; memory is the process's peak
/// resident set (VmHWM) over a 600-frame run, in the window and headless. Median of the runs, against the goals.
/// </summary>
static class LaunchBench
{
    const int Frames = 600;
    const string FirstFrameLog = WindowHost.FirstFrameLog;
    /// <summary>
    /// Limits each launch by itself, not the whole benchmark.
    /// </summary>
    static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A time is null when its marker line was not seen. ExitCode is -1 when Launch killed the
    /// process at the time limit.
    /// </summary>
    sealed record RunResult(double? TitleSeconds, double? FirstFrameSeconds, double PeakMb, int ExitCode, IReadOnlyList<string> Output);

    public static int Run(int runs)
    {
        Console.WriteLine("== launch: the Release game process, start-up and peak memory");
        var root = RepoRoot();
        if (root == null) { Console.WriteLine("skipped: run from inside the repository"); return 1; }
        if (!OperatingSystem.IsLinux()) { Console.WriteLine("skipped: peak memory is read from /proc (Linux only)"); return 0; }
        if (!Build(root)) return 1;

        // Must follow the project's target framework and assembly name; a change to either moves
        // the executable.
        var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "CookingRun");
        var data = Path.Combine(Path.GetTempPath(), "cookingrun-launch-" + Environment.ProcessId);
        // Declared outside the try, so it keeps answering until the last launch is over.
        using var time = new LoopbackTimeServer();
        try
        {
            SeedReturningPlayer(data);
            bool window = HasDisplay();
            var rows = new List<(string figure, string median, string all, string goal)>();
            if (window)
            {
                Launch(game, data, time.Url, headless: false); // warm-up: file cache, the first-start save
                var results = Repeat(runs, () => Launch(game, data, time.Url, headless: false));
                if (results == null) return 1;
                rows.Add(Row("window: process start to title shown", results, r => r.TitleSeconds, "s", "< 1 s"));
                rows.Add(Row("window: process start to first frame", results, r => r.FirstFrameSeconds, "s", ""));
                rows.Add(Row($"window: peak resident memory, {Frames} frames", results, r => r.PeakMb, "MB", "< 180 MB"));
            }
            else Console.WriteLine("window runs skipped: no display (run under xvfb-run)");

            // The result is dropped, so a failure here is reported only if the recorded runs fail
            // too.
            Launch(game, data, time.Url, headless: true);
            var headless = Repeat(runs, () => Launch(game, data, time.Url, headless: true));
            if (headless == null) return 1;
            rows.Add(Row("headless: process start to title shown", headless, r => r.TitleSeconds, "s", ""));
            rows.Add(Row($"headless: peak resident memory, {Frames} frames", headless, r => r.PeakMb, "MB", "< 100 MB"));

            Console.WriteLine($"| figure | median of {runs} | runs | goal |");
            Console.WriteLine("|---|---|---|---|");
            foreach (var (figure, median, all, goal) in rows) Console.WriteLine($"| {figure} | {median} | {all} | {goal} |");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// All or nothing: one bad run returns null, so no median is taken over a partial series. A run
    /// counts only if it exits with 0 and the title line was seen.
    /// </summary>
    static List<RunResult>? Repeat(int runs, Func<RunResult> run)
    {
        var results = new List<RunResult>();
        for (int i = 0; i < runs; i++)
        {
            var r = run();
            if (r.ExitCode != 0 || r.TitleSeconds == null)
            {
                Console.WriteLine($"run {i + 1} failed: exit code {r.ExitCode}, title {(r.TitleSeconds == null ? "never shown" : "shown")}; its last lines:");
                foreach (var line in r.Output.TakeLast(20)) Console.WriteLine("  " + line);
                return null;
            }
            results.Add(r);
        }
        return results;
    }

    /// <summary>
    /// Drops missing values and shows "-" if none are left. The runs are listed from smallest to
    /// largest, not in the order they ran. An even count takes the upper middle: 0.8, 0.9, 1.0, 1.1
    /// gives 1.0.
    /// </summary>
    static (string, string, string, string) Row(string figure, List<RunResult> results, Func<RunResult, double?> pick, string unit, string goal)
    {
        var values = results.Select(pick).Where(v => v.HasValue).Select(v => v!.Value).OrderBy(v => v).ToList();
        string Format(double v) => unit == "s" ? $"{v:F3} s" : $"{v:F0} MB";
        if (values.Count == 0) return (figure, "-", "-", goal);
        return (figure, Format(values[values.Count / 2]), string.Join(", ", values.Select(Format)), goal);
    }

    /// <summary>
    /// Runs the game once to its end or to RunLimit. Output handlers note the marker times while
    /// this thread polls the memory figure.
    /// </summary>
    static RunResult Launch(string game, string data, string timeUrl, bool headless)
    {
        var psi = new ProcessStartInfo(game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The frame count makes the game end by itself. ArgumentList passes each entry as one
        // argument, so a path with spaces needs no quoting.
        foreach (var a in new[] { "--data-dir", data, "--time-url", timeUrl, "--frames", Frames.ToString() }) psi.ArgumentList.Add(a);
        if (headless) psi.ArgumentList.Add("--headless");

        double? title = null, first = null;
        var output = new List<string>();
        // Started before the process, so the times include creating it, and they run until the
        // line is received here.
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = psi };
        // Handlers run on other threads, and both streams append to one list, hence the lock. Null
        // data marks the end of the stream. Only the first match of each marker sets its time.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            double at = clock.Elapsed.TotalSeconds;
            lock (output) output.Add(e.Data);
            if (title == null && e.Data.Contains(GameApp.TitleDrawnLog, StringComparison.Ordinal)) title = at;
            if (first == null && e.Data.Contains(FirstFrameLog, StringComparison.Ordinal)) first = at;
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        process.Start();
        // Both pipes must be read while the game runs; a full one would block it.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // VmHWM only grows, so the last reading before the process ends is its peak up to then.
        long peakKb = 0;
        var status = $"/proc/{process.Id}/status";
        // The 20 ms wait is also the polling interval.
        while (!process.WaitForExit(20))
        {
            // A failed reading comes back as 0, and Max keeps the earlier peak.
            peakKb = Math.Max(peakKb, ReadHighWaterKb(status));
            if (clock.Elapsed > RunLimit)
            {
                // The -1 returned below makes Repeat treat a timeout as a failed run, even if the
                // title was shown.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return new RunResult(title, first, peakKb / 1024.0, -1, output);
            }
        }
        process.WaitForExit(); // drains the output
        return new RunResult(title, first, peakKb / 1024.0, process.ExitCode, output);
    }

    static long ReadHighWaterKb(string statusFile)
    {
        try
        {
            // "VmHWM:  184320 kB" loses its six-character label, the spaces and the trailing unit,
            // leaving 184320, which Launch divides by 1024 to get 180 MB.
            foreach (var line in File.ReadLines(statusFile))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        catch (IOException) { } // the process ended between two readings
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    // The agreement and the account check done, as after a first launch: the title opens without a dialog over it.
    static void SeedReturningPlayer(string data)
    {
        Directory.CreateDirectory(data);
        // Opened on the folder that the game later gets through --data-dir, and disposed on
        // return, before the first launch.
        using var host = new HeadlessHost(dataDirectory: data);
        SaverSystem.SaveSaverByType(new ArchivePlayerBoolCheckSaver { DoneAdultCheck = true, DoneUserAgreement = true });
    }

    static bool Build(string root)
    {
        Console.WriteLine("building src/Desktop (Release)...");
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "build", "src/Desktop", "-c", "Release", "-nologo", "-v", "q" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read to the end before waiting: a build that filled the pipe would otherwise never exit.
        // The text is printed only on failure.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return true;
        Console.WriteLine(output);
        Console.WriteLine("the Release build failed");
        return false;
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Climbs from the program's own folder, not the current directory, until a folder holds the
    /// solution file. Null means the drive's root was passed without a match.
    /// </summary>
    static string? RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CookingRun.sln"))) return dir.FullName;
        return null;
    }
}
