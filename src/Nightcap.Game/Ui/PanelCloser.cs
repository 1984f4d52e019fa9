using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Closing panels the way players expect on a desktop: Escape closes the top panel (through its own
/// close button, so each panel ends as it always does) and does nothing on the bare HUD or under a
/// video; a tap on the dimmed backdrop outside a card closes that card, except the offline card,
/// where the player chooses between its two buttons.
/// </summary>
public sealed class PanelCloser : Component
{
    /// <summary>The panels under the UI root that close with Escape, by node name.</summary>
    public static readonly string[] ClosableNames =
    {
        "SetingPanel", "MixedDrinkPanel", "WaiterPanel", "OfflinePanel", "DoubleInComePanel",
        "MoreClientPanel", "GoldDrinkPanel", "BarManagerPanel", "SpeedMakePanel", "GiftBoxPanel",
    };

    private const string CloseButtonName = "closeBtn";

    public override void Start()
    {
        foreach (var name in ClosableNames)
        {
            if (name != OfflinePanel.NodeName && Node.Find(name) is { } panel && CardOf(panel) is { } card && CloseButtonOf(panel) is { } close)
            {
                panel.AddComponent(new TapOutsideCard { Card = card, Close = close });
            }
        }
    }

    public override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            CloseTopPanel();
        }
    }

    /// <summary>Closes the open panel drawn last; false when none is open or a video covers them.</summary>
    public bool CloseTopPanel()
    {
        if (Node.Find(InGameAdService.VideoNodeName) is { ActiveSelf: true })
        {
            return false;
        }
        Node? top = null;
        foreach (var name in ClosableNames)
        {
            if (Node.Find(name) is { ActiveSelf: true } panel && (top == null || panel.SiblingIndex > top.SiblingIndex))
            {
                top = panel;
            }
        }
        if (top == null || CloseButtonOf(top) is not { Interactable: true } close)
        {
            return false;
        }
        close.OnClick.Invoke();
        return true;
    }

    private static Node? CardOf(Node panel) => panel.ChildCount > 0 ? panel.GetChild(0) : null;

    private static Button? CloseButtonOf(Node panel) =>
        panel.FirstComponentInChildren<Button>(static b => b.Node.Name == CloseButtonName);
}
