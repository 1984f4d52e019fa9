using static Nightcap.Desktop.Tests.ImageRegions;
using System.Text.Json;

namespace Nightcap.Desktop.Tests;

/// <summary>The real build in a real (virtual) window, judged by its screenshots.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private static readonly (byte R, byte G, byte B) ViewBackground = (34, 24, 44);
    private const string DrinksPanel = "Canvas/MixedDrinkPanel/content";
    private const string DrinksTitle = DrinksPanel + "/title";

    private readonly TempFolder _temp = new();

    [Fact]
    public void A_run_of_120_frames_saves_the_whole_view_and_it_shows_something()
    {
        var shot = _temp.File("sub folder/view.png");
        var run = DesktopProcess.RunWindowed("--frames", "120", "--screenshot", shot, "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), "no screenshot at " + shot + "\n" + run);
        var image = PngImage.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        // Not blank: a good share of the view differs from its plain background, in many colours.
        var (differing, colours) = Survey(image, 0, image.Width);
        Assert.True(differing > image.Width * image.Height / 100, $"only {differing} pixels differ from the background");
        Assert.True(colours > 16, $"only {colours} colours in the view");
    }

    [Fact]
    public void A_play_script_taps_the_drinks_button_and_its_last_step_saves_the_panel_it_opened()
    {
        var before = _temp.File("before.png");
        var after = _temp.File("panel.png");
        var script = _temp.File("shot.json");
        // Past the loading screen (4 s and its fade): a shot of the bar, the tap, a shot of the panel as the last step.
        File.WriteAllText(script, $$"""
            [ {"at": 6, "screenshot": {{DesktopProcess.Quote(before)}}},
              {"at": 6.5, "tap": "Canvas/MainPanel/mixedDrinkBtn"},
              {"at": 8, "screenshot": {{DesktopProcess.Quote(after)}}} ]
            """);
        var run = DesktopProcess.RunWindowed("--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var (bar, panel) = (PngImage.Load(before), PngImage.Load(after));
        Assert.Equal((720, 1280), (panel.Width, panel.Height));
        var layout = ViewLayout.Of(DrinksPanel, DrinksTitle);
        // The panel covers the bar where it opened, and its title is written on it.
        var place = layout[DrinksPanel];
        var covered = ViewProbe.Changed(bar, panel, place);
        Assert.True(covered > 0.6, $"only {covered:P0} of the drinks panel's place {place} changed after the tap");
        ViewProbe.AssertText(panel, layout[DrinksTitle], "the drinks panel's title");
    }

    [Fact]
    public void A_wide_window_shows_the_whole_view_between_two_bars()
    {
        var shot = _temp.File("window.png");
        var run = DesktopProcess.RunWindowed("--size", "1000x700", "--frames", "30", "--screenshot-window", shot, "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((1000, 700), (image.Width, image.Height));
        // 700 px high → scale 700/1280, the view is 393.75 px wide, starting at x = 303.1.
        foreach (var y in new[] { 0, 350, 699 })
        {
            Assert.Equal((0, 0, 0), Rgb(image[5, y]));
            Assert.Equal((0, 0, 0), Rgb(image[300, y]));
            Assert.Equal((0, 0, 0), Rgb(image[698, y]));
            Assert.Equal((0, 0, 0), Rgb(image[994, y]));
        }
        // The view runs the full height: something other than the letterbox black on its top and bottom rows.
        Assert.NotEqual((0, 0, 0), Rgb(image[310, 0]));
        Assert.NotEqual((0, 0, 0), Rgb(image[690, 699]));
        var (differing, _) = Survey(image, 310, 690);
        Assert.True(differing > 500, $"the view between the bars is nearly empty ({differing} pixels)");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_fails()
    {
        var run = DesktopProcess.RunWithoutDisplay("--frames", "5", "--store", "memory");

        Assert.NotEqual(0, run.ExitCode);
        Assert.NotEqual(139, run.ExitCode);
        Assert.Contains("no display", run.StdErr);
        Assert.Contains("xvfb-run", run.StdErr);
    }

    [Theory]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--size=12", "WIDTHxHEIGHT")]
    [InlineData("--store=disk", "disk")]
    public void A_bad_option_fails_with_a_message(string arg, string mentioned)
    {
        var run = DesktopProcess.RunWithoutDisplay(arg);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(mentioned, run.StdErr);
        Assert.Equal("", run.StdOut);
    }

    [Fact]
    public void Headless_prints_one_json_summary_line_and_needs_no_display()
    {
        var run = DesktopProcess.RunWithoutDisplay("--headless", "--seconds", "2", "--store", "memory", "--seed", "7");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(2.0, root.GetProperty("gameSeconds").GetDouble(), 6);
        Assert.Equal(120, root.GetProperty("frames").GetInt64());
        // The wall clock was measured, a new game has earned nothing during its loading screen, and the
        // simulation's and the rewards' counts come along.
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.Equal(0.0, root.GetProperty("gold").GetDouble());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("sim").ValueKind);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("rewards").ValueKind);
    }

    private static (byte, byte, byte) Rgb3((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    /// <summary>How many pixels of the columns [x0, x1) differ from the view's background, and in how many colours.</summary>
    private static (int Differing, int Colours) Survey(PngImage image, int x0, int x1)
    {
        var differing = 0;
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var rgb = Rgb3(image[x, y]);
                colours.Add(rgb);
                if (rgb != ViewBackground)
                {
                    differing++;
                }
            }
        }
        return (differing, colours.Count);
    }

    public void Dispose() => _temp.Dispose();
}
