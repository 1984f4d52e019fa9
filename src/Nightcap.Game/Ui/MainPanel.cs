using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The main HUD panel: gold, the active bar's upgrade buttons, staff buttons, the reward column and boost countdowns.</summary>
public partial class MainPanel : Component
{
    private static MainPanel? instance;

    public static MainPanel? Instance => instance;

    public override void Awake()
    {
        instance = this;
        World.Disposed += () => instance = null;
    }
}
