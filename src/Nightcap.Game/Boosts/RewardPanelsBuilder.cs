/*
 * Creates the node trees that the OfferPanel classes and OfflinePanel look up by name in Awake, so
 * Build has to run before those components awake. Frame makes the hidden full-screen node and its
 * card; OfferCard and OfflineCard fill it with labels and buttons, and Build adds an icon or a
 * gold amount. Node names are the contract between both sides: renaming one here breaks the
 * panel's lookup.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Builds the nodes of the reward cards and the offline card under the UI root: each a dimmed
/// full-screen node holding a card centred on the 720×1280 canvas, hidden until offered.
/// </summary>
public static class RewardPanelsBuilder
{
    /// <summary>
    /// On the 720-wide canvas this leaves 80 units on either side, (720 - 560) / 2.
    /// </summary>
    private static readonly Vector2 CardSize = new(560f, 560f);
    /// <summary>
    /// Black at 0.55 alpha, so 45% of the scene's brightness still shows around the card.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Card = new(0.16f, 0.1f, 0.22f, 1f);
    private static readonly Color GetColour = new(0.95f, 0.65f, 0.1f, 1f);
    private static readonly Color CloseColour = Color.FromHex("#E53935FF");
    private static readonly Color CollectColour = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>
    /// The content names repeat each panel's ContentName, which is protected and can't be read from
    /// here; the two must be changed together.
    /// </summary>
    public static void Build(Node uiRoot)
    {
        // Each card shows the icon of the HUD button that offers it.
        Icon(OfferCard(uiRoot, GoldDrinkPanel.NodeName, "content_g", RewardTexts.GoldDrinkTitle, RewardTexts.GoldDrinkDesc, RewardTexts.WatchVideo), "IconGoldDrink", "#FFCA28FF");
        Icon(OfferCard(uiRoot, BarManagerPanel.NodeName, "content_b", RewardTexts.BarManagerTitle, RewardTexts.BarManagerDesc, RewardTexts.WatchVideo), "IconBarManager", "#4DB6ACFF");
        Icon(OfferCard(uiRoot, SpeedMakePanel.NodeName, "content_s", RewardTexts.SpeedMakeTitle, RewardTexts.SpeedMakeDesc, RewardTexts.WatchVideo), "IconSpeedMake", "#FF7043FF");
        Icon(OfferCard(uiRoot, DoubleInComePanel.NodeName, "content_d", RewardTexts.DoubleIncomeTitle, RewardTexts.DoubleIncomeDesc, RewardTexts.WatchVideo), "IconDoubleIncome", "#7CB342FF");
        Icon(OfferCard(uiRoot, MoreClientPanel.NodeName, "content_m", RewardTexts.MoreClientTitle, RewardTexts.MoreClientDesc, RewardTexts.WatchVideo), "IconMoreClient", "#BA68C8FF");
        var gift = OfferCard(uiRoot, GiftBoxPanel.NodeName, "content", RewardTexts.GiftBoxTitle, RewardTexts.GiftBoxDesc, RewardTexts.WatchVideo);
        // No language key is given, since GiftBoxPanel.SetGiftBox overwrites the "0" at each
        // offer. The amount takes the place where the other offer cards have their icon.
        UiNodes.Label(gift, "gold", new Vector2(0f, -40f), new Vector2(480f, 80f), "0", 56).Color = Color.Gold;
        OfflineCard(uiRoot);
    }

    /// <summary>
    /// Returns the card, not the dimmed node, so that Build can add to it. Each text pair gives the
    /// English text to show and its language-table key.
    /// </summary>
    private static Node OfferCard(Node uiRoot, string name, string contentName, (string strId, string en) title, (string strId, string en) desc, (string strId, string en) get)
    {
        var content = Frame(uiRoot, name, contentName);
        Title(content, title);
        UiNodes.Label(content, "desc", new Vector2(0f, 60f), new Vector2(500f, 120f), desc.en, 30, desc.strId);
        // The round red close button of every other card.
        var close = UiNodes.Image(content, "closeBtn", new Vector2(240f, 240f), new Vector2(64f, 64f), CloseColour);
        close.Sprite = "Close";
        // The image becomes clickable only through this component, which OfferPanel.Awake demands
        // on "closeBtn".
        close.Node.AddComponent<Button>();
        UiNodes.Button(content, "getBtn", new Vector2(0f, -190f), new Vector2(320f, 96f), GetColour, get.en, get.strId);
        return content;
    }

    private static void OfflineCard(Node uiRoot)
    {
        var content = Frame(uiRoot, OfflinePanel.NodeName, "content_o");
        Title(content, RewardTexts.OfflineTitle);
        UiNodes.Label(content, "desc", new Vector2(0f, 110f), new Vector2(500f, 60f), RewardTexts.OfflineDesc.en, 30, RewardTexts.OfflineDesc.strId);
        UiNodes.Label(content, "gold", new Vector2(0f, 20f), new Vector2(480f, 90f), "0", 60).Color = Color.Gold;
        // This label and "cap" start empty and are filled by OfflinePanel.SetOffline; "cap" gets
        // text only when the absence exceeds the paid maximum. The panel treats both as optional,
        // unlike "gold".
        UiNodes.Label(content, "away", new Vector2(0f, -55f), new Vector2(520f, 44f), "", 26);
        UiNodes.Label(content, "cap", new Vector2(0f, -98f), new Vector2(520f, 36f), "", 22).Color = new Color(1f, 0.8f, 0.5f, 1f);
        // The two buttons sit side by side: centres at -135 and 135 with a width of 230 leave a
        // 40-unit gap, from -20 to 20.
        UiNodes.Button(content, "closeBtn", new Vector2(-135f, -190f), new Vector2(230f, 96f), CollectColour, RewardTexts.OfflineCollect.en, RewardTexts.OfflineCollect.strId);
        var get = UiNodes.Button(content, "getBtn", new Vector2(135f, -190f), new Vector2(230f, 96f), GetColour, RewardTexts.OfflineDouble.en, RewardTexts.OfflineDouble.strId);
        // The button's own caption moves up and shrinks to make room for the doubled amount below
        // it.
        var label = get.Node.Require("Text");
        label.LocalPosition = new Vector3(0f, 20f, 0f);
        label.GetComponent<Text>()!.FontSize = 22;
        // Has to be a child of the get button, because OfflinePanel searches for "doubleGold"
        // under that node.
        UiNodes.Label(get.Node, "doubleGold", new Vector2(0f, -20f), new Vector2(220f, 44f), "0", 30);
    }

    /// <summary>The dimmed panel node (hidden) and its centred card.</summary>
    private static Node Frame(Node uiRoot, string name, string contentName)
    {
        var panel = UiNodes.FullScreen(uiRoot, name, Dim);
        // Only the outer node is switched off; the card's own flag is handled when the panel
        // opens.
        panel.SetActive(false);
        var content = UiNodes.Image(panel, contentName, Vector2.Zero, CardSize, Card).Node;
        return content;
    }

    private static void Title(Node content, (string strId, string en) title) =>
        UiNodes.Label(content, "title", new Vector2(0f, 200f), new Vector2(440f, 70f), title.en, 44, title.strId).Bold = true;

    /// <summary>The boost's icon between the card's text and its button.</summary>
    private static void Icon(Node content, string sprite, string colour)
    {
        // Spans -107 to 3 in height, which keeps it clear of the get button, whose top edge is at
        // -142.
        var icon = UiNodes.Image(content, "icon", new Vector2(0f, -52f), new Vector2(110f, 110f), Color.FromHex(colour));
        icon.Sprite = sprite;
        // Decoration only, so it is kept out of pointer hit tests.
        icon.RaycastTarget = false;
    }
}
