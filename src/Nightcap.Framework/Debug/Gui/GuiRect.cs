using System.Numerics;

namespace Nightcap.Framework.Debug.Gui;

/// <summary>A rectangle of the game view in pixels, origin top-left, y down (the debug layer's space).</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Overlaps(GuiRect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>The common part of both rectangles; empty (zero size) when they do not meet.</summary>
    public GuiRect Intersect(GuiRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new GuiRect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
