using System.Text;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Net;

/// <summary>
/// One-shot HTTP requests. A request goes out at once (after the <see cref="onHttpRequest"/> listeners
/// have seen it); when it has finished in the background it asks <see cref="Core"/> for the update
/// thread, where the finished requests are handed to <see cref="onHttpReturn"/> and the callers'
/// callbacks in the order they were made, then released. Nobody needs to step the system for that;
/// without Core, <see cref="Update"/> (the registry's owner's per-frame call) hands them back instead.
/// </summary>
public static partial class NetworkSystem
{
    public const string FORMAT_COMMAND = "{0}/{1}";
    public const string FORMAT_ARG = "{0}?{1}";
    public const string FORMAT_ARGS = "{0}={1}&";

    private static readonly List<(HttpRequest Request, Action<HttpRequest>? Callback)> m_HttpRequests = new();
    private static readonly List<(HttpRequest Request, Action<HttpRequest>? Callback)> m_HttpFinished = new();
    private static readonly Action<object?> s_HandBackHttp = _ => UpdateHttp();
    private static IHttpTransport? s_HttpTransport;

    /// <summary>Every request before it is sent; listeners may change it (add headers).</summary>
    public static event Action<HttpRequest>? onHttpRequest;

    /// <summary>Every request when it has finished, before the caller's callback.</summary>
    public static event Action<HttpRequest>? onHttpReturn;

    /// <summary>The HTTP client in use; the platform's by default.</summary>
    public static IHttpTransport httpTransport
    {
        get => s_HttpTransport ??= new HttpClientTransport();
        set => s_HttpTransport = value;
    }

    /// <summary>Requests sent and not yet handed back.</summary>
    public static int pendingHttpCount => m_HttpRequests.Count;

    public static HttpRequest RequestHttpGet(string url, Action<HttpRequest>? callback, string? command = null, params string[]? args) =>
        RequestHttp(url, "GET", callback, null, command, args);

    public static HttpRequest RequestHttpPut(string url, Action<HttpRequest>? callback, string? data, string? command = null, params string[]? args) =>
        RequestHttp(url, "PUT", callback, data, command, args);

    public static HttpRequest RequestHttpPost(string url, Action<HttpRequest>? callback, string? data, string? command = null, params string[]? args) =>
        RequestHttp(url, "POST", callback, data, command, args);

    public static HttpRequest RequestHttp(string url, string method, Action<HttpRequest>? callback, string? data, string? command, params string[]? args)
    {
        var request = new HttpRequest(method, BuildAddress(url, command, args), data);
        onHttpRequest?.Invoke(request);
        m_HttpRequests.Add((request, callback));
        // The hand-back runs on the update thread, after this call has returned to its caller.
        request.Start(httpTransport).ContinueWith(static _ => Core.Invoke(s_HandBackHttp, null), TaskScheduler.Default);
        return request;
    }

    /// <summary>url, then "/command" when given, then "?k=v&amp;k=v" from the pairs of <paramref name="args"/>, URL-escaped.</summary>
    public static string BuildAddress(string url, string? command, IReadOnlyList<string>? args)
    {
        if (!string.IsNullOrEmpty(command))
        {
            url = string.Format(FORMAT_COMMAND, url, command);
        }
        if (args == null || args.Count < 2)
        {
            return url;
        }
        var query = new StringBuilder();
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            query.AppendFormat(FORMAT_ARGS, Uri.EscapeDataString(args[i] ?? ""), Uri.EscapeDataString(args[i + 1] ?? ""));
        }
        query.Length--; // the last "&"
        return string.Format(FORMAT_ARG, url, query);
    }

    private static void UpdateHttp()
    {
        m_HttpFinished.Clear();
        for (var i = m_HttpRequests.Count - 1; i >= 0; i--)
        {
            if (m_HttpRequests[i].Request.isDone)
            {
                m_HttpFinished.Add(m_HttpRequests[i]);
                m_HttpRequests.RemoveAt(i);
            }
        }
        // Handed back in the order they were made; a callback may make the next request.
        for (var i = m_HttpFinished.Count - 1; i >= 0; i--)
        {
            var (request, callback) = m_HttpFinished[i];
            try
            {
                onHttpReturn?.Invoke(request);
                callback?.Invoke(request);
            }
            catch (Exception e)
            {
                Nightcap.Engine.Diagnostics.Log.Exception(e);
            }
            finally
            {
                request.Dispose();
            }
        }
        m_HttpFinished.Clear();
    }

    /// <summary>Drops every request in flight without calling back.</summary>
    private static void CancelHttp()
    {
        foreach (var (request, _) in m_HttpRequests)
        {
            request.Dispose();
        }
        m_HttpRequests.Clear();
    }
}
