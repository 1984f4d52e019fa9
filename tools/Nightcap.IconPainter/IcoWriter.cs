/*
 * Builds the icon file in memory: a header, one directory entry per picture, then the PNG bytes
 * unchanged.
 */
using System.Buffers.Binary;

namespace Nightcap.IconPainter;

/// <summary>Packs PNG pictures into a Windows .ico (PNG entries, as Windows Vista and later read them).</summary>
public static class IcoWriter
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Encode(IEnumerable<(int Size, byte[] Png)> images)
    {
        // Copied to a list because the count sizes the header and the pictures are walked twice.
        var list = images.ToList();
        var header = new byte[HeaderBytes + EntryBytes * list.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)list.Count);
        // Picture data starts right after the directory: with two pictures at 6 + 2 × 16 = 38, and
        // if the first is 100 bytes long, the second at 138.
        var offset = header.Length;
        for (var i = 0; i < list.Count; i++)
        {
            var (size, png) = list[i];
            var entry = header.AsSpan(HeaderBytes + EntryBytes * i);
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += png.Length;
        }
        // Must keep the list's order, as the offsets were summed in it.
        return header.Concat(list.SelectMany(i => i.Png)).ToArray();
    }
}
