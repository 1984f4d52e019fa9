/*
 * Turns the simulator's arguments into a BalanceOptions, or into an exit code when there is
 * nothing to run. Parse gathers the static options in a root command, attaches the range and
 * cross-option checks, and reads values only once parsing left no errors. The conversions at the
 * end depend on those checks: by then the strategy names are known and the seeds are valid
 * integers. A null result means the caller should stop with the exit code it was given.
 */
using System.CommandLine;
using System.Globalization;

namespace Nightcap.Balance;

/// <summary>What one start of the simulator was asked to do.</summary>
public sealed record BalanceOptions(
    IReadOnlyList<Strategy> Strategies, IReadOnlyList<int> Seeds, double Minutes, string Out, int Jobs, string Content, string? WorkerResult,
    float VideoSeconds);

/// <summary>The simulator's command line; a bad option prints what is wrong and exits with code 2.</summary>
public static class BalanceCommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>The longest video the simulator plays: far past any phone's rewarded video.</summary>
    public const float MostVideoSeconds = 300;

    /// <summary>
    /// Help text and default both come from Strategy.All, so a strategy added there shows up in
    /// both.
    /// </summary>
    private static readonly Option<string> Strategies = new("--strategies")
    {
        Description = "Comma-separated strategies: " + string.Join(", ", Strategy.All.Select(s => $"{s.Name} ({s.Description})")) + ". Default: all.",
        DefaultValueFactory = _ => string.Join(",", Strategy.All.Select(s => s.Name)),
    };

    private static readonly Option<string> Seeds = new("--seeds")
    {
        Description = "Comma-separated seeds of the game's random draws (default 1).",
        DefaultValueFactory = _ => "1",
    };

    private static readonly Option<double> Hours = new("--hours")
    {
        Description = "Hours of play per run (default 4).",
        DefaultValueFactory = _ => 4,
    };

    /// <summary>
    /// Nullable and without a default, so that leaving it out can be told from giving it; only then
    /// does --hours count.
    /// </summary>
    private static readonly Option<double?> Minutes = new("--minutes")
    {
        Description = "Minutes of play per run, instead of --hours.",
    };

    private static readonly Option<string> Out = new("--out")
    {
        Description = "Folder for the CSV files and the plots (default balance-out).",
        DefaultValueFactory = _ => "balance-out",
    };

    /// <summary>
    /// Integer division gives 0 on a single core, hence the floor of 1.
    /// </summary>
    private static readonly Option<int> Jobs = new("--jobs")
    {
        Description = "Runs at the same time, each in a process of its own (default: half the cores).",
        DefaultValueFactory = _ => Math.Max(1, Environment.ProcessorCount / 2),
    };

    /// <summary>
    /// Stays null when left out, and DefaultContent is searched only then.
    /// </summary>
    private static readonly Option<string?> Content = new("--content")
    {
        Description = "The content folder to play with (default: the repository's content/, else the one beside the program).",
    };

    private static readonly Option<float> VideoSeconds = new("--video-seconds")
    {
        Description = $"Seconds one rewarded video lasts, to try another length (default: the game's, {new Nightcap.Game.AdServiceSettings().VideoSeconds.ToString(CultureInfo.InvariantCulture)}).",
        DefaultValueFactory = _ => new Nightcap.Game.AdServiceSettings().VideoSeconds,
    };

    // One run in a process of its own, started by the simulator itself.
    private static readonly Option<bool> Worker = new("--worker") { Hidden = true };
    /// <summary>
    /// Read only together with --worker; without that flag its value is ignored.
    /// </summary>
    private static readonly Option<string?> Result = new("--result") { Hidden = true };

    /// <summary>
    /// Returns null both for bad options and for help; the exit code tells them apart.
    /// </summary>
    public static BalanceOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var root = new RootCommand("Plays the real game headless with named strategies and reports its balance.")
        {
            Strategies, Seeds, Hours, Minutes, Out, Jobs, Content, VideoSeconds, Worker, Result,
        };
        Hours.Validators.Add(r => Require(r, v => v > 0, "--hours and --minutes must be more than 0."));
        Minutes.Validators.Add(r => Require(r, v => v > 0, "--hours and --minutes must be more than 0."));
        Jobs.Validators.Add(r => Require(r, v => v >= 1, "--jobs must be at least 1."));
        // Zero is refused and exactly 300 is accepted. NaN fails the pattern too, so it is
        // reported like any other value out of range.
        VideoSeconds.Validators.Add(r => Require(r, v => v is > 0 and <= MostVideoSeconds, $"--video-seconds must be more than 0 and at most {MostVideoSeconds}."));
        root.Validators.Add(command =>
        {
            // Names must match exactly, case included. FirstOrDefault gives null when all are
            // known, and otherwise only the first unknown name is reported.
            if (Split(command.GetValue(Strategies)).FirstOrDefault(n => Strategy.All.All(s => s.Name != n)) is { } bad)
            {
                command.AddError($"--strategies: no strategy named '{bad}' (known: {string.Join(", ", Strategy.All.Select(s => s.Name))}).");
            }
            // Uses the same integer style and culture as the int.Parse below, so a seed that
            // passes here cannot fail there: -3 passes, while 1.5 and 3000000000 are refused.
            if (Split(command.GetValue(Seeds)).FirstOrDefault(s => !int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) is { } seed)
            {
                command.AddError($"--seeds: '{seed}' is not a whole number.");
            }
            if (command.GetValue(Content) is { } content && !Directory.Exists(Path.Combine(content, "data")))
            {
                command.AddError($"--content: '{content}' has no data folder.");
            }
            // A worker is recognised later by its non-null WorkerResult, so without a result path
            // it would look like an ordinary start.
            if (command.GetValue(Worker) && command.GetValue(Result) == null)
            {
                command.AddError("--worker needs --result.");
            }
        });
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var parseError in result.Errors)
            {
                error.WriteLine(parseError.Message);
            }
            exitCode = UsageExitCode;
            return null;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            exitCode = result.Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        exitCode = 0;
        // --minutes wins over --hours: --hours 2 gives 120 minutes, adding --minutes 30 gives 30,
        // and neither gives 240. The content path is made absolute against the current folder.
        return new BalanceOptions(
            Split(result.GetValue(Strategies)).Select(Strategy.Named).ToList(),
            Split(result.GetValue(Seeds)).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList(),
            result.GetValue(Minutes) ?? result.GetValue(Hours) * 60,
            result.GetValue(Out)!,
            result.GetValue(Jobs),
            Path.GetFullPath(result.GetValue(Content) ?? DefaultContent()),
            result.GetValue(Worker) ? result.GetValue(Result) : null,
            result.GetValue(VideoSeconds));
    }

    // Reads the token itself: asking the option for its value would throw when the text is no number
    // at all, and that case already has its own parse error.
    private static void Require(System.CommandLine.Parsing.OptionResult result, Func<double, bool> fits, string problem)
    {
        // An option left at its default has no token and is skipped. With --jobs 0 the token reads
        // as 0, fails the test and adds the problem; --jobs abc does not parse and adds nothing
        // here.
        if (result.Tokens.Count == 1
            && double.TryParse(result.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && !fits(value))
        {
            result.AddError(problem);
        }
    }

    /// <summary>
    /// Null gives an empty sequence, and "a, b,,c" gives a, b and c. Duplicates and order are kept.
    /// </summary>
    private static IEnumerable<string> Split(string? list) =>
        (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Climbs from the current folder to the first one holding the solution file, so it works from
    /// any subfolder of the repository. Past the root, Parent is null and the folder beside the
    /// program is used.
    /// </summary>
    private static string DefaultContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nightcap.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
