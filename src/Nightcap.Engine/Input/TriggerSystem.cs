using System.Numerics;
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

    // What the trigger being looked at touches in this step; swapped with its kept contacts afterwards.
    private readonly TriggerContacts _meeting = new();
    private TriggerContacts _previous = new();
    private static readonly TriggerContacts NoContacts = new();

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

    // The colliders told to since the last look (moved, reshaped, turned on or off), the step in which
    // each place was last seen to change, and the live ones that changed, in the order of the list.
    private readonly List<Collider> _told = new();
    private int[] _changedIn = [];
    private readonly List<int> _changed = new();
    private int _step;
    private int _looks;
    private int _lastLook = -1;
    private bool _heardLastStep;

    public TriggerSystem(World world) => _world = world;

    public World World => _world;

    /// <summary>Every collider of the world, live or not, in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider collider)
    {
        collider.Place = _colliders.Count;
        _colliders.Add(collider);
        CollidersChanged();
    }

    internal void Unregister(Collider collider)
    {
        var place = collider.Place;
        if (place < _colliders.Count && ReferenceEquals(_colliders[place], collider))
        {
            _colliders.RemoveAt(place);
            for (var k = place; k < _colliders.Count; k++)
            {
                _colliders[k].Place = k;
            }
        }
        CollidersChanged();
    }

    /// <summary>A node with colliders moved (it or one above it) or turned on or off.</summary>
    internal void NodeChanged(Node node)
    {
        var colliders = node.Colliders!;
        for (var k = 0; k < colliders.Count; k++)
        {
            Changed(colliders[k]);
        }
    }

    /// <summary><paramref name="collider"/>'s world shape or its taking part may have changed since the last look.</summary>
    internal void Changed(Collider collider)
    {
        if (collider.ToldFor != _looks)
        {
            collider.ToldFor = _looks;
            _told.Add(collider);
        }
    }

    /// <summary>A collider came, went or became (or stopped being) a trigger.</summary>
    internal void CollidersChanged() => _collidersVersion++;

    public void Step()
    {
        _step++;
        // The world boxes of the live colliders, read once: most pairs end at comparing two of them.
        // A listener may move things, so after a notification each pair asks the colliders again.
        var boxesHold = false;
        var listChanged = _triggersVersion != _collidersVersion || _triggersFrom != 0;
        if (listChanged)
        {
            FindTriggers(0);
        }
        // A pair in which nothing changed since the last step touches as it did then, and only a pair
        // that has just begun is heard, so while nobody was told anything (nothing ran between the
        // look and the tests) a trigger that stayed put asks only the colliders that changed.
        var carryOver = !listChanged && !_heardLastStep && _lastLook == _step - 1;
        var looked = false;
        var heard = false;
        var next = 0;
        while (next < _triggers.Count)
        {
            var i = _triggers[next++];
            var trigger = _colliders[i];
            // Most triggers are tap areas nobody listens to: that is known without asking whether they are live.
            if (trigger.ListenerComponents.Length == 0 || !trigger.IsLive)
            {
                continue;
            }
            CollectListeners(trigger);
            if (_listeners.Count == 0)
            {
                // A trigger nobody listens to (a tap area) costs nothing here.
                continue;
            }
            if (!looked)
            {
                Look(all: !carryOver);
                looked = true;
                boxesHold = !carryOver;
            }
            var contacts = trigger.Contacts ??= new TriggerContacts();
            _previous = contacts.Step == _step - 1 ? contacts : NoContacts;
            _meeting.Clear();
            var carried = carryOver && !heard && _previous != NoContacts && _changedIn[i] != _step;
            if (!carried && !boxesHold)
            {
                ReadBoxes();
                boxesHold = true;
            }
            var resumeAt = carried ? MeetChanged(trigger, i) : MeetByKeptBoxes(trigger, i);
            if (carried)
            {
                CarryOver(resumeAt >= 0 ? resumeAt - 1 : int.MaxValue);
            }
            if (resumeAt >= 0)
            {
                heard = true;
                boxesHold = false;
                // A listener may have hidden the trigger: it stops at once, as a live volume would.
                if (trigger.IsLive)
                {
                    MeetAfresh(trigger, i, resumeAt);
                }
            }
            contacts.SwapWith(_meeting);
            contacts.Step = _step;
            _listeners.Clear();
            if (_triggersVersion != _collidersVersion)
            {
                // A listener added a collider or made one a trigger: the triggers after this one are looked for again.
                FindTriggers(i + 1);
                next = 0;
            }
        }
        _heardLastStep = heard;
    }

    /// <summary>Tries the live colliders that changed since the last step, in order; after a notification returns where the rest is to be asked afresh, else -1.</summary>
    private int MeetChanged(Collider trigger, int i)
    {
        trigger.GetWorldBounds(out var min, out var max);
        for (var k = 0; k < _changed.Count; k++)
        {
            var j = _changed[k];
            if (j != i && BoxesMeet(min, max, _min[j], _max[j]) && Meet(trigger, _colliders[j], j))
            {
                return j + 1;
            }
        }
        return -1;
    }

    /// <summary>Keeps the last step's contacts placed before <paramref name="limit"/> whose collider did not change.</summary>
    private void CarryOver(int limit)
    {
        for (var q = 0; q < _previous.Count; q++)
        {
            var place = _previous.PlaceAt(q);
            if (place < limit && _changedIn[place] != _step)
            {
                _meeting.Add(_previous.OtherAt(q), place);
            }
        }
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
        return j != i && BoxesMeet(_min[i], _max[i], _min[j], _max[j]) && Meet(trigger, _colliders[j], j) ? j + 1 : -1;
    }

    private void MeetAfresh(Collider trigger, int i, int from)
    {
        for (var j = from; j < _colliders.Count; j++)
        {
            if (j != i && Meet(trigger, _colliders[j], j) && !trigger.IsLive)
            {
                return;
            }
        }
    }

    /// <summary>Keeps the pair if the two touch; true when it has just begun and the listeners were told.</summary>
    private bool Meet(Collider trigger, Collider other, int place)
    {
        if (!trigger.Overlaps(other) || !other.IsLive || other.Node == trigger.Node)
        {
            return false;
        }
        _meeting.Add(other, place);
        if (_previous.Contains(other))
        {
            return false;
        }
        Notify(other);
        return true;
    }

    /// <summary>
    /// Notes which places changed since the last look and reads the boxes of the live ones among them.
    /// A collider that was not told to is exactly as it was then: a move, a new shape, its node or
    /// itself turning on or off all tell (a node already waiting to be worked out again was told when
    /// it began to wait, and is read here if it takes part).
    /// </summary>
    private void Look(bool all)
    {
        var count = _colliders.Count;
        if (_changedIn.Length < count)
        {
            Array.Resize(ref _changedIn, count * 2);
        }
        _changed.Clear();
        if (all)
        {
            ReadBoxes();
        }
        else
        {
            for (var k = 0; k < _told.Count; k++)
            {
                var collider = _told[k];
                if (collider.IsDestroyed)
                {
                    continue;
                }
                var place = collider.Place;
                _changedIn[place] = _step;
                if (collider.IsLive)
                {
                    collider.GetWorldBounds(out _min[place], out _max[place]);
                    _changed.Add(place);
                }
            }
            _changed.Sort();
        }
        _told.Clear();
        _looks++;
        _lastLook = _step;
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

    private void Notify(Collider other)
    {
        for (var k = 0; k < _listeners.Count; k++)
        {
            _listeners[k].OnTriggerEnter(other);
        }
    }
}
