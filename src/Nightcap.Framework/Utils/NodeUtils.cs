using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Framework.Utils;

/// <summary>Scene-node lookups.</summary>
public static class NodeUtils
{
    /// <summary>The T on the descendant at <paramref name="path"/> (the node itself for an empty path).</summary>
    public static T? FindComponent<T>(Node? node, string path) where T : class
    {
        if (node == null)
        {
            Log.Error("tran is null");
            return null;
        }
        return node.Find(path)?.GetComponent<T>();
    }

    /// <summary>The first node of the world, inactive ones included, with exactly that name.</summary>
    public static Node? FindNodeByName(World world, string name)
    {
        foreach (var root in world.Roots.ToArray())
        {
            foreach (var node in root.SelfAndDescendants())
            {
                if (!node.IsDestroyed && node.Name == name)
                {
                    return node;
                }
            }
        }
        Log.Error("can't find " + name + " gameobject");
        return null;
    }

    public static Nightcap.Engine.Ui.RectTransform? RectTransform(Component component) =>
        component.Node.GetComponent<Nightcap.Engine.Ui.RectTransform>();
}
