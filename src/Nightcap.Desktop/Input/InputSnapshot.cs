using System.Numerics;

namespace Nightcap.Desktop.Input;

/// <summary>
/// One frame of input as the game sees it: the mouse as one touch, the mouse position in game
/// coordinates (view pixels, origin bottom-left, y up) and the keys pressed this frame.
/// </summary>
internal readonly record struct InputSnapshot(TouchSample Touch, Vector2 Mouse, bool MouseInView, KeySet Pressed)
{
    public static readonly InputSnapshot Empty = new(TouchSample.None, Vector2.Zero, false, KeySet.Empty);
}
