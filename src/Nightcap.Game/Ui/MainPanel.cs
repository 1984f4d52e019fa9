/*
 * Drives the HUD by turning bus events into widget changes and button taps into calls on the
 * active bar's managers or on the card panels that sit on the same node. Awake finds the widgets
 * and templates before it subscribes, because the handlers write straight into those widgets;
 * Start attaches the taps and OnDestroy drops the subscriptions. SetSceneState lays out the whole
 * panel for a bar and stores its state and price, which SetGold reads later to keep the unlock
 * button in step with the balance. The upgrade buttons are set up by SetIntensifyBtnState and then
 * refreshed through ShowUpgrade.
 */
using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The main HUD panel over the active bar: gold, the staff and settings buttons with their badges, the
/// three upgrade buttons, the lock overlay of a closed bar, the next-bar hint and the gold fly-in.
/// The reward column, the offer buttons and the boost countdowns share its widgets (other files of
/// this class). It keeps no game state: the managers tell it what to show through the event bus.
/// </summary>
public partial class MainPanel : Component
{
    private readonly BusSubscriptions _bus = new();

    /// <summary>
    /// Looked up through the run at each access rather than cached, and it may be null, so callers
    /// need a null check.
    /// </summary>
    public static MainPanel? Instance => GameRun.Find<MainPanel>();

#pragma warning disable IDE1006
    public Node mainPanel = null!;
    public Text goldText = null!;
    public Node getTipPos = null!;
    public Button setingBtn = null!;
    public Button mixedDrinkBtn = null!;
    public Node mixedDrinkTip = null!;
    public Text mixedDrinkTipText = null!;
    public Button waiterBtn = null!;
    public Node waiterTip = null!;
    public Text waiterTipText = null!;
    public Button doubleIncomeBtn = null!;
    public Node timerBg = null!;
    public Text timerText = null!;
    public Image timerProgress = null!;
    public Button speedBtn = null!;
    public Button priceBtn = null!;
    public Button seatBtn = null!;
    /// <summary>
    /// The three punches are made paused in FindWidgets and replayed by ShowUpgrade when a value
    /// arrives.
    /// </summary>
    public Tweener? speedTextTweener;
    public Tweener? priceTextTweener;
    public Tweener? seatTextTweener;
    public Node locking = null!;
    public Button unlockSceneBtn = null!;
    public Node comingSoon = null!;
    public Node nextSceneTip = null!;
    public Button moreClientBtn = null!;
    public Button goldDrinkBtn = null!;
    public Button barManagerBtn = null!;
    public Button speedMakeBtn = null!;
    public Button giftBoxBtn = null!;
    public Node goldDrinkTimer = null!;
    public Node barManagerTimer = null!;
    public Node speedMakeTimer = null!;
    public Node rewardUIPointParent = null!;
    /// <summary>
    /// Null when LoadTemplates did not find the path; GetTip then makes no coins but still credits
    /// the gold. The label template below follows the same rule.
    /// </summary>
    public string? imgMoneyPrefab;
    public string? txtTipPrefab;
    /// <summary>
    /// Only carries the one-second tween in GetTip, whose completion credits the tip; the number
    /// itself decides nothing.
    /// </summary>
    public float getTipTimeCount;
#pragma warning restore IDE1006

    // How far the widgets that slide in when loading ends are made from their grid cells.
    private const float SideSlide = 200f;
    private const float EdgeSlide = 250f;

    // The bar state last shown, so the unlock button can follow the balance.
    private int _sceneState = -1;
    /// <summary>
    /// Stored together with _sceneState and compared only while that is 1, so the starting -1 is
    /// never taken for a price.
    /// </summary>
    private float _unlockPrice = -1f;
    /// <summary>
    /// The waiter button's final X, taken once from the layout in Awake, before any slide has moved
    /// it.
    /// </summary>
    private float _waiterRestX;

    /// <summary>
    /// Resolved at each use, so a tap or event acts on the bar that is active at that moment; null
    /// when there is no level manager or no bar.
    /// </summary>
    private static BarScene? NowBar => GameRun.Expect<LevelManager>("The main panel")?.GetNowBarScene();

    private static IntensifyManager? NowIntensify => NowBar?.intensifyManager;

