/*
 * Maps a loop's time fraction to progress through a stateless switch; each curve starts at 0 and
 * ends at 1.
 */
namespace Nightcap.Engine.Tweening;

/// <summary>The shape of a tween's progress over one loop.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    OutBack,
    InOutCirc,
}

/// <summary>Evaluates an <see cref="Ease"/> at a time fraction u in 0..1.</summary>
public static class EaseCurve
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float u)
    {
        switch (ease)
        {
            case Ease.OutQuad:
                return u * (2f - u);
            case Ease.OutBack:
                {
                    // With v in -1..0 the cubic overshoots, peaking near 1.1 around u = 0.58, so
                    // callers must accept results above 1.
                    var v = u - 1f;
                    return v * v * ((BackOvershoot + 1f) * v + BackOvershoot) + 1f;
                }
            case Ease.InOutCirc:
                {
                    var w = 2f * u;
                    if (w < 1f)
                    {
                        return -(MathF.Sqrt(1f - w * w) - 1f) / 2f;
                    }
                    // Shifts the second half to -1..0; both halves meet at 0.5 when u = 0.5.
                    w -= 2f;
                    return (MathF.Sqrt(MathF.Max(0f, 1f - w * w)) + 1f) / 2f;
                }
            // Linear lands here, as does any undefined Ease value.
            default:
                return u;
        }
    }
}
