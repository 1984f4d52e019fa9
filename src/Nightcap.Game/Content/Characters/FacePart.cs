using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Marks a shape drawn on the front of a head (an eye, a brow, the mouth). It points the way the
/// face looks (its node's forward), so a renderer can leave it out while the head is turned away:
/// the back of a head shows hair and skin, never a face. It has no behaviour.
/// </summary>
public sealed class FacePart : Component
{
}
