/*
 * Follows the loading screen and the start-up sequence behind it, then the animated guide hand.
 * The loading tests advance the game in measured slices around its 4 s fill and 0.5 s fade, and
 * check what is visible, saved or reported at each point. RecordingCoordinator and an event
 * listener write to one shared list, which gives the order in which the start-up steps happen. The
 * hand test needs no game and steps a bare World frame by frame.
 */
using System.Numerics;
using Nightcap.Engine;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Ui;

public sealed class LoadingTests
{
    private const string Fill = "Canvas/LoadingPanel/loadingBg/loadingImg";

    [Fact]
    public void Loading_fills_in_four_seconds_on_InOutCirc_over_a_hidden_hud()
    {
        using var hud = HudRun.Start();
        Assert.True(hud.Shown("Canvas/LoadingPanel"));
        // Panel names without a node in this scene are filtered out, since looking one up through
        // hud would not work for them.
        foreach (var panel in UIEvent.PanelNodeNames.Where(n => hud.Host.World.Find("Canvas/" + n) != null))
        {
            Assert.False(hud.Shown("Canvas/" + panel), panel);
        }

        // The start frame counts: 120 frames of 1/60 s in all.
        hud.Host.RunFor(119 / 60.0);
        // InOutCirc is symmetric, so half the time, 2 s of 4, gives half the fill.
        Assert.Equal(0.5f, hud.Get<Image>(Fill).FillAmount, 2);

        hud.Host.RunFor(2.0);
        Assert.Equal(1f, hud.Get<Image>(Fill).FillAmount, 3);
        Assert.True(hud.Shown("Canvas/LoadingPanel"));
    }

    [Fact]
    public void When_loading_ends_the_schedules_start_then_the_main_panel_opens_then_the_offline_check_runs_then_the_stamp()
    {
        var steps = new List<string>();
        // A leave time half an hour before the run's start, so the offline check has an absence to
        // reward.
        var away = (Fakes.TestRun.StartSeconds - 1800).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var hud = HudRun.Start(
            seed: s => s.SetString(SaveKeys.LastLeaveGmaeTime, away),
            coordinator: root => root.AddComponent(new RecordingCoordinator(steps)));
        // Compares the stored stamp with the seeded one at the moment of the event. If the new
        // stamp were written first, the time away would already be lost.
        EventUtil.AddListener(Config.LastOffLineTime, _ => steps.Add(
            "offline, main panel " + (hud.Shown("Canvas/MainPanel") ? "shown" : "hidden")
            + ", stamp " + (hud.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime) == away ? "from before" : "new")));

        // Stops just short of the 4.5 s that fill and fade take, and the next slice of 0.2 s
        // crosses it.
        hud.Host.RunFor(4.4);
        Assert.Empty(steps);
        hud.Host.RunFor(0.2);

        Assert.Equal(new[] { "schedules, main panel hidden, loading hidden", "offline, main panel shown, stamp from before" }, steps);
        Assert.True(hud.Shown("Canvas/OfflinePanel"));
        Assert.False(hud.Shown("Canvas/LoadingPanel"));
        Assert.Equal(0f, hud.Get<Image>("Canvas/LoadingPanel").Color.A);
        Assert.True(AudioManager.Instance!.bgAudioSource!.IsPlaying);

        // The stamp starts with the end of loading: its first write comes one second later.
        hud.Host.RunFor(1.05);
        Assert.Equal(Fakes.TestRun.StartSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime));
        Assert.Equal(2, steps.Count);
    }

    [Fact]
    public void A_first_run_reports_the_tutorial_steps_101_at_the_start_and_102_when_the_bar_is_full()
    {
        var hud = HudRun.Start();
        Assert.Equal(new[] { "101" }, GuideSteps(hud));

        hud.Host.RunFor(4.1);
        Assert.Equal(new[] { "101", "102" }, GuideSteps(hud));
        // Disposed by hand before the next run starts on the same store, where the saved progress
        // must keep both steps from being reported again.
        hud.Dispose();

        using var again = HudRun.Start(store: hud.Run.Store);
        again.Host.RunFor(4.1);
        Assert.Empty(GuideSteps(again));
    }

    [Fact]
    public void The_guide_hand_drops_in_then_taps_three_times_with_the_ring_and_plays_back()
    {
        using var world = new World(new ScriptedRandom());
        var root = world.CreateNode("guide");
        var hand = world.CreateNode("hand", root);
        hand.AddComponent<Image>();
        var circle = world.CreateNode("circle", root);
        circle.SetActive(false);
        // Adding the component already puts the hand at its starting pose, 50 below its place and
        // transparent, before any frame is stepped.
        var control = root.AddComponent(new TipHandControl { hand = hand, circle = circle });
        Assert.Equal(-50f, hand.LocalPosition.Y);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), hand.GetComponent<Image>()!.Color);

        // One frame more than a second, so the drop has surely ended and the ring has been
        // switched on.
        Step(world, 61);
        Assert.Equal(0f, hand.LocalPosition.Y, 3);
        Assert.Equal(1f, hand.GetComponent<Image>()!.Color.A, 2);
        Assert.True(circle.ActiveSelf);

        // 1.75 s: half-way through the second of the three shrinks.
        Step(world, 44);
        Assert.Equal(0.5f, circle.LocalScale.X, 1);

        // 4.5 s: the loop plays back; the hand is half-way up again.
        Step(world, 165);
        Assert.Equal(-25f, hand.LocalPosition.Y, 0);
        Assert.True(control.Loop!.IsPlaying);
    }

    /// <summary>
    /// Uses a fixed 1/60 s frame, so frame counts in the test translate directly into seconds.
    /// </summary>
    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
        }
    }

    private static string[] GuideSteps(HudRun hud) => hud.Run.Telemetry.ReportsNamed("newbie_guide")
        .Select(json => System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("stepid").GetString()!)
        .ToArray();

    /// <summary>
    /// Notes which panels are visible when the schedules would start. The override does not call
    /// the base method, so the real schedules stay off in that run.
    /// </summary>
    private sealed class RecordingCoordinator(List<string> steps) : UIEvent
    {
        public override void StartShowRewardBtnSeq()
        {
            var main = Node.Find("MainPanel")!.ActiveSelf ? "shown" : "hidden";
            var loading = Node.Find("LoadingPanel")!.ActiveSelf ? "shown" : "hidden";
            steps.Add($"schedules, main panel {main}, loading {loading}");
        }
    }
}
