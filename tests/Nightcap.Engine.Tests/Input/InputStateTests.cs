/*
 * Exercises key, pointer and screen-size handling in InputState, on its own or through a World.
 * Input is fed in before a frame and read during it, and what holds for one frame only is gone in
 * the next; World.Step moves the frames on in the key test, EndFrame in the pointer test.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Input;

public class InputStateTests
{
    [Theory]
    [InlineData(Key.Home)]
    [InlineData(Key.Q)]
    [InlineData(Key.F12)]
    [InlineData(Key.Alpha5)]
    public void A_key_is_down_only_in_the_frame_it_was_pressed(Key key)
    {
        using var world = new World();
        var seen = new List<(bool Down, bool Held)>();
        // The probe samples inside Update, where components see the keys during a step.
        world.CreateNode("probe").AddComponent(new Probe(() => seen.Add((world.Input.GetKeyDown(key), world.Input.GetKey(key)))));

        world.Input.PressKey(key);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        world.Input.ReleaseKey(key);
        world.Step(1f / 60f);

        Assert.Equal(new[] { (true, true), (false, true), (false, false) }, seen);
    }

    [Fact]
    public void The_pointer_is_the_one_touch_through_its_phases()
    {
        var input = new InputState();
        var phases = new List<string>();
        // A null position reports nothing for the frame, and down is then ignored: the touch at x
        // = 25 stays, Stationary with delta 0. Deltas run from the last reported position, so the
        // release at 20 gives -5.
        void Frame(Vector2? position, bool down)
        {
            if (position is { } p)
            {
                input.SetPointer(p, down);
            }
            phases.Add(input.TouchCount == 0 ? "none" : $"{input.GetTouch(0).Phase} {input.GetTouch(0).DeltaPosition.X}");
            input.EndFrame();
        }

        Frame(new Vector2(10f, 10f), down: false);
        Frame(new Vector2(10f, 10f), down: true);
        Frame(new Vector2(25f, 10f), down: true);
        Frame(null, down: true);
        Frame(new Vector2(20f, 10f), down: false);
        Frame(null, down: false);

        Assert.Equal(new[] { "none", "Began 0", "Moved 15", "Stationary 0", "Ended -5", "none" }, phases);
    }

    [Fact]
    public void A_bad_screen_size_is_refused_with_the_size_named()
    {
        var input = new InputState();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => input.SetScreenSize(0, 1280));
        Assert.Contains("0x1280", error.Message);
        // The refused call leaves the default width in place.
        Assert.Equal(720, input.ScreenWidth);
    }

    private sealed class Probe(Action onUpdate) : Component
    {
        public override void Update() => onUpdate();
    }
}
