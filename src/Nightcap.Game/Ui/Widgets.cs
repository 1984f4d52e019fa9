using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>Finding widgets by child path, failing with the full path and what was missing.</summary>
internal static class Widgets
{
    public static T Get<T>(Node from, string path) where T : class
    {
        var node = from.Require(path);
        return node.GetComponent<T>()
            ?? throw new KeyNotFoundException($"The widget at '{node.PathFromRoot}' has no {typeof(T).Name}.");
    }

    public static T Get<T>(Node node) where T : class =>
        node.GetComponent<T>() ?? throw new KeyNotFoundException($"The widget at '{node.PathFromRoot}' has no {typeof(T).Name}.");

    /// <summary>The small bounce a value label plays when it changes (scale +0.1, 0.2 s, vibrato 2, elasticity 0.5).</summary>
    public static Tweener Punch(Node label) => label.DOPunchScale(new System.Numerics.Vector3(0.1f, 0.1f, 0.1f), 0.2f, 2, 0.5f);
}
