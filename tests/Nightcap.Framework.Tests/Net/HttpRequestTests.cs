/*
 * Drives the HTTP calls of NetworkSystem through a fake transport, so that each test decides when
 * and how a request is answered and no network is needed. The constructor installs the fake and
 * two event handlers that write to a shared order list; Dispose undoes this, because the state is
 * static and would reach later tests. A typical test makes requests, waits with WaitSent until the
 * fake has them, and completes them by index with Finish or Fail. It then calls Settle until they
 * are done and runs NetworkSystem.Update, which runs the callbacks.
 */
using System.Net;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

/// <summary>
/// NetworkSystem is static, so these tests share a collection with the loopback test; xUnit runs
/// the tests of one collection one after the other.
/// </summary>
[Collection(FrameworkCollection.Name)]
public sealed class HttpRequestTests : IDisposable
{
    private readonly FakeTransport transport = new();
    private readonly List<string> order = new();
    /// <summary>
    /// Both handlers are kept in fields so that Dispose can unsubscribe the very delegates that
    /// were added.
    /// </summary>
    private readonly Action<HttpRequest> onRequest;
    private readonly Action<HttpRequest> onReturn;

    public HttpRequestTests()
    {
        NetworkSystem.httpTransport = transport;
        onRequest = r => order.Add("request " + r.url);
        onReturn = r => order.Add("return " + r.url);
        NetworkSystem.onHttpRequest += onRequest;
        NetworkSystem.onHttpReturn += onReturn;
    }

    public void Dispose()
    {
        NetworkSystem.onHttpRequest -= onRequest;
        NetworkSystem.onHttpReturn -= onReturn;
        NetworkSystem.OnDestroy();
        NetworkSystem.httpTransport = new HttpClientTransport();
    }

    /// <summary>
    /// Arguments are read as name and value pairs. A name without a value is dropped ("lone"), an
    /// empty or null command adds no slash, and both halves of a pair are percent-escaped as UTF-8,
    /// so "ü/" becomes %C3%BC%2F.
    /// </summary>
    [Theory]
    [InlineData("a", "b", new[] { "k", "v w" }, "a/b?k=v%20w")]
    [InlineData("a", "b", new[] { "k", "v", "lone" }, "a/b?k=v")]
    [InlineData("a", "", new[] { "x", "1", "y", "2" }, "a?x=1&y=2")]
    [InlineData("a", null, new[] { "only" }, "a")]
    [InlineData("http://host:8080/api", "cmd", new string[0], "http://host:8080/api/cmd")]
    [InlineData("a", "b", new[] { "k&=", "ü/" }, "a/b?k%26%3D=%C3%BC%2F")]
    public void The_address_is_base_command_and_escaped_pairs(string url, string? command, string[] args, string expected)
    {
        Assert.Equal(expected, NetworkSystem.BuildAddress(url, command, args));
    }

    [Fact]
    public void A_request_is_seen_before_it_goes_out_and_answered_on_a_later_update()
    {
        HttpRequest? answered = null;
        HttpRequest request;
        // The request event runs before the message is sent, so a header added in it must appear
        // in what the transport receives. The handler is removed in the finally block because the
        // event is static.
        NetworkSystem.onHttpRequest += AddHeader;
        try
        {
            request = NetworkSystem.RequestHttpGet("http://peer.test", r => { order.Add("callback"); answered = r; }, "status", "k", "v w");
        }
        finally
        {
            NetworkSystem.onHttpRequest -= AddHeader;
        }

        var sent = Assert.Single(transport.WaitSent(1));
        Assert.Equal("GET", sent.Method);
        Assert.Equal("http://peer.test/status?k=v%20w", sent.Uri);
        Assert.Equal("yes", sent.Header);
        NetworkSystem.Update();
        Assert.Null(answered); // not finished yet

        transport.Finish(0, HttpStatusCode.OK, "pong");
        // Finish only completes the transport's task; the request becomes done in the background.
        // Without this wait the next update could come too early and leave answered null.
        Settle(request);
        NetworkSystem.Update();

        Assert.NotNull(answered);
        Assert.Equal(200, answered.statusCode);
        Assert.Equal("pong", answered.responseText);
        Assert.Null(answered.error);
        // The return event comes before the request's own callback, and both come after the
        // request event.
        Assert.Equal(["request http://peer.test/status?k=v%20w", "return http://peer.test/status?k=v%20w", "callback"], order);
        Assert.Equal(0, NetworkSystem.pendingHttpCount);

        static void AddHeader(HttpRequest r) => r.message.Headers.Add("X-Seen", "yes");
    }

    /// <summary>
    /// POST and PUT carry the text as their body, while DELETE and lower-case "post" go out as GET
    /// without one. Where the expected body is null the test passes "ignored", so a null body at
    /// the transport shows that the text was left out.
    /// </summary>
    [Theory]
    [InlineData("POST", "POST", "a=1&b=2", "application/x-www-form-urlencoded")]
    [InlineData("PUT", "PUT", "text", "text/plain")]
    [InlineData("DELETE", "GET", null, null)]
    [InlineData("post", "GET", null, null)]
    public void The_method_picks_the_request_form(string method, string sentMethod, string? body, string? contentType)
    {
        NetworkSystem.RequestHttp("http://peer.test", method, null, body ?? "ignored", null);

        var sent = Assert.Single(transport.WaitSent(1));
        Assert.Equal(sentMethod, sent.Method);
        Assert.Equal(body, sent.Body);
        Assert.Equal(contentType, sent.ContentType);
    }

