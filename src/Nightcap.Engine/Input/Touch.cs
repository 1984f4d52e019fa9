using System.Numerics;

namespace Nightcap.Engine.Input;

/// <summary>
/// One touch in this frame. Positions are screen pixels of the game view, origin bottom-left, y up;
/// <see cref="DeltaPosition"/> is the move since the last frame.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
