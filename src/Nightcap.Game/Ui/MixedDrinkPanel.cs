/*
 * Runs the drinks card: taps are passed to the active bar's drink manager, and bus events write
 * counts, prices and levels back into the rows. Awake builds four parallel lists, one entry per
 * child of drinkContent, and Start and the handlers rely on the same index meaning the same drink
 * in all of them. A tap changes nothing on the card by itself; the rows change only when an event
 * arrives.
 */
using System.Globalization;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>The drinks card: buys one more bartender and unlocks and levels up the active bar's four drinks.</summary>
public sealed class MixedDrinkPanel : Component
{
    private readonly BusSubscriptions _bus = new();

#pragma warning disable IDE1006
    public Node mixedDrinkPanel = null!;
    public Node content = null!;
    public Button closeBtn = null!;
    public Button addOneBtn = null!;
    public Node drinkContent = null!;
    public readonly List<Node> drinkList = new();
    public readonly List<Button> unlockBtnList = new();
    public readonly List<Button> levelUpBtnList = new();
    public readonly List<Node> maxList = new();
#pragma warning restore IDE1006

    /// <summary>
    /// Resolved at each tap, so the purchase goes to the bar active then; without one the tap does
    /// nothing.
    /// </summary>
    private static MixedDrinkManager? NowDrinks =>
        GameRun.Expect<LevelManager>("The drinks panel")?.GetNowBarScene()?.mixedDrinkManager;

    public override void Awake()
    {
        mixedDrinkPanel = Node.Require("MixedDrinkPanel");
        content = mixedDrinkPanel.Require("content");
        closeBtn = Widgets.Get<Button>(content, "closeBtn");
        addOneBtn = Widgets.Get<Button>(content, "addOneBtn");
        drinkContent = content.Require("drinkContent");
        // All four lists grow together in child order, so they must stay equal in length.
        foreach (var row in drinkContent.Children)
        {
            drinkList.Add(row);
            unlockBtnList.Add(Widgets.Get<Button>(row, "unlockBtn"));
            levelUpBtnList.Add(Widgets.Get<Button>(row, "levelUpBtn"));
            maxList.Add(row.Require("max"));
        }
        _bus.Listen(Config.SetBarBtn_Code, SetBarBtn);
        _bus.Listen(Config.SetBartenderCount_Code, SetBartenderCount);
        _bus.Listen(Config.SetDrinkLevel_Code, SetDrinkLevel);
    }

    public override void Start()
    {
        closeBtn.OnClick.AddListener(() => SetPanelActive(false));
        addOneBtn.OnClick.AddListener(() => NowDrinks?.AddBartenderCount());
        for (var i = 0; i < drinkList.Count; i++)
        {
            // A fresh variable per pass, because the lambdas would otherwise share i and see its
            // final value. The manager's drink numbers start at 1, so row 0 asks for drink 1.
            var drink = i + 1;
            unlockBtnList[i].OnClick.AddListener(() => NowDrinks?.AddDrinkLevel(drink));
            levelUpBtnList[i].OnClick.AddListener(() => NowDrinks?.AddDrinkLevel(drink));
        }
    }

    public override void OnDestroy() => _bus.RemoveAll();

    public void SetPanelActive(bool isOn) => mixedDrinkPanel.SetActive(isOn);

    public void OpenPanel(Action? action)
    {
        // The card is hidden before its panel is shown, then handed to UIEvent together with the
        // action.
        content.SetActive(false);
        SetPanelActive(true);
        UIEvent.Instance.OpenPanelActive(content, action);
    }

    private void SetBarBtn(EventArgs e)
    {
        var button = EventValues.Int(e, 0);
        var canAfford = EventValues.Bool(e, 1);
        // Number 0 is the bartender button and the drinks follow from 1, so 3 means row 2. Both of
        // that row's buttons are set, as only one of them shows at a time; other numbers are
        // ignored.
        if (button == 0)
        {
            addOneBtn.Interactable = canAfford;
        }
        else if (button >= 1 && button <= drinkList.Count)
        {
            unlockBtnList[button - 1].Interactable = canAfford;
            levelUpBtnList[button - 1].Interactable = canAfford;
        }
    }

    private void SetBartenderCount(EventArgs e) =>
        StaffCountButton.Show(addOneBtn, EventValues.Int(e, 0), EventValues.Float(e, 1));

    private void SetDrinkLevel(EventArgs e)
    {
        // Counts rows from 0, unlike the button numbers in SetBarBtn.
        var row = EventValues.Int(e, 0);
        if (row < 0 || row >= drinkList.Count)
        {
            return;
        }
        var level = EventValues.Int(e, 1);
        var price = EventValues.Float(e, 2);
        var prob = EventValues.Int(e, 3);
        var nextCost = EventValues.Float(e, 4);
        var node = drinkList[row];

        var priceLabel = node.Require("price");
        Widgets.Get<Text>(priceLabel).Content = UIEvent.ConvertAmount(price);
        Widgets.Punch(priceLabel);
        var probLabel = node.Require("prob");
        Widgets.Get<Text>(probLabel).Content = string.Format(CultureInfo.InvariantCulture, "{0}%", prob);
        Widgets.Punch(probLabel);

        var unlock = unlockBtnList[row];
        var levelUp = levelUpBtnList[row];
        var cost = UIEvent.ConvertAmount(nextCost);
        Widgets.Get<Text>(unlock.Node, "gold").Content = cost;
        Widgets.Get<Text>(levelUp.Node, "gold").Content = cost;
        ShowLevel(Widgets.Get<TextControl>(levelUp.Node, "level"), level);
        // Level 0 offers the unlock button and higher levels the level-up button, so a row shows
        // one of the two.
        unlock.Node.SetActive(level == 0);
        levelUp.Node.SetActive(level > 0);
        // A next cost of -1 marks the last level: the button goes off and the max mark appears.
        // Whether the player can afford the step arrives separately through SetBarBtn.
        levelUp.Interactable = nextCost != -1f;
        maxList[row].SetActive(nextCost == -1f);
    }

    /// <summary>"Lv. 3": the level goes into the label's table text, so a language switch keeps it.</summary>
    private static void ShowLevel(TextControl label, int level)
    {
        // Emptied first so the new level stays the first argument; otherwise going from 3 to 4
        // would leave 3 in front.
        label.addStrArray.Clear();
        label.addStrArray.Add(level.ToString(CultureInfo.InvariantCulture));
        // Without a language manager or a table text, the bare "{0}" still shows the number.
        label.ChangeText((LanguageManager.HasInstance ? LanguageManager.Instance.GetText(label.strId) : null) ?? "{0}");
    }
}
