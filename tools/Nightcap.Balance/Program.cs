using System.Globalization;
using Nightcap.Balance;

// Plays the real game headless with named strategies, over seeds in parallel, and writes CSV files,
// plots and a table. Usage: dotnet run --project tools/Nightcap.Balance -c Release -- --hours 4 --seeds 1,2
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var options = BalanceCommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options == null)
{
    return exitCode;
}
if (options.WorkerResult is { } resultFile)
{
    Runner.WorkerMain(options.Strategies[0], options.Seeds[0], options.Minutes, options.Content, options.VideoSeconds, resultFile);
    return 0;
}

var runs = await Runner.RunAll(options.Strategies, options.Seeds, options.Minutes, options.Content, options.VideoSeconds, options.Jobs, Console.Error);
var figures = runs.Select(r => new Figures(r)).ToList();
var strategies = StrategyFigures.Group(figures);
Directory.CreateDirectory(options.Out);
CsvReport.Write(options.Out, figures);
PlotReport.Write(options.Out, strategies);
File.WriteAllText(Path.Combine(options.Out, "table.md"), TableReport.Write(strategies));
Console.Write(TableReport.Write(strategies));
foreach (var run in runs.Where(r => r.MissedTaps.Count > 0 || r.FailedPurchases.Count > 0))
{
    Console.Error.WriteLine($"{run.Strategy} seed {run.Seed}: missed taps {string.Join(", ", run.MissedTaps.Select(m => $"{m.Key} ×{m.Value}"))}, {run.FailedPurchases.Count} purchases that did not go through ({string.Join("; ", run.FailedPurchases.Take(5))})");
}
return 0;
