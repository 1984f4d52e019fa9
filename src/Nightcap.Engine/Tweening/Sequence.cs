namespace Nightcap.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. The sequence keeps its own clock (eased, Linear by
/// default) and drives its items from it: tweens in time order (ties in the order added), timed
/// callbacks in the update in which the position passes them going forward. It is built completely
/// before it first plays; only the outer sequence may loop without end.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastInsert;
    private float _timeline;
    private bool _fresh = true;

    private Sequence(TweenManager manager)
        : base(manager, 0f, Ease.Linear)
    {
    }

    internal override TweenKind Kind => TweenKind.Sequence;

    /// <summary>An empty sequence: a spent one's object made new when the manager keeps one.</summary>
    internal static Sequence Make(TweenManager manager) =>
        manager.TakeSpent(TweenKind.Sequence) is Sequence spent ? spent.Renew() : new Sequence(manager);

    /// <summary>Empty and as just made (the object of a spent sequence).</summary>
    private Sequence Renew()
    {
        Renew(0f, Ease.Linear);
        _items.Clear();
        _lastInsert = 0f;
        _timeline = 0f;
        _fresh = true;
        return this;
    }

    /// <summary>Hands the spent tweens this spent sequence held (nested sequences' too) back to the manager.</summary>
    internal void Reclaim()
    {
        foreach (var item in _items)
        {
            if (item.Tween is not { IsSpent: true, IsKept: false } nested)
            {
                continue;
            }
            if (nested is Sequence inner)
            {
                inner.Reclaim();
            }
            Manager.Keep(nested);
        }
        _items.Clear();
    }

    public int ItemCount => _items.Count;

    /// <summary>Where the item at <paramref name="index"/> (in time order) starts on the timeline.</summary>
    internal float ItemStart(int index) => _items[index].Start;

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start of the last item added.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsert, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="position"/>; the end grows if needed.</summary>
    public Sequence Insert(float position, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        CheckNestable(tween);
        // Its delay becomes an offset and its length is fixed now.
        var start = SanitizeTime(position) + tween.Delay;
        var length = tween.Duration <= 0f ? 0f : tween.Duration * tween.Loops;
        tween.AttachTo(this);
        Manager.OnNested(tween);
        Place(new Item(start, start + length, tween, null));
        _lastInsert = start;
        if (start + length > _duration)
        {
            _duration = start + length;
        }
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        EnsureOpen();
        _lastInsert = _duration;
        _duration += SanitizeTime(interval);
        return this;
    }

    /// <summary>Shifts everything already placed later by <paramref name="interval"/>.</summary>
    public Sequence PrependInterval(float interval)
    {
        EnsureOpen();
        interval = SanitizeTime(interval);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            _items[i] = item with { Start = item.Start + interval, End = item.End + interval };
        }
        _duration += interval;
        _lastInsert = 0f;
        return this;
    }

    /// <summary>A callback at the current end (adds no time).</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>A callback at <paramref name="position"/>.</summary>
    public Sequence InsertCallback(float position, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        position = SanitizeTime(position);
        Place(new Item(position, position, null, callback));
        _lastInsert = position;
        if (position > _duration)
        {
            _duration = position;
        }
        return this;
    }

    private void EnsureOpen()
    {
        if (!IsActive)
        {
            throw new InvalidOperationException($"Cannot add to {this}: it was killed.");
        }
        if (IsNested)
        {
            throw new InvalidOperationException(
                $"Cannot add to {this}: it is already inside another sequence; build a sequence completely before nesting it.");
        }
        if (IsLocked)
        {
            throw new InvalidOperationException(
                $"Cannot add to {this}: it has started playing; build a sequence completely before its first update.");
        }
    }

    private void CheckNestable(Tween tween)
    {
        if (ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException($"Cannot add {this} to itself.");
        }
        if (tween.Manager != Manager)
        {
            throw new InvalidOperationException($"Cannot add {tween} to {this}: it belongs to another world.");
        }
        if (!tween.IsActive)
        {
            throw new InvalidOperationException($"Cannot add {tween} to {this}: it was killed.");
        }
        if (tween.IsNested)
        {
            throw new InvalidOperationException($"Cannot add {tween} to {this}: it is already inside a sequence.");
        }
        if (tween.IsLocked)
        {
            throw new InvalidOperationException(
                $"Cannot add {tween} to {this}: it has already started playing; only a fresh tween can go into a sequence.");
        }
        if (tween.Loops == -1)
        {
            throw new InvalidOperationException(
                $"Cannot add {tween} to {this}: it loops without end (loops -1); only the outer sequence may loop without end.");
        }
    }

    /// <summary>Keeps the items sorted by start, ties in the order added.</summary>
    private void Place(Item item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }
        _items.Insert(index, item);
    }

    internal override void KillCore()
    {
        base.KillCore();
        foreach (var item in _items)
        {
            if (item.Tween is { IsActive: true } nested)
            {
                nested.KillCore();
            }
        }
    }

    private protected override void Startup()
    {
    }

    private protected override bool ApplyTween(float prevPosition, int prevLoops, GotoMode mode)
    {
        var root = RootTween;
        var version = VersionOf(root);
        if (mode == GotoMode.Rewind)
        {
            if (Drive(_timeline, 0f, GotoMode.Rewind, root, version))
            {
                return true;
            }
            _timeline = 0f;
            _fresh = true;
            return false;
        }

        // Walk every loop this move covers: finish each, turn round (Yoyo) or rewind (Restart).
        var leg = LegOf(prevPosition, prevLoops);
        var lastLeg = CurrentLeg;
        while (true)
        {
            var target = Clock(leg < lastLeg ? _duration : _position, leg);
            if (Drive(_timeline, target, mode, root, version))
            {
                return true;
            }
            _timeline = target;
            _fresh = false;
            if (leg >= lastLeg)
            {
                return false;
            }
            leg++;
            if (LoopType != LoopType.Yoyo)
            {
                if (Drive(_timeline, 0f, GotoMode.Rewind, root, version))
                {
                    return true;
                }
                _timeline = 0f;
                _fresh = true;
            }
        }
    }

    /// <summary>The timeline position for time <paramref name="t"/> of loop <paramref name="leg"/>.</summary>
    private float Clock(float t, int leg)
    {
        if (_duration <= 0f)
        {
            return 0f;
        }
        if (IsMirrored(leg))
        {
            t = _duration - t;
        }
        return Ease == Ease.Linear ? t : _duration * EaseCurve.Evaluate(Ease, t / _duration);
    }

    /// <summary>
    /// Moves the items from timeline position <paramref name="from"/> to <paramref name="to"/>.
    /// Returns true when a callback killed or moved the outer tween.
    /// </summary>
    private bool Drive(float from, float to, GotoMode mode, Tween root, int version)
    {
        if (to >= from)
        {
            // A callback at the very start fires once at the start of each fresh run.
            var fresh = _fresh && from <= 0f;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Start > to)
                {
                    break;
                }
                if (item.Callback != null)
                {
                    if (mode == GotoMode.Update && (item.Start > from || (fresh && item.Start >= from)))
                    {
                        item.Callback();
                        if (Interrupted(root, version))
                        {
                            return true;
                        }
                    }
                    continue;
                }
                if (item.End < from)
                {
                    continue;
                }
                item.Tween!.GotoTime(to >= item.End ? float.PositiveInfinity : to - item.Start, mode);
                if (Interrupted(root, version))
                {
                    return true;
                }
            }
            return false;
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Callback != null || item.Start > from || item.End < to)
            {
                continue;
            }
            item.Tween!.GotoTime(to <= item.Start ? 0f : to >= item.End ? float.PositiveInfinity : to - item.Start, mode);
            if (Interrupted(root, version))
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Item(float Start, float End, Tween? Tween, Action? Callback);
}
