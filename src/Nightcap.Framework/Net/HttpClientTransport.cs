namespace Nightcap.Framework.Net;

/// <summary>The platform's HTTP client, one for the whole run (it pools its connections).</summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient m_Client;

    public HttpClientTransport(HttpMessageHandler? handler = null)
    {
        m_Client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
    }

    public Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        m_Client.SendAsync(request, cancellationToken);

    public void Dispose() => m_Client.Dispose();
}
