/*
 * Checks how Letterbox fits the 720x1280 game view into a window of another shape and maps window
 * pixels back to game coordinates. The view takes the smaller of the two size ratios and is
 * centred, which leaves bars on one pair of sides. Window y points down and game y points up, so
 * the mapping also flips y.
 */
using System.Numerics;
using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1000x700 the ratios are 1.389 and 0.546875; the smaller makes the view 393.75 wide,
    /// leaving (1000 - 393.75) / 2 = 303.125 on each side.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(1000, 700, 0.546875f, 303.125f, 0f)] // wide: bars left and right
    [InlineData(720, 1600, 1f, 0f, 160f)]            // tall: bars top and bottom
    public void Scales_by_the_smaller_ratio_and_centres(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = new Letterbox(width, height);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
    }

    [Fact]
    public void Maps_window_pixels_to_game_coordinates_with_y_up()
    {
        var box = new Letterbox(1000, 700);

        // Top-left of the view on screen is the game's (0, 1280); bottom-right is (720, 0).
        Assert.Equal(new Vector2(0, 1280), box.WindowToGame(box.Offset));
        var bottomRight = box.WindowToGame(box.Offset + box.Size);
        Assert.Equal(720f, bottomRight.X, 3);
        Assert.Equal(0f, bottomRight.Y, 3);
        Assert.Equal(new Vector2(360, 640), box.WindowToGame(new Vector2(500, 350)));
    }

    [Theory]
    [InlineData(500, 350, true)]
    [InlineData(100, 350, false)] // on the left bar
    [InlineData(900, 350, false)] // on the right bar
    public void Knows_the_bars_from_the_view(float x, float y, bool onView) =>
        Assert.Equal(onView, new Letterbox(1000, 700).Contains(new Vector2(x, y)));

    [Fact]
    public void A_minimised_window_keeps_a_usable_mapping()
    {
        // With a size of zero the plain ratio would be 0, and dividing by it would give NaN.
        var box = new Letterbox(0, 0);

        Assert.True(box.Scale > 0);
        Assert.False(float.IsNaN(box.WindowToGame(Vector2.Zero).X));
    }
}
