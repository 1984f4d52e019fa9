/*
 * Checks the wire format by letting one unconnected NetworkServer encode and another decode, with
 * no sockets between them. Both start from the same key, which moves on with each frame, so frames
 * must reach rx in the order tx encoded them. Bytes enter rx through OnDecodeMessage, which
 * reassembles frames and hands messages to onReceive and the event system, or through Decode when
 * a test needs the result code. Malformed frames are written in plain bytes and encrypted by the
 * test itself.
 */
using System.Buffers.Binary;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Events;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

[Collection(FrameworkCollection.Name)]
public sealed class FramingTests : IDisposable
{
    /// <summary>
    /// Both servers share these settings; the body limit of 64 bytes is small so that the tests can
    /// exceed it cheaply.
    /// </summary>
    private static readonly NetworkSettings Settings = new([1, 2, 3, 4, 250, 251, 252, 253], maxBodyLength: 64);
    private readonly NetworkServer tx = MakeServer("tx");
    private readonly NetworkServer rx = MakeServer("rx");
    private readonly List<NetworkMessage> delivered = new();

    public FramingTests()
    {
        rx.onReceive += delivered.Add;
        // Empty callbacks for both ids, because a message that nobody listens to is logged as an
        // error and would disturb the log checks.
        EventSystem.Register(1, _ => { });
        EventSystem.Register(2, _ => { });
    }

    public void Dispose() => EventSystem.ClearAll();

    private static NetworkServer MakeServer(string name)
    {
        var server = new NetworkServer(name, 1024, 0f, Settings);
        server.Register<TextMessage>(1, "text");
        server.Register<EmptyMessage>(2, "empty");
        return server;
    }

    /// <summary>
    /// Encoding advances tx's key, so calling this has a lasting effect: each frame made has to be
    /// fed to rx, in order, for later ones to decode.
    /// </summary>
    private byte[] Frame(string text, int number)
    {
        var message = (TextMessage)tx.GetMessage(1)!;
        message.text = text;
        message.number = number;
        return tx.Encode(message);
    }

    private byte[] EmptyFrame() => tx.Encode(tx.GetMessage(2)!);

    /// <summary>
    /// Starts from the initial key, so it can read only the first frame a server encodes. It works
    /// on a clone, as Decrypt changes the bytes in place.
    /// </summary>
    private static byte[] Decrypted(byte[] frame)
    {
        var plain = (byte[])frame.Clone();
        var key = Settings.CopyKey();
        var chain = key[0];
        NetworkCipher.Decrypt(key, plain, 0, ref chain);
        return plain;
    }

    [Fact]
    public void A_frame_is_head_id_length_and_body_under_the_cipher()
    {
        var frame = Frame("abc", 1);

        // Reads as head 0C 03, id 1 in two bytes, body length 9 in four, then the body: text
        // length 3, "abc" and the number 1 in four bytes. That makes 8 + 9 = 17 bytes.
        Assert.Equal(new byte[] { 0x0C, 0x03, 0, 1, 0, 0, 0, 9, 0, 3, 97, 98, 99, 0, 0, 0, 1 }, Decrypted(frame));
        Assert.NotEqual(Decrypted(frame), frame);
    }

    [Fact]
    public void An_empty_body_is_eight_bytes_and_its_message_decodes_nothing()
    {
        var frame = EmptyFrame();
        Assert.Equal(8, frame.Length);

        rx.OnDecodeMessage(frame);

        var message = Assert.IsType<EmptyMessage>(Assert.Single(delivered));
        Assert.Equal(0, message.buffer.length);
        // The decode step runs even for an empty body, so a message class can rely on being called
        // once per arrival.
        Assert.Equal(1, message.decodes);
    }

    [Fact]
    public void The_key_carries_from_frame_to_frame()
    {
        var first = Frame("same", 5);
        var second = Frame("same", 5);
        // Equal messages give different bytes because the second is encrypted with the key as the
        // first left it.
        Assert.NotEqual(first, second);

        rx.OnDecodeMessage(first);
        rx.OnDecodeMessage(second);

        Assert.Equal(["same", "same"], delivered.Select(m => ((TextMessage)m).text));
    }

