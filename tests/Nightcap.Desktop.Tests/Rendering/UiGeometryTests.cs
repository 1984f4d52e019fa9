/*
 * Checks the pure calculations behind drawing the UI: placing and clipping rectangles, fills, text
 * anchors, and choosing looks from names. Canvas rectangles have their origin bottom-left with y
 * up, while view rectangles start top-left with y down, so many expected numbers include a flip.
 * The name and charset tests pin down lookups that take plain strings. No window is needed for
 * these calls.
 */
using System.Numerics;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Ui;
using Raylib_cs;

namespace Nightcap.Desktop.Tests.Rendering;

public sealed class UiGeometryTests
{
    [Fact]
    public void Canvas_rectangles_flip_into_view_pixels()
    {
        // The rectangle's top edge is at 20 + 50 = 70 from the bottom, so it starts 70 below the
        // view's height. With a scale of 0.5 that edge is at 35: scaling comes before the flip,
        // and the height passed in is already in view pixels.
        var view = UiGeometry.ToView(new UiRect(10, 20, 100, 50), Vector2.One, 1280);
        Assert.Equal(new Rectangle(10, 1280 - 70, 100, 50), view);

        var scaled = UiGeometry.ToView(new UiRect(10, 20, 100, 50), new Vector2(0.5f, 0.5f), 640);
        Assert.Equal(new Rectangle(5, 640 - 35, 50, 25), scaled);
    }

