namespace Nightcap.Game;

/// <summary>A rectangle in screen pixels (origin bottom-left) in which the ad service draws a banner.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height);
