namespace Nightcap.Desktop.Tests;

/// <summary>
/// Looks for the structure of a widget inside its rectangle of a screenshot (a round coin, the
/// strokes of text, a flat card face) rather than for today's exact colours, so a restyled HUD
/// still passes and a missing one does not.
/// </summary>
internal static class ViewProbe
{
    /// <summary>Brightness steps between neighbours bigger than this count as a stroke's edge (a disabled card's grey text on its dark pill still makes them).</summary>
    private const int EdgeStep = 35;

    private static int Luma((byte R, byte G, byte B, byte A) p) => (299 * p.R + 587 * p.G + 114 * p.B) / 1000;

    /// <summary>Golden: red and green well above blue, as any coin's yellow or orange is.</summary>
    private static bool IsGolden((byte R, byte G, byte B, byte A) p) => p.R - p.B > 80 && p.G - p.B > 40;

    /// <summary>
    /// A coin in a square rectangle: the golden share of its inner disc, and the mean brightness of
    /// that disc and of the ring just outside its edge (the pill it sits on).
    /// </summary>
    public static (double GoldenDisc, double DiscLuma, double RingLuma) Coin(PngImage image, ViewRect rect)
    {
        var (cx, cy) = (rect.X + rect.Width / 2.0, rect.Y + rect.Height / 2.0);
        var radius = Math.Min(rect.Width, rect.Height) / 2.0;
        var reach = (int)Math.Ceiling(radius * 1.4);
        int disc = 0, golden = 0, ring = 0;
        long discLuma = 0, ringLuma = 0;
        for (var y = (int)cy - reach; y < (int)cy + reach; y++)
        {
            for (var x = (int)cx - reach; x < (int)cx + reach; x++)
            {
                var d = Math.Sqrt(Math.Pow(x + 0.5 - cx, 2) + Math.Pow(y + 0.5 - cy, 2));
                if (d < radius * 0.6)
                {
                    disc++;
                    golden += IsGolden(image[x, y]) ? 1 : 0;
                    discLuma += Luma(image[x, y]);
                }
                else if (d > radius * 1.1 && d < radius * 1.4)
                {
                    ring++;
                    ringLuma += Luma(image[x, y]);
                }
            }
        }
        return (golden / (double)disc, discLuma / (double)disc, ringLuma / (double)ring);
    }

    /// <summary>A good share of the middle rows of a text's rectangle cross the strokes of letters.</summary>
    public static void AssertText(PngImage image, ViewRect rect, string what)
    {
        var lettered = Lettering(image, rect);
        Assert.True(lettered >= 0.25, $"no text in {what} at {rect}: only {lettered:P0} of its middle rows cross letters");
    }

    /// <summary>
    /// The share of the middle rows of a text's rectangle (where every line of letters passes, as the
    /// text is centred in it) that cross several strokes: a row through a word crosses one sharp
    /// brightness step at each side of each stroke, an edge of the background only one or two.
    /// </summary>
    private static double Lettering(PngImage image, ViewRect rect)
    {
        var (top, bottom) = (rect.Y + rect.Height / 4, rect.Y + rect.Height * 3 / 4);
        var lettered = 0;
        for (var y = top; y < bottom; y++)
        {
            var steps = 0;
            for (var x = rect.X + 1; x < rect.Right; x++)
            {
                steps += Math.Abs(Luma(image[x, y]) - Luma(image[x - 1, y])) > EdgeStep ? 1 : 0;
            }
            lettered += steps >= 4 ? 1 : 0;
        }
        return lettered / (double)(bottom - top);
    }

    /// <summary>
    /// The most common colour of a rectangle (to within a few levels) and the share it covers, and
    /// the most common colour of the band just around it: a card's face covers much of its card and
    /// differs from what the card stands on.
    /// </summary>
    public static (double Share, double FromSurround) Face(PngImage image, ViewRect rect, int band = 6)
    {
        var inside = Tally(Pixels(rect));
        var outer = new ViewRect(rect.X - band, rect.Y - band, rect.Width + 2 * band, rect.Height + 2 * band);
        var around = Tally(Pixels(outer).Where(p => p.X < rect.X || p.X >= rect.Right || p.Y < rect.Y || p.Y >= rect.Bottom));
        var (face, count) = inside.MaxBy(c => c.Value);
        var surround = around.MaxBy(c => c.Value).Key;
        var distance = 8 * Math.Sqrt(Math.Pow(face.R - surround.R, 2) + Math.Pow(face.G - surround.G, 2) + Math.Pow(face.B - surround.B, 2));
        return (count / (double)(rect.Width * rect.Height), distance);

        Dictionary<(int R, int G, int B), int> Tally(IEnumerable<(int X, int Y)> pixels)
        {
            var counts = new Dictionary<(int R, int G, int B), int>();
            foreach (var (x, y) in pixels)
            {
                var p = image[x, y];
                var key = (p.R / 8, p.G / 8, p.B / 8);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            return counts;
        }
    }

    /// <summary>The share of a rectangle that changed clearly from one shot of the view to the next.</summary>
    public static double Changed(PngImage before, PngImage after, ViewRect rect) =>
        ImageRegions.Changed(before, after, rect.X, rect.Right, rect.Y, rect.Bottom) / (double)(rect.Width * rect.Height);

    private static IEnumerable<(int X, int Y)> Pixels(ViewRect rect)
    {
        for (var y = rect.Y; y < rect.Bottom; y++)
        {
            for (var x = rect.X; x < rect.Right; x++)
            {
                yield return (x, y);
            }
        }
    }
}