    /// <summary>
    /// Origin 0 is left or bottom and 1 is right or top. As y points down, the bottom half of a
    /// 40-high box starts at y = 20. `None` ignores the amount, and 3 is clamped to a full fill.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 25, 40)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75, 0, 25, 40)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0, 20, 100, 20)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 0, 100, 20)]
    [InlineData(FillMethod.None, 0, 0.1f, 0, 0, 100, 40)]
    [InlineData(FillMethod.Horizontal, 0, 3f, 0, 0, 100, 40)]
    public void Linear_fills_show_the_part_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h) =>
        Assert.Equal(new Rectangle(x, y, w, h), UiGeometry.FillPart(new Rectangle(0, 0, 100, 40), method, origin, amount));

    /// <summary>
    /// Angles are in degrees, with 0 to the right and growing clockwise on screen. Origins 0 to 3
    /// start at the bottom (90), right (0), top (-90) and left (180). The start must not exceed the
    /// end, so a counter-clockwise quarter from the top ends at -90 instead of starting there.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0.25f, -90f, 0f)]     // from the top, clockwise: toward the right
    [InlineData(2, false, 0.25f, -180f, -90f)] // from the top, counter-clockwise: toward the left
    [InlineData(0, true, 1f, 90f, 450f)]
    [InlineData(1, true, 0f, 0f, 0f)]
    [InlineData(3, true, 0.5f, 180f, 360f)]
    public void Radial_fills_sweep_from_their_origin(int origin, bool clockwise, float amount, float start, float end)
    {
        var (s, e) = UiGeometry.RadialSweep(origin, clockwise, amount);
        Assert.Equal(start, s, 3);
        Assert.Equal(end, e, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 20)]
    [InlineData(TextAnchor.MiddleCenter, 45, 45)]
    [InlineData(TextAnchor.LowerRight, 80, 70)]
    public void Text_blocks_sit_where_their_anchor_says(TextAnchor anchor, float x, float y)
    {
        var box = new Rectangle(10, 20, 100, 60);
        Assert.Equal(x, UiGeometry.LineX(box, 30, anchor), 3);
        Assert.Equal(y, UiGeometry.BlockY(box, 10, anchor), 3);
    }

    [Fact]
    public void Masks_intersect_and_never_go_negative()
    {
        Assert.Equal(new Rectangle(50, 50, 50, 50), UiGeometry.Intersect(new Rectangle(0, 0, 100, 100), new Rectangle(50, 50, 100, 100)));
        // Plain subtraction would give 10 - 50 = -40 for both sides.
        var apart = UiGeometry.Intersect(new Rectangle(0, 0, 10, 10), new Rectangle(50, 50, 10, 10));
        Assert.Equal(0, apart.Width);
        Assert.Equal(0, apart.Height);
    }

    /// <summary>
    /// Null and unknown names fall back to `Rounded`. Letter case matters: `MixedDrinkBg1` is a
    /// panel but `mixedDrinkBg` a pill.
    /// </summary>
    [Theory]
    [InlineData(null, "Rounded")]
    [InlineData("btn_buy", "Button")]
    [InlineData("countdownRing", "Ring")]
    [InlineData("icon_coin", "Coin")]
    [InlineData("progressBar", "Pill")]
    [InlineData("popupPanel", "Panel")]
    [InlineData("blackMask", "Flat")]
    [InlineData("circle", "Circle")]
    [InlineData("whatever", "Rounded")]
    [InlineData("MixedDrinkBg1", "Panel")]
    [InlineData("WaiterBg0", "Panel")]
    [InlineData("mixedDrinkBg", "Pill")]
    public void Sprite_names_pick_a_style(string? sprite, string expected) => Assert.Equal(expected, UiStyles.For(sprite).ToString());

    [Theory]
    [InlineData("emoji_happy", "Face")]
    [InlineData("sweatEffect", "Sweat")]
    [InlineData("waterEffect", "Drops")]
    [InlineData("gold_sparkle", "Sparkle")]
    [InlineData("speedMakeEffect", "Speed")]
    [InlineData("money", "Coin")]
    [InlineData("dust", "Puff")]
    public void Effect_kinds_pick_a_look(string kind, string expected) => Assert.Equal(expected, EffectLooks.For(kind).ToString());

    /// <summary>
    /// "emoji_unhappy" contains "happy", so a search by substring has to rule out the sad face
    /// first.
    /// </summary>
    [Theory]
    [InlineData("emoji_happy", "Happy")]
    [InlineData("emoji_unhappy", "Sad")]
    [InlineData("emoji_angry", "Angry")]
    [InlineData("emoji_love", "Love")]
    public void Face_effects_pick_a_mood(string kind, string expected) => Assert.Equal(expected, EffectLooks.MoodOf(kind).ToString());

    /// <summary>
    /// The charset is a list of inclusive hex ranges, and one missing character is enough to refuse
    /// a face: 4e00-4fff holds 4E2D but not 6587. Empty or malformed text must give false and not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("20-7e a0-17f 4e00-9fa5 ff01-ff5e", true)]  // a Chinese face
    [InlineData("20-7e a0-17f 370-3ff 400-52f", false)]     // a Latin face offered for ":lang=zh"
    [InlineData("20-7e 4e00-4fff", false)]                  // a face missing part of the table's characters
    [InlineData("", false)]
    [InlineData("20-7e zz", false)]
    public void Only_a_face_covering_every_chinese_character_the_game_shows_counts(string charset, bool expected) =>
        Assert.Equal(expected, FontFiles.Covers(charset, new[] { 0x4E2D, 0x6587, 0x91D1, 0xFF0C }));

    /// <summary>
    /// The widget is 120 pixels square with an overhang of 24. At x = -167.5 its right edge is at
    /// -47.5, beyond the overhang; at -130 it is at -10, within it. Below the view the limit is
    /// 1280 + 24 = 1304.
    /// </summary>
    [Theory]
    [InlineData(-167.5f, 330f, true)]   // a boost button slid out to the left: skipped
    [InlineData(-130f, 330f, false)]    // its shadow may still reach into view
    [InlineData(300f, 1300f, false)]    // just below the view, within the overhang
    [InlineData(300f, 1310f, true)]
    [InlineData(800f, 330f, true)]
    [InlineData(300f, 330f, false)]
    public void Widgets_wholly_outside_the_view_are_skipped(float x, float y, bool skipped) =>
        Assert.Equal(skipped, !UiGeometry.MayShow(new Rectangle(x, y, 120f, 120f), 24f));
}
