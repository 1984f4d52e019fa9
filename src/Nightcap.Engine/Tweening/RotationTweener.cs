/*
 * Turns a node by interpolating Euler angles and writing the result as a quaternion, in local or
 * world space. Both factories go through Make, which only stores the request; the node's angles
 * are first read in Startup, which fixes a start and a signed change per axis. ApplyProgress then
 * works each pose out from those two values, not from the node's current rotation, so steps don't
 * accumulate error and rewinding lands on the start.
 */
using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tweening;

/// <summary>
/// Turns a node through Euler angles (degrees). Start angles are read in 0..360; in the Fast mode
/// each axis goes the shortest way, in FastBeyond360 the difference is taken as given. A look-at
/// works out its end rotation when it starts.
/// </summary>
internal sealed class RotationTweener : Tweener
{
    private Node _node = null!;
    private bool _local;
    private RotateMode _mode;
    private bool _lookAt;
    private AxisConstraint _constraint;
    /// <summary>
    /// Euler angles for a plain turn; for a look-at, a world point until Startup replaces it with
    /// angles.
    /// </summary>
    private Vector3 _end;
    private Vector3 _start;
    private Vector3 _change;

    private RotationTweener(TweenManager manager)
        : base(manager, 0f)
    {
    }

    internal override TweenKind Kind => TweenKind.Rotation;

    public static RotationTweener Rotate(TweenManager manager, Node node, Vector3 endEuler, float duration, bool local, RotateMode mode) =>
        Make(manager, node, endEuler, duration, local, mode, lookAt: false, AxisConstraint.None);

    public static RotationTweener LookAt(TweenManager manager, Node node, Vector3 towards, float duration, AxisConstraint constraint) =>
        Make(manager, node, towards, duration, local: false, RotateMode.Fast, lookAt: true, constraint);

    /// <summary>A new turn, made from a spent one's object when the manager keeps one.</summary>
    private static RotationTweener Make(TweenManager manager, Node node, Vector3 end, float duration, bool local, RotateMode mode,
        bool lookAt, AxisConstraint constraint)
    {
        // A reused object still carries its last turn's values, so each field is assigned again
        // below.
        var tweener = manager.TakeSpent(TweenKind.Rotation) as RotationTweener ?? new RotationTweener(manager);
        tweener.Renew(duration);
        tweener._node = node;
        tweener._end = end;
        tweener._local = local;
        tweener._mode = mode;
        tweener._lookAt = lookAt;
        tweener._constraint = constraint;
        tweener._start = default;
        tweener._change = default;
        tweener.Target = node;
        return tweener;
    }

    private protected override void Startup()
    {
        _start = _local ? _node.LocalEulerAngles : _node.EulerAngles;
        if (_lookAt)
        {
            var direction = _end - _node.Position;
            // Dropping a component makes the target's offset along that axis irrelevant; None
            // leaves the direction whole.
            switch (_constraint)
            {
                case AxisConstraint.X: direction.X = 0f; break;
                case AxisConstraint.Y: direction.Y = 0f; break;
                case AxisConstraint.Z: direction.Z = 0f; break;
            }
            // Looking at itself: nothing to turn to.
            _end = direction.LengthSquared() < 1e-12f ? _start : Euler.FromQuaternion(Euler.LookRotation(direction));
        }
        // From 10 to 370 degrees, FastBeyond360 gives a full turn of 360, while Fast gives 0.
        _change = _mode == RotateMode.FastBeyond360
            ? _end - _start
            : new Vector3(Shortest(_start.X, _end.X), Shortest(_start.Y, _end.Y), Shortest(_start.Z, _end.Z));
    }

    private protected override void ApplyProgress(float u, int increments)
    {
        if (_node.IsDestroyed)
        {
            return;
        }
        // Each increment adds one whole change: with a change of 90, 2 increments and an eased
        // 0.5, the node is 225 degrees past its start.
        var euler = _start + _change * (increments + EaseCurve.Evaluate(Ease, u));
        var rotation = Euler.ToQuaternion(euler);
        if (_local)
        {
            _node.LocalRotation = rotation;
        }
        else
        {
            _node.Rotation = rotation;
        }
    }

    private static float Shortest(float from, float to)
    {
        // From 350 to 10 the difference is -340, which becomes +20; exactly 180 either way is left
        // alone.
        var difference = Euler.Wrap360(to) - from;
        if (difference > 180f)
        {
            difference -= 360f;
        }
        else if (difference < -180f)
        {
            difference += 360f;
        }
        return difference;
    }
}
