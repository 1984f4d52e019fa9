using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Core;

public sealed class GameManagerPlayTests
{
    /// <summary>
    /// Writes its label to a list shared with the other steps, so the list shows the order in which
    /// Init was called.
    /// </summary>
    private sealed class Step : Component, IStartupStep
    {
        public required StartupStage Stage { get; init; }
        public required string Label { get; init; }
        public required List<string> Calls { get; init; }

        public void Init() => Calls.Add(Label);
    }

    private sealed class Bars : Component, IBarsFrameStep, IProcessReportSource
    {
        public int Steps { get; private set; }

        public void UpdateDate() => Steps++;

        /// <summary>
        /// The figures never change, so a report can be compared as text. The last one, 1e9, comes
        /// out as 1.00B.
        /// </summary>
        public ProcessSnapshot GetProcessSnapshot() => new("1", "0", "0", "3", 1234.5f, 200f, -1f, 1e9f);
    }

    /// <summary>
    /// The caller's options are applied first and the scene is set last, so a scene chosen in
    /// configure would be replaced by the bare one with the extra nodes.
    /// </summary>
    private static TestRun StartWith(Action<GameScene> extra, Func<GameHostOptions, GameHostOptions>? configure = null) =>
        TestRun.Start(configure: o => (configure?.Invoke(o) ?? o) with { Scene = GameSceneBuilder.Bare().Add("test", extra) });

    [Fact]
    public void Start_fits_the_camera_then_runs_the_steps_by_stage_then_dispatches_INIT_UI()
    {
        var calls = new List<string>();
        using var run = StartWith(
            scene =>
            {
                // The suffix would show up in the list if the event carried args, so the
                // comparison below also proves it carries none.
                EventUtil.AddListener(Config.InitUI_Code, e => calls.Add("INIT_UI" + (e.args == null ? "" : " with values")));
                var node = scene.World.CreateNode("Managers");
                // Created out of order on purpose: the stage decides.
                node.AddComponent(new Step { Stage = StartupStage.Gold, Label = "gold", Calls = calls });
                node.AddComponent(new Step { Stage = StartupStage.Language, Label = "language", Calls = calls });
                node.AddComponent(new Step { Stage = StartupStage.Audio, Label = "audio", Calls = calls });
                node.AddComponent(new Step { Stage = StartupStage.Bars, Label = "bars", Calls = calls });
                node.AddComponent(new Step { Stage = StartupStage.PhonePlugin, Label = "phone", Calls = calls });
            },
            o => o with { ScaleCameraSize = s => calls.Add("camera " + s) });

        Assert.Empty(calls);
        run.Host.Step();

        Assert.Equal(new[] { "camera 1", "audio", "phone", "language", "bars", "gold", "INIT_UI" }, calls);
        run.Host.Step();
        // Still seven entries after a second frame: startup runs once.
        Assert.Equal(7, calls.Count);
    }

    /// <summary>
    /// The scale is the height-to-width ratio divided by 16/9, and at least 1. For 1080 by 2340
    /// that is 2.1667 / 1.7778 = 1.21875; a landscape screen falls below 1 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1.21875f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(720, 1600, 1.25f)]
    public void The_camera_grows_only_for_screens_taller_than_16_by_9(int width, int height, float scale)
    {
        Assert.Equal(scale, CameraFit.ScaleFor(width, height));
    }

    [Fact]
    public void The_host_screen_size_reaches_the_camera_fit()
    {
        var scales = new List<float>();
        using var run = TestRun.Start(configure: o => o with { ScreenWidth = 1080, ScreenHeight = 2340, ScaleCameraSize = scales.Add });
        run.Host.Step();
        Assert.Equal(new[] { 1.21875f }, scales);
    }

