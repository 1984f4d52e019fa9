using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// Where one UI node sits, in canvas units (origin bottom-left, y up): its drawn rectangle, the
/// centre its children are placed from, its unscaled size and the scale gathered down the chain.
/// Frames are computed from the parent's frame, so a walk down the tree needs no walk back up.
/// </summary>
public readonly record struct UiFrame(UiRect Rect, Vector2 Center, Vector2 Size, Vector2 Scale)
{
    /// <summary>The frame of a node that has no parent frame: a point at the origin, unscaled.</summary>
    public static UiFrame Unplaced => new(default, Vector2.Zero, Vector2.Zero, Vector2.One);

    /// <summary>The frame of a canvas's own node: the whole canvas, unscaled.</summary>
    public static UiFrame ForCanvas(Canvas canvas)
    {
        var size = canvas.CanvasSize;
        return new UiFrame(new UiRect(0f, 0f, size.X, size.Y), size * 0.5f, size, Vector2.One);
    }

    /// <summary>
    /// The frame of <paramref name="child"/> inside this one. A node without a
    /// <see cref="RectTransform"/> fills its parent, moved and scaled by its own transform.
    /// </summary>
    public UiFrame Child(Node child) => Child(child, child.GetComponent<RectTransform>());

    private UiFrame Child(Node child, RectTransform? rect)
    {
        Vector2 size;
        Vector2 pivot;
        if (rect != null)
        {
            rect.TrackParentSize(Size);
            size = rect.SizeWithin(Size);
            pivot = rect.Pivot;
        }
        else
        {
            size = Size;
            pivot = new Vector2(0.5f, 0.5f);
        }
        var local = child.LocalPosition;
        var localScale = child.LocalScale;
        var scale = Scale * new Vector2(localScale.X, localScale.Y);
        var pivotPoint = Center + Scale * new Vector2(local.X, local.Y);
        var drawn = size * scale;
        var min = pivotPoint - pivot * drawn;
        var centre = pivotPoint + (new Vector2(0.5f, 0.5f) - pivot) * drawn;
        return new UiFrame(UiRect.FromMinMax(min, min + drawn), centre, size, scale);
    }

    /// <summary>The frame of any node, walking up to its canvas (or treating a parentless node as a point at its position).</summary>
    public static UiFrame Of(Node node) => Of(node, out _);

    /// <summary>
    /// The frame of any node, and the canvas its walk up stopped at: the nearest canvas on the node
    /// or above it, null when there is none (so a caller needs no second walk to find it).
    /// </summary>
    public static UiFrame Of(Node node, out Canvas? canvas)
    {
        var rect = PartsOf(node, out canvas);
        if (canvas != null)
        {
            return ForCanvas(canvas);
        }
        if (node.Parent == null)
        {
            return Unplaced.Child(node, rect);
        }
        return Of(node.Parent, out canvas).Child(node, rect);
    }

    /// <summary>
    /// The node's first canvas, else its first rectangle, from one look through its components (a walk
    /// up passes nodes with many). Both kinds are sealed, so each check is a plain comparison of types.
    /// </summary>
    internal static RectTransform? PartsOf(Node node, out Canvas? canvas)
    {
        RectTransform? rect = null;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas found:
                    canvas = found;
                    return null;
                case RectTransform kind when rect == null:
                    rect = kind;
                    break;
            }
        }
        canvas = null;
        return rect;
    }
}
