using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Small builders the service templates share: coloured shapes and effects on named nodes.</summary>
internal static class TemplateParts
{
    /// <summary>A child node with a coloured shape whose base sits <paramref name="lift"/> above the node.</summary>
    public static Node Shape(World world, Node parent, string name, Vector3 local, PrimitiveShape shape, Vector3 size, Color color, float lift = 0f)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = local;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = new Vector3(0f, lift, 0f);
        renderer.SharedMaterial = new Material(name, color);
        return node;
    }

    public static Effect Effect(World world, Node parent, string name, Vector3 local, Color color, bool loop, float duration = 1f, float size = 1f)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = local;
        return node.AddComponent(new Effect { Kind = name, Loop = loop, Duration = duration, Color = color, Size = size });
    }

    public static Node Marker(World world, Node parent, string name, Vector3 local)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = local;
        return node;
    }
}
