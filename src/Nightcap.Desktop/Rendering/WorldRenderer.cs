using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Raylib_cs;
using EngineCamera = Nightcap.Engine.Rendering.Camera;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The 3-D pass: the scene as its main camera sees it (orthographic size = half the view height),
/// every drawn mesh renderer lit by the scene's first directional light and its ambient colour,
/// then trails and playing effects over it. With no camera in the scene it falls back to the
/// placeholder camera. It reads the world and changes nothing. GPU resources are made on the first
/// frame (a window must be open) and kept.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{

    // Used when the scene has no light of its own: warm, from above and in front, a little from the left.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    private static readonly Vector3 DefaultLightColor = new(1f, 0.93f, 0.82f);

    private readonly MainCameraTracker _cameras = new();
    private readonly NodeMarkerView _markers = new();
    private readonly PlaceholderCamera _placeholder = new();
    private readonly FontLibrary _fonts;
    private LitShader? _shader;
    private MeshPass? _meshes;
    private Prepared? _prepared;

    /// <param name="fonts">Whose shared texture holds the mood faces' masks (it changes when the fonts are rebuilt).</param>
    public WorldRenderer(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Subtrees the node-marker fallback leaves out (the UI canvas).</summary>
    public Predicate<Node>? Skip { get; set; }

    /// <summary>The eye of the last frame drawn, for anything else placed on the world (null before the first).</summary>
    public ViewProjection? LastView { get; private set; }

    /// <summary>What the mesh pass sent in the last frame: renderers drawn after culling, draw calls, triangles, vertices, renderers placed afresh.</summary>
    public MeshCounts LastMeshCounts => _meshes is { } m
        ? new MeshCounts(m.LastDrawn, m.LastDrawCalls, m.LastTriangles, m.LastVerticesSent, m.LastRebaked)
        : default;

    /// <summary>
    /// Works out the eye and gathers the meshes <see cref="Draw"/> will send, from the world as it is
    /// now. The window calls it right after the game steps: the gathering then runs while the
    /// rasteriser is still busy with the frame before, instead of holding up the next one.
    /// </summary>
    public void Prepare(World world, float aspect)
    {
        var renderables = world.Renderables;
        var camera = _cameras.Find(world);
        _prepared = null;
        if (camera == null && renderables.Renderers.Count == 0)
        {
            return;
        }
        EnsureGpu();
        var view = camera != null ? ViewOf(camera) : FitPlaceholder(renderables.Renderers, aspect);
        _meshes!.Gather(renderables.Renderers, view);
        _prepared = new Prepared(world, camera, view);
    }

    /// <summary>Whether the world can be drawn darkened (its lighting shader compiled, or none made yet).</summary>
    public bool CanDim => _shader == null || _shader.IsReady;

    /// <summary>
    /// Draws the world as the last <see cref="Prepare"/> found it (prepares it now when it has not been),
    /// darkened as the UI's dimmer asks and leaving out where its card will paint solid.
    /// </summary>
    public void Draw(World world, float aspect, in UnderDimmer dimmed)
    {
        if (_prepared is not { } ready || !ReferenceEquals(ready.World, world))
        {
            Prepare(world, aspect);
        }
        var gathered = _prepared;
        _prepared = null;
        if (gathered is not { } prepared)
        {
            LastView = null;
            _markers.Draw(world, aspect, Skip);
            return;
        }
        var view = prepared.View;
        LastView = view;
        if (dimmed.Card is { } card)
        {
            NearestDepth.Fill(card);
        }
        ViewPresenter.Begin3D(view);
        SetLights(world, view, dimmed.Factor);
        _meshes!.DrawOpaque(view);
        Backdrop.DrawBehindWorld(prepared.Camera);
        _meshes.DrawSeeThrough();
        Raylib.EndMode3D();
        // The lit world is the biggest fill of the frame: start it now, it rasterises while the overlays are built.
        GpuFlush.Submit();
        var renderables = world.Renderables;
        TrailPainter.Draw(renderables.Trails, view);
        EffectPainter.Draw(renderables.Effects, view, _fonts.Masks);
    }

    /// <summary>The engine camera as raylib's: its node's world pose, its lens, the 9:16 view.</summary>
    public static ViewProjection ViewOf(EngineCamera camera) => ViewProjection.FromScene(
        camera.Node.Position, camera.Node.Rotation, camera.Orthographic, camera.OrthographicSize, camera.FieldOfView, Letterbox.ViewSize);

    private ViewProjection FitPlaceholder(IReadOnlyList<MeshRenderer> renderers, float aspect)
    {
        _placeholder.BeginFit();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsDrawn)
            {
                _placeholder.Include(SceneSpace.ToRaylib(renderers[i].WorldMatrix.Translation));
            }
        }
        _placeholder.EndFit(aspect);
        return _placeholder.View;
    }

    private void SetLights(World world, in ViewProjection view, float dim)
    {
        var direction = DefaultLightDirection;
        var color = DefaultLightColor;
        var lights = world.Lighting.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Directional && light.IsActiveAndEnabled)
            {
                direction = Vector3.Normalize(SceneSpace.ToRaylib(light.Direction));
                color = SceneSpace.Rgb(light.Color) * MathF.Max(0f, light.Intensity);
                break;
            }
        }
        var ambient = SceneSpace.Rgb(world.Lighting.AmbientColor) * MathF.Max(0f, world.Lighting.AmbientIntensity);
        _shader!.SetFrame(direction, color, ambient, view.Forward, dim);
    }

    private void EnsureGpu()
    {
        if (_shader != null)
        {
            return;
        }
        _shader = new LitShader();
        if (!_shader.IsReady)
        {
            Nightcap.Engine.Diagnostics.Log.Warning("The lighting shader did not compile; the world is drawn unlit.");
        }
        _meshes = new MeshPass(_shader);
    }

    public void Dispose()
    {
        _meshes?.Dispose();
        _shader?.Dispose();
        _meshes = null;
        _shader = null;
    }

    private readonly record struct Prepared(World World, EngineCamera? Camera, ViewProjection View);
}
