/*
 * Starts the game over a prepared settings store and checks what start-up does with the saved
 * state: the start counter, the first-run flag, the second-day check, telemetry and engine
 * settings. Most tests fill a store with StoreWith, hand it to TestRun.Start, then read the store,
 * the telemetry and the log. Start-up happens inside TestRun.Start, so saved values have to be in
 * the store, and a LogCapture open, before that call. Passing one store to several runs plays the
 * part of restarting the game on the same save.
 */
using Nightcap.Engine.Scene;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Core;

public sealed class GameManagerStartupTests
{
    /// <summary>
    /// The runtime type of each value picks the setter, so 7 goes through SetInt, 5f through
    /// SetFloat and text through SetString. A value of another type, such as a long, matches no
    /// case and its key stays absent.
    /// </summary>
    private static FakeSettingsStore StoreWith(params (string Key, object Value)[] values)
    {
        var store = new FakeSettingsStore();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
        return store;
    }

    [Fact]
    public void A_first_run_reports_login_twice_counts_one_start_and_sends_nothing_else()
    {
        using var run = TestRun.Start();

        // The entries are compared as a whole and in order: first the report with its JSON, then
        // the event with an empty value. An additional entry of either kind would fail the test.
        Assert.Equal(
            new[] { new MemoryTelemetryBackend.Entry("report", "login", "{\"uuid\":\"0\"}"), new MemoryTelemetryBackend.Entry("event", "login", "") },
            run.Telemetry.Entries);
        Assert.Equal(1, run.Store.GetInt(SaveKeys.OpenGameCount));
        // The flag is true because the key is absent, and start-up leaves it absent. It is the
        // first tutorial step that writes it.
        Assert.True(run.GameManager.isFirstGame);
        Assert.False(run.Store.HasKey(SaveKeys.IsFirstGame));
        Assert.False(run.Store.HasKey(SaveKeys.HadCiLiu));
    }

    [Fact]
    public void Creation_applies_the_engine_settings_and_starts_the_sdk_with_the_deployment_identity()
    {
        using var run = TestRun.Start();
        var app = run.Host.World.Application;

        Assert.Equal(60, app.TargetFrameRate);
        Assert.True(app.RunInBackground);
        Assert.Equal(Application.NeverSleep, app.SleepTimeout);
        Assert.False(app.MultiTouchEnabled);
        Assert.Equal(AdPlatform.Mediation, run.GameManager.adPlatform);
        Assert.True(BrioSDKManager.IsInited);

        var info = Assert.Single(run.Telemetry.Inits);
        Assert.Equal(BrioSDKManager.Enviroment.ENV_PRODUCTION, info._enviroment);
        Assert.Equal(DeploymentSettings.Current.Application.Id, info._applicationID);
        // Only the length of the secret is checked, so a new secret of 16 characters needs no
        // change here.
        Assert.Equal(16, info._applicationSecret!.Length);
        Assert.Equal(app.Version, info._clientVersion);
        Assert.False(info._hasUserInformation);
    }

    [Fact]
    public void The_test_switch_wipes_the_store_before_anything_is_read()
    {
        // Each seed would show if the wipe came too late: IsFirstGame 1 would make this a later
        // run, and a count of 7 would end as 8 instead of 1.
        var store = StoreWith((SaveKeys.IsFirstGame, 1), (SaveKeys.OpenGameCount, 7), (SaveKeys.GoldCount, 5f));
        using var run = TestRun.Start(store, configure: o => o with { IsTest = true });

        Assert.True(run.GameManager.isFirstGame);
        // The counter is written back after the wipe, so it is the one key left. GoldCount is gone
        // and start-up does not recreate it.
        Assert.Equal(new[] { SaveKeys.OpenGameCount }, store.Keys);
        Assert.Equal(1, store.GetInt(SaveKeys.OpenGameCount));
    }

