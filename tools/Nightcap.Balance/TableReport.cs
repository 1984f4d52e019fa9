/*
 * Formats the grouped figures as one Markdown text with two tables, a row per strategy in each.
 * Write hands Cell a selector for each figure, and Cell averages it over the seeds and formats the
 * result. No state is kept between calls, so the caller can build the text once for a file and
 * again for the console.
 */
using System.Globalization;
using System.Text;
using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>The two tables the simulator prints (Markdown, so they paste into the content notes).</summary>
public static class TableReport
{
    public static string Write(IReadOnlyList<StrategyFigures> strategies)
    {
        // The heading takes its seed count from the first strategy, while the brackets in Cell
        // count against each strategy's own runs.
        var seeds = strategies.Count > 0 ? strategies[0].Runs.Count : 0;
        var text = new StringBuilder();
        text.AppendLine($"Minutes of play to afford / open each bar (mean of {seeds} seed{(seeds == 1 ? "" : "s")}; a count in brackets when not every seed got there):");
        text.AppendLine();
        text.AppendLine("| Strategy | " + string.Join(" | ", CsvReport.Bars.Select(b => $"Bar {b}")) + " |");
        text.AppendLine("|---|" + string.Concat(CsvReport.Bars.Select(_ => "---|")));
        foreach (var s in strategies)
        {
            var cells = CsvReport.Bars.Select(b => Cell(s, f => f.AffordMinutes(b), "F1") + " / " + Cell(s, f => f.OpenMinutes(b), "F1"));
            text.AppendLine($"| {s.Strategy.Name} | " + string.Join(" | ", cells) + " |");
        }
        text.AppendLine();
        text.AppendLine("Longest wait between purchases (minutes, whole run / before bar 2), the lowest ratio of a new bar's income in its"
            + " first minute of earning to the player's income in the minute before buying it (minutes of the game's clock, which"
            + " stands still while a video plays), with the longest time a new bar took to earn its first gold (its first customers"
            + " walk in; game time too), offline earnings for two hours away in minutes of online income (when leaving at the end of the run / the median over every minute"
            + " of the run / the share of minutes at which it was at least 10), and the share of gold by source:");
        text.AppendLine();
        // Headings and shares both walk this array, which keeps the columns aligned; each source
        // needs an entry in a run's Shares.
        var sources = Enum.GetValues<GoldSource>();
        text.AppendLine("| Strategy | Longest wait | New bar / old bar | First gold | Offline 2 h | " + string.Join(" | ", sources.Select(Name)) + " |");
        text.AppendLine("|---|---|---|---|---|" + string.Concat(sources.Select(_ => "---|")));
        foreach (var s in strategies)
        {
            var wait = Cell(s, f => f.LongestWait, "F1") + " / " + Cell(s, f => f.LongestWaitBeforeBar2, "F1");
            // Takes each seed's lowest ratio, then the mean of those: seeds with lowest 0.5 and
            // 0.7 give 0.60. NaN stands in for an empty list, on which Min would throw, and
            // becomes null so that Cell leaves the seed out.
            var ratio = Cell(s, f => f.NewBarIncome.Where(r => r.HasValue).Select(r => r!.Value).DefaultIfEmpty(double.NaN).Min() is var m && !double.IsNaN(m) ? m : null, "F2");
            // Max skips bars without a value and is null only when no bar has one.
            var firstGold = Cell(s, f => CsvReport.Bars.Select(f.FirstGoldSeconds).Max(), "F0");
            var offline = Cell(s, f => f.Run.Offline?.MinutesOfIncome, "F1") + " / " + Cell(s, f => f.OfflineMedian, "F1")
                + " / " + Cell(s, f => f.OfflineShareAtTen * 100, "F0") + " %";
            var shares = sources.Select(src => (s.Share(src) * 100).ToString("F0", CultureInfo.InvariantCulture) + " %");
            text.AppendLine($"| {s.Strategy.Name} | {wait} | {ratio} | {firstGold} s | {offline} | " + string.Join(" | ", shares) + " |");
        }
        return text.ToString();
    }

    /// <summary>
    /// Gives a dash when no seed has a value. If two of three seeds have one, with mean 12.34, "F1"
    /// gives "12.3 (2/3)"; with all three, the bracket is dropped.
    /// </summary>
    private static string Cell(StrategyFigures s, Func<Figures, double?> value, string format)
    {
        var (mean, count) = s.Mean(value);
        if (mean is not { } m)
        {
            return "–";
        }
        var text = m.ToString(format, CultureInfo.InvariantCulture);
        return count < s.Runs.Count ? $"{text} ({count}/{s.Runs.Count})" : text;
    }

    private static string Name(GoldSource source) => source switch
    {
        GoldSource.TipBox => "Tip box (dances)",
        GoldSource.GiftBox => "Gift box",
        _ => source.ToString(),
    };
}
