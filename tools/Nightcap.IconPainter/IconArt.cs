using System.Numerics;

namespace Nightcap.IconPainter;

/// <summary>
/// The icon as a handful of flat shapes in a unit square, painted back to front with 4×4 samples a
/// pixel. Shapes are bold on purpose: the picture must still read as a glass at 16 pixels.
/// </summary>
public static class IconArt
{
    private const int Samples = 4;

    private static readonly Vector4 SkyTop = Rgb(0x3A, 0x1D, 0x5E);
    private static readonly Vector4 SkyBottom = Rgb(0x14, 0x0B, 0x26);
    private static readonly Vector4 Rim = Rgb(0xFF, 0xB7, 0x4D);
    private static readonly Vector4 Moon = Rgb(0xFF, 0xE9, 0xC4);
    private static readonly Vector4 Glass = Rgb(0xE8, 0xF4, 0xFF);
    private static readonly Vector4 Drink = Rgb(0xFF, 0x9F, 0x2E);
    private static readonly Vector4 DrinkShine = Rgb(0xFF, 0xD0, 0x80);
    private static readonly Vector4 Olive = Rgb(0x8B, 0xC3, 0x4A);
    private static readonly Vector4 Pick = Rgb(0xE5, 0x39, 0x35);

    // The bowl of the glass: a triangle from the rim down to the stem.
    private static readonly Vector2 BowlLeft = new(0.20f, 0.40f);
    private static readonly Vector2 BowlRight = new(0.72f, 0.40f);
    private static readonly Vector2 BowlTip = new(0.46f, 0.67f);

    /// <summary>RGBA bytes, row by row from the top, of the icon at <paramref name="size"/> pixels.</summary>
    public static byte[] Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = Sample(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }
                sum /= Samples * Samples;
                var i = (y * size + x) * 4;
                var alpha = sum.W;
                rgba[i] = ToByte(alpha > 0 ? sum.X / alpha : 0);
                rgba[i + 1] = ToByte(alpha > 0 ? sum.Y / alpha : 0);
                rgba[i + 2] = ToByte(alpha > 0 ? sum.Z / alpha : 0);
                rgba[i + 3] = ToByte(alpha);
            }
        }
        return rgba;
    }

    // The colour at one point, shapes painted back to front.
    private static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedSquare(p, 0.04f, 0.2f))
        {
            return Vector4.Zero;
        }
        var colour = InRoundedSquare(p, 0.075f, 0.17f) ? Vector4.Lerp(SkyTop, SkyBottom, p.Y) : Rim;
        if (InCircle(p, new(0.30f, 0.20f), 0.018f) || InCircle(p, new(0.46f, 0.13f), 0.013f) || InCircle(p, new(0.18f, 0.30f), 0.011f))
        {
            colour = Moon;
        }
        // The crescent: a disc with a second, offset disc taken out of it.
        if (InCircle(p, new(0.72f, 0.25f), 0.13f) && !InCircle(p, new(0.785f, 0.195f), 0.11f))
        {
            colour = Moon;
        }
        if (InTriangle(p, BowlLeft, BowlRight, BowlTip) || InCapsule(p, new(0.46f, 0.64f), new(0.46f, 0.83f), 0.022f)
            || InCapsule(p, new(0.33f, 0.845f), new(0.59f, 0.845f), 0.03f))
        {
            colour = Glass;
        }
        // The drink fills the bowl below its surface, inside a thin wall of glass.
        var inner = Shrink(0.045f);
        if (p.Y > 0.47f && InTriangle(p, inner.Left, inner.Right, inner.Tip))
        {
            colour = p.Y < 0.51f ? DrinkShine : Drink;
        }
        if (InCapsule(p, new(0.565f, 0.35f), new(0.455f, 0.57f), 0.014f))
        {
            colour = Pick;
        }
        if (InCircle(p, new(0.50f, 0.50f), 0.06f))
        {
            colour = Olive;
        }
        return colour;
    }

    private static (Vector2 Left, Vector2 Right, Vector2 Tip) Shrink(float by)
    {
        var centre = (BowlLeft + BowlRight + BowlTip) / 3f;
        Vector2 In(Vector2 v) => v + Vector2.Normalize(centre - v) * by;
        return (In(BowlLeft), In(BowlRight), In(BowlTip));
    }

    private static bool InRoundedSquare(Vector2 p, float margin, float radius)
    {
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - margin - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= radius;
    }

    private static bool InCircle(Vector2 p, Vector2 centre, float radius) => Vector2.DistanceSquared(p, centre) <= radius * radius;

    private static bool InCapsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= radius * radius;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
