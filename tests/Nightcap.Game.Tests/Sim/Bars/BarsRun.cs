using System.Numerics;
using Nightcap.Engine;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.Bars;

/// <summary>
/// The playable scene, started and stepped past start-up, with the bar-state events recorded.
/// World taps arrive through the HUD's UI event system once the loading screen has gone.
/// </summary>
internal sealed class BarsRun : IDisposable
{
    private BarsRun(TestRun run)
    {
        Run = run;
    }

    public TestRun Run { get; }
    public GameHost Host => Run.Host;
    public World World => Host.World;
    public ScriptedRandom Random => (ScriptedRandom)World.Random;
    public LevelManager Level => LevelManager.Instance;
    public GoldManager Gold => GoldManager.Instance!;
    public Node Camera => Engine.Rendering.Camera.FindMain(World)!.Node;
    public BarScene Bar(int index) => Level.barScenesList[index];
    public List<(string Code, object[] Args)> Events { get; } = new();

    public static BarsRun Start(FakeSettingsStore? store = null)
    {
        var run = new BarsRun(TestRun.Start(store));
        foreach (var code in new[] { Config.SetSceneState_Code, Config.HideNextSceneTip_Code })
        {
            EventUtil.AddListener(code, e => run.Events.Add((e.type, e.args ?? Array.Empty<object>())));
        }
        run.Host.Step();
        return run;
    }

    /// <summary>Screen point of a world position through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Engine.Rendering.Camera.FindMain(World)!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A horizontal drag across the middle of the screen; negative pixels move the finger left (the camera right).</summary>
    public void DragBy(float pixels, int steps = 10)
    {
        var from = new Vector2(360f - pixels / 2f, 640f);
        Host.Drag(from, from + new Vector2(pixels, 0f), steps);
    }

    /// <summary>Runs frames until the camera move has finished (at most 2 s).</summary>
    public void Settle()
    {
        for (var i = 0; i < 120 && Level.isMoveToNewScene; i++)
        {
            Host.Step();
        }
        Host.Step();
    }

    public void Dispose() => Run.Dispose();
}
