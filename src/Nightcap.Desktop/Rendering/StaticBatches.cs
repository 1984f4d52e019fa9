using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Game;
using EngineMaterial = Nightcap.Engine.Rendering.Material;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The bars' own models (the nodes a bar layout placed and their look parts: floor, walls,
/// counters, furniture) baked
/// into one mesh per bar. Bars hardly move, but some of their parts do (the swing door, a chair
/// changing looks, the DJ button turning to the camera), so each model is watched: one that
/// changes leaves its bar's mesh at once (which is rebuilt without it) and is drawn on its own until
/// it has been still for a while; each time it leaves again it waits twice as long to come back.
/// Characters, drinks and effects are never baked: they come from templates, not the layout.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float FirstSettleSeconds = 2f;
    private const float LongestSettleSeconds = 60f;

    /// <summary>Models that have settled join their bar's mesh at most this often.</summary>
    private const float JoinEverySeconds = 1f;

    private readonly Dictionary<Node, Group> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> _groupList = new();
    private readonly BakedShape _placed = new();
    private float _lastSweep;

    /// <summary>Bars rebuilt since start (for the stats).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles of the bar meshes drawn in the last frame.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Vertices sent to the GPU by the last <see cref="Draw"/> (only bars rebuilt send any).</summary>
    public int LastVerticesSent { get; private set; }

    /// <summary>Renderers the bar meshes drew in the last frame.</summary>
    public int LastCovered { get; private set; }

    private int _covered;

    /// <summary>
    /// True when the slot's renderer is drawn by its bar's mesh this frame (the caller skips it);
    /// false when the caller draws it itself.
    /// </summary>
    public bool Covers(RendererSlot slot, float now)
    {
        if (slot.NotStatic)
        {
            return false;
        }
        var renderer = slot.Renderer;
        var stamp = Stamp.Of(renderer);
        if (slot.Static is not { } entry)
        {
            var first = Signature.Of(renderer);
            if (!IsLayoutModel(renderer, first))
            {
                slot.NotStatic = true;
                return false;
            }
            entry = new Entry(renderer, GroupOf(renderer.Node)) { Signature = first, Stamp = stamp, State = EntryState.Batched };
            slot.Static = entry;
            entry.Group.Members.Add(entry);
            entry.Group.MustRebuild = true;
            _covered++;
            return true;
        }
        var changed = false;
        if (stamp != entry.Stamp)
        {
            // Something was set: look at what shows, since a value set again to itself changes nothing.
            entry.Stamp = stamp;
            var signature = Signature.Of(renderer);
            changed = signature != entry.Signature;
            entry.Signature = signature;
        }
        switch (entry.State)
        {
            case EntryState.Batched when !changed:
                _covered++;
                return true;
            case EntryState.Batched:
                // Moved, recoloured, shown or hidden: out of the bar's mesh now, so it is never seen twice.
                entry.State = EntryState.Restless;
                entry.StillSince = now;
                entry.Settle = entry.Settle <= 0f ? FirstSettleSeconds : MathF.Min(entry.Settle * 2f, LongestSettleSeconds);
                entry.Group.MustRebuild = true;
                return false;
            default:
                if (changed)
                {
                    entry.StillSince = now;
                    entry.State = EntryState.Restless;
                }
                else if (entry.State == EntryState.Restless && now - entry.StillSince >= entry.Settle && entry.Signature.Color.A >= 0.995f)
                {
                    entry.State = EntryState.Joining;
                    entry.Group.WantsRebuild = true;
                }
                return false;
        }
    }

    /// <summary>Rebuilds what changed and draws every bar mesh that may be on screen; call inside BeginMode3D.</summary>
    public void Draw(Raylib_cs.Material material, in ViewProjection view, float now)
    {
        var calls = 0;
        var triangles = 0;
        var sent = 0;
        var facing = MeshPass.FacingOf(view);
        foreach (var group in _groupList)
        {
            if (group.MustRebuild || (group.WantsRebuild && now - group.BuiltAt >= JoinEverySeconds) || !SameFacing(group.Batch.ViewForward, facing))
            {
                group.Batch.ViewForward = facing;
                Rebuild(group, now);
                sent += group.Batch.VertexCount;
            }
            if (group.Batch.VertexCount == 0)
            {
                continue;
            }
            var centre = (group.Batch.BoundsMin + group.Batch.BoundsMax) * 0.5f;
            var radius = (group.Batch.BoundsMax - group.Batch.BoundsMin).Length() * 0.5f;
            if (!view.MayShow(centre, radius))
            {
                continue;
            }
            calls += group.Batch.DrawUploaded(material);
            triangles += group.Batch.UploadedTriangles;
        }
        LastDrawCalls = calls;
        LastTriangles = triangles;
        LastVerticesSent = sent;
        LastCovered = _covered;
        _covered = 0;
        if (now - _lastSweep > 5f)
        {
            _lastSweep = now;
            Sweep();
        }
    }

    // A bar's mesh keeps only the faces its eye saw when it was built; turning the eye rebuilds it.
    private static bool SameFacing(Vector3? built, Vector3? now) =>
        built is { } a && now is { } b ? Vector3.Dot(a, b) > 0.99999f : built.HasValue == now.HasValue;

    private static bool IsLayoutModel(MeshRenderer renderer, in Signature signature) =>
        (renderer.Node.GetComponent<BarLayoutHint>() != null || renderer.Node.GetComponent<BarLookPart>() != null)
        && renderer.Shape != PrimitiveShape.Capsule
        && signature.Color.A >= 0.995f;

    private void Rebuild(Group group, float now)
    {
        group.MustRebuild = false;
        group.WantsRebuild = false;
        group.BuiltAt = now;
        Rebuilds++;
        var batch = group.Batch;
        batch.Clear();
        foreach (var entry in group.Members)
        {
            if (entry.State == EntryState.Joining)
            {
                entry.State = EntryState.Batched;
            }
            if (entry.State != EntryState.Batched || !entry.Signature.Drawn || entry.Renderer.IsDestroyed)
            {
                continue;
            }
            var renderer = entry.Renderer;
            _placed.Clear();
            _placed.Add(MeshPass.Shapes!.For(renderer.Shape, renderer.Size), SceneSpace.ToRaylib(entry.Signature.World));
            batch.Append(_placed, SceneSpace.ToRaylib(entry.Signature.Color), MeshPass.EmissiveOf(entry.Signature.Material));
        }
        batch.Upload();
    }

    // Each bar is its own group (found by its root's name), so a door swinging in one bar rebuilds that bar alone.
    private Group GroupOf(Node node)
    {
        var root = node;
        for (var n = node; n != null; n = n.Parent)
        {
            root = n;
            if (n.Name.StartsWith("BarScene", StringComparison.Ordinal))
            {
                break;
            }
        }
        if (!_groups.TryGetValue(root, out var group))
        {
            group = new Group(root);
            _groups.Add(root, group);
            _groupList.Add(group);
        }
        return group;
    }

    // Destroyed renderers leave the books, so a long session does not keep them.
    private void Sweep()
    {
        foreach (var group in _groupList)
        {
            if (group.Members.RemoveAll(static e => e.Renderer.IsDestroyed) > 0)
            {
                group.MustRebuild = true;
            }
        }
    }

    public void Dispose()
    {
        foreach (var group in _groupList)
        {
            group.Batch.Dispose();
        }
        _groupList.Clear();
        _groups.Clear();
    }

    internal enum EntryState
    {
        Batched,
        Restless,
        Joining,
    }

    /// <summary>One of the bars' models: where it stands in its bar's mesh and what it showed when last looked at.</summary>
    internal sealed class Entry(MeshRenderer renderer, Group group)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Group Group { get; } = group;
        public Signature Signature;
        public Stamp Stamp;
        public EntryState State;
        public float StillSince;
        public float Settle;
    }

    internal sealed class Group(Node root)
    {
        public Node Root { get; } = root;
        public MeshBatch Batch { get; } = new();
        public List<Entry> Members { get; } = new();
        public bool MustRebuild;
        public bool WantsRebuild;
        public float BuiltAt = float.NegativeInfinity;
    }

    /// <summary>
    /// Counters that go up whenever something about a model is set (its node or one above moving, its
    /// placement, its material); while they stand still the model is surely as it was, and checking
    /// costs a few comparisons instead of a transform.
    /// </summary>
    internal readonly record struct Stamp(int NodeWorld, int Placement, EngineMaterial? Material, int MaterialVersion, bool Drawn)
    {
        public static Stamp Of(MeshRenderer renderer)
        {
            var material = renderer.GetSharedMaterial(0);
            return new Stamp(renderer.Node.WorldVersion, renderer.PlacementVersion, material, material?.Version ?? 0, renderer.IsDrawn);
        }
    }

    /// <summary>Everything about a model that shows: where, what colour, whether it is drawn.</summary>
    internal readonly record struct Signature(Matrix4x4 World, Nightcap.Engine.Rendering.Color Color, EngineMaterial? Material, bool Drawn)
    {
        public static Signature Of(MeshRenderer renderer)
        {
            var material = renderer.GetSharedMaterial(0);
            return new Signature(renderer.WorldMatrix, material?.Color ?? Nightcap.Engine.Rendering.Color.White, material, renderer.IsDrawn);
        }
    }
}