    public override void Awake()
    {
        GameRun.Require("MainPanel").Keep(this);
        // The registration made above is undone when the world is disposed rather than in
        // OnDestroy, and there may be no current run by then.
        World.Disposed += () => GameRun.Current?.Forget(this);
        // Has to come before the rest position below, which reads waiterBtn, and before the
        // subscriptions, whose handlers use the widgets.
        FindWidgets();
        LoadTemplates();
        // The waiter button is made beside its grid cell and slides in when waiters are unlocked.
        _waiterRestX = waiterBtn.Node.LocalPosition.X - SideSlide;

        _bus.ListenReading(Config.SetGold_Code, SetGold);
        _bus.Listen(Config.SetSceneState_Code, SetSceneState);
        _bus.Listen(Config.SetUnlockWaiter_Code, SetUnlockWaiter);
        _bus.Listen(Config.SetMixedDrinkBtnTip_Code, SetMixedDrinkBtnTip);
        _bus.Listen(Config.SetWaiterBtnTip_Code, SetWaiterBtnTip);
        _bus.Listen(Config.ShowNextSceneTip_Code, ShowNextSceneTip);
        _bus.Listen(Config.HideNextSceneTip_Code, HideNextSceneTip);
        _bus.Listen(Config.SetIntensifyBtn_Code, SetIntensifyBtn);
        _bus.Listen(Config.SetIntensifySpeed_Code, SetIntensifySpeed);
        _bus.Listen(Config.SetIntensifyPrice_Code, SetIntensifyPrice);
        _bus.Listen(Config.SetIntensifySeat_Code, SetIntensifySeat);
        // Binds to the overload taking EventArgs, which unpacks the tap position and the amount
        // for the public one.
        _bus.Listen(Config.GetTip, GetTip);
        AwakeRewards();
    }

    public override void Start()
    {
        setingBtn.OnClick.AddListener(setingBtn_OnClick);
        mixedDrinkBtn.OnClick.AddListener(mixedDrinkBtn_OnClick);
        waiterBtn.OnClick.AddListener(waiterBtn_OnClick);
        speedBtn.OnClick.AddListener(speedBtn_OnClick);
        priceBtn.OnClick.AddListener(priceBtn_OnClick);
        seatBtn.OnClick.AddListener(seatBtn_OnClick);
        unlockSceneBtn.OnClick.AddListener(unlockSceneBtn_OnClick);
        StartRewards();
    }

    public override void OnDestroy()
    {
        _bus.RemoveAll();
    }

    /// <summary>
    /// Switches the MainPanel child and not the node this component sits on; the bus subscriptions
    /// stay in place while the panel is hidden.
    /// </summary>
    public void SetPanelActive(bool isOn) => mainPanel.SetActive(isOn);

    /// <summary>Shows the panel and slides its widgets in from beyond the screen edges. The action is not called.</summary>
    public void OpenPanel(Action? action)
    {
        SetPanelActive(true);
        // Every target is worked out from where the widget stands now, so the slide expects the
        // off-screen layout: a button at X -300 goes to -100, and a second call would carry it on
        // to 100.
        var seting = setingBtn.Node;
        seting.DOLocalMoveX(seting.LocalPosition.X + SideSlide, 0.25f);
        var drinks = mixedDrinkBtn.Node;
        drinks.DOLocalMoveX(drinks.LocalPosition.X - SideSlide, 0.5f);
        var income = doubleIncomeBtn.Node;
        income.DOLocalMoveX(income.LocalPosition.X - SideSlide, 0.5f);
        // Moves the parent of the text, which also holds getTipPos, so the point the coins fly to
        // travels along with the counter.
        var gold = goldText.Node.Parent!;
        gold.DOLocalMoveY(gold.LocalPosition.Y - EdgeSlide, 0.5f);
        // One height, read from the speed button, serves all three buttons, so they end level with
        // each other.
        var row = speedBtn.Node.LocalPosition.Y + EdgeSlide;
        speedBtn.Node.DOLocalMoveY(row, 0.5f);
        priceBtn.Node.DOLocalMoveY(row, 0.5f);
        seatBtn.Node.DOLocalMoveY(row, 0.5f);
    }

    // ---- events ---------------------------------------------------------------------------------

