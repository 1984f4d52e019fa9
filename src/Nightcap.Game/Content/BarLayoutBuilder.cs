using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Turns a bar layout into scene nodes: names, local positions and rotations, and a hint on every node with a kind.</summary>
public static class BarLayoutBuilder
{
    /// <summary>
    /// Creates the bar's root node (named after the layout, at its origin X) under <paramref name="parent"/>
    /// with the whole node tree below it, and returns the root. The root carries a hint of kind "bar"
    /// holding the layout.
    /// </summary>
    public static Node Build(World world, BarLayout layout, Node? parent)
    {
        var root = world.CreateNode(layout.Name, parent);
        root.LocalPosition = new Vector3(layout.OriginX, 0f, 0f);
        root.AddComponent(new BarLayoutHint { Kind = "bar", Layout = layout });
        foreach (var child in layout.Nodes)
        {
            BuildNode(world, child, root);
        }
        return root;
    }

    private static void BuildNode(World world, BarLayoutNode source, Node parent)
    {
        var node = world.CreateNode(source.Name, parent);
        node.LocalPosition = source.Pos;
        if (source.Rot != Vector3.Zero)
        {
            node.LocalEulerAngles = source.Rot;
        }
        if (source.Kind != null || source.Size != null || source.Props != null)
        {
            node.AddComponent(new BarLayoutHint
            {
                Kind = source.Kind ?? "",
                Size = source.Size,
                Props = source.Props ?? new Dictionary<string, string>(),
            });
        }
        foreach (var child in source.ChildList)
        {
            BuildNode(world, child, node);
        }
    }
}
