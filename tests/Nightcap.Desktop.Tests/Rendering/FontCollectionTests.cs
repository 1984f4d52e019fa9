/*
 * Builds small two-face font collections in memory and checks how `FontCollection.Face` pulls one
 * face out as a standalone font. `Collection` lays out the bytes and calls `Directory` once per
 * face, so the offsets in both must agree. The tests then read the result back at fixed positions,
 * and also cover plain fonts and broken input.
 */
using System.Buffers.Binary;
using Nightcap.Desktop.Rendering;
using Xunit;

namespace Nightcap.Desktop.Tests.Rendering;

public class FontCollectionTests
{
    // A collection of two faces, each with one table of its own, laid out as a .ttc is:
    // the tables sit after both directories and are addressed from the start of the file.
    private static byte[] Collection(byte[] first, byte[] second)
    {
        // A 12-byte header, two 4-byte face offsets, two 28-byte directories and two 8-byte table
        // slots. The directories therefore start at 20 and 48 and the tables at 76 and 84, so a
        // table may hold at most 8 bytes.
        var data = new byte[12 + 8 + 28 + 28 + 8 + 8];
        var span = data.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(span[8..], 2);
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], 20);
        BinaryPrimitives.WriteUInt32BigEndian(span[16..], 48);
        Directory(span[20..], tableOffset: 76, first.Length);
        Directory(span[48..], tableOffset: 84, second.Length);
        first.CopyTo(span[76..]);
        second.CopyTo(span[84..]);
        return data;
    }

    private static void Directory(Span<byte> at, int tableOffset, int length)
    {
        // A 12-byte header and one 16-byte table record make 28 bytes. Fields not written here
        // stay zero.
        BinaryPrimitives.WriteUInt32BigEndian(at, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(at[4..], 1);
        BinaryPrimitives.WriteUInt32BigEndian(at[12..], 0x676C7966); // "glyf"
        BinaryPrimitives.WriteUInt32BigEndian(at[20..], (uint)tableOffset);
        BinaryPrimitives.WriteUInt32BigEndian(at[24..], (uint)length);
    }

    [Theory]
    [InlineData(0, new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData(1, new byte[] { 9, 8, 7 })]
    public void A_face_comes_out_as_a_font_whose_table_offsets_count_from_its_own_start(int index, byte[] table)
    {
        var other = new byte[] { 0xEE, 0xEE };
        var data = index == 0 ? Collection(table, other) : Collection(other, table);

        var font = FontCollection.Face(data, index)!;

        Assert.False(FontCollection.IsCollection(font));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 8));
        var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 12));
        // The extracted font has one directory of 12 + 16 bytes, so its table moves from 76 or 84
        // to 28.
        Assert.Equal(28, offset);
        Assert.Equal(table, font.AsSpan(offset, length).ToArray());
    }

    [Fact]
    public void A_plain_font_file_is_read_as_it_is()
    {
        var plain = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 42 };
        Assert.Same(plain, FontCollection.Face(plain, 0));
    }

    [Fact]
    public void A_cut_short_collection_or_a_missing_face_gives_nothing()
    {
        // There are only faces 0 and 1. Cutting at 60 breaks the second directory (48 to 76);
        // cutting at 80 keeps it but loses its table at 84.
        var data = Collection(new byte[] { 1, 2, 3, 4 }, new byte[] { 5, 6 });
        Assert.Null(FontCollection.Face(data, 2));
        Assert.Null(FontCollection.Face(data, -1));
        Assert.Null(FontCollection.Face(data[..60], 1));
        Assert.Null(FontCollection.Face(data[..80], 1));
    }
}
