/*
 * Follows a single drink from the bartender to its seat and checks the road it takes. The seat and
 * bartender are forced by queued draws, and arrivals are stopped once the first customer is
 * seated, so the drink under test is the one in the scene. Counter seats are checked by flight
 * time and by distance to the hand-over point, seat 11 by the pickup spot and the waiter's state.
 * A long run then checks that pickup spots are all given back.
 */
using System.Numerics;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>Where a finished drink goes in the real layouts of the three styles, and the waiter's road for seat 11.</summary>
public sealed class RoutingTests
{
    /// <summary>
    /// Twelve seats are the counter seats 0-10 plus seat 11, which needs a waiter.
    /// </summary>
    private const int Seats = 12;
    /// <summary>
    /// Five bartenders make index 4 available, the first one past the split in style 2.
    /// </summary>
    private const int Bartenders = 5;

    [Theory]
    // Style 0 (bar 0): bartender 0 serves seats 0-2 straight, bartenders 1 and up seats 3-10.
    [InlineData(0, 0, 2, false)]
    [InlineData(0, 0, 3, true)]
    [InlineData(0, 1, 5, false)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 4, 10, false)]
    // Style 1 (bar 1): every counter seat straight.
    [InlineData(1, 0, 0, false)]
    [InlineData(1, 4, 10, false)]
    // Style 2 (bar 2): bartenders 0-3 serve seats 0-5 straight, bartenders 4 and up seats 6-10.
    [InlineData(2, 3, 5, false)]
    [InlineData(2, 0, 6, true)]
    [InlineData(2, 4, 6, false)]
    [InlineData(2, 4, 5, true)]
    public void A_counter_drink_slides_straight_or_through_the_hand_over_point(int barIndex, int bartender, int seat, bool throughHandOver)
    {
        var store = new FakeSettingsStore().OpenBar(barIndex).Seats(barIndex, Seats).Bartenders(barIndex, Bartenders);
        using var run = BarRun.Start(store);
        Assert.Equal(barIndex, run.Bar.index);
        Assert.Equal(Seats, run.Bar.unlockSeatCount);
        Assert.Equal(Bartenders, run.Drinks.bartenderList.Count);
        // The draws are matched by their range, here 0 to 12 for the seat and 0 to 5 for the
        // bartender, and must be queued before the first step uses them.
        run.Draws.For(0, Seats).Next(seat);
        run.Draws.For(0, Bartenders).Next(bartender);

        run.StepUntil(() => run.Svc.serviceClient.Count > 0, 30f, "the first customer is given a seat");
        var client = run.Svc.serviceClient[0];
        run.Queue.creatTimer = float.NegativeInfinity;
        Assert.Equal(seat, client.seatIndex);

        var mixer = run.Drinks.bartenderList[bartender].bartender;
        run.StepUntil(() => mixer.isWork, 90f, "the chosen bartender mixes the order");
        // The order may not hold its drink object yet; then the one drink in the scene is taken,
        // and Single fails if there is more than one.
        var drink = client.orderDrink.drinkObj ?? run.Drinks.allDrinkInScene.Values.Single().drinkObj!;
        run.StepUntil(() => !mixer.isWork, 30f, "the drink is mixed");

        var handOver = run.Svc.wineTransitionPos;
        var nearest = float.MaxValue;
        var frames = 0;
        // The cap of 120 frames turns a drink that never arrives into a failed check below instead
        // of an endless loop.
        while (client.drinkCount == 0 && frames < 120)
        {
            run.Step();
            frames++;
            // The closest approach over the whole flight is kept, since the drink passes the
            // hand-over point somewhere in the middle.
            nearest = MathF.Min(nearest, Vector3.Distance(drink.Position, handOver));
        }
        Assert.Equal(1, client.drinkCount);
        Assert.True(Vector3.Distance(run.Svc.GetWinePos(seat), drink.Position) < 1e-4f, $"drink at {drink.Position}");
        // Straight: 0.5 s; through the hand-over point: 0.4 s there and 0.4 s on.
        Assert.InRange(frames, throughHandOver ? 47 : 29, throughHandOver ? 50 : 32);
        // Checked both ways: a straight drink must also stay clear of the hand-over point.
        Assert.Equal(throughHandOver, nearest < 0.01f);
    }

    [Fact]
    public void Seat_11_is_served_by_a_waiter_through_a_pickup_spot_and_never_along_the_counter()
    {
        var store = new FakeSettingsStore().OpenBar(0).Seats(0, Seats).Waiters(0, 1);
        using var run = BarRun.Start(store);
        Assert.Single(run.WaiterStaff.unlockWaiterList);
        run.Draws.For(0, Seats).Next(11);
        run.StepUntil(() => run.Svc.serviceClient.Count > 0, 30f, "the first customer is given a seat");
        var client = run.Svc.serviceClient[0];
        run.Queue.creatTimer = float.NegativeInfinity;
        Assert.Equal(11, client.seatIndex);

        var mixer = run.Drinks.bartenderList[0].bartender;
        run.StepUntil(() => mixer.isWork, 90f, "the order is mixed");
        var drink = client.orderDrink.drinkObj ?? run.Drinks.allDrinkInScene.Values.Single().drinkObj!;
        run.StepUntil(() => !mixer.isWork, 30f, "the drink is mixed");
        var spots = run.Svc.putWinePosDic;
        Assert.Equal(spots.Count - 1, run.Svc.canUsePutWinePosLst.Count); // one spot taken

        var waiter = run.WaiterStaff.unlockWaiterList[0];
        run.StepUntil(() => waiter.isWork, 2f, "a waiter takes the job");
        // The spot in use is the one key missing from the free list; Single also fails if two were
        // taken for one drink.
        var spot = spots.Single(s => !run.Svc.canUsePutWinePosLst.Contains(s.Key));
        Assert.Equal(spot.Value, drink.Position); // the drink waits on its pickup spot
        Assert.True(Vector3.Distance(drink.Position, run.Svc.wineTransitionPos) > 0.5f);

        run.StepUntil(() => waiter.hasGetWine, 60f, "the waiter picks the drink up");
        Assert.Same(waiter.winePosTran, drink.Parent);
        // The spot is released at pickup, not at delivery, so another drink can use it while the
        // waiter is still walking.
        Assert.Equal(spots.Count, run.Svc.canUsePutWinePosLst.Count); // the spot is free again

        run.StepUntil(() => client.drinkCount == 1, 60f, "the waiter brings the drink to seat 11");
        Assert.True(Vector3.Distance(run.Svc.GetWinePos(11), drink.Position) < 1e-4f, $"drink at {drink.Position}");
        Assert.False(waiter.isWork);
        Assert.True(waiter.isGotoRest);
    }

    [Fact]
    [Trait(TestCategory.Name, TestCategory.Long)]
    public void After_half_an_hour_of_the_busiest_bar_and_the_bar_drained_every_pickup_spot_is_free()
    {
        var store = new FakeSettingsStore();
        BusiestSave.Write(store);
        using var run = BarRun.Start(store);
        const float frame = 1f / 20f;
        // 30 x 60 x 20 is 36,000 frames of 1/20 s, or half an hour of bar time.
        for (var i = 0; i < 30 * 60 * 20; i++)
        {
            run.Host.Step(frame);
        }

        // No more arrivals: once everyone has been served and gone, no drink waits for a waiter.
        run.Queue.creatTimer = float.NegativeInfinity;
        // Stops as soon as the bar is empty, after at most 6,000 frames.
        for (var i = 0; i < 5 * 60 * 20 && !Drained(run); i++)
        {
            run.Host.Step(frame);
        }
        Assert.True(Drained(run), "the bar drains within five minutes");
        // Spots come back in any order, so both sides are sorted; a lost spot and one returned
        // twice would each break the equality.
        Assert.Equal(run.Svc.putWinePosDic.Keys.Order(), run.Svc.canUsePutWinePosLst.Order());
    }

    /// <summary>
    /// Waiters are checked as well as the job list, so a delivery still in hand counts as
    /// unfinished. Dancers are left out, as they may still be on the floor without waiting for a
    /// drink.
    /// </summary>
    private static bool Drained(BarRun run) =>
        run.Svc.serviceClient.Count == 0 && run.Queue.clientLst.Count == 0 && run.WaiterStaff.sendWineTaskQue.Count == 0
        && run.WaiterStaff.unlockWaiterList.All(w => !w.isWork);
}
