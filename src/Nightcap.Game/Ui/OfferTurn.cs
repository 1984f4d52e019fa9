using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Offers that wait their turn. A schedule that comes due while the player is busy (a panel open,
/// a finger on the screen, a video playing, the camera moving between bars) or on a bar where no
/// reward can act (locked or coming soon) holds its offer here; the first frame the HUD is bare
/// again, one held offer is made. Because an offer is only made while no finger is down, a tap that
/// began before it appeared can never land on it.
/// </summary>
public sealed class OfferTurn
{
    /// <summary>Panels under the UI root that the player is busy with while they show; offers wait for all of them.</summary>
    public static readonly string[] BusyNodeNames =
    {
        "LoadingPanel", "SetingPanel", "MixedDrinkPanel", "WaiterPanel", "OfflinePanel", "DoubleInComePanel",
        "MoreClientPanel", "GoldDrinkPanel", "BarManagerPanel", "SpeedMakePanel", "GiftBoxPanel",
        InGameAdService.VideoNodeName, InGameAdService.InterstitialNodeName, "AdBreak",
    };

    private readonly List<Action> _held = new();
    private readonly Node _uiRoot;

    public OfferTurn(Node uiRoot) => _uiRoot = uiRoot;

    /// <summary>Offers waiting for the bare HUD, oldest first.</summary>
    public int HeldCount => _held.Count;

    /// <summary>Makes the offer now if the HUD is bare, else holds it (once) until it is.</summary>
    public void Offer(Action offer)
    {
        if (_held.Count == 0 && IsBare())
        {
            offer();
        }
        else if (!_held.Contains(offer))
        {
            _held.Add(offer);
        }
    }

    /// <summary>Once a frame: makes the oldest held offer when the HUD is bare. The next waits, as the one made now may open a panel.</summary>
    public void Step()
    {
        if (_held.Count == 0 || !IsBare())
        {
            return;
        }
        var offer = _held[0];
        _held.RemoveAt(0);
        offer();
    }

    /// <summary>
    /// No panel or video over the main panel, no camera move, an open bar in view and, unless
    /// <paramref name="allowTouch"/>, no finger down.
    /// </summary>
    public bool IsBare(bool allowTouch = false)
    {
        var world = _uiRoot.World;
        if ((!allowTouch && world.Input.TouchCount > 0) || world.Clock.TimeScale <= 0f)
        {
            return false;
        }
        if (LevelManager.HasInstance && (LevelManager.Instance.isMoveToNewScene || !LevelManager.Instance.GetNowSceneIsUnlock()))
        {
            return false;
        }
        foreach (var name in BusyNodeNames)
        {
            if (_uiRoot.Find(name) is { ActiveSelf: true })
            {
                return false;
            }
        }
        return true;
    }
}
