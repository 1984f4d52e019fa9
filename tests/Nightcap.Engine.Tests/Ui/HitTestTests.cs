/*
 * Checks which widget a pointer lands on when several overlap. Widgets come from a UiFixture and
 * are placed about the canvas centre, which is (360, 640) at the default size, where screen and
 * canvas units match. The raycaster should return the front-most graphic that is active, enabled
 * and willing to be hit, and fall through to whatever lies behind otherwise.
 */
using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Engine.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// Each value names one change made to the same pair of overlapping images before the ray is
    /// cast.
    /// </summary>
    public enum Case
    {
        LaterSiblingOnTop,
        ChildAboveParent,
        InactiveFrontSkipped,
        InactiveParentSkipped,
        NotRaycastTargetSkipped,
        LabelDoesNotBlock,
        GroupNotBlockingSkipped,
        DisabledGraphicSkipped,
    }

    [Theory]
    [InlineData(Case.LaterSiblingOnTop, "front")]
    [InlineData(Case.ChildAboveParent, "front/child")]
    [InlineData(Case.InactiveFrontSkipped, "back")]
    [InlineData(Case.InactiveParentSkipped, "back")]
    [InlineData(Case.NotRaycastTargetSkipped, "back")]
    [InlineData(Case.LabelDoesNotBlock, "front")]
    [InlineData(Case.GroupNotBlockingSkipped, "back")]
    [InlineData(Case.DisabledGraphicSkipped, "back")]
    public void A_tap_lands_on_the_top_most_live_raycast_target(Case setup, string expected)
    {
        using var ui = new UiFixture();
        // Larger than the front widget and centred on the same point, so a ray that skips the
        // front lands here instead of on nothing.
        var back = ui.Widget("back", Vector2.Zero, new Vector2(300f, 300f));
        back.AddComponent<Image>();
        var front = ui.Widget("front", Vector2.Zero, new Vector2(200f, 200f));
        var frontImage = front.AddComponent<Image>();
        Node? child = null;
        switch (setup)
        {
            case Case.ChildAboveParent:
                child = ui.Widget("child", Vector2.Zero, new Vector2(50f, 50f), front);
                child.AddComponent<Image>();
                break;
            case Case.InactiveFrontSkipped:
                front.SetActive(false);
                break;
            case Case.InactiveParentSkipped:
                var holder = ui.Widget("holder", Vector2.Zero, new Vector2(10f, 10f));
                // Front is moved in while the holder is still active, then only the holder is
                // switched off. This way front is hidden through its parent and not by its own
                // flag.
                front.SetParent(holder, worldPositionStays: false);
                holder.SetActive(false);
                break;
            case Case.NotRaycastTargetSkipped:
                frontImage.RaycastTarget = false;
                break;
            case Case.LabelDoesNotBlock:
                // The text covers the whole front image and is drawn above it, yet the hit must go
                // to the image.
                ui.Widget("label", Vector2.Zero, new Vector2(200f, 200f), front).AddComponent<Text>();
                break;
            case Case.GroupNotBlockingSkipped:
                // The group sits on the same node as the image, so its setting must reach graphics
                // on its own node.
                front.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Case.DisabledGraphicSkipped:
                frontImage.Enabled = false;
                break;
        }

        var hit = ui.Canvas.Raycaster.Raycast(new Vector2(360f, 640f));

        Assert.NotNull(hit);
        // Cuts the root's name off the path. The full path is compared, so a child hit reads
        // "front/child" and cannot be mistaken for its parent.
        Assert.Equal(expected, hit!.Node.PathFromRoot["UI/".Length..]);
    }

    [Fact]
    public void Nothing_under_the_pointer_is_not_over_ui()
    {
        using var ui = new UiFixture();
        ui.Widget("button", Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();

        // The button spans 310 to 410 across and 590 to 690 up, so the centre is inside and (10,
        // 10) is well outside.
        Assert.True(ui.Events.IsPointerOverUi(new Vector2(360f, 640f)));
        Assert.False(ui.Events.IsPointerOverUi(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Content_outside_a_scroll_viewport_is_not_hit()
    {
        using var ui = new UiFixture();
        var view = ui.Widget("view", Vector2.Zero, new Vector2(200f, 200f));
        view.AddComponent<ScrollView>();
        // The viewport covers 540 to 740 in height and the row 690 to 790. A ray at 760 is inside
        // the row but beyond the viewport's edge, while 720 is inside both.
        var row = ui.Widget("row", new Vector2(0f, 100f), new Vector2(200f, 100f), view);
        row.AddComponent<Image>();

        // The row pokes 50 units above the viewport; only its visible half answers.
        Assert.Null(ui.Canvas.Raycaster.Raycast(new Vector2(360f, 760f)));
        Assert.Same(row, ui.Canvas.Raycaster.Raycast(new Vector2(360f, 720f))!.Node);
    }
}