    private void SetGold(EventArgs e)
    {
        var gold = EventValues.Float(e, 0);
        ShowGold(gold);
        // A locked bar's unlock button follows the balance, so it lights up once the bar is affordable.
        if (_sceneState == 1)
        {
            // An exact balance is enough: with a price of 500, gold of 499 leaves the button off
            // and 500 turns it on.
            unlockSceneBtn.Interactable = gold >= _unlockPrice;
        }
    }

    private void SetSceneState(EventArgs e) => SetSceneState(EventValues.Int(e, 0), EventValues.Float(e, 1));

    /// <summary>Shows the active bar's state: 0 open, 1 for sale at <paramref name="price"/>, 2 not for sale yet.</summary>
    public void SetSceneState(int state, float price)
    {
        // Kept for SetGold, which has to judge later balances against this bar's price.
        _sceneState = state;
        _unlockPrice = price;
        doubleIncomeBtn.Node.SetActive(state == 0);
        mixedDrinkBtn.Node.SetActive(state == 0);
        // Hidden in every state, the open one included. Only SetUnlockWaiter shows it again, so
        // the waiter event has to come after the state event.
        waiterBtn.Node.SetActive(false);

        var root = Node;
        // Closes whichever card is open, so none stays up over a bar whose state has just changed.
        root.GetComponent<MixedDrinkPanel>()?.SetPanelActive(false);
        root.GetComponent<WaiterPanel>()?.SetPanelActive(false);
        root.GetComponent<SetingPanel>()?.SetPanelActive(false);

        for (var i = 0; i < 3; i++)
        {
            SetIntensifyBtnState(i, state);
        }

        unlockSceneBtn.Node.SetActive(state == 1);
        // Reads the balance directly instead of waiting for the next gold event; a missing gold
        // manager counts as a balance of 0.
        var balance = GoldManager.Instance?.GetGold() ?? 0f;
        unlockSceneBtn.Interactable = balance >= price;
        Widgets.Get<Text>(unlockSceneBtn.Node, "Text").Content = UIEvent.ConvertAmount(price);
        comingSoon.SetActive(state == 2);
        // The unlock button and the coming-soon node both lie under this overlay, so states 1 and
        // 2 share it and differ only in which of the two is active.
        locking.SetActive(state > 0);
    }

    /// <summary>Prepares upgrade button <paramref name="index"/> (0 speed, 1 price, 2 seats) for the bar's state.</summary>
    public void SetIntensifyBtnState(int index, int state)
    {
        var button = UpgradeButton(index);
        var node = button.Node;
        var open = state <= 0;
        var gold = node.Require("gold");
        var max = node.Require("max");
        // First pass for every state: in states 1 and 2 the button, the cost and the max mark all
        // go off. State 0 is refined below.
        button.Interactable = open;
        gold.SetActive(open);
        max.SetActive(open);
        if (state == 0)
        {
            // At full level the max mark replaces the cost and the button is disabled; otherwise
            // the cost shows and the button works. Without an upgrade manager the level counts as
            // not full.
            var full = NowIntensify?.GetIsIntensifyFullLevel(index) ?? false;
            button.Interactable = !full;
            gold.SetActive(!full);
            max.SetActive(full);
        }
        node.Require("Text").SetActive(state == 0);
        node.Require("locking").SetActive(state > 0);
    }

    private void SetUnlockWaiter(EventArgs e)
    {
        var node = waiterBtn.Node;
        node.SetActive(true);
        // The target is the fixed rest position and not an offset, so a repeated event leaves the
        // button where it already is.
        node.DOLocalMoveX(_waiterRestX, 0.5f);
    }

    private void SetMixedDrinkBtnTip(EventArgs e) => ShowBadge(mixedDrinkTip, mixedDrinkTipText, EventValues.Int(e, 0));

    private void SetWaiterBtnTip(EventArgs e) => ShowBadge(waiterTip, waiterTipText, EventValues.Int(e, 0));

    private static void ShowBadge(Node badge, Text label, int count)
    {
        // The text is written even for 0, when the badge is hidden, so it holds no old count the
        // next time it shows.
        label.Content = count.ToString(CultureInfo.InvariantCulture);
        badge.SetActive(count > 0);
    }

