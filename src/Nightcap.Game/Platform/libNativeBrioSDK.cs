namespace Nightcap.Game;

/// <summary>
/// The entry points of the SDK's native library, each behind an exception guard, and the cache that
/// carries the SDK's log lines from its own threads to the update thread. Lines are queued under a lock
/// and handed to the game's receiver only by the per-frame pump (<see cref="Update"/>).
/// </summary>
#pragma warning disable IDE1006 // the binding's documented name
public static class libNativeBrioSDK
#pragma warning restore IDE1006
{
    private const string Binding = "libNativeBrioSDK";

    private static readonly BrioSDKLogReceiver InternalReceiver = BrioSDKInternalLogCallback;

    private static ITelemetryBackend Sdk => BrioSDKManager.Backend;

    private static LogCache Cache => GameRun.Require("The SDK's log cache").State(() => new LogCache());

    /// <summary>Lines waiting for the next frame (for diagnostics).</summary>
    public static int PendingLogLines
    {
        get
        {
            var cache = Cache;
            lock (cache.Gate)
            {
                return cache.Lines.Count;
            }
        }
    }

    /// <summary>
    /// Start-up: the phone's looper and activity (each failure only warns), then the read-write folder and
    /// the start itself; the result (false when either failed) also goes to <paramref name="callback"/>.
    /// </summary>
    public static bool InitApp(BrioSDKManager.ApplicationInformation info, string readWritePath, Action<bool>? callback)
    {
        PlatformGuard.Run(Binding, "SetMainThreadLooper", () => Sdk.SetMainThreadLooper());
        PlatformGuard.Run(Binding, "InitActivity", () => Sdk.SetCurrentActivity());
        var ok = PlatformGuard.Run(Binding, "InitApp", () =>
        {
            Sdk.SetReadWritePath(readWritePath);
            Sdk.InitApp(info);
        }, info._applicationSecret);
        callback?.Invoke(ok);
        return ok;
    }

    /// <summary>The per-frame pump: the SDK's own step, then every cached log line in arrival order.</summary>
    public static void Update(float deltaTime)
    {
        var cache = Cache;
        try
        {
            Sdk.Update(deltaTime);
            lock (cache.Gate)
            {
                cache.Delivering.AddRange(cache.Lines);
                cache.Lines.Clear();
            }
            var receiver = cache.Receiver;
            if (receiver != null)
            {
                foreach (var line in cache.Delivering)
                {
                    receiver(line.iLogLevel, line.sLogValue);
                }
            }
            cache.Delivering.Clear();
        }
        catch (Exception e)
        {
            // Undelivered lines are dropped: a receiver that fails once would otherwise fail on them every frame.
            cache.Delivering.Clear();
            lock (cache.Gate)
            {
                cache.Lines.Clear();
            }
            PlatformGuard.Warn(Binding, "Update", e);
        }
    }

    public static void OnApplicationPause(bool paused) =>
        PlatformGuard.Run(Binding, "OnApplicationPause", () => Sdk.OnApplicationPause(paused));

    public static void ReportData(string eventName, string eventJson) =>
        PlatformGuard.Run(Binding, "ReportData", () => Sdk.ReportData(eventName, eventJson));

    public static void ReportPerformance(string url, string appID, string key, string eventName, string eventJson) =>
        PlatformGuard.Run(Binding, "ReportPerformance", () => Sdk.ReportPerformance(url, appID, key, eventName, eventJson), key);

    public static void SetUserInfo(string userJson) =>
        PlatformGuard.Run(Binding, "SetUserInfo", () => Sdk.SetUserInfo(userJson));

    public static void SetLogLevel(int level) =>
        PlatformGuard.Run(Binding, "SetLogLevel", () => Sdk.SetLogLevel(level));

    public static void SetDebug(bool debug) =>
        PlatformGuard.Run(Binding, "SetDebug", () => Sdk.SetDebug(debug));

    public static void MainThreadThrowable() =>
        PlatformGuard.Run(Binding, "MainThreadThrowable", () => Sdk.MainThreadThrowable());

    public static void ThreadThrowable() =>
        PlatformGuard.Run(Binding, "ThreadThrowable", () => Sdk.ThreadThrowable());

    /// <summary>
    /// Sets the game's receiver of log lines; none is ignored. The SDK is told first, so a failure keeps
    /// the old receiver.
    /// </summary>
    public static void SetLogCallback(Action<int, string>? callback)
    {
        if (callback == null)
        {
            return;
        }
        if (PlatformGuard.Run(Binding, "SetLogCallback", () => Sdk.SetLogCallback(InternalReceiver)))
        {
            Cache.Receiver = callback;
        }
    }

    /// <summary>
    /// The SDK's log line, on whatever thread it writes from. Without a game receiver the line is dropped at
    /// once; otherwise it waits in the cache for the next frame.
    /// </summary>
    public static void BrioSDKInternalLogCallback(int level, string? text)
    {
        try
        {
            var cache = Cache;
            if (cache.Receiver == null || text == null)
            {
                return;
            }
            lock (cache.Gate)
            {
                cache.Lines.Add(new NativeLogCache(level, text));
            }
        }
        catch (Exception e)
        {
            PlatformGuard.Warn(Binding, "BrioSDKInternalLogCallback", e);
        }
    }

    /// <summary>The SDK's log lines of one run, waiting for its pump, and the game's receiver of them.</summary>
    private sealed class LogCache
    {
        public readonly object Gate = new();
        public readonly List<NativeLogCache> Lines = new();

        // The pump delivers from a second list so a receiver may log (even through the SDK) while it runs.
        public readonly List<NativeLogCache> Delivering = new();
        public volatile Action<int, string>? Receiver;
    }
}