    [Fact]
    public void Home_toggles_the_time_scale_and_the_bars_are_stepped_every_frame()
    {
        Bars? bars = null;
        using var run = StartWith(scene => bars = scene.World.CreateNode("Bars").AddComponent<Bars>(), o => o with { DeveloperTools = true });
        var clock = run.Host.World.Clock;
        run.Host.Step();

        run.Host.Press(Key.Home);
        // The press is read in this step, which takes the time scale from 1 to 0.
        run.Host.Step();
        Assert.Equal(0f, clock.TimeScale);
        run.Host.Step();
        Assert.Equal(0f, clock.TimeScale); // a press counts for one frame only

        clock.TimeScale = 0.5f;
        run.Host.Press(Key.Home);
        run.Host.Step();
        Assert.Equal(0f, clock.TimeScale); // anything but 0 becomes 0

        run.Host.Press(Key.Home);
        run.Host.Step();
        Assert.Equal(1f, clock.TimeScale);
        // The bars are stepped even in frames where the time scale is 0, so stopped time does not
        // lower the count.
        Assert.Equal(5, bars!.Steps); // one step per frame, the first frame included (start runs before the updates)
    }

    /// <summary>
    /// From one billion up, the amount is divided by a billion and cut, not rounded, to two
    /// decimals: 2,345,678,901 gives 2.3456 and so 2.34B, where rounding would give 2.35B.
    /// </summary>
    [Theory]
    [InlineData(999_999_936f, "9.999999E+08")] // the largest float below one billion (999 999 999 itself is not a float)
    [InlineData(1_000_000_000f, "1.00B")]
    [InlineData(2_345_678_901f, "2.34B")]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(-1f, "-1")]
    [InlineData(150000f, "150000")]
    public void Process_amounts_below_a_billion_use_the_general_form_and_above_it_cut_hundredths_of_B(float value, string text)
    {
        Assert.Equal(text, TelemetryText.ProcessAmount(value));
    }

    [Fact]
    public void The_process_report_lists_its_keys_in_order_with_the_rank()
    {
        using var run = TestRun.Start();
        // Drops whatever was reported during startup, so the single report expected below is the
        // one sent here.
        run.Telemetry.Clear();

        run.GameManager.ProcessEvent("2", "1", "0", "12", 1_000_000_000f, 350f, -1f, 7200f);

        // The rank value repeats the other keys in their order, and every amount is sent as text,
        // including the -1.
        Assert.Equal(
            "{\"scene\":\"2\",\"node\":\"1\",\"bartender\":\"0\",\"seats_number\":\"12\",\"coin\":\"1.00B\",\"speed\":\"350\"," +
            "\"price\":\"-1\",\"seat\":\"7200\",\"rank\":\"scene,node,bartender,seats_number,coin,speed,price,seat\"}",
            Assert.Single(run.Telemetry.ReportsNamed("process")));
    }

    [Fact]
    public void Pausing_on_a_phone_reports_progress_but_not_while_a_video_plays_nor_on_resume_nor_on_the_desktop()
    {
        using (var phone = StartWith(scene => scene.World.CreateNode("Bars").AddComponent<Bars>(), o => o with { Platform = RuntimePlatform.Android }))
        {
            phone.Host.Step();
            // While this flag is set, a pause is put down to the video and sends no report.
            phone.GameManager.isPlayAds = true;
            phone.Host.Pause(true);
            // Resuming must not report either, so one check covers both calls.
            phone.Host.Pause(false);
            Assert.Empty(phone.Telemetry.ReportsNamed("process"));

            phone.GameManager.isPlayAds = false;
            phone.Host.Pause(true);
            var report = Assert.Single(phone.Telemetry.ReportsNamed("process"));
            // Only the start is compared, which leaves out the rank list that follows the seat.
            Assert.StartsWith("{\"scene\":\"1\",\"node\":\"0\",\"bartender\":\"0\",\"seats_number\":\"3\",\"coin\":\"1234.5\",\"speed\":\"200\",\"price\":\"-1\",\"seat\":\"1.00B\"", report);
        }

        // Same scene and same pause, but without the Android platform setting, so the platform
        // alone decides that nothing is sent.
        using var desktop = StartWith(scene => scene.World.CreateNode("Bars").AddComponent<Bars>());
        desktop.Host.Step();
        desktop.Host.Pause(true);
        Assert.Empty(desktop.Telemetry.ReportsNamed("process"));
    }

    [Fact]
    public void Ad_rewards_are_reported_by_their_event_code()
    {
        using var run = TestRun.Start();
        run.GameManager.Adv_ActionEvent(Config.BarManager_EVENT);
        // Comparing with a one-element array also proves that the reward is reported just once.
        Assert.Equal(new[] { "{\"scene\":\"4\"}" }, run.Telemetry.ReportsNamed("adv_action"));
    }
}
