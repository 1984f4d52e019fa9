/*
 * Tests the layer between the game and the telemetry SDK: BrioSDKManager and AnalyticsManager call
 * a RecordingSdk through libNativeBrioSDK and libNativeAnalytics. In the other direction, log
 * lines and analytics answers may arrive on any thread; they wait in a queue and reach the game's
 * receiver at the next world step. That delivery needs Start first, since a successful InitApp
 * sets up the driver that pumps each frame. Other tests check that a failing entry point ends in
 * one warning and that secrets are cut from the log.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Platform;

public sealed class SdkPumpTests : IDisposable
{
    private readonly RecordingSdk _sdk = new();
    private readonly BareRun _run = new();
    private readonly World _world;
    private readonly LogCapture _log = new();

    public SdkPumpTests()
    {
        _world = _run.World;
        // Has to be in place before the first SDK call, or the calls would not reach the recorder.
        _run.Run.Telemetry = _sdk;
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    private void Start(string secret = "S3cr3tS3cr3tS3cr") =>
        BrioSDKManager.Instance.InitApp(new BrioSDKManager.ApplicationInformation { _applicationID = "app", _applicationSecret = secret }, _world);

    /// <summary>
    /// Returns only when the work is done, so what the test checks next cannot race with the
    /// thread. An exception in the work would bring down the test process and not just fail the
    /// test.
    /// </summary>
    private static void OnOtherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void Log_lines_from_the_sdks_thread_reach_the_receiver_on_the_update_thread_in_order_at_the_next_frame()
    {
        Start();
        var updateThread = Environment.CurrentManagedThreadId;
        var got = new List<(int level, string text, int thread)>();
        BrioSDKManager.Instance.SetLogCallback((level, text) => got.Add((level, text, Environment.CurrentManagedThreadId)));

        OnOtherThread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                _sdk.LogReceiver!(i % 3, "line " + i);
            }
            // A line with null text is not queued, so 50 lines are pending and not 51.
            _sdk.LogReceiver!(1, null);
        });
        Assert.Empty(got);
        Assert.Equal(50, libNativeBrioSDK.PendingLogLines);

        // One step has to deliver the whole queue, not one line per frame.
        _world.Step(1f / 60f);

        Assert.Equal(Enumerable.Range(0, 50).Select(i => (i % 3, "line " + i, updateThread)), got);
        Assert.Equal(0, libNativeBrioSDK.PendingLogLines);
        Assert.IsType<BrioSDKDriver>(_world.Require(BrioSDKDriver.NodeName).GetComponent<BrioSDKDriver>());
        Assert.Contains("Update", _sdk.Calls);
    }

    [Fact]
    public void A_line_written_before_a_receiver_is_set_is_dropped_for_good()
    {
        Start();
        // The SDK holds the binding's receiver from an earlier registration, but the game has none yet.
        BrioSDKLogReceiver early = libNativeBrioSDK.BrioSDKInternalLogCallback;
        // Without a receiver the line is not queued at all, so setting one afterwards does not
        // bring it back.
        early(0, "too early");
        var got = new List<string>();
        BrioSDKManager.Instance.SetLogCallback((_, text) => got.Add(text));
        _sdk.LogReceiver!(0, "on time");

        _world.Step(1f / 60f);

        Assert.Equal(new[] { "on time" }, got);
    }

    [Fact]
    public void A_failing_receiver_leaves_a_warning_and_drops_the_rest_of_the_frames_lines()
    {
        Start();
        var got = new List<string>();
        BrioSDKManager.Instance.SetLogCallback((_, text) =>
        {
            got.Add(text);
            throw new InvalidOperationException("receiver broke");
        });
        _sdk.LogReceiver!(0, "a");
        _sdk.LogReceiver!(0, "b");

        _world.Step(1f / 60f);
        // The second step shows that 'b' was thrown away with the failed frame and not held back
        // for a later one.
        _world.Step(1f / 60f);

        Assert.Equal(new[] { "a" }, got);
        Assert.Contains("libNativeBrioSDK, Update, Exception: receiver broke", _log.Messages);
    }

    [Fact]
    public void A_failed_start_leaves_the_pump_idle_and_never_logs_the_secret()
    {
        const string secret = "S3cr3tS3cr3tS3cr";
        // The SDK's own error text carries the secret, so the binding has to blank it before it
        // writes the warning.
        _sdk.FailWith["InitApp"] = "bad application " + secret;

        Assert.False(BrioSDKManager.Instance.InitApp(new BrioSDKManager.ApplicationInformation { _applicationSecret = secret }, _world));
        // Gives a pump the chance to run; no Update may reach an SDK that failed to start.
        _world.Step(1f / 60f);

        Assert.False(BrioSDKManager.IsInited);
        Assert.DoesNotContain("Update", _sdk.Calls);
        Assert.Contains("libNativeBrioSDK, InitApp, Exception: bad application <redacted>", _log.Messages);
        // Looks through every message, because the secret could also leak in a line other than the
        // warning.
        Assert.DoesNotContain(_log.Messages, m => m.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void The_driver_forwards_pauses_and_resumes()
    {
        Start();
        _world.Application.NotifyPause(true);
        _world.Application.NotifyPause(false);

        Assert.Equal(new[] { "OnApplicationPause true", "OnApplicationPause false" }, _sdk.Calls.Where(c => c.StartsWith("OnApplicationPause", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row holds the entry point that fails, the exact warning and the key that picks the call
    /// in the test. The warning names the binding's method, which can differ from the entry point:
    /// SetAnalyticsListener is reported as SetListener.
    /// </summary>
    public static TheoryData<string, string, string> GuardedCalls => new()
    {
        { "ReportData", "libNativeBrioSDK, ReportData, Exception: down", "report" },
        { "SetUserInfo", "libNativeBrioSDK, SetUserInfo, Exception: down", "user" },
        { "SetLogLevel", "libNativeBrioSDK, SetLogLevel, Exception: down", "level" },
        { "SetDebug", "libNativeBrioSDK, SetDebug, Exception: down", "debug" },
        { "SetLogCallback", "libNativeBrioSDK, SetLogCallback, Exception: down", "log" },
        { "OnApplicationPause", "libNativeBrioSDK, OnApplicationPause, Exception: down", "pause" },
        { "ReportPerformance", "libNativeBrioSDK, ReportPerformance, Exception: down", "performance" },
        { "TrackEvent", "libNativeAnalytics, TrackEvent, Exception: down", "track" },
        { "TrackEventWithToken", "libNativeAnalytics, TrackEventWithToken, Exception: down", "token" },
        { "SetAnalyticsListener", "libNativeAnalytics, SetListener, Exception: down", "listener" },
    };

    [Theory]
    [MemberData(nameof(GuardedCalls))]
    public void A_failing_entry_point_ends_in_its_warning_and_returns_normally(string entryPoint, string warning, string call)
    {
        // Start is not called in this test, so these calls have to reach the SDK and be guarded
        // even before initialization.
        _sdk.FailWith[entryPoint] = "down";
        var sdk = BrioSDKManager.Instance;
        // The last arm serves 'listener' and any text not listed, so a new row needs an arm of its
        // own to test its own call.
        Action act = call switch
        {
            "report" => () => sdk.ReportData("login", new Dictionary<string, string> { ["uuid"] = "0" }),
            "user" => () => sdk.SetUserInformation(new BrioSDKManager.UserInformation()),
            "level" => () => sdk.SetLogLevel(3),
            "debug" => () => sdk.SetDebug(true),
            "log" => () => sdk.SetLogCallback((_, _) => { }),
            "pause" => () => libNativeBrioSDK.OnApplicationPause(true),
            "performance" => () => sdk.ReportPerformance("https://collector.invalid", "app", "k", "fps", null),
            "track" => () => AnalyticsManager.Instance.TrackEvent("login"),
            "token" => () => AnalyticsManager.Instance.TrackEventWithToken(AnalyticsType.adjust, "tok", ""),
            _ => () => AnalyticsManager.Instance.SetListener((_, _, _) => { }),
        };

        // An exception that got through the guard would fail the test here.
        act();

        // Only messages that mention an exception are counted, so other log lines are allowed but
        // a second warning of this kind is not.
        var entry = Assert.Single(_log.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal(warning, entry.Message);
    }

    [Fact]
    public void The_performance_key_is_blanked_out_of_a_failure_text()
    {
        const string key = "0123456789abcdef0123456789abcde";
        // The failure text repeats the key passed to the call, which must come out as a
        // placeholder while the rest of the text stays readable.
        _sdk.FailWith["ReportPerformance"] = "rejected key " + key;

        BrioSDKManager.Instance.ReportPerformance("https://collector.invalid", "app", key, "fps", null);

        Assert.Contains("libNativeBrioSDK, ReportPerformance, Exception: rejected key <redacted>", _log.Messages);
    }

    [Fact]
    public void Analytics_answers_cross_to_the_update_thread_and_only_exact_provider_texts_count()
    {
        Start();
        var updateThread = Environment.CurrentManagedThreadId;
        var got = new List<(AnalyticsType, string, string, int)>();
        AnalyticsManager.Instance.SetListener((type, name, json) => got.Add((type, name, json, Environment.CurrentManagedThreadId)));

        OnOtherThread(() =>
        {
            _sdk.AnalyticsReceiver!("firebase", "login", "{}");
            // Differs from the known provider name only by its capital letter and must be dropped,
            // so three answers go in and two come out.
            _sdk.AnalyticsReceiver!("Firebase", "login", "{}");
            _sdk.AnalyticsReceiver!("appsflyer", "5_ads", "{\"ok\":\"1\"}");
        });
        // Nothing may reach the listener on the SDK's thread; the answers wait for the step below.
        Assert.Empty(got);

        _world.Step(1f / 60f);

        Assert.Equal(new[] { (AnalyticsType.firebase, "login", "{}", updateThread), (AnalyticsType.appsflyer, "5_ads", "{\"ok\":\"1\"}", updateThread) }, got);
    }

    [Fact]
    public void User_information_is_sent_as_escaped_json_with_empty_texts_for_none()
    {
        // Covers the two characters that JSON must escape, a quote and a backslash, and a missing
        // user ID.
        var user = new BrioSDKManager.UserInformation { _zoneID = "z\"1", _userID = null, _createTime = "2024\\03" };

        BrioSDKManager.Instance.SetUserInformation(user);

        // The backslash in the creation time comes out doubled and the missing ID as an empty
        // text, not as null. Single also shows that this one call is all the SDK received.
        Assert.Equal("SetUserInfo {\"zone\":\"z\\\"1\",\"account\":\"\",\"userCreateTime\":\"2024\\\\03\"}", Assert.Single(_sdk.Calls));
        // The null is replaced in the object itself, not just in the JSON.
        Assert.Equal("", user._userID);
    }

    [Fact]
    public void The_game_manager_start_makes_one_pump_on_the_BrioSDK_root()
    {
        // Ends the bare run before a full game run starts. The class's Dispose will dispose it
        // again, so disposing twice has to be harmless.
        _run.Dispose();
        using var run = TestRun.Start();
        run.Host.Step();

        Assert.True(BrioSDKManager.IsInited);
        var root = run.Host.Find(BrioSDKDriver.NodeName);
        // A second driver would pump the SDK twice in each frame.
        Assert.Single(run.Host.World.FindComponents<BrioSDKDriver>());
        Assert.NotNull(root.GetComponent<BrioSDKDriver>());
    }
}
