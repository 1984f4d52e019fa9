using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The primitives the HUD icons are built from, in view pixels around a centre: thick lines with
/// round ends, triangles in either winding, rounded boxes and arcs. Sizes are given by the caller
/// in pixels already scaled to the icon.
/// </summary>
internal static class IconShapes
{
    /// <summary>A thick stroke with round caps.</summary>
    public static void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        Raylib.DrawLineEx(a, b, width, color);
        Raylib.DrawCircleV(a, width * 0.5f, color);
        Raylib.DrawCircleV(b, width * 0.5f, color);
    }

    /// <summary>A filled triangle; raylib culls one winding, so the points are put in the one it draws.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>A box given by its centre and size, with rounded corners.</summary>
    public static void Box(Vector2 center, float width, float height, float radius, Color color) =>
        UiPainter.Rounded(new Rectangle(center.X - width * 0.5f, center.Y - height * 0.5f, width, height), radius, color);

    /// <summary>A stroked arc (degrees, raylib's screen angles: 0 right, clockwise).</summary>
    public static void Arc(Vector2 center, float radius, float width, float start, float end, Color color) =>
        Raylib.DrawRing(center, radius - width * 0.5f, radius + width * 0.5f, start, end, 32, color);

    public static void Disc(Vector2 center, float radius, Color color) => Raylib.DrawCircleV(center, radius, color);

    /// <summary>A box turned by <paramref name="degrees"/> about its own centre (gear teeth).</summary>
    public static void Turned(Vector2 center, float width, float height, float degrees, Color color) =>
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, width, height), new Vector2(width * 0.5f, height * 0.5f), degrees, color);

    /// <summary>The point at <paramref name="degrees"/> (screen angles) and <paramref name="radius"/> from <paramref name="center"/>.</summary>
    public static Vector2 Polar(Vector2 center, float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