    private void ShowNextSceneTip(EventArgs e)
    {
        // Does nothing when the hint is already up, so the event may be repeated freely.
        if (!nextSceneTip.ActiveSelf)
        {
            nextSceneTip.SetActive(true);
        }
    }

    private void HideNextSceneTip(EventArgs e)
    {
        if (nextSceneTip.ActiveSelf)
        {
            nextSceneTip.SetActive(false);
        }
    }

    private void SetIntensifyBtn(EventArgs e)
    {
        var index = EventValues.Int(e, 0);
        // UpgradeButton maps every index other than 0 and 1 to the seat button, so without this
        // check an index of 3 would switch the seats.
        if (index is < 0 or > 2)
        {
            return;
        }
        UpgradeButton(index).Interactable = EventValues.Bool(e, 1);
    }

    /// <summary>
    /// The event carries the multiplier first and the next cost second. The invariant format always
    /// gives one decimal and a dot, so 2 shows as "x2.0".
    /// </summary>
    private void SetIntensifySpeed(EventArgs e) =>
        ShowUpgrade(speedBtn, speedTextTweener, "x" + EventValues.Float(e, 0).ToString("0.0", CultureInfo.InvariantCulture), EventValues.Float(e, 1));

    private void SetIntensifyPrice(EventArgs e) =>
        ShowUpgrade(priceBtn, priceTextTweener, "x" + EventValues.Float(e, 0).ToString("0.0", CultureInfo.InvariantCulture), EventValues.Float(e, 1));

    private void SetIntensifySeat(EventArgs e)
    {
        var seats = EventValues.Float(e, 0).ToString(CultureInfo.InvariantCulture);
        // The event brings only the current seats; the limit comes from the active bar's manager
        // and is 0 without one. With 3 of 8 seats the button reads "3/8".
        var max = (NowIntensify?.maxSeatCount ?? 0).ToString(CultureInfo.InvariantCulture);
        ShowUpgrade(seatBtn, seatTextTweener, seats + "/" + max, EventValues.Float(e, 1));
    }

    private void ShowUpgrade(Button button, Tweener? punch, string value, float nextCost)
    {
        var node = button.Node;
        var text = Widgets.Get<Text>(node, "Text");
        // Compared before the text is overwritten below, so the card pops only when the shown
        // value really changes.
        if (text.Content != value)
        {
            PopCard(button);
        }
        text.Content = value;
        // Runs for an unchanged value too, but a punch still in progress is left to finish instead
        // of jumping back to its start.
        if (punch is { IsPlaying: false })
        {
            punch.Restart();
        }
        var gold = node.Require("gold");
        var max = node.Require("max");
        // A next cost of exactly -1 means there is no further level: the button is disabled and
        // the max mark takes the place of the cost. With any other cost only the max mark and the
        // cost text change here; whether the button is enabled and the cost visible is left to
        // SetIntensifyBtnState and SetIntensifyBtn.
        if (nextCost != -1f)
        {
            max.SetActive(false);
            Widgets.Get<Text>(gold).Content = UIEvent.ConvertAmount(nextCost);
        }
        else
        {
            button.Interactable = false;
            gold.SetActive(false);
            max.SetActive(true);
        }
    }

    // ---- buttons --------------------------------------------------------------------------------

    public void setingBtn_OnClick() => Node.GetComponent<SetingPanel>()?.OpenPanel(null);

    public void mixedDrinkBtn_OnClick() => Node.GetComponent<MixedDrinkPanel>()?.OpenPanel(null);

    public void waiterBtn_OnClick() => Node.GetComponent<WaiterPanel>()?.OpenPanel(null);

    /// <summary>
    /// No cost or level is checked here or in the two taps below; the manager gets the request as
    /// it is, and without an active bar the tap does nothing.
    /// </summary>
    public void speedBtn_OnClick() => NowIntensify?.AddIntensifySpeed();

    public void priceBtn_OnClick() => NowIntensify?.AddIntensifyPrice();

    public void seatBtn_OnClick() => NowIntensify?.AddIntensifySeat();

    public void unlockSceneBtn_OnClick()
    {
        // Asked before Instance is touched, so a tap without a level manager is ignored.
        if (LevelManager.HasInstance)
        {
            LevelManager.Instance.UnlockNewScene();
        }
    }

