using System.Numerics;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Game;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// The characters a frame shows, read from the game as it is drawn: each posed character's kind and
/// the pose its own state gives it, and the view rectangle of its drawn parts projected through the
/// eye the frame was drawn with. Pictures of the characters are cut by it rather than by guessed
/// pixels. It only reads the world.
/// </summary>
internal static class OnScreenCast
{
    /// <summary>A guest's feet this far above the floor it walks on stand on a seat (as its rig poses it).</summary>
    private const float SeatHeight = 0.25f;

    /// <summary>Faster than this (metres a second, as the rig measured it) a character is seen striding.</summary>
    private const float WalkingSpeed = 0.3f;

    /// <summary>A HUD piece at least this share of the view is a panel's backdrop, not a widget over the scene.</summary>
    private const float BackdropShare = 0.3f;

    /// <summary>Points across and down a rectangle at which its covered share is sampled.</summary>
    private const int Samples = 16;

    private static readonly Vector3[] Corners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>Every posed character at least partly in <paramref name="view"/>, nearest first.</summary>
    public static IReadOnlyList<CastMember> Of(World world, in ViewProjection view)
    {
        var placed = new List<(CastMember Member, Node Root)>();
        foreach (var rig in world.FindComponents<CharacterRig>())
        {
            if (rig.Node.ActiveInHierarchy && Box(rig.Node, view) is { } box)
            {
                placed.Add((box with { Kind = KindOf(rig.Role), Pose = PoseOf(rig) }, rig.Node));
            }
        }
        placed.Sort((a, b) => a.Member.Depth.CompareTo(b.Member.Depth));
        var hud = Hud(world);
        var sight = new SightLines(world, view);
        var cast = new List<CastMember>(placed.Count);
        foreach (var (member, root) in placed)
        {
            var open = (1f - CoveredShare(member, hud)) * (1f - sight.HiddenShare(root));
            cast.Add(member with { Covered = 1f - open });
        }
        return cast;
    }

    /// <summary>The share of <paramref name="member"/>'s rectangle off the view or under any of <paramref name="covers"/> (the HUD's pieces).</summary>
    public static float CoveredShare(in CastMember member, IReadOnlyList<CastMember> covers)
    {
        var hidden = 0;
        for (var row = 0; row < Samples; row++)
        {
            var y = member.Y + (row + 0.5f) / Samples * member.Height;
            for (var column = 0; column < Samples; column++)
            {
                var x = member.X + (column + 0.5f) / Samples * member.Width;
                var off = x < 0f || y < 0f || x >= Letterbox.ViewWidth || y >= Letterbox.ViewHeight;
                if (off || covers.Any(c => x >= c.X && x < c.Right && y >= c.Y && y < c.Bottom))
                {
                    hidden++;
                }
            }
        }
        return hidden / (float)(Samples * Samples);
    }

    private static string KindOf(CharacterRole role) => role switch
    {
        CharacterRole.Guest => "guest",
        CharacterRole.Bartender => "bartender",
        CharacterRole.Waiter => "waiter",
        CharacterRole.Manager => "manager",
        _ => "dj",
    };

    private static string PoseOf(CharacterRig rig)
    {
        var node = rig.Node;
        switch (rig.Role)
        {
            case CharacterRole.Guest when node.GetComponent<Animator>() is { } animator:
                if (animator.GetBool("Dj"))
                {
                    return "dancing";
                }
                if (animator.GetBool("Drink"))
                {
                    return "drinking";
                }
                if (node.Position.Y - (node.Parent?.Position.Y ?? 0f) > SeatHeight)
                {
                    return "seated";
                }
                return animator.GetBool("Move") ? "walking" : "standing";
            case CharacterRole.Bartender:
                return node.GetComponent<Bartender>() is { IsPouring: true } ? "mixing" : "idle";
            case CharacterRole.Waiter when node.GetComponent<Waiter>() is { hasGetWine: true }:
                return "carrying";
            case CharacterRole.Dj:
                return "playing";
            default:
                return rig.Speed > WalkingSpeed ? "walking" : "standing";
        }
    }

    // The rectangle of every drawn part under the character (body, limbs, what it holds), or null off screen.
    private static CastMember? Box(Node root, in ViewProjection view)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var depth = 0f;
        var parts = 0;
        foreach (var part in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.IsDrawn)
            {
                continue;
            }
            var matrix = part.WorldMatrix;
            foreach (var corner in Corners)
            {
                var at = view.ToView(SceneSpace.ToRaylib(Vector3.Transform(corner, matrix)));
                min = Vector2.Min(min, new Vector2(at.X, at.Y));
                max = Vector2.Max(max, new Vector2(at.X, at.Y));
            }
            depth += view.ToView(SceneSpace.ToRaylib(matrix.Translation)).Z;
            parts++;
        }
        var onView = parts > 0 && max.X > 0f && max.Y > 0f && min.X < Letterbox.ViewWidth && min.Y < Letterbox.ViewHeight;
        return onView ? new CastMember("", "", min.X, min.Y, max.X - min.X, max.Y - min.Y, depth / parts, 0f) : null;
    }

    /// <summary>What the HUD draws over the scene this frame: every shown picture and text smaller than a backdrop, as "hud" "widget" members.</summary>
    public static List<CastMember> Hud(World world)
    {
        var rects = new List<CastMember>();
        foreach (var graphic in world.FindComponents<Graphic>())
        {
            if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0.05f || CanvasGroup.AlphaOf(graphic.Node) <= 0.05f
                || graphic.Node.GetComponent<RectTransform>() is not { } transform)
            {
                continue;
            }
            var rect = transform.GetScreenRect();
            if (rect.Width * rect.Height < BackdropShare * Letterbox.ViewWidth * Letterbox.ViewHeight)
            {
                rects.Add(new CastMember("hud", "widget", rect.X, Letterbox.ViewHeight - rect.YMax, rect.Width, rect.Height, 0f, 0f));
            }
        }
        return rects;
    }
}
