/*
 * Steps a headless world by hand to check a frame-rate label and a pair of components that send
 * and receive bus events, with a fresh BareRun for each test.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests.Debug;

public sealed class TestComponentsTests : IDisposable
{
    private readonly Fakes.BareRun _run = new();
    private readonly World world;

    public TestComponentsTests() => world = _run.World;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Frame_rate_label_measures_frames_over_windows_of_0_2_seconds()
    {
        var frame = world.CreateNode("fps").AddComponent<TestFrame>();
        // Eleven frames make 0.183 s, short of the 0.2 s window, so fps is still 0. The two steps
        // after the check bring it to 0.217 s.
        for (var i = 0; i < 11; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.Equal(0f, frame.fps);

        world.Step(1f / 60f);
        world.Step(1f / 60f);

        Assert.Equal(60f, frame.fps, 2);
        Assert.True(frame.timePassed < frame.fpsMeasuringDelta);
        Assert.StartsWith("FPS: 60", frame.Caption);

        // With game time stopped the label must still follow the step length: 30 steps of 1/30 s
        // read as 30.
        world.Clock.TimeScale = 0f;
        for (var i = 0; i < 30; i++)
        {
            world.Step(1f / 30f);
        }
        Assert.Equal(30f, frame.fps, 2);
    }

    [Fact]
    public void Dispatch_test_events_reach_the_handle_test_with_their_values()
    {
        var node = world.CreateNode("events");
        node.AddComponent<EventHandleTest>();
        var dispatch = node.AddComponent<EventDispatchTest>();
        world.Step(1f / 60f);
        using var log = new LogCapture();

        dispatch.Call();

        Assert.True(log.Has(LogLevel.Log, "ON_CLICK null"));
        Assert.True(log.Has(LogLevel.Log, "ON_CLICK2 {1, 2, 3}"));
    }
}
