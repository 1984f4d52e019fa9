/*
 * Drives GameHost from outside: stepping, the summary, path lookup, touch input, starting and
 * ending a run. Most tests start a TestRun, swap in a scene through the configure delegate where
 * they need one, step game time and check the summary, the store or the singletons. The managers,
 * Prefs and the event bus answer for the run alive in the current code flow, so one run must be
 * disposed before the same flow starts another.
 */
using System.Text.Json;
using Nightcap.Engine;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Hosting;

public sealed class GameHostTests
{
    [Fact]
    public void RunFor_steps_whole_frames_of_game_time()
    {
        using var run = TestRun.Start();
        run.Host.RunFor(2.0);

        var summary = run.Host.Summary();
        // 120 frames in 2 s means each frame is 1/60 s of game time. The seconds are compared to
        // four decimals, which leaves room for rounding.
        Assert.Equal(120, summary.Frames);
        Assert.Equal(2.0, summary.GameSeconds, 4);
        Assert.Equal(0f, summary.Gold);
    }

    [Fact]
    public void The_run_summary_is_one_json_line_and_reads_gold_through_the_scene_hook()
    {
        // The scene part replaces the ReadGold hook, so finding 1500 in the JSON shows that the
        // summary gets its gold by calling that hook.
        var scene = GameSceneBuilder.Default().Add("gold", s => s.ReadGold = () => 1500f);
        using var run = TestRun.Start(configure: o => o with { Scene = scene });
        run.Host.RunFor(0.5);

        var line = run.Host.Summary().ToJsonLine();

        Assert.DoesNotContain('\n', line);
        var root = JsonDocument.Parse(line).RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt64());
        Assert.Equal(0.5, root.GetProperty("gameSeconds").GetDouble(), 4);
        Assert.Equal(1500f, root.GetProperty("gold").GetSingle());
        Assert.True(root.TryGetProperty("wallSeconds", out _));
    }

    [Fact]
    public void The_summary_counts_what_the_first_bar_does_in_its_first_three_minutes()
    {
        using var run = TestRun.Start();
        run.Host.RunFor(180);

        var sim = run.Host.Summary().Sim!;
        Assert.True(sim.CustomersArrived > 0, "arrived");
        // The counts form a funnel: each is at least 1 and at most the count of the stage it
        // depends on, both ends included. With 5 arrivals, 5 seated passes, while 0 or 6 fails.
        // Mixed drinks have no earlier stage to bound them, so their upper end is left open.
        Assert.InRange(sim.CustomersSeated, 1, sim.CustomersArrived);
        Assert.InRange(sim.DrinksMixed, 1, long.MaxValue);
        Assert.InRange(sim.DrinksServed, 1, sim.DrinksMixed);
        Assert.InRange(sim.CustomersServed, 1, sim.CustomersSeated);
        Assert.InRange(sim.CustomersGone, 1, sim.CustomersServed);
        Assert.True(run.Host.Summary().Gold > 0f);
    }

    [Fact]
    public void Find_returns_the_node_and_a_miss_names_the_full_path_and_where_it_broke_off()
    {
        // The builder starts empty rather than from Default, so the GameManager part has to be
        // added by hand for the lookup of its node below.
        var scene = new GameSceneBuilder().Add(new GameManagerPart()).Add("ui", s =>
        {
            var canvas = s.World.CreateNode("Canvas");
            s.World.CreateNode("MainPanel", canvas);
        });
        using var run = TestRun.Start(configure: o => o with { Scene = scene });

        Assert.Equal("MainPanel", run.Host.Find("Canvas/MainPanel").Name);
        Assert.Same(run.GameManager.Node, run.Host.Find("GameManager"));

        // Canvas and MainPanel resolve and speedBtn does not, so the message must give both the
        // whole path and the longest part that was found. A wrong first segment has no such part
        // and gets its own wording, checked further down.
        var miss = Assert.Throws<KeyNotFoundException>(() => run.Host.Find("Canvas/MainPanel/speedBtn"));
        Assert.Contains("'Canvas/MainPanel/speedBtn'", miss.Message, StringComparison.Ordinal);
        Assert.Contains("'Canvas/MainPanel' has no child 'speedBtn'", miss.Message, StringComparison.Ordinal);

        var noRoot = Assert.Throws<KeyNotFoundException>(() => run.Host.Find("Hud/x"));
        Assert.Contains("no root named 'Hud'", noRoot.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Scene_parts_are_built_in_order_and_can_be_put_before_the_game_manager()
    {
        var order = new List<string>();
        var builder = GameSceneBuilder.Default()
            .Add("ui", s => order.Add("ui:" + (s.GameManager != null)));
        // This part is added last but placed ahead of the GameManager, so it is built while
        // s.GameManager is still null and records "pools:False". The ui part comes after the
        // manager and records "ui:True".
        builder.InsertBefore(GameManagerPart.NodeName, new ActionScenePart("pools", s => order.Add("pools:" + (s.GameManager != null))));

        using var run = TestRun.Start(configure: o => o with { Scene = builder });

        Assert.Equal(new[] { "pools:False", "ui:True" }, order);
    }

    [Fact]
    public void Dispose_ends_the_run_so_nothing_answers_for_it_and_a_new_host_starts_clean()
    {
        // Held without using, because the test ends the run itself and goes on to inspect the host
        // and the store afterwards.
        var run = TestRun.Start();
        EventUtil.AddListener("X", _ => { });
        run.Store.SetInt("kept", 1);
        Assert.True(GameManager.HasInstance);
        Assert.True(Prefs.IsReady);

        run.Dispose();

        Assert.False(GameManager.HasInstance);
        Assert.False(Prefs.IsReady);
        Assert.True(run.Host.World.IsDisposed);
        var e = Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("kept"));
        Assert.Equal("The settings store belongs to a game run, and none is alive here: start a GameHost first.", e.Message);

        // Starting again on the same store separates what belongs to the run from what outlives
        // it: the listener is gone, but the saved integer can still be read.
        using var next = TestRun.Start(store: run.Store);
        Assert.False(EventUtil.HasListener("X"));
        Assert.Equal(1, Prefs.GetInt("kept"));
    }

    [Fact]
    public void A_second_host_while_one_is_alive_is_refused_and_the_first_keeps_its_own_store()
    {
        using var first = TestRun.Start();
        var refused = Assert.Throws<InvalidOperationException>(() => TestRun.Start());
        Assert.Equal(
            "A game run is already alive here: dispose its host before starting another. Two runs at once would share the game's managers, event bus and settings store.",
            refused.Message);

        // Written after the refused start: had that attempt swapped the store or the managers
        // before failing, the 12345 would not turn up in the first run's store.
        GoldManager.Instance!.SetGold(12345f);
        first.Host.Step();

        Assert.Same(first.GameManager, GameManager.Instance);
        Assert.Equal(12345f, first.Store.GetFloat(SaveKeys.GoldCount));
    }

    [Fact]
    public void Wiring_missing_from_a_run_is_logged_once_naming_what_needed_what()
    {
        using var log = new LogCapture();
        using var bare = new BareRun();

        // Read twice on purpose. Without a GameManager both reads fall back to the neutral
        // multiplier 1, yet only a single error may be logged for the two.
        Assert.Equal(1, EconomyHooks.GoldInComeBeiShu);
        Assert.Equal(1, EconomyHooks.GoldInComeBeiShu);

        var error = Assert.Single(log.Of(Nightcap.Engine.Diagnostics.LogLevel.Error));
        Assert.Equal("Missing wiring: The income multiplier needs the GameManager, and the current run has none.", error.Message);
    }

    [Fact]
    public async Task Runs_in_two_code_flows_at_once_each_answer_for_their_own()
    {
        using var here = TestRun.Start();
        GoldManager.Instance!.SetGold(7f);

        // A task started from here inherits this run; one started without this flow has none and may start its own.
        Task<(bool, float)> elsewhere;
        // Without the suppression the task would inherit this flow's run and its own Start would
        // be refused as a second one. The block closes before the await because the flow must be
        // restored on the thread that suppressed it.
        using (ExecutionContext.SuppressFlow())
        {
            elsewhere = Task.Run(() =>
            {
                using var other = TestRun.Start();
                GoldManager.Instance!.SetGold(9f);
                // Both values are worked out before the using disposes the other run, while its
                // GameManager and store still answer in that flow.
                return (GameManager.Instance == other.GameManager, other.Store.GetFloat(SaveKeys.GoldCount));
            });
        }
        var there = await elsewhere;

        Assert.Equal((true, 9f), there);
        Assert.Same(here.GameManager, GameManager.Instance);
        Assert.Equal(7f, here.Store.GetFloat(SaveKeys.GoldCount));
    }

    [Fact]
    public void With_a_data_folder_telemetry_goes_to_its_json_lines_file()
    {
        var folder = Directory.CreateTempSubdirectory("nightcap-host").FullName;
        try
        {
            // The empty body is enough, since starting and ending the run writes the lines checked
            // below. The file is read only after the block has disposed the host.
            using (GameHost.Start(new FakeSettingsStore(), new ScriptedRandom(), ManualWallClock.AtUnixSeconds(TestRun.StartSeconds), new GameHostOptions { DataFolder = folder }))
            {
            }
            var lines = File.ReadAllLines(Path.Combine(folder, "telemetry.jsonl"));
            // The position in the file matters as well as the text: the login report must be the
            // second line and the login event the third.
            Assert.Equal("{\"kind\":\"report\",\"event\":\"login\",\"data\":{\"uuid\":\"0\"}}", lines[1]);
            Assert.Equal("{\"kind\":\"event\",\"event\":\"login\"}", lines[2]);
            Assert.DoesNotContain("appSecret", lines[0], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_broken_deployment_file_fails_the_start_clearly_and_leaves_no_state_behind()
    {
        var folder = Directory.CreateTempSubdirectory("nightcap-host").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, DeploymentSettings.LocalFileName), "{ not json");
            // The text in the file breaks off being JSON right after the brace, and Start must
            // turn that into a ContentException carrying the file's path.
            var e = Assert.Throws<ContentException>(() =>
                GameHost.Start(new FakeSettingsStore(), new ScriptedRandom(), ManualWallClock.AtUnixSeconds(0), new GameHostOptions { DataFolder = folder, Telemetry = new MemoryTelemetryBackend() }));

            Assert.EndsWith(DeploymentSettings.LocalFileName, e.File, StringComparison.Ordinal);
            // A failed Start returns no host that could be disposed, so it has to clear its own
            // state. Anything left alive would make the next start in this flow be refused.
            Assert.False(Prefs.IsReady);
            Assert.False(GameManager.HasInstance);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Tap_reaches_the_button_at_a_path_and_drag_moves_one_touch()
    {
        var clicks = 0;
        var touches = new List<Nightcap.Engine.Input.TouchPhase>();
        using var run = TestRun.Start(configure: o => o with
        {
            Scene = new GameSceneBuilder().Add(new GameManagerPart()).Add("TestUi", scene =>
            {
                var root = scene.World.CreateNode("Canvas");
                root.AddComponent<Nightcap.Engine.Ui.UiEventSystem>();
                root.AddComponent<Nightcap.Engine.Ui.Canvas>();
                var button = scene.World.CreateNode("speedBtn", scene.World.CreateNode("MainPanel", root));
                button.AddComponent<Nightcap.Engine.Ui.RectTransform>().SizeDelta = new System.Numerics.Vector2(100, 60);
                button.AddComponent<Nightcap.Engine.Ui.Image>();
                button.AddComponent<Nightcap.Engine.Ui.Button>().OnClick.AddListener(() => clicks++);
                root.AddComponent(new TouchRecorder(touches));
            }),
        });
        // One frame is stepped first, so that the tap meets a scene whose components have already
        // been updated.
        run.Host.Step();

        run.Host.Tap("Canvas/MainPanel/speedBtn");
        Assert.Equal(1, clicks);

        // The recorder also runs during the tap, so the list is emptied here to make the first
        // entry the start of the drag.
        touches.Clear();
        run.Host.Drag(new System.Numerics.Vector2(100, 100), new System.Numerics.Vector2(300, 100), steps: 4);
        Assert.Equal(Nightcap.Engine.Input.TouchPhase.Began, touches[0]);
        // Four steps must give exactly four Moved phases, with Began before them and Ended last.
        // For a clean drag that is six recorded frames.
        Assert.Equal(4, touches.Count(p => p == Nightcap.Engine.Input.TouchPhase.Moved));
        Assert.Equal(Nightcap.Engine.Input.TouchPhase.Ended, touches[^1]);
    }

    /// <summary>
    /// Notes the phase of the first touch once per frame. Frames without a touch add nothing, so
    /// the list shows the order of phases but not the gaps between touches.
    /// </summary>
    private sealed class TouchRecorder(List<Nightcap.Engine.Input.TouchPhase> phases) : Nightcap.Engine.Scene.Component
    {
        public override void Update()
        {
            if (World.Input.TouchCount > 0)
            {
                phases.Add(World.Input.GetTouch(0).Phase);
            }
        }
    }
}
