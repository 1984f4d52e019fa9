using System.Numerics;

namespace Nightcap.Desktop.Input;

/// <summary>
/// One frame of input as the game sees it: the mouse as one touch, the mouse position in game
/// coordinates (view pixels, origin bottom-left, y up), the keys pressed this frame, the text typed
/// this frame (empty when none, so a quiet frame allocates nothing) and the mouse wheel's movement.
/// </summary>
internal readonly record struct InputSnapshot(TouchSample Touch, Vector2 Mouse, bool MouseInView, KeySet Pressed, string Typed = "", float Scroll = 0f)
{
    public static readonly InputSnapshot Empty = new(TouchSample.None, Vector2.Zero, false, KeySet.Empty);
}
