/*
 * Checks that IconShapes.CircleSegments gives larger circles more segments within limits: radii 0
 * and 2 both get 8, while 500 gets 36.
 */
using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Tests.Rendering;

public sealed class EffectPainterTests
{
    [Theory]
    [InlineData(0f, 8)]
    [InlineData(2f, 8)]
    [InlineData(14f, 17)]
    [InlineData(500f, 36)]
    public void Circles_get_the_segments_their_size_needs(float radius, int segments) =>
        Assert.Equal(segments, IconShapes.CircleSegments(radius));

    [Fact]
    public void More_radius_never_means_fewer_segments()
    {
        var previous = 0;
        // Comparing each step with the one before catches a dip between the fixed cases above.
        for (var r = 0.1f; r < 300f; r += 0.7f)
        {
            var n = IconShapes.CircleSegments(r);
            Assert.True(n >= previous, $"radius {r}: {n} < {previous}");
            previous = n;
        }
    }
}
