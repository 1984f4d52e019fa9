/*
 * Runs the measurements one after another and prints each result to the console as plain lines.
 * Figures come from two sources: child processes started through DesktopBuild, whose last printed
 * line is parsed as JSON, and a game host stepped inside this process by BusiestBar. Run sets the
 * order, from whole-process hours to single steps, the fast-forward comparison and the window
 * runs. The helpers at the end turn lists of samples into a middle value plus the raw runs. A game
 * run that fails throws out of DesktopBuild.Run and ends the report there.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Nightcap.Game;

namespace Nightcap.Bench;

/// <summary>
/// `report`: the game's speed and memory figures in one go, each measured the way a player meets it
/// (whole processes of the built desktop game, headless and in a window under Xvfb), runs of one kind
/// interleaved with the others so a busy machine weighs on all alike. Build the solution in Release first.
/// </summary>
public static class FigureReport
{
    /// <summary>
    /// Passed to each game process, since summaries can only be compared between runs that start
    /// from the same seed.
    /// </summary>
    private const string Seed = "1";

    /// <summary>`report [runs] [game]`: runs of each kind (3 by default), the game's path (by default this tree's Release build).</summary>
    public static int Run(string[] args)
    {
        // args[0] is the word "report" itself, so the count is args[1]; "0", "-2" or "abc" fall
        // back to 3. The count must stay above zero because the median and the last summary need
        // at least one run.
        var runs = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 3;
        // A game path is only read after a run count, as in `report 3 path`. Either call throws
        // when the program is missing, before anything is measured.
        var game = args.Length > 2 ? DesktopBuild.At(args[2]) : DesktopBuild.Find();
        Console.WriteLine($"game: {game.Program}");
        Console.WriteLine($"load at start: {Load()}");
        HourFigures(game, runs);
        StepFigures(minutesIn: 10);
        // By then the bar's pools of guests, glasses and tip piles stopped growing: the steady step.
        StepFigures(minutesIn: 40);
        ForwardedAsWatched();
        WindowFigures(game, runs);
        Console.WriteLine($"load at end: {Load()}");
        return 0;
    }

    /// <summary>
    /// Each pass of the loop runs all three kinds once, and the set of summaries shows whether the
    /// busiest runs agreed: one entry left means they were identical.
    /// </summary>
    private static void HourFigures(DesktopBuild game, int runs)
    {
        var busiest = new List<double>();
        var normal = new List<double>();
        var second = new List<double>();
        var summaries = new HashSet<string>();
        string? last = null;
        for (var i = 0; i < runs; i++)
        {
            var (seconds, line) = game.Run(false, null, "--headless", "--busiest", "--seconds", "3600", "--seed", Seed);
            busiest.Add(seconds);
            // The wall time differs from run to run, so it is taken out before the summaries are
            // compared.
            summaries.Add(WithoutWallTime(line));
            last = line;
            normal.Add(game.Run(false, null, "--headless", "--store", "memory", "--seconds", "3600", "--seed", Seed).Seconds);
            // A second of game time: what a headless process costs beside its steps (start-up and exit).
            second.Add(game.Run(false, null, "--headless", "--store", "memory", "--seconds", "1", "--seed", Seed).Seconds * 1000);
        }
        Console.WriteLine($"busiest bar, one hour headless (whole process): median {Spread(busiest, "s")}");
        Console.WriteLine($"a new save, one hour headless (whole process): median {Spread(normal, "s")}");
        Console.WriteLine($"a new save, one second headless (whole process: start-up, 60 steps, exit): median {Spread(second, "ms")}");
        Console.WriteLine($"busiest bar's hour, summary of seed {Seed}: {WithoutWallTime(last!)}");
        Console.WriteLine($"same summary on every run (deterministic): {(summaries.Count == 1 ? "yes" : "NO")}");
    }

    /// <summary>
    /// Steps one host 3600 times, a minute of game time, timing each step alone so that percentiles
    /// can be read as well as the mean.
    /// </summary>
    private static void StepFigures(int minutesIn)
    {
        const int Steps = 3600;
        using var host = BusiestBar.Start();
        // BusiestBar.Start has already played ten minutes, so only the rest is run here: nothing
        // for 10, 1800 seconds for 40. A value below 10 would ask for negative time.
        host.RunFor((minutesIn - 10) * 60);
        var micros = new double[Steps];
        long bytes = 0;
        var allocating = 0;
        for (var i = 0; i < Steps; i++)
        {
            // The allocation counter is read outside the timed span, so its cost stays out of the
            // microseconds. It counts this thread only; work a step hands to another thread would
            // not show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += allocated;
            allocating += allocated > 0 ? 1 : 0;
        }
        // Sorted in place for the percentiles: the median is read at index 1800 and p99 at index
        // 3564.
        Array.Sort(micros);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"busiest bar's step in process, {Steps} steps after {minutesIn} minutes: mean {micros.Average():F1} µs, median {micros[Steps / 2]:F1} µs, p99 {micros[Steps * 99 / 100]:F1} µs, {bytes / (double)Steps:F1} B a step, {allocating} steps allocate"));
    }

    /// <summary>The busiest bar's hour stepped with and without the fast-forward, in process: the same summary both ways.</summary>
    private static void ForwardedAsWatched()
    {
        (string Summary, double Seconds) Hour(bool fastForward)
        {
            using var host = BusiestBar.Start();
            // Set after the shared ten-minute start, so both hours begin from the same state and
            // differ only in this flag.
            host.World.IsFastForwarding = fastForward;
            var start = Stopwatch.GetTimestamp();
            host.RunFor(3600);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var summary = host.Summary();
            // Serialised to text so that two hours can be compared, and printed, as plain strings.
            // The time was taken before the summary was built.
            return (JsonSerializer.Serialize(new { summary.Gold, summary.Sim, summary.Rewards }), seconds);
        }
        var watched = Hour(fastForward: false);
        var forwarded = Hour(fastForward: true);
        Console.WriteLine($"busiest bar's hour after ten minutes, watched: {watched.Summary}");
        Console.WriteLine($"the same hour fast-forwarded gives the same summary: {(watched.Summary == forwarded.Summary ? "yes" : "NO: " + forwarded.Summary)}");
        // 216000 is the hour's step count, 3600 seconds at 60 steps each; 2.16 s in total would
        // print as 10.0 µs a step.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"that hour stepped in process: watched {watched.Seconds:F2} s ({watched.Seconds * 1e6 / 216000:F1} µs a step), fast-forwarded {forwarded.Seconds:F2} s ({forwarded.Seconds * 1e6 / 216000:F1} µs a step)"));
    }

    private static void WindowFigures(DesktopBuild game, int runs)
    {
        var plain = new List<double>();
        var forwarded = new List<double>();
        var drawAll = new List<JsonElement>();
        var drawFour = new List<JsonElement>();
        // Shared by the four kinds of run below, so they differ only in frame count, fast-forward
        // and raster threads.
        var view = new[] { "--busiest", "--no-vsync", "--stats", "--size", "720x1280", "--seed", Seed };
        for (var i = 0; i < runs; i++)
        {
            plain.Add(Stats(game.Run(true, null, [.. view, "--frames", "1"]).Line).GetProperty("startupMs").GetDouble());
            forwarded.Add(Stats(game.Run(true, null, [.. view, "--frames", "1", "--fast-forward", "120"]).Line).GetProperty("startupMs").GetDouble());
            drawAll.Add(Stats(game.Run(true, null, [.. view, "--frames", "600", "--fast-forward", "120"]).Line));
            // The "4" reaches the game as LP_NUM_THREADS; the runs that pass null leave that
            // variable as it is in the environment.
            drawFour.Add(Stats(game.Run(true, "4", [.. view, "--frames", "600", "--fast-forward", "120"]).Line));
        }
        // Subtracts within each pass, so the two starts compared ran back to back. The median of
        // these differences need not equal the difference of the two medians.
        var added = plain.Zip(forwarded, (a, b) => b - a).ToList();
        Console.WriteLine($"start-up to the first frame: median {Spread(plain, "ms")}; with --fast-forward 120: {Spread(forwarded, "ms")}; added: {Spread(added, "ms")}");
        DrawLine("drawing, all cores", drawAll);
        DrawLine("drawing, LP_NUM_THREADS=4", drawFour);

        // A minute in the window at the usual 60 frames a second: memory and the steady step.
        var minute = Stats(game.Run(true, null, "--busiest", "--stats", "--frames", "3600", "--size", "720x1280", "--seed", Seed).Line);
        // The step times arrive in milliseconds and are multiplied by 1000 for microseconds.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a 60 s window run: peak resident {minute.GetProperty("peakResidentMiB").GetDouble():F1} MiB, step mean {minute.GetProperty("simMeanMs").GetDouble() * 1000:F0} µs, p99 {minute.GetProperty("simP99Ms").GetDouble() * 1000:F0} µs, {minute.GetProperty("bytesPerFrame").GetDouble():F1} B a frame"));
    }

    private static void DrawLine(string what, List<JsonElement> stats)
    {
        // Each figure is ranked by itself, so the three medians on one line may come from
        // different runs.
        string Figure(string name) => Spread(stats.Select(s => s.GetProperty(name).GetDouble()).ToList(), "ms");
        Console.WriteLine($"{what}, busiest bar with the HUD at 720x1280: median {Figure("drawMedianMs")}; p99 {Figure("drawP99Ms")}; whole frame p99 {Figure("frameP99Ms")} (the middle run of each)");
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be kept in a list on its own.
    /// </summary>
    private static JsonElement Stats(string line) => JsonDocument.Parse(line).RootElement.Clone();

    /// <summary>
    /// Drops each top-level property whose name starts with "wallSeconds" and writes the others
    /// back in the order the dictionary yields them.
    /// </summary>
    private static string WithoutWallTime(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        var kept = root.EnumerateObject().Where(p => !p.Name.StartsWith("wallSeconds", StringComparison.Ordinal))
            .ToDictionary(p => p.Name, p => p.Value);
        return JsonSerializer.Serialize(kept);
    }

    /// <summary>
    /// Takes the element at Count / 2 of a sorted copy: the second of 3 runs, the third of 4, with
    /// no averaging. The runs in brackets keep the order they were made in, which lets a drift over
    /// time show. An empty list would throw.
    /// </summary>
    private static string Spread(List<double> values, string unit)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{sorted[sorted.Count / 2]:0.###} {unit} (runs: {string.Join(", ", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)))})");
    }

    /// <summary>
    /// The Linux load averages, printed before and after so a reader can judge how busy the machine
    /// was; "unknown" where that file does not exist.
    /// </summary>
    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
