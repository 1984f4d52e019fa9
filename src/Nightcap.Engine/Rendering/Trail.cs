using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Rendering;

/// <summary>
/// A motion trail: while <see cref="Emitting"/>, the node's world position is sampled once a frame
/// (when it has moved at least <see cref="MinVertexDistance"/>) into a fixed ring buffer; samples
/// older than <see cref="Time"/> seconds of game time drop off. The renderer draws from the oldest
/// point to <see cref="HeadPosition"/>, narrowing from <see cref="Width"/> to <see cref="EndWidth"/>.
/// Switching emission off lets the trail fade out; <see cref="Clear"/> removes it at once.
/// </summary>
public sealed class Trail : Component
{
    public const int DefaultCapacity = 64;

    private TrailPoint[] _points = new TrailPoint[DefaultCapacity];
    private int _oldest;
    private int _count;
    private bool _emitting = true;

    public bool Emitting
    {
        get => _emitting;
        set
        {
            if (value != _emitting)
            {
                _emitting = value;
                WishChanged();
            }
        }
    }

    /// <summary>Seconds a sample stays on the trail.</summary>
    public float Time { get; set; } = 0.3f;

    public float Width { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new sample is taken only this far from the newest one, so standing still keeps the buffer.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Room for samples; when full the oldest gives way. Changing it empties the trail.</summary>
    public int Capacity
    {
        get => _points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 2);
            if (value != _points.Length)
            {
                _points = new TrailPoint[value];
                Clear();
            }
        }
    }

    public int Count => _count;

    /// <summary>Sample <paramref name="index"/>, 0 being the oldest.</summary>
    public TrailPoint this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail holds {_count} points.");
            }
            return _points[(_oldest + index) % _points.Length];
        }
    }

    /// <summary>Where the trail ends now: the node itself.</summary>
    public Vector3 HeadPosition => Node.Position;

    /// <summary>Seconds of game time since sample <paramref name="index"/> was taken.</summary>
    public float AgeOf(int index) => (float)(World.Clock.Time - this[index].Time);

    public void Clear()
    {
        _oldest = 0;
        _count = 0;
        WishChanged();
    }

    // Most trails wait switched off and empty (a guest's, a glass's between slides): the world
    // leaves those out of its updates, and is told when one starts emitting or runs empty.
    internal override bool IsIdle => !_emitting && _count == 0;

    public override void Awake() => World.Renderables.Add(this);

    public override void OnDestroy() => World.Renderables.Remove(this);

    public override bool OnlyForTheEye => true;

    // Nothing is drawn meanwhile: the trail starts afresh when the picture does.
    public override void OnUnseen() => Clear();

    public override void Update()
    {
        var now = World.Clock.Time;
        while (_count > 0 && now - _points[_oldest].Time > Time)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        if (!_emitting)
        {
            if (_count == 0)
            {
                WishChanged();
            }
            return;
        }
        var position = Node.Position;
        if (_count > 0)
        {
            var newest = _points[(_oldest + _count - 1) % _points.Length];
            if (Vector3.DistanceSquared(newest.Position, position) < MinVertexDistance * MinVertexDistance)
            {
                return;
            }
        }
        if (_count == _points.Length)
        {
            _oldest = (_oldest + 1) % _points.Length;
            _count--;
        }
        _points[(_oldest + _count) % _points.Length] = new TrailPoint(position, now);
        _count++;
    }
}
