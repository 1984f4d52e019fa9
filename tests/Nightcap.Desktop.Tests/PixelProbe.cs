namespace Nightcap.Desktop.Tests;

/// <summary>Questions asked of a rectangle of a screenshot: how many pixels pass a test, and what shapes they form.</summary>
internal static class PixelProbe
{
    /// <summary>A patch of touching pixels that pass one test: its bounding box and its pixel count.</summary>
    public readonly record struct Blob(int X0, int Y0, int X1, int Y1, int Pixels)
    {
        public int Width => X1 - X0 + 1;
        public int Height => Y1 - Y0 + 1;

        /// <summary>How much of the bounding box the blob fills: about 0.79 for a disc, 1 for a bar.</summary>
        public double Fill => Pixels / (double)(Width * Height);

        /// <summary>Round, not a strip or a sliver: nearly as wide as high and filling its box like a disc does (a mark inside allowed).</summary>
        public bool IsDisc(int minSize) =>
            Width >= minSize && Height >= minSize && Width <= Height * 1.25 && Height <= Width * 1.25 && Fill is > 0.55 and < 0.9;

        public override string ToString() => $"{Width}x{Height} at ({X0},{Y0}), fill {Fill:F2}";
    }

    public static (int R, int G, int B) Rgb(PngImage image, int x, int y)
    {
        var p = image[x, y];
        return (p.R, p.G, p.B);
    }

    /// <summary>How many pixels of [x0, x1) x [y0, y1) pass <paramref name="test"/>.</summary>
    public static int Count(PngImage image, int x0, int x1, int y0, int y1, Func<(int R, int G, int B), bool> test)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(Rgb(image, x, y)))
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>The patches of touching pixels (four neighbours) in [x0, x1) x [y0, y1) that pass <paramref name="test"/>.</summary>
    public static List<Blob> Blobs(PngImage image, int x0, int x1, int y0, int y1, Func<(int R, int G, int B), bool> test)
    {
        var (w, h) = (x1 - x0, y1 - y0);
        var seen = new bool[w * h];
        var blobs = new List<Blob>();
        var stack = new Stack<(int X, int Y)>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (seen[y * w + x] || !test(Rgb(image, x0 + x, y0 + y)))
                {
                    continue;
                }
                var (bx0, by0, bx1, by1, pixels) = (x, y, x, y, 0);
                seen[y * w + x] = true;
                stack.Push((x, y));
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    pixels++;
                    (bx0, by0, bx1, by1) = (Math.Min(bx0, cx), Math.Min(by0, cy), Math.Max(bx1, cx), Math.Max(by1, cy));
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                    {
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[ny * w + nx] || !test(Rgb(image, x0 + nx, y0 + ny)))
                        {
                            continue;
                        }
                        seen[ny * w + nx] = true;
                        stack.Push((nx, ny));
                    }
                }
                blobs.Add(new Blob(x0 + bx0, y0 + by0, x0 + bx1, y0 + by1, pixels));
            }
        }
        return blobs;
    }

    /// <summary>The blobs worth naming in a failure message: the largest few.</summary>
    public static string Describe(IEnumerable<Blob> blobs) =>
        string.Join("; ", blobs.OrderByDescending(b => b.Pixels).Take(4).Select(b => b.ToString()));
}
