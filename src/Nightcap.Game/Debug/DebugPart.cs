using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The developer tools of the scene: the GM panel on the main panel's object (hidden; its panel lies
/// over the cheat menu), and the cheat menu with its corner gesture and the log viewer. Built last, over the HUD, and only when the run has
/// the developer tools switched on: otherwise nothing of them exists to open, tap or draw. A scene
/// without a UI root gets none of them either.
/// </summary>
public sealed class DebugPart : IScenePart
{
    public const string PartName = "Debug";
    public const string UiRootName = "Canvas";
    public const string MainPanelName = "MainPanel";
    public const string ToolsNodeName = "debugTools";

    private static readonly Color PanelColor = new(0f, 0f, 0f, 0.85f);
    private static readonly Color ButtonColor = new(0.2f, 0.45f, 0.7f, 1f);
    private static readonly Color FieldColor = new(0.95f, 0.95f, 0.95f, 1f);
    private static readonly Vector2 ButtonSize = new(260f, 70f);

    public string Name => PartName;

    /// <summary>Side of the gesture's corner square as a fraction of the screen width.</summary>
    public float ActivateAreaSize { get; init; } = 0.15f;

    /// <summary>Taps the gesture needs.</summary>
    public int ClicksCount { get; init; } = 5;

    /// <summary>Seconds the taps must fall within.</summary>
    public float WaitTime { get; init; } = 2f;

    public void Build(GameScene scene)
    {
        var uiRoot = scene.World.Find(UiRootName);
        if (uiRoot == null || !scene.World.Application.DeveloperTools)
        {
            return;
        }
        var tools = UiNodes.Rect(uiRoot, ToolsNodeName, Vector2.Zero, Vector2.Zero);
        tools.GetComponent<RectTransform>()!.Stretch();
        var reporter = BuildReporter(tools);
        var cheats = BuildCheats(tools, reporter);
        // The GM panel's node comes after the cheat menu's, so the menu's "GM panel" opens it on top.
        cheats.gmPanel = BuildGmPanel(uiRoot.Find(MainPanelName) ?? uiRoot, tools, reporter);
    }

    private static Node BuildReporter(Node parent)
    {
        var node = UiNodes.FullScreen(parent, "Reporter", new Color(0f, 0f, 0f, 0.6f));
        // The viewer lies over the whole game but lets every tap through, so the game stays playable under it.
        node.GetComponent<Image>()!.RaycastTarget = false;
        var label = UiNodes.Label(node, "log", Vector2.Zero, new Vector2(700f, 1200f), string.Empty, 22);
        label.Alignment = TextAnchor.UpperLeft;
        label.RaycastTarget = false;
        node.AddComponent(new LogViewer { label = label });
        node.SetActive(false);
        return node;
    }

    /// <summary>The panel's component sits on the main panel's object (<paramref name="host"/>), its node over the other tools.</summary>
    private static GMPanel BuildGmPanel(Node host, Node tools, Node reporter)
    {
        var gm = host.AddComponent<GMPanel>();
        var panel = UiNodes.Image(tools, "gmPanel", Vector2.Zero, new Vector2(640f, 1100f), PanelColor).Node;
        gm.gmPanel = panel;
        gm.reporter = reporter;

        var y = 470f;
        gm.speedInputField = Field(panel, "speedInputField", new Vector2(-150f, y), "1");
        Button(panel, "speedBtn", new Vector2(150f, y), "Speed", gm.ChangeGameSpeed);
        y -= 95f;
        gm.drinkClientInputField = Field(panel, "drinkClientInputField", new Vector2(-150f, y), "1");
        Button(panel, "drinkClientBtn", new Vector2(150f, y), "Drink clients", gm.AddDrinkClient);
        y -= 95f;
        gm.danceClientInputField = Field(panel, "danceClientInputField", new Vector2(-150f, y), "1");
        Button(panel, "danceClientBtn", new Vector2(150f, y), "Dance clients", gm.AddDanceClient);
        y -= 95f;
        Button(panel, "allBuffBtn", new Vector2(-150f, y), "All boosts", gm.AddAllBuff);
        Button(panel, "goldBtn", new Vector2(150f, y), "Gold", gm.AddGold);
        y -= 95f;
        var skip = Button(panel, "skipAdsBtn", new Vector2(-150f, y), GMPanel.SkipAdsLabel + false, gm.SkipAds);
        gm.skipAdsText = skip.Node.Find("Text")!.GetComponent<Text>();
        var open = Button(panel, "reporterBtn", new Vector2(150f, y), GMPanel.OpenReporterLabel + false, gm.OpenReporter);
        gm.openReporterText = open.Node.Find("Text")!.GetComponent<Text>();
        y -= 95f;
        Button(panel, "hideUiBtn", new Vector2(-150f, y), "Hide UI", gm.HideAllUI);
        Button(panel, "closeBtn", new Vector2(150f, y), "Close", gm.CloseGM);
        panel.SetActive(false);
        return gm;
    }

