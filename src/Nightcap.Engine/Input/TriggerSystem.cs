using System.Numerics;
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
    private HashSet<(Collider Trigger, Collider Other)> _touching = new();
    private HashSet<(Collider Trigger, Collider Other)> _touchingNext = new();
    private Vector3[] _min = [];
    private Vector3[] _max = [];
    private bool[] _live = [];

    public TriggerSystem(World world) => _world = world;

    public World World => _world;

    /// <summary>Every collider of the world, live or not, in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider collider) => _colliders.Add(collider);

    internal void Unregister(Collider collider) => _colliders.Remove(collider);

    public void Step()
    {
        _touchingNext.Clear();
        // The world boxes of all colliders, read once: most pairs end at comparing two of them. A
        // listener may move things, so after a notification each pair asks the colliders again.
        var boxesHold = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || !trigger.IsLive)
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
            var min = _min[i];
            var max = _max[i];
            for (var j = 0; j < _colliders.Count; j++)
            {
                if (j == i || (boxesHold && (!_live[j] || !BoxesMeet(min, max, _min[j], _max[j]))))
                {
                    continue;
                }
                var other = _colliders[j];
                if (!trigger.Overlaps(other) || !other.IsLive || other.Node == trigger.Node)
                {
                    continue;
                }
                var pair = (trigger, other);
                _touchingNext.Add(pair);
                if (!_touching.Contains(pair))
                {
                    boxesHold = false;
                    Notify(other);
                    // A listener may have hidden the trigger: stop at once, as a live volume would.
                    if (!trigger.IsLive)
                    {
                        break;
                    }
                }
            }
            _listeners.Clear();
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
    }

    private void ReadBoxes()
    {
        var count = _colliders.Count;
        if (_min.Length < count)
        {
            _min = new Vector3[count * 2];
            _max = new Vector3[count * 2];
            _live = new bool[count * 2];
        }
        // Most colliders wait hidden in pools: a collider that is not live meets nothing, so its box is not read.
        for (var k = 0; k < count; k++)
        {
            var collider = _colliders[k];
            _live[k] = collider.IsLive;
            if (_live[k])
            {
                collider.GetWorldBounds(out _min[k], out _max[k]);
            }
        }
    }

    private static bool BoxesMeet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X
        && minA.Y <= maxB.Y && maxA.Y >= minB.Y
        && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private void CollectListeners(Collider trigger)
    {
        _listeners.Clear();
        var components = trigger.Node.Components;
        for (var k = 0; k < components.Count; k++)
        {
            if (components[k] is ITriggerListener listener && components[k].IsActiveAndEnabled)
            {
                _listeners.Add(listener);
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
