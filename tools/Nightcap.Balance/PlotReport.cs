/*
 * Draws the figures of a balance run as two PNG line plots in a folder that must already exist.
 * Write produces them one after the other, and each method builds its own plot, adds a line per
 * strategy, sets the axes and saves. The plots share no state beyond the palette, which ColourOf
 * reads for both.
 */
using ScottPlot;

namespace Nightcap.Balance;

/// <summary>The two plots: income per minute over time, and minutes to open each bar, one line per strategy.</summary>
public static class PlotReport
{
    public const string Income = "income.png", Bars = "bars.png";
    private const int Width = 1000, Height = 600;

    public static void Write(string folder, IReadOnlyList<StrategyFigures> strategies)
    {
        WriteIncome(Path.Combine(folder, Income), strategies);
        WriteBars(Path.Combine(folder, Bars), strategies);
    }

    private static void WriteIncome(string file, IReadOnlyList<StrategyFigures> strategies)
    {
        var plot = new Plot();
        foreach (var s in strategies)
        {
            var income = s.IncomePerMinute();
            // Minutes count from 1, so income[0] is drawn at x = 1. Incomes below 1 are raised to
            // 1 before the logarithm and land at 0, since the logarithm of zero is minus infinity.
            var minutes = Enumerable.Range(1, income.Length).Select(m => (double)m).ToArray();
            // Log scale: the income grows by orders of magnitude from bar to bar.
            var line = plot.Add.ScatterLine(minutes, income.Select(v => Math.Log10(Math.Max(1, v))).ToArray());
            line.LegendText = s.Strategy.Name;
            line.LineWidth = 2;
            line.Color = ColourOf(s.Strategy);
        }
        LogTicks(plot.Axes.Left);
        plot.Title("Gold earned per minute (mean over seeds)");
        plot.XLabel("Minutes of play");
        plot.YLabel("Gold per minute");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, Width, Height);
    }

    private static void WriteBars(string file, IReadOnlyList<StrategyFigures> strategies)
    {
        var plot = new Plot();
        foreach (var s in strategies)
        {
            // A bar that no seed opened has a null mean and is dropped, so the line holds only
            // bars reached by at least one seed.
            var points = CsvReport.Bars.Select(b => (b, s.Mean(f => f.OpenMinutes(b)).Mean)).Where(p => p.Mean.HasValue).ToList();
            // Skipping here also keeps a strategy without points out of the legend.
            if (points.Count == 0)
            {
                continue;
            }
            var line = plot.Add.Scatter(points.Select(p => (double)p.b).ToArray(), points.Select(p => p.Mean!.Value).ToArray());
            line.LegendText = s.Strategy.Name;
            line.LineWidth = 2;
            line.MarkerSize = 9;
            line.Color = ColourOf(s.Strategy);
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            CsvReport.Bars.Select(b => (double)b).ToArray(), CsvReport.Bars.Select(b => $"bar {b}").ToArray());
        plot.Title("Minutes of play until each bar is opened (mean over seeds)");
        plot.XLabel("Bar");
        plot.YLabel("Minutes");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, Width, Height);
    }

    // One colour per strategy, the same in both plots.
    private static readonly IPalette Colours = new ScottPlot.Palettes.Category10();

    /// <summary>
    /// The index comes from the full strategy list, not the plotted one, so a strategy keeps its
    /// colour when only some are run.
    /// </summary>
    private static Color ColourOf(Strategy strategy) => Colours.GetColor(Balance.Strategy.All.ToList().IndexOf(strategy));

    /// <summary>
    /// Labels undo the logarithm: a tick at 3 is passed on as 1000. The axis itself stays linear in
    /// exponents.
    /// </summary>
    private static void LogTicks(IAxis axis)
    {
        // Amounts written as the HUD writes them (K, M, B, T, aa, ab...).
        axis.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = exponent => Nightcap.Game.UIEvent.ConvertAmount((float)Math.Pow(10, exponent)),
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
        };
    }
}