    private Cheats BuildCheats(Node tools, Node reporter)
    {
        var cheats = tools.AddComponent(new Cheats
        {
            ActivateAreaSize = ActivateAreaSize,
            ClicksCount = ClicksCount,
            WaitTime = WaitTime,
        });
        var canvas = UiNodes.Rect(tools, "cheatCanvas", Vector2.Zero, Vector2.Zero);
        canvas.GetComponent<RectTransform>()!.Stretch();
        var menu = UiNodes.Image(canvas, "CheatMenuPanel", Vector2.Zero, new Vector2(600f, 760f), PanelColor).Node;
        var y = 290f;
        Button(menu, "closeBtn", new Vector2(0f, y), "Close", cheats.CheatMenu_Close);
        Button(menu, "deleteAllDataBtn", new Vector2(0f, y -= 100f), "Delete all data", cheats.CheatMenu_AskDeleteAllData);
        Button(menu, "reporterBtn", new Vector2(0f, y -= 100f), "Log viewer", cheats.CheatMenu_Reporter);
        Button(menu, "addGoldBtn", new Vector2(0f, y -= 100f), "Add gold", cheats.CheatMenu_AddGold);
        Button(menu, "addFullPersonBtn", new Vector2(0f, y -= 100f), "Full bar", cheats.CheatMenu_AddFullPerson);
        Button(menu, "gmBtn", new Vector2(0f, y -= 100f), "GM panel", cheats.CheatMenu_OpenGM);

        var confirm = UiNodes.Image(canvas, "confirmWipe", Vector2.Zero, new Vector2(560f, 320f), new Color(0.1f, 0.1f, 0.1f, 0.95f)).Node;
        UiNodes.Label(confirm, "message", new Vector2(0f, 70f), new Vector2(520f, 120f), "Delete every saved key?", 32);
        Button(confirm, "okBtn", new Vector2(-140f, -80f), "Delete", cheats.CheatMenu_DeleteAllData);
        Button(confirm, "cancelBtn", new Vector2(140f, -80f), "Cancel", cheats.CheatMenu_CancelDeleteAllData);
        confirm.SetActive(false);

        cheats.mainCanvas = canvas;
        cheats.CheatMenuPanel = menu;
        cheats.confirmWipePanel = confirm;
        cheats.Reporter = reporter;
        canvas.SetActive(false);
        return cheats;
    }

    private static Button Button(Node parent, string name, Vector2 position, string text, Action onClick)
    {
        var button = UiNodes.Button(parent, name, position, ButtonSize, ButtonColor, text);
        button.Node.Find("Text")!.GetComponent<Text>()!.FontSize = 26;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static InputField Field(Node parent, string name, Vector2 position, string text)
    {
        var node = UiNodes.Rect(parent, name, position, ButtonSize);
        node.AddComponent<Image>().Color = FieldColor;
        var field = node.AddComponent<InputField>();
        var label = UiNodes.Label(node, "Text", Vector2.Zero, ButtonSize - new Vector2(20f, 0f), text, 30);
        label.Color = Color.Black;
        field.TextComponent = label;
        field.SetTextWithoutNotify(text);
        return field;
    }
}
