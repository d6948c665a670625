/*
 * Parses the arguments, plays the runs of each difficulty and character pair through Autoplayer,
 * then prints the tables and, if asked, writes them into a document. The exit code is 0 when no
 * run broke, 1 when at least one did, and 2 when the arguments are refused.
 */
using System.Globalization;

namespace Autoplay;

/// <summary><c>Autoplay --runs N --seed S --difficulty D [--character C] [--max-actions N] [--no-save-check] [--trace] [--write-table FILE]</c>;
/// D and C may be lists (<c>0,5,10</c>): N runs are played for each pair, and a summary of wins heads the tables
/// of the first character.</summary>
public static class Program
{
    public const string Usage = "usage: Autoplay --runs N --seed S --difficulty D [--character C] [--max-actions N] [--no-save-check] [--trace] [--write-table FILE]";

    public static int Main(string[] args)
    {
        RunOptions options;
        try { options = Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var played = new List<(RunOptions Options, List<RunRecord> Records)>();
        foreach (var one in options.Each())
        {
            var records = Autoplayer.PlayAll(one, (done, record) => Progress(done, one.Runs, record));
            // Ends the progress line, which is redrawn in place and has no line break of its own.
            Console.WriteLine();
            foreach (var r in records.Where(r => r.Trace.Count > 0)) Console.WriteLine($"seed {r.Seed}:\n  " + string.Join("\n  ", r.Trace));
            played.Add((one, records));
        }
        // Several pairs: the summary, then the whole table of the first character at each difficulty.
        var first = played[0].Options.Character;
        // Each yields at least one pair, so there is a first entry to read the character from. The
        // query is lazy: a table is formatted only when the next statement reads it.
        var tables = played.Where(p => p.Options.Character == first).Select(p => EndTable.Format(p.Records, p.Options));
        // Two difficulties with two characters give four summary lines but only two full tables.
        var table = played.Count == 1 ? tables.First() : EndTable.Summary(played) + "\n" + string.Join("\n", tables);
        Console.Write(table);
        // The recorded command leaves out the --write-table flag and the argument after it; the
        // test for index 0 keeps the look back inside the array.
        if (options.TableFile != null) TableWriter.Write(options.TableFile, table, "Autoplay " + string.Join(' ', args.Where((a, i) => a != "--write-table" && (i == 0 || args[i - 1] != "--write-table"))));
        return played.Any(p => p.Records.Any(r => r.Break != null)) ? 1 : 0;
    }

    public static RunOptions Parse(string[] args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so a value is not read again as an option. Callers
            // therefore find the option's name at i - 1 afterwards.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Number()
            {
                var v = Next();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n : throw new ArgumentException($"{args[i - 1]} needs a number of zero or more, not '{v}'");
            }
            List<int> Numbers()
            {
                var v = Next();
                // Bad entries become -1, so "0,x,5" turns into 0, -1, 5 and the whole list is
                // refused. Split returns at least one entry, which keeps reading the first
                // difficulty in Parse within range.
                var list = v.Split(',').Select(x => int.TryParse(x, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : -1).ToList();
                return list.All(n => n >= 0) ? list : throw new ArgumentException($"{args[i - 1]} needs numbers of zero or more, separated by commas, not '{v}'");
            }
            switch (args[i])
            {
                case "--runs": o.Runs = Number(); break;
                case "--seed": o.Seed = Number(); break;
                case "--difficulty": o.Difficulties = Numbers(); o.Difficulty = o.Difficulties[0]; break;
                // A value of only commas leaves an empty list and a null character, the same as
                // not giving the option.
                case "--character": o.Characters = Next().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList(); o.Character = o.Characters.FirstOrDefault(); break;
                case "--max-actions": o.MaxActions = Number(); break;
                case "--no-save-check": o.SaveRoundTrip = false; break;
                case "--trace": o.Trace = true; break;
                case "--write-table": o.TableFile = Next(); break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        // Checked before any run is played, so an unsuitable document fails at once and not after
        // the runs.
        if (o.TableFile != null && !(File.Exists(o.TableFile) && File.ReadAllText(o.TableFile).Contains(TableWriter.Marker, StringComparison.Ordinal)))
            throw new ArgumentException($"--write-table needs a document with a '{TableWriter.Marker} ... -->' line: {o.TableFile}");
        return o;
    }

    static void Progress(int done, int total, RunRecord last)
    {
        const int width = 30;
        // Integer division rounds down: 7 of 20 runs fill 10 of the 30 places.
        int filled = total == 0 ? width : done * width / total;
        var mark = last.Break != null ? "broken" : last.Won ? "won" : last.Ended ? $"lost day {last.LossDay}" : "unfinished";
        // The carriage return overwrites the previous text, and the trailing spaces cover the end
        // of a slightly longer one.
        Console.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total}  last: seed {last.Seed} {mark}   ");
    }
}
