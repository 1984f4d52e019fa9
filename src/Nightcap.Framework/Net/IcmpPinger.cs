/*
 * Sends one ICMP echo per call with its own Ping and gives the round trip in milliseconds, or null
 * when the reply is not a success or one of the listed exceptions is thrown.
 */
using System.Net.NetworkInformation;

namespace Nightcap.Framework.Net;

/// <summary>The platform's ICMP ping. Where the platform offers none, measurements are simply left out.</summary>
public sealed class IcmpPinger : INetworkPinger
{
    public const int TimeoutMs = 2000;

    public static readonly IcmpPinger Instance = new();

    public async Task<int?> PingAsync(string host)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(host, TimeoutMs).ConfigureAwait(false);
            // RoundtripTime is a long, so it is capped before the cast to int.
            return reply.Status == IPStatus.Success ? (int)Math.Min(reply.RoundtripTime, int.MaxValue) : null;
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or NotSupportedException or PlatformNotSupportedException)
        {
            return null;
        }
    }
}
