using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>The figures of one strategy over all its seeds: means of what the seeds reached.</summary>
public sealed class StrategyFigures
{
    public StrategyFigures(Strategy strategy, IReadOnlyList<Figures> runs)
    {
        Strategy = strategy;
        Runs = runs;
    }

    public Strategy Strategy { get; }

    public IReadOnlyList<Figures> Runs { get; }

    /// <summary>The mean over the seeds that have a value, and how many seeds had one.</summary>
    public (double? Mean, int Count) Mean(Func<Figures, double?> value)
    {
        var values = Runs.Select(value).Where(v => v.HasValue).Select(v => v!.Value).ToList();
        return (values.Count > 0 ? values.Average() : null, values.Count);
    }

    public double Share(GoldSource source) => Runs.Average(r => r.Shares[source]);

    /// <summary>Income per minute at each minute, averaged over the seeds.</summary>
    public double[] IncomePerMinute()
    {
        var length = Runs.Min(r => r.IncomePerMinute.Length);
        return Enumerable.Range(0, length).Select(m => Runs.Average(r => r.IncomePerMinute[m])).ToArray();
    }

    public static IReadOnlyList<StrategyFigures> Group(IReadOnlyList<Figures> runs) =>
        runs.GroupBy(r => r.Run.Strategy)
            .Select(g => new StrategyFigures(Strategy.Named(g.Key), g.OrderBy(r => r.Run.Seed).ToList()))
            .OrderBy(s => Balance.Strategy.All.ToList().IndexOf(s.Strategy))
            .ToList();
}
