using System.Numerics;

namespace Nightcap.Engine.Ui;

/// <summary>An axis-aligned rectangle: (X, Y) is the bottom-left corner, y up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside, so a tap on the border of a button still hits it.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) =>
        new(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));

    /// <summary>The shared part of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRect Intersect(UiRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        return max.X < min.X || max.Y < min.Y ? new UiRect(min.X, min.Y, 0f, 0f) : FromMinMax(min, max);
    }
}
