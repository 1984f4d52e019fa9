/*
 * Decodes a PNG screenshot into a flat RGBA array that tests read pixel by pixel. Load walks the
 * file's chunks, takes the size and format from IHDR, joins the IDAT data and inflates it.
 * Unfilter then undoes the per-row prediction, using Paeth for filter 4, and widens RGB to RGBA.
 * Unsupported formats and unknown filters throw instead of giving wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// Just enough of a PNG decoder to look at the game's screenshots: 8-bit RGB or RGBA, not
/// interlaced (what raylib writes). Pixels come back as RGBA.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Pixels lie row by row from the top, four bytes each. Callers keep x below Width, since x =
    /// Width would index the start of the next row.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                var (bitDepth, colorType, interlace) = (data[8], data[9], data[12]);
                // Colour type 2 is RGB and 6 is RGBA; 0 marks any other type for the rejection
                // below.
                channels = colorType switch { 2 => 3, 6 => 4, _ => 0 };
                if (bitDepth != 8 || channels == 0 || interlace != 0)
                {
                    throw new NotSupportedException($"{path}: bit depth {bitDepth}, colour type {colorType}, interlace {interlace} not supported.");
                }
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are slices of a single zlib stream, so they are joined in file
                // order before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Four bytes of length, four of type and four of checksum surround the data; the
            // checksum is not compared.
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each raw row is one filter byte plus stride data bytes. An RGB image 2 wide has a stride
        // of 6, so row 1 has its filter at index 7 and its data from 8.
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var i = 0; i < stride; i++)
            {
                // The left, upper and upper-left neighbours come from already restored bytes, so
                // rows and bytes must be handled in ascending order. Neighbours outside the image
                // count as 0.
                int a = i >= channels ? pixels[row + i - channels] : 0;
                int b = y > 0 ? pixels[row - stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[row - stride + i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter} on row {y}."),
                };
                // The cast keeps the sum modulo 256, as PNG filtering requires: 200 + 100 gives
                // 44.
                pixels[row + i] = (byte)(raw[src + i] + predictor);
            }
        }
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 50, b = 80,
    /// c = 60 the estimate is 70, b and c are both 10 away, and b wins. Another tie order would
    /// corrupt the row.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
