using System.Buffers.Binary;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Takes one face out of a TrueType collection (.ttc) as a font file of its own. Most Chinese
/// fonts on Linux come as collections (WenQuanYi, Noto CJK), and raylib reads only a plain font
/// file: given a collection it finds no face and draws every character as "?".
/// </summary>
internal static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int SfntHeaderBytes = 12;
    private const int TableRecordBytes = 16;

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>
    /// Face <paramref name="index"/> of a collection as a standalone font; a plain font file comes
    /// back as it is; null when the collection is cut short or has no such face.
    /// </summary>
    public static byte[]? Face(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            return data;
        }
        var count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count || 12 + (index + 1) * 4 > data.Length)
        {
            return null;
        }
        var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + index * 4));
        if (start < 0 || start + SfntHeaderBytes > data.Length)
        {
            return null;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
        var directoryBytes = SfntHeaderBytes + tables * TableRecordBytes;
        if (start + directoryBytes > data.Length)
        {
            return null;
        }
        // Table offsets in a collection count from the start of the whole file; a font of its
        // own needs them from its own start, so the tables are copied after a new directory.
        var size = directoryBytes;
        for (var t = 0; t < tables; t++)
        {
            var record = data.AsSpan(start + SfntHeaderBytes + t * TableRecordBytes);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + (long)length > data.Length)
            {
                return null;
            }
            size += Align4((int)length);
        }
        var font = new byte[size];
        data.AsSpan(start, directoryBytes).CopyTo(font);
        var at = directoryBytes;
        for (var t = 0; t < tables; t++)
        {
            var record = font.AsSpan(SfntHeaderBytes + t * TableRecordBytes);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            data.AsSpan(offset, length).CopyTo(font.AsSpan(at));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            at += Align4(length);
        }
        return font;
    }

    private static int Align4(int n) => (n + 3) & ~3;
}
