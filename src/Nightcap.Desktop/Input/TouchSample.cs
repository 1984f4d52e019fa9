using System.Numerics;

namespace Nightcap.Desktop.Input;

/// <summary>One touch in game coordinates (view pixels, origin bottom-left, y up).</summary>
internal readonly record struct TouchSample(TouchPhase Phase, Vector2 Position)
{
    public static readonly TouchSample None = new(TouchPhase.None, Vector2.Zero);
}
