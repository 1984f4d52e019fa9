/*
 * Pins down the byte format that NetworkBuffer writes and reads: big-endian numbers, and texts and
 * arrays led by a two-byte count. Push appends a value and Pop takes the next one; the bytes hold
 * no type marks, so the reader must ask for the same types in the same order. Init loads received
 * bytes for reading. Values, lengths and bodies that break the format are expected to raise
 * NetworkBufferException, while types without a field form are skipped.
 */
using System.Text;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

public sealed class NetworkBufferTests
{
    /// <summary>
    /// The expected texts list bytes as signed numbers: 200 shows as 200 - 256 = -56, and "é",
    /// which is C3 A9 in UTF-8, as -61, -87. The double -2.5 is C004 followed by six zero bytes,
    /// hence -64, 4. Nested arrays carry a count at each level: 2 for the outer one, then 1 and the
    /// short 3, then 0 for the empty one.
    /// </summary>
    public static TheoryData<object, string> Fields => new()
    {
        { true, "[1]" },
        { false, "[0]" },
        { 'A', "[0, 65]" },
        { (sbyte)127, "[127]" },
        { (sbyte)-1, "[-1]" },
        { (byte)200, "[-56]" },
        { short.MinValue, "[128, 0]" },
        { short.MaxValue, "[127, -1]" },
        { ushort.MaxValue, "[-1, -1]" },
        { 1, "[0, 0, 0, 1]" },
        { int.MinValue, "[128, 0, 0, 0]" },
        { uint.MaxValue, "[-1, -1, -1, -1]" },
        { long.MinValue, "[128, 0, 0, 0, 0, 0, 0, 0]" },
        { ulong.MaxValue, "[-1, -1, -1, -1, -1, -1, -1, -1]" },
        { 1f, "[63, 128, 0, 0]" },
        { -2.5, "[-64, 4, 0, 0, 0, 0, 0, 0]" },
        { "", "[0, 0]" },
        { "abc", "[0, 3, 97, 98, 99]" },
        { "é", "[0, 2, -61, -87]" },
        { new[] { 1, -1 }, "[0, 2, 0, 0, 0, 1, -1, -1, -1, -1]" },
        { new[] { "a", "" }, "[0, 2, 0, 1, 97, 0, 0]" },
        { new[] { new short[] { 3 }, Array.Empty<short>() }, "[0, 2, 0, 1, 0, 3, 0, 0]" },
        { Array.Empty<bool>(), "[0, 0]" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_field_type_is_written_big_endian_and_reads_back(object value, string wire)
    {
        var buffer = new NetworkBuffer();
        buffer.Push(value);

        Assert.Equal(wire, buffer.ToString());
        // Reading from a second buffer shows that the bytes alone are enough, and nothing
        // remaining shows that Pop used up exactly what Push wrote.
        var read = new NetworkBuffer();
        read.Init(buffer.bytes);
        Assert.Equal(value, read.Pop(value.GetType()));
        Assert.Equal(0, read.remaining);
    }

    [Fact]
    public void Float_and_double_specials_survive()
    {
        var buffer = new NetworkBuffer();
        buffer.Push(float.NaN);
        buffer.Push(double.NegativeInfinity);
        // This is the smallest positive float, a subnormal, so it would be lost if the conversion
        // rounded it to zero.
        buffer.Push(float.Epsilon);

        Assert.True(float.IsNaN(buffer.Pop<float>()));
        Assert.Equal(double.NegativeInfinity, buffer.Pop<double>());
        Assert.Equal(float.Epsilon, buffer.Pop<float>());
    }

    [Fact]
    public void Several_fields_read_back_in_order_and_typed()
    {
        var buffer = new NetworkBuffer();
        // The given type decides the width: the int 7 is written as a two-byte short. Written as
        // four bytes, it would put the reads below out of step.
        buffer.Push(7, typeof(short));
        buffer.Push("name");
        buffer.Push(-3L);

        Assert.Equal((short)7, buffer.Pop<short>());
        Assert.Equal("name", buffer.Pop<string>());
        Assert.Equal(-3L, buffer.Pop<long>());
    }

    [Fact]
    public void Any_nonzero_byte_reads_as_true()
    {
        var buffer = new NetworkBuffer();
        buffer.Init([2]);

        Assert.Equal(true, buffer.Pop(typeof(bool)));
    }

    [Fact]
    public void A_text_of_the_longest_length_fits_and_one_byte_more_is_refused()
    {
        var buffer = new NetworkBuffer();
        // Each x is one byte in UTF-8, so the text fills MaxLength bytes behind its two-byte
        // count.
        var longest = new string('x', NetworkBuffer.MaxLength);
        buffer.Push(longest);
        Assert.Equal(2 + NetworkBuffer.MaxLength, buffer.length);
        // Pop moves the read position but leaves length alone, so the last check can compare with
        // the same total.
        Assert.Equal(longest, buffer.Pop<string>());

        var error = Assert.Throws<NetworkBufferException>(() => buffer.Push(longest + "x"));
        Assert.Contains("32768", error.Message);
        Assert.Equal(2 + NetworkBuffer.MaxLength, buffer.length); // nothing of the refused text went in
    }

    /// <summary>
    /// The valid counts run from 0 to 32767, the largest signed 16-bit number; these are the
    /// nearest values outside at either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32768)]
    public void Length_prefixes_outside_a_signed_16_bit_count_are_refused(int count)
    {
        var error = Assert.Throws<NetworkBufferException>(() => new NetworkBuffer().PushLength(count));
        Assert.Contains(count.ToString(), error.Message);
    }

    [Fact]
    public void An_array_longer_than_a_length_prefix_is_refused()
    {
        Assert.Throws<NetworkBufferException>(() => new NetworkBuffer().Push(new byte[32768]));
    }

    /// <summary>
    /// The first body holds the count -32768. The second promises five bytes and has one, and the
    /// third promises 32767 elements and has none. The last two end before a fixed-size value is
    /// complete.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x80, 0x00 }, typeof(string), "negative")]
    [InlineData(new byte[] { 0x00, 0x05, 97 }, typeof(string), "runs past the end")]
    [InlineData(new byte[] { 0x7F, 0xFF }, typeof(int[]), "runs past the end")]
    [InlineData(new byte[] { 0, 0, 1 }, typeof(int), "runs past the end")]
    [InlineData(new byte[] { }, typeof(bool), "runs past the end")]
    public void Reading_a_garbled_body_fails_with_a_clear_error(byte[] body, Type type, string what)
    {
        var buffer = new NetworkBuffer();
        buffer.Init(body);

        var error = Assert.Throws<NetworkBufferException>(() => buffer.Pop(type));
        Assert.Contains(what, error.Message);
    }

    [Fact]
    public void Types_without_a_field_form_are_not_written_and_read_as_null()
    {
        var buffer = new NetworkBuffer();
        buffer.Push(DateTime.UtcNow);
        // An array of such a type leaves out its count as well, so the buffer stays empty.
        buffer.Push(new[] { DateTime.UtcNow });
        buffer.Push(null);

        Assert.Equal(0, buffer.length);
        // The buffer is empty here, yet no error for running past the end is raised: a type
        // without a field form gives null.
        Assert.Null(buffer.Pop(typeof(decimal)));
        Assert.Null(buffer.Pop(typeof(object[])));
    }

    [Fact]
    public void A_value_that_does_not_fit_the_asked_type_is_refused()
    {
        // A byte ends at 255, so 300 is refused rather than cut down to its low byte; the message
        // names the type that was asked for.
        var error = Assert.Throws<NetworkBufferException>(() => new NetworkBuffer().Push(300, typeof(byte)));
        Assert.Contains("Byte", error.Message);
        Assert.Throws<NetworkBufferException>(() => new NetworkBuffer().Push(3, typeof(int[])));
    }

    [Fact]
    public void Add_and_Get_reverse_their_chunks_and_Init_keeps_bytes_as_they_are()
    {
        var buffer = new NetworkBuffer();
        buffer.Add([1, 2, 3]);
        Assert.Equal("[3, 2, 1]", buffer.ToString());
        // The stored bytes start 3, 2; Get takes these two and reverses them, which restores the
        // order they had when added.
        Assert.Equal(new byte[] { 2, 3 }, buffer.Get(2));

        // Init replaces the old content and sets the read position to the start.
        buffer.Init(Encoding.UTF8.GetBytes("ab"));
        Assert.Equal("[97, 98]", buffer.ToString());
        Assert.Equal(0, buffer.index);
        buffer.Clear();
        Assert.Equal("[]", buffer.ToString());
    }
}
