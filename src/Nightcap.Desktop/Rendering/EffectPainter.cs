/*
 * Turns a list of effects into raylib draw calls and keeps no state between calls. The public Draw
 * skips what is idle or out of view, projects the node to a screen point and works out a size in
 * pixels. The private Draw then picks a painter by the effect's look and hands it that point, the
 * size, a seed and either progress or running time. Later effects cover earlier ones, and it has
 * to run while raylib is drawing in screen coordinates, where negative Y is up.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws playing effects as small flat shapes over the world at their node's place on screen:
/// puffs, sparkles, mixing (shaker, pour and ice), sweat, speed rings, emoji faces (from their masks), coins and celebrations' confetti. Particles follow from the
/// effect's own play time and index (a hash, not the game's random draws), so looks never touch
/// the simulation and the same moment always looks the same.
/// </summary>
internal static class EffectPainter
{
    /// <summary>
    /// In view pixels. The cull tests only the node's point, so this slack keeps shapes whose
    /// centre lies just off the edge but which still reach into view.
    /// </summary>
    private const float Margin = 80f;

    /// <summary>How far above its node a mood face is drawn, in face sizes.</summary>
    private const float FaceLift = 0.8f;

    /// <param name="masks">The mood faces' masks in the shared texture.</param>
    public static void Draw(IReadOnlyList<Effect> effects, in ViewProjection view, MaskSheet? masks = null)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.IsPlaying || !effect.IsActiveAndEnabled)
            {
                continue;
            }
            var at = view.ToView(SceneSpace.ToRaylib(effect.Node.Position));
            if (at.Z < 0f || at.X < -Margin || at.Y < -Margin || at.X > view.ViewSize.X + Margin || at.Y > view.ViewSize.Y + Margin)
            {
                continue;
            }
            var scale = effect.Node.LossyScale;
            // The larger of the X and Y scales counts, and the result is held between 6 and 220
            // pixels: size 3 at scale 1 and 100 pixels per unit gives 300, drawn as 220.
            var size = MathF.Max(6f, effect.Size * MathF.Max(scale.X, scale.Y) * view.PixelsPerUnitAt(at.Z));
            Draw(effect, new Vector2(at.X, at.Y), MathF.Min(size, 220f), masks);
        }
    }

    private static void Draw(Effect effect, Vector2 at, float size, MaskSheet? masks)
    {
        var t = effect.Progress;
        // Mixing in the play count gives each replay another pattern. Play 2 on a node with a
        // five-letter name gives 2 * 7919 + 5 * 131 = 16493.
        var seed = effect.PlayCount * 7919 + effect.Node.Name.Length * 131;
        var tint = effect.Color;
        // A tint with all three channels above 0.99 counts as "no colour chosen", so the look's
        // own default is used; a deliberate white therefore cannot be told apart from it.
        var custom = !(tint.R > 0.99f && tint.G > 0.99f && tint.B > 0.99f);
        switch (EffectLooks.For(effect.Kind))
        {
            case EffectLook.Face:
                // A mood bubble floats over the head it belongs to, so the face below stays in sight.
                DrawFace(at - new Vector2(0f, size * FaceLift), size, t, EffectLooks.MoodOf(effect.Kind), effect.Loop, masks);
                break;
            case EffectLook.Coin:
                DrawCoins(at, size, t, seed);
                break;
            case EffectLook.Confetti:
                ConfettiPainter.Draw(at, size, t, seed);
                break;
            case EffectLook.Sparkle:
                DrawSparkles(at, size, t, seed, custom ? SceneSpace.ToRaylib(tint) : new RayColor(255, 214, 90, 255));
                break;
            case EffectLook.Drops:
                MixingPainter.Draw(at, size, effect.Time, seed, custom ? SceneSpace.ToRaylib(tint) : new RayColor(240, 168, 48, 255));
                break;
            case EffectLook.Sweat:
                DrawSweat(at, size, effect.Time, seed);
                break;
            case EffectLook.Speed:
                DrawSpeed(at, size, effect.Time, custom ? SceneSpace.ToRaylib(tint) : new RayColor(255, 170, 60, 255));
                break;
            default:
                DrawPuffs(at, size, t, seed, custom ? SceneSpace.ToRaylib(tint) : new RayColor(240, 235, 230, 255));
                break;
        }
    }


    /// <summary>A stable 0-1 value for particle <paramref name="index"/> of one burst.</summary>
    public static float Hash(int seed, int index)
    {
        // The integer products are meant to wrap on overflow, which only scrambles the bits
        // further. The last step keeps 24 bits, which a float holds exactly, so the result can be
        // 0 but stays below 1.
        var h = (uint)(seed * 374761393 + index * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>
    /// Opacity over a play: up during the first 15%, full until 70%, then down to 0. At 0.85 it is
    /// 0.15 / 0.3 = 0.5; the Max keeps it from going negative past 1.
    /// </summary>
    private static float Fade(float t) => t < 0.15f ? t / 0.15f : t > 0.7f ? MathF.Max(0f, (1f - t) / 0.3f) : 1f;

    private static void DrawPuffs(Vector2 at, float size, float t, int seed, RayColor color)
    {
        for (var i = 0; i < 7; i++)
        {
            var angle = Hash(seed, i) * MathF.Tau;
            // The offsets 40 and 80 give reach and radius their own hash values, apart from the
            // angle's 0 to 6. Raising the puff count past 40 would make them overlap.
            var reach = size * (0.25f + 0.55f * t) * (0.6f + 0.4f * Hash(seed, i + 40));
            // The 0.6 flattens the ring of puffs, and the rise is multiplied by reach too, so
            // puffs further out climb more.
            var p = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f - 0.5f * t) * reach;
            var r = size * (0.18f + 0.22f * t) * (0.7f + 0.5f * Hash(seed, i + 80));
            IconShapes.Disc(p, r, SceneSpace.WithAlpha(color, 0.55f * (1f - t)));
        }
    }

    private static void DrawSparkles(Vector2 at, float size, float t, int seed, RayColor color)
    {
        for (var i = 0; i < 9; i++)
        {
            // The hash shifts each glint's phase, so they do not rise in step. One with hash 0.4
            // starts 40% of the way up and wraps to the bottom at progress 0.6, by which point it
            // has faded out.
            var local = (t + Hash(seed, i)) % 1f;
            var x = (Hash(seed, i + 20) - 0.5f) * size * 1.4f;
            var p = at + new Vector2(x, -local * size * 1.2f + size * 0.3f);
            var twinkle = 0.5f + 0.5f * MathF.Sin((local * 6f + Hash(seed, i + 60)) * MathF.Tau);
            var r = size * 0.16f * (0.5f + twinkle) * (1f - local * 0.5f);
            var a = (1f - local) * (0.5f + 0.5f * twinkle);
            DrawStar(p, r, local * 180f, SceneSpace.WithAlpha(color, a));
        }
    }

    /// <summary>A four-pointed glint: two thin diamonds across each other and a bright core.</summary>
    public static void DrawStar(Vector2 p, float r, float rotation, RayColor color)
    {
        // DrawPoly takes the rotation in degrees, while the sine and cosine below need radians.
        Raylib.DrawPoly(p, 4, r * 0.35f, rotation + 45f, color);
        var a = rotation * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        // raylib shows only triangles whose corners run counter-clockwise on screen, so the two
        // base points swap places between opposite tips. Keep that order when changing a tip, or
        // it vanishes.
        Raylib.DrawTriangle(p + along * r, p - across * r * 0.18f, p + across * r * 0.18f, color);
        Raylib.DrawTriangle(p - along * r, p + across * r * 0.18f, p - across * r * 0.18f, color);
        Raylib.DrawTriangle(p + across * r, p + along * r * 0.18f, p - along * r * 0.18f, color);
        Raylib.DrawTriangle(p - across * r, p - along * r * 0.18f, p + along * r * 0.18f, color);
    }

    private static void DrawSweat(Vector2 at, float size, float time, int seed)
    {
        var color = new RayColor(140, 210, 255, 255);
        for (var i = 0; i < 3; i++)
        {
            var local = (time * 1.4f + i / 3f) % 1f;
            var side = i == 1 ? 0f : (i == 0 ? -1f : 1f);
            // Each drop hops before it falls: its height goes from -0.4 of the size to -0.55
            // halfway, then to +0.2 at the end. The middle drop has no sideways motion.
            var p = at + new Vector2(side * size * (0.3f + 0.4f * local), -size * 0.4f + local * local * size * 0.6f - MathF.Sin(local * MathF.PI) * size * 0.3f);
            var r = size * 0.09f;
            var a = 1f - local;
            IconShapes.Disc(p, r, SceneSpace.WithAlpha(color, a));
            Raylib.DrawTriangle(p + new Vector2(0, -r * 2.2f), p + new Vector2(-r * 0.95f, -r * 0.3f), p + new Vector2(r * 0.95f, -r * 0.3f), SceneSpace.WithAlpha(color, a));
        }
    }

    private static void DrawSpeed(Vector2 at, float size, float time, RayColor color)
    {
        for (var i = 0; i < 3; i++)
        {
            var local = (time * 1.2f + i / 3f) % 1f;
            var r = size * (0.25f + 0.6f * local);
            Raylib.DrawRing(at, r - size * 0.05f, r, 0f, 360f, IconShapes.CircleSegments(r), SceneSpace.WithAlpha(color, 0.7f * (1f - local)));
        }
        for (var i = 0; i < 2; i++)
        {
            // Two upward chevrons run half a cycle apart, faster than the rings, and fade to
            // nothing before wrapping back to the bottom.
            var local = (time * 1.6f + i * 0.5f) % 1f;
            var p = at + new Vector2(0, size * 0.3f - local * size * 0.9f);
            var w = size * 0.28f;
            var a = SceneSpace.WithAlpha(color, 1f - local);
            IconShapes.Bar(p + new Vector2(-w, w * 0.6f), p, size * 0.08f, a);
            IconShapes.Bar(p, p + new Vector2(w, w * 0.6f), size * 0.08f, a);
        }
    }

    private static void DrawCoins(Vector2 at, float size, float t, int seed)
    {
        for (var i = 0; i < 5; i++)
        {
            // Coins leave one after another. The fifth starts at progress 0.24 / 1.3, about 0.18,
            // and lands at about 0.95, so the factor 1.3 lets the last one finish within the play.
            var local = Math.Clamp(t * 1.3f - i * 0.06f, 0f, 1f);
            var dir = (Hash(seed, i) - 0.5f) * 1.6f;
            var p = at + new Vector2(dir * size * local, -MathF.Sin(local * MathF.PI) * size * 0.9f - local * size * 0.2f);
            // Fakes a spin by narrowing the coin to between 30% and 100% of its width, with the
            // hash giving each a different starting angle.
            var squeeze = MathF.Abs(MathF.Cos((local * 3f + Hash(seed, i + 9)) * MathF.PI));
            var r = size * 0.16f;
            var a = 1f - local * local;
            IconShapes.Ellipse(p, r * (0.3f + 0.7f * squeeze), r, SceneSpace.WithAlpha(new RayColor(196, 140, 30, 255), a));
            IconShapes.Ellipse(p, r * (0.3f + 0.7f * squeeze) * 0.72f, r * 0.72f, SceneSpace.WithAlpha(new RayColor(255, 214, 80, 255), a));
        }
    }

    /// <summary>
    /// A round face that pops in, bobs a little and fades: the customer's mood bubble, laid from its
    /// masks as five tinted quads (shadow, skin, highlight, ink, the mood's coloured extra).
    /// </summary>
    private static void DrawFace(Vector2 at, float size, float t, FaceMood mood, bool loop, MaskSheet? masks)
    {
        // A looping face skips both the pop and the fade, which would otherwise show again at each
        // restart.
        var pop = loop ? 1f : t < 0.18f ? OutBack(t / 0.18f) : 1f;
        var alpha = loop ? 1f : Fade(t);
        var r = size * 0.5f * pop;
        // No masks only when no texture could be made at all: then there is no face to show.
        if (r < 1f || masks == null)
        {
            return;
        }
        // Added to the lift already in the position, this puts the centre 0.95 sizes above the
        // node at the start and 1.2 at the end. It uses size, not r, so the pop does not shift it.
        var c = at + new Vector2(0, -size * 0.15f - t * size * 0.25f);
        var skin = mood == FaceMood.Angry ? new RayColor(255, 120, 90, 255) : new RayColor(255, 212, 84, 255);
        // Order matters, since each quad covers the last. Ink and extras share the skin's centre
        // and radius because their masks are painted in the same unit space.
        masks.Draw(FaceMasks.Disc, c + new Vector2(0, r * 0.12f), r * 1.04f, SceneSpace.WithAlpha(new RayColor(0, 0, 0, 255), 0.25f * alpha));
        masks.Draw(FaceMasks.Disc, c, r, SceneSpace.WithAlpha(skin, alpha));
        masks.Draw(FaceMasks.Disc, c + new Vector2(-r * 0.3f, -r * 0.35f), r * 0.22f, SceneSpace.WithAlpha(new RayColor(255, 255, 255, 255), 0.35f * alpha));
        masks.Draw(FaceMasks.Ink(mood), c, r, SceneSpace.WithAlpha(new RayColor(70, 40, 30, 255), alpha));
        // Love needs its hearts as eyes, as its ink holds only a mouth. Angry and Waiting have no
        // extra; Angry is told by its skin colour as well.
        switch (mood)
        {
            case FaceMood.Love:
                masks.Draw(FaceMasks.Hearts, c, r, SceneSpace.WithAlpha(new RayColor(235, 60, 90, 255), alpha));
                break;
            case FaceMood.Sad:
                masks.Draw(FaceMasks.Tear, c, r, SceneSpace.WithAlpha(new RayColor(120, 190, 255, 255), alpha));
                break;
            case FaceMood.Happy:
                masks.Draw(FaceMasks.Cheeks, c, r, SceneSpace.WithAlpha(new RayColor(255, 140, 120, 255), 0.6f * alpha));
                break;
        }
    }

    /// <summary>
    /// Eases from 0 at x = 0 to 1 at x = 1, overshooting to about 1.1 near x = 0.58, which makes
    /// the face swell slightly before it settles.
    /// </summary>
    private static float OutBack(float x)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var m = x - 1f;
        return 1f + c3 * m * m * m + c1 * m * m;
    }
}
