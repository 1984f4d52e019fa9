/*
 * Turns each telemetry call into one line of JSON appended to a file. Every public call follows
 * the same path: Begin starts the object in a shared buffer, the method adds its own fields, and
 * Write closes the object and appends it to the file. The file is opened and closed for each line,
 * and an I/O failure goes to the caller.
 */
using System.Text;

namespace Nightcap.Game;

/// <summary>
/// Appends every call as one JSON line to a file ("telemetry.jsonl" in the data folder):
/// {"kind":"report","event":"login","data":{"uuid":"0"}}, {"kind":"event","event":"login"} and, at start,
/// {"kind":"init","data":{...}} without the application secret; performance reports without their key.
/// </summary>
public sealed class JsonLinesTelemetryBackend : ITelemetryBackend
{
    public const string FileName = "telemetry.jsonl";

    /// <summary>
    /// Reused by every call, so two calls must not overlap.
    /// </summary>
    private readonly StringBuilder _line = new();

    public JsonLinesTelemetryBackend(string path) => Path = path;

    public static JsonLinesTelemetryBackend InFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public string Path { get; }

    public void InitApp(BrioSDKManager.ApplicationInformation info)
    {
        Begin("init");
        _line.Append(",\"data\":").Append(BrioSDKManager.DictionaryToJson(info.ToRedactedMap()));
        Write();
    }

    /// <summary>
    /// The name is escaped as a JSON string, but eventJson goes in as it is and must already be one
    /// complete JSON value without line breaks, or the line cannot be parsed.
    /// </summary>
    public void ReportData(string eventName, string eventJson)
    {
        Begin("report");
        _line.Append(",\"event\":");
        TelemetryJson.AppendString(_line, eventName);
        _line.Append(",\"data\":").Append(eventJson);
        Write();
    }

    public void TrackEvent(string eventName, string eventValue)
    {
        Begin("event");
        _line.Append(",\"event\":");
        TelemetryJson.AppendString(_line, eventName);
        // An empty value leaves the field out; a value such as 3 is written as a string,
        // "value":"3".
        if (!string.IsNullOrEmpty(eventValue))
        {
            _line.Append(",\"value\":");
            TelemetryJson.AppendString(_line, eventValue);
        }
        Write();
    }

    /// <summary>{"kind":"performance","url":...,"appID":...,"event":...,"data":{...}}; the key is never written.</summary>
    public void ReportPerformance(string url, string appId, string key, string eventName, string eventJson)
    {
        Begin("performance");
        _line.Append(",\"url\":");
        TelemetryJson.AppendString(_line, url);
        _line.Append(",\"appID\":");
        TelemetryJson.AppendString(_line, appId);
        _line.Append(",\"event\":");
        TelemetryJson.AppendString(_line, eventName);
        _line.Append(",\"data\":").Append(eventJson);
        Write();
    }

    public void SetUserInfo(string userJson)
    {
        Begin("user");
        _line.Append(",\"data\":").Append(userJson);
        Write();
    }

    /// <summary>
    /// Drops the previous line and leaves the object open for further fields. The kind is not
    /// escaped, so pass plain literals only.
    /// </summary>
    private void Begin(string kind)
    {
        _line.Clear();
        _line.Append("{\"kind\":\"").Append(kind).Append('"');
    }

    private void Write()
    {
        _line.Append("}\n");
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Without the byte order mark a new file starts directly with its first JSON object.
        File.AppendAllText(Path, _line.ToString(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }
}
