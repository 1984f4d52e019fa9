using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>
/// The analytics tracker of the publisher's SDK: event names with an optional value, and the answers of
/// the analytics providers. The SDK reports those from its own threads; they are queued under a lock and
/// reach the game's callback on the update thread, in the per-frame pump.
/// </summary>
public sealed class AnalyticsManager
{
    private static readonly object QueueGate = new();
    private static readonly List<(AnalyticsType type, string eventName, string jsonMsg)> Queued = new();
    private static readonly List<(AnalyticsType type, string eventName, string jsonMsg)> Delivering = new();
    private static readonly AnalyticsNativeReceiver Receiver = onAnalyticsCallback;
    private static AnalyticsManager? instance;
    private static volatile Action<AnalyticsType, string, string>? _analyticsCallback;

    public static AnalyticsManager Instance => instance ??= new AnalyticsManager();

    internal static void Reset()
    {
        instance = null;
        _analyticsCallback = null;
        lock (QueueGate)
        {
            Queued.Clear();
        }
        Delivering.Clear();
    }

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
        if (_analyticsCallback == null)
        {
            return;
        }
        lock (QueueGate)
        {
            Queued.Add((type, eventName ?? string.Empty, jsonMsg ?? string.Empty));
        }
    }

    /// <summary>Hands the queued answers to the callback in arrival order; called by the SDK's pump.</summary>
    internal static void DeliverCallbacks()
    {
        lock (QueueGate)
        {
            if (Queued.Count == 0)
            {
                return;
            }
            Delivering.AddRange(Queued);
            Queued.Clear();
        }
        foreach (var (type, eventName, jsonMsg) in Delivering)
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
        Delivering.Clear();
    }
}
