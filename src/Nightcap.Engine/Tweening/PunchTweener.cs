using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tweening;

/// <summary>
/// A punch of a node's local position or scale: a shaking path of N segments around the start value
/// that shrinks as it goes and always ends where it began. Each segment is eased OutQuad whatever
/// ease the tween was given; later segments are longer.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    private Node _node = null!;
    private bool _scale;
    private Vector3[] _offsets = [];
    private float[] _segmentEnds = [];
    private Vector3 _start;

    private PunchTweener(TweenManager manager)
        : base(manager, 0f)
    {
    }

    internal override TweenKind Kind => TweenKind.Punch;

    /// <summary>A new punch, made from a spent one's object (and its segment arrays, when as long) when the manager keeps one.</summary>
    public static PunchTweener Create(TweenManager manager, Node node, bool scale, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tweener = manager.TakeSpent(TweenKind.Punch) as PunchTweener ?? new PunchTweener(manager);
        tweener.Renew(duration);
        tweener._node = node;
        tweener._scale = scale;
        tweener._start = default;
        tweener.Target = node;
        tweener.Shape(punch, vibrato, elasticity);
        return tweener;
    }

    private void Shape(Vector3 punch, int vibrato, float elasticity)
    {
        var segments = Math.Max(2, (int)MathF.Floor(vibrato * _duration));
        elasticity = Math.Clamp(float.IsNaN(elasticity) ? 0f : elasticity, 0f, 1f);
        if (_offsets.Length != segments)
        {
            _offsets = new Vector3[segments];
            _segmentEnds = new float[segments];
        }

        var magnitude = punch.Length();
        var direction = magnitude > 1e-12f ? punch / magnitude : Vector3.Zero;
        // Segment i lasts D (i + 1) / N before scaling to D, so its end is the running sum over the total.
        var total = segments * (segments + 1) / 2f;
        var sum = 0f;
        for (var i = 0; i < segments; i++)
        {
            var strength = magnitude * (1f - (float)i / segments);
            _offsets[i] = i == segments - 1 ? Vector3.Zero
                : i == 0 ? punch
                : (i & 1) == 1 ? -direction * strength * elasticity
                : direction * strength;
            sum += i + 1;
            _segmentEnds[i] = sum / total;
        }
        _segmentEnds[segments - 1] = 1f;
    }

    internal int SegmentCount => _offsets.Length;

    private protected override void Startup() => _start = _scale ? _node.LocalScale : _node.LocalPosition;

    private protected override void ApplyProgress(float u, int increments)
    {
        if (_node.IsDestroyed)
        {
            return;
        }
        var value = _start;
        if (u < 1f)
        {
            var i = 0;
            while (i < _segmentEnds.Length - 1 && u > _segmentEnds[i])
            {
                i++;
            }
            var segmentStart = i == 0 ? 0f : _segmentEnds[i - 1];
            var local = (u - segmentStart) / (_segmentEnds[i] - segmentStart);
            var from = i == 0 ? Vector3.Zero : _offsets[i - 1];
            value = _start + Vector3.Lerp(from, _offsets[i], EaseCurve.Evaluate(Ease.OutQuad, local));
        }
        if (_scale)
        {
            _node.LocalScale = value;
        }
        else
        {
            _node.LocalPosition = value;
        }
    }
}
