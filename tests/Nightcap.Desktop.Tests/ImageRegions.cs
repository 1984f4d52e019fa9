namespace Nightcap.Desktop.Tests;

/// <summary>Counts and averages over rectangles of a screenshot, for window tests that judge by pixels.</summary>
internal static class ImageRegions
{
    public static (int R, int G, int B) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    public static int Count(PngImage image, int x0, int x1, int y0, int y1, Func<int, int, (int R, int G, int B), bool> test)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(x, y, Rgb(image[x, y])))
                {
                    count++;
                }
            }
        }
        return count;
    }

    public static double Share(PngImage image, int x0, int x1, int y0, int y1, Func<(int R, int G, int B), bool> test) =>
        Count(image, x0, x1, y0, y1, (_, _, p) => test(p)) / (double)((x1 - x0) * (y1 - y0));

    public static double Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    /// <summary>Pixels of the rectangle that differ between two shots of the same view by more than <paramref name="threshold"/> in some channel.</summary>
    public static int Changed(PngImage before, PngImage after, int x0, int x1, int y0, int y1, int threshold = 40) =>
        Count(after, x0, x1, y0, y1, (x, y, p) =>
        {
            var q = Rgb(before[x, y]);
            return Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > threshold;
        });

    /// <summary>
    /// Pixels of the rectangle whose colour is far from all of the view's <paramref name="common"/>
    /// most frequent colours (floor, walls, counter): people and props drawn over the room.
    /// </summary>
    public static int Uncommon(PngImage image, int x0, int x1, int y0, int y1, int common = 16, int threshold = 48)
    {
        var counts = new Dictionary<int, int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var p = image[x, y];
                var key = (p.R >> 3 << 10) | (p.G >> 3 << 5) | (p.B >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        var palette = counts.OrderByDescending(kv => kv.Value).Take(common)
            .Select(kv => ((kv.Key >> 10) * 8 + 4, ((kv.Key >> 5) & 31) * 8 + 4, (kv.Key & 31) * 8 + 4)).ToArray();
        return Count(image, x0, x1, y0, y1, (_, _, p) => palette.All(c =>
            Math.Max(Math.Abs(p.R - c.Item1), Math.Max(Math.Abs(p.G - c.Item2), Math.Abs(p.B - c.Item3))) > threshold));
    }
}
