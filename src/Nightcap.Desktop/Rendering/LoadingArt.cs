using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The loading screen's backdrop ("LoadingBg"): a night sky fading to violet with stars and a moon,
/// the city's towers with lit windows, and along the bottom the row of seven bars, their fronts
/// lit in each bar's colours with glowing signs, a guest or two at the doors. Drawn from fixed
/// numbers, so it looks the same every time; its colour's alpha fades it with the panel.
/// </summary>
internal static class LoadingArt
{
    // The seven bars' fronts, in the row's order: wall and sign colours.
    private static readonly (Color Wall, Color Sign)[] Fronts =
    {
        (new(140, 90, 60, 255), new(232, 176, 75, 255)),
        (new(61, 64, 91, 255), new(255, 60, 142, 255)),
        (new(46, 94, 115, 255), new(92, 225, 230, 255)),
        (new(122, 82, 48, 255), new(242, 193, 78, 255)),
        (new(92, 42, 61, 255), new(242, 95, 92, 255)),
        (new(64, 78, 100, 255), new(251, 197, 49, 255)),
        (new(80, 80, 84, 255), new(170, 170, 170, 255)),
    };

    public static void Draw(Rectangle r, byte alpha)
    {
        var a = alpha / 255f;
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, Fade(new Color(14, 10, 32, 255), a), Fade(new Color(58, 26, 72, 255), a));
        for (var i = 0; i < 60; i++)
        {
            var x = r.X + EffectPainter.Hash(77, i) * r.Width;
            var y = r.Y + EffectPainter.Hash(91, i) * r.Height * 0.55f;
            IconShapes.Disc(new Vector2(x, y), 1f + 1.6f * EffectPainter.Hash(13, i), Fade(new Color(255, 246, 220, 200), a));
        }
        IconShapes.Disc(new Vector2(r.X + r.Width * 0.8f, r.Y + r.Height * 0.12f), r.Width * 0.06f, Fade(new Color(255, 244, 214, 255), a));
        IconShapes.Disc(new Vector2(r.X + r.Width * 0.82f, r.Y + r.Height * 0.11f), r.Width * 0.052f, Fade(new Color(40, 24, 60, 255), a));

        // Towers behind, their windows lit here and there.
        var ground = r.Y + r.Height * 0.965f;
        var x0 = r.X;
        for (var i = 0; x0 < r.X + r.Width; i++)
        {
            var w = r.Width * (0.08f + 0.06f * EffectPainter.Hash(5, i));
            var h = r.Height * (0.18f + 0.22f * EffectPainter.Hash(7, i));
            var top = ground - r.Height * 0.1f - h;
            Raylib.DrawRectangleRec(new Rectangle(x0, top, w - 3f, h + r.Height * 0.1f), Fade(new Color(24, 18, 44, 255), a));
            for (var wy = top + 12f; wy < ground - r.Height * 0.12f; wy += 22f)
            {
                for (var wx = x0 + 8f; wx < x0 + w - 14f; wx += 16f)
                {
                    if (EffectPainter.Hash(i * 131 + (int)wx, (int)wy) > 0.6f)
                    {
                        Raylib.DrawRectangleRec(new Rectangle(wx, wy, 7f, 10f), Fade(new Color(255, 214, 130, 220), a));
                    }
                }
            }
            x0 += w;
        }

        // The row of bars along the street.
        var frontTop = ground - r.Height * 0.1f;
        var width = r.Width / Fronts.Length;
        for (var i = 0; i < Fronts.Length; i++)
        {
            var (wall, sign) = Fronts[i];
            var left = r.X + i * width;
            Raylib.DrawRectangleRec(new Rectangle(left + 2f, frontTop, width - 4f, ground - frontTop), Fade(wall, a));
            IconShapes.Box(new Vector2(left + width * 0.5f, frontTop + 14f), width * 0.7f, 16f, 6f, Fade(sign, a));
            IconShapes.Box(new Vector2(left + width * 0.5f, frontTop + 14f), width * 0.8f, 24f, 9f, Fade(sign, a * 0.25f));
            Raylib.DrawRectangleRec(new Rectangle(left + width * 0.36f, ground - 46f, width * 0.28f, 46f), Fade(new Color(255, 214, 130, 255), a));
            Raylib.DrawRectangleRec(new Rectangle(left + width * 0.12f, frontTop + 34f, width * 0.18f, 22f), Fade(new Color(255, 226, 160, 230), a));
            Raylib.DrawRectangleRec(new Rectangle(left + width * 0.7f, frontTop + 34f, width * 0.18f, 22f), Fade(new Color(255, 226, 160, 230), a));
        }
        Raylib.DrawRectangleRec(new Rectangle(r.X, ground, r.Width, r.Y + r.Height - ground), Fade(new Color(44, 40, 52, 255), a));
        Raylib.DrawRectangleRec(new Rectangle(r.X, ground, r.Width, 5f), Fade(new Color(120, 112, 130, 255), a));
        // Two guests on their way in.
        Guest(new Vector2(r.X + width * 1.3f, ground + 4f), new Color(52, 152, 219, 255), a);
        Guest(new Vector2(r.X + width * 4.7f, ground + 4f), new Color(231, 76, 60, 255), a);
    }

    private static void Guest(Vector2 feet, Color top, float a)
    {
        IconShapes.Bar(feet + new Vector2(-5f, 0f), feet + new Vector2(-4f, -18f), 6f, Fade(new Color(40, 40, 56, 255), a));
        IconShapes.Bar(feet + new Vector2(5f, 0f), feet + new Vector2(4f, -18f), 6f, Fade(new Color(40, 40, 56, 255), a));
        IconShapes.Box(feet + new Vector2(0f, -30f), 20f, 26f, 8f, Fade(top, a));
        IconShapes.Disc(feet + new Vector2(0f, -50f), 10f, Fade(new Color(245, 203, 167, 255), a));
    }

    private static Color Fade(Color c, float a) => new(c.R, c.G, c.B, (byte)(c.A * a));
}
