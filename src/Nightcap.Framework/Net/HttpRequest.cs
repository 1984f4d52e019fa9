using System.Text;

namespace Nightcap.Framework.Net;

/// <summary>
/// One HTTP request of the framework, from the moment it is made until it is released after its
/// callback. Listeners of <see cref="NetworkSystem.onHttpRequest"/> may change <see cref="message"/>
/// (add headers) before it goes out. Failures are carried, not thrown: see <see cref="error"/>.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    public const string FormContentType = "application/x-www-form-urlencoded";
    public const string TextContentType = "text/plain";

    private readonly CancellationTokenSource m_Cancel = new();
    private Task? m_Task;

    internal HttpRequest(string method, string url, string? data)
    {
        this.method = method;
        this.url = url;
        this.data = data;
        message = method switch
        {
            "PUT" => new HttpRequestMessage(HttpMethod.Put, url) { Content = new StringContent(data ?? "", Encoding.UTF8, TextContentType) },
            "POST" => new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(data ?? "", Encoding.UTF8, FormContentType) },
            _ => new HttpRequestMessage(HttpMethod.Get, url),
        };
    }

    /// <summary>The method asked for; anything but "PUT" and "POST" is sent as a GET.</summary>
    public string method { get; }

    public string url { get; }

    public string? data { get; }

    /// <summary>The platform's request, until it has been sent.</summary>
    public HttpRequestMessage message { get; }

    public bool isDone => m_Task?.IsCompleted ?? false;

    /// <summary>The response's status code; 0 when no response came.</summary>
    public int statusCode { get; private set; }

    public string responseText { get; private set; } = "";

    public IReadOnlyDictionary<string, string> responseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>No response at all (address unreachable, connection refused, cancelled).</summary>
    public bool isNetworkError { get; private set; }

    /// <summary>A response with a status outside 200-299.</summary>
    public bool isHttpError => statusCode != 0 && (statusCode < 200 || statusCode > 299);

    /// <summary>The failure's text: the network error, or "HTTP 404 Not Found"; null on success.</summary>
    public string? error { get; private set; }

    public void Dispose()
    {
        m_Cancel.Cancel();
        message.Dispose();
        m_Cancel.Dispose();
    }

    /// <summary>Sends the request in the background; the task ends when it has finished (it never fails).</summary>
    internal Task Start(IHttpTransport transport) => m_Task = Run(transport);

    private async Task Run(IHttpTransport transport)
    {
        try
        {
            using var response = await transport.SendAsync(message, m_Cancel.Token).ConfigureAwait(false);
            statusCode = (int)response.StatusCode;
            responseText = await response.Content.ReadAsStringAsync(m_Cancel.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var header in response.Headers.Concat(response.Content.Headers))
            {
                headers[header.Key] = string.Join(", ", header.Value);
            }
            responseHeaders = headers;
            if (isHttpError)
            {
                error = $"HTTP {statusCode} {response.ReasonPhrase}".TrimEnd();
            }
        }
        catch (Exception e)
        {
            isNetworkError = true;
            error = e.Message;
        }
    }
}