    /// <summary>
    /// A stored count below 11 rises by one, and the new value decides the event: 4 becomes 5 and
    /// sends 5_sessions. At 11 it stays put, and a larger value such as 40 is kept, not pulled down
    /// to 11.
    /// </summary>
    [Theory]
    [InlineData(3, 4, null)]
    [InlineData(4, 5, "5_sessions")]
    [InlineData(9, 10, "10_sessions")]
    [InlineData(10, 11, null)]
    [InlineData(11, 11, null)]
    [InlineData(40, 40, null)]
    public void The_start_count_stops_at_11_and_reports_the_fifth_and_tenth_start(int stored, int after, string? analytics)
    {
        using var log = new LogCapture();
        using var run = TestRun.Start(StoreWith((SaveKeys.OpenGameCount, stored)));

        Assert.Equal(after, run.Store.GetInt(SaveKeys.OpenGameCount));
        Assert.Equal(after, run.GameManager.openGameCount);
        // Start-up sends a login event as well, so the events are filtered by suffix. Comparing
        // whole arrays also catches a session event sent when none is expected.
        var sessions = run.Telemetry.Events.Select(e => e.Event).Where(e => e.EndsWith("_sessions", StringComparison.Ordinal)).ToArray();
        Assert.Equal(analytics == null ? Array.Empty<string>() : new[] { analytics }, sessions);
        if (analytics == "5_sessions")
        {
            Assert.Contains("5次打开游戏", log.Messages);
        }
    }

    [Fact]
    public void Five_starts_in_a_row_send_5_sessions_exactly_once()
    {
        var store = new FakeSettingsStore();
        var telemetry = new MemoryTelemetryBackend();
        // The loop makes six starts, one past the fifth, to show that the event does not repeat
        // once the count has moved from 5 to 6. Each run is disposed at the end of its pass,
        // before the next one opens the same store.
        for (var i = 0; i < 6; i++)
        {
            using var run = TestRun.Start(store, telemetry: telemetry);
        }
        Assert.Equal(1, telemetry.CountEvent("5_sessions"));
        Assert.Equal(6, telemetry.CountEvent("login"));
        Assert.Equal(6, store.GetInt(SaveKeys.OpenGameCount));
    }

    /// <summary>
    /// 86400 seconds is 24 hours and 172800 is 48. The lower bound counts and the upper one does
    /// not, so 172799 still sends the event. The row with -5 puts the stamp in the future, which
    /// sends nothing.
    /// </summary>
    [Theory]
    [InlineData(86399, false)]
    [InlineData(86400, true)]
    [InlineData(172799, true)]
    [InlineData(172800, false)]
    [InlineData(-5, false)]
    public void The_second_day_event_needs_24_to_48_hours_since_the_last_stamp(long secondsAgo, bool sent)
    {
        // The stamp is saved as text in whole seconds. It has to be turned into a string here,
        // because StoreWith would drop a long.
        var lastLeave = TestRun.StartSeconds - secondsAgo;
        using var log = new LogCapture();
        using var run = TestRun.Start(StoreWith((SaveKeys.LastLeaveGmaeTime, lastLeave.ToString(System.Globalization.CultureInfo.InvariantCulture))));

        Assert.Equal(sent ? 1 : 0, run.Telemetry.CountEvent("2days_login"));
        // HadCiLiu is written only along with the event, and its presence is what holds the event
        // back in later runs.
        Assert.Equal(sent, run.Store.HasKey(SaveKeys.HadCiLiu));
        Assert.Equal(sent, log.Messages.Contains("记录次留"));
    }

