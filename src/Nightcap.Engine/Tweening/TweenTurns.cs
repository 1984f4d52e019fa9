namespace Nightcap.Engine.Tweening;

/// <summary>
/// Hands an owner's last tween of one kind back to its manager (<see cref="TweenManager.Recycle"/>)
/// when the owner starts the next. One that still plays then (or whose end the tween update has not
/// yet told) is set aside and handed back at the owner's next turn instead, by when it is over: so an
/// owner that starts moves before the last has ended (a door closing while it opens, a pay text cut
/// short) still makes its moves from the same few objects. The owner holds no other reference to the
/// tweens it hands over.
/// </summary>
public struct TweenTurns
{
    private Tween? _aside;

    public void HandBack(TweenManager manager, Tween? last)
    {
        if (_aside != null)
        {
            // Not over even now: let it be, it is nobody's to reuse.
            manager.Recycle(_aside);
            _aside = null;
        }
        if (last != null && !manager.Recycle(last))
        {
            _aside = last;
        }
    }
}
