/*
 * Turns the argument array into either a HostOptions or an exit code. The static option objects
 * are both the declarations and the keys by which validators and Bind read values back. The static
 * constructor attaches checks that concern a single option, and BuildCommand adds those that span
 * several. Parse runs them all and prints the errors; without errors, the action on the result
 * decides: RunAction leads to Bind, while help and version are invoked on the spot and only their
 * exit code is returned.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Invocation;

namespace Nightcap.Desktop.Cli;

/// <summary>
/// The command line of the desktop build. Parse errors never start the game: they print what was
/// wrong and leave with <see cref="UsageExitCode"/>, so scripts can tell a typo from a crash.
/// </summary>
internal static class HostCommandLine
{
    public const int UsageExitCode = 2;

    private static readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for saves, logs and F12 screenshots (default: $XDG_DATA_HOME/nightcap).",
        HelpName = "DIR",
    };

    private static readonly Option<string> Store = new("--store")
    {
        Description = "Where the saved state lives: sqlite (a file in the data folder) or memory (nothing saved).",
        DefaultValueFactory = _ => "sqlite",
    };

    private static readonly Option<int?> Frames = new("--frames")
    {
        Description = "Quit after N frames.",
        HelpName = "N",
    };

    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Save the last frame of the 720x1280 view as a PNG at FILE.",
        HelpName = "FILE",
    };

    private static readonly Option<string?> WindowScreenshot = new("--screenshot-window")
    {
        Description = "Save the last frame as the window shows it (letterbox included) at FILE; needs --frames.",
        HelpName = "FILE",
    };

    private static readonly Option<bool> Cast = new("--cast")
    {
        Description = "With every screenshot of the view (--screenshot, a script's), also write FILE.cast.csv: each character shown, its pose and its rectangle.",
    };

    /// <summary>
    /// Nullable, so that an omitted seed stays distinct from an explicit 0.
    /// </summary>
    private static readonly Option<int?> Seed = new("--seed")
    {
        Description = "Seed of the game's random draws (same seed, same run).",
        HelpName = "N",
    };

    private static readonly Option<bool> Headless = new("--headless")
    {
        Description = "No window: simulate --seconds of game time at 1/60 s steps and print one JSON summary line.",
    };

    /// <summary>
    /// The default of 60 is filled in by Bind and not by a DefaultValueFactory. With a factory the
    /// option would have a result even when nobody typed it, and both the --headless check and
    /// SecondsGiven depend on that difference.
    /// </summary>
    private static readonly Option<double?> Seconds = new("--seconds")
    {
        Description = "Game seconds to simulate with --headless (default 60).",
        HelpName = "N",
    };

    private static readonly Option<WindowSize> Size = new("--size")
    {
        Description = "Window size in pixels; the 9:16 view is letterboxed inside it.",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = result =>
        {
            // Anything but a single token becomes empty text, which TryParse refuses with its
            // usual message.
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (WindowSize.TryParse(text, out var size, out var error))
            {
                return size;
            }
            result.AddError(error);
            // The parser has to return some value. The error just added makes Parse leave before
            // Bind could use this one.
            return WindowSize.Default;
        },
    };

    private static readonly Option<bool> Busiest = new("--busiest")
    {
        Description = "Start from a save with the bar at its busiest (every seat, bartender, waiter and dance spot, DJ bought); kept in memory only.",
    };

    /// <summary>
    /// The range is checked in BuildCommand, next to the rule that ties this option to --busiest;
    /// Bind turns an omitted value into 0.
    /// </summary>
    private static readonly Option<int?> Bar = new("--bar")
    {
        Description = "With --busiest: the bar that is open and at its busiest (0 to 5, default 0).",
        HelpName = "N",
    };

    private static readonly Option<bool> NoVsync = new("--no-vsync")
    {
        Description = "No vertical sync and no 60 fps cap: draw as fast as the machine allows.",
    };

    private static readonly Option<bool> Stats = new("--stats")
    {
        Description = "At exit print one JSON line: frames, start-up time, median and 99th percentile frame times split into simulation and drawing.",
    };

    private static readonly Option<double?> FastForward = new("--fast-forward")
    {
        Description = "Before the first window frame, simulate N seconds of game time at 1/60 s steps (no drawing).",
        HelpName = "N",
    };

    private static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Switch the developer tools on: the development keys (Home, P, L, O, K, Q, W, A, S, D, F, G, H), the cheat menu (five taps in the top-right corner), its GM panel and the F1 debug window.",
    };

    // Not in --help: a development aid for screenshots of the debug window.
    private static readonly Option<bool> DebugLayer = new("--debug-layer") { Hidden = true };

    /// <summary>
    /// May be combined with --msaa, and then wins: Bind asks for multisampling only when --msaa is
    /// given and this is not.
    /// </summary>
    private static readonly Option<bool> NoMsaa = new("--no-msaa")
    {
        Description = "A single-sampled window (the default; also what a relaunch after a failed --msaa passes).",
    };

    private static readonly Option<bool> Msaa = new("--msaa")
    {
        Description = "Ask for a 4x multisampled window. The view is drawn single-sampled, so this only smooths its scaling, and it costs several ms a frame under software GL.",
    };

    private static readonly Option<string?> Script = new("--script")
    {
        Description = "Play a JSON list of timed inputs (tap a UI path or a world object, press a key, drag, screenshot), then quit.",
        HelpName = "FILE",
    };

    /// <summary>
    /// Kept as text here. BuildCommand checks it with WallClockOption and Bind converts it with the
    /// same method, so both accept the same forms. A bare number counts as seconds: 0 is the start
    /// of 1970.
    /// </summary>
    private static readonly Option<string?> Now = new("--now")
    {
        Description = "Start the game's wall clock at this moment (ISO 8601, e.g. 2027-01-01T12:00:00Z, or seconds since 1970); it then runs at real speed.",
        HelpName = "TIME",
    };

    private static readonly Option<double?> VideoSeconds = new("--video-seconds")
    {
        Description = "Seconds a rewarded video lasts (default 30, as on a phone); play scripts and tests use a short one.",
        HelpName = "N",
    };

    /// <summary>
    /// Runs once, after the field initialisers above, so the options exist and each gets its
    /// validators a single time however often Parse is called.
    /// </summary>
    static HostCommandLine()
    {
        // Bind relies on this list: it maps "memory" to the memory store and everything else to
        // SQLite, so a new store name needs a change in both places.
        Store.AcceptOnlyFromAmong("sqlite", "memory");
        Frames.Validators.Add(r => RequireInRange(r, MostFrames, "frames (a week at 60 frames a second)"));
        Seconds.Validators.Add(r => RequireInRange(r, MostSeconds, "seconds (a week)"));
        FastForward.Validators.Add(r => RequireInRange(r, MostSeconds, "seconds (a week)"));
        VideoSeconds.Validators.Add(r => RequireInRange(r, MostVideoSeconds, "seconds (five minutes)"));
        // Only a token that is present but blank is refused here; leaving the option out is
        // allowed and gives null.
        DataDir.Validators.Add(r =>
        {
            // An empty folder would quietly fall back to the player's real save folder.
            if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
            {
                r.AddError("--data-dir needs a folder; an empty one would mean the player's own save folder.");
            }
        });
    }

    /// <summary>Reads <paramref name="args"/>; help goes to <paramref name="output"/>, errors to <paramref name="error"/>.</summary>
    public static ParseOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        // A new root command is built for each call, but the option objects attached to it are
        // shared.
        var root = BuildCommand();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Prints every error, so several mistakes can be corrected after one run.
            foreach (var parseError in result.Errors)
            {
                error.WriteLine("nightcap: " + parseError.Message);
            }
            error.WriteLine("Run with --help to see the options.");
            return new ParseOutcome(null, UsageExitCode);
        }
        // --help and --version carry their own action; anything else is a run.
        if (result.Action is not RunAction)
        {
            // The given writers replace the console, so help and version text end up where the
            // caller wants them.
            return new ParseOutcome(null, result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }
        // Reached only without errors, which matters because asking for the value of an option
        // that failed to convert throws. The caller goes by the non-null options; the 0 just fills
        // the second field.
        return new ParseOutcome(Bind(result), 0);
    }

    private static RootCommand BuildCommand()
    {
        var root = new RootCommand("Nightcap: an idle bar-management game (desktop build).")
        {
            DataDir, Store, Frames, Screenshot, WindowScreenshot, Cast, Seed, Headless, Seconds, Size, Busiest, Bar, NoVsync, NoMsaa, Msaa, Stats, FastForward, Script, Now, Dev, VideoSeconds,
        };
        root.Options.Add(DebugLayer);
        // The version comes from the build's one version, whichever program hosts the parser.
        root.Options.OfType<VersionOption>().Single().Action = new PrintVersionAction();
        // Rules between options. They are separate ifs without an early return, so one command
        // line can collect several of these errors.
        root.Validators.Add(command =>
        {
            if (command.GetValue(DebugLayer) && !command.GetValue(Dev))
            {
                command.AddError("--debug-layer shows the debug window, a developer tool: it needs --dev.");
            }
            // GetResult tells whether a value option was typed at all, which works because the
            // options tested this way have no default. Switches are read with GetValue instead, so
            // an explicit "--headless false" counts as off.
            if (command.GetResult(Seconds) != null && !command.GetValue(Headless))
            {
                command.AddError("--seconds only applies together with --headless.");
            }
            if (command.GetResult(WindowScreenshot) != null && command.GetResult(Frames) == null)
            {
                command.AddError("--screenshot-window needs --frames N, so the last frame is known while it is on screen.");
            }
            if (command.GetResult(Bar) != null && !command.GetValue(Busiest))
            {
                command.AddError("--bar only applies together with --busiest.");
            }
            // An omitted --bar gives null and skips the check; 0 and 5 pass, -1 and 6 are refused.
            if (command.GetValue(Bar) is { } bar && (bar < 0 || bar > 5))
            {
                command.AddError($"--bar must be a bar that can be open, 0 to 5, got {bar}.");
            }
            if (command.GetValue(Headless) && (command.GetResult(FastForward) != null || command.GetValue(Stats)))
            {
                command.AddError("--fast-forward and --stats belong to a window run; --headless already runs as fast as it can.");
            }
            // The parsed moment is thrown away here; Bind parses the same text again.
            if (command.GetValue(Now) is { } now && !WallClockOption.TryParse(now, out _))
            {
                command.AddError($"--now takes a moment such as 2027-01-01T12:00:00Z or seconds since 1970, got '{now}'.");
            }
            // Checks only that the file exists, so a missing script is a usage error; its contents
            // are not looked at here.
            if (command.GetValue(Script) is { } script && !File.Exists(script))
            {
                command.AddError($"--script: no file '{script}'.");
            }
            if (command.GetValue(Headless) && (command.GetResult(Screenshot) != null || command.GetResult(WindowScreenshot) != null || command.GetValue(Cast)))
            {
                command.AddError("--headless draws nothing, so it cannot save a screenshot (nor a --cast beside one).");
            }
        });
        // The action only marks "run the game"; Program does the running so hosts stay out of parsing.
        root.Action = new RunAction();
        return root;
    }

    /// <summary>
    /// Copies the parsed values and fills in the defaults that were left out of the declarations,
    /// such as 60 seconds and bar 0. NoMsaa combines two switches: with neither it is true, with
    /// --msaa alone false, with both true. Now is null only when the option was omitted, because
    /// BuildCommand has already refused text that does not parse. SecondsGiven is kept beside
    /// Seconds because after the default is applied a typed 60 looks the same as none.
    /// </summary>
    private static HostOptions Bind(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir),
        Store = result.GetValue(Store) == "memory" ? StoreKind.Memory : StoreKind.Sqlite,
        Frames = result.GetValue(Frames),
        Screenshot = result.GetValue(Screenshot),
        WindowScreenshot = result.GetValue(WindowScreenshot),
        Cast = result.GetValue(Cast),
        Seed = result.GetValue(Seed),
        Headless = result.GetValue(Headless),
        Seconds = result.GetValue(Seconds) ?? 60,
        Size = result.GetValue(Size),
        Busiest = result.GetValue(Busiest),
        BusiestBar = result.GetValue(Bar) ?? 0,
        NoVsync = result.GetValue(NoVsync),
        NoMsaa = result.GetValue(NoMsaa) || !result.GetValue(Msaa),
        Stats = result.GetValue(Stats),
        FastForward = result.GetValue(FastForward) ?? 0,
        Script = result.GetValue(Script),
        Now = result.GetValue(Now) is { } now && WallClockOption.TryParse(now, out var moment) ? moment : null,
        SecondsGiven = result.GetResult(Seconds) != null,
        DebugLayer = result.GetValue(DebugLayer),
        Dev = result.GetValue(Dev),
        VideoSeconds = (float?)result.GetValue(VideoSeconds),
    };

    /// <summary>The longest run the numeric options accept: past it a run would never end in practice.</summary>
    public const double MostSeconds = 7 * 24 * 3600;

    /// <summary>
    /// 604800 seconds * 60 = 36288000 frames, well within the int that --frames is read into.
    /// </summary>
    public const double MostFrames = MostSeconds * 60;

    /// <summary>The longest rewarded video the option accepts, far past any phone's.</summary>
    public const double MostVideoSeconds = 300;

    // Reads the token itself: asking the option for its value would throw when the text is not a
    // number at all, and that case already has its own parse error. NaN and Infinity parse as
    // numbers, so they are refused here with the rest.
    private static void RequireInRange(System.CommandLine.Parsing.OptionResult result, double most, string unit)
    {
        // Leaves quietly when there is no single number to judge, so the parser's own message is
        // not doubled.
        if (result.Tokens.Count != 1
            || !double.TryParse(result.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return;
        }
        // Written as a negated comparison because every comparison with NaN is false: value <= 0
        // would let NaN through, while this form catches it.
        if (!(value > 0))
        {
            result.AddError($"{result.Option.Name} must be greater than 0, got {result.Tokens[0].Value}.");
        }
        else if (!(value <= most))
        {
            // Positive infinity passes the first test and is stopped here. The limit itself is
            // accepted: 604800 seconds pass, 604801 do not.
            result.AddError($"{result.Option.Name} must be at most {most.ToString(CultureInfo.InvariantCulture)} {unit}, got {result.Tokens[0].Value}.");
        }
    }

    /// <summary>
    /// Writes to the output of the invocation configuration, which is the writer handed to Parse,
    /// and not straight to the console.
    /// </summary>
    private sealed class PrintVersionAction : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Nightcap.Game.BuildVersion.Text);
            return 0;
        }
    }

    /// <summary>Stands for "start the game"; never invoked.</summary>
    private sealed class RunAction : SynchronousCommandLineAction
    {
        /// <summary>
        /// The base class demands a body; Parse recognises this action by its type alone.
        /// </summary>
        public override int Invoke(ParseResult parseResult) => 0;
    }
}
