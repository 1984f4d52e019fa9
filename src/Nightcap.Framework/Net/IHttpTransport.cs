namespace Nightcap.Framework.Net;

/// <summary>The HTTP client behind the framework's requests; tests put a fake one in its place.</summary>
public interface IHttpTransport
{
    Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken);
}
