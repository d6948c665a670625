/*
 * Turns run records into plain text: Format reports one set of options in full, and Summary gives
 * one line per set. Both count a run with a Break as neither won nor lost, and both rank items
 * through TopItems. Numbers are written in the invariant culture, so the text is the same on any
 * machine.
 */
using System.Globalization;
using System.Text;

namespace Autoplay;

/// <summary>The table printed after the runs: wins and losses, loss days, scores and money by day, the items of
/// winning bags, exceptions, breaks and time per run.</summary>
public static class EndTable
{
    public static string Format(IReadOnlyList<RunRecord> runs, RunOptions options)
    {
        var s = new StringBuilder();
        // Broken runs are left out here, so won, lost and broken add up to the run count; the
        // medians by day below still draw on all runs.
        var ended = runs.Where(r => r.Break == null).ToList();
        s.AppendLine(CultureInfo.InvariantCulture, $"runs {runs.Count}  (seed {options.Seed}.., difficulty {options.Difficulty}, character {options.Character ?? "first unlocked"})");
        s.AppendLine(CultureInfo.InvariantCulture, $"won {ended.Count(r => r.Won)}  lost {ended.Count(r => !r.Won)}  broken {runs.Count(r => r.Break != null)}  exceptions {runs.Count(r => r.Exception)}");
        var losses = ended.Where(r => !r.Won).GroupBy(r => r.LossDay).OrderBy(g => g.Key).Select(g => $"day {g.Key}: {g.Count()}");
        s.AppendLine("losses by day: " + string.Join(", ", losses.DefaultIfEmpty("none")));
        // The pace is what the dinner's bag would score over the whole round: its score over the share of time used.
        s.AppendLine("day  median score  median target  median pace  median money  median hp  dinner time used");
        // A day gets a row once any run has a round or money for it; health or dinner time alone
        // adds none.
        var days = runs.SelectMany(r => r.Rounds.Keys.Concat(r.MoneyByDay.Keys)).Distinct().Order();
        foreach (var day in days)
        {
            var scores = runs.Where(r => r.Rounds.ContainsKey(day)).Select(r => r.Rounds[day]).ToList();
            var money = runs.Where(r => r.MoneyByDay.ContainsKey(day)).Select(r => r.MoneyByDay[day]).ToList();
            var hp = runs.Where(r => r.HpByDay.ContainsKey(day)).Select(r => (long)r.HpByDay[day]);
            // A share of 0.5 becomes 50, a whole percent.
            var used = runs.Where(r => r.DinnerTimeUsed.ContainsKey(day)).Select(r => (long)MathF.Round(r.DinnerTimeUsed[day] * 100));
            // The dash for no data stays bare, without a percent sign.
            var usedText = Median(used) is var u && u != "-" ? u + " %" : u;
            // A missing share reads as 0, so this one test drops both missing and zero shares
            // before the division. A score of 300 with half the time used gives a pace of 600.
            var pace = runs.Where(r => r.Rounds.ContainsKey(day) && r.DinnerTimeUsed.GetValueOrDefault(day) > 0)
                .Select(r => (long)(r.Rounds[day].Score / r.DinnerTimeUsed[day]));
            s.AppendLine(CultureInfo.InvariantCulture,
                $"{day,3}  {Median(scores.Select(x => x.Score)),12}  {Median(scores.Select(x => x.Target)),13}  {Median(pace),11}  {Median(money),12}  {Median(hp),9}  {usedText,16}");
        }
        s.AppendLine("items most often in winning bags: " + string.Join(", ", TopItems(ended, 8).DefaultIfEmpty("none")));
        var times = runs.Select(r => r.Elapsed.TotalSeconds).Order().ToList();
        // With zero runs the list is empty, and indexing it would throw.
        if (times.Count > 0)
            s.AppendLine(CultureInfo.InvariantCulture, $"time per run: median {times[times.Count / 2]:0.00} s, worst {times[^1]:0.00} s");
        foreach (var broken in runs.Where(r => r.Break != null)) s.AppendLine("BREAK " + broken.Break);
        return s.ToString();
    }

    /// <summary>Wins per difficulty and character, one line each, with the day most runs were lost on.</summary>
    public static string Summary(IReadOnlyList<(RunOptions Options, List<RunRecord> Records)> played)
    {
        var s = new StringBuilder();
        s.AppendLine("difficulty  character     won   lost  broken  win %  most losses on   items most often in winning bags");
        foreach (var (o, runs) in played)
        {
            var ended = runs.Where(r => r.Break == null).ToList();
            var won = ended.Count(r => r.Won);
            // On a tie the earlier day wins: three losses each on days 4 and 7 give "day 4 (3)".
            var worst = ended.Where(r => !r.Won).GroupBy(r => r.LossDay).OrderByDescending(g => g.Count()).ThenBy(g => g.Key)
                .Select(g => $"day {g.Key} ({g.Count()})").FirstOrDefault() ?? "-";
            // Broken runs count in the divisor, and integer division rounds down: 2 wins in 3 runs
            // show 66.
            var rate = runs.Count == 0 ? 0 : 100 * won / runs.Count;
            s.AppendLine(CultureInfo.InvariantCulture,
                $"{o.Difficulty,10}  {(o.Character ?? "first"),-10}  {won,5}  {ended.Count - won,5}  {runs.Count - ended.Count,6}  {rate,4} %  {worst,-15}  {string.Join(", ", TopItems(ended, 3).DefaultIfEmpty("none"))}");
        }
        return s.ToString();
    }

    // Each name counts once per winning run.
    static IEnumerable<string> TopItems(IEnumerable<RunRecord> runs, int count) =>
        runs.Where(r => r.Won).SelectMany(r => r.FinalItems.Distinct()).GroupBy(n => n)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Take(count).Select(g => $"{g.Key} {g.Count()}");

    /// <summary>
    /// Takes the upper of the two middle values when the count is even, so 1, 2, 3, 4 gives 3; no
    /// values give a dash.
    /// </summary>
    static string Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? "-" : sorted[sorted.Count / 2].ToString(CultureInfo.InvariantCulture);
    }
}
