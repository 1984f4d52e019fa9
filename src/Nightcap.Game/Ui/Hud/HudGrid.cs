using System.Numerics;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>How the widgets of a cell sit in it: centred, or against the cell's top (a button with its label under it).</summary>
public enum HudCellAlign
{
    Centre,
    Top,
}

/// <summary>
/// One cell of the HUD grid: a rectangle of the canvas (origin bottom-left, y up), the widgets it
/// places there, and the widgets the game moves into it in turn (the offers of the boost column).
/// A placed widget is made <see cref="SlideFrom"/> away from its cell when the HUD slides it in.
/// </summary>
public sealed record HudGridCell(
    string Name,
    UiRect Rect,
    HudCellAlign Align,
    IReadOnlyList<string> Place,
    IReadOnlyList<string> Holds,
    Vector2 SlideFrom,
    string Location);

/// <summary>
/// The HUD's declared layout grid: named column and row tracks cut the canvas into cells, each
/// widget on the HUD rests in one, and no two cells share a pixel. Placing checks that every named
/// widget exists, leaves its position to the grid, and fits its cell with its label, badge and timer.
/// </summary>
public sealed class HudGrid
{
    public HudGrid(IReadOnlyList<HudGridCell> cells) => Cells = cells;

    public static HudGrid None { get; } = new(Array.Empty<HudGridCell>());

    public IReadOnlyList<HudGridCell> Cells { get; }

    /// <summary>The layout with every placed widget's position set from its cell; fails naming the file and the cell.</summary>
    public IReadOnlyList<HudNodeSpec> Place(IReadOnlyList<HudNodeSpec> layout, string file)
    {
        foreach (var cell in Cells)
        {
            Vector2? rest = null;
            for (var i = 0; i < cell.Place.Count; i++)
            {
                var (placed, centre) = Placed(layout, cell, cell.Place[i], $"{cell.Location}.place[{i}]", file);
                layout = placed;
                rest ??= centre;
            }
            if (cell.Holds.Count > 0 && rest == null)
            {
                throw new ContentException(file, cell.Location + ".holds", "a cell holding widgets in turn needs a placed widget marking where they stand");
            }
            for (var i = 0; i < cell.Holds.Count; i++)
            {
                var spec = Widget(layout, cell.Holds[i], $"{cell.Location}.holds[{i}]", file);
                CheckFits(cell, spec, rest!.Value, $"{cell.Location}.holds[{i}]", file);
            }
        }
        return layout;
    }

    /// <summary>The layout with one widget moved into its cell, and where its centre rests there.</summary>
    private static (IReadOnlyList<HudNodeSpec> Layout, Vector2 Centre) Placed(IReadOnlyList<HudNodeSpec> layout, HudGridCell cell, string path, string at, string file)
    {
        var chain = HudSpecRects.Chain(layout, path) ?? throw new ContentException(file, at, $"no widget \"{path}\" under the UI root");
        var (spec, parent) = chain[^1];
        if (spec.PositionDeclared)
        {
            throw new ContentException(file, at, $"\"{path}\" gives its own \"pos\"; the grid places it, so leave \"pos\" out");
        }
        if (spec.Stretch || spec.AnchorMin != spec.AnchorMax)
        {
            throw new ContentException(file, at, $"\"{path}\" stretches with its parent; only a widget of fixed size can rest in a cell");
        }
        var footprint = HudSpecRects.Footprint(spec);
        var x = cell.Rect.Center.X - footprint.Center.X;
        var y = cell.Align == HudCellAlign.Top ? cell.Rect.YMax - footprint.YMax : cell.Rect.Center.Y - footprint.Center.Y;
        var centre = new Vector2(x, y);
        CheckFits(cell, spec, centre, at, file);
        var moved = spec with { Position = HudSpecRects.PositionFor(spec, parent, centre + cell.SlideFrom) };
        return (Replace(layout, path.Split('/'), 0, moved), centre);
    }

    private static void CheckFits(HudGridCell cell, HudNodeSpec spec, Vector2 centre, string at, string file)
    {
        const float Slack = 0.01f;
        var footprint = HudSpecRects.Footprint(spec);
        var drawn = new UiRect(centre.X + footprint.X, centre.Y + footprint.Y, footprint.Width, footprint.Height);
        if (drawn.X < cell.Rect.X - Slack || drawn.Y < cell.Rect.Y - Slack || drawn.Max.X > cell.Rect.Max.X + Slack || drawn.Max.Y > cell.Rect.Max.Y + Slack)
        {
            throw new ContentException(file, at,
                $"\"{spec.Name}\" with its children needs {footprint.Width:0.#}×{footprint.Height:0.#}, more than cell \"{cell.Name}\" gives ({cell.Rect.Width:0.#}×{cell.Rect.Height:0.#})");
        }
    }

    private static HudNodeSpec Widget(IReadOnlyList<HudNodeSpec> layout, string path, string at, string file) =>
        HudSpecRects.Chain(layout, path)?[^1].Spec ?? throw new ContentException(file, at, $"no widget \"{path}\" under the UI root");

    private static IReadOnlyList<HudNodeSpec> Replace(IReadOnlyList<HudNodeSpec> list, string[] names, int depth, HudNodeSpec replacement) =>
        list.Select(spec => spec.Name != names[depth]
            ? spec
            : depth == names.Length - 1 ? replacement : spec with { Children = Replace(spec.Children, names, depth + 1, replacement) }).ToList();
}
