using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// A celebration: a bright flash ring, gold stars flying out, and confetti in the party colours
/// thrown up and fluttering down as it turns. Drawn from the effect's progress alone.
/// </summary>
internal static class ConfettiPainter
{
    private const int Pieces = 36;

    private static readonly RayColor[] Colours =
    {
        new(255, 79, 139, 255), new(255, 214, 80, 255), new(92, 225, 230, 255), new(125, 249, 130, 255), new(177, 122, 255, 255), new(255, 150, 60, 255),
    };

    public static void Draw(Vector2 at, float size, float t, int seed)
    {
        if (t < 0.35f)
        {
            var ring = t / 0.35f;
            IconShapes.Annulus(at, size * (0.2f + 0.9f * ring), size * (0.28f + 0.95f * ring), SceneSpace.WithAlpha(new RayColor(255, 240, 200, 255), 0.8f * (1f - ring)));
        }
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f + Hash(seed, i) * 0.4f;
            var reach = size * (0.3f + 1.1f * MathF.Sqrt(t));
            var p = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            EffectPainter.DrawStar(p, size * 0.16f * (1f - t), t * 240f, SceneSpace.WithAlpha(new RayColor(255, 220, 90, 255), 1f - t));
        }
        for (var i = 0; i < Pieces; i++)
        {
            var angle = -MathF.PI / 2f + (Hash(seed, i + 100) - 0.5f) * 2.6f;
            var speed = size * (1.4f + 1.4f * Hash(seed, i + 200));
            // Thrown up and out, then falling under a light gravity, slowed by the air.
            var fly = 1f - MathF.Exp(-t * 3f);
            var p = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed * fly * 0.6f + new Vector2(0f, size * 1.6f * t * t);
            p.X += MathF.Sin((t * 6f + Hash(seed, i + 300)) * MathF.Tau) * size * 0.06f;
            var turn = MathF.Abs(MathF.Cos((t * 4f + Hash(seed, i + 400)) * MathF.Tau));
            var colour = Colours[i % Colours.Length];
            var alpha = t < 0.75f ? 1f : (1f - t) / 0.25f;
            IconShapes.Turned(p, size * 0.09f, size * 0.05f * (0.25f + 0.75f * turn), Hash(seed, i + 500) * 180f + t * 300f, SceneSpace.WithAlpha(colour, alpha));
        }
    }

    private static float Hash(int seed, int index) => EffectPainter.Hash(seed, index);
}
