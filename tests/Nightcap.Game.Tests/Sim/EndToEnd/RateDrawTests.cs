/*
 * Scripts the percentage draws of one customer and follows that customer from seat to pool,
 * checking drinks, dancing, tip pile and tip box. The draws are queued once the customer is seated
 * and arrivals are stopped, so nobody else can use them up.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>The second-drink, DJ and tip draws at their edges, on one customer of the real bar 0 with its DJ booth bought.</summary>
public sealed class RateDrawTests
{
    /// <summary>
    /// Each draw succeeds up to and including its limit: 50 gives a second drink and 51 does not,
    /// 30 dances and 31 does not, 10 leaves a tip and 11 does not. The last two rows mix the
    /// outcomes, so one draw cannot stand in for another.
    /// </summary>
    [Theory]
    [InlineData(50, 30, 10, 2, true, true)]
    [InlineData(51, 31, 11, 1, false, false)]
    [InlineData(51, 30, 11, 1, true, false)]
    [InlineData(50, 31, 10, 2, false, true)]
    public void Second_drink_DJ_and_tip_follow_their_draws(int secondDraw, int djDraw, int tipDraw, int drinks, bool dances, bool leavesPile)
    {
        using var run = BarRun.Start(new FakeSettingsStore().DjBooth(0)).WithoutTheOpeningGuest();
        run.StepUntil(() => run.Svc.serviceClient.Count > 0, 60f, "the first customer is given a seat");
        var client = run.Svc.serviceClient[0];
        // Nobody else arrives: every 0-99 draw from here on is this customer's.
        run.Queue.creatTimer = float.NegativeInfinity;
        // Values are handed out in this order, so a new percentage draw in the customer's path
        // would shift the later ones.
        run.Draws.Rates.Next(secondDraw, djDraw, tipDraw);

        var box = run.Bar.tipsBox!;
        var boxBefore = box.moneyCount;
        var served = SimStats.Current.CustomersServed;
        run.StepUntil(() => SimStats.Current.CustomersServed > served, 120f, "it pays");
        Assert.Equal(drinks, client.drinkIndexLst.Count);
        Assert.Equal(drinks, client.drinkCount);

        run.RunFor(0.3f + 2 * BarRun.Frame);
        // Nothing left over proves that all three draws were made, even where the outcome was a
        // refusal.
        Assert.Equal(0, run.Draws.Rates.PendingInts);
        Assert.Equal(dances, run.Dj.clientLst.Contains(client));
        Assert.Equal(!dances, client.canRecycle);
        var piles = run.World.FindComponents<ManyMoney>().ToList();
        Assert.Equal(leavesPile ? 1 : 0, piles.Count);
        if (leavesPile)
        {
            // The waiter tip of level 1 while the bar has no waiters, on the seat's table.
            var tip = DataTables.LoadWaiterLevels(ContentPaths.BarDataFile(0) + "WaiterLevelData")[1].tip;
            Assert.Equal(tip, piles[0].tipCount);
            Assert.Equal(run.Svc.GetWinePos(client.seatIndex), piles[0].Node.Position);
        }

        if (dances)
        {
            run.StepUntil(() => box.moneyCount > boxBefore, 60f, "it pays the DJ into the tip box");
            var dance = DataTables.LoadSeats(ContentPaths.BarDataFile(0) + "SeatCountData")[1].dance;
            Assert.Equal(boxBefore + dance, box.moneyCount);
            Assert.Equal(boxBefore + dance, run.Store.GetFloat(SaveKeys.TipsBoxMoneyCount(0)));
            // The dance spot stays out of the free list while the customer holds it and is back by
            // the time the customer has left.
            Assert.DoesNotContain(client.djPos, run.Dj.canUsePosLst);
            run.StepUntil(() => !client.Node.ActiveSelf, 150f, "it dances and walks out");
            Assert.Contains(client.djPos, run.Dj.canUsePosLst);
        }
        else
        {
            run.StepUntil(() => !client.Node.ActiveSelf, 90f, "it walks out");
        }
        // Whichever way it left, the customer's node must end in the pool of its own type, ready
        // for reuse.
        Assert.Contains(client.Node, ResManager.Instance.resObjectDic[client.type]);
    }
}
