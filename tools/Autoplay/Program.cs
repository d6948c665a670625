using System.Globalization;

namespace Autoplay;

/// <summary><c>Autoplay --runs N --seed S --difficulty D [--character C] [--max-actions N] [--no-save-check] [--trace] [--write-table FILE]</c>.</summary>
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
        var records = Autoplayer.PlayAll(options, (done, record) => Progress(done, options.Runs, record));
        Console.WriteLine();
        foreach (var r in records.Where(r => r.Trace.Count > 0)) Console.WriteLine($"seed {r.Seed}:\n  " + string.Join("\n  ", r.Trace));
        var table = EndTable.Format(records, options);
        Console.Write(table);
        if (options.TableFile != null) TableWriter.Write(options.TableFile, table, "Autoplay " + string.Join(' ', args.Where((a, i) => a != "--write-table" && (i == 0 || args[i - 1] != "--write-table"))));
        return records.Any(r => r.Break != null) ? 1 : 0;
    }

    public static RunOptions Parse(string[] args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            int Number()
            {
                var v = Next();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n : throw new ArgumentException($"{args[i - 1]} needs a number of zero or more, not '{v}'");
            }
            switch (args[i])
            {
                case "--runs": o.Runs = Number(); break;
                case "--seed": o.Seed = Number(); break;
                case "--difficulty": o.Difficulty = Number(); break;
                case "--character": o.Character = Next(); break;
                case "--max-actions": o.MaxActions = Number(); break;
                case "--no-save-check": o.SaveRoundTrip = false; break;
                case "--trace": o.Trace = true; break;
                case "--write-table": o.TableFile = Next(); break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        if (o.TableFile != null && !(File.Exists(o.TableFile) && File.ReadAllText(o.TableFile).Contains(TableWriter.Marker, StringComparison.Ordinal)))
            throw new ArgumentException($"--write-table needs a document with a '{TableWriter.Marker} ... -->' line: {o.TableFile}");
        return o;
    }

    static void Progress(int done, int total, RunRecord last)
    {
        const int width = 30;
        int filled = total == 0 ? width : done * width / total;
        var mark = last.Break != null ? "broken" : last.Won ? "won" : last.Ended ? $"lost day {last.LossDay}" : "unfinished";
        Console.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total}  last: seed {last.Seed} {mark}   ");
    }
}
