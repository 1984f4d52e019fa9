/*
 * Turns raw RGBA bytes into a complete PNG file held in memory. Encode writes the signature and
 * then the header, pixel and end chunks in the order the format demands; WriteChunk frames each
 * with a length and a checksum. The checksum table is built once, when the type is initialised,
 * and only read after that.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Nightcap.IconPainter;

/// <summary>Writes 8-bit RGBA pictures as PNG (one IDAT chunk, no filtering: icons are small).</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, rgba));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var buffer = new MemoryStream();
        // This inner using must end before ToArray: disposing the compressor flushes its last
        // block and trailer, and leaveOpen keeps the buffer usable afterwards.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter on this row
                // Needs width * height * 4 bytes in rgba, or Write throws. At width 16, row 2
                // starts at byte 128 and is 64 bytes long.
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        // Type and data are joined because the checksum covers both, but not the length.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        output.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
