/*
 * Spreads the runs over child processes of this same program and gathers what they measured.
 * RunAll starts a RunWorker task for each pair; that launches the program with --worker, and the
 * child ends up in WorkerMain, which plays the run and writes JSON to the path it was given. The
 * parent waits for the exit, reads the file and deletes it. Both sides use the same Json options.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Nightcap.Balance;

/// <summary>
/// Runs every (strategy, seed) pair, each in a process of its own (the game's singletons are one per
/// process), a number of them at a time, and collects their results.
/// </summary>
public static class Runner
{
    public static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    /// <summary>
    /// Results come back in the order of the work list, strategy by strategy and seed by seed,
    /// whichever worker ends first. One failed worker makes the whole call throw, but only after
    /// the others have finished.
    /// </summary>
    public static async Task<IReadOnlyList<RunResult>> RunAll(
        IReadOnlyList<Strategy> strategies, IReadOnlyList<int> seeds, double minutes, string contentFolder, float videoSeconds, int jobs, TextWriter progress)
    {
        var work = strategies.SelectMany(s => seeds.Select(seed => (s, seed))).ToList();
        // At least one slot, because a gate of zero would never let a worker start.
        using var gate = new SemaphoreSlim(Math.Max(1, jobs));
        var tasks = work.Select(async w =>
        {
            // Taken before the try, so the finally releases only a slot that was really obtained.
            await gate.WaitAsync();
            try
            {
                var result = await RunWorker(w.s, w.seed, minutes, contentFolder, videoSeconds);
                // Continuations may run on different threads, so the lock keeps their use of the
                // writer apart.
                lock (progress)
                {
                    progress.WriteLine($"{w.s.Name} seed {w.seed}: {result.Summary.WallSeconds:F0} s");
                }
                return result;
            }
            finally
            {
                gate.Release();
            }
        }).ToList();
        return await Task.WhenAll(tasks);
    }

    /// <summary>The worker's side: plays one run and writes its result as JSON.</summary>
    public static void WorkerMain(Strategy strategy, int seed, double minutes, string contentFolder, float videoSeconds, string resultFile)
    {
        var result = BalanceRun.Play(strategy, seed, minutes, contentFolder, videoSeconds);
        File.WriteAllText(resultFile, JsonSerializer.Serialize(result, Json));
    }

    private static async Task<RunResult> RunWorker(Strategy strategy, int seed, double minutes, string contentFolder, float videoSeconds)
    {
        // The parent's process id keeps two simulators running at once from sharing a file.
        var resultFile = Path.Combine(Path.GetTempPath(), $"nightcap-balance-{Environment.ProcessId}-{strategy.Name}-{seed}.json");
        var start = SelfStart();
        // The "R" format and invariant culture let the child parse exactly the numbers given here.
        // Separate list entries spare paths with spaces any quoting.
        foreach (var arg in new[]
        {
            "--worker", "--strategies", strategy.Name, "--seeds", seed.ToString(CultureInfo.InvariantCulture),
            "--minutes", minutes.ToString("R", CultureInfo.InvariantCulture), "--content", contentFolder,
            "--video-seconds", videoSeconds.ToString("R", CultureInfo.InvariantCulture), "--result", resultFile,
        })
        {
            start.ArgumentList.Add(arg);
        }
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The worker did not start.");
        // Both pipes are drained while the child runs; if one filled up, the child would block on
        // writing and the wait below would not end.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        await stdout;
        var errors = await stderr;
        try
        {
            if (process.ExitCode != 0 || !File.Exists(resultFile))
            {
                throw new InvalidOperationException($"The run of {strategy.Name} with seed {seed} failed (exit {process.ExitCode}): {errors}");
            }
            return JsonSerializer.Deserialize<RunResult>(File.ReadAllText(resultFile), Json)
                ?? throw new InvalidOperationException($"The run of {strategy.Name} with seed {seed} wrote no result.");
        }
        finally
        {
            // Runs after failures too; File.Delete does not throw when the file itself is absent.
            File.Delete(resultFile);
        }
    }

    // This program again: its own launcher when there is one, else the dotnet host with this assembly.
    private static ProcessStartInfo SelfStart()
    {
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Nightcap.Balance.exe" : "Nightcap.Balance");
        if (File.Exists(launcher))
        {
            return new ProcessStartInfo(launcher);
        }
        // The host needs the assembly path as its first argument, so it is added before RunWorker
        // appends the worker's options.
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet");
        start.ArgumentList.Add(typeof(Runner).Assembly.Location);
        return start;
    }
}
