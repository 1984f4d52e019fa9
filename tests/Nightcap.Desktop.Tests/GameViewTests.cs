using Nightcap.Engine.Storage;
using Nightcap.Game;
using static Nightcap.Desktop.Tests.ImageRegions;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// The real game in a real (virtual) window after five minutes of play, judged by its pixels: the
/// bar in its theme, customers on it, and the HUD's own regions over it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameViewTests : IDisposable
{
    private const string GoldIcon = "Canvas/MainPanel/gold/icon";
    private const string GoldText = "Canvas/MainPanel/gold/Text";
    private static readonly string[] UpgradeCards = ["Canvas/MainPanel/speedBtn", "Canvas/MainPanel/priceBtn", "Canvas/MainPanel/seatBtn"];

    private readonly TempFolder _temp = new();

    [Fact]
    public void Five_minutes_in_the_view_shows_the_bar_its_customers_and_the_hud()
    {
        var shot = _temp.File("view.png");
        // A save whose first-run guide is done: its hand would otherwise fade in over the card it points at.
        using (var save = SqliteSettingsStore.Open(_temp.Path))
        {
            save.SetInt(FirstRunGuide.StepKey, FirstRunGuide.Done);
        }
        var run = DesktopProcess.RunWindowed("--fast-forward", "300", "--frames", "20", "--seed", "3", "--screenshot", shot, "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        // The Copper Tap: warm wood (red over green over blue) fills the middle of the view.
        var warm = Share(image, 0, 720, 300, 950, p => p.R > p.G && p.G > p.B && p.R - p.B > 25);
        Assert.True(warm > 0.5, $"only {warm:P0} of the bar is in its warm wood");
        // Above the back wall, between the gold pill and the speaker, the dusk sky shows (purple,
        // red over green under blue), not the window's clear black.
        var dusk = Share(image, 520, 580, 2, 20, p => p.R is > 40 and < 80 && p.B > p.G && p.R > p.G);
        Assert.True(dusk > 0.9, $"only {dusk:P0} of the strip above the back wall shows the dusk sky");

        // Customers: where the same run of the game has them in view, something unlike the room stands.
        var customers = ViewLayout.Customers(fastForward: 300, frames: 20);
        Assert.True(customers.Count >= 3, $"only {customers.Count} customers in view");
        var shown = customers.Average(c => Uncommon(image, c.X, c.Right, c.Y, c.Bottom) / (double)(c.Width * c.Height));
        Assert.True(shown > 0.08, $"the {customers.Count} customers' places look like the room: {shown:P0} of them unlike it");

        var hud = ViewLayout.Of([GoldIcon, GoldText, .. UpgradeCards.SelectMany(c => new[] { c, c + "/title", c + "/Text" })]);
        // The gold counter: a round golden coin, brighter than the pill around it, beside the figure.
        var coin = ViewProbe.Coin(image, hud[GoldIcon]);
        Assert.True(coin.GoldenDisc > 0.7, $"the coin at {hud[GoldIcon]} is only {coin.GoldenDisc:P0} golden");
        Assert.True(coin.DiscLuma - coin.RingLuma > 40, $"the coin at {hud[GoldIcon]} (brightness {coin.DiscLuma:F0}) does not stand out of its pill ({coin.RingLuma:F0})");
        ViewProbe.AssertText(image, hud[GoldText], "the gold figure");
        // The upgrade row: each card a face of its own colour, standing out of what it sits on, with
        // its title and its level written on it.
        foreach (var card in UpgradeCards)
        {
            var face = ViewProbe.Face(image, hud[card]);
            Assert.True(face.Share > 0.3 && face.FromSurround > 30, $"{card} at {hud[card]} shows no card: its commonest colour covers {face.Share:P0} and is {face.FromSurround:F0} from what is around it");
            ViewProbe.AssertText(image, hud[card + "/title"], card + "'s title");
            ViewProbe.AssertText(image, hud[card + "/Text"], card + "'s level");
        }
    }

    [Theory]
    [InlineData(1000, 700)]
    [InlineData(600, 1300)]
    public void A_resized_window_still_shows_the_whole_view(int width, int height)
    {
        var shot = _temp.File($"window{width}x{height}.png");
        var run = DesktopProcess.RunWindowed("--size", $"{width}x{height}", "--frames", "30", "--seed", "3", "--store", "memory", "--screenshot-window", shot, "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var scale = Math.Min(width / 720.0, height / 1280.0);
        var (w, h) = (720 * scale, 1280 * scale);
        var (x0, y0) = ((width - w) / 2, (height - h) / 2);
        // Inside the view: drawn to its edges (the HUD's top and bottom rows included).
        foreach (var (fx, fy) in new[] { (0.05, 0.01), (0.95, 0.01), (0.5, 0.5), (0.05, 0.99), (0.95, 0.99) })
        {
            var p = image[(int)(x0 + fx * w), (int)(y0 + fy * h)];
            Assert.True(p.R + p.G + p.B > 0, $"the view is black at {fx:P0}, {fy:P0}");
        }
        // Outside it: only the letterbox black.
        if (x0 >= 4)
        {
            Assert.Equal((0, 0, 0), Rgb(image[(int)(x0 / 2), height / 2]));
            Assert.Equal((0, 0, 0), Rgb(image[(int)(width - x0 / 2), height / 2]));
        }
        if (y0 >= 4)
        {
            Assert.Equal((0, 0, 0), Rgb(image[width / 2, (int)(y0 / 2)]));
            Assert.Equal((0, 0, 0), Rgb(image[width / 2, (int)(height - y0 / 2)]));
        }
    }

    public void Dispose() => _temp.Dispose();
}
