using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>One customer's whole road through the real bar 0, and the rate draws at their edges.</summary>
public sealed class CustomerRoadTests
{
    [Fact]
    public void A_new_bar_with_3_seats_asks_for_exactly_3_customers_on_three_consecutive_frames()
    {
        using var run = BarRun.Start();
        Assert.Equal(3, run.Bar.unlockSeatCount);

        // The start-up frame already stepped the bar once. The guest at the door takes the first
        // request as soon as it comes; the other two wait for customers from the pavement.
        var asked = new List<int> { Asked(run) };
        for (var i = 0; i < 5; i++)
        {
            run.Step();
            asked.Add(Asked(run));
        }

        Assert.Equal(new[] { 1, 2, 3, 3, 3, 3 }, asked);
        Assert.Equal(0, run.Svc.askClientCount);
        Assert.Equal(2, run.Queue.taskQue.Count);
        Assert.True(Assert.Single(run.Svc.serviceClient).leavesAfterFirstDrink);
    }

    [Fact]
    public void One_customer_walks_from_the_entrance_to_a_seat_drinks_pays_the_exact_price_frees_its_seat_and_returns_to_the_pool()
    {
        using var run = BarRun.Start().WithoutTheOpeningGuest();
        run.StepUntil(() => run.Svc.serviceClient.Count > 0, 10f, "the first customer is given a seat");
        var client = run.Svc.serviceClient[0];
        var seat = client.seatIndex;
        Assert.InRange(client.Node.Position.X, 0f, 40f); // came in at bar 0's entrance, not the origin

        run.StepUntil(() => client.drinkCount == 1, 90f, "its first drink is on the table");
        Assert.Equal(run.Svc.GetWinePos(seat), client.orderDrink.drinkObj!.Position);
        Assert.Equal(1, client.orderDrink.drinkIndex); // only drink 1 is on the menu in a new bar

        // One drink, then: no DJ (the booth is locked anyway), no money pile.
        run.Draws.Rates.Next(51, 31, 11);
        var price = DrinkPrice(bar: 0, drinkLevel: 1, priceLevel: 1);
        var goldBefore = run.Gold;
        var served = SimStats.Current.CustomersServed;
        run.StepUntil(() => SimStats.Current.CustomersServed > served, 10f, "it pays");
        Assert.Equal(goldBefore + price, run.Gold);
        Assert.Equal(new[] { 1 }, client.drinkIndexLst);
        Assert.Equal(seat, run.Svc.seatClientDic.FirstOrDefault(p => p.Value == client, new(-1, null!)).Key);

        // 0.3 s later the seat is free again and stands for a new request.
        run.RunFor(0.3f + BarRun.Frame);
        Assert.DoesNotContain(client, run.Svc.seatClientDic.Values);
        Assert.Contains(seat, run.Svc.canUseSeatLst);
        Assert.Equal(0, run.Draws.Rates.PendingInts);

        run.StepUntil(() => !client.Node.ActiveSelf, 90f, "it walks out");
        Assert.Contains(client.Node, ResManager.Instance.resObjectDic[client.type]);
        Assert.DoesNotContain(client, run.Svc.serviceClient);
        Assert.Empty(client.drinkIndexLst);
        var exits = run.Bar.creatClientPosLst.Take(BarScene.ExitCount).ToList();
        Assert.Contains(exits, e => System.Numerics.Vector3.Distance(e, client.Node.Position) <= Client.ArriveDistance);
    }

    // Requests passed to the queue: those still waiting and those it has answered with a customer.
    private static int Asked(BarRun run) => run.Queue.taskQue.Count + run.Svc.serviceClient.Count;

    private static float DrinkPrice(int bar, int drinkLevel, int priceLevel)
    {
        var prefix = ContentPaths.BarDataFile(bar);
        var drink = DataTables.LoadDrink(prefix + "DrinkLevel1Data", 1)[drinkLevel].price;
        var upgrade = DataTables.LoadIntensify(prefix + "IntensifyPriceData")[priceLevel].result;
        return drink * upgrade;
    }
}
