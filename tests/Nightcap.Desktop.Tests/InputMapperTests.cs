/*
 * Feeds hand-made raw input frames to InputMapper and checks the touch and the key set that come
 * out. The mapper remembers the touch between frames, so each result depends on the frames mapped
 * before it and the order of Frame calls matters. xUnit builds a new instance per test, so no
 * touch carries over from one test to another.
 */
using System.Numerics;
using Nightcap.Desktop.Input;
using Raylib_cs;

namespace Nightcap.Desktop.Tests;

public sealed class InputMapperTests
{
    private readonly InputMapper _mapper = new();
    private readonly RawInputFrame _raw = new() { WindowWidth = 720, WindowHeight = 1280 };

    [Fact]
    public void Press_drag_hold_release_is_one_touch()
    {
        var phases = new[]
        {
            Frame(100, 1180, down: true, pressed: true),
            Frame(120, 1180, down: true),
            Frame(120, 1180, down: true),
            Frame(140, 1000, down: false),
            Frame(140, 1000, down: false),
        };

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, TouchPhase.None }, phases.Select(t => t.Phase));
        // Window y 1180 (near the bottom) is game y 100: the game's y points up.
        Assert.Equal(new Vector2(100, 100), phases[0].Position);
        Assert.Equal(new Vector2(140, 280), phases[3].Position);
    }

    [Fact]
    public void A_click_inside_one_frame_begins_then_ends_on_the_next()
    {
        // Press and release fall in the same frame, so the button already reads as up. The touch
        // still begins, and ends one frame later at the starting point (50, 50), not at the
        // pointer's new place.
        var began = Frame(50, 50, down: false, pressed: true);
        var ended = Frame(60, 60, down: false);

        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(began.Position, ended.Position);
    }

    [Fact]
    public void A_press_on_a_letterbox_bar_is_no_touch()
    {
        // A 1000x700 window leaves bars about 303 pixels wide at the sides, so x = 20 is off the
        // view. Holding the button must not start a touch later.
        _raw.WindowWidth = 1000;
        _raw.WindowHeight = 700;

        Assert.Equal(TouchPhase.None, Frame(20, 350, down: true, pressed: true).Phase);
        Assert.Equal(TouchPhase.None, Frame(20, 350, down: true).Phase);
        Assert.Equal(TouchPhase.None, Frame(20, 350, down: false).Phase);
    }

    [Fact]
    public void Keys_pressed_this_frame_become_host_keys_and_others_are_dropped()
    {
        _raw.PressedKeys.AddRange([KeyboardKey.Q, KeyboardKey.Home, KeyboardKey.F12, KeyboardKey.Seven, KeyboardKey.CapsLock]);

        var keys = _mapper.Map(_raw).Pressed;

        Assert.True(keys.Contains(HostKey.Q));
        Assert.True(keys.Contains(HostKey.Home));
        Assert.True(keys.Contains(HostKey.F12));
        Assert.True(keys.Contains(HostKey.D7));
        Assert.False(keys.Contains(HostKey.W));
        // Five keys go in and CapsLock has no host key, so exactly four bits are set.
        Assert.Equal(4, System.Numerics.BitOperations.PopCount(keys.Bits));
    }

    [Fact]
    public void Every_host_key_fits_in_the_key_set() =>
        Assert.True(Enum.GetValues<HostKey>().Max(k => (int)k) < 64);

    private TouchSample Frame(float x, float y, bool down, bool pressed = false)
    {
        // Clearing first keeps one frame's buttons out of the next; the window size set by the
        // test has to outlast it.
        _raw.Clear();
        _raw.Mouse = new Vector2(x, y);
        _raw.LeftDown = down;
        _raw.LeftPressed = pressed;
        return _mapper.Map(_raw).Touch;
    }
}
