using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>
/// Plays one strategy through the HUD and the bar, a few times a second: deals with whatever card
/// or video is on screen, collects the tip box and the money piles, buys what the strategy buys, opens
/// the next bar when it can, and taps the bar if it is that kind of player.
/// </summary>
public sealed class Player
{
    private const string Canvas = "Canvas/";
    private const string AdVideo = Canvas + InGameAdService.VideoNodeName;
    private const string UnlockButton = Canvas + "MainPanel/locking/unlockSceneBtn";

    // The offer cards with their content node: a watching player takes them, the others close them.
    private static readonly (string Panel, string Content)[] Cards =
    {
        ("DoubleInComePanel", "content_d"), ("GoldDrinkPanel", "content_g"), ("BarManagerPanel", "content_b"),
        ("SpeedMakePanel", "content_s"), ("MoreClientPanel", "content_m"), (GiftBoxPanel.NodeName, "content"),
    };

    // Cards the player opens itself; one found open (a stray tap) is closed.
    private static readonly (string Panel, string Content)[] OwnCards =
    {
        ("MixedDrinkPanel", "content"), ("WaiterPanel", "content"), ("SetingPanel", "content_set"),
    };


    private readonly Strategy _strategy;
    private readonly RunLog _log;

    // Purchases the player could not get at (by bar), which it stops trying.
    private readonly HashSet<(int Bar, string Name)> _outOfReach = new();

    public Player(Strategy strategy, RunLog log)
    {
        _strategy = strategy;
        _log = log;
    }

    public void Act(Hands hands)
    {
        if (_strategy.Spending == Spending.None && !_strategy.Collects)
        {
            return;
        }
        if (hands.Shown(Canvas + "LoadingPanel"))
        {
            return;
        }
        if (hands.Shown(AdVideo))
        {
            if (hands.Host.World.Find(AdVideo)?.GetComponent<AdVideoOverlay>() is { IsFinished: true })
            {
                hands.Tap(AdVideo + "/closeBtn");
            }
            return;
        }
        if (AnswerCards(hands))
        {
            return;
        }
        if (_strategy.Videos)
        {
            TakeOffers(hands, _strategy.AsksForDoubleIncome);
        }
        var bar = LevelManager.Instance.GetNowBarScene();
        if (bar == null)
        {
            return;
        }
        if (_strategy.Collects)
        {
            Collect(hands, bar);
        }
        if (_strategy.Spending == Spending.None || OpenNextBar(hands))
        {
            return;
        }
        if (!BuyOne(hands, bar) && _strategy.TapsBar)
        {
            TapBar(hands, bar);
        }
    }

