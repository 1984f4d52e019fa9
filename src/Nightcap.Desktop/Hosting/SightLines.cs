using System.Numerics;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Whether the parts of a character can be seen from the eye a frame was drawn with: a line from the
/// centre of each drawn part to the eye is blocked when it passes through the box of any other opaque
/// drawn object (a wall, the counter, another character). Boxes hold their spheres and cylinders, so a
/// part just beside a round object may count as hidden. It only reads the world.
/// </summary>
internal sealed class SightLines
{
    /// <summary>A line must run this far into the box before it counts as blocked (a part touching a seat is not hidden by it).</summary>
    private const float Grace = 0.02f;

    private readonly List<(MeshRenderer Renderer, Matrix4x4 ToLocal)> _blockers = new();
    private readonly Vector3 _eye;
    private readonly Vector3 _towardsEye;
    private readonly bool _orthographic;

    public SightLines(World world, in ViewProjection view)
    {
        // The eye in the scene's own frame (the raylib frame mirrors z, and so back).
        _eye = SceneSpace.ToRaylib(view.Position);
        _towardsEye = -SceneSpace.ToRaylib(view.Forward);
        _orthographic = view.Orthographic;
        var renderers = world.Renderables.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDrawn || (renderer.GetSharedMaterial(0)?.Color.A ?? 1f) < 0.995f)
            {
                continue;
            }
            var placed = renderer.WorldMatrix;
            var radius = new Vector3(placed.M11, placed.M12, placed.M13).Length() + new Vector3(placed.M21, placed.M22, placed.M23).Length()
                + new Vector3(placed.M31, placed.M32, placed.M33).Length();
            // Flat pieces (a floor's plane) have no inside to block with.
            if (view.MayShow(SceneSpace.ToRaylib(placed.Translation), radius) && Matrix4x4.Invert(placed, out var toLocal))
            {
                _blockers.Add((renderer, toLocal));
            }
        }
    }

    /// <summary>The share of the drawn parts under <paramref name="root"/> that something else stands in front of (0 when it has none).</summary>
    public float HiddenShare(Node root)
    {
        var parts = root.GetComponentsInChildren<MeshRenderer>().Where(p => p.IsDrawn).ToList();
        if (parts.Count == 0)
        {
            return 0f;
        }
        var own = parts.ToHashSet();
        var hidden = parts.Count(part => Blocked(part.WorldMatrix.Translation, own));
        return hidden / (float)parts.Count;
    }

    private bool Blocked(Vector3 from, HashSet<MeshRenderer> own)
    {
        var direction = _orthographic ? _towardsEye : Vector3.Normalize(_eye - from);
        var reach = _orthographic ? float.MaxValue : Vector3.Distance(_eye, from);
        foreach (var (renderer, toLocal) in _blockers)
        {
            if (!own.Contains(renderer) && Crosses(Vector3.Transform(from, toLocal), Vector3.TransformNormal(direction, toLocal), reach))
            {
                return true;
            }
        }
        return false;
    }

    // Whether the line from origin along direction (local units of the unit box, direction scaled with
    // them) passes through the box in front of its start and within reach (in world lengths along it).
    private static bool Crosses(Vector3 origin, Vector3 direction, float reach)
    {
        var enter = float.MinValue;
        var exit = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -0.5f || o > 0.5f)
                {
                    return false;
                }
                continue;
            }
            var t0 = (-0.5f - o) / d;
            var t1 = (0.5f - o) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
        }
        // Parameters are world lengths: the direction was a unit vector before it was taken into the box.
        return enter <= exit && enter > Grace && enter < reach;
    }
}
