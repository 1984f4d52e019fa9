using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tweening;

/// <summary>
/// The height part of a jump: rises by the jump power and falls back as a Yoyo of 2n legs, while
/// drifting from the start height to the landing height along an OutQuad of the whole jump's
/// progress. Writes only Y, so the X and Z tweens of the jump move the other axes.
/// </summary>
internal sealed class JumpTweener : Tweener
{
    private Node _node = null!;
    private bool _local;
    private float _power;
    private float _endY;
    private float _startY;

    private JumpTweener(TweenManager manager)
        : base(manager, 0f)
    {
    }

    internal override TweenKind Kind => TweenKind.Jump;

    /// <summary>A new height part, made from a spent one's object when the manager keeps one.</summary>
    private static JumpTweener Make(TweenManager manager, Node node, bool local, float endY, float power, int jumps, float duration)
    {
        var tweener = manager.TakeSpent(TweenKind.Jump) as JumpTweener ?? new JumpTweener(manager);
        tweener.Renew(duration / (2 * jumps));
        tweener._node = node;
        tweener._local = local;
        tweener._endY = endY;
        tweener._power = power;
        tweener._startY = 0f;
        tweener.Target = node;
        tweener.SetLoopsCore(2 * jumps, LoopType.Yoyo);
        return tweener;
    }

    /// <summary>The jump: X and Z linear to the end over D, Y as above, in a sequence eased OutQuad.</summary>
    public static Sequence CreateJump(TweenManager manager, Node node, Vector3 end, float power, int jumps, float duration, bool local)
    {
        jumps = Math.Max(1, jumps);
        var property = local ? ValueProperty.LocalPosition : ValueProperty.Position;
        var x = manager.Register(ValueTweener.ForNode(manager, node, property, end, duration, Axes.X));
        x.Ease = Ease.Linear;
        var z = manager.Register(ValueTweener.ForNode(manager, node, property, end, duration, Axes.Z));
        z.Ease = Ease.Linear;
        var y = manager.Register(Make(manager, node, local, end.Y, power, jumps, duration));
        var sequence = manager.Sequence().Append(x).Join(z).Join(y);
        sequence.Target = node;
        sequence.Ease = Ease.OutQuad;
        return sequence;
    }

    private protected override void Startup() => _startY = _local ? _node.LocalPosition.Y : _node.Position.Y;

    private protected override void ApplyProgress(float u, int increments)
    {
        if (_node.IsDestroyed)
        {
            return;
        }
        var drift = (_endY - _startY) * EaseCurve.Evaluate(Ease.OutQuad, ElapsedPercentage());
        var y = _startY + _power * EaseCurve.Evaluate(Ease, u) + drift;
        if (_local)
        {
            var p = _node.LocalPosition;
            _node.LocalPosition = new Vector3(p.X, y, p.Z);
        }
        else
        {
            var p = _node.Position;
            _node.Position = new Vector3(p.X, y, p.Z);
        }
    }
}
