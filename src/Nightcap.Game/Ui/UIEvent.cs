using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The HUD coordinator: the loading screen, bar switches on the HUD, panel pop-ups and the offer schedules.</summary>
public partial class UIEvent : Component
{
    private static UIEvent? instance;

    public static UIEvent Instance => instance ?? throw new InvalidOperationException("UIEvent has not been created.");

    public static bool HasInstance => instance != null;

    public override void Awake()
    {
        instance = this;
        World.Disposed += () => instance = null;
    }

    /// <summary>Refreshes the HUD for the bar that just became active.</summary>
    public virtual void CutSceneUI() { }

    /// <summary>The tip shown when no rewarded video is ready.</summary>
    public virtual void ShowAdTip() { }
}
