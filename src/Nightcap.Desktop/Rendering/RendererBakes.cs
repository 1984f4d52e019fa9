using System.Numerics;
using Nightcap.Engine.Rendering;
using EngineMaterial = Nightcap.Engine.Rendering.Material;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Each moving renderer's placed vertices, kept from frame to frame. Most of a busy bar stands
/// still in any one frame (seated guests, waiting queues, idle staff), so a renderer whose node,
/// local placement, shape and material are what they were last frame is copied, not transformed
/// again. Renderers gone from the scene (or unseen for a while) give their entry back to a pool.
/// </summary>
internal sealed class RendererBakes
{
    private const int SweepEveryFrames = 300;

    private readonly List<RendererSlot> _holders = new();
    private readonly Stack<Bake> _pool = new();
    private int _frame;

    /// <summary>Renderers transformed afresh since the last <see cref="BeginFrame"/> (for tests and stats).</summary>
    public int Rebaked { get; private set; }

    public int Count => _holders.Count;

    public void BeginFrame()
    {
        _frame++;
        Rebaked = 0;
        if (_frame % SweepEveryFrames == 0)
        {
            Sweep();
        }
    }

    /// <summary>
    /// Keeps bakes in hand for <paramref name="renderers"/> renderers drawn on their own, on screen
    /// or not: they are made while a bar first shows, not one by one as guests walk into view.
    /// </summary>
    public void Reserve(int renderers)
    {
        while (_holders.Count + _pool.Count < renderers)
        {
            _pool.Push(new Bake());
        }
    }

    /// <summary>The slot's renderer's placed shapes for this frame, rebaked only when something that shows has changed.</summary>
    public Bake For(RendererSlot slot, EngineMaterial? material, ShapeLibrary shapes)
    {
        var renderer = slot.Renderer;
        if (slot.Bake is not { } bake)
        {
            bake = _pool.Count > 0 ? _pool.Pop() : new Bake();
            bake.Valid = false;
            slot.Bake = bake;
            _holders.Add(slot);
        }
        bake.SeenFrame = _frame;
        var node = renderer.Node.WorldMatrix;
        var shader = material?.Shader;
        if (bake.Valid
            && bake.NodeWorld == node
            && bake.Size == renderer.Size
            && bake.Rotation == renderer.Rotation
            && bake.Offset == renderer.Offset
            && bake.Shape == renderer.Shape
            && ReferenceEquals(bake.Material, material)
            && ReferenceEquals(bake.Shader, shader))
        {
            return bake;
        }
        Rebaked++;
        bake.Valid = true;
        bake.NodeWorld = node;
        bake.Size = renderer.Size;
        bake.Rotation = renderer.Rotation;
        bake.Offset = renderer.Offset;
        bake.Shape = renderer.Shape;
        bake.Material = material;
        bake.Shader = shader;
        bake.Emissive = MeshPass.EmissiveOf(material);
        bake.World = SceneSpace.ToRaylib(renderer.WorldMatrix);
        bake.Radius = MeshPass.BoundingRadius(bake.World);
        var geometry = bake.Geometry;
        geometry.Clear();
        if (renderer.Shape == PrimitiveShape.Capsule)
        {
            // Compose in the renderer's own space, then place with its rotation, offset and node.
            var place = SceneSpace.ToRaylib(
                Matrix4x4.CreateFromQuaternion(renderer.Rotation) * Matrix4x4.CreateTranslation(renderer.Offset) * node);
            var parts = ShapeLibrary.Capsule(renderer.Size);
            var pieces = shapes.CapsuleFor(renderer.Size);
            geometry.Add(pieces.Top, parts.Top * place);
            geometry.Add(pieces.Bottom, parts.Bottom * place);
            if (parts.HasBody)
            {
                geometry.Add(pieces.Body, parts.Body * place);
            }
        }
        else
        {
            geometry.Add(shapes.For(renderer.Shape, renderer.Size), bake.World);
        }
        return bake;
    }

    // Destroyed renderers and ones not drawn for a while give their bake back, so a long evening does not keep them.
    private void Sweep()
    {
        for (var i = _holders.Count - 1; i >= 0; i--)
        {
            var slot = _holders[i];
            var bake = slot.Bake!;
            if (!slot.Renderer.IsDestroyed && _frame - bake.SeenFrame <= SweepEveryFrames)
            {
                continue;
            }
            bake.Material = null;
            bake.Shader = null;
            slot.Bake = null;
            _pool.Push(bake);
            // Order does not matter here: the last holder takes the freed place.
            _holders[i] = _holders[^1];
            _holders.RemoveAt(_holders.Count - 1);
        }
    }

    public sealed class Bake
    {
        public readonly BakedShape Geometry = BakedShape.WithFront();
        public bool Valid;
        public int SeenFrame;
        public Matrix4x4 NodeWorld;
        public Vector3 Size;
        public Quaternion Rotation;
        public Vector3 Offset;
        public PrimitiveShape Shape;
        public EngineMaterial? Material;
        public string? Shader;
        public float Emissive;

        /// <summary>The renderer's whole transform in raylib's frame (for culling and depth order).</summary>
        public Matrix4x4 World;
        public float Radius;
    }
}
