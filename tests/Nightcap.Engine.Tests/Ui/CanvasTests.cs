/*
 * Checks how a canvas laid out for 720 by 1280 fits other screen sizes. The scale is the smaller
 * of width / 720 and height / 1280, and the canvas size is the screen divided by that scale, so
 * the other side can only grow. Point mapping and anchored widgets are then tested against the
 * same scale.
 */
using System.Numerics;
using Nightcap.Engine.Ui;

namespace Nightcap.Engine.Tests.Ui;

public class CanvasTests
{
    /// <summary>
    /// For 1080 by 2340 the ratios are 1.5 and about 1.83. Taking 1.5 keeps the width at 720 and
    /// stretches the height to 2340 / 1.5 = 1560.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 720f, 1280f)]
    [InlineData(540, 960, 0.75f, 720f, 1280f)]
    [InlineData(1080, 2340, 1.5f, 720f, 1560f)]
    [InlineData(1280, 1280, 1f, 1280f, 1280f)]
    public void The_canvas_keeps_the_whole_reference_area_and_grows_the_other_way(int w, int h, float scale, float canvasW, float canvasH)
    {
        using var ui = new UiFixture(w, h);

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, ui.Canvas.CanvasSize.X, 2);
        Assert.Equal(canvasH, ui.Canvas.CanvasSize.Y, 2);
    }

    /// <summary>
    /// The rows with a zero coordinate show that both spaces share an origin and that Y is not
    /// flipped.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 270f, 480f, 360f, 640f)]
    [InlineData(540, 960, 0f, 960f, 0f, 1280f)]
    [InlineData(1080, 2340, 540f, 1170f, 360f, 780f)]
    [InlineData(1080, 2340, 1080f, 0f, 720f, 0f)]
    public void Screen_and_canvas_points_map_both_ways(int w, int h, float sx, float sy, float cx, float cy)
    {
        using var ui = new UiFixture(w, h);

        var canvas = ui.Canvas.ScreenToCanvas(new Vector2(sx, sy));
        Assert.Equal(cx, canvas.X, 2);
        Assert.Equal(cy, canvas.Y, 2);
        var back = ui.Canvas.CanvasToScreen(canvas);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    /// <summary>
    /// The gap of 20 units scales with the canvas: 20 × 0.75 = 15 pixels below 960, and 20 × 1.5 =
    /// 30 below 2340.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 945f)]
    [InlineData(1080, 2340, 2310f)]
    public void A_widget_anchored_to_the_top_stays_at_the_top_of_a_taller_screen(int w, int h, float expectedTopPixels)
    {
        // Built for the reference screen, then shown on the real one, as a host resize does.
        using var ui = new UiFixture();
        var bar = ui.World.CreateNode("topBar", ui.Root);
        var rect = bar.AddComponent<RectTransform>();
        // Anchors and pivot all sit at top centre, so AnchoredPosition is measured from the
        // parent's top edge to the bar's own and needs no change on resize.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(200f, 50f);
        rect.AnchoredPosition = new Vector2(0f, -20f);

        ui.World.Input.SetScreenSize(w, h);

        var screen = rect.GetScreenRect();
        Assert.Equal(expectedTopPixels, screen.YMax, 1);
        Assert.Equal(w / 2f, screen.Center.X, 1);
        Assert.Equal(new Vector2(0f, -20f), rect.AnchoredPosition);
    }
}