    [Fact]
    public void Once_the_second_day_was_recorded_the_check_only_logs()
    {
        // 90000 seconds is 25 hours, inside the window, so only the HadCiLiu key can be what stops
        // the event.
        var lastLeave = (TestRun.StartSeconds - 90000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var log = new LogCapture();
        using var run = TestRun.Start(StoreWith((SaveKeys.HadCiLiu, 1), (SaveKeys.LastLeaveGmaeTime, lastLeave)));

        Assert.Equal(0, run.Telemetry.CountEvent("2days_login"));
        Assert.Contains("已有过次留记录", log.Messages);
    }

    [Fact]
    public void A_garbled_last_stamp_skips_the_second_day_check_with_a_warning()
    {
        using var log = new LogCapture();
        using var run = TestRun.Start(StoreWith((SaveKeys.LastLeaveGmaeTime, "yesterday")));

        Assert.Equal(0, run.Telemetry.CountEvent("2days_login"));
        // The text does not parse as a number, yet the start still completes. The warning has to
        // name the key, so that a reader of the log can find the bad value.
        Assert.Contains(log.Entries, e => e.Level == Nightcap.Engine.Diagnostics.LogLevel.Warning && e.Message.Contains("LastLeaveGmaeTime", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_tutorial_step_marks_the_next_run_as_not_first_and_every_step_is_reported()
    {
        var store = new FakeSettingsStore();
        // The first run ends with this block, so the store is all that links it to the second.
        // Step 102 is still reported although the key already holds 1, which shows that the saved
        // key does not silence the run that wrote it.
        using (var run = TestRun.Start(store))
        {
            run.GameManager.NewbieGuideEvent("101");
            Assert.Equal(1, store.GetInt(SaveKeys.IsFirstGame));
            run.GameManager.NewbieGuideEvent("102");
            Assert.Equal(new[] { "{\"stepid\":\"101\"}", "{\"stepid\":\"102\"}" }, run.Telemetry.ReportsNamed("newbie_guide"));
        }

        using var second = TestRun.Start(store);
        Assert.False(second.GameManager.isFirstGame);
        second.GameManager.NewbieGuideEvent("101");
        Assert.Empty(second.Telemetry.ReportsNamed("newbie_guide"));
    }

    /// <summary>
    /// The same cap as for starts: 4 becomes 5 and sends 5_ads, 10 becomes 11 without an event, and
    /// 11 no longer changes.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "5_ads")]
    [InlineData(9, 10, "10_ads")]
    [InlineData(10, 11, null)]
    [InlineData(11, 11, null)]
    public void Watched_videos_are_counted_up_to_11(int stored, int after, string? analytics)
    {
        using var run = TestRun.Start(StoreWith((SaveKeys.WatchAdsCount, stored)));
        // Start-up has already sent its login event. Clearing leaves only what AddWatchAdsCount
        // sends.
        run.Telemetry.Clear();

        run.GameManager.AddWatchAdsCount();

        Assert.Equal(after, run.Store.GetInt(SaveKeys.WatchAdsCount));
        Assert.Equal(analytics == null ? Array.Empty<string>() : new[] { analytics }, run.Telemetry.Events.Select(e => e.Event));
    }

    [Fact]
    public void Time_stamps_round_to_the_nearest_second_or_millisecond()
    {
        // A tick is 100 nanoseconds, so 4000 ticks add 0.4 ms and the clock stands at 200.5004
        // seconds past 1709251000. Rounded to seconds that gives 201, while the 500.4 ms round
        // down to 500. At 499 ms the seconds round down to 200.
        var clock = new ManualWallClock(DateTimeOffset.FromUnixTimeMilliseconds(1_709_251_200_500).AddTicks(4000));
        using var run = TestRun.Start(clock: clock);

        Assert.Equal(1_709_251_201, run.GameManager.GetTimeStamp(true));
        Assert.Equal(1_709_251_200_500, run.GameManager.GetTimeStamp(false));
        clock.UtcNow = DateTimeOffset.FromUnixTimeMilliseconds(1_709_251_200_499);
        Assert.Equal(1_709_251_200, run.GameManager.GetTimeStamp(true));
    }

    [Fact]
    public void The_region_decides_AtChina_and_the_debug_field_sets_the_vibration_length()
    {
        using var run = TestRun.Start(configure: o => o with { RegionName = "CN" });
        Assert.True(run.GameManager.AtChina());

        run.GameManager.inputField = new TextField("50");
        run.GameManager.AddVibrate();
        Assert.Equal(50, run.GameManager.vibrateValue);

        // Neither text that is no number nor an empty field may change the length, so the 50 set
        // before has to survive both calls.
        run.GameManager.inputField = new TextField("fast");
        run.GameManager.AddVibrate();
        run.GameManager.inputField = new TextField("");
        run.GameManager.AddVibrate();
        Assert.Equal(50, run.GameManager.vibrateValue);
    }

    private sealed record TextField(string text) : ITextInput;
}
