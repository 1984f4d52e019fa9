/*
 * Follows telemetry from the game's calls to the backend. BrioSDKManager and AnalyticsManager are
 * reached through shared instances and send to whichever backend the current run holds, so a test
 * sets _run.Run.Telemetry before it calls them. It then reads the result from a file, from memory
 * or from the log. Errors thrown by a backend end as log messages and do not reach the caller.
 */
using System.Text.Json;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Core;

public sealed class TelemetryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("nightcap-telemetry").FullName;
    private readonly BareRun _run = new();

    public void Dispose()
    {
        _run.Dispose();
        // The folder may still hold the telemetry file, and Directory.Delete throws on a folder
        // with content unless recursive is set.
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void DictionaryToJson_keeps_insertion_order_and_gives_braces_for_nothing()
    {
        Assert.Equal("{}", BrioSDKManager.DictionaryToJson(null));
        Assert.Equal("{}", BrioSDKManager.DictionaryToJson(new Dictionary<string, string>()));
        Assert.Equal("{\"scene\":\"5\"}", BrioSDKManager.DictionaryToJson(new Dictionary<string, string> { ["scene"] = "5" }));
        // With b added before a, sorted output would fail here.
        Assert.Equal("{\"b\":\"1\",\"a\":\"2\"}", BrioSDKManager.DictionaryToJson(new Dictionary<string, string> { ["b"] = "1", ["a"] = "2" }));
    }

    [Fact]
    public void DictionaryToJson_escapes_quotes_backslashes_and_control_characters_into_valid_json()
    {
        var map = new Dictionary<string, string> { ["say \"hi\""] = "C:\\bar\nline\ttab\u0001", ["酒"] = "金币" };
        var json = BrioSDKManager.DictionaryToJson(map);

        Assert.Equal("{\"say \\\"hi\\\"\":\"C:\\\\bar\\nline\\ttab\\u0001\",\"酒\":\"金币\"}", json);
        var back = JsonSerializer.Deserialize<Dictionary<string, string>>(json)!;
        Assert.Equal(map, back);
    }

    [Fact]
    public void Application_information_writes_production_for_0_and_omits_the_user_flag_when_false()
    {
        // _enviroment is left unset, so it has the enum's default of 0, which has to come out as
        // production.
        var info = new BrioSDKManager.ApplicationInformation { _applicationID = "id", _applicationSecret = null, _channel = "c", _clientVersion = "1" };
        Assert.Equal("{\"appID\":\"id\",\"appSecret\":\"\",\"enviroment\":\"production\",\"channel\":\"c\",\"clientVersion\":\"1\"}", info.ToJSON());
        // The null secret is empty text on the object too after ToJSON, not only in the JSON.
        Assert.Equal("", info._applicationSecret);

        info._enviroment = BrioSDKManager.Enviroment.ENV_SANDBOX;
        info._hasUserInformation = true;
        Assert.EndsWith("\"enviroment\":\"sandbox\",\"channel\":\"c\",\"clientVersion\":\"1\",\"hasUserInformation\":\"true\"}", info.ToJSON());
    }

    [Fact]
    public void The_json_lines_file_holds_one_line_per_call_and_never_the_secret()
    {
        var backend = JsonLinesTelemetryBackend.InFolder(_folder);
        _run.Run.Telemetry = backend;
        var sdk = BrioSDKManager.Instance;

        sdk.InitApp(new BrioSDKManager.ApplicationInformation { _applicationID = "app", _applicationSecret = "S3cr3tS3cr3tS3cr", _channel = "desk" });
        sdk.ReportData("login", new Dictionary<string, string> { ["uuid"] = "0" });
        AnalyticsManager.Instance.TrackEvent("login");
        sdk.ReportData("newbie_guide", new Dictionary<string, string> { ["stepid"] = "a\"b" });

        // The four calls give four lines in call order: the init at 0, the login report at 1, the
        // event at 2 and the guide report at 3. An event without a value has no data property.
        var lines = File.ReadAllLines(Path.Combine(_folder, "telemetry.jsonl"));
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"kind\":\"report\",\"event\":\"login\",\"data\":{\"uuid\":\"0\"}}", lines[1]);
        Assert.Equal("{\"kind\":\"event\",\"event\":\"login\"}", lines[2]);
        // A quote can be escaped in more than one valid way, so the line is parsed instead of
        // compared as text.
        Assert.Equal("a\"b", JsonDocument.Parse(lines[3]).RootElement.GetProperty("data").GetProperty("stepid").GetString());
        Assert.Equal("app", JsonDocument.Parse(lines[0]).RootElement.GetProperty("data").GetProperty("appID").GetString());
        // Searching for the first six characters also catches a secret that was written only in
        // part.
        Assert.DoesNotContain("S3cr3t", string.Join("\n", lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_backend_turns_into_warnings_and_leaves_the_sdk_not_inited()
    {
        _run.Run.Telemetry = new FailingBackend();
        using var log = new LogCapture();

        Assert.False(BrioSDKManager.Instance.InitApp(new BrioSDKManager.ApplicationInformation()));
        BrioSDKManager.Instance.ReportData("login", null);
        AnalyticsManager.Instance.TrackEvent("login");

        Assert.False(BrioSDKManager.IsInited);
        // The exact list shows that the two calls after the failed InitApp still reach the
        // backend, since each logs the backend's own message. Each failure gives one message,
        // naming the library and the call.
        Assert.Equal(
            new[] { "libNativeBrioSDK, InitApp, Exception: down", "libNativeBrioSDK, ReportData, Exception: down", "libNativeAnalytics, TrackEvent, Exception: down" },
            log.Messages);
    }

    [Fact]
    public void A_report_without_an_event_name_in_basic_info_is_not_sent()
    {
        var memory = new MemoryTelemetryBackend();
        _run.Run.Telemetry = memory;
        using var log = new LogCapture();

        // An empty name is treated like a missing key: one message is logged and nothing is sent.
        // The second call has a name, so its null data goes out as {}.
        BrioSDKManager.Instance.ReportData(new Dictionary<string, string> { ["event"] = "" }, null);
        BrioSDKManager.Instance.ReportData(new Dictionary<string, string> { ["event"] = "login" }, null);

        Assert.Equal(new[] { "BrioSDKManager, ReportData, can not find key: event, in basicInfo" }, log.Messages);
        Assert.Equal(new[] { "{}" }, memory.ReportsNamed("login"));
    }

    /// <summary>
    /// Every call throws, so the catch around each of the three paths is exercised.
    /// </summary>
    private sealed class FailingBackend : ITelemetryBackend
    {
        public void InitApp(BrioSDKManager.ApplicationInformation info) => throw new IOException("down");

        public void ReportData(string eventName, string eventJson) => throw new IOException("down");

        public void TrackEvent(string eventName, string eventValue) => throw new IOException("down");
    }
}
