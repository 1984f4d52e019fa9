using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// A drink being mixed, over its glass: the bartender shakes the shaker in hand, then tips it over
/// the glass (<see cref="Nightcap.Game.ShakerHand"/>, on the same round), and here a stream of the
/// drink runs into the glass while it is tipped, with ice cubes dropping in and a little splash.
/// Everything follows from the effect's own play time.
/// </summary>
internal static class MixingPainter
{
    private const float Round = Nightcap.Game.ShakerHand.Round;

    // The stream runs once the shaker has finished tipping.
    private const float PourFrom = Nightcap.Game.ShakerHand.ShakePart + 0.12f;

    // And stops as it is lifted back.
    private const float PourTo = 0.9f;

    private static readonly RayColor Ice = new(225, 245, 255, 235);

    public static void Draw(Vector2 glass, float size, float time, int seed, RayColor liquid)
    {
        size *= 0.8f;
        var phase = time % Round / Round;
        if (phase >= PourFrom && phase < PourTo)
        {
            Stream(glass, glass + new Vector2(0f, -size * 0.16f), size, time, liquid);
        }
        IceCubes(glass, size, phase, seed);
    }

    // A wavering ribbon from the shaker's mouth into the glass, drops at its foot.
    private static void Stream(Vector2 glass, Vector2 mouth, float size, float time, RayColor liquid)
    {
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

    // Two cubes that slide out of the tipped shaker into the glass, turning, once a round.
    private static void IceCubes(Vector2 glass, float size, float phase, int seed)
    {
        for (var i = 0; i < 2; i++)
        {
            var start = PourFrom + 0.02f + i * 0.1f;
            var local = (phase - start) / 0.14f;
            if (local < 0f || local > 1f)
            {
                continue;
            }
            var x = (EffectPainter.Hash(seed, i) - 0.5f) * size * 0.15f;
            var p = glass + new Vector2(x, -size * 0.2f * (1f - local * local));
            var r = size * 0.06f;
            IconShapes.Turned(p, r * 2f, r * 2f, local * 200f + i * 40f, SceneSpace.WithAlpha(Ice, 1f - local * 0.3f));
            IconShapes.Turned(p + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.6f, r * 0.6f, local * 200f + i * 40f, SceneSpace.WithAlpha(new RayColor(255, 255, 255, 255), 0.8f));
        }
    }
}
