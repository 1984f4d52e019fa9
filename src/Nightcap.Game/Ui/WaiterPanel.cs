/*
 * Shows the waiter card and passes its purchase clicks to the active bar's waiter manager. Those
 * clicks change nothing on the card directly: counts, levels and affordability arrive as bus
 * events, whose handlers update the buttons and labels. Awake resolves the widgets before it
 * subscribes, since the handlers use them, and OnDestroy ends the subscriptions.
 */
using System.Globalization;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>The waiter card: buys one more waiter and raises the level of the active bar's waiters.</summary>
public sealed class WaiterPanel : Component
{
    private readonly BusSubscriptions _bus = new();

#pragma warning disable IDE1006
    public Node waiterPanel = null!;
    public Node content = null!;
    public Button closeBtn = null!;
    public Button addOneBtn = null!;
    public Button levelUpBtn = null!;
#pragma warning restore IDE1006

    /// <summary>
    /// Looked up on each use, so a click reaches the bar active at that moment; when no manager is
    /// found, the click does nothing.
    /// </summary>
    private static WaiterManager? NowWaiters =>
        GameRun.Expect<LevelManager>("The waiter panel")?.GetNowBarScene()?.waiterManager;

    public override void Awake()
    {
        waiterPanel = Node.Require("WaiterPanel");
        content = waiterPanel.Require("content");
        closeBtn = Widgets.Get<Button>(content, "closeBtn");
        addOneBtn = Widgets.Get<Button>(content, "addOneBtn");
        levelUpBtn = Widgets.Get<Button>(content, "levelUpBtn");
        _bus.Listen(Config.SetWaiterBtn_Code, SetWaiterBtn);
        _bus.Listen(Config.SetWaiterCount_Code, SetWaiterCount);
        _bus.Listen(Config.SetWaiterLevel_Code, SetWaiterLevel);
    }

    public override void Start()
    {
        closeBtn.OnClick.AddListener(() => SetPanelActive(false));
        addOneBtn.OnClick.AddListener(() => NowWaiters?.AddWaiterCount());
        levelUpBtn.OnClick.AddListener(() => NowWaiters?.AddWaiterLevel());
    }

    public override void OnDestroy() => _bus.RemoveAll();

    public void SetPanelActive(bool isOn) => waiterPanel.SetActive(isOn);

    /// <summary>
    /// The content is hidden before its parent is shown, so it can't appear at full size;
    /// OpenPanelActive then activates it at scale 0, grows it and runs the action.
    /// </summary>
    public void OpenPanel(Action? action)
    {
        content.SetActive(false);
        SetPanelActive(true);
        UIEvent.Instance.OpenPanelActive(content, action);
    }

    /// <summary>
    /// Value 0 picks the button (0 adds a waiter, 1 raises the level) and value 1 tells whether it
    /// can be afforded; other numbers change neither button.
    /// </summary>
    private void SetWaiterBtn(EventArgs e)
    {
        var canAfford = EventValues.Bool(e, 1);
        switch (EventValues.Int(e, 0))
        {
            case 0:
                addOneBtn.Interactable = canAfford;
                break;
            case 1:
                levelUpBtn.Interactable = canAfford;
                break;
        }
    }

    private void SetWaiterCount(EventArgs e) =>
        StaffCountButton.Show(addOneBtn, EventValues.Int(e, 0), EventValues.Float(e, 1));

    private void SetWaiterLevel(EventArgs e)
    {
        var level = EventValues.Int(e, 0);
        var speed = EventValues.Float(e, 1);
        var tip = EventValues.Float(e, 2);
        var nextCost = EventValues.Float(e, 3);
        var node = levelUpBtn.Node;

        var speedLabel = node.Require("speed");
        Widgets.Get<Text>(speedLabel).Content = string.Format(CultureInfo.InvariantCulture, "x{0}", speed);
        Widgets.Punch(speedLabel);
        var tipLabel = node.Require("tip");
        Widgets.Get<Text>(tipLabel).Content = UIEvent.ConvertAmount(tip);
        Widgets.Punch(tipLabel);
        Widgets.Get<Text>(node, "gold").Content = UIEvent.ConvertAmount(nextCost);
        Widgets.Get<Text>(node, "level").Content = level.ToString(CultureInfo.InvariantCulture);
        // A next cost of -1 marks the last level: button off, mark on. Another cost enables the
        // button without looking at the gold; affordability comes separately, through
        // SetWaiterBtn.
        levelUpBtn.Interactable = nextCost != -1f;
        node.Require("max").SetActive(nextCost == -1f);
    }
}
