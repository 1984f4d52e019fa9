/*
 * Checks that ScriptLoader.Parse turns JSON text into timed steps which a ScriptPlayer plays
 * against a running host, and that a bad script is refused with its place and fault. The player
 * does not advance the run itself: the caller alternates BeforeStep and Host.Step until
 * IsFinished.
 */
using Nightcap.Engine.Input;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Hosting;

public class ScriptTests
{
    [Fact]
    public void A_script_taps_a_widget_and_presses_a_key_at_their_game_times()
    {
        var clicks = new List<double>();
        using var run = TestRun.Start(configure: o => o with
        {
            DeveloperTools = true,
            Scene = new GameSceneBuilder().Add(new GameManagerPart()).Add("TestUi", scene =>
            {
                var root = scene.World.CreateNode("Ui");
                root.AddComponent<UiEventSystem>();
                root.AddComponent<Canvas>();
                var button = scene.World.CreateNode("okBtn", root);
                button.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(120, 80);
                button.AddComponent<Image>();
                button.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(scene.World.Clock.Time));
            }),
        });
        // The steps are listed out of time order, the tap at 1.0 s ahead of the key at 0.5 s, and
        // both must still be played.
        var player = new ScriptPlayer(ScriptLoader.Parse("""
            [ {"at": 1.0, "tap": "Ui/okBtn"},
              {"at": 0.5, "key": "Home"} ]
            """, "demo.json"));

        // BeforeStep comes first so that input which is due is in place for the frame that handles
        // it. The loop ends only because the player follows unscaled time: scaled time stands at
        // 0.5 s after the Home key and would never reach the tap.
        while (!player.IsFinished)
        {
            player.BeforeStep(run.Host);
            run.Host.Step();
        }

        // Home stopped game time at 0.5 s; the script runs on the run's clock, so its tap still comes at 1 s.
        Assert.Equal(0f, run.Host.World.Clock.TimeScale);
        Assert.Single(clicks);
        Assert.InRange(run.Host.World.Clock.UnscaledTime, 1.0, 1.1);
    }

    [Theory]
    [InlineData("{}", "$", "array")]
    [InlineData("[{\"tap\": \"a\"}]", "$[0].at", "game time")]
    [InlineData("[{\"at\": 1, \"key\": \"Tab2\"}]", "$[0].key", "not a key")]
    [InlineData("[{\"at\": 1, \"drag\": [1, 2, 3]}]", "$[0].drag", "fromX")]
    [InlineData("[{\"at\": 1, \"jump\": 3}]", "$[0].jump", "unknown step")]
    [InlineData("[{\"at\": 1, \"tap\": \"a\", \"key\": \"Q\"}]", "$[0].key", "one step does one thing")]
    [InlineData("[{\"at\": 1}]", "$[0]", "does nothing")]
    public void A_broken_script_names_the_step_and_the_fault(string json, string location, string problem)
    {
        // Location is a path to the value at fault, even for a property that is absent, as in
        // "$[0].at". When a step has both tap and key, the second one is blamed; a step with no
        // action is blamed as a whole, "$[0]".
        var error = Assert.Throws<ContentException>(() => ScriptLoader.Parse(json, "demo.json"));
        Assert.Equal("demo.json", error.File);
        Assert.Equal(location, error.Location);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }
}
