/*
 * Forwards analytics calls to the current telemetry backend, running each through PlatformGuard
 * under the binding's name and the name of the call.
 */
namespace Nightcap.Game;

/// <summary>The analytics entry points of the SDK's native library, each behind an exception guard.</summary>
#pragma warning disable IDE1006 // the binding's documented name
public static class libNativeAnalytics
#pragma warning restore IDE1006
{
    private const string Binding = "libNativeAnalytics";

    /// <summary>
    /// Looked up anew on each use, and inside the guarded lambdas, so an exception thrown while
    /// getting the backend is handled like one from the call itself.
    /// </summary>
    private static ITelemetryBackend Sdk => BrioSDKManager.Backend;

    public static void TrackEvent(string eventName, string eventValue) =>
        PlatformGuard.Run(Binding, "TrackEvent", () => Sdk.TrackEvent(eventName, eventValue));

    public static void TrackEventWithToken(string provider, string eventToken, string eventValue) =>
        PlatformGuard.Run(Binding, "TrackEventWithToken", () => Sdk.TrackEventWithToken(provider, eventToken, eventValue));

    public static void SetListener(AnalyticsNativeReceiver receiver) =>
        PlatformGuard.Run(Binding, "SetListener", () => Sdk.SetAnalyticsListener(receiver));
}
