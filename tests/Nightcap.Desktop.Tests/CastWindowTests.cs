using System.Globalization;
using Nightcap.Desktop.Hosting;

namespace Nightcap.Desktop.Tests;

/// <summary>--cast in the real build: the characters of the frame the window saved, written beside it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CastWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void A_screenshot_with_cast_lists_the_bartenders_where_the_game_s_camera_shows_them()
    {
        var shot = _temp.File("neon.png");
        var run = DesktopProcess.RunWindowed("--busiest", "--bar", "1", "--seed", "1", "--fast-forward", "90", "--frames", "30",
            "--cast", "--screenshot", shot, "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = File.ReadAllLines(_temp.File("neon.cast.csv"));
        Assert.Equal(CastFile.Header, lines[0]);
        var drawn = lines.Skip(1).Select(l => l.Split(',')).Where(f => f[0] == "bartender")
            .Select(f => (X: Number(f[2]) + Number(f[4]) / 2, Y: Number(f[3]))).OrderBy(b => b.X).ToList();
        // The same bar the same seconds in, without a window: its bartenders stand at their stations,
        // at the tap or a step back from it (a window's frames are not all 1/60 s, so an order may
        // have come a frame sooner or later).
        using var source = OnScreenCastTests.Busiest(bar: 1);
        OnScreenCastTests.RunFrames(source, 30);
        var expected = OnScreenCast.Of(source.World, OnScreenCastTests.EyeOf(source.World)).Where(c => c.Kind == "bartender")
            .Select(c => (X: c.X + c.Width / 2, c.Y)).OrderBy(b => b.X).ToList();

        Assert.NotEmpty(expected);
        Assert.Equal(expected.Count, drawn.Count);
        Assert.All(expected.Zip(drawn), pair =>
            Assert.True(Math.Abs(pair.First.X - pair.Second.X) < 10 && Math.Abs(pair.First.Y - pair.Second.Y) < 70,
                $"a bartender the camera shows at {pair.First} is listed at {pair.Second}"));
    }

    public void Dispose() => _temp.Dispose();

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
