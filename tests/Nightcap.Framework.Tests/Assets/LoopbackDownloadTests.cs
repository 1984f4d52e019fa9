/*
 * Downloads one file through the real HTTP client and checks both the result and the cached copy.
 * The server task answers in the background while the test steps frames, so neither blocks the
 * other.
 */
using System.Net;
using System.Net.Sockets;
using Nightcap.Framework.Assets;

namespace Nightcap.Framework.Tests.Assets;

/// <summary>The real HTTP client against a listener on 127.0.0.1 that serves a bounded number of requests.</summary>
[Collection(FrameworkCollection.Name)]
public sealed class LoopbackDownloadTests
{
    [Fact]
    public async Task Downloads_from_a_loopback_server_and_caches_the_bytes()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var serve = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            var body = "bundle bytes"u8.ToArray();
            // Set before the body is written, because the headers go out with the first write.
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        // With no handler passed, DownloadSystem uses its real client.
        using var fx = new AssetFixture();
        var url = $"http://127.0.0.1:{port}/bundles/ui.bundle";

        DownloadRequest? done = null;
        DownloadSystem.Download(url, r => done = r, 5);
        fx.StepUntil(() => done != null);
        // Brings up any exception from the server task and limits the wait to ten seconds.
        await serve.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(done!.error);
        Assert.Equal("bundle bytes", done.text);
        Assert.Equal("bundle bytes", File.ReadAllText(DownloadSystem.GetCacheFile(url)));
        Assert.True(DownloadSystem.HasCached(url, 5));
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe is released on return, so the
        // listener can bind to it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
