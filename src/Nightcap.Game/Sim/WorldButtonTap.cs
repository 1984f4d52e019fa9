using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>Lets a button that stands in the bar (the DJ booth purchase) be tapped through its collider.</summary>
public sealed class WorldButtonTap : Component, ITappable
{
    public void OnTap(Vector2 screenPosition)
    {
        var button = Node.GetComponent<Button>();
        if (button != null && button.IsInteractable())
        {
            button.OnClick.Invoke();
        }
    }
}
