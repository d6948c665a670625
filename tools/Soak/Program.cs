/*
 * Parses the options and runs up to three stages in turn: fuzz targets, kills during saves,
 * autoplay runs. Main also serves as the child process that KillSoak starts, and as the replay of
 * one fuzz input. Soak adds up crashes and breaks over the stages, and the sum decides the exit
 * code: 0 for none, 1 for some; bad arguments give 2 and a hang gives 3. The watchdog thread
 * follows the fuzz loop through Fuzzer.Current, which is null in the later stages, so those are
 * not timed.
 */
using System.Diagnostics;
using System.Globalization;

namespace Soak;

/// <summary>
/// The soak run: every fuzz target with many inputs, many kills during a save and many autoplay runs, figures on the
/// console.
/// <c>soak [--fuzz N] [--kills N] [--runs N] [--seed S] [--only TARGET]</c>; <c>soak replay TARGET SEED INDEX</c> feeds one
/// input again.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // This comes first because the verb would otherwise be refused below as an unknown option.
        if (args.Length == 2 && args[0] == KillSoak.ChildVerb) return KillSoak.Child(args[1]);
        Engine.Log.ToConsole = false;
        try
        {
            if (args.Length == 4 && args[0] == "replay") return Replay(args[1], Int(args[2]), Int(args[3]));
            int fuzz = 100_000, kills = 200, runs = 1000, seed = 1;
            string? only = null;
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i onto the value, and the loop's own step then passes it: with "--seed 7"
                // i goes 0, 1, 2. When no value follows, i stays put and the message names the
                // option.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--fuzz": fuzz = Int(Next()); break;
                    case "--kills": kills = Int(Next()); break;
                    case "--runs": runs = Int(Next()); break;
                    case "--seed": seed = Int(Next()); break;
                    case "--only": only = Next(); break;
                    default: throw new ArgumentException($"unknown option '{args[i]}'");
                }
            }
            return Soak(fuzz, kills, runs, seed, only);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("usage: Soak [--fuzz N] [--kills N] [--seed S] [--runs N] [--only csv|effects|saves|cmdline|kills|autoplay] | replay TARGET SEED INDEX");
            return 2;
        }
    }

    /// <summary>
    /// Takes whole numbers from 0 to int.MaxValue; a negative or overflowing one is refused like a
    /// word.
    /// </summary>
    static int Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
        ? n : throw new ArgumentException($"'{s}' is not a number");

    static int Soak(int fuzz, int kills, int runs, int seed, string? only)
    {
        Console.WriteLine($"soak: {fuzz} fuzz inputs per target, {kills} kills, {runs} autoplay runs, seed {seed}, commit {Commit()}, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
        StartWatchdog();
        int failures = 0;
        foreach (var name in FuzzTargets.Names.Where(n => only == null || only == n))
        {
            var target = FuzzTargets.Make(name);
            try
            {
                var report = Fuzzer.Run(target, fuzz, seed);
                Console.WriteLine(report.Line());
                // At most five crashes are printed, but all of them count as failures.
                foreach (var crash in report.Crashes.Take(5)) Console.WriteLine("  CRASH " + crash);
                failures += report.Crashes.Count;
            }
            finally { (target as IDisposable)?.Dispose(); }
        }
        if (kills > 0 && (only == null || only == "kills"))
        {
            var dir = Directory.CreateTempSubdirectory("soak-kills").FullName;
            try
            {
                var result = KillSoak.Run(dir, kills, seed, k => { if (k % 10 == 0) Console.Write($"\rkills {k}/{kills}"); });
                Console.WriteLine($"\rkills during save {result.Kills,5}  breaks {result.Breaks.Count}  {result.Elapsed.TotalSeconds:0.0} s");
                foreach (var b in result.Breaks) Console.WriteLine("  BREAK " + b);
                failures += result.Breaks.Count;
            }
            finally { Directory.Delete(dir, true); }
        }
        if (runs > 0 && (only == null || only == "autoplay"))
        {
            // Half the runs at the lowest difficulty, half at a harder one.
            foreach (var (difficulty, count) in new[] { (0, runs - runs / 2), (2, runs / 2) })
            {
                // An odd total gives the extra run to difficulty 0: 7 runs split into 4 and 3.
                // Seed 1 becomes 100,000 at difficulty 0 and 120,000 at difficulty 2.
                var options = new Autoplay.RunOptions { Runs = count, Seed = seed * 100_000 + difficulty * 10_000, Difficulty = difficulty };
                var records = Autoplay.Autoplayer.PlayAll(options, (done, _) => { if (done % 10 == 0) Console.Write($"\rautoplay difficulty {difficulty}: {done}/{count}"); });
                Console.WriteLine();
                Console.Write(Autoplay.EndTable.Format(records, options));
                // A lost run is no failure; a record counts only when its Break is set.
                failures += records.Count(r => r.Break != null);
            }
            // Each run boots a fresh game: memory that grows with the runs is a finished game kept alive.
            GC.Collect();
            // Finalizers finish before GetTotalMemory(true) collects again, so what they release
            // is not counted as live.
            GC.WaitForPendingFinalizers();
            using var process = Process.GetCurrentProcess();
            Console.WriteLine($"autoplay memory: resident {process.WorkingSet64 / 1048576} MB, peak resident {process.PeakWorkingSet64 / 1048576} MB " +
                              $"(the whole soak so far), managed heap {GC.GetTotalMemory(true) / 1048576} MB");
        }
        Console.WriteLine(failures == 0 ? "soak passed" : $"soak FAILED: {failures} crashes or breaks");
        return failures == 0 ? 0 : 1;
    }

    static int Replay(string name, int seed, int index)
    {
        var target = FuzzTargets.Make(name);
        try
        {
            // Fuzzer.Run builds its inputs with the same call, so the same seed and index give the
            // same input. It is printed before Feed so that it shows even when Feed throws.
            var input = Fuzzer.InputAt(target, seed, index);
            Console.WriteLine("input: " + FuzzCrash.Escape(input));
            Console.WriteLine("outcome: " + target.Feed(input));
            return 0;
        }
        finally { (target as IDisposable)?.Dispose(); }
    }

    // An input that has not ended in ten seconds is a hang: name it and stop.
    static void StartWatchdog()
    {
        var thread = new Thread(() =>
        {
            string? last = null;
            var since = Stopwatch.StartNew();
            while (true)
            {
                Thread.Sleep(1000);
                var now = Fuzzer.Current;
                // Run stores a new string for each input, so a changed reference means progress;
                // null between passes also restarts the clock.
                if (now == null || !ReferenceEquals(now, last)) { last = now; since.Restart(); continue; }
                if (since.Elapsed > TimeSpan.FromSeconds(10))
                {
                    Console.WriteLine("HANG " + now);
                    // The fuzz loop may never return, so the process is ended from this thread.
                    Environment.Exit(3);
                }
            }
        }) { IsBackground = true };
        thread.Start();
    }

    static string Commit()
    {
        try
        {
            var git = Process.Start(new ProcessStartInfo("git", "rev-parse --short HEAD") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            // The output is read to its end before waiting, since git could block on a full pipe
            // that nobody empties.
            var hash = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            // Empty output, as when git runs outside a repository, gives the same "unknown" as a
            // git that cannot be started.
            return hash.Length > 0 ? hash : "unknown";
        }
        catch (System.ComponentModel.Win32Exception) { return "unknown"; }
    }
}
