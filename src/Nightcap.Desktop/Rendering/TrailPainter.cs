using System.Numerics;
using Nightcap.Engine.Rendering;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws trails as ribbons over the world: from the oldest sample to the node itself, narrowing
/// from the trail's width to its end width and fading from its colour to its end colour by age.
/// </summary>
internal static class TrailPainter
{
    public static void Draw(IReadOnlyList<Trail> trails, in ViewProjection view)
    {
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (!trail.IsActiveAndEnabled || trail.Count == 0)
            {
                continue;
            }
            var life = MathF.Max(1e-3f, trail.Time);
            var head = view.ToView(SceneSpace.ToRaylib(trail.HeadPosition));
            var ppu = view.PixelsPerUnitAt(head.Z);
            var previous = new Vector2(head.X, head.Y);
            var previousAge = 0f;
            for (var p = trail.Count - 1; p >= 0; p--)
            {
                var at = view.ToView(SceneSpace.ToRaylib(trail[p].Position));
                var point = new Vector2(at.X, at.Y);
                var age = Math.Clamp(trail.AgeOf(p) / life, 0f, 1f);
                var mid = (age + previousAge) * 0.5f;
                var width = MathF.Max(1f, (trail.Width + (trail.EndWidth - trail.Width) * mid) * ppu);
                var color = Nightcap.Engine.Rendering.Color.Lerp(trail.Color, trail.EndColor, mid);
                color = color.WithAlpha(color.A * (1f - mid));
                var drawn = SceneSpace.ToRaylib(color);
                if (Vector2.DistanceSquared(point, previous) > 0.25f)
                {
                    IconShapes.Bar(previous, point, width, drawn);
                }
                // Round joints so the ribbon bends without notches.
                IconShapes.Disc(point, width * 0.5f, drawn);
                previous = point;
                previousAge = age;
            }
        }
    }
}
