/*
 * Tests the HUD grid, in which named column and row tracks form cells and widgets are placed by
 * cell instead of by their own position. The parser tests build small JSON layouts from the shared
 * Widgets and Tracks fragments and check either the reported error or the resulting positions. The
 * later tests run the real game on the shipped layout file and measure where widgets end up on the
 * canvas. Canvas coordinates span 720×1280 with y growing upwards, while widget positions are
 * relative to the canvas centre.
 */
using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Ui;

public sealed class HudGridTests
{
    private static string LayoutFile => HudLayoutLoader.PathIn(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// Widget "a" is 100×100, but its label hangs below it: the label's centre is at -70 and its
    /// height 30, so it reaches -85. Together they need 140 across and 50 + 85 = 135 down, the size
    /// quoted in the "needs 140×135" case. "fixed" carries its own position, so a cell may not
    /// place it.
    /// </summary>
    private const string Widgets = """
        "children": [ {"name": "MainPanel", "stretch": true, "children": [
            {"name": "a", "size": [100, 100], "children": [ {"name": "label", "pos": [0, -70], "size": [140, 30]} ]},
            {"name": "b", "size": [100, 100]},
            {"name": "fixed", "pos": [0, 0], "size": [100, 100]}
        ]} ]
        """;

    /// <summary>
    /// "left" covers x 10..160. "pair" counts inwards from the right edge: pair:0 is x 560..710
    /// and, after a gap of 10, pair:1 is x 400..550. "top" covers y 1070..1270 and "low" covers y
    /// 10..110.
    /// </summary>
    private const string Tracks = """
        "columns": [ {"name": "left", "from": "left", "at": 10, "width": 150}, {"name": "pair", "from": "right", "at": 10, "width": 150, "count": 2, "gap": 10} ],
        "rows": [ {"name": "top", "from": "top", "at": 10, "height": 200}, {"name": "low", "from": "bottom", "at": 10, "height": 100} ]
        """;

    /// <summary>
    /// Each case breaks one rule, and the expected location points at the narrowest JSON element at
    /// fault: the whole cell for an overlap, one property for a bad track name, one array entry for
    /// a bad widget. Track indexes start at zero, so "pair:2" is out of range for two tracks, and a
    /// bare "pair" is ambiguous.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "x", "column": "left", "row": "top", "place": ["MainPanel/a"]}, {"name": "y", "column": "left", "row": "top", "place": ["MainPanel/b"]}""", "$.grid.cells[1]", "overlaps cell \"x\"")]
    [InlineData("""{"name": "x", "column": "middle", "row": "top", "place": ["MainPanel/a"]}""", "$.grid.cells[0].column", "no column track named \"middle\"")]
    [InlineData("""{"name": "x", "column": "pair:2", "row": "top", "place": ["MainPanel/a"]}""", "$.grid.cells[0].column", "has 2 tracks")]
    [InlineData("""{"name": "x", "column": "pair", "row": "top", "place": ["MainPanel/a"]}""", "$.grid.cells[0].column", "say which")]
    [InlineData("""{"name": "x", "column": "left", "row": "top", "place": ["MainPanel/c"]}""", "$.grid.cells[0].place[0]", "no widget \"MainPanel/c\"")]
    [InlineData("""{"name": "x", "column": "left", "row": "top", "place": ["MainPanel/fixed"]}""", "$.grid.cells[0].place[0]", "gives its own \"pos\"")]
    [InlineData("""{"name": "x", "column": "left", "row": "low", "place": ["MainPanel/a"]}""", "$.grid.cells[0].place[0]", "needs 140×135, more than cell \"x\" gives (150×100)")]
    [InlineData("""{"name": "x", "column": "left", "row": "top", "holds": ["MainPanel/a"]}""", "$.grid.cells[0].holds", "needs a placed widget")]
    [InlineData("""{"name": "x", "column": "left", "row": "top", "place": ["MainPanel/a"], "slide": [0, 1]}""", "$.grid.cells[0].slide", "unknown property")]
    [InlineData("""{"name": "x", "column": "left", "row": "top", "align": "bottom", "place": ["MainPanel/a"]}""", "$.grid.cells[0].align", "not one of centre, top")]
    public void A_broken_grid_names_the_file_the_cell_and_the_problem(string cells, string location, string problem)
    {
        // In a raw string opened with two dollar signs, single braces are literal JSON and double
        // braces insert a value.
        var json = $$"""{ {{Widgets}}, "grid": { {{Tracks}}, "cells": [ {{cells}} ] } }""";
        var error = Assert.Throws<ContentException>(() => HudLayoutLoader.Parse(json, "hud.json"));
        Assert.Equal("hud.json", error.File);
        Assert.Equal(location, error.Location);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_track_reaching_off_the_canvas_is_refused()
    {
        // The track starts at 600 and is 200 wide, so it would end at 800 on a canvas 720 wide.
        // The error is reported on the cell that uses the track.
        var json = $$"""{ {{Widgets}}, "grid": { "columns": [ {"name": "wide", "from": "left", "at": 600, "width": 200} ], "rows": [ {"name": "top", "from": "top", "at": 0, "height": 200} ], "cells": [ {"name": "x", "column": "wide", "row": "top", "place": ["MainPanel/a"]} ] } }""";
        var error = Assert.Throws<ContentException>(() => HudLayoutLoader.Parse(json, "hud.json"));
        Assert.Equal("$.grid.cells[0]", error.Location);
        Assert.Contains("reaches off the 720×1280 canvas", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_widget_rests_in_its_cell_top_aligned_with_its_label_below_and_is_made_where_it_slides_from()
    {
        // With "align": "top" the 100-high widget has its centre 50 below the row's top, 1270 - 50
        // = 1220, which leaves room for the label. "b" takes the default and sits in the middle of
        // its row at y 60. Subtracting 360 and 640 turns canvas coordinates into offsets from the
        // centre, and slideFrom is added to the resting place, so "a" is created at x 85 - 360 -
        // 200 = -475.
        const string cells = """
            {"name": "x", "column": "left", "row": "top", "align": "top", "place": ["MainPanel/a"], "slideFrom": [-200, 0]},
            {"name": "y", "column": "pair:1", "row": "low", "place": ["MainPanel/b"]}
            """;
        var json = $$"""{ {{Widgets}}, "grid": { {{Tracks}}, "cells": [ {{cells}} ] } }""";
        var layout = HudLayoutLoader.Parse(json, "hud.json");
        var panel = layout.Widgets.Single();
        // Column "left" is x 10..160, row "top" y 1070..1270; the widget's top at the cell's top, 200 to the left.
        Assert.Equal(new Vector2(85f - 360f - 200f, 1220f - 640f), panel.Children.Single(c => c.Name == "a").Position);
        // The second track from the right edge: x 400..550, and the bottom row y 10..110.
        Assert.Equal(new Vector2(475f - 360f, 60f - 640f), panel.Children.Single(c => c.Name == "b").Position);
    }

    [Fact]
    public void Once_the_hud_has_slid_in_every_widget_on_the_grid_rests_inside_its_cell_with_its_label()
    {
        var grid = HudLayoutLoader.LoadFile(LayoutFile).Grid;
        Assert.NotEmpty(grid.Cells);
        using var hud = HudRun.Start();
        hud.PastLoading();
        // Sent before the wait, so that anything these calls show or move has a second to settle
        // before the rectangles are measured.
        EventUtil.DispatchEvent(Config.SetUnlockWaiter_Code);
        EventUtil.DispatchEvent(Config.SetMoreClient_Code);
        MainPanel.Instance!.SetGoldDrink();
        hud.Host.RunFor(1.0);
        var canvas = hud.Get<Canvas>(HudBuilder.RootName);

        // Skipped widgets make no drawn-area check, so this count keeps the test from passing when
        // nearly everything is hidden.
        var checkedWidgets = 0;
        foreach (var cell in grid.Cells)
        {
            foreach (var path in cell.Place.Concat(cell.Holds))
            {
                var widget = hud.Find(HudBuilder.RootName + "/" + path);
                var centre = canvas.GetScreenRect(widget).Center;
                // A placed widget may be skipped only when hidden, whereas a widget listed under
                // Holds may also be visible in another cell.
                if (!widget.ActiveInHierarchy || !cell.Rect.Contains(centre))
                {
                    // Held widgets stand in one cell at a time; a hidden one (the lock on an open bar) is not drawn.
                    Assert.True(cell.Holds.Contains(path) || !widget.ActiveInHierarchy, $"{path} rests at {centre}, outside cell {cell.Name} {cell.Rect}");
                    continue;
                }
                // Measured with all its descendants, so a label that sticks out of the cell fails
                // even when the widget itself fits.
                var drawn = Drawn(canvas, widget);
                Assert.True(Inside(drawn, cell.Rect), $"{path} draws over {drawn}, beyond cell {cell.Name} {cell.Rect}");
                checkedWidgets++;
            }
        }
        // Settings, gold, three staff and income buttons, four slots, two offers in them, three cards.
        Assert.True(checkedWidgets >= 14, $"only {checkedWidgets} widgets stood in their cells");
    }

    [Fact]
    public void The_scenes_drink_bubbles_and_amounts_are_drawn_under_every_hud_widget_and_panel()
    {
        using var hud = HudRun.Start();
        hud.PastLoading();
        // Gives the bar time to receive a client; First() throws if none has come.
        hud.Host.RunFor(15.0);
        var client = hud.Host.World.FindComponents<Client>().First();
        var root = hud.Find(HudBuilder.RootName);
        // Children are drawn in order, so whatever hangs under child 0 of the canvas lies beneath
        // all its later siblings.
        Assert.Equal(HudUi.SceneLayerName, root.Children[0].Name);
        Assert.Same(root.Children[0], client.drinkBg!.Parent);
        Assert.Same(root.Children[0], client.txtPay!.Node.Parent);
    }

    /// <summary>
    /// Returns the smallest rectangle around the widget and its descendants, growing it child by
    /// child through recursion. Inactive children count too, so a hidden badge also has to fit the
    /// cell.
    /// </summary>
    private static UiRect Drawn(Canvas canvas, Node widget)
    {
        var rect = canvas.GetScreenRect(widget);
        foreach (var child in widget.Children)
        {
            var inner = Drawn(canvas, child);
            rect = UiRect.FromMinMax(Vector2.Min(rect.Min, inner.Min), Vector2.Max(rect.Max, inner.Max));
        }
        return rect;
    }

    /// <summary>
    /// Allows half a unit of overhang on each side for rounding: an inner left edge at 9.6 passes
    /// against a cell that starts at 10, one at 9.4 does not.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
