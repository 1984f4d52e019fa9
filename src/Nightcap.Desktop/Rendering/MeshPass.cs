using System.Numerics;
using Nightcap.Engine.Rendering;
using Raylib_cs;
using RayMaterial = Raylib_cs.Material;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Draws every drawn <see cref="MeshRenderer"/> with the lighting shader: opaque ones first, then
/// see-through ones (alpha below 1) so they blend over what stands behind them. Renderers surely
/// off screen are skipped. Lists are kept between frames, so a frame allocates nothing.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private readonly LitShader _shader;
    private readonly ShapeMeshes _meshes = new();
    private readonly List<MeshRenderer> _seeThrough = new();
    private RayMaterial _material;

    public MeshPass(LitShader shader)
    {
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        if (shader.IsReady)
        {
            _material.Shader = shader.Shader;
        }
    }

    /// <summary>Renderers drawn in the last frame (after culling), for the stats line.</summary>
    public int LastDrawn { get; private set; }

    /// <summary>Mesh draw calls in the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Call inside BeginMode3D.</summary>
    public void Draw(IReadOnlyList<MeshRenderer> renderers, in ViewProjection view)
    {
        _seeThrough.Clear();
        var drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsDrawn)
            {
                continue;
            }
            var material = renderer.GetSharedMaterial(0);
            var color = material?.Color ?? Nightcap.Engine.Rendering.Color.White;
            if (color.A <= 0.004f)
            {
                continue;
            }
            var world = SceneSpace.ToRaylib(renderer.WorldMatrix);
            if (!view.MayShow(world.Translation, BoundingRadius(world)))
            {
                continue;
            }
            if (color.A < 0.995f)
            {
                _seeThrough.Add(renderer);
                continue;
            }
            DrawOne(renderer, material, color, world);
            drawn++;
        }
        if (_seeThrough.Count > 0)
        {
            // No depth writes for glass and glows: they must not hide each other by draw order.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var renderer in _seeThrough)
            {
                var material = renderer.GetSharedMaterial(0);
                DrawOne(renderer, material, material?.Color ?? Nightcap.Engine.Rendering.Color.White, SceneSpace.ToRaylib(renderer.WorldMatrix));
                drawn++;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        LastDrawn = drawn;
        LastDrawCalls = drawn;
    }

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

    private void DrawOne(MeshRenderer renderer, Nightcap.Engine.Rendering.Material? material, Nightcap.Engine.Rendering.Color color, Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneSpace.ToRaylib(color);
        _shader.SetEmissive(EmissiveOf(material));
        if (renderer.Shape == PrimitiveShape.Capsule)
        {
            // Compose in the renderer's own space, then place with its rotation, offset and node.
            var place = SceneSpace.ToRaylib(
                Matrix4x4.CreateFromQuaternion(renderer.Rotation) * Matrix4x4.CreateTranslation(renderer.Offset) * renderer.Node.WorldMatrix);
            var parts = ShapeMeshes.Capsule(renderer.Size);
            Raylib.DrawMesh(_meshes.Sphere, _material, SceneSpace.ForUpload(parts.Top * place));
            Raylib.DrawMesh(_meshes.Sphere, _material, SceneSpace.ForUpload(parts.Bottom * place));
            if (parts.HasBody)
            {
                Raylib.DrawMesh(_meshes.Cylinder, _material, SceneSpace.ForUpload(parts.Body * place));
            }
            return;
        }
        var (mesh, fix) = _meshes.For(renderer.Shape);
        Raylib.DrawMesh(mesh, _material, SceneSpace.ForUpload(fix * world));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // The material's shader belongs to LitShader; give raylib back only the maps.
        _material.Shader = default;
        Raylib.MemFree(_material.Maps);
    }
}
