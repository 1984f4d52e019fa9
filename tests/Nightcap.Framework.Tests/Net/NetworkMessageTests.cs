/*
 * Checks how a NetworkMessage is set up, turned into bytes and printed. Init sets the id and name
 * and supplies an empty buffer, after which Encode and Decode let the message type write and read
 * its own fields.
 */
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

public sealed class NetworkMessageTests
{
    [Fact]
    public void Init_gives_a_fresh_buffer_and_runs_the_init_hook()
    {
        var message = new TextMessage { text = "x" };
        // Leaves bytes behind on purpose, so that a length of 0 after Init shows they were
        // dropped.
        message.buffer.Push(1);

        message.Init(null, 5, "text");

        Assert.Equal((short)5, message.id);
        Assert.Equal("text", message.name);
        Assert.Equal(0, message.buffer.length);
        Assert.Equal(1, message.inits);
    }

    [Fact]
    public void Encode_and_decode_run_the_hooks()
    {
        var sent = new TextMessage { text = "hi", number = -2 };
        sent.Init(null, 1, "text");
        var body = sent.Encode();

        var received = new TextMessage();
        received.Init(null, 1, "text");
        received.Decode(body);

        Assert.Equal("hi", received.text);
        Assert.Equal(-2, received.number);
    }

    [Fact]
    public void ToString_shows_id_name_and_byte_list_and_Label_leaves_the_body_out()
    {
        var message = new NetworkMessage();
        message.Init(null, 3, null);
        // The byte 255 prints as signed -1, and the missing name prints as Null.
        message.buffer.Push((byte)255);

        Assert.Equal("3 (Null)\t[-1]", message.ToString());
        Assert.Equal("3 (Null)", message.Label);
    }
}
