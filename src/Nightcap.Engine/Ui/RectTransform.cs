using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// The rectangle of a UI node, in canvas units (y up).
/// </summary>
/// <remarks>
/// Convention: the node's <see cref="Node.LocalPosition"/> (x, y) is the offset of this rectangle's
/// <see cref="Pivot"/> from the centre of the parent's rectangle, in the parent's units; the node's
/// <see cref="Node.LocalScale"/> (x, y) scales the rectangle about its pivot and everything below it.
/// So moving or scaling the node (a tween) moves or scales the widget. Anchors size the rectangle:
/// size = <see cref="SizeDelta"/> + (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) × parent size.
/// <see cref="AnchoredPosition"/> is the same offset measured from the anchor point instead of the
/// parent's centre; once it (or an anchor, or the pivot) has been set, a change of the parent's size
/// (a taller screen) moves the node so that the anchored position stays. Rotation is not part of
/// the layout: rectangles are axis-aligned.
/// </remarks>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);
    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _lastParentSize;
    private bool _tracking;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => KeepAnchoredPosition(() => _anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => KeepAnchoredPosition(() => _anchorMax = value);
    }

    /// <summary>The point of the rectangle that the position names, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => KeepAnchoredPosition(() => _pivot = value);
    }

    /// <summary>Size added to the anchors' span; the whole size when both anchors are one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The unscaled size of the rectangle inside its current parent.</summary>
    public Vector2 Size => SizeWithin(ParentFrame().Size);

    public Vector2 AnchoredPosition
    {
        get
        {
            var parent = ParentFrame().Size;
            TrackParentSize(parent);
            var local = Node.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorOffset(parent);
        }
        set
        {
            var parent = ParentFrame().Size;
            var offset = AnchorOffset(parent);
            Node.LocalPosition = new Vector3(value + offset, Node.LocalPosition.Z);
            _lastParentSize = parent;
            _tracking = true;
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no extra size, centred.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = Half;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The drawn rectangle in canvas units, origin bottom-left, after every scale up the chain.</summary>
    public UiRect GetWorldRect() => UiFrame.Of(Node).Rect;

    /// <summary>The drawn rectangle in screen pixels, origin bottom-left.</summary>
    public UiRect GetScreenRect()
    {
        var rect = GetWorldRect();
        var canvas = Node.GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        return new UiRect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }

    /// <summary>Where the pivot is on the screen, in pixels.</summary>
    public Vector2 GetScreenPosition()
    {
        var canvas = Node.GetComponentInParent<Canvas>();
        var parent = ParentFrame();
        TrackParentSize(parent.Size);
        var local = Node.LocalPosition;
        var canvasPoint = parent.Center + parent.Scale * new Vector2(local.X, local.Y);
        return canvas?.CanvasToScreen(canvasPoint) ?? canvasPoint;
    }

    /// <summary>Puts the pivot at a screen point (pixels, origin bottom-left), e.g. over a tapped spot.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        // The parent's frame and the canvas above come from one walk up (a bubble over a guest asks every frame).
        var node = Node;
        UiFrame.PartsOf(node, out var canvas);
        var parent = canvas != null || node.Parent == null ? UiFrame.Unplaced : UiFrame.Of(node.Parent, out canvas);
        var canvasPoint = canvas?.ScreenToCanvas(screen) ?? screen;
        var local = new Vector2(SafeDivide(canvasPoint.X - parent.Center.X, parent.Scale.X), SafeDivide(canvasPoint.Y - parent.Center.Y, parent.Scale.Y));
        Node.LocalPosition = new Vector3(local, Node.LocalPosition.Z);
    }

    internal Vector2 SizeWithin(Vector2 parentSize) => SizeDelta + (_anchorMax - _anchorMin) * parentSize;

    /// <summary>
    /// Called whenever a frame is computed: when the parent has changed size since the anchored
    /// position was set, the node follows its anchor.
    /// </summary>
    internal void TrackParentSize(Vector2 parentSize)
    {
        if (!_tracking)
        {
            _lastParentSize = parentSize;
            _tracking = true;
            return;
        }
        if (parentSize == _lastParentSize)
        {
            return;
        }
        var shift = AnchorOffset(parentSize) - AnchorOffset(_lastParentSize);
        _lastParentSize = parentSize;
        if (shift != Vector2.Zero)
        {
            Node.LocalPosition += new Vector3(shift, 0f);
        }
    }

    private void KeepAnchoredPosition(Action change)
    {
        if (!IsAttached)
        {
            change();
            return;
        }
        var anchored = AnchoredPosition;
        change();
        AnchoredPosition = anchored;
    }

    /// <summary>The anchor point (anchors blended by the pivot) measured from the parent's centre.</summary>
    private Vector2 AnchorOffset(Vector2 parentSize) =>
        (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) - Half) * parentSize;

    private UiFrame ParentFrame() =>
        Node.Parent == null || Node.GetComponent<Canvas>() != null ? UiFrame.Unplaced : UiFrame.Of(Node.Parent);

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
