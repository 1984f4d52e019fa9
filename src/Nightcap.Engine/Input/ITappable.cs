using System.Numerics;

namespace Nightcap.Engine.Input;

/// <summary>
/// Implemented by a component on a node with a collider: told when the player taps that collider
/// (the touch began and ended on it, and did not begin over the UI).
/// </summary>
public interface ITappable
{
    /// <param name="screenPosition">Where the touch ended, screen pixels, origin bottom-left.</param>
    void OnTap(Vector2 screenPosition);
}
