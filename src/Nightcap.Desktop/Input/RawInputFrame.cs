using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Input;

/// <summary>
/// What the window reported this frame, unprocessed: window pixels, button edges and raylib key
/// codes. Filled by <see cref="RaylibInputReader"/> in the window and by hand in tests. One instance
/// is reused every frame.
/// </summary>
internal sealed class RawInputFrame
{
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }

    /// <summary>Mouse position in window pixels, origin top-left, y down.</summary>
    public Vector2 Mouse { get; set; }

    public bool LeftDown { get; set; }

    /// <summary>The left button went down during this frame (catches a click shorter than a frame).</summary>
    public bool LeftPressed { get; set; }

    public List<KeyboardKey> PressedKeys { get; } = new(16);

    /// <summary>Characters typed this frame (raylib's char queue), in order.</summary>
    public List<int> TypedChars { get; } = new(8);

    /// <summary>Mouse-wheel movement this frame (positive: wheel pushed away).</summary>
    public float Wheel { get; set; }

    public void Clear()
    {
        TypedChars.Clear();
        Wheel = 0f;
        LeftDown = false;
        LeftPressed = false;
        PressedKeys.Clear();
    }
}
