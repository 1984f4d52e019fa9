using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>
/// The analytics tracker of the publisher's SDK: event names with an optional value, and the answers of
/// the analytics providers. The SDK reports those from its own threads; they are queued under a lock and
/// reach the game's callback on the update thread, in the per-frame pump.
/// </summary>
public sealed class AnalyticsManager
{
    private static readonly AnalyticsNativeReceiver Receiver = onAnalyticsCallback;

    private readonly object _queueGate = new();
    private readonly List<(AnalyticsType type, string eventName, string jsonMsg)> _queued = new();
    private readonly List<(AnalyticsType type, string eventName, string jsonMsg)> _delivering = new();
    private volatile Action<AnalyticsType, string, string>? _analyticsCallback;

    private AnalyticsManager()
    {
    }

    /// <summary>The tracker of the current run.</summary>
    public static AnalyticsManager Instance => GameRun.Require("The analytics tracker").State(() => new AnalyticsManager());

    /// <summary>The SDK keeps its own provider keys; nothing to do here.</summary>
    public void Init(string appId, string appSecret)
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }

    public void TrackEvent(string eventName) => TrackEvent(eventName, string.Empty);

    public void TrackEvent(string eventName, string eventValue) => libNativeAnalytics.TrackEvent(eventName, eventValue);

    /// <summary>An event for one provider, by the provider's token for it.</summary>
    public void TrackEventWithToken(AnalyticsType type, string eventToken, string eventValue) =>
        libNativeAnalytics.TrackEventWithToken(type.ToString(), eventToken, eventValue);

    /// <summary>Receives the providers' answers (type, event name, JSON) on the update thread.</summary>
    public void SetListener(Action<AnalyticsType, string, string>? callback)
    {
        _analyticsCallback = callback;
        libNativeAnalytics.SetListener(Receiver);
    }

    /// <summary>
    /// A provider's answer, on whatever thread the SDK uses. Only the four provider texts, matched exactly,
    /// are known; any other answer is ignored.
    /// </summary>
    public static void onAnalyticsCallback(string? provider, string? eventName, string? jsonMsg)
    {
        AnalyticsType type;
        switch (provider)
        {
            case "adjust": type = AnalyticsType.adjust; break;
            case "appsflyer": type = AnalyticsType.appsflyer; break;
            case "facebookads": type = AnalyticsType.facebookads; break;
            case "firebase": type = AnalyticsType.firebase; break;
            default: return;
        }
        var tracker = Instance;
        if (tracker._analyticsCallback == null)
        {
            return;
        }
        lock (tracker._queueGate)
        {
            tracker._queued.Add((type, eventName ?? string.Empty, jsonMsg ?? string.Empty));
        }
    }

    /// <summary>Hands the queued answers to the callback in arrival order; called by the SDK's pump.</summary>
    internal void DeliverCallbacks()
    {
        lock (_queueGate)
        {
            if (_queued.Count == 0)
            {
                return;
            }
            _delivering.AddRange(_queued);
            _queued.Clear();
        }
        foreach (var (type, eventName, jsonMsg) in _delivering)
        {
            try
            {
                _analyticsCallback?.Invoke(type, eventName, jsonMsg);
            }
            catch (Exception e)
            {
                Log.Warning("AnalyticsManager, onAnalyticsCallback, Exception: " + e.Message);
            }
        }
        _delivering.Clear();
    }
}
