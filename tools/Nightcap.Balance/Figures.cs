using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>The balance figures of one run, worked out from what it recorded.</summary>
public sealed class Figures
{
    public const int LastBar = 5;

    public Figures(RunResult run)
    {
        Run = run;
        var earned = run.Samples.Select(s => s.Earned.Total).ToArray();
        IncomePerMinute = earned.Skip(1).Select((e, i) => e - earned[i]).ToArray();
        var bar2 = Opened(2) ?? run.PlaySeconds;
        LongestWait = Wait(run.Purchases, run.PlaySeconds) / 60;
        LongestWaitBeforeBar2 = Wait(run.Purchases.Where(p => p.Seconds <= bar2).ToList(), bar2) / 60;
        var end = run.Summary.Earned ?? run.Samples[^1].Earned;
        Shares = Enum.GetValues<GoldSource>().ToDictionary(s => s, s => end.Total > 0 ? end.Of(s) / end.Total : 0);
        NewBarIncome = Enumerable.Range(1, LastBar).Select(NewBarRatio).ToArray();
        OfflineAlongTheWay = OfflineMinutes(run.Samples).ToArray();
    }

    /// <summary>
    /// For every minute from the sixth on: what two hours away would pay if the player left then, in
    /// minutes of the online income over the five minutes before (the check at the end, taken all along).
    /// </summary>
    public double[] OfflineAlongTheWay { get; }

    /// <summary>The median of <see cref="OfflineAlongTheWay"/>.</summary>
    public double? OfflineMedian => OfflineAlongTheWay.Length == 0 ? null : OfflineAlongTheWay.Order().ElementAt(OfflineAlongTheWay.Length / 2);

    /// <summary>The share of minutes at which two hours away would pay at least ten minutes of income.</summary>
    public double? OfflineShareAtTen => OfflineAlongTheWay.Length == 0 ? null : OfflineAlongTheWay.Count(m => m >= 10) / (double)OfflineAlongTheWay.Length;

    private static IEnumerable<double> OfflineMinutes(IReadOnlyList<Sample> samples)
    {
        for (var i = BalanceRun.IncomeMinutes; i < samples.Count; i++)
        {
            var income = (samples[i].Earned.Total - samples[i - BalanceRun.IncomeMinutes].Earned.Total) / BalanceRun.IncomeMinutes;
            if (income > 0)
            {
                yield return samples[i].OfflineTwoHours / income;
            }
        }
    }

    public RunResult Run { get; }

    /// <summary>Gold earned in each minute of play (minute 1 is the first).</summary>
    public double[] IncomePerMinute { get; }

    /// <summary>Longest time without a purchase, in minutes, counting from the start and up to the end.</summary>
    public double LongestWait { get; }

    /// <summary>The same, up to the opening of bar 2 (or the end).</summary>
    public double LongestWaitBeforeBar2 { get; }

    public IReadOnlyDictionary<GoldSource, double> Shares { get; }

    /// <summary>
    /// For bars 1 to 5: the new bar's income in its first minute of earning (from its first gold on)
    /// divided by the player's income in the minute before the purchase; null for a bar not opened in time.
    /// </summary>
    public double?[] NewBarIncome { get; }

    public double? AffordMinutes(int bar) => Run.Bars.FirstOrDefault(b => b.Bar == bar)?.Affordable / 60;

    public double? OpenMinutes(int bar) => Opened(bar) / 60;

    private double? Opened(int bar) => Run.Bars.FirstOrDefault(b => b.Bar == bar)?.Opened;

    private static double Wait(IReadOnlyList<Purchase> purchases, double end)
    {
        var times = new[] { 0.0 }.Concat(purchases.Select(p => p.Seconds)).Append(end).ToArray();
        return times.Skip(1).Select((t, i) => t - times[i]).DefaultIfEmpty(0).Max();
    }

    private double? NewBarRatio(int bar) =>
        Run.Bars.FirstOrDefault(b => b.Bar == bar) is { IncomeBefore: > 0 and var before, IncomeFirstMinute: { } first } ? first / before : null;

    /// <summary>Seconds from opening bar <paramref name="bar"/> to its first gold.</summary>
    public double? FirstGoldSeconds(int bar) => Run.Bars.FirstOrDefault(b => b.Bar == bar)?.FirstGoldAfter;
}
