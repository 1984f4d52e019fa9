using static Nightcap.Desktop.Tests.ImageRegions;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// The real game in a real (virtual) window after five minutes of play, judged by its pixels: the
/// bar in its theme, customers on it, and the HUD's own regions over it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameViewTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void Five_minutes_in_the_view_shows_the_bar_its_customers_and_the_hud()
    {
        var shot = _temp.File("view.png");
        var run = DesktopProcess.RunWindowed("--fast-forward", "300", "--frames", "20", "--seed", "3", "--store", "memory", "--screenshot", shot, "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        var scene = Average(image, 0, 540, 480, 820);

        // The Copper Tap: warm wood (red over green over blue) fills the middle of the view.
        var warm = Share(image, 0, 720, 300, 950, p => p.R > p.G && p.G > p.B && p.R - p.B > 25);
        Assert.True(warm > 0.5, $"only {warm:P0} of the bar is in its warm wood");

        // Customers: their tops, jeans and dresses are the only cool-tinted things on the warm floor
        // (blue, violet, pink, navy: blue well over green; the door's pale glass stays under the line).
        var customers = Count(image, 0, 720, 160, 1070, (x, y, p) => !(x > 550 && y < 600) && p.B - p.G > 15 && p.B > 50);
        Assert.True(customers > 150, $"only {customers} pixels of customers");

        // The gold counter at the top: its coin's bright face is a disc. The duller gold wall trim behind the HUD
        // is a strip, so it never passes for the coin.
        var gold = PixelProbe.Blobs(image, 180, 320, 20, 120, p => p.R >= 248 && p.G > 185 && p.B < 80);
        Assert.True(gold.Any(b => b.IsDisc(36)), $"no gold coin at the top, only {PixelProbe.Describe(gold)}");

        // The upgrade row at the bottom: three cool grey cards, each with its light value inside and its price
        // under it, gold while affordable and grey while not (on a first run the guide hand may cover one).
        var priced = 0;
        foreach (var (x0, x1) in new[] { (20, 230), (255, 465), (490, 700) })
        {
            var plate = Average(image, x0, x1, 1185, 1195);
            Assert.True(plate.B >= plate.R && Distance(plate, scene) > 40, $"the card at x {x0} is {plate}, not a cool grey plate");
            var value = PixelProbe.Count(image, x0, x1, 1135, 1180, p => p.R > 200 && p.G > 200 && p.B > 200);
            Assert.True(value > 150, $"the card at x {x0} shows no value text ({value} light pixels)");
            var price = PixelProbe.Count(image, x0, x1, 1200, 1240, p => Math.Max(p.R, Math.Max(p.G, p.B)) > 110 && p.R >= p.B);
            priced += price > 60 ? 1 : 0;
        }
        Assert.True(priced >= 2, $"only {priced} of the three cards show a price");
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
