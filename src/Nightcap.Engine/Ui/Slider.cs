using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// A value from 0 (left end of its rectangle) to 1 (right end). Pressing or dragging on it, while
/// interactable, sets the value under the pointer; setting <see cref="Value"/> reports a change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The node whose rectangle is drawn filled up to the value (optional, for the renderer).</summary>
    public Node? FillRect { get; set; }

    /// <summary>The knob drawn at the value (optional, for the renderer).</summary>
    public Node? HandleRect { get; set; }

    bool IDragHandler.DragsAtOnce => true;

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        FollowPointer(e);
    }

    public void OnBeginDrag(PointerEvent e) => FollowPointer(e);

    public void OnDrag(PointerEvent e) => FollowPointer(e);

    public void OnEndDrag(PointerEvent e)
    {
    }

    private void FollowPointer(PointerEvent e)
    {
        if (!IsInteractable())
        {
            return;
        }
        var rect = UiFrame.Of(Node).Rect;
        if (rect.Width <= 0f)
        {
            return;
        }
        Value = (e.CanvasPosition.X - rect.XMin) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (clamped == _value)
        {
            return;
        }
        _value = clamped;
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }
}
