namespace Nightcap.Framework.Net;

/// <summary>Measures the round trip to a host; null when the platform cannot (no ICMP, no answer).</summary>
public interface INetworkPinger
{
    Task<int?> PingAsync(string host);
}
