using System.Numerics;
using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Hosting;
using Nightcap.Desktop.Input;
using Nightcap.Game;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// The mouse as the player's finger, end to end without a window: raw window frames go through the
/// desktop input mapper into the running game, whose camera drag switches the bar.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DragSwitchTests
{
    private const float Frame = 1f / 60f;

    private readonly InputMapper _mapper = new();
    private readonly RawInputFrame _raw = new() { WindowWidth = 720, WindowHeight = 1280 };

    [Fact]
    public void Dragging_the_bar_to_the_left_past_its_edge_switches_to_the_next_bar()
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3 });
        Idle(source, 240);
        Assert.Equal(0, LevelManager.Instance.nowSceneIndex);
        var camera = LevelManager.Instance.CameraNode!;
        var startX = camera.Position.X;

        // The finger moves left, so the camera moves right: the first drag stops short of the edge.
        Drag(source, from: 690, to: 30);
        Idle(source, 60);
        Assert.Equal(0, LevelManager.Instance.nowSceneIndex);
        Assert.True(camera.Position.X > startX, $"the camera stayed at {camera.Position.X}");

        // The second one goes past it: on release the next bar is shown.
        Drag(source, from: 690, to: 30);
        Idle(source, 60);
        Assert.Equal(1, LevelManager.Instance.nowSceneIndex);
        Assert.InRange(camera.Position.X, 40f, 42f);
    }

    private void Drag(IFrameSource source, float from, float to)
    {
        const int steps = 30;
        Send(source, new Vector2(from, 640), down: true, pressed: true);
        for (var i = 1; i <= steps; i++)
        {
            Send(source, new Vector2(from + (to - from) * i / steps, 640), down: true, pressed: false);
        }
        Send(source, new Vector2(to, 640), down: false, pressed: false);
    }

    private void Idle(IFrameSource source, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Send(source, new Vector2(360, 640), down: false, pressed: false);
        }
    }

    private void Send(IFrameSource source, Vector2 mouse, bool down, bool pressed)
    {
        _raw.Clear();
        _raw.Mouse = mouse;
        _raw.LeftDown = down;
        _raw.LeftPressed = pressed;
        source.Apply(_mapper.Map(_raw));
        source.Step(Frame);
    }
}
