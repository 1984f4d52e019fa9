using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// Seconds counted down to 0 on the game's clock by a tween, which calls back at 0. A guest runs
/// several of these many times an evening, so each count's tween becomes the next one's and the
/// accessors the tween reads and writes are made once.
/// </summary>
internal sealed class Countdown
{
    private readonly Func<float> _left;
    private readonly Action<float> _setLeft;
    private Tween? _last;

    public Countdown()
    {
        _left = () => Left;
        _setLeft = v => Left = v;
    }

    /// <summary>Seconds still to go.</summary>
    public float Left { get; private set; }

    /// <summary>Hands the last count's tween back once it is over, for whoever makes a tween next.</summary>
    public void Release(TweenManager tweens)
    {
        if (tweens.Recycle(_last))
        {
            _last = null;
        }
    }

    /// <summary>Counts <paramref name="seconds"/> down on <paramref name="target"/>'s tweens, then calls <paramref name="done"/>.</summary>
    public void Start(TweenManager tweens, float seconds, Node target, Action done)
    {
        Left = seconds;
        tweens.Recycle(_last);
        _last = tweens.To(_left, _setLeft, 0f, seconds).SetTarget(target).OnComplete(done);
    }
}