    // ---- set-up ---------------------------------------------------------------------------------

    private Button UpgradeButton(int index) => index switch
    {
        0 => speedBtn,
        1 => priceBtn,
        _ => seatBtn,
    };

    private void FindWidgets()
    {
        mainPanel = Node.Require("MainPanel");
        // Paths are relative to the MainPanel child. Parents are found before the widgets inside
        // them, as with mixedDrinkBtn, its tip and the tip's text.
        var p = mainPanel;
        goldText = Widgets.Get<Text>(p, "gold/Text");
        getTipPos = p.Require("gold/getTipPos");
        setingBtn = Widgets.Get<Button>(p, "setingBtn");
        mixedDrinkBtn = Widgets.Get<Button>(p, "mixedDrinkBtn");
        mixedDrinkTip = mixedDrinkBtn.Node.Require("tipImg");
        mixedDrinkTipText = Widgets.Get<Text>(mixedDrinkTip, "tipText");
        waiterBtn = Widgets.Get<Button>(p, "waiterBtn");
        waiterTip = waiterBtn.Node.Require("tipImg");
        waiterTipText = Widgets.Get<Text>(waiterTip, "tipText");
        doubleIncomeBtn = Widgets.Get<Button>(p, "doubleIncomeBtn");
        // Not tappable while double income runs, but alive: its countdown ring and time show over it.
        doubleIncomeBtn.GreysWhenDisabled = false;
        timerBg = doubleIncomeBtn.Node.Require("timerBg");
        timerText = Widgets.Get<Text>(timerBg, "Text");
        timerProgress = Widgets.Get<Image>(timerBg, "progress");
        speedBtn = Widgets.Get<Button>(p, "speedBtn");
        priceBtn = Widgets.Get<Button>(p, "priceBtn");
        seatBtn = Widgets.Get<Button>(p, "seatBtn");
        // Needs the button found just above, since the punch acts on its Text child.
        speedTextTweener = MakePunch(speedBtn);
        priceTextTweener = MakePunch(priceBtn);
        seatTextTweener = MakePunch(seatBtn);
        locking = p.Require("locking");
        unlockSceneBtn = Widgets.Get<Button>(locking, "unlockSceneBtn");
        comingSoon = locking.Require("comingSoon");
        nextSceneTip = p.Require("nextSceneTip");
        moreClientBtn = Widgets.Get<Button>(p, "moreClientBtn");
        goldDrinkBtn = Widgets.Get<Button>(p, "goldDrinkBtn");
        barManagerBtn = Widgets.Get<Button>(p, "barManagerBtn");
        speedMakeBtn = Widgets.Get<Button>(p, "speedMakeBtn");
        giftBoxBtn = Widgets.Get<Button>(p, "giftBoxBtn");
        goldDrinkTimer = p.Require("goldDrinkTimer");
        barManagerTimer = p.Require("barManagerTimer");
        speedMakeTimer = p.Require("speedMakeTimer");
        rewardUIPointParent = p.Require("rewardUIPointParent");
        // Emptied first so that running this again would not double the entries; they keep the
        // child order of the parent node.
        rewardUIPoint.Clear();
        rewardUIPoint.AddRange(rewardUIPointParent.Children);
    }

    // Made once, paused and kept after they finish, so a value change replays them from the start.
    private static Tweener MakePunch(Button button)
    {
        var punch = Widgets.Punch(button.Node.Require("Text")).SetAutoKill(false);
        // Stopped at once, otherwise the label would punch as soon as the panel is made.
        punch.Pause();
        return punch;
    }

    private void LoadTemplates()
    {
        imgMoneyPrefab = Template(Config.imgMoneyPrefabPath);
        txtTipPrefab = Template(Config.txtTipPrefabPath);
    }

    /// <summary>
    /// Returns the path itself, which is the key later given to Instantiate, or null after logging
    /// the miss, so a missing template costs an effect and not the whole panel.
    /// </summary>
    private string? Template(string path)
    {
        if (World.Templates.Contains(path))
        {
            return path;
        }
        Log.Error($"Can't find out template:{path}.");
        return null;
    }
}
