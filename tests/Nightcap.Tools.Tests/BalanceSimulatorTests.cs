/*
 * Tests the balance tool from outside and its option parser from inside. The main test runs the
 * tool as a child process, reads the CSV files it leaves in a temporary folder and holds them
 * against a headless game played in this process with the same seed and length. The parser test
 * calls BalanceCommandLine directly and needs no child process. The temporary folder belongs to
 * one test instance and is deleted in Dispose.
 */
using System.Diagnostics;
using System.Globalization;
using Nightcap.Balance;
using Nightcap.Engine;
using Nightcap.Engine.Storage;
using Nightcap.Game;

namespace Nightcap.Tools.Tests;

public sealed class BalanceSimulatorTests : IDisposable
{
    /// <summary>
    /// The tool and the headless run must both use this length and this seed, or their gold could
    /// not be compared.
    /// </summary>
    private const double Minutes = 3;
    private const int Seed = 7;
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _out = Directory.CreateTempSubdirectory("nightcap-balance-").FullName;

    public void Dispose() => Directory.Delete(_out, recursive: true);

    [Fact]
    public void A_short_run_of_two_strategies_writes_its_files_and_agrees_with_the_headless_summary()
    {
        var printed = RunTool("--strategies", "idle,buy-all", "--seeds", Seed.ToString(CultureInfo.InvariantCulture),
            "--minutes", Minutes.ToString(CultureInfo.InvariantCulture), "--jobs", "2", "--out", _out, "--content", Content);

        foreach (var file in new[] { CsvReport.Timeline, CsvReport.Purchases, CsvReport.Summary, "table.md" })
        {
            Assert.True(new FileInfo(Path.Combine(_out, file)).Length > 0, file);
        }
        foreach (var plot in new[] { PlotReport.Income, PlotReport.Bars })
        {
            var bytes = File.ReadAllBytes(Path.Combine(_out, plot));
            // These are the opening bytes of the PNG signature, so a plot file that is merely not
            // empty does not pass.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
        Assert.Contains("| idle |", printed);
        Assert.Contains("| buy-all |", printed);

        // No input at all is the plain headless run: the same gold and the same ledger, minute for minute at the end.
        var headless = HeadlessSummary(Minutes);
        var idle = Row(CsvReport.Summary, "idle");
        Assert.Equal(headless.Gold, float.Parse(idle["final_gold"], CultureInfo.InvariantCulture), 0.5f);
        // Rows keep the order of the file, so the last one is the end of the run: minute "3" for a
        // length of 3.
        var idleEnd = Rows(CsvReport.Timeline, "idle").Last();
        Assert.Equal(((int)Minutes).ToString(CultureInfo.InvariantCulture), idleEnd["minute"]);
        Assert.Equal(headless.Earned!.Service, double.Parse(idleEnd["earned_service"], CultureInfo.InvariantCulture), 0.5);
        // Without this, two runs that both earned nothing would agree and the comparison would
        // prove little.
        Assert.True(headless.Earned.Service > 0);

        // The active player bought things, and what it earned less what it paid is what it holds.
        var bought = Rows(CsvReport.Purchases, "buy-all");
        Assert.NotEmpty(bought);
        // The earned columns are running totals, so the last row alone holds the whole run; adding
        // up the rows would count income many times over.
        var end = Rows(CsvReport.Timeline, "buy-all").Last();
        var earned = new[] { "service", "boosts", "tips", "tip_box", "gift_box", "offline" }
            .Sum(s => double.Parse(end["earned_" + s], CultureInfo.InvariantCulture));
        var spent = bought.Sum(p => double.Parse(p["cost"], CultureInfo.InvariantCulture));
        var gold = double.Parse(Row(CsvReport.Summary, "buy-all")["final_gold"], CultureInfo.InvariantCulture);
        // If 500 was earned and 420 spent, final gold must lie between 79 and 81. Purchases are
        // summed from their own file, so this also ties the three CSV files together.
        Assert.Equal(earned - spent, gold, 1.0);
        Assert.Equal("0", Row(CsvReport.Summary, "buy-all")["failed_purchases"]);
    }

    /// <summary>
    /// The cases cover unknown names, malformed numbers and values just outside the range: for
    /// --video-seconds, 0 is excluded and 300 is the last value allowed, so 301 fails.
    /// </summary>
    [Theory]
    [InlineData("--strategies", "sleepy", "no strategy named 'sleepy'")]
    [InlineData("--seeds", "1,x", "'x' is not a whole number")]
    [InlineData("--hours", "0", "more than 0")]
    [InlineData("--video-seconds", "0", "--video-seconds must be more than 0 and at most 300")]
    [InlineData("--video-seconds", "301", "--video-seconds must be more than 0 and at most 300")]
    [InlineData("--video-seconds", "long", "Cannot parse argument 'long'")]
    [InlineData("--jobs", "many", "Cannot parse argument 'many'")]
    public void A_bad_option_says_what_is_wrong_and_exits_with_2(string option, string value, string message)
    {
        var error = new StringWriter();
        var options = BalanceCommandLine.Parse(new[] { option, value }, TextWriter.Null, error, out var exit);
        Assert.Null(options);
        Assert.Equal(BalanceCommandLine.UsageExitCode, exit);
        Assert.Contains(message, error.ToString());
    }

    private static RunSummary HeadlessSummary(double minutes)
    {
        // Seed, start time and options must match the tool's own for the results to agree; only
        // the length is converted, from minutes to the seconds RunFor takes.
        using var host = GameHost.Start(new MemorySettingsStore(), new GameRandom(Seed), ManualWallClock.AtUnixSeconds(BalanceRun.StartSeconds), BalanceRun.Options(Content));
        host.RunFor(minutes * 60);
        return host.Summary();
    }

    private static string RunTool(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // ArgumentList passes each entry as one whole argument, so paths with spaces need no
        // quoting.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Nightcap.Balance.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang, with the child blocked on a full pipe that
        // nobody is emptying.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, stderr.Result);
        return stdout;
    }

    /// <summary>
    /// Fails unless exactly one row belongs to the strategy, as the summary file should have.
    /// </summary>
    private Dictionary<string, string> Row(string file, string strategy) => Assert.Single(Rows(file, strategy));

    /// <summary>
    /// Turns each line into a map from column name to cell, so tests do not depend on column order.
    /// The split knows no quoting: a comma inside a cell would shift the cells after it.
    /// </summary>
    private List<Dictionary<string, string>> Rows(string file, string strategy)
    {
        var lines = File.ReadAllLines(Path.Combine(_out, file));
        var header = lines[0].Split(',');
        return lines.Skip(1).Select(l => l.Split(','))
            .Select(cells => header.Zip(cells).ToDictionary(p => p.First, p => p.Second))
            .Where(r => r["strategy"] == strategy)
            .ToList();
    }
}
