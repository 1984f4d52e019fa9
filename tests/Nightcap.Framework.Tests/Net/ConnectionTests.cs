/*
 * Connects a NetworkServer to a peer over loopback TCP and checks the events, echoes and counters
 * that come out. Socket threads only queue their results; PumpUntil steps the world to run that
 * queue on the test's thread, then calls OnUpdate. Events are recorded as text in one list, so a
 * test can check their wording, order and number together. Dispose closes the server before it
 * clears the event system and the world that the server's work depends on.
 */
using System.Net;
using System.Net.Sockets;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Framework.Base;
using Nightcap.Framework.Events;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

/// <summary>A real TCP connection to an in-test peer on the loopback address, driven frame by frame.</summary>
[Collection(FrameworkCollection.Name)]
public sealed class ConnectionTests : IDisposable
{
    /// <summary>
    /// Upper limit for a wait, not a delay: waits end as soon as their condition holds, so a large
    /// value slows only a failing run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private static readonly NetworkSettings Settings = new([9, 8, 7, 6, 5, 4, 3, 2]);

    private readonly World world = new();
    private readonly NetworkServer server = new("loop", 4096, 60f, Settings);
    private readonly List<string> events = new();
    private readonly List<TextMessage> replies = new();
    /// <summary>
    /// Taken in the field initializer, on the thread that constructs the test and also runs it,
    /// because callbacks are required to arrive there.
    /// </summary>
    private readonly int updateThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Incremented with Interlocked because a callback on the wrong thread could race with others;
    /// the main test expects it to remain 0.
    /// </summary>
    private int offThreadEvents;

    public ConnectionTests()
    {
        // Must come before any connection, since the socket threads hand their work to Core's
        // queue.
        Core.Create(world);
        server.Register<TextMessage>(1, "text");
        // A fixed reply of 7 ms makes the first ping event predictable and keeps real pings out of
        // the tests.
        server.pinger = new FakePinger(7);
        server.onConnect += (ok, error) => Record($"connect {ok} '{error}'");
        server.onDisconnect += error => Record($"disconnect '{error}'");
        server.onPing += ms => Record($"ping {ms}");
        EventSystem.Register(1, m => replies.Add((TextMessage)m!));
    }

    public void Dispose()
    {
        server.OnDestroy();
        EventSystem.ClearAll();
        world.Dispose();
    }

    /// <summary>
    /// Notes the thread before adding the event. A wrong thread is counted rather than asserted
    /// here, so the failure surfaces in the test and not inside a callback.
    /// </summary>
    private void Record(string text)
    {
        if (Environment.CurrentManagedThreadId != updateThread)
        {
            Interlocked.Increment(ref offThreadEvents);
        }
        events.Add(text);
    }

