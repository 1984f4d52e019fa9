using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>Shapes of the HUD in view pixels: rounded cards, pills, discs, rings, coins (shadows: <see cref="SoftShadow"/>).</summary>
internal static class UiPainter
{
    /// <summary>Corner radius in pixels as raylib's roundness (a share of the shorter side).</summary>
    public static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    public static void Rounded(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0.5f || r.Height <= 0.5f || color.A == 0)
        {
            return;
        }
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var roundness = Roundness(r, radius);
        Raylib.DrawRectangleRounded(r, roundness, CornerSegments(roundness * MathF.Min(r.Width, r.Height) * 0.5f), color);
    }

    /// <summary>
    /// Segments for one rounded corner: a quarter of what a circle of that radius needs. Software GL
    /// pays for every triangle, and a HUD of cards, buttons and their shadows is hundreds of corners.
    /// </summary>
    public static int CornerSegments(float radius) => Math.Clamp((int)MathF.Ceiling(IconShapes.CircleSegments(radius) / 4f), 2, 9);

    public static void Disc(Rectangle r, Color color)
    {
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        if (MathF.Abs(r.Width - r.Height) < 1f)
        {
            IconShapes.Disc(c, r.Width * 0.5f, color);
        }
        else
        {
            IconShapes.Ellipse(c, r.Width * 0.5f, r.Height * 0.5f, color);
        }
    }

    public static void Ring(Rectangle r, float start, float end, Color color)
    {
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var outer = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawRing(c, outer * 0.74f, outer, start, end, IconShapes.ArcSegments(outer, end - start), color);
        // Round caps, so a countdown ring ends softly.
        if (end - start < 359.5f && end > start)
        {
            var mid = outer * 0.87f;
            var capR = outer * 0.13f;
            IconShapes.Disc(c + Polar(start, mid), capR, color);
            IconShapes.Disc(c + Polar(end, mid), capR, color);
        }
    }

    public static void Sector(Rectangle r, float start, float end, Color color)
    {
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawCircleSector(c, radius, start, end, IconShapes.ArcSegments(radius, end - start), color);
    }

    public static void Coin(Rectangle r, Color tint, float alpha)
    {
        var rim = Mix(tint, new Color(150, 96, 20, 255), 0.45f, alpha);
        var face = Mix(tint, new Color(255, 214, 90, 255), 0.3f, alpha);
        var shine = new Color((byte)255, (byte)250, (byte)220, SceneSpace.ToByte(alpha * 0.75f));
        Disc(r, rim);
        var inset = MathF.Min(r.Width, r.Height) * 0.12f;
        Disc(new Rectangle(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset), face);
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Raylib.DrawRing(c, radius * 0.5f, radius * 0.62f, 200f, 260f, 10, shine);
    }

    /// <summary>Blends <paramref name="a"/> toward <paramref name="b"/> and applies an alpha.</summary>
    public static Color Mix(Color a, Color b, float t, float alpha) => new(
        (byte)(a.R + (b.R - a.R) * t),
        (byte)(a.G + (b.G - a.G) * t),
        (byte)(a.B + (b.B - a.B) * t),
        SceneSpace.ToByte(a.A / 255f * alpha));

    public static Color Darker(Color c, float factor) => new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    /// <summary>Perceived brightness 0-1, to pick a shadow for light text.</summary>
    public static float Luma(Color c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    private static Vector2 Polar(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }
}
