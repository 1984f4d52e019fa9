/*
 * Stands in for the telemetry backend and turns each call into one line of text. Each entry point
 * goes through Call, which either throws the text set for that name or adds the name, with a
 * detail for some, to Calls. The two methods that register a receiver also store it, and nothing
 * here invokes it: that is left to the test.
 */
namespace Nightcap.Game.Tests.Platform;

/// <summary>
/// An SDK that keeps the receivers it is handed, so a test can call them from threads of its own, and that
/// fails any entry point named in <see cref="FailWith"/>.
/// </summary>
public sealed class RecordingSdk : ITelemetryBackend
{
    public readonly List<string> Calls = new();

    /// <summary>Entry points that throw, with the exception's text.</summary>
    public readonly Dictionary<string, string> FailWith = new(StringComparer.Ordinal);

    /// <summary>
    /// Null until a registration succeeds.
    /// </summary>
    public BrioSDKLogReceiver? LogReceiver { get; private set; }

    public AnalyticsNativeReceiver? AnalyticsReceiver { get; private set; }

    public void InitApp(BrioSDKManager.ApplicationInformation info) => Call("InitApp");

    public void ReportData(string eventName, string eventJson) => Call("ReportData", eventName + " " + eventJson);

    public void TrackEvent(string eventName, string eventValue) => Call("TrackEvent", eventName);

    public void SetReadWritePath(string folder) => Call("SetReadWritePath", folder);

    public void Update(float deltaTime) => Call("Update");

    public void OnApplicationPause(bool paused) => Call("OnApplicationPause", paused ? "true" : "false");

    public void ReportPerformance(string url, string appId, string key, string eventName, string eventJson) => Call("ReportPerformance");

    public void SetUserInfo(string userJson) => Call("SetUserInfo", userJson);

    public void SetLogLevel(int level) => Call("SetLogLevel");

    public void SetDebug(bool debug) => Call("SetDebug");

    public void TrackEventWithToken(string provider, string eventToken, string eventValue) => Call("TrackEventWithToken", provider);

    public void SetLogCallback(BrioSDKLogReceiver receiver)
    {
        // Comes before the receiver is stored, so a registration that fails leaves the previous
        // one in place.
        Call("SetLogCallback");
        LogReceiver = receiver;
    }

    public void SetAnalyticsListener(AnalyticsNativeReceiver receiver)
    {
        Call("SetAnalyticsListener");
        AnalyticsReceiver = receiver;
    }

    private void Call(string entryPoint, string? detail = null)
    {
        // A failing call is not recorded, so Calls lists only those that returned normally. Names
        // must match exactly, case included.
        if (FailWith.TryGetValue(entryPoint, out var text))
        {
            throw new InvalidOperationException(text);
        }
        // Gives 'Update' without a detail and 'OnApplicationPause true' with one.
        Calls.Add(detail == null ? entryPoint : entryPoint + " " + detail);
    }
}
