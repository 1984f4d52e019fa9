/*
 * Paints shapes into a `MaskCanvas` and samples their cover at chosen points, from 0 (empty) to 1
 * (full). Positions are in units with y pointing down, and the canvas turns them into pixels by
 * its scale. The last test applies the same sampling to the finished masks from `FaceMasks.Paint`.
 */
using System.Numerics;
using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Tests.Rendering;

public class MaskCanvasTests
{
    public static TheoryData<string, float, float, float> Samples => new()
    {
        // shape, x, y (units), expected cover
        { "disc", 0f, 0f, 1f },
        { "disc", 0.45f, 0f, 1f },
        { "disc", 0.55f, 0f, 0f },
        { "bar", 0f, 0.3f, 1f },
        { "bar", 0f, 0.45f, 0f },
        { "bar", 0.65f, 0.3f, 0f },
        { "triangle", 0f, -0.2f, 1f },
        { "triangle", 0f, 0.2f, 0f },
        { "arc", 0f, 0.5f, 1f },
        { "arc", 0f, -0.5f, 0f },
        { "arc", 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Shapes_cover_inside_and_leave_outside_empty(string shape, float x, float y, float expected)
    {
        // 64 pixels at 32 pixels per unit make a canvas two units wide.
        var mask = new MaskCanvas(64, 32f);
        switch (shape)
        {
            case "disc":
                mask.Disc(Vector2.Zero, 0.5f);
                break;
            case "bar":
                // The last argument is the full width: the point at y = 0.45 is 0.15 from the
                // centre line, beyond the half width of 0.1. The point at x = 0.65 is as far past
                // the end.
                mask.Bar(new Vector2(-0.5f, 0.3f), new Vector2(0.5f, 0.3f), 0.2f);
                break;
            case "triangle":
                mask.Triangle(new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -0.8f));
                break;
            default:
                // The lower half of a circle, as a smile (screen angles, y down).
                mask.Arc(Vector2.Zero, 0.5f, 0.1f, 20f, 160f);
                break;
        }

        Assert.Equal(expected, mask.At(new Vector2(x, y)), 2);
    }

    [Fact]
    public void An_edge_is_smoothed_over_about_one_pixel()
    {
        var mask = new MaskCanvas(64, 32f);
        // The rim passes through the middle of the pixel that starts at x = 0.5.
        mask.Disc(Vector2.Zero, 0.5f + 0.5f / 32f);

        // That pixel spans 0.5 to 0.53125 and the rim lies at 0.515625, so about half of it is
        // covered. The samples at 0.48 and 0.54 fall in its neighbours, which must be full and
        // empty.
        Assert.InRange(mask.At(new Vector2(0.51f, 0f)), 0.4f, 0.6f);
        Assert.Equal(1f, mask.At(new Vector2(0.48f, 0f)));
        Assert.Equal(0f, mask.At(new Vector2(0.54f, 0f)));
    }

    [Fact]
    public void Every_mood_has_its_ink_and_a_clear_middle()
    {
        var masks = FaceMasks.Paint().ToDictionary(m => m.Key, m => m.Mask);
        foreach (var mood in Enum.GetValues<FaceMood>())
        {
            var ink = masks[FaceMasks.Ink(mood)];
            Assert.True(ink.Coverage.Sum() > 20f, $"{mood} has no ink");
            Assert.Equal(0f, ink.At(new Vector2(0f, -0.6f)));
        }
        Assert.Equal(1f, masks[FaceMasks.Disc].At(Vector2.Zero));
        Assert.Equal(0f, masks[FaceMasks.Disc].At(new Vector2(1.1f, 0f)));
    }
}
