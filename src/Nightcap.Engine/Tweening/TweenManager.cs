using System.Runtime.CompilerServices;
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Time;

namespace Nightcap.Engine.Tweening;

/// <summary>
/// Runs every tween of the world once per frame, after the components' updates, in creation order.
/// Tweens made during the tween update join the list after it, so they first advance on the next one;
/// a kill during the update takes effect at its end.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    // In creation order; a place is left null when its tween leaves, until enough are to close them up.
    private readonly List<Tween?> _tweens = new();
    // The places whose tween is to be looked at: most listed tweens are paused timers and finished
    // tweens kept for replay, and the update passes them by a word of places at a time.
    private readonly PlaceBits _loud = new();
    private int _holes;
    private readonly List<Tween?> _pending = new();
    private readonly List<Tween> _killedDuringUpdate = new();
    private readonly Stack<Tween>[] _spent = [new(), new(), new(), new(), new()];
    private bool _updating;

    public TweenManager(World world) => _world = world;

    public World World => _world;

    /// <summary>Live tweens not inside a sequence (a sequence counts once).</summary>
    public int ActiveCount { get; private set; }

    public void Update(GameClock clock)
    {
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        var count = _tweens.Count;
        _updating = true;
        try
        {
            // A tween stirred by an earlier one's callback is looked at in this update when its place
            // comes, as the bits are read afresh at each place.
            for (var i = _loud.Next(0, count); i >= 0; i = _loud.Next(i + 1, count))
            {
                var tween = _tweens[i];
                if (tween == null)
                {
                    continue;
                }
                if (tween.IsActive && !tween.IsNested && tween.RawPlaying)
                {
                    tween.IsLocked = true;
                    var dt = (tween.IsIndependentUpdate ? unscaled : scaled) * tween.TimeScale;
                    if (dt >= Tween.MinStep)
                    {
                        tween.Advance(dt);
                    }
                }
                if (!tween.IsActive || tween.IsNested)
                {
                    // Its place is left empty until enough are, so the others keep their places.
                    tween.IsListed = false;
                    tween.ListIndex = -1;
                    _tweens[i] = null;
                    _loud.Set(i, false);
                    _holes++;
                }
            }
        }
        finally
        {
            _updating = false;
            if (_holes > 32 && _holes * 2 > _tweens.Count)
            {
                Compact();
            }
            for (var i = 0; i < _pending.Count; i++)
            {
                List(_pending[i]!);
            }
            _pending.Clear();
            for (var i = 0; i < _killedDuringUpdate.Count; i++)
            {
                var killed = _killedDuringUpdate[i];
                killed.KillNoticePending = false;
                killed.FireKilled();
            }
            _killedDuringUpdate.Clear();
        }
    }

    /// <summary>A listed tween's state changed: whether the update may pass it by is worked out again.</summary>
    internal void Stirred(Tween tween) => _loud.Set(tween.ListIndex, !tween.IsQuiet);

    private void List(Tween tween)
    {
        tween.ListIndex = _tweens.Count;
        _tweens.Add(tween);
        _loud.Set(tween.ListIndex, !tween.IsQuiet);
    }

    // Closes the empty places, in order.
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            if (_tweens[read] is { } tween)
            {
                tween.ListIndex = write;
                _tweens[write] = tween;
                _loud.Set(write, _loud[read]);
                write++;
            }
        }
        for (var k = write; k < _tweens.Count; k++)
        {
            _loud.Set(k, false);
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
        _holes = 0;
    }

    /// <summary>A tween dies with its node.</summary>
    internal void OnNodeDestroyed(Node node) => Kill(node);

    // ---- making tweens ------------------------------------------------------------------------

    public Sequence Sequence() => Register(Tweening.Sequence.Make(this));

    /// <summary>
    /// Hands back a tween its caller is done with (an earlier move of the caller's own, say), so
    /// that once it is over its object, and those of the tweens inside it, are made into the next
    /// tweens made: an owner that plays the same kind of tween again and again (a guest's walk to
    /// a seat) allocates nothing once warm. A tween still playing, paused, inside a sequence or
    /// not yet out of the tween update is left as it is. Whoever hands it back must hold no other
    /// reference to it or to the tweens put into it, and drop this one (take the next tween made).
    /// </summary>
    /// <returns>True when the tween was taken back (the caller then drops it); false when it was left as it is.</returns>
    public bool Recycle(Tween? finished)
    {
        if (finished is not { IsSpent: true, IsNested: false, IsKept: false } || finished.Manager != this)
        {
            return false;
        }
        if (finished is Sequence sequence)
        {
            sequence.Reclaim();
        }
        Keep(finished);
        return true;
    }

    /// <summary>A spent tween's object of <paramref name="kind"/>, to be made into a new one; null when there is none.</summary>
    internal Tween? TakeSpent(TweenKind kind)
    {
        if (!_spent[(int)kind].TryPop(out var tween))
        {
            return null;
        }
        tween.IsKept = false;
        return tween;
    }

    /// <summary>Keeps a spent tween's object for the next tween of its kind.</summary>
    internal void Keep(Tween spent)
    {
        spent.IsKept = true;
        _spent[(int)spent.Kind].Push(spent);
    }

    public Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(ValueTweener.ForFloat(this, NotNull(getter), NotNull(setter), endValue, duration));

    /// <summary>An int value tween: the value runs as a float and is rounded on each write.</summary>
    public Tweener To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Register(ValueTweener.ForInt(this, NotNull(getter), NotNull(setter), endValue, duration));

    public Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(ValueTweener.ForVector2(this, NotNull(getter), NotNull(setter), endValue, duration));

    public Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(ValueTweener.ForVector3(this, NotNull(getter), NotNull(setter), endValue, duration));

    public Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(ValueTweener.ForColor(this, NotNull(getter), NotNull(setter), endValue, duration));

    /// <summary>A fade: tweens only the alpha; the other channels are read again on each update.</summary>
    public Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Register(ValueTweener.ForAlpha(this, NotNull(getter), NotNull(setter), endAlpha, duration));

    /// <summary>An image fill amount; the end is clamped to 0..1.</summary>
    public Tweener ToFillAmount(Func<float> getter, Action<float> setter, float endFill, float duration) =>
        To(getter, setter, float.IsNaN(endFill) ? 0f : Math.Clamp(endFill, 0f, 1f), duration);

    /// <summary>A value with no property behind it, from <paramref name="from"/> to <paramref name="to"/>, reported each update.</summary>
    public Tweener Float(float from, float to, float duration, Action<float> onValue) =>
        Register(ValueTweener.ForVirtual(this, from, to, duration, NotNull(onValue)));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Sequence().AppendInterval(delay).AppendCallback(NotNull(callback)).SetUpdate(ignoreTimeScale);

    internal T Register<T>(T tween) where T : Tween
    {
        if (_updating)
        {
            _pending.Add(tween);
        }
        else
        {
            List(tween);
        }
        tween.IsListed = true;
        ActiveCount++;
        return tween;
    }

    // ---- controls by target -------------------------------------------------------------------

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>True when a tween on <paramref name="target"/> is alive and playing.</summary>
    public bool IsTweening(object target) => AnyPlaying(_tweens, target) || AnyPlaying(_pending, target);

    private static bool AnyPlaying(List<Tween?> list, object target)
    {
        foreach (var tween in list)
        {
            if (tween != null && tween.IsPlaying && !tween.IsNested && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    private int KillWhere(object? target, bool complete)
    {
        var killed = 0;
        // Completing can run callbacks that make tweens: those are left alone.
        killed += KillIn(_tweens, _tweens.Count, target, complete);
        killed += KillIn(_pending, _pending.Count, target, complete);
        return killed;
    }

    private static int KillIn(List<Tween?> list, int count, object? target, bool complete)
    {
        var killed = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var tween = list[i];
            if (tween != null && tween.IsActive && !tween.IsNested && (target == null || ReferenceEquals(tween.Target, target)))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    internal void OnNested(Tween tween) => ActiveCount--;

    internal void OnKilled(Tween tween)
    {
        if (!tween.IsNested)
        {
            ActiveCount--;
        }
        if (_updating)
        {
            tween.KillNoticePending = true;
            _killedDuringUpdate.Add(tween);
        }
        else
        {
            tween.FireKilled();
        }
    }

    private static T NotNull<T>(T value, [CallerArgumentExpression(nameof(value))] string? name = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(value, name);
        return value;
    }
}
