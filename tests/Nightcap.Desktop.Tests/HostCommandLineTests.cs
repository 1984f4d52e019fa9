/*
 * Checks how HostCommandLine.Parse turns arguments into HostOptions, or into an exit code with no
 * options when the game must not run. Valid lines go through the local Parse helper, which fails
 * the test if no options come back. The bad-line, help and version tests call
 * HostCommandLine.Parse directly, with a StringWriter on the stream they inspect and
 * TextWriter.Null on the other.
 */
using Nightcap.Desktop.Cli;

namespace Nightcap.Desktop.Tests;

public sealed class HostCommandLineTests
{
    [Fact]
    public void No_options_run_a_540x960_window_on_the_sqlite_store()
    {
        var options = Parse();

        Assert.Equal(new WindowSize(540, 960), options.Size);
        Assert.Equal(StoreKind.Sqlite, options.Store);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
        Assert.False(options.Dev);
    }

    [Fact]
    public void Every_option_reaches_the_options()
    {
        var options = Parse("--data-dir", "/tmp/x", "--store", "memory", "--frames", "12", "--screenshot", "a.png",
            "--screenshot-window", "b.png", "--cast", "--seed", "42", "--size", "1000x700", "--no-vsync", "--no-msaa",
            "--stats", "--fast-forward", "300", "--dev", "--video-seconds", "2.5");

        // Compares the whole object, which relies on HostOptions having value equality, so an
        // option that also changed another property would fail too. --headless and --seconds have
        // their own test because --headless is refused together with --screenshot or --cast.
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/x",
            Store = StoreKind.Memory,
            Frames = 12,
            Screenshot = "a.png",
            WindowScreenshot = "b.png",
            Cast = true,
            Seed = 42,
            Size = new WindowSize(1000, 700),
            NoVsync = true,
            NoMsaa = true,
            Stats = true,
            FastForward = 300,
            Dev = true,
            VideoSeconds = 2.5f,
        }, options);
    }

    [Fact]
    public void Only_msaa_asks_for_a_multisampled_window()
    {
        // Multisampling is off unless asked for, so --no-msaa in the test above only states the
        // default.
        Assert.True(Parse().NoMsaa);
        Assert.False(Parse("--msaa").NoMsaa);
    }

    [Fact]
    public void Headless_takes_its_seconds()
    {
        var options = Parse("--headless", "--seconds", "2.5");

        Assert.True(options.Headless);
        Assert.Equal(2.5, options.Seconds);
    }

    /// <summary>
    /// Each row pairs a command line with a piece of text its error must contain. Some faults lie
    /// in a combination: --seconds needs --headless, and --debug-layer needs --dev. 1e400 is beyond
    /// the range of a double and parses as infinity, so it meets the upper limit just as Infinity
    /// does, while NaN is reported as not greater than 0.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "WIDTHxHEIGHT")]
    [InlineData("--size 0x960", "between")]
    [InlineData("--store disk", "disk")]
    [InlineData("--frames 0", "greater than 0")]
    [InlineData("--frames many", "many")]
    [InlineData("--seconds 3", "--headless")]
    [InlineData("--headless --screenshot a.png", "screenshot")]
    [InlineData("--headless --cast", "--cast")]
    [InlineData("--screenshot-window a.png", "--frames")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--fast-forward 0", "greater than 0")]
    [InlineData("--headless --seconds Infinity", "at most")]
    [InlineData("--headless --seconds NaN", "greater than 0")]
    [InlineData("--headless --seconds 1e400", "at most")]
    [InlineData("--fast-forward 1e9", "at most")]
    [InlineData("--frames 2000000000", "at most")]
    [InlineData("--video-seconds 0", "--video-seconds must be greater than 0")]
    [InlineData("--video-seconds 301", "--video-seconds must be at most 300 seconds")]
    [InlineData("--video-seconds long", "long")]
    // An empty folder ("--data-dir ''") must not mean the player's real save folder.
    [InlineData("--data-dir ", "--data-dir needs a folder")]
    [InlineData("--headless --stats", "window run")]
    [InlineData("--debug-layer", "--dev")]
    public void A_bad_command_line_names_the_fault_and_exits_with_2(string commandLine, string mentioned)
    {
        var error = new StringWriter();

        // Splitting on single spaces keeps empty entries, so "--data-dir " becomes the option
        // followed by an empty argument. No value in the rows can itself contain a space.
        var outcome = HostCommandLine.Parse(commandLine.Split(' '), TextWriter.Null, error);

        Assert.Null(outcome.Options);
        Assert.Equal(HostCommandLine.UsageExitCode, outcome.ExitCode);
        Assert.Contains(mentioned, error.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_does_not_run()
    {
        var output = new StringWriter();

        var outcome = HostCommandLine.Parse(["--help"], output, TextWriter.Null);

        // Null options with exit code 0 tell the caller to stop without treating the request as an
        // error, unlike the usage exit code of a bad line.
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        foreach (var option in new[] { "--data-dir", "--store", "--frames", "--screenshot", "--seed", "--headless", "--seconds", "--size", "--no-vsync", "--dev", "--video-seconds" })
        {
            Assert.Contains(option, output.ToString());
        }
    }

    [Fact]
    public void The_version_option_prints_the_version_the_game_shows()
    {
        var output = new StringWriter();

        var outcome = HostCommandLine.Parse(["--version"], output, TextWriter.Null);

        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        // Trim drops the line end, so the version must be the only text printed.
        Assert.Equal(Nightcap.Game.BuildVersion.Text, output.ToString().Trim());
    }

    private static HostOptions Parse(params string[] args)
    {
        var error = new StringWriter();
        var outcome = HostCommandLine.Parse(args, TextWriter.Null, error);
        // Throws with the parser's own message, so an unexpected refusal shows its reason instead
        // of a null reference later in the test.
        return outcome.Options ?? throw new Xunit.Sdk.XunitException("parse failed: " + error);
    }
}
