using System.Text;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The facade of the publisher's SDK: start-up information, telemetry reports and (through
/// <see cref="AnalyticsManager"/>) analytics events, user information, performance reports and the SDK's
/// log lines. Every call into the backend is guarded (a failure becomes a warning in the log and never
/// reaches the game), except the two deliberate test crashes.
/// </summary>
public sealed class BrioSDKManager
{
    private bool _isInited;
    private Action<bool>? _initCallback;

    private BrioSDKManager()
    {
    }

    /// <summary>The SDK facade of the current run.</summary>
    public static BrioSDKManager Instance => GameRun.Require("The publisher SDK").State(() => new BrioSDKManager());

    public static bool IsInited => Instance._isInited;

    /// <summary>Where the current run's reports go (see <see cref="GameRun.Telemetry"/>).</summary>
    public static ITelemetryBackend Backend => GameRun.Require("The telemetry backend").Telemetry;

    /// <summary>Starts the SDK in the game manager's world (its pump lives there); see the other form.</summary>
    public bool InitApp(ApplicationInformation info) =>
        InitApp(info, GameManager.HasInstance ? GameManager.Instance.World : null);

    /// <summary>
    /// Starts the SDK: makes the "BrioSDK" root with its per-frame driver in <paramref name="scene"/> when
    /// there is none, then hands the SDK the data folder and the application information. The pump runs
    /// only after a successful start. Without a world (tools) nothing is pumped.
    /// </summary>
    public bool InitApp(ApplicationInformation info, World? scene)
    {
        ArgumentNullException.ThrowIfNull(info);
        _initCallback ??= ok =>
        {
            if (ok)
            {
                _isInited = true;
            }
        };
        var folder = "";
        if (scene != null)
        {
            BrioSDKDriver.Ensure(scene);
            folder = scene.Application.PersistentDataPath;
        }
        return libNativeBrioSDK.InitApp(info, folder, _initCallback);
    }

    public void ReportData(string eventName, IEnumerable<KeyValuePair<string, string>>? eventDesc) =>
        libNativeBrioSDK.ReportData(eventName, DictionaryToJson(eventDesc));

    /// <summary>The report form taking its event name from the key "event" of <paramref name="basicInfo"/>.</summary>
    public void ReportData(IReadOnlyDictionary<string, string>? basicInfo, IEnumerable<KeyValuePair<string, string>>? eventDesc)
    {
        if (basicInfo == null || !basicInfo.TryGetValue("event", out var eventName) || string.IsNullOrEmpty(eventName))
        {
            Log.Warning("BrioSDKManager, ReportData, can not find key: event, in basicInfo");
            return;
        }
        ReportData(eventName, eventDesc);
    }

    public void SetUserInformation(UserInformation info)
    {
        ArgumentNullException.ThrowIfNull(info);
        libNativeBrioSDK.SetUserInfo(info.ToJSON());
    }

    /// <summary>A performance report to the given collector; <paramref name="key"/> is a secret and never logged.</summary>
    public void ReportPerformance(string url, string appID, string key, string eventName, IEnumerable<KeyValuePair<string, string>>? eventDesc) =>
        libNativeBrioSDK.ReportPerformance(url, appID, key, eventName, DictionaryToJson(eventDesc));

    public void SetLogLevel(int level) => libNativeBrioSDK.SetLogLevel(level);

    public void SetDebug(bool debug) => libNativeBrioSDK.SetDebug(debug);

    /// <summary>Receives the SDK's log lines (level, text), on the update thread, once a frame.</summary>
    public void SetLogCallback(Action<int, string>? callback) => libNativeBrioSDK.SetLogCallback(callback);

    /// <summary>
    /// Asks the SDK for a test crash on the update thread. Unlike every other call this one is not guarded:
    /// a test crash that is swallowed would test nothing.
    /// </summary>
    public void MainThreadThrowable() => Backend.MainThreadThrowable();

    /// <summary>Asks the SDK for a test crash on one of its own threads; not guarded either.</summary>
    public void ThreadThrowable() => Backend.ThreadThrowable();

    /// <summary>
    /// A flat text map as one JSON object, entries in the map's order: {"uuid":"0"}; none or empty gives {}.
    /// Keys and values are escaped the standard JSON way so any text gives valid JSON.
    /// </summary>
    public static string DictionaryToJson(IEnumerable<KeyValuePair<string, string>>? map)
    {
        var sb = new StringBuilder("{");
        if (map != null)
        {
            var first = true;
            foreach (var (key, value) in map)
            {
                if (!first)
                {
                    sb.Append(',');
                }
                first = false;
                TelemetryJson.AppendString(sb, key);
                sb.Append(':');
                TelemetryJson.AppendString(sb, value);
            }
        }
        return sb.Append('}').ToString();
    }

    public enum Enviroment
    {
        ENV_SANDBOX = 1,
        ENV_PRODUCTION = 2,
    }

    /// <summary>What the SDK is told about the application at start.</summary>
    public sealed class ApplicationInformation
    {
#pragma warning disable IDE1006
        public string? _applicationID = string.Empty;
        public string? _applicationSecret = string.Empty;
        public Enviroment _enviroment;
        public string? _channel = string.Empty;
        public string? _clientVersion = string.Empty;
        public bool _hasUserInformation;
#pragma warning restore IDE1006

        /// <summary>The map handed to the SDK, secret included; texts that are none become empty.</summary>
        public List<KeyValuePair<string, string>> ToMap()
        {
            _applicationID ??= string.Empty;
            _applicationSecret ??= string.Empty;
            _channel ??= string.Empty;
            _clientVersion ??= string.Empty;
            var map = new List<KeyValuePair<string, string>>
            {
                new("appID", _applicationID),
                new("appSecret", _applicationSecret),
                new("enviroment", _enviroment == Enviroment.ENV_SANDBOX ? "sandbox" : "production"),
                new("channel", _channel),
                new("clientVersion", _clientVersion),
            };
            if (_hasUserInformation)
            {
                map.Add(new("hasUserInformation", "true"));
            }
            return map;
        }

        public string ToJSON() => DictionaryToJson(ToMap());

        /// <summary>The same map without the secret: the only form that may be written to a file or the log.</summary>
        public List<KeyValuePair<string, string>> ToRedactedMap()
        {
            var map = ToMap();
            map.RemoveAll(e => e.Key == "appSecret");
            return map;
        }

        public override string ToString() => DictionaryToJson(ToRedactedMap());
    }

    /// <summary>The player's account as the SDK knows it; nothing in the game sets it.</summary>
    public sealed class UserInformation
    {
#pragma warning disable IDE1006
        public string? _zoneID = string.Empty;
        public string? _userID = string.Empty;
        public string? _createTime = string.Empty;
#pragma warning restore IDE1006

        public string ToJSON()
        {
            _zoneID ??= string.Empty;
            _userID ??= string.Empty;
            _createTime ??= string.Empty;
            return DictionaryToJson(new KeyValuePair<string, string>[]
            {
                new("zone", _zoneID),
                new("account", _userID),
                new("userCreateTime", _createTime),
            });
        }
    }
}
