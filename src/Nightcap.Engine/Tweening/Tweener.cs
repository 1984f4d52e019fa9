namespace Nightcap.Engine.Tweening;

/// <summary>
/// A tween of one value: moves, rotations, scales, punches, fades and value tweens. Each update it
/// works out the time fraction of the current loop (mirrored on the backward legs of a Yoyo) and
/// lets the concrete kind write its value.
/// </summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenManager manager, float duration)
        : base(manager, duration, Ease.OutQuad)
    {
    }

    /// <summary>As just made, with the default ease (a spent tweener's object made into a new one).</summary>
    private protected void Renew(float duration) => Renew(duration, Ease.OutQuad);

    private protected sealed override bool ApplyTween(float prevPosition, int prevLoops, GotoMode mode)
    {
        var leg = CurrentLeg;
        float u;
        if (_duration <= 0f)
        {
            u = 1f;
        }
        else
        {
            var t = IsMirrored(leg) ? _duration - _position : _position;
            u = t / _duration;
        }
        ApplyProgress(u, LoopType == LoopType.Incremental ? leg : 0);
        return false;
    }

    /// <summary>
    /// Writes the value at time fraction <paramref name="u"/> of the forward leg;
    /// <paramref name="increments"/> is how many whole changes an Incremental loop has added.
    /// </summary>
    private protected abstract void ApplyProgress(float u, int increments);
}
