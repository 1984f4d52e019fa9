/*
 * Runs a tween of one value, read and written either through a pair of delegates or directly on a
 * node's transform. The static factories pack the end value into a Vector4 and pass through Make,
 * which fills a spent object taken from the manager or a new one. Startup then fixes the start and
 * the change, and ApplyProgress turns a time fraction into a value that Write unpacks for the
 * property. The property tag ties these steps together: it selects the delegate type to cast to
 * and which components of the vectors carry meaning.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tweening;

/// <summary>What a <see cref="ValueTweener"/> reads and writes.</summary>
internal enum ValueProperty : byte
{
    Float,
    Int,
    Vector2,
    Vector3,
    Color,
    /// <summary>
    /// The alpha travels in X of the vectors, whereas Color keeps its alpha in W.
    /// </summary>
    Alpha,
    Virtual,
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>Axes a node tween writes; the others are left to whoever else moves them.</summary>
[Flags]
internal enum Axes : byte
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

/// <summary>
/// value = start + Δ × E(u), with every kind of value carried in a Vector4 so one class serves floats,
/// ints, vectors, colours and node transforms without boxing.
/// </summary>
internal sealed class ValueTweener : Tweener
{
    /// <summary>
    /// Must agree with the delegates' real types: Read and Write cast by this tag, so a mismatch
    /// throws InvalidCastException when the tween runs.
    /// </summary>
    private ValueProperty _property;
    private Node? _node;
    private Delegate? _getter;
    private Delegate? _setter;
    private Vector4 _end;
    /// <summary>
    /// Consulted only for the node properties, through Masked; the delegate kinds write their value
    /// whole.
    /// </summary>
    private Axes _axes;
    private Vector4 _start;
    /// <summary>
    /// The change over one loop, which an Incremental tween adds once more for each loop already
    /// played.
    /// </summary>
    private Vector4 _change;

    /// <summary>
    /// The zero duration only satisfies the base constructor; Make sets the real one through Renew.
    /// </summary>
    private ValueTweener(TweenManager manager)
        : base(manager, 0f)
    {
    }

    internal override TweenKind Kind => TweenKind.Value;

    /// <summary>A new value tween, made from a spent one's object when the manager keeps one.</summary>
    private static ValueTweener Make(TweenManager manager, ValueProperty property, Node? node, Delegate? getter, Delegate? setter,
        Vector4 end, float duration, Axes axes)
    {
        // A reused object still carries its former tween's fields, so each field of this class is
        // assigned again below. A field added to the class needs the same, or its old value leaks
        // into the next tween.
        var tweener = manager.TakeSpent(TweenKind.Value) as ValueTweener ?? new ValueTweener(manager);
        tweener.Renew(duration);
        tweener._property = property;
        tweener._node = node;
        tweener._getter = getter;
        tweener._setter = setter;
        tweener._end = end;
        tweener._axes = axes;
        tweener._start = default;
        tweener._change = default;
        // The manager finds tweens by comparing Target references, so this is what lets a
        // destroyed node's tweens be killed. Delegate kinds get null here and match no target
        // until SetTarget gives them one.
        tweener.Target = node;
        return tweener;
    }

    public static ValueTweener ForNode(TweenManager manager, Node node, ValueProperty property, Vector3 end, float duration, Axes axes = Axes.All) =>
        Make(manager, property, node, null, null, new Vector4(end, 0f), duration, axes);

    public static ValueTweener ForFloat(TweenManager manager, Func<float> getter, Action<float> setter, float end, float duration) =>
        Make(manager, ValueProperty.Float, null, getter, setter, new Vector4(end, 0f, 0f, 0f), duration, Axes.All);

    public static ValueTweener ForInt(TweenManager manager, Func<int> getter, Action<int> setter, int end, float duration) =>
        Make(manager, ValueProperty.Int, null, getter, setter, new Vector4(end, 0f, 0f, 0f), duration, Axes.All);

    public static ValueTweener ForVector2(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Make(manager, ValueProperty.Vector2, null, getter, setter, new Vector4(end, 0f, 0f), duration, Axes.All);

    public static ValueTweener ForVector3(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Make(manager, ValueProperty.Vector3, null, getter, setter, new Vector4(end, 0f), duration, Axes.All);

    public static ValueTweener ForColor(TweenManager manager, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Make(manager, ValueProperty.Color, null, getter, setter, ToVector(end), duration, Axes.All);

    public static ValueTweener ForAlpha(TweenManager manager, Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Make(manager, ValueProperty.Alpha, null, getter, setter, new Vector4(endAlpha, 0f, 0f, 0f), duration, Axes.All);

    /// <summary>A value with no property behind it: it runs from <paramref name="from"/> and reports each update.</summary>
    public static ValueTweener ForVirtual(TweenManager manager, float from, float to, float duration, Action<float> onValue)
    {
        var tweener = Make(manager, ValueProperty.Virtual, null, null, onValue, new Vector4(to, 0f, 0f, 0f), duration, Axes.All);
        // Has to follow Make, which clears the start. Startup leaves this value alone, so the
        // missing getter is not called.
        tweener._start = new Vector4(from, 0f, 0f, 0f);
        return tweener;
    }

    private protected override void Startup()
    {
        if (_property != ValueProperty.Virtual)
        {
            _start = Read();
        }
        // A start of 2 and an end of 10 give a change of 8; components the property doesn't use
        // are 0 in both and stay 0.
        _change = _end - _start;
    }

    private protected override void ApplyProgress(float u, int increments)
    {
        // Setting a transform is pointless once its node is destroyed, so the update writes
        // nothing. Delegate kinds have no node and always go on.
        if (_node is { IsDestroyed: true })
        {
            return;
        }
        // With start 2, end 5 and two increments, an eased fraction of 0.5 gives 2 + 3 × 2.5 =
        // 9.5.
        var e = EaseCurve.Evaluate(Ease, u);
        // The exact end on the last frame, free of rounding in start + (end − start).
        var value = e == 1f && increments == 0 ? _end : _start + _change * (increments + e);
        Write(value);
    }

    private Vector4 Read()
    {
        switch (_property)
        {
            case ValueProperty.Float:
                return new Vector4(((Func<float>)_getter!)(), 0f, 0f, 0f);
            case ValueProperty.Int:
                // The int becomes a float, so magnitudes above 16,777,216 may lose their lowest
                // digits.
                return new Vector4(((Func<int>)_getter!)(), 0f, 0f, 0f);
            case ValueProperty.Vector2:
                return new Vector4(((Func<Vector2>)_getter!)(), 0f, 0f);
            case ValueProperty.Vector3:
                return new Vector4(((Func<Vector3>)_getter!)(), 0f);
            case ValueProperty.Color:
                return ToVector(((Func<Color>)_getter!)());
            case ValueProperty.Alpha:
                return new Vector4(((Func<Color>)_getter!)().A, 0f, 0f, 0f);
            case ValueProperty.Position:
                return new Vector4(_node!.Position, 0f);
            case ValueProperty.LocalPosition:
                return new Vector4(_node!.LocalPosition, 0f);
            case ValueProperty.LocalScale:
                return new Vector4(_node!.LocalScale, 0f);
            default:
                return _start;
        }
    }

    private void Write(Vector4 v)
    {
        switch (_property)
        {
            case ValueProperty.Float:
                ((Action<float>)_setter!)(v.X);
                break;
            // MathF.Round takes halves to the even neighbour: 2.5 writes 2 and 3.5 writes 4.
            case ValueProperty.Int:
                ((Action<int>)_setter!)((int)MathF.Round(v.X));
                break;
            case ValueProperty.Vector2:
                ((Action<Vector2>)_setter!)(new Vector2(v.X, v.Y));
                break;
            case ValueProperty.Vector3:
                ((Action<Vector3>)_setter!)(new Vector3(v.X, v.Y, v.Z));
                break;
            case ValueProperty.Color:
                ((Action<Color>)_setter!)(new Color(v.X, v.Y, v.Z, v.W));
                break;
            case ValueProperty.Alpha:
                // Only alpha is ours: the other channels are whatever they are now.
                ((Action<Color>)_setter!)(((Func<Color>)_getter!)().WithAlpha(v.X));
                break;
            case ValueProperty.Virtual:
                ((Action<float>)_setter!)(v.X);
                break;
            case ValueProperty.Position:
                // The current position is read again at each write, so movement made elsewhere on
                // the unmasked axes is kept.
                _node!.Position = Masked(_node.Position, v);
                break;
            case ValueProperty.LocalPosition:
                _node!.LocalPosition = Masked(_node.LocalPosition, v);
                break;
            case ValueProperty.LocalScale:
                _node!.LocalScale = Masked(_node.LocalScale, v);
                break;
        }
    }

    /// <summary>
    /// With axes X and Z, a current (1, 5, 2) and a tweened (4, 0, 3) give (4, 5, 3).
    /// </summary>
    private Vector3 Masked(Vector3 current, Vector4 v)
    {
        if (_axes == Axes.All)
        {
            return new Vector3(v.X, v.Y, v.Z);
        }
        return new Vector3(
            (_axes & Axes.X) != 0 ? v.X : current.X,
            (_axes & Axes.Y) != 0 ? v.Y : current.Y,
            (_axes & Axes.Z) != 0 ? v.Z : current.Z);
    }

    /// <summary>
    /// The channel order must match the one Write uses to rebuild the Color.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
