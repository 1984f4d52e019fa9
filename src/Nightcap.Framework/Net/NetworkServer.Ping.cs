using Timer = Nightcap.Framework.Base.Timer;

namespace Nightcap.Framework.Net;

/// <summary>
/// The ping: a framework timer starts a measurement every ping interval on the update thread, and
/// <see cref="OnUpdate"/> looks once per frame whether it has finished.
/// </summary>
public sealed partial class NetworkServer
{
    private Timer? m_PingTimer;
    private Task<int?>? m_PingTask;

    /// <summary>How the ping is measured; the platform's ICMP ping unless replaced (tests, platforms without ICMP).</summary>
    public INetworkPinger pinger { get; set; } = IcmpPinger.Instance;

    /// <summary>Update thread. An interval of 0 or less means no ping.</summary>
    private void StartPingTimer()
    {
        if (m_PingTime <= 0f)
        {
            return;
        }
        if (m_PingTimer != null)
        {
            m_PingTimer.Restart(-1f, -1, false);
            return;
        }
        m_PingTimer = new Timer(StartPing, m_PingTime, 0, null, true);
    }

    private void StopPingTimer(bool destroy)
    {
        if (m_PingTimer == null)
        {
            return;
        }
        m_PingTimer.Stop(false);
        if (destroy)
        {
            m_PingTimer.Dispose();
            m_PingTimer = null;
        }
        m_PingTask = null;
    }

    private void StartPing(object? _)
    {
        var host = remoteHost;
        if (host == null || m_PingTask != null)
        {
            return;
        }
        m_PingTask = pinger.PingAsync(host);
    }

    private void PollPing()
    {
        var task = m_PingTask;
        if (task == null || !task.IsCompleted)
        {
            return;
        }
        m_PingTask = null;
        if (!task.IsCompletedSuccessfully || task.Result is not int milliseconds)
        {
            return;
        }
        ping = milliseconds;
        Guarded(() => onPing?.Invoke(milliseconds));
    }
}
