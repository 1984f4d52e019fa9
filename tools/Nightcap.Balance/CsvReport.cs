/*
 * Builds three CSV tables in memory from the figures of finished runs, then writes them into one
 * folder. Headers and rows are matched by position only, so a column added, moved or removed in a
 * header needs the same change in its row. The per-bar and per-source columns loop over the same
 * Bars and Sources in both places, which keeps them aligned.
 */
using System.Globalization;
using System.Text;
using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>Writes the runs as CSV: the minute-by-minute timeline, every purchase, and one summary row per run.</summary>
public static class CsvReport
{
    public const string Timeline = "timeline.csv", Purchases = "purchases.csv", Summary = "summary.csv";

    /// <summary>
    /// Its order sets the order of the source columns; a new enum value adds a column to the
    /// timeline and the summary.
    /// </summary>
    private static readonly GoldSource[] Sources = Enum.GetValues<GoldSource>();

    public static void Write(string folder, IReadOnlyList<Figures> runs)
    {
        var timeline = new StringBuilder("strategy,seed,minute,bar,gold,income_per_minute,"
            + string.Join(",", Sources.Select(s => "earned_" + Column(s))) + ",purchases,offline_2h\n");
        var purchases = new StringBuilder("strategy,seed,seconds,bar,name,cost\n");
        var summary = new StringBuilder("strategy,seed,play_minutes,game_minutes,videos_shown,"
            + string.Join(",", Bars.Select(b => $"afford_bar{b}_min")) + ","
            + string.Join(",", Bars.Select(b => $"open_bar{b}_min")) + ","
            + string.Join(",", Bars.Select(b => $"new_bar{b}_first_minute_ratio")) + ","
            + string.Join(",", Bars.Select(b => $"new_bar{b}_first_gold_s")) + ","
            + "longest_wait_min,longest_wait_before_bar2_min,"
            + string.Join(",", Sources.Select(s => "share_" + Column(s))) + ","
            + "offline_bar,offline_gold,offline_minutes_of_income,offline_median_minutes,offline_share_at_10,final_gold,missed_taps,failed_purchases\n");
        foreach (var f in runs)
        {
            var r = f.Run;
            foreach (var s in r.Samples)
            {
                // Minute 0 is the starting sample and has no income yet. The array begins at
                // minute 1, so minute 3 reads index 2.
                var income = s.Minute > 0 ? f.IncomePerMinute[s.Minute - 1] : 0;
                // The earned columns are running totals, while income is the gain within that one
                // minute.
                timeline.AppendLine(Join(r.Strategy, r.Seed, s.Minute, s.Bar, N(s.Gold), N(income),
                    string.Join(",", Sources.Select(src => N(s.Earned.Of(src)))), s.Purchases, N(s.OfflineTwoHours)));
            }
            foreach (var p in r.Purchases)
            {
                purchases.AppendLine(Join(r.Strategy, r.Seed, N(p.Seconds), p.Bar, p.Name, N(p.Cost)));
            }
            // Figures that do not exist, such as the opening time of a bar never opened, become
            // empty cells and not 0. A run too short for the offline check still writes its empty
            // offline cells, so later columns stay in place.
            summary.AppendLine(Join(r.Strategy, r.Seed, N(r.PlaySeconds / 60), N(r.Summary.GameSeconds / 60), r.Summary.Rewards?.VideosShown ?? 0,
                string.Join(",", Bars.Select(b => N(f.AffordMinutes(b)))),
                string.Join(",", Bars.Select(b => N(f.OpenMinutes(b)))),
                string.Join(",", Bars.Select(b => N(f.NewBarIncome[b - 1]))),
                string.Join(",", Bars.Select(b => N(f.FirstGoldSeconds(b)))),
                N(f.LongestWait), N(f.LongestWaitBeforeBar2),
                string.Join(",", Sources.Select(src => N(f.Shares[src]))),
                r.Offline?.Bar.ToString(CultureInfo.InvariantCulture) ?? "", N(r.Offline?.Gold), N(r.Offline?.MinutesOfIncome),
                N(f.OfflineMedian), N(f.OfflineShareAtTen),
                N(r.Summary.Gold), r.MissedTaps.Values.Sum(), r.FailedPurchases.Count));
        }
        // The folder must already exist; files of the same name in it are replaced.
        File.WriteAllText(Path.Combine(folder, Timeline), timeline.ToString());
        File.WriteAllText(Path.Combine(folder, Purchases), purchases.ToString());
        File.WriteAllText(Path.Combine(folder, Summary), summary.ToString());
    }

    public static IEnumerable<int> Bars => Enumerable.Range(1, Figures.LastBar);

    /// <summary>
    /// Names of two words need a case of their own, as lowercasing alone would turn TipBox into
    /// tipbox.
    /// </summary>
    public static string Column(GoldSource source) => source switch
    {
        GoldSource.TipBox => "tip_box",
        GoldSource.GiftBox => "gift_box",
        _ => source.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Keeps six significant digits, so 1234567 is written as 1.23457E+06; null becomes an empty
    /// cell.
    /// </summary>
    private static string N(double? value) => value is { } v ? v.ToString("G6", CultureInfo.InvariantCulture) : "";

    /// <summary>
    /// A field may itself be a comma-joined group, which then fills several columns. The invariant
    /// culture keeps a decimal comma from splitting a number in two.
    /// </summary>
    private static string Join(params object[] fields) => string.Join(",", fields.Select(f => Convert.ToString(f, CultureInfo.InvariantCulture)));
}
