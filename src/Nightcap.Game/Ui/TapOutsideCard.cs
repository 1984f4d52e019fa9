using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// On a panel's dimmed backdrop: a tap that both starts and ends outside the card runs the card's
/// close button. Taps on the card's own empty space reach here too and are left alone.
/// </summary>
public sealed class TapOutsideCard : Component, IPointerHandler
{
    public required Node Card { get; init; }

    public required Button Close { get; init; }

    public void OnPointerDown(PointerEvent e)
    {
    }

    public void OnPointerUp(PointerEvent e)
    {
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Card.GetComponent<RectTransform>() is not { } rect || !Close.Interactable)
        {
            return;
        }
        var card = rect.GetScreenRect();
        if (!card.Contains(e.PressScreenPosition) && !card.Contains(e.ScreenPosition))
        {
            Close.OnClick.Invoke();
        }
    }
}