    /// <summary>Steps frames until the condition holds; wakes as soon as a socket thread queues work.</summary>
    private void PumpUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            var left = deadline - DateTime.UtcNow;
            Assert.True(left > TimeSpan.Zero, $"Timed out waiting for {what}. Events: {string.Join(", ", events)}");
            // Sleeps at most 50 ms at a time, so frames keep running even when nothing is queued,
            // and less when the deadline is nearer.
            SpinWait.SpinUntil(() => Core.PendingCount > 0 || done(), TimeSpan.FromMilliseconds(Math.Min(left.TotalMilliseconds, 50)));
            world.Step(1 / 60f);
            server.OnUpdate();
        }
    }

    /// <summary>
    /// Messages are taken from the server by id, so the "text" class registered for id 1 is what
    /// gets filled in and sent.
    /// </summary>
    private void Say(string text, int number)
    {
        var message = (TextMessage)server.GetMessage(1)!;
        message.text = text;
        message.number = number;
        server.Send(message);
    }

    [Fact]
    public void Connect_send_receive_and_the_peer_closing()
    {
        using var peer = new LoopbackPeer(Settings, connections: 1);
        var sent = new List<NetworkMessage>();
        server.onSend += sent.Add;

        // Connect only starts the attempt; its outcome arrives as an event in a later frame.
        server.Connect("127.0.0.1", peer.Port);
        PumpUntil(() => events.Contains("ping 7"), "the connection and its first ping");

        // Compares the whole list, so the ping has to follow the connect and no other event may
        // slip in.
        Assert.Equal(["connect True ''", "ping 7"], events);
        Assert.True(server.isConnected);
        Assert.Equal("127.0.0.1", server.remoteHost);
        Assert.Equal(peer.Port, server.remotePort);
        Assert.NotEqual(0, server.localPort);

        // Several frames in a row: both directions' keys carry from frame to frame.
        Say("hello", 41);
        Say("second", 1);
        Say("third", 2);
        PumpUntil(() => replies.Count == 3, "three echoes");
        Assert.Equal(["echo:hello", "echo:second", "echo:third"], replies.Select(r => r.text));
        // The peer echoes the number plus one, 41 to 42, which shows that it decoded the body
        // instead of returning the same bytes.
        Assert.Equal(42, replies[0].number);
        Assert.Equal(3, sent.Count);
        // Counts 8 header bytes per message plus the body, which is a 2-byte length, the text and
        // a 4-byte number. Here that is 19 + 20 + 19 = 58.
        Assert.Equal(sent.Sum(m => 8 + m.buffer.length), server.sendBytes);

        // The peer answers "bye" and then closes, so the echo must still be delivered ahead of the
        // disconnect.
        Say("bye", 0);
        PumpUntil(() => events.Count == 3, "the peer closing");

        Assert.Equal("echo:bye", replies[^1].text);
        Assert.Equal("disconnect 'loop socket is disconnected.'", events[^1]);
        Assert.False(server.isConnected);
        // The remote address is forgotten on disconnect, so callers must read it while the
        // connection is up.
        Assert.Null(server.remoteHost);
        Assert.Equal(0, offThreadEvents);
        Assert.Null(peer.Failure);
    }

    [Fact]
    public void Reconnecting_starts_from_the_shared_key_and_closing_reports_once()
    {
        using var peer = new LoopbackPeer(Settings, connections: 3);
        server.Connect("127.0.0.1", peer.Port);
        PumpUntil(() => server.isConnected, "the first connection");
        Say("one", 0);
        PumpUntil(() => replies.Count == 1, "the first echo");

        // Connecting while connected closes the old connection without a disconnect event.
        server.Connect("127.0.0.1", peer.Port);
        PumpUntil(() => events.Count(e => e.StartsWith("connect True")) == 2, "the second connection");
        Say("two", 0);
        PumpUntil(() => replies.Count == 2, "the echo on the new connection");
        // Both sides start again from the shared key on a new connection. Had the server kept the
        // key as moved by "one", the peer could not have read "two".
        Assert.Equal("echo:two", replies[1].text);
        Assert.DoesNotContain(events, e => e.StartsWith("disconnect"));

        server.Disconnect(false);
        // The second call finds the connection already closing and must not produce a second
        // event.
        server.Disconnect(false);
        PumpUntil(() => events.Any(e => e.StartsWith("disconnect")), "the close");
        // One extra frame gives a duplicate disconnect the chance to appear before the count is
        // checked.
        world.Step(1 / 60f);

        Assert.Single(events, e => e.StartsWith("disconnect"));
        // A close asked for locally carries an empty error; only a close from the other side or a
        // failure gives a reason.
        Assert.Equal("disconnect ''", events[^1]);
        PumpUntil(() => peer.ClosedByClient == 2, "the peer to see both connections closed");
        Assert.Null(peer.Failure);
    }

    [Fact]
    public void A_refused_connection_reports_its_error()
    {
        using var log = new LogCapture();
        // Opening and closing a listener yields a port that was free a moment ago and has nobody
        // listening, so the connection is refused.
        Listen(out var closedPort).Dispose();

        server.Connect("127.0.0.1", closedPort);
        PumpUntil(() => events.Count == 1, "the connect result");

        Assert.StartsWith("connect False '", events[0]);
        Assert.NotEqual("connect False ''", events[0]);
        Assert.False(server.isConnected);
        Assert.True(log.Has(LogLevel.Error, "loop connect failed"));
    }

    [Fact]
    public void Sending_while_disconnected_sends_nothing_and_says_so()
    {
        using var log = new LogCapture();

        // GetMessage works without a connection; it is Send that refuses, logs, sets lastError and
        // leaves the byte count at 0.
        Say("nobody", 0);

        Assert.True(log.Has(LogLevel.Error, "loop socket is disconnected."));
        Assert.Equal(0, server.sendBytes);
        Assert.Equal("loop socket is disconnected.", server.lastError);
    }

    [Fact]
    public void A_garbled_stream_closes_the_connection_with_the_reason()
    {
        using var listener = Listen(out var port);
        var garbler = Task.Run(async () =>
        {
            using var client = await listener.AcceptSocketAsync(new CancellationTokenSource(Patience).Token);
            // A head the cipher never makes: not even a frame of this protocol.
            await client.SendAsync(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, SocketFlags.None);
            var rest = new byte[16];
            // Receive returns 0 once the other side has closed, so the task ends only after the
            // server drops the connection.
            while (await client.ReceiveAsync(rest, SocketFlags.None) > 0)
            {
            }
        });

        server.Connect("127.0.0.1", port);
        PumpUntil(() => events.Any(e => e.StartsWith("disconnect")), "the refusal");

        Assert.Equal($"disconnect '{NetworkServer.LOG_ERROR}'", events[^1]);
        Assert.False(server.isConnected);
        PumpUntil(() => garbler.IsCompleted, "the garbling peer to see the close");
    }

    [Fact]
    public void A_peer_closing_before_the_update_thread_looks_still_reports_connect_before_disconnect()
    {
        using var listener = Listen(out var port);
        var closer = Task.Run(async () =>
        {
            using var client = await listener.AcceptSocketAsync(new CancellationTokenSource(Patience).Token);
            client.Shutdown(SocketShutdown.Both);
        });

        server.Connect("127.0.0.1", port);
        // Both the connect and the close are queued before a single frame runs.
        Assert.True(SpinWait.SpinUntil(() => Core.PendingCount >= 2, Patience), "the connect and the close were not both queued");
        PumpUntil(() => events.Any(e => e.StartsWith("disconnect")), "the close");

        // The order is fixed even though the peer had gone before the first frame: the connection
        // is reported as made, then as lost.
        Assert.Equal(["connect True ''", "disconnect 'loop socket is disconnected.'"], events);
        PumpUntil(() => closer.IsCompleted, "the peer to finish");
    }

    [Fact]
    public void Closing_while_still_connecting_ends_the_attempt_with_a_failed_connect_and_no_disconnect()
    {
        // With the listener closed at once, the refusal and the local close race each other, and
        // either may end the attempt.
        Listen(out var port).Dispose();

        server.Connect("127.0.0.1", port);
        server.Disconnect(false);
        PumpUntil(() => events.Count > 0, "the end of the attempt");
        // One more frame, so that a late second event would break the Single check below.
        world.Step(1 / 60f);

        // Whether the refusal or the close came first, the attempt ends once, as a failed connect.
        var only = Assert.Single(events);
        Assert.StartsWith("connect False '", only);
        Assert.NotEqual("connect False ''", only);
    }

    /// <summary>A listener on 127.0.0.1 and a free port, for peers written inside a test.</summary>
    private static TcpListener Listen(out int port)
    {
        // Port 0 lets the system choose a free port; the real number is known only after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        port = ((IPEndPoint)listener.LocalEndpoint).Port;
        return listener;
    }

    private sealed class FakePinger(int milliseconds) : INetworkPinger
    {
        public Task<int?> PingAsync(string host) => Task.FromResult<int?>(milliseconds);
    }
}
