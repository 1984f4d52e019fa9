using System.Diagnostics;
using System.Numerics;
using Nightcap.Engine.Rendering;
using Raylib_cs;
using RayMaterial = Raylib_cs.Material;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws every drawn <see cref="MeshRenderer"/> with the lighting shader in a handful of calls:
/// the bars' own models from one baked mesh per bar (<see cref="StaticBatches"/>), everything else
/// that is opaque gathered into one mesh refilled each frame (from each renderer's kept vertices,
/// see <see cref="RendererBakes"/>), then see-through ones (alpha below 1)
/// back to front in one more, without depth writes so they blend over what stands behind them.
/// Renderers surely off screen are skipped (ones well off it are not even looked at for a moment). Gathering (CPU only) and drawing are separate steps, so
/// the window can gather a frame while the rasteriser still works on the one before. Buffers are kept between frames, so a steady frame
/// allocates nothing.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    /// <summary>
    /// A renderer this far (world units) outside the view is not looked at again for
    /// <see cref="OffScreenSeconds"/>: nothing walks 10 m a second, and asking where a far guest's
    /// limbs are would work out their transforms for nothing. Any move of the eye looks again.
    /// </summary>
    private const float OffScreenMargin = 2f;

    private const float OffScreenSeconds = 0.2f;

    /// <summary>
    /// A face turned at least this far from the eye (the cosine between where it looks and where the
    /// eye looks) is left out: its eyes and mouth would only show through or past the head's edge.
    /// </summary>
    private const float FaceAwayCosine = 0.2f;

    private readonly StaticBatches _statics = new();
    private readonly MeshBatch _dynamic = new();
    private readonly MeshBatch _seeThroughBatch = new();
    private readonly List<(float Depth, RendererBakes.Bake Bake, Raylib_cs.Color Color)> _seeThrough = new();
    private readonly RendererBakes _bakes = new();
    private readonly RendererSlots _slots = new();
    private readonly long _start = Stopwatch.GetTimestamp();
    private RayMaterial _material;
    private float _now;
    private int _gatheredDrawn;
    private ViewProjection _lastView;
    private int _viewNumber;

    public MeshPass(LitShader shader)
    {
        Shapes ??= new ShapeLibrary();
        _material = Raylib.LoadMaterialDefault();
        if (shader.IsReady)
        {
            _material.Shader = shader.Shader;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    /// <summary>The shapes' CPU geometry, made with the first pass (a window must be open).</summary>
    public static ShapeLibrary? Shapes { get; private set; }

    /// <summary>Renderers drawn in the last frame (after culling), for the stats line.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Mesh draw calls in the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles handed to GL in the last frame.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Vertices sent to the GPU in the last frame (the bars' kept meshes send none unless rebuilt).</summary>
    public int LastVerticesSent { get; private set; }

    /// <summary>Renderers whose vertices were placed afresh on the CPU in the last frame.</summary>
    public int LastRebaked { get; private set; }

    /// <summary>
    /// Sorts this frame's renderers into the bars' meshes, the opaque batch and the see-through list,
    /// and fills the batches' CPU arrays; nothing is sent to the GPU. Done right after the game steps,
    /// so it runs while the rasteriser is still filling the frame before.
    /// </summary>
    public void Gather(IReadOnlyList<MeshRenderer> renderers, in ViewProjection view)
    {
        _now = (float)Stopwatch.GetElapsedTime(_start).TotalSeconds;
        _seeThrough.Clear();
        _dynamic.Clear();
        var facing = FacingOf(view);
        _dynamic.ViewForward = facing;
        _seeThroughBatch.ViewForward = facing;
        _bakes.BeginFrame();
        _slots.BeginFrame();
        if (view != _lastView)
        {
            _lastView = view;
            _viewNumber++;
        }
        var drawn = 0;
        var candidates = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var slot = _slots.At(i, renderer);
            if (slot.OffScreenView == _viewNumber && _now < slot.OffScreenUntil)
            {
                continue;
            }
            if (_statics.Covers(slot, _now) || !renderer.IsDrawn)
            {
                continue;
            }
            var material = renderer.GetSharedMaterial(0);
            var color = material?.Color ?? Nightcap.Engine.Rendering.Color.White;
            if (color.A <= 0.004f)
            {
                continue;
            }
            if (slot.IsFace && FacesAway(renderer.Node, view))
            {
                continue;
            }
            // Culled before placing: a guest walking in another bar is not transformed every frame for nothing.
            candidates++;
            var world = renderer.WorldMatrix;
            var centre = SceneSpace.ToRaylib(world.Translation);
            var radius = BoundingRadius(world);
            if (!view.MayShow(centre, radius))
            {
                if (!view.MayShow(centre, radius + OffScreenMargin))
                {
                    slot.OffScreenView = _viewNumber;
                    slot.OffScreenUntil = _now + OffScreenSeconds;
                }
                continue;
            }
            var bake = _bakes.For(slot, material, Shapes!);
            if (color.A < 0.995f)
            {
                _seeThrough.Add((Vector3.Dot(bake.World.Translation - view.Position, view.Forward), bake, SceneSpace.ToRaylib(color)));
                continue;
            }
            _dynamic.Append(bake.Geometry, SceneSpace.ToRaylib(color), bake.Emissive);
            drawn++;
        }
        // Farthest first, so nearer glass blends over farther glass.
        _seeThrough.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        _seeThroughBatch.Clear();
        foreach (var (_, bake, color) in _seeThrough)
        {
            _seeThroughBatch.Append(bake.Geometry, color, bake.Emissive);
        }
        _gatheredDrawn = drawn;
        _bakes.Reserve(candidates);
    }

    /// <summary>Draws the bars and the gathered opaque renderers; call inside the 3-D pass, after <see cref="Gather"/>.</summary>
    public void DrawOpaque(in ViewProjection view)
    {
        // Solid models replace what is behind them: without blending the rasteriser never reads the frame back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _statics.Draw(_material, view, _now);
        // The bars' kept meshes are most of the world's pixels: hand them to the rasteriser now, so it
        // fills floors and walls while this thread still shades the vertices of everything that moves.
        GpuFlush.Submit();
        var calls = _statics.LastDrawCalls;
        var triangles = _statics.LastTriangles;
        var sent = _statics.LastVerticesSent;
        if (_dynamic.VertexCount > 0)
        {
            calls += _dynamic.Draw(_material);
            triangles += _dynamic.UploadedTriangles;
            sent += _dynamic.VertexCount;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        LastDrawn = _gatheredDrawn + _statics.LastCovered;
        LastDrawCalls = calls;
        LastTriangles = triangles;
        LastVerticesSent = sent;
        LastRebaked = _bakes.Rebaked;
    }

    /// <summary>Draws the gathered see-through renderers, farthest first; call after <see cref="DrawOpaque"/>, still in the 3-D pass.</summary>
    public void DrawSeeThrough()
    {
        if (_seeThrough.Count > 0)
        {
            // No depth writes for glass and glows: they must not hide each other by draw order.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            LastDrawCalls += _seeThroughBatch.Draw(_material);
            LastTriangles += _seeThroughBatch.UploadedTriangles;
            LastVerticesSent += _seeThroughBatch.VertexCount;
            LastDrawn += _seeThrough.Count;
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Whether a face part on <paramref name="node"/> (looking along its forward) is turned away from the eye.</summary>
    public static bool FacesAway(Nightcap.Engine.Scene.Node node, in ViewProjection view) =>
        Vector3.Dot(SceneSpace.ToRaylib(node.Forward), view.Forward) > FaceAwayCosine;

    /// <summary>The look direction back faces can be told by (orthographic eyes only: in perspective it changes across the view).</summary>
    public static Vector3? FacingOf(in ViewProjection view) => view.Orthographic ? view.Forward : null;

    /// <summary>Half the diagonal of the unit box after the transform: a sphere that holds the shape.</summary>
    public static float BoundingRadius(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }

    /// <summary>How much a material ignores the light: unlit surfaces and glows keep their colour.</summary>
    public static float EmissiveOf(Nightcap.Engine.Rendering.Material? material)
    {
        if (material == null)
        {
            return 0f;
        }
        var shader = material.Shader;
        if (shader.Contains("Unlit", StringComparison.OrdinalIgnoreCase))
        {
            return 1f;
        }
        if (shader.Contains("Glow", StringComparison.OrdinalIgnoreCase) || shader.Contains("Emissive", StringComparison.OrdinalIgnoreCase))
        {
            return 0.7f;
        }
        return 0f;
    }

    public void Dispose()
    {
        _statics.Dispose();
        _dynamic.Dispose();
        _seeThroughBatch.Dispose();
        // The material's shader belongs to LitShader; give raylib back only the maps.
        _material.Shader = default;
        Raylib.MemFree(_material.Maps);
    }
}
