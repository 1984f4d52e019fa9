using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// A drink being mixed, over its glass: a steel shaker rattles above it, then tips and pours a
/// stream of the drink into the glass, with ice cubes dropping in and a little splash; round and
/// round while the pour lasts. Everything follows from the effect's own play time.
/// </summary>
internal static class MixingPainter
{
    /// <summary>Seconds of one shake-and-pour round.</summary>
    private const float Round = 1.6f;

    private static readonly RayColor Steel = new(205, 212, 222, 255);
    private static readonly RayColor SteelDark = new(130, 138, 150, 255);
    private static readonly RayColor Ice = new(225, 245, 255, 235);

    public static void Draw(Vector2 glass, float size, float time, int seed, RayColor liquid)
    {
        size *= 0.8f;
        var phase = time % Round / Round;
        var shaking = phase < 0.45f;
        var above = glass + new Vector2(size * 0.3f, -size * 0.9f);
        float tilt;
        Vector2 centre;
        if (shaking)
        {
            // Up-and-down rattle, a little sideways, with motion marks.
            var rattle = MathF.Sin(phase / 0.45f * MathF.PI * 8f);
            centre = above + new Vector2(rattle * size * 0.06f, rattle * size * 0.1f);
            tilt = rattle * 12f;
            for (var side = -1; side <= 1; side += 2)
            {
                var mark = centre + new Vector2(side * size * 0.28f, 0f);
                IconShapes.Arc(mark, size * 0.12f, size * 0.035f, side < 0 ? 150f : -30f, side < 0 ? 210f : 30f, SceneSpace.WithAlpha(Steel, 0.8f));
            }
        }
        else
        {
            // Tipped towards the glass, pouring.
            var tip = MathF.Min(1f, (phase - 0.45f) / 0.12f);
            centre = above + new Vector2(-size * 0.05f * tip, size * 0.05f * tip);
            tilt = -115f * tip;
            if (tip >= 1f)
            {
                Stream(glass, centre, size, time, liquid);
            }
        }
        Shaker(centre, size, tilt);
        IceCubes(glass, size, phase, seed);
    }

    private static void Shaker(Vector2 centre, float size, float degrees)
    {
        var w = size * 0.26f;
        var h = size * 0.46f;
        IconShapes.Turned(centre, w, h, degrees, Steel);
        var a = degrees * MathF.PI / 180f;
        var up = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        // The cap and its knob, darker, at the shaker's top end.
        IconShapes.Turned(centre + up * h * 0.58f, w * 0.8f, h * 0.22f, degrees, SteelDark);
        IconShapes.Disc(centre + up * h * 0.76f, w * 0.18f, SteelDark);
        // A shine down one side.
        IconShapes.Turned(centre + new Vector2(up.Y, -up.X) * w * 0.25f, w * 0.12f, h * 0.7f, degrees, SceneSpace.WithAlpha(new RayColor(255, 255, 255, 255), 0.6f));
    }

    // A wavering ribbon from the shaker's mouth into the glass, drops at its foot.
    private static void Stream(Vector2 glass, Vector2 from, float size, float time, RayColor liquid)
    {
        var mouth = from + new Vector2(-size * 0.22f, size * 0.1f);
        const int pieces = 5;
        var last = mouth;
        for (var i = 1; i <= pieces; i++)
        {
            var t = i / (float)pieces;
            var p = Vector2.Lerp(mouth, glass, t) + new Vector2(MathF.Sin(time * 14f + t * 5f) * size * 0.02f, 0f);
            IconShapes.Bar(last, p, size * (0.09f - 0.03f * t), liquid);
            last = p;
        }
        for (var i = 0; i < 3; i++)
        {
            var local = (time * 3f + i / 3f) % 1f;
            var side = i - 1;
            var p = glass + new Vector2(side * size * 0.18f * local, -MathF.Sin(local * MathF.PI) * size * 0.18f);
            IconShapes.Disc(p, size * 0.035f, SceneSpace.WithAlpha(liquid, 1f - local));
        }
    }

    // Two cubes that drop into the glass, turning, once a round.
    private static void IceCubes(Vector2 glass, float size, float phase, int seed)
    {
        for (var i = 0; i < 2; i++)
        {
            var start = 0.1f + i * 0.22f;
            var local = (phase - start) / 0.3f;
            if (local < 0f || local > 1f)
            {
                continue;
            }
            var x = (EffectPainter.Hash(seed, i) - 0.5f) * size * 0.3f;
            var p = glass + new Vector2(x, -size * 0.7f * (1f - local * local));
            var r = size * 0.09f;
            IconShapes.Turned(p, r * 2f, r * 2f, local * 200f + i * 40f, SceneSpace.WithAlpha(Ice, 1f - local * 0.3f));
            IconShapes.Turned(p + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.6f, r * 0.6f, local * 200f + i * 40f, SceneSpace.WithAlpha(new RayColor(255, 255, 255, 255), 0.8f));
        }
    }
}
