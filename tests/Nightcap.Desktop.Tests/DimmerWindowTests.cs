namespace Nightcap.Desktop.Tests;

/// <summary>
/// In the real window: an offer card's dimmer darkens everything under it, the bar and the HUD
/// alike, as black at 55 % over them does (to 45 % of their brightness), leaves the card itself as it
/// is, and leaves no part of the bar out around the card. The regions are found where the HUD's layout puts them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DimmerWindowTests : IDisposable
{
    private const string OfferCard = "Canvas/DoubleInComePanel/content_d";
    private const string UpgradeCard = "Canvas/MainPanel/speedBtn";

    // The card's own colour, as RewardPanelsBuilder gives it (0.16, 0.1, 0.22).
    private static readonly (int R, int G, int B) CardFace = (41, 26, 56);

    private readonly TempFolder _temp = new();

    [Fact]
    public void The_offer_dims_the_bar_and_the_hud_under_it_and_not_its_card()
    {
        var before = _temp.File("before.png");
        var offered = _temp.File("offered.png");
        var script = _temp.File("offer.json");
        // The double-income offer is due about 124.5 s after the start.
        File.WriteAllText(script, $$"""
            [
              {"at": 122, "screenshot": "{{before}}"},
              {"at": 127, "screenshot": "{{offered}}"}
            ]
            """);
        var layout = ViewLayout.Of(OfferCard, UpgradeCard);
        var run = DesktopProcess.RunWindowed("--fast-forward", "118", "--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var (plain, dimmed) = (PngImage.Load(before), PngImage.Load(offered));
        var card = layout[OfferCard];
        // Around the card, past its shadow: the bar and the HUD both.
        var shadow = 32;
        bool Around(int x, int y) => x < card.X - shadow || x >= card.Right + shadow || y < card.Y - shadow || y >= card.Bottom + shadow;
        var regions = new (string What, Func<int, int, bool> Inside)[]
        {
            ("the view around the card", Around),
            ("the upgrade card under the dimmer", (x, y) => x >= layout[UpgradeCard].X && x < layout[UpgradeCard].Right && y >= layout[UpgradeCard].Y && y < layout[UpgradeCard].Bottom),
        };
        foreach (var (what, inside) in regions)
        {
            var ratio = Brightness(dimmed, inside) / Brightness(plain, inside);
            Assert.True(ratio is > 0.38 and < 0.52, $"{what} is at {ratio:P0} of its brightness under the offer's dimmer (black at 55 % leaves 45 %)");
        }
        // Where the world is left unfilled (under the card) only the clear colour would show: never
        // around it. A pixel dark enough before (the night at the sky's bottom) may dim to black.
        var lost = Count(dimmed, (x, y) => Around(x, y) && plain[x, y] is var p && p.R + p.G + p.B > 30, IsClear);
        Assert.True(lost <= 2000, $"{lost} pixels around the offer card show no world where the bar was before it: the world was left out past the card");
        // A strip of the card's bare face, left of its texts.
        var face = Mean(dimmed, card.X + 16, card.X + 48, card.Y + card.Height / 3, card.Y + card.Height / 2);
        Assert.True(ImageRegions.Distance(face, CardFace) < 12, $"the offer card's face is {face}, not its own colour {CardFace}: it was dimmed with what lies under it");
    }

    private static bool IsClear((byte R, byte G, byte B, byte A) p) => p is { R: 0, G: 0, B: 0 };

    private static double Brightness(PngImage image, Func<int, int, bool> inside)
    {
        double sum = 0;
        Visit(image, inside, p => sum += p.R + p.G + p.B);
        return sum;
    }

    private static int Count(PngImage image, Func<int, int, bool> inside, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        var count = 0;
        Visit(image, inside, p => count += test(p) ? 1 : 0);
        return count;
    }

    private static void Visit(PngImage image, Func<int, int, bool> inside, Action<(byte R, byte G, byte B, byte A)> visit)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (inside(x, y))
                {
                    visit(image[x, y]);
                }
            }
        }
    }

    private static (int R, int G, int B) Mean(PngImage image, int x0, int x1, int y0, int y1)
    {
        long r = 0, g = 0, b = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = image[x, y];
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
            }
        }
        var n = (x1 - x0) * (y1 - y0);
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    public void Dispose() => _temp.Dispose();
}
