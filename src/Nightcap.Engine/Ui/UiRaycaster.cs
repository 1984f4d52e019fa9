using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// Finds the top-most graphic under a screen point in one canvas. Draw order is tree order, so
/// later siblings and children are on top. Inactive nodes, disabled graphics, graphics that are not
/// raycast targets, branches of a canvas group that does not block, and points outside a
/// <see cref="RectMask"/> are passed over.
/// </summary>
public sealed class UiRaycaster
{
    private readonly Canvas _canvas;

    internal UiRaycaster(Canvas canvas) => _canvas = canvas;

    /// <summary>The graphic a tap at <paramref name="screen"/> lands on, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        if (!_canvas.IsActiveAndEnabled)
        {
            return null;
        }
        var point = _canvas.ScreenToCanvas(screen);
        var root = _canvas.Node;
        return Visit(root, UiFrame.ForCanvas(_canvas), point, CanvasGroup.BlocksRaycastsAt(root));
    }

    /// <summary>Whether any UI element is under the screen point.</summary>
    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) != null;

    private static Graphic? Visit(Node node, in UiFrame frame, Vector2 point, bool blocks)
    {
        var group = node.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        var mask = node.GetComponent<RectMask>();
        var clipped = mask != null && mask.Enabled && !frame.Rect.Contains(point);
        if (!clipped)
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (!child.ActiveSelf || child.IsDestroyed)
                {
                    continue;
                }
                var hit = Visit(child, frame.Child(child), point, blocks);
                if (hit != null)
                {
                    return hit;
                }
            }
        }
        if (!blocks || !frame.Rect.Contains(point))
        {
            return null;
        }
        var components = node.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && graphic.RaycastTarget && !graphic.IsDestroyed)
            {
                return graphic;
            }
        }
        return null;
    }
}
