using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>Without an SDK or a telemetry file, reports are written to the log (never the secret).</summary>
public sealed class LogTelemetryBackend : ITelemetryBackend
{
    public static readonly LogTelemetryBackend Instance = new();

    public void InitApp(BrioSDKManager.ApplicationInformation info) => Log.Info("BrioSDK InitApp " + info);

    public void ReportData(string eventName, string eventJson) => Log.Info("BrioSDK report " + eventName + " " + eventJson);

    public void TrackEvent(string eventName, string eventValue) => Log.Info("BrioSDK analytics " + eventName);

    // The collector's key is a secret: only where the report goes and what it says reach the log.
    public void ReportPerformance(string url, string appId, string key, string eventName, string eventJson) =>
        Log.Info("BrioSDK performance " + url + " " + appId + " " + eventName + " " + eventJson);
}
