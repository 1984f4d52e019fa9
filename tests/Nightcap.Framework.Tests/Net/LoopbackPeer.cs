using System.Net;
using System.Net.Sockets;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

/// <summary>
/// A tiny protocol peer on 127.0.0.1 and an ephemeral port. It serves a fixed number of connections,
/// one after the other, each with a fresh cipher state, answering every text message with
/// "echo:" + text and number + 1; after answering "bye" it closes the connection. It stops by itself
/// after its last connection or when its time is up.
/// </summary>
internal sealed class LoopbackPeer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly NetworkSettings settings;
    private readonly Task serving;
    private int accepted;

    public LoopbackPeer(NetworkSettings settings, int connections)
    {
        this.settings = settings;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        serving = Task.Run(() => Serve(connections));
    }

    public int Port { get; }

    /// <summary>Connections accepted so far.</summary>
    public int Accepted => Volatile.Read(ref accepted);

    /// <summary>Connections that ended because the client closed them.</summary>
    public int ClosedByClient;

    /// <summary>The failure that ended the peer, if any (surfaced by <see cref="Dispose"/>).</summary>
    public Exception? Failure { get; private set; }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        serving.Wait(TimeSpan.FromSeconds(10));
        stop.Dispose();
    }

    private async Task Serve(int connections)
    {
        try
        {
            for (var i = 0; i < connections; i++)
            {
                using var client = await listener.AcceptSocketAsync(stop.Token);
                Interlocked.Increment(ref accepted);
                await Converse(client);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException && stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            Failure = e;
        }
    }

    private async Task Converse(Socket client)
    {
        // A fresh codec per connection: both ends start again from the shared key.
        var codec = new NetworkServer("peer", 1024, 0f, settings);
        codec.Register<TextMessage>(1, "text");
        var pending = new List<byte>();
        var chunk = new byte[512];
        while (true)
        {
            var count = await client.ReceiveAsync(chunk, SocketFlags.None, stop.Token);
            if (count == 0)
            {
                Interlocked.Increment(ref ClosedByClient);
                return;
            }
            pending.AddRange(chunk.AsSpan(0, count).ToArray());
            var bytes = pending.ToArray();
            var index = 0;
            NetworkMessage? message = null;
            while (codec.Decode(bytes, ref index, ref message) == DecodeResult.Succeed)
            {
                var text = (TextMessage)message!;
                var reply = (TextMessage)codec.GetMessage(1)!;
                reply.text = "echo:" + text.text;
                reply.number = text.number + 1;
                await client.SendAsync(codec.Encode(reply), SocketFlags.None, stop.Token);
                if (text.text == "bye")
                {
                    client.Shutdown(SocketShutdown.Both);
                    return;
                }
            }
            pending.RemoveRange(0, index);
        }
    }
}
