using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// Base of the widgets the player operates (button, toggle, slider, input field). A widget that is
/// not interactable, or sits under a canvas group that is not, still catches taps with its
/// graphics but does nothing with them.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    /// <summary>The pointer went down on this widget and has not been lifted (drawn darker).</summary>
    public bool IsPressed { get; private set; }

    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>
    /// Whether a widget that cannot be tapped is drawn greyed. A button that is busy rather than
    /// unavailable (one whose boost is running) keeps its colours.
    /// </summary>
    public bool GreysWhenDisabled { get; set; } = true;

    /// <summary>The state to draw: <see cref="State"/>, except that a busy widget is drawn as normal.</summary>
    public SelectionState DrawnState => State == SelectionState.Disabled && !GreysWhenDisabled ? SelectionState.Normal : State;

    public virtual void OnPointerDown(PointerEvent e) => IsPressed = IsInteractable();

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
        {
            Clicked(e);
        }
    }

    /// <summary>A completed tap on this interactable widget.</summary>
    protected virtual void Clicked(PointerEvent e)
    {
    }
}
