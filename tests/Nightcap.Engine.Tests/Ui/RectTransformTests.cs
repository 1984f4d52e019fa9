/*
 * Works out rectangles by hand and compares them with what RectTransform reports for offsets,
 * pivots, stretching and scaled parents. UiRect holds the lower left corner and the size, and the
 * default root is centred on (360, 640). The later tests go the other way: they place a widget at
 * a screen point and read it back through scaled parents, with and without a canvas above it.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Ui;

namespace Nightcap.Engine.Tests.Ui;

public class RectTransformTests
{
    [Fact]
    public void Local_position_is_the_pivot_offset_from_the_parent_centre_and_scale_carries_down()
    {
        using var ui = new UiFixture();
        var panel = ui.Widget("MainPanel", new Vector2(100f, 50f), new Vector2(400f, 200f));
        var gold = ui.Widget("gold", new Vector2(50f, 0f), new Vector2(100f, 40f), panel);

        // The panel's centre is (360 + 100, 640 + 50) = (460, 690); taking off half its size gives
        // the corner (260, 590). The child's centre lies 50 further right, at (510, 690), so its
        // corner is (460, 670).
        Assert.Equal(new UiRect(260f, 590f, 400f, 200f), panel.GetComponent<RectTransform>()!.GetWorldRect());
        Assert.Equal(new UiRect(460f, 670f, 100f, 40f), gold.GetComponent<RectTransform>()!.GetWorldRect());

        // A scale tween on the panel grows it about its pivot and pushes the child out with it.
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        // The panel's centre stays put while its size doubles. The child's offset doubles as well,
        // from 50 to 100, which moves its centre to (560, 690) and makes its corner (460, 650).
        Assert.Equal(new UiRect(60f, 490f, 800f, 400f), panel.GetComponent<RectTransform>()!.GetWorldRect());
        Assert.Equal(new UiRect(460f, 650f, 200f, 80f), gold.GetComponent<RectTransform>()!.GetWorldRect());
    }

    [Fact]
    public void Pivot_and_stretching_anchors_shape_the_rectangle()
    {
        using var ui = new UiFixture();
        var panel = ui.Widget("panel", Vector2.Zero, new Vector2(400f, 200f));
        var fill = ui.World.CreateNode("fill", panel).AddComponent<RectTransform>();
        fill.Stretch();
        // On stretched anchors SizeDelta is added to the parent's size: 400 - 20 by 200 - 20,
        // which leaves a margin of 10 on each side.
        fill.SizeDelta = new Vector2(-20f, -20f);
        var corner = ui.World.CreateNode("corner", panel).AddComponent<RectTransform>();
        corner.SizeDelta = new Vector2(10f, 10f);
        // With the pivot at zero the rectangle's lower left corner, not its centre, sits at the
        // panel's centre (360, 640).
        corner.Pivot = Vector2.Zero;

        Assert.Equal(new UiRect(170f, 550f, 380f, 180f), fill.GetWorldRect());
        Assert.Equal(new UiRect(360f, 640f, 10f, 10f), corner.GetWorldRect());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2340)]
    public void A_widget_put_at_a_screen_point_reports_that_point(int w, int h)
    {
        using var ui = new UiFixture(w, h);
        var parent = ui.Widget("getTipPos", new Vector2(-120f, 300f), new Vector2(10f, 10f));
        // Halving the parent makes the setter undo a parent scale as well as the canvas scale and
        // the parent's offset.
        parent.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var label = ui.Widget("tip", Vector2.Zero, new Vector2(80f, 30f), parent).GetComponent<RectTransform>()!;

        label.SetScreenPosition(new Vector2(100f, 200f));

        var back = label.GetScreenPosition();
        Assert.Equal(100f, back.X, 2);
        Assert.Equal(200f, back.Y, 2);
        // The widget's pivot is its middle, so the centre of its rectangle must agree with the
        // reported point.
        Assert.Equal(new Vector2(100f, 200f), label.GetScreenRect().Center, new Vector2Comparer(0.01f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bubble_put_at_a_screen_point_through_nodes_of_many_components_reports_that_point(bool underCanvas)
    {
        using var ui = new UiFixture(1080, 2340);
        // Nodes on the way up carry other components before (or instead of) a rectangle, as a
        // character and its bar do; the canvas itself is not its node's first component.
        var top = underCanvas ? ui.Root : ui.World.CreateNode("bar");
        // A small shift at the top of the chain, so that leaving out the top node's own position
        // would change the result.
        top.LocalPosition += new Vector3(3f, 1f, 0f);
        var holder = ui.World.CreateNode("guest", top);
        holder.AddComponent<Animator>();
        holder.AddComponent<Trail>();
        var holderRect = holder.AddComponent<RectTransform>();
        holderRect.SizeDelta = new Vector2(200f, 100f);
        holder.LocalPosition = new Vector3(-40f, 60f, 0f);
        // The two axes are scaled differently, so mixing them up or using one for both would miss
        // the point.
        holder.LocalScale = new Vector3(0.5f, 0.25f, 1f);
        var bubble = ui.World.CreateNode("drinkBg", holder);
        bubble.AddComponent<Animator>();
        var rect = bubble.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(48f, 48f);

        rect.SetScreenPosition(new Vector2(300f, 700f));

        var back = rect.GetScreenPosition();
        Assert.Equal(300f, back.X, 2);
        Assert.Equal(700f, back.Y, 2);
        UiFrame.Of(bubble, out var canvas);
        // Without a canvas above the bubble, the lookup must yield null rather than find the
        // fixture's own canvas.
        Assert.Same(underCanvas ? ui.Canvas : null, canvas);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and equal items must share a hash code, so all
        /// get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
