using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>
/// One thing the player can buy in the active bar now: its name, price, and the taps that buy it;
/// <see cref="InBar"/> for what stands in the bar itself and may lie out of the camera's reach.
/// </summary>
public sealed record Offer(string Name, float Cost, Func<Hands, bool> Buy, bool InBar = false);

/// <summary>
/// What the active bar has for sale, read off the bar as the HUD shows it (prices of the next levels,
/// "max" at full level), each with the taps a player makes to buy it: the three upgrade buttons, the
/// drinks card (bartender, drinks), the waiter card and the DJ booth in the bar.
/// </summary>
public static class Shop
{
    private const string Main = "Canvas/MainPanel/";
    private const string Drinks = "Canvas/MixedDrinkPanel/content/";
    private const string Waiters = "Canvas/WaiterPanel/content/";

    public static IEnumerable<Offer> Offers(BarScene bar)
    {
        if (bar.intensifyManager is { } up)
        {
            foreach (var offer in Upgrade("speed", up.GetSpeedGold(), "speedBtn"))
            {
                yield return offer;
            }
            foreach (var offer in Upgrade("price", up.GetPriceGold(), "priceBtn"))
            {
                yield return offer;
            }
            foreach (var offer in Upgrade("seats", up.GetSeatGold(), "seatBtn"))
            {
                yield return offer;
            }
        }
        if (bar.mixedDrinkManager is { } drinks)
        {
            if (drinks.bartenderCount.gold >= 0)
            {
                yield return new Offer("bartender", drinks.bartenderCount.gold, h => OnCard(h, Main + "mixedDrinkBtn", Drinks, "addOneBtn"));
            }
            for (var d = 1; d <= 4; d++)
            {
                if (drinks.DrinkLevelDic.TryGetValue("Drink" + d, out var drink) && drink.gold >= 0)
                {
                    var button = $"drinkContent/drink{d}/" + (drink.level == 0 ? "unlockBtn" : "levelUpBtn");
                    yield return new Offer("drink" + d, drink.gold, h => OnCard(h, Main + "mixedDrinkBtn", Drinks, button));
                }
            }
        }
        if (bar.waiterManager is { isUnLockWaiter: true } waiters)
        {
            if (waiters.waiterCount.gold >= 0)
            {
                yield return new Offer("waiter", waiters.waiterCount.gold, h => OnCard(h, Main + "waiterBtn", Waiters, "addOneBtn"));
            }
            if (waiters.waiterLevel.gold >= 0)
            {
                yield return new Offer("waiter level", waiters.waiterLevel.gold, h => OnCard(h, Main + "waiterBtn", Waiters, "levelUpBtn"));
            }
        }
        if (!bar.IsDjUnlocked && bar.btnDjUnlock is { } dj && dj.Node.ActiveInHierarchy)
        {
            yield return new Offer("dj booth", bar.unlockDjMoney, h => h.Reach(dj.Node) ? h.TapWorld(dj.Node) : h.Missed("dj booth out of reach"), InBar: true);
        }
    }

    private static IEnumerable<Offer> Upgrade(string name, float cost, string button)
    {
        if (cost >= 0)
        {
            yield return new Offer(name, cost, h => h.Tap(Main + button));
        }
    }

    /// <summary>Opens a card from its HUD button, taps one of its buttons once it has grown, and closes it.</summary>
    private static bool OnCard(Hands hands, string opener, string card, string button)
    {
        if (!hands.Tap(opener))
        {
            return false;
        }
        hands.Wait(0.3);
        var tapped = hands.Tap(card + button);
        hands.Tap(card + "closeBtn");
        return tapped;
    }
}
