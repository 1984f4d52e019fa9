using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// Shows a part of a larger <see cref="Content"/> through a <see cref="Viewport"/> (clipped by a
/// <see cref="RectMask"/>) and moves the content with drags and the mouse wheel. The content is kept
/// covering the viewport: at rest it sits with its top-left corner at the viewport's top-left.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private Node? _viewport;

    /// <summary>The node that moves; usually a child of the viewport.</summary>
    public Node? Content { get; set; }

    /// <summary>The visible window; this node unless set. A clip mask is put on it.</summary>
    public Node Viewport
    {
        get => _viewport ?? Node;
        set
        {
            _viewport = value;
            if (value.GetComponent<RectMask>() == null)
            {
                value.AddComponent<RectMask>();
            }
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per unit of mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public override void Awake()
    {
        if (_viewport == null && Node.GetComponent<RectMask>() == null)
        {
            Node.AddComponent<RectMask>();
        }
    }

    /// <summary>
    /// How far the content is scrolled from rest, in canvas units: x grows as the content moves
    /// left, y as it moves up (showing what lies lower).
    /// </summary>
    public Vector2 ScrollOffset
    {
        get
        {
            if (!TryGetRects(out var view, out var content))
            {
                return Vector2.Zero;
            }
            return new Vector2(view.XMin - content.XMin, content.YMax - view.YMax);
        }
        set => MoveTo(value, notify: true);
    }

    /// <summary>The furthest <see cref="ScrollOffset"/> can go on each axis.</summary>
    public Vector2 MaxScrollOffset
    {
        get
        {
            if (!TryGetRects(out var view, out var content))
            {
                return Vector2.Zero;
            }
            return Vector2.Max(Vector2.Zero, content.Size - view.Size);
        }
    }

    /// <summary>Vertical position, 1 at the top and 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var max = MaxScrollOffset.Y;
            return max <= 0f ? 1f : 1f - ScrollOffset.Y / max;
        }
        set => ScrollOffset = new Vector2(ScrollOffset.X, (1f - Math.Clamp(value, 0f, 1f)) * MaxScrollOffset.Y);
    }

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
        var delta = e.CanvasDelta;
        ScrollBy(new Vector2(-delta.X, delta.Y));
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    public void OnScroll(PointerEvent e) => ScrollBy(new Vector2(0f, -e.ScrollAmount * ScrollSensitivity));

    /// <summary>Moves by an offset change (same axes as <see cref="ScrollOffset"/>), kept in range.</summary>
    public void ScrollBy(Vector2 offsetChange) => MoveTo(ScrollOffset + offsetChange, notify: true);

    private void MoveTo(Vector2 target, bool notify)
    {
        if (Content == null || !TryGetRects(out _, out _))
        {
            return;
        }
        var current = ScrollOffset;
        var max = MaxScrollOffset;
        var wanted = new Vector2(
            Horizontal ? Math.Clamp(target.X, 0f, max.X) : current.X,
            Vertical ? Math.Clamp(target.Y, 0f, max.Y) : current.Y);
        var change = wanted - current;
        if (change == Vector2.Zero)
        {
            return;
        }
        // The content's position is in its parent's units: undo the scale gathered above it.
        var parentScale = Content.Parent == null ? Vector2.One : UiFrame.Of(Content.Parent).Scale;
        var move = new Vector2(-change.X / NonZero(parentScale.X), change.Y / NonZero(parentScale.Y));
        Content.LocalPosition += new Vector3(move, 0f);
        if (notify)
        {
            OnValueChanged.Invoke(wanted);
        }
    }

    private bool TryGetRects(out UiRect view, out UiRect content)
    {
        view = default;
        content = default;
        if (Content == null || !IsAttached)
        {
            return false;
        }
        view = UiFrame.Of(Viewport).Rect;
        content = UiFrame.Of(Content).Rect;
        return true;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;
}
