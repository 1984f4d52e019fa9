namespace Nightcap.Game;

/// <summary>
/// What stands behind the publisher SDK binding: on a phone the native "BrioSDK" library, on the desktop a
/// file of JSON lines or the log, in tests a list in memory. The game calls it from the update thread only;
/// the receivers it is handed (log lines, analytics callbacks) may be called back from any thread.
/// Only the three report channels are required; every other entry point does nothing unless a backend
/// has a use for it.
/// </summary>
public interface ITelemetryBackend
{
    /// <summary>Starts the SDK. The record carries the application secret: a backend must not write it out.</summary>
    void InitApp(BrioSDKManager.ApplicationInformation info);

    /// <summary>One report: an event name and its values as a flat JSON object.</summary>
    void ReportData(string eventName, string eventJson);

    /// <summary>One analytics event; the value is the empty text for every event the game sends.</summary>
    void TrackEvent(string eventName, string eventValue);

    /// <summary>The folder where the SDK may keep its own files; told before <see cref="InitApp"/>.</summary>
    void SetReadWritePath(string folder)
    {
    }

    /// <summary>Hands the SDK the thread it may post to (a phone's main looper); nothing to do elsewhere.</summary>
    void SetMainThreadLooper()
    {
    }

    /// <summary>Tells the SDK which activity hosts the game; nothing to do without a phone.</summary>
    void SetCurrentActivity()
    {
    }

    /// <summary>The SDK's own work for one frame; <paramref name="deltaTime"/> is the frame's scaled time.</summary>
    void Update(float deltaTime)
    {
    }

    void OnApplicationPause(bool paused)
    {
    }

    /// <summary>A performance report to a collector of the caller's choice. <paramref name="key"/> is a secret.</summary>
    void ReportPerformance(string url, string appId, string key, string eventName, string eventJson)
    {
    }

    void SetUserInfo(string userJson)
    {
    }

    void SetLogLevel(int level)
    {
    }

    void SetDebug(bool debug)
    {
    }

    /// <summary>Where the SDK sends its log lines; it may call the receiver from any thread.</summary>
    void SetLogCallback(BrioSDKLogReceiver receiver)
    {
    }

    /// <summary>Deliberate test crashes for the SDK's crash reporting.</summary>
    void MainThreadThrowable()
    {
    }

    void ThreadThrowable()
    {
    }

    void TrackEventWithToken(string provider, string eventToken, string eventValue)
    {
    }

    /// <summary>Where the SDK reports what its analytics providers answered; any thread.</summary>
    void SetAnalyticsListener(AnalyticsNativeReceiver receiver)
    {
    }
}