    [Fact]
    public void Frames_decrypted_out_of_order_fail_on_the_head()
    {
        using var log = new LogCapture();
        // The frame is thrown away on purpose: tx's key has moved past it while rx still expects
        // it, so the second frame decrypts to a wrong head.
        Frame("first", 1);
        var second = Frame("second", 2);

        var index = 0;
        NetworkMessage? message = null;
        Assert.Equal(DecodeResult.Error, rx.Decode(second, ref index, ref message));

        Assert.Null(message);
        Assert.True(log.Has(LogLevel.Error, "Network message head data is error:"));
    }

    /// <summary>
    /// Each array lists the offsets at which the 42-byte stream is cut. For example, 12 falls 4
    /// bytes into the first body, 23 falls 6 bytes into the second header, and 17 and 25 are the
    /// exact frame ends.
    /// </summary>
    public static TheoryData<string, int[]> Splits => new()
    {
        { "all three in one chunk", [] },
        { "header split", [3] },
        { "header split at its id", [2, 4] },
        { "body split", [12] },
        { "first frame and a half", [23] },
        { "frame boundaries", [17, 25] },
        { "every byte alone", Enumerable.Range(1, 41).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Frames_are_reassembled_however_the_stream_is_cut(string cut, int[] cuts)
    {
        // 17 + 8 + 17 bytes: text, empty, text.
        var stream = Frame("abc", 1).Concat(EmptyFrame()).Concat(Frame("xyz", -1)).ToArray();
        Assert.Equal(42, stream.Length);

        var start = 0;
        // Appending the stream length adds the final piece, so an empty array of cuts sends
        // everything in one chunk.
        foreach (var end in cuts.Append(stream.Length))
        {
            rx.OnDecodeMessage(stream[start..end]);
            start = end;
        }

        Assert.True(delivered.Count == 3, cut);
        Assert.Equal("abc", ((TextMessage)delivered[0]).text);
        Assert.IsType<EmptyMessage>(delivered[1]);
        Assert.Equal(-1, ((TextMessage)delivered[2]).number);
        // No bytes may be left waiting once the last frame is complete, or they would be taken for
        // the start of the next one.
        Assert.Equal(0, rx.pendingByteCount);
        Assert.Equal("", rx.lastError);
    }

    [Fact]
    public void An_incomplete_frame_waits_with_its_key_restored()
    {
        var frame = Frame("wait", 3);
        NetworkMessage? message = null;

        var index = 0;
        // Five bytes do not fill the header; the next call has the whole header but a body one
        // byte short. Both must leave the index and the key as they were, since the same bytes are
        // decoded again from the start.
        Assert.Equal(DecodeResult.LessLength, rx.Decode(frame[..5], ref index, ref message));
        Assert.Equal(DecodeResult.LessLength, rx.Decode(frame[..^1], ref index, ref message));
        Assert.Equal(0, index);

        Assert.Equal(DecodeResult.Succeed, rx.Decode(frame, ref index, ref message));
        Assert.Equal("wait", Assert.IsType<TextMessage>(message).text);
        Assert.Equal(frame.Length, index);
        // With the index at the end of the data the result is End, which differs from LessLength
        // in that nothing is left over.
        Assert.Equal(DecodeResult.End, rx.Decode(frame, ref index, ref message));
    }

    /// <summary>
    /// Plain frames, each breaking one rule. FF FB is -5 as a signed 16-bit id, FF FF FF FE is -2
    /// as a 32-bit length, and 80 00 is -32768 as a text prefix. In the case before that one, the
    /// prefix claims 9 bytes where a single byte remains.
    /// </summary>
    public static TheoryData<string, byte[], string> Garbled => new()
    {
        { "wrong head", [0x0C, 0x04, 0, 1, 0, 0, 0, 0], NetworkServer.LOG_ERROR },
        { "id zero", [0x0C, 0x03, 0, 0, 0, 0, 0, 0], "message id 0 is not between 1 and 32767" },
        { "negative id", [0x0C, 0x03, 0xFF, 0xFB, 0, 0, 0, 0], "message id -5 is not between 1 and 32767" },
        { "negative length", [0x0C, 0x03, 0, 1, 0xFF, 0xFF, 0xFF, 0xFE], "negative body length (-2)" },
        { "huge length", [0x0C, 0x03, 0, 1, 0x7F, 0xFF, 0xFF, 0xFF], "body of 2147483647 bytes, more than the limit of 64" },
        { "text prefix past the body", [0x0C, 0x03, 0, 1, 0, 0, 0, 3, 0, 9, 97], "message 1 (text) refused, its body does not decode" },
        { "negative text prefix", [0x0C, 0x03, 0, 1, 0, 0, 0, 6, 0x80, 0, 0, 0, 0, 0], "length prefix -32768" },
    };

    [Theory]
    [MemberData(nameof(Garbled))]
    public void A_garbled_frame_is_refused_with_a_clear_error_and_nothing_is_delivered(string what, byte[] plain, string reason)
    {
        using var log = new LogCapture();
        var wire = (byte[])plain.Clone();
        // Encrypts in place with a copy of the initial key, so rx decrypts exactly the plain bytes
        // from the table. The clone keeps the shared table data unchanged.
        NetworkCipher.EncryptFrame(Settings.CopyKey(), wire);
        string? closedWith = null;
        rx.onDisconnect += e => closedWith = e;

        // A valid frame follows the bad one in the same chunk; it must be dropped with it, because
        // the stream cannot be trusted after a refusal.
        rx.OnDecodeMessage(wire.Concat(Frame("after", 1)).ToArray());

        Assert.True(delivered.Count == 0, what);
        Assert.Contains(reason, rx.lastError);
        Assert.Equal(0, rx.pendingByteCount);
        Assert.Null(closedWith); // not connected: there is nothing to close
        Assert.True(log.Count(LogLevel.Error) >= 1, what);
    }

    [Fact]
    public void A_message_without_a_registered_class_is_logged_and_the_next_frame_still_comes()
    {
        using var log = new LogCapture();
        // The sender needs no class for an id to send it; the receiver has none for 77.
        var unknown = tx.Encode(UnknownLike(tx, 77));

        rx.OnDecodeMessage(unknown.Concat(Frame("next", 1)).ToArray());

        // The unknown frame's length is still valid, so rx skips its body, keeps its key in step
        // and decodes the next frame.
        Assert.Equal("next", ((TextMessage)Assert.Single(delivered)).text);
        Assert.True(log.Has(LogLevel.Error, "Can't find out network message:rx(77)."));
    }

    [Fact]
    public void A_flood_of_unknown_ids_is_logged_once_per_id()
    {
        using var log = new LogCapture();
        // Even positions use 77 and odd ones 78, giving 250 of each but one log entry per id.
        // ToArray forces the encoding now; left lazy, it would run after the "after" frame below
        // was encoded and put the key out of order.
        var flood = Enumerable.Range(0, 500).SelectMany(i => tx.Encode(UnknownLike(tx, (short)(i % 2 == 0 ? 77 : 78)))).ToArray();

        rx.OnDecodeMessage(flood.Concat(Frame("after", 1)).ToArray());

        Assert.Equal(["Can't find out network message:rx(77).", "Can't find out network message:rx(78)."], log.Of(LogLevel.Error).Select(e => e.Message));
        Assert.Equal("after", ((TextMessage)Assert.Single(delivered)).text);
    }

    [Fact]
    public void Chunks_queued_before_a_decode_failure_are_not_decoded_against_the_broken_key()
    {
        // QueueChunk only queues the bytes for the update thread, so a world and Core are needed
        // to run them.
        using var world = new Nightcap.Engine.Scene.World();
        Nightcap.Framework.Base.Core.Create(world);
        using var log = new LogCapture();
        // Both chunks arrived before the update thread looked at the first.
        Assert.True(rx.QueueChunk([1, 2, 3, 4, 5, 6, 7, 8, 9]));
        Assert.True(rx.QueueChunk(Frame("late", 1)));

        world.Step(1f / 60f);

        Assert.Empty(delivered);
        // A single head error shows that the second chunk was discarded; decoding it against the
        // broken key would have logged another.
        Assert.Single(log.Of(LogLevel.Error), e => e.Message.StartsWith("Network message head data is error", StringComparison.Ordinal));
        Assert.Equal(0, rx.pendingByteCount);
    }

    /// <summary>
    /// Builds a message by hand, since GetMessage is for registered ids. The one-byte body makes
    /// the receiver skip something more than a header.
    /// </summary>
    private static NetworkMessage UnknownLike(NetworkServer server, short id)
    {
        var message = new NetworkMessage();
        message.Init(server, id, "unknown");
        message.buffer.Push((byte)42);
        return message;
    }

    [Fact]
    public void A_message_nobody_listens_to_is_logged_by_id_and_name_without_its_body()
    {
        using var log = new LogCapture();
        // Removes the empty callbacks set up in the constructor. The onReceive handler is
        // separate, so the message is still counted as delivered.
        EventSystem.ClearAll();

        rx.OnDecodeMessage(Frame("secret-token", 1));

        Assert.Single(delivered);
        var entry = Assert.Single(log.Of(LogLevel.Error));
        // Comparing the full text proves that the body, here "secret-token", is not written to the
        // log.
        Assert.Equal("Can't find out network message callback:1 (text).", entry.Message);
    }

    [Fact]
    public void Received_messages_reach_the_event_system_by_id_and_count_their_body_bytes()
    {
        var heard = new List<object?>();
        EventSystem.Register(1, heard.Add);

        rx.OnDecodeMessage(Frame("abc", 1));

        Assert.IsType<TextMessage>(Assert.Single(heard));
        // receiveBytes counts the 9-byte body without the 8 header bytes, whereas sendBytes
        // includes them.
        Assert.Equal(9, rx.receiveBytes);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_messages_after_it()
    {
        using var log = new LogCapture();
        var calls = 0;
        // Throws for the first message only. It was added after delivered.Add, so both messages
        // are recorded before this handler runs.
        rx.onReceive += _ => { if (calls++ == 0) { throw new InvalidOperationException("listener bug"); } };

        rx.OnDecodeMessage(Frame("a", 1).Concat(Frame("b", 2)).ToArray());

        Assert.Equal(2, delivered.Count);
        Assert.True(log.Has(LogLevel.Exception, "listener bug"));
    }

    [Fact]
    public void Messages_that_cannot_be_framed_are_refused_before_the_key_moves()
    {
        var zeroId = new NetworkMessage();
        zeroId.Init(tx, 0, "zero");
        var tooLong = new NetworkMessage();
        tooLong.Init(tx, 2, "long");
        // One byte over the limit of 64, the smallest body that must be refused.
        tooLong.buffer.Init(new byte[65]);

        Assert.Contains("has id 0", Assert.Throws<NetworkFrameException>(() => tx.Encode(zeroId)).Message);
        Assert.Contains("65 bytes", Assert.Throws<NetworkFrameException>(() => tx.Encode(tooLong)).Message);

        // rx is still at the initial key, so this frame decodes only if neither refused message
        // moved tx's key.
        rx.OnDecodeMessage(Frame("still in step", 1));
        Assert.Single(delivered);
    }

    [Fact]
    public void The_header_fields_are_big_endian()
    {
        var plain = Decrypted(Frame("", 0));

        Assert.Equal(NetworkServer.HEAD, BinaryPrimitives.ReadInt16BigEndian(plain));
        // An empty text still takes its 2-byte length, and the number takes 4, so the body is 6
        // bytes long. The length field starts at offset 4, after the head and the id.
        Assert.Equal(6, BinaryPrimitives.ReadInt32BigEndian(plain.AsSpan(4)));
    }
}
