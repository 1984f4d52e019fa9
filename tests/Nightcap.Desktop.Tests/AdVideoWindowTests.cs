using Nightcap.Game;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// In the real window: a rewarded video shows its time passing, its ring emptying and its progress bar
/// filling, and both are gone or full once it has played. The places come from the game's own layout.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdVideoWindowTests : IDisposable
{
    private const string Video = "Canvas/" + InGameAdService.VideoNodeName;
    private const string Ring = Video + "/countdownRing";
    private const string Progress = Video + "/clip/progressTrack";
    private const string Countdown = Video + "/countdown";

    private readonly TempFolder _temp = new();

    [Fact]
    public void A_playing_video_empties_its_ring_and_fills_its_progress_bar_as_its_seconds_pass()
    {
        var (early, middle, ended) = (_temp.File("early.png"), _temp.File("middle.png"), _temp.File("ended.png"));
        var script = _temp.File("video.json");
        // Q offers double income at once; its video (12 s here) starts a frame after the tap at 7 s.
        File.WriteAllText(script, $$"""
            [
              {"at": 6, "key": "Q"},
              {"at": 7, "tap": "Canvas/DoubleInComePanel/content_d/getBtn"},
              {"at": 8.5, "screenshot": "{{early}}"},
              {"at": 14, "screenshot": "{{middle}}"},
              {"at": 20.5, "screenshot": "{{ended}}"},
              {"at": 21, "tap": "{{Video}}/closeBtn"}
            ]
            """);
        var rects = OverlayRects();
        var run = DesktopProcess.RunWindowed("--dev", "--video-seconds", "12", "--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var shots = new[] { PngImage.Load(early), PngImage.Load(middle), PngImage.Load(ended) };
        var ring = shots.Select(s => Golden(s, rects[Ring])).ToArray();
        var progress = shots.Select(s => Golden(s, rects[Progress])).ToArray();
        var what = $"ring {string.Join(" / ", ring.Select(r => r.ToString("P0")))}, progress bar {string.Join(" / ", progress.Select(p => p.ToString("P0")))}";

        Assert.True(ring[0] > 0.2 && ring[1] < ring[0] * 0.7 && ring[1] > 0.04 && ring[2] < 0.02, $"the ring at {rects[Ring]} does not empty with the seconds: {what}");
        Assert.True(progress[0] < 0.3 && progress[1] > 0.35 && progress[1] < 0.8 && progress[2] > 0.8, $"the progress bar at {rects[Progress]} does not fill: {what}");
        ViewProbe.AssertText(shots[0], rects[Countdown], "the countdown 1.5 s in");
        ViewProbe.AssertText(shots[1], rects[Countdown], "the countdown 7 s in");
        Assert.True(ViewProbe.Changed(shots[0], shots[1], rects[Countdown]) > 0.02, $"the countdown at {rects[Countdown]} did not change between 1.5 and 7 s in");
    }

    // The overlay's widgets, from the game's own layout with a video on screen.
    private static IReadOnlyDictionary<string, ViewRect> OverlayRects()
    {
        using var layout = ViewLayout.Settled();
        PlayAds.Instance.showVideo(Config.DoubleIncome_ID);
        layout.RunUntil(10);
        return new[] { Ring, Progress, Countdown }.ToDictionary(path => path, path => layout[path]);
    }

    // The share of a rectangle in the ring's and the bar's gold: red and green well above blue.
    private static double Golden(PngImage shot, ViewRect rect) =>
        ImageRegions.Share(shot, rect.X, rect.Right, rect.Y, rect.Bottom, p => p.R - p.B > 80 && p.G - p.B > 40);

    public void Dispose() => _temp.Dispose();
}
