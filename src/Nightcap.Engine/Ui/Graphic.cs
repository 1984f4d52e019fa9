using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>Something the UI draws: it has a colour and may catch taps (<see cref="RaycastTarget"/>).</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a tap on this graphic lands here (and so on the widget it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Node.GetComponent<RectTransform>();

}
