/*
 * Pins the ease curves to known values at chosen points, to five decimals, and checks which ease a
 * tween or sequence has when none is set.
 */
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// OutQuad at 0.25 is 1 - 0.75² = 0.4375. OutBack overshoots, so 1.0877 halfway is expected.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.9330127f)]
    [InlineData(Ease.InOutCirc, 1f, 1f)]
    public void Eases_match_their_formulas(Ease ease, float u, float expected) =>
        Assert.Equal(expected, EaseCurve.Evaluate(ease, u), 5);

    [Fact]
    public void Tweens_default_to_OutQuad_and_sequences_to_Linear()
    {
        using var rig = new TweenRig();
        Assert.Equal(Ease.OutQuad, rig.To(new Box(), 1f, 1f).Ease);
        Assert.Equal(Ease.Linear, rig.Tweens.Sequence().Ease);
    }
}
