namespace Nightcap.Game;

// Where the HUD's own files hand over to the reward side (MainPanel.Boosts.cs, UIEvent.Rewards.cs).
// The methods carry an access modifier, so each must have its body there: a missing one fails the
// build instead of silently doing nothing.

public partial class UIEvent
{
    /// <summary>Key Q: the double-income offer panel opens.</summary>
    private partial void ShortcutDoubleInCome();

    /// <summary>Key W: the speed-make offer button.</summary>
    private partial void ShortcutSpeedMake();

    /// <summary>Key S: the golden-drink offer button.</summary>
    private partial void ShortcutGoldDrink();

    /// <summary>Key D: the bar-manager offer button.</summary>
    private partial void ShortcutBarManager();

    /// <summary>Key F: the gift box falls.</summary>
    private partial void ShortcutGiftBox();
}

public partial class MainPanel
{
    /// <summary>Called at creation after the panel's own handlers: "SET_MORE_CLIENT" registers here.</summary>
    private partial void AwakeRewards();

    /// <summary>Called when play starts after the panel's own buttons: the offer, gift-box and double-income buttons attach here.</summary>
    private partial void StartRewards();
}
