using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>The analytics tracker of the publisher's SDK: event names with an optional value.</summary>
public sealed class AnalyticsManager
{
    private static AnalyticsManager? instance;

    public static AnalyticsManager Instance => instance ??= new AnalyticsManager();

    internal static void Reset() => instance = null;

    public void TrackEvent(string eventName) => TrackEvent(eventName, string.Empty);

    public void TrackEvent(string eventName, string eventValue)
    {
        try
        {
            BrioSDKManager.Backend.TrackEvent(eventName, eventValue);
        }
        catch (Exception e)
        {
            Log.Warning("libNativeAnalytics, TrackEvent, Exception: " + e.Message);
        }
    }
}
