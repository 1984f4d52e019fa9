/*
 * Checks the exact lines that the telemetry backend writes to a file in a temporary folder of the
 * test's own. The backend is set on the run before the SDK singleton is called, so both reports
 * reach that file, which is then read back as text and parsed as JSON.
 */
using System.Text.Json;

namespace Nightcap.Game.Tests.Platform;

public sealed class TelemetryFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("nightcap-platform").FullName;

    private readonly Fakes.BareRun _run = new();

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Performance_and_user_lines_are_valid_json_and_leave_the_key_out()
    {
        const string key = "0123456789abcdef0123456789abcde";
        var backend = JsonLinesTelemetryBackend.InFolder(_folder);
        _run.Run.Telemetry = backend;

        // The quote in the note and the backslash in the user id below need escaping: unescaped,
        // either one would make its line fail to parse.
        BrioSDKManager.Instance.ReportPerformance("https://collector.invalid/p", "app", key, "fps", new Dictionary<string, string> { ["avg"] = "59.9", ["note"] = "a\"b" });
        BrioSDKManager.Instance.SetUserInformation(new BrioSDKManager.UserInformation { _zoneID = "1", _userID = "u\\1" });

        var lines = File.ReadAllLines(backend.Path);
        Assert.Equal("{\"kind\":\"performance\",\"url\":\"https://collector.invalid/p\",\"appID\":\"app\",\"event\":\"fps\",\"data\":{\"avg\":\"59.9\",\"note\":\"a\\\"b\"}}", lines[0]);
        Assert.Equal("{\"kind\":\"user\",\"data\":{\"zone\":\"1\",\"account\":\"u\\\\1\",\"userCreateTime\":\"\"}}", lines[1]);
        Assert.All(lines, line => JsonDocument.Parse(line).Dispose());
        Assert.DoesNotContain(key, File.ReadAllText(backend.Path), StringComparison.Ordinal);
    }
}
