/*
 * Sends one GET over a real socket to an in-process HttpListener and checks that the answer
 * reaches the callback on the thread that steps the world. The constructor creates Core on the
 * world, then starts the listener and a background task that echoes each request as text. The test
 * makes its request and steps the world until the callback has run. Dispose stops the listener,
 * which ends the serving loop, before it tears down NetworkSystem and the world.
 */
using System.Net;
using System.Net.Sockets;
using Nightcap.Engine.Scene;
using Nightcap.Framework.Base;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

/// <summary>A real HTTP request to a listener on 127.0.0.1, with nothing running but Core's frames.</summary>
[Collection(FrameworkCollection.Name)]
public sealed class HttpLoopbackTests : IDisposable
{
    private readonly World world = new();
    private readonly HttpListener listener = new();
    private readonly string address;
    private readonly Task serving;

    public HttpLoopbackTests()
    {
        Core.Create(world);
        address = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(address);
        listener.Start();
        serving = Task.Run(Serve);
    }

    public void Dispose()
    {
        // Stopping the listener makes the waiting GetContextAsync throw; Serve catches that and
        // returns, so the wait below can end early.
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
        NetworkSystem.OnDestroy();
        world.Dispose();
    }

    /// <summary>Answers each request with its method, path and query.</summary>
    private async Task Serve()
    {
        try
        {
            while (listener.IsListening)
            {
                var context = await listener.GetContextAsync();
                var body = System.Text.Encoding.UTF8.GetBytes(context.Request.HttpMethod + " " + context.Request.Url!.PathAndQuery);
                context.Response.StatusCode = 200;
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The listener was stopped.
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The probe is stopped before the number is
        // handed on, so that the HttpListener can bind it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    [Fact]
    public void The_callback_comes_on_the_update_thread_with_only_Core_running()
    {
        var updateThread = Environment.CurrentManagedThreadId;
        var calls = new List<(int Thread, int Status, string Body)>();

        // The listener prefix must end in a slash, but the request builder puts its own slash
        // before the command, so the last one is cut here.
        NetworkSystem.RequestHttpGet(address.TrimEnd('/'), r => calls.Add((Environment.CurrentManagedThreadId, r.statusCode, r.responseText)), "status", "k", "v w");

        // Frames of the world, and nothing else: no NetworkSystem.Update().
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (calls.Count == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the request was never answered");
            // Waits at most 50 ms for work to reach Core, then steps either way, so the deadline
            // above is checked again even if nothing arrives.
            SpinWait.SpinUntil(() => Core.PendingCount > 0, TimeSpan.FromMilliseconds(50));
            world.Step(1f / 60f);
        }

        var (thread, status, body) = Assert.Single(calls);
        Assert.Equal(updateThread, thread);
        Assert.Equal(200, status);
        Assert.Equal("GET /status?k=v%20w", body);
        Assert.Equal(0, NetworkSystem.pendingHttpCount);
    }
}
