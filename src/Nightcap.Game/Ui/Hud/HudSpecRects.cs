using System.Numerics;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Where the widgets of a layout file stand before anything moves them, worked out from the file
/// alone (canvas units, origin bottom-left, y up, the same rules as <see cref="RectTransform"/>),
/// so the grid can be placed and checked before a single node is made.
/// </summary>
public static class HudSpecRects
{
    /// <summary>The 720×1280 reference canvas every HUD layout is drawn on.</summary>
    public static readonly UiRect Canvas = new(0f, 0f, 720f, 1280f);

    /// <summary>The rectangle of <paramref name="spec"/> inside a parent rectangle.</summary>
    public static UiRect Within(HudNodeSpec spec, UiRect parent)
    {
        if (spec.Stretch)
        {
            return parent;
        }
        var size = spec.Size + (spec.AnchorMax - spec.AnchorMin) * parent.Size;
        var centre = parent.Center + AnchorOffset(spec, parent.Size) + spec.Position + (new Vector2(0.5f) - spec.Pivot) * size;
        return new UiRect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>The "pos" that puts the centre of <paramref name="spec"/> at <paramref name="centre"/> inside a parent rectangle.</summary>
    public static Vector2 PositionFor(HudNodeSpec spec, UiRect parent, Vector2 centre)
    {
        var size = spec.Size + (spec.AnchorMax - spec.AnchorMin) * parent.Size;
        return centre - parent.Center - AnchorOffset(spec, parent.Size) - (new Vector2(0.5f) - spec.Pivot) * size;
    }

    /// <summary>
    /// Everything a widget with a fixed size (its anchors at one point) may draw, its own rectangle and all of its children's (hidden ones too:
    /// a badge or a timer shows now and then), measured from the widget's own centre.
    /// </summary>
    public static UiRect Footprint(HudNodeSpec spec)
    {
        var own = new UiRect(-spec.Size.X / 2f, -spec.Size.Y / 2f, spec.Size.X, spec.Size.Y);
        return Union(own, spec.Children, own);
    }

    /// <summary>The widgets along a path of names from the UI root ("MainPanel/gold"), root first, with the parent rectangle of each; null when a name is missing.</summary>
    public static IReadOnlyList<(HudNodeSpec Spec, UiRect Parent)>? Chain(IReadOnlyList<HudNodeSpec> root, string path)
    {
        var chain = new List<(HudNodeSpec, UiRect)>();
        var parent = Canvas;
        var children = root;
        foreach (var name in path.Split('/'))
        {
            var spec = children.FirstOrDefault(c => c.Name == name);
            if (spec == null)
            {
                return null;
            }
            chain.Add((spec, parent));
            parent = Within(spec, parent);
            children = spec.Children;
        }
        return chain;
    }

    private static UiRect Union(UiRect bounds, IReadOnlyList<HudNodeSpec> children, UiRect parent)
    {
        foreach (var child in children)
        {
            var rect = Within(child, parent);
            bounds = UiRect.FromMinMax(Vector2.Min(bounds.Min, rect.Min), Vector2.Max(bounds.Max, rect.Max));
            bounds = Union(bounds, child.Children, rect);
        }
        return bounds;
    }

    private static Vector2 AnchorOffset(HudNodeSpec spec, Vector2 parentSize) =>
        (Vector2.Lerp(spec.AnchorMin, spec.AnchorMax, spec.Pivot) - new Vector2(0.5f)) * parentSize;
}
