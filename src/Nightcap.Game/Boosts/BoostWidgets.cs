/*
 * Resolves the main panel's reward widgets in one pass, so later code can use them without
 * searching or null checks. Find locates the panel and the private constructor fills the get-only
 * properties; a widget node without its expected component ends construction with an exception, so
 * no half-filled instance gets out.
 */
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>The main panel's reward widgets, found once by their child paths under "MainPanel".</summary>
internal sealed class BoostWidgets
{
    private BoostWidgets(Node mainPanel)
    {
        MainPanel = mainPanel;
        DoubleIncomeBtn = ButtonAt(mainPanel, "doubleIncomeBtn");
        // Must be set before the next two lines, which search relative to it: "Text" there means
        // "doubleIncomeBtn/timerBg/Text".
        TimerBg = mainPanel.Require("doubleIncomeBtn/timerBg");
        TimerText = TextAt(TimerBg, "Text");
        TimerProgress = ImageAt(TimerBg, "progress");
        MoreClientBtn = ButtonAt(mainPanel, "moreClientBtn");
        GoldDrinkBtn = ButtonAt(mainPanel, "goldDrinkBtn");
        BarManagerBtn = ButtonAt(mainPanel, "barManagerBtn");
        SpeedMakeBtn = ButtonAt(mainPanel, "speedMakeBtn");
        // Two node names are accepted. Find probes for "giftBoxBtn" first, and its null selects
        // "giftBox", so with neither present the lookup fails on "giftBox".
        GiftBoxBtn = ButtonAt(mainPanel, mainPanel.Find("giftBoxBtn") != null ? "giftBoxBtn" : "giftBox");
        GoldDrinkTimer = mainPanel.Require("goldDrinkTimer");
        BarManagerTimer = mainPanel.Require("barManagerTimer");
        SpeedMakeTimer = mainPanel.Require("speedMakeTimer");
        RewardUIPointParent = mainPanel.Require("rewardUIPointParent");
    }

    public Node MainPanel { get; }
    public Button DoubleIncomeBtn { get; }
    public Node TimerBg { get; }
    public Text TimerText { get; }
    public Image TimerProgress { get; }
    public Button MoreClientBtn { get; }
    public Button GoldDrinkBtn { get; }
    public Button BarManagerBtn { get; }
    public Button SpeedMakeBtn { get; }
    public Button GiftBoxBtn { get; }
    public Node GoldDrinkTimer { get; }
    public Node BarManagerTimer { get; }
    public Node SpeedMakeTimer { get; }
    public Node RewardUIPointParent { get; }

    /// <summary>Finds the widgets under the UI root's "MainPanel"; a missing one names its full path.</summary>
    public static BoostWidgets Find(Node uiRoot) => new(uiRoot.Require("MainPanel"));

    public static Text TextAt(Node parent, string path) =>
        parent.Require(path).GetComponent<Text>() ?? throw Missing(parent, path, "text label");

    public static Image ImageAt(Node parent, string path) =>
        parent.Require(path).GetComponent<Image>() ?? throw Missing(parent, path, "image");

    private static Button ButtonAt(Node parent, string path) =>
        parent.Require(path).GetComponent<Button>() ?? throw Missing(parent, path, "button");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "?? throw". It
    /// covers a node that exists but lacks the component, as in "'…/goldDrinkBtn' has no button."
    /// </summary>
    private static InvalidOperationException Missing(Node parent, string path, string kind) =>
        new($"'{parent.PathFromRoot}/{path}' has no {kind}.");
}
