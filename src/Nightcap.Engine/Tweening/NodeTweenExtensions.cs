using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tweening;

/// <summary>
/// Tween shortcuts on a node's transform, run by the node's world. Each tween targets the node, so
/// it dies with it and <see cref="DOKill"/> reaches it. End values are absolute.
/// </summary>
public static class NodeTweenExtensions
{
    public static Tweener DOMove(this Node node, Vector3 endValue, float duration) =>
        Move(node, ValueProperty.Position, endValue, duration, Axes.All);

    public static Tweener DOMoveX(this Node node, float endValue, float duration) =>
        MoveAxis(node, ValueProperty.Position, Axes.X, endValue, duration);

    public static Tweener DOLocalMove(this Node node, Vector3 endValue, float duration) =>
        Move(node, ValueProperty.LocalPosition, endValue, duration, Axes.All);

    public static Tweener DOLocalMoveX(this Node node, float endValue, float duration) =>
        MoveAxis(node, ValueProperty.LocalPosition, Axes.X, endValue, duration);

    public static Tweener DOLocalMoveY(this Node node, float endValue, float duration) =>
        MoveAxis(node, ValueProperty.LocalPosition, Axes.Y, endValue, duration);

    public static Tweener DOLocalMoveZ(this Node node, float endValue, float duration) =>
        MoveAxis(node, ValueProperty.LocalPosition, Axes.Z, endValue, duration);

    public static Tweener DOScale(this Node node, Vector3 endValue, float duration) =>
        Move(node, ValueProperty.LocalScale, endValue, duration, Axes.All);

    public static Tweener DOScale(this Node node, float endValue, float duration) =>
        Move(node, ValueProperty.LocalScale, new Vector3(endValue), duration, Axes.All);

    public static Tweener DOScaleY(this Node node, float endValue, float duration) =>
        MoveAxis(node, ValueProperty.LocalScale, Axes.Y, endValue, duration);

    /// <summary>Turns the node's world rotation to <paramref name="endEuler"/> (degrees).</summary>
    public static Tweener DORotate(this Node node, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens(node).Register(RotationTweener.Rotate(Tweens(node), node, endEuler, duration, local: false, mode));

    /// <summary>Turns the node's local rotation to <paramref name="endEuler"/> (degrees).</summary>
    public static Tweener DOLocalRotate(this Node node, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens(node).Register(RotationTweener.Rotate(Tweens(node), node, endEuler, duration, local: true, mode));

    /// <summary>Turns the node to face <paramref name="towards"/>, the shortest way; the direction is taken when it starts.</summary>
    public static Tweener DOLookAt(this Node node, Vector3 towards, float duration, AxisConstraint axisConstraint = AxisConstraint.None) =>
        Tweens(node).Register(RotationTweener.LookAt(Tweens(node), node, towards, duration, axisConstraint));

    /// <summary>Jumps to the world point <paramref name="endValue"/>, <paramref name="jumps"/> times as high as <paramref name="jumpPower"/>.</summary>
    public static Sequence DOJump(this Node node, Vector3 endValue, float jumpPower, int jumps, float duration) =>
        JumpTweener.CreateJump(Tweens(node), node, endValue, jumpPower, jumps, duration, local: false);

    public static Sequence DOLocalJump(this Node node, Vector3 endValue, float jumpPower, int jumps, float duration) =>
        JumpTweener.CreateJump(Tweens(node), node, endValue, jumpPower, jumps, duration, local: true);

    /// <summary>Shakes the local position by <paramref name="punch"/> and back; elasticity is clamped to 0..1.</summary>
    public static Tweener DOPunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(node).Register(PunchTweener.Create(Tweens(node), node, scale: false, punch, duration, vibrato, elasticity));

    /// <summary>Pulses the local scale by <paramref name="punch"/> and back; elasticity is clamped to 0..1.</summary>
    public static Tweener DOPunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(node).Register(PunchTweener.Create(Tweens(node), node, scale: true, punch, duration, vibrato, elasticity));

    /// <summary>Kills every tween targeting this node; returns how many.</summary>
    public static int DOKill(this Node node, bool complete = false) => Tweens(node).Kill(node, complete);

    private static Tweener Move(Node node, ValueProperty property, Vector3 endValue, float duration, Axes axes) =>
        Tweens(node).Register(ValueTweener.ForNode(Tweens(node), node, property, endValue, duration, axes));

    /// <summary>Tweens one axis; the others are left to whoever else moves them.</summary>
    private static Tweener MoveAxis(Node node, ValueProperty property, Axes axis, float endValue, float duration) =>
        Move(node, property, Along(axis, endValue), duration, axis);

    private static Vector3 Along(Axes axis, float value) => axis switch
    {
        Axes.X => new Vector3(value, 0f, 0f),
        Axes.Y => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };

    private static TweenManager Tweens(Node node) => node.World.Tweens;
}
