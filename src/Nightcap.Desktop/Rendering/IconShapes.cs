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
        Bar(a, b, width, color);
        Disc(a, width * 0.5f, color);
        Disc(b, width * 0.5f, color);
    }

    /// <summary>
    /// A thick stroke with square ends, as one turned box. Raylib draws its own lines as triangles
    /// while every other shape goes as quads, and each switch between the two ends a draw call;
    /// under software GL a HUD or a crowd of mood faces full of strokes became dozens of them.
    /// </summary>
    public static void Bar(Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-3f || color.A == 0)
        {
            return;
        }
        Turned((a + b) * 0.5f, length, width, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, color);
    }

    /// <summary>A filled ellipse: a disc stretched on each axis (quads, like the disc; raylib's own is triangles).</summary>
    public static void Ellipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        var radius = MathF.Max(radiusX, radiusY);
        if (radius <= 0f || color.A == 0)
        {
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Scalef(radiusX / radius, radiusY / radius, 1f);
        Disc(Vector2.Zero, radius, color);
        Rlgl.PopMatrix();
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
        Raylib.DrawRing(center, radius - width * 0.5f, radius + width * 0.5f, start, end, ArcSegments(radius + width * 0.5f, end - start), color);

    /// <summary>
    /// A filled circle with as many segments as its size needs (edge within a quarter pixel of round,
    /// 36 at most, as raylib's own circle): a busy bar shows hundreds of small particles and icon
    /// stroke ends, and a fixed 36 triangles for a 4-pixel drop is most of their cost. Invisible ones are skipped.
    /// </summary>
    public static void Disc(Vector2 center, float radius, Color color)
    {
        if (color.A == 0 || radius <= 0f)
        {
            return;
        }
        Raylib.DrawCircleSector(center, radius, 0f, 360f, CircleSegments(radius), color);
    }

    /// <summary>
    /// A filled ring between two radii. The HUD draws a shadow or a rim that a solid shape covers
    /// almost whole as this ring instead of a full disc, so the hidden middle is never filled.
    /// </summary>
    public static void Annulus(Vector2 center, float inner, float outer, Color color)
    {
        if (color.A == 0 || outer <= 0f)
        {
            return;
        }
        if (inner <= 0f)
        {
            Disc(center, outer, color);
            return;
        }
        Raylib.DrawRing(center, inner, outer, 0f, 360f, CircleSegments(outer), color);
    }

    /// <summary>
    /// The shadow of a disc, <paramref name="drop"/> pixels below it. Under a solid disc only the
    /// crescent below shows, so only the ring that holds it is filled.
    /// </summary>
    public static void DropShadow(Vector2 center, float radius, float drop, bool solidAbove, Color color) =>
        Annulus(center + new Vector2(0f, drop), solidAbove ? radius - drop : 0f, radius, color);

    /// <summary>The share of <see cref="CircleSegments"/> an arc of <paramref name="sweepDegrees"/> needs (2 at least).</summary>
    public static int ArcSegments(float radius, float sweepDegrees) =>
        Math.Max(2, (int)MathF.Ceiling(CircleSegments(radius) * MathF.Min(MathF.Abs(sweepDegrees), 360f) / 360f));

    /// <summary>Segments that keep a circle's edge within a quarter pixel of round, between 8 and 36.</summary>
    public static int CircleSegments(float radius)
    {
        if (radius <= 0.25f)
        {
            return 8;
        }
        var step = MathF.Acos(2f * MathF.Pow(1f - 0.25f / radius, 2f) - 1f);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), 8, 36);
    }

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
