using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Input;

/// <summary>
/// Keeps the world's colliders and reports colliders entering trigger volumes, once per frame after
/// navigation has moved them. An entry is reported once per overlap start: a pair that stays
/// overlapping is quiet, and it reports again only after it has separated (or one side was hidden).
/// </summary>
public sealed class TriggerSystem
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<ITriggerListener> _listeners = new();
    private HashSet<(Collider Trigger, Collider Other)> _touching = new(PairComparer.Instance);
    private HashSet<(Collider Trigger, Collider Other)> _touchingNext = new(PairComparer.Instance);

    // Where the triggers stand in _colliders, as of _collidersVersion: most colliders are tap areas and bodies.
    private readonly List<int> _triggers = new();
    private int _collidersVersion;
    private int _triggersVersion = -1;
    private int _triggersFrom;
    private Vector3[] _min = [];
    private Vector3[] _max = [];
    private int[] _liveIndex = [];
    private float[] _liveMinX = [];
    private float[] _liveMaxX = [];
    private int _liveCount;

    public TriggerSystem(World world) => _world = world;

    public World World => _world;

    /// <summary>Every collider of the world, live or not, in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider collider)
    {
        _colliders.Add(collider);
        CollidersChanged();
    }

    internal void Unregister(Collider collider)
    {
        ListRemoval.RemoveByReference(_colliders, collider);
        CollidersChanged();
    }

    /// <summary>A collider came, went or became (or stopped being) a trigger.</summary>
    internal void CollidersChanged() => _collidersVersion++;

    public void Step()
    {
        _touchingNext.Clear();
        // The world boxes of the live colliders, read once: most pairs end at comparing two of them.
        // A listener may move things, so after a notification each pair asks the colliders again.
        var boxesHold = false;
        if (_triggersVersion != _collidersVersion || _triggersFrom != 0)
        {
            FindTriggers(0);
        }
        var next = 0;
        while (next < _triggers.Count)
        {
            var i = _triggers[next++];
            var trigger = _colliders[i];
            if (!trigger.IsLive)
            {
                continue;
            }
            CollectListeners(trigger);
            if (_listeners.Count == 0)
            {
                // A trigger nobody listens to (a tap area) costs nothing here.
                continue;
            }
            if (!boxesHold)
            {
                ReadBoxes();
                boxesHold = true;
            }
            var resumeAt = MeetByKeptBoxes(trigger, i);
            if (resumeAt >= 0)
            {
                boxesHold = false;
                // A listener may have hidden the trigger: it stops at once, as a live volume would.
                if (trigger.IsLive)
                {
                    MeetAfresh(trigger, i, resumeAt);
                }
            }
            _listeners.Clear();
            if (_triggersVersion != _collidersVersion)
            {
                // A listener added a collider or made one a trigger: the triggers after this one are looked for again.
                FindTriggers(i + 1);
                next = 0;
            }
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    /// <summary>Tries the live colliders in order by the boxes read; after a notification returns where the rest is to be asked afresh, else -1.</summary>
    private int MeetByKeptBoxes(Collider trigger, int i)
    {
        // Most colliders are in other bars: their spans along X are compared eight at a time, and
        // only those that overlap the trigger's are tried, still in order.
        var minX = _min[i].X;
        var maxX = _max[i].X;
        var k = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var low = Vector256.Create(minX);
            var high = Vector256.Create(maxX);
            ref var mins = ref MemoryMarshal.GetArrayDataReference(_liveMinX);
            ref var maxs = ref MemoryMarshal.GetArrayDataReference(_liveMaxX);
            for (; k + Vector256<float>.Count <= _liveCount; k += Vector256<float>.Count)
            {
                var overlap = Vector256.LessThanOrEqual(low, Vector256.LoadUnsafe(ref maxs, (nuint)k))
                    & Vector256.GreaterThanOrEqual(high, Vector256.LoadUnsafe(ref mins, (nuint)k));
                for (var bits = overlap.ExtractMostSignificantBits(); bits != 0; bits &= bits - 1)
                {
                    var resumeAt = TryLive(trigger, i, k + BitOperations.TrailingZeroCount(bits));
                    if (resumeAt >= 0)
                    {
                        return resumeAt;
                    }
                }
            }
        }
        for (; k < _liveCount; k++)
        {
            if (minX <= _liveMaxX[k] && maxX >= _liveMinX[k])
            {
                var resumeAt = TryLive(trigger, i, k);
                if (resumeAt >= 0)
                {
                    return resumeAt;
                }
            }
        }
        return -1;
    }

    private int TryLive(Collider trigger, int i, int k)
    {
        var j = _liveIndex[k];
        return j != i && BoxesMeet(_min[i], _max[i], _min[j], _max[j]) && Meet(trigger, _colliders[j]) ? j + 1 : -1;
    }

    private void MeetAfresh(Collider trigger, int i, int from)
    {
        for (var j = from; j < _colliders.Count; j++)
        {
            if (j != i && Meet(trigger, _colliders[j]) && !trigger.IsLive)
            {
                return;
            }
        }
    }

    /// <summary>Keeps the pair if the two touch; true when it has just begun and the listeners were told.</summary>
    private bool Meet(Collider trigger, Collider other)
    {
        if (!trigger.Overlaps(other) || !other.IsLive || other.Node == trigger.Node)
        {
            return false;
        }
        var pair = (trigger, other);
        _touchingNext.Add(pair);
        if (_touching.Contains(pair))
        {
            return false;
        }
        Notify(other);
        return true;
    }

    private void ReadBoxes()
    {
        var count = _colliders.Count;
        if (_min.Length < count)
        {
            _min = new Vector3[count * 2];
            _max = new Vector3[count * 2];
            _liveIndex = new int[count * 2];
            _liveMinX = new float[count * 2];
            _liveMaxX = new float[count * 2];
        }
        // Most colliders wait hidden in pools: a collider that is not live meets nothing, so its box is not read.
        _liveCount = 0;
        for (var k = 0; k < count; k++)
        {
            var collider = _colliders[k];
            if (collider.IsLive)
            {
                collider.GetWorldBounds(out _min[k], out _max[k]);
                _liveMinX[_liveCount] = _min[k].X;
                _liveMaxX[_liveCount] = _max[k].X;
                _liveIndex[_liveCount++] = k;
            }
        }
    }

    private static bool BoxesMeet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X
        && minA.Y <= maxB.Y && maxA.Y >= minB.Y
        && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>The triggers from collider <paramref name="from"/> on, in order.</summary>
    private void FindTriggers(int from)
    {
        _triggers.Clear();
        for (var i = from; i < _colliders.Count; i++)
        {
            if (_colliders[i].IsTrigger)
            {
                _triggers.Add(i);
            }
        }
        _triggersVersion = _collidersVersion;
        _triggersFrom = from;
    }

    private void CollectListeners(Collider trigger)
    {
        _listeners.Clear();
        foreach (var component in trigger.ListenerComponents)
        {
            if (component.IsActiveAndEnabled)
            {
                _listeners.Add((ITriggerListener)component);
            }
        }
    }

    /// <summary>Pairs are the same colliders, by reference: no virtual equality on every look-up.</summary>
    private sealed class PairComparer : IEqualityComparer<(Collider Trigger, Collider Other)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((Collider Trigger, Collider Other) a, (Collider Trigger, Collider Other) b) =>
            ReferenceEquals(a.Trigger, b.Trigger) && ReferenceEquals(a.Other, b.Other);

        public int GetHashCode((Collider Trigger, Collider Other) pair) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Trigger), RuntimeHelpers.GetHashCode(pair.Other));
    }

    private void Notify(Collider other)
    {
        for (var k = 0; k < _listeners.Count; k++)
        {
            _listeners[k].OnTriggerEnter(other);
        }
    }
}