    [Fact]
    public void Failures_are_carried_to_the_callback_not_thrown()
    {
        var results = new List<HttpRequest>();
        var missing = NetworkSystem.RequestHttpGet("http://peer.test", results.Add, "missing");
        var down = NetworkSystem.RequestHttpPost("http://peer.test", results.Add, "", "down");
        transport.WaitSent(2);

        // An error status still brings a response, so its code and text are kept beside the error.
        // A failed send has no response: the status stays 0 and the exception's message becomes
        // the error.
        transport.Finish(0, HttpStatusCode.NotFound, "no such page");
        transport.Fail(1, new HttpRequestException("Connection refused"));
        Settle(missing, down);
        NetworkSystem.Update();

        Assert.Equal(2, results.Count);
        Assert.True(results[0].isHttpError);
        Assert.Equal("HTTP 404 Not Found", results[0].error);
        Assert.Equal("no such page", results[0].responseText);
        Assert.True(results[1].isNetworkError);
        Assert.Equal(0, results[1].statusCode);
        Assert.Equal("Connection refused", results[1].error);
    }

    [Fact]
    public void Requests_finished_in_one_frame_are_answered_in_the_order_made()
    {
        var answered = new List<string>();
        var first = NetworkSystem.RequestHttpGet("http://peer.test", r => answered.Add(r.url), "first");
        var second = NetworkSystem.RequestHttpGet("http://peer.test", r => answered.Add(r.url), "second");
        transport.WaitSent(2);

        // Finished in reverse, so the expected order can only come from the order in which the
        // requests were made, not from the order of completion.
        transport.Finish(1, HttpStatusCode.OK, "");
        transport.Finish(0, HttpStatusCode.OK, "");
        Settle(first, second);
        NetworkSystem.Update();

        Assert.Equal(["http://peer.test/first", "http://peer.test/second"], answered);
    }

    [Fact]
    public void A_callback_may_make_the_next_request()
    {
        // The nested request is made while Update is still handing out answers, so adding to the
        // pending requests at that moment must not disturb the update.
        var first = NetworkSystem.RequestHttpGet("http://peer.test", _ => NetworkSystem.RequestHttpGet("http://peer.test", null, "next"), "first");
        transport.WaitSent(1);
        transport.Finish(0, HttpStatusCode.OK, "");
        Settle(first);

        NetworkSystem.Update();

        Assert.Equal(2, transport.WaitSent(2).Count);
        // The first request has left the count; the nested one was sent but not answered, so it is
        // the one still pending.
        Assert.Equal(1, NetworkSystem.pendingHttpCount);
    }

    /// <summary>Waits until the requests have finished in the background (the update thread has not looked yet).</summary>
    private static void Settle(params HttpRequest[] requests) =>
        Assert.True(SpinWait.SpinUntil(() => requests.All(r => r.isDone), TimeSpan.FromSeconds(10)), "requests did not finish");

    /// <summary>
    /// Records each request and holds it open until a test answers it. Sent and answers grow
    /// together under one lock, so an index in Sent names the same request in answers.
    /// </summary>
    private sealed class FakeTransport : IHttpTransport
    {
        private readonly List<TaskCompletionSource<HttpResponseMessage>> answers = new();

        public List<(string Method, string Uri, string? Header, string? Body, string? ContentType)> Sent { get; } = new();

        public async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The body is read before the lock is taken, since C# does not allow an await inside a
            // lock.
            var body = request.Content == null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            var header = request.Headers.TryGetValues("X-Seen", out var values) ? values.Single() : null;
            // Asynchronous continuations keep SetResult and SetException from running the
            // request's completion code inline on the test's thread.
            var answer = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (Sent)
            {
                // OriginalString keeps the address as it was given, without Uri's normalising, so
                // tests can compare it literally.
                Sent.Add((request.Method.Method, request.RequestUri!.OriginalString, header, body, request.Content?.Headers.ContentType?.MediaType));
                answers.Add(answer);
            }
            return await answer.Task;
        }

        /// <summary>
        /// Waits for at least count requests and returns a copy, which the caller can read without
        /// the lock. More requests than expected do not fail here; callers check the exact number
        /// themselves.
        /// </summary>
        public List<(string Method, string Uri, string? Header, string? Body, string? ContentType)> WaitSent(int count)
        {
            Assert.True(SpinWait.SpinUntil(() => { lock (Sent) { return Sent.Count >= count; } }, TimeSpan.FromSeconds(10)), "requests did not go out");
            lock (Sent)
            {
                return Sent.ToList();
            }
        }

        public void Finish(int index, HttpStatusCode status, string body) =>
            Answer(index).SetResult(new HttpResponseMessage(status) { Content = new StringContent(body) });

        public void Fail(int index, Exception error) => Answer(index).SetException(error);

        /// <summary>
        /// The index must belong to a request that has already been recorded, otherwise the list
        /// access throws; tests therefore call WaitSent first.
        /// </summary>
        private TaskCompletionSource<HttpResponseMessage> Answer(int index)
        {
            lock (Sent)
            {
                return answers[index];
            }
        }
    }
}
