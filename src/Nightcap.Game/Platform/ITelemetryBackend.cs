namespace Nightcap.Game;

/// <summary>
/// Where the publisher SDK binding hands its calls. On a phone this is the native SDK; on the desktop a
/// file of JSON lines; in tests a list in memory. Calls come from the update thread only.
/// </summary>
public interface ITelemetryBackend
{
    /// <summary>Starts the SDK. The record carries the application secret: a backend must not write it out.</summary>
    void InitApp(BrioSDKManager.ApplicationInformation info);

    /// <summary>One report: an event name and its values as a flat JSON object.</summary>
    void ReportData(string eventName, string eventJson);

    /// <summary>One analytics event; the value is the empty text for every event the game sends.</summary>
    void TrackEvent(string eventName, string eventValue);
}