    /// <summary>An open card is answered first, as it covers the HUD: true when one was.</summary>
    private bool AnswerCards(Hands hands)
    {
        if (hands.Shown(Canvas + "OfflinePanel"))
        {
            hands.Tap(Canvas + "OfflinePanel/content_o/" + (_strategy.Videos ? "getBtn" : "closeBtn"));
            return true;
        }
        foreach (var (panel, content) in Cards)
        {
            if (hands.Shown(Canvas + panel))
            {
                hands.Tap($"{Canvas}{panel}/{content}/{(_strategy.Videos ? "getBtn" : "closeBtn")}");
                return true;
            }
        }
        foreach (var (panel, content) in OwnCards)
        {
            if (hands.Shown(Canvas + panel))
            {
                hands.Tap($"{Canvas}{panel}/{content}/closeBtn");
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Taps an offer button of the reward column, else the falling gift box, else (for a player who asks
    /// for it) the double-income button. The double-income card that opens by itself is answered with the cards.
    /// </summary>
    private static void TakeOffers(Hands hands, bool asksForDoubleIncome)
    {
        var main = MainPanel.Instance;
        if (main == null)
        {
            return;
        }
        // The offer buttons stay in the tree and slide out of sight; an offer is one that is in the column.
        if (main.rewardUIList.Select(r => r.uiTran).FirstOrDefault(n => n.GetComponent<Nightcap.Engine.Ui.Button>() != null) is { } offer)
        {
            hands.Tap(Canvas + "MainPanel/" + offer.Name);
        }
        else if (main.giftBoxBtn.Node.ActiveInHierarchy)
        {
            hands.Tap(Canvas + "MainPanel/giftBoxBtn");
        }
        else if (asksForDoubleIncome && main.doubleIncomeBtn.Node.ActiveInHierarchy && main.doubleIncomeBtn.Interactable)
        {
            hands.Tap(Canvas + "MainPanel/doubleIncomeBtn");
        }
    }

    private static void Collect(Hands hands, BarScene bar)
    {
        if (bar.tipsBox is { } box && box.moneyCount >= Config.tipsBoxGetMin)
        {
            hands.TapWorld(box.Node);
        }
        // Piles on tables out of view are not seen; the player does not scroll for them.
        foreach (var pile in hands.Host.World.FindComponents<ManyMoney>().Where(p => !p.hasClick && p.Node.ActiveInHierarchy && hands.OnScreen(p.Node)).ToList())
        {
            hands.TapWorld(pile.Node);
        }
    }

    /// <summary>
    /// Swipes to the first bar still for sale and buys it once the balance covers its price: true when
    /// it did something about it. A player left looking at a bar it cannot buy swipes back.
    /// </summary>
    private bool OpenNextBar(Hands hands)
    {
        var level = LevelManager.Instance;
        // Bar 6 is shown as coming soon and never sold, whatever its record says.
        var next = Enumerable.Range(1, Figures.LastBar).FirstOrDefault(b => level.sceneInfoDic.TryGetValue(b, out var i) && i.state == SceneInfo.Locked);
        if (next == 0)
        {
            return false;
        }
        var price = level.sceneInfoDic[next].gold;
        var affordable = GoldManager.Instance!.GetGold() >= price;
        _log.NoteBalance(next, affordable);
        if (!affordable)
        {
            if (level.nowSceneIndex >= next)
            {
                SwipeTo(hands, next - 1);
                return true;
            }
            return false;
        }
        SwipeTo(hands, next);
        hands.Tap(UnlockButton);
        hands.Wait(0.5);
        if (level.sceneInfoDic[next].state == SceneInfo.Open)
        {
            _log.NoteOpened(next, price);
        }
        return true;
    }

    private static void SwipeTo(Hands hands, int bar)
    {
        var level = LevelManager.Instance;
        for (var swipe = 0; swipe < 8 && level.nowSceneIndex != bar; swipe++)
        {
            hands.Swipe(toNext: level.nowSceneIndex < bar);
            hands.Wait(1.0);
        }
    }

    /// <summary>
    /// Buys the cheapest thing the strategy would buy now, or the next cheapest when that cannot be
    /// reached (a DJ booth the bar cannot be dragged to): true when it bought.
    /// </summary>
    private bool BuyOne(Hands hands, BarScene bar)
    {
        var balance = GoldManager.Instance!.GetGold();
        var candidates = Shop.Offers(bar)
            .Where(o => _strategy.Buys(o.Cost, balance) && !_outOfReach.Contains((bar.index, o.Name)))
            .OrderBy(o => o.Cost)
            .ToList();
        foreach (var offer in candidates)
        {
            if (!offer.Buy(hands))
            {
                if (offer.InBar)
                {
                    _outOfReach.Add((bar.index, offer.Name));
                }
                continue;
            }
            var after = Shop.Offers(bar).FirstOrDefault(o => o.Name == offer.Name);
            if (after != null && after.Cost == offer.Cost)
            {
                _log.NoteFailedPurchase(offer.Name);
                return false;
            }
            _log.NotePurchase(offer.Name, offer.Cost);
            return true;
        }
        return false;
    }

    private static void TapBar(Hands hands, BarScene bar)
    {
        var trigger = bar.Node.GetComponentsInChildren<SpeedUpTrigger>().FirstOrDefault(t => t.type == TriggerType.SceneTrigger);
        if (trigger != null)
        {
            hands.TapWorldInView(trigger.Node);
        }
    }
}
