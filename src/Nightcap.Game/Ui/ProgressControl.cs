using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Keeps a screen element hovering at a fixed height above an object of the 3-D scene.</summary>
public partial class ProgressControl : Component
{
#pragma warning disable IDE1006
    /// <summary>Pixels above the followed object, at a screen height of 1280.</summary>
    public float distance = 90f;

    /// <summary>The 3-D object to follow.</summary>
    public Node? Hand;
#pragma warning restore IDE1006

    /// <summary>Places the element and shows it.</summary>
    public virtual void ShowProgress() => Node.SetActive(true);
}
