namespace Nightcap.Game;

// Where the HUD hands over to the reward offers and the offline earnings, which live in their own files.
// Partial methods without a body are no-ops; the reward offers give them their bodies.

public partial class UIEvent
{
    /// <summary>
    /// Raised when loading ends, after the offer schedules started and the main panel opened: the
    /// offline-earnings check (GameManager.JudgeIsHasOfflinEarning, then ReordOfflineTime) runs here.
    /// </summary>
    public event Action? OfflineEarningCheck;

    internal void RunOfflineEarningCheck() => OfflineEarningCheck?.Invoke();

    /// <summary>Key Q: the double-income offer panel opens.</summary>
    partial void ShortcutDoubleInCome();

    /// <summary>Key W: the speed-make offer button.</summary>
    partial void ShortcutSpeedMake();

    /// <summary>Key S: the golden-drink offer button.</summary>
    partial void ShortcutGoldDrink();

    /// <summary>Key D: the bar-manager offer button.</summary>
    partial void ShortcutBarManager();

    /// <summary>Key F: the gift box falls.</summary>
    partial void ShortcutGiftBox();
}

public partial class MainPanel
{
    /// <summary>Called at creation after the panel's own handlers: "SET_MORE_CLIENT" and the reward column register here.</summary>
    partial void AwakeRewards();

    /// <summary>Called when play starts after the panel's own buttons: the offer, gift-box and double-income buttons attach here.</summary>
    partial void StartRewards();

    /// <summary>Called when the panel goes: what <see cref="AwakeRewards"/> registered leaves here.</summary>
    partial void DestroyRewards();
}
