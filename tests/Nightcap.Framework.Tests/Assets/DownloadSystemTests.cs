/*
 * Checks DownloadSystem's cache keys, versions, shared requests, failures and refusal of bad
 * addresses, without touching the network. FakeHandler stands behind the HTTP client, counts the
 * requests and answers each with the same body. Callbacks of a running download arrive while the
 * fixture steps frames; those of a finished one run inside the Download call. A file counts as
 * cached only for the version it was stored with.
 */
using System.Net;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Assets;

namespace Nightcap.Framework.Tests.Assets;

[Collection(FrameworkCollection.Name)]
public sealed class DownloadSystemTests : IDisposable
{
    private readonly FakeHandler handler = new();
    private readonly AssetFixture fx;

    /// <summary>
    /// The fixture is made here and not in a field initializer, because an initializer cannot refer
    /// to another instance field.
    /// </summary>
    public DownloadSystemTests() => fx = new AssetFixture(handler);

    public void Dispose() => fx.Dispose();

    private sealed class FakeHandler : HttpMessageHandler
    {
        public readonly List<string> Requests = new();
        public HttpStatusCode Status = HttpStatusCode.OK;
        /// <summary>
        /// While null, requests are answered at once; when set, each one waits until the test
        /// completes it.
        /// </summary>
        public TaskCompletionSource? Gate;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // The client may call this off the test's thread, and the list itself does not guard
            // against that.
            lock (Requests)
            {
                Requests.Add(request.RequestUri!.ToString());
            }
            if (Gate != null)
            {
                await Gate.Task;
            }
            return new HttpResponseMessage(Status) { Content = new ByteArrayContent("body"u8.ToArray()) };
        }
    }

    /// <summary>
    /// The query gives the failure test a value to look for in the log.
    /// </summary>
    private const string Url = "http://127.0.0.1/files/Data.bin?token=secret";

    [Fact]
    public void Cache_key_ignores_letter_case()
    {
        // Scheme, host and path all differ in case here, so addresses that differ only in case
        // share one cache entry.
        Assert.Equal(DownloadSystem.GetKey("HTTP://Host/A.bin"), DownloadSystem.GetKey("http://host/a.bin"));
        Assert.Equal("Cache_" + DownloadSystem.GetKey(Url), DownloadSystem.GetPrefsKey(Url));
    }

    [Fact]
    public void Download_stores_the_file_and_version_then_a_second_run_reads_the_cache()
    {
        DownloadRequest? first = null;
        DownloadSystem.Download(Url, r => first = r, 7);
        fx.StepUntil(() => first != null);

        Assert.Null(first!.error);
        Assert.False(first.fromCache);
        // The version given to Download is kept in the settings as text, under the prefixed key.
        Assert.Equal("7", fx.Store.GetString("Cache_" + DownloadSystem.GetKey(Url)));
        Assert.True(DownloadSystem.HasCached(Url, 7));
        Assert.False(DownloadSystem.HasCached(Url, 8));

        // Forgets the finished request but leaves the file and the stored version. Without this,
        // the next call would be answered with the first request and the cache would not be read.
        DownloadSystem.Clear();
        DownloadRequest? second = null;
        DownloadSystem.Download(Url, r => second = r, 7);
        fx.StepUntil(() => second != null);

        Assert.True(second!.fromCache);
        Assert.StartsWith("file://", second.url);
        Assert.Equal("body", second.text);
        // Still one request after two downloads, so the second did not reach the handler.
        Assert.Single(handler.Requests);
    }

    [Fact]
    public void Version_minus_one_never_counts_as_cached()
    {
        DownloadRequest? done = null;
        // The download itself goes through under version -1; it just cannot be found in the cache
        // afterwards, even when asked for with the same number.
        DownloadSystem.Download(Url, r => done = r, -1);
        fx.StepUntil(() => done != null);

        Assert.False(DownloadSystem.HasCached(Url, -1));
    }

    [Fact]
    public void Second_download_while_running_adds_its_callback_and_both_run_once()
    {
        // Holds the answer back so that the second call surely comes while the first is running.
        // The option keeps SetResult from running the handler's continuation on the test's own
        // thread.
        handler.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var calls = new List<string>();
        var a = DownloadSystem.Download(Url, _ => calls.Add("a"), 1);
        var b = DownloadSystem.Download(Url, _ => calls.Add("b"), 1);
        Assert.Same(a, b);
        handler.Gate.SetResult();

        fx.StepUntil(() => calls.Count == 2);
        // One more frame would bring out a callback that was run twice.
        fx.World.Step(1 / 60f);

        Assert.Equal(new[] { "a", "b" }, calls);
        var late = new List<string>();
        // The request has finished, so the callback runs before Download returns and no frame is
        // stepped.
        DownloadSystem.Download(Url, _ => late.Add("late"), 1);
        Assert.Equal(new[] { "late" }, late);
    }

    [Fact]
    public void Failed_download_is_logged_without_the_query_and_later_calls_get_the_same_failure()
    {
        using var capture = new LogCapture(allFlows: true);
        handler.Status = HttpStatusCode.NotFound;
        DownloadRequest? first = null;
        DownloadSystem.Download(Url, r => first = r, 1);
        fx.StepUntil(() => first != null);

        Assert.NotNull(first!.error);
        var error = Assert.Single(capture.Of(LogLevel.Error), e => e.Message.StartsWith("Download of"));
        Assert.DoesNotContain("secret", error.Message);
        DownloadRequest? again = null;
        // A failure is kept like a success: the same request object is handed over at once, with
        // no new attempt.
        DownloadSystem.Download(Url, r => again = r, 1);
        Assert.Same(first, again);
        Assert.False(DownloadSystem.HasCached(Url, 1));
    }

    [Fact]
    public void Clear_cache_removes_the_file_and_the_setting()
    {
        DownloadRequest? done = null;
        DownloadSystem.Download(Url, r => done = r, 3);
        fx.StepUntil(() => done != null);

        // File and stored version have to go together, since a version without its file would
        // describe nothing.
        DownloadSystem.ClearAllCache();

        Assert.False(File.Exists(DownloadSystem.GetCacheFile(Url)));
        Assert.False(fx.Store.HasKey(DownloadSystem.GetPrefsKey(Url)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Bad_addresses_are_refused(string url)
    {
        using var capture = new LogCapture();
        // An empty address is logged and gives null, while a malformed one or one with another
        // scheme throws before a request is sent.
        if (url.Length == 0)
        {
            Assert.Null(DownloadSystem.Download(url, _ => { }));
            Assert.True(capture.Has(LogLevel.Error, "Url is null."));
            return;
        }
        Assert.Throws<ArgumentException>(() => DownloadSystem.Download(url, _ => { }));
        Assert.Empty(handler.Requests);
    }
}
