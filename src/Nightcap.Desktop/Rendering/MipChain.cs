namespace Nightcap.Desktop.Rendering;

/// <summary>
/// A texture's smaller levels made on the CPU the way GL's own mipmap generation makes them: each
/// texel of a level is the bilinear sample, one level up, at its centre (the 2×2 average where a
/// side halves evenly). Asking software GL for the levels builds and compiles a blit shader first,
/// which costs more start-up time and memory than the arithmetic.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels down to 1×1, the full image included.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of every level together, each stored right after the one above it.</summary>
    public static int TotalBytes(int width, int height, int channels)
    {
        var total = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * channels;
        }
        return total;
    }

    /// <summary>Fills the levels after the first, which <paramref name="levels"/> must already hold.</summary>
    public static void Fill(Span<byte> levels, int width, int height, int channels)
    {
        var offset = 0;
        var count = LevelCount(width, height);
        for (var level = 1; level < count; level++)
        {
            var size = width * height * channels;
            var next = levels.Slice(offset + size);
            var (nextWidth, nextHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            Reduce(levels.Slice(offset, size), width, height, next, nextWidth, nextHeight, channels);
            offset += size;
            (width, height) = (nextWidth, nextHeight);
        }
    }

    private static void Reduce(ReadOnlySpan<byte> from, int width, int height, Span<byte> to, int toWidth, int toHeight, int channels)
    {
        for (var y = 0; y < toHeight; y++)
        {
            var (y0, y1, fy) = Tap(y, height, toHeight);
            for (var x = 0; x < toWidth; x++)
            {
                var (x0, x1, fx) = Tap(x, width, toWidth);
                for (var c = 0; c < channels; c++)
                {
                    float topLeft = from[(y0 * width + x0) * channels + c], topRight = from[(y0 * width + x1) * channels + c];
                    float bottomLeft = from[(y1 * width + x0) * channels + c], bottomRight = from[(y1 * width + x1) * channels + c];
                    var top = topLeft + (topRight - topLeft) * fx;
                    var bottom = bottomLeft + (bottomRight - bottomLeft) * fx;
                    to[(y * toWidth + x) * channels + c] = (byte)MathF.Round(top + (bottom - top) * fy, MidpointRounding.AwayFromZero);
                }
            }
        }
    }

    /// <summary>The two source texels either side of a target texel's centre and the weight of the second, clamped to the edge.</summary>
    private static (int First, int Second, float Weight) Tap(int target, int size, int targetSize)
    {
        var centre = (target + 0.5f) * size / targetSize - 0.5f;
        var first = (int)MathF.Floor(centre);
        var weight = centre - first;
        return (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), weight);
    }
}
