using System.Numerics;

namespace Nightcap.Engine.Input;

/// <summary>
/// Something drawn over the UI that takes the pointer where it lies (the debug window). The UI's
/// event system asks the overlays first, so a press on one reaches neither the widgets nor the world
/// beneath it.
/// </summary>
public interface IScreenOverlay
{
    /// <summary>Whether the overlay, as last drawn, covers a screen point (pixels, origin bottom-left).</summary>
    bool Covers(Vector2 screen);
}
