using Nightcap.Desktop.Rendering;
using Raylib_cs;

namespace Nightcap.Desktop.Input;

/// <summary>
/// Turns one frame of raw window input into the game's snapshot: the left mouse button becomes a
/// single touch (press → Began, held → Moved/Stationary, release → Ended) in game coordinates, and
/// raylib key codes become <see cref="HostKey"/>s. Pure apart from the touch it is tracking, so it is
/// tested without a window.
/// </summary>
internal sealed class InputMapper
{
    private bool _touching;
    private bool _endPending;
    private System.Numerics.Vector2 _last;

    public InputSnapshot Map(RawInputFrame raw)
    {
        var box = new Letterbox(raw.WindowWidth, raw.WindowHeight);
        var mouse = box.WindowToGame(raw.Mouse);
        var inView = box.Contains(raw.Mouse);
        return new InputSnapshot(NextTouch(raw, mouse, inView), mouse, inView, MapKeys(raw.PressedKeys), Typed(raw.TypedChars), raw.Wheel);
    }

    private TouchSample NextTouch(RawInputFrame raw, System.Numerics.Vector2 mouse, bool inView)
    {
        if (_endPending)
        {
            // A click shorter than a frame began last frame; it ends now, where it began.
            _endPending = false;
            _touching = false;
            return new TouchSample(TouchPhase.Ended, _last);
        }
        if (!_touching)
        {
            // A press on a letterbox bar is not a touch of the game.
            if ((raw.LeftPressed || raw.LeftDown) && inView)
            {
                _touching = true;
                _endPending = !raw.LeftDown;
                _last = mouse;
                return new TouchSample(TouchPhase.Began, mouse);
            }
            return TouchSample.None;
        }
        if (!raw.LeftDown)
        {
            // Released: wherever the pointer is now, even off the view, is where the drag ended.
            _touching = false;
            _last = mouse;
            return new TouchSample(TouchPhase.Ended, mouse);
        }
        var phase = mouse == _last ? TouchPhase.Stationary : TouchPhase.Moved;
        _last = mouse;
        return new TouchSample(phase, mouse);
    }

    /// <summary>The typed characters as text; control characters are left to the keys (Backspace, Enter).</summary>
    public static string Typed(List<int> codepoints)
    {
        if (codepoints.Count == 0)
        {
            return string.Empty;
        }
        var text = new System.Text.StringBuilder(codepoints.Count);
        foreach (var cp in codepoints)
        {
            if (cp >= 32 && System.Text.Rune.IsValid(cp) && !System.Text.Rune.IsControl(new System.Text.Rune(cp)))
            {
                text.Append(new System.Text.Rune(cp).ToString());
            }
        }
        return text.ToString();
    }

    public static KeySet MapKeys(List<KeyboardKey> keys)
    {
        var set = KeySet.Empty;
        foreach (var key in keys)
        {
            if (ToHostKey(key) is { } hostKey)
            {
                set = set.With(hostKey);
            }
        }
        return set;
    }

    public static HostKey? ToHostKey(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => HostKey.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => HostKey.D0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => HostKey.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Escape => HostKey.Escape,
        KeyboardKey.Home => HostKey.Home,
        KeyboardKey.Space => HostKey.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => HostKey.Enter,
        KeyboardKey.Backspace => HostKey.Backspace,
        KeyboardKey.Tab => HostKey.Tab,
        KeyboardKey.Left => HostKey.Left,
        KeyboardKey.Right => HostKey.Right,
        KeyboardKey.Up => HostKey.Up,
        KeyboardKey.Down => HostKey.Down,
        _ => null,
    };
}
