/*
 * Covers the way of a finished drink from the bartender to its seat, and the seat bookkeeping
 * around it. Orders from ServiceBar.MixedOrder enter at SvcManager.ReceiveWine: counter seats get
 * the drink straight or through the hand-over point, table seats through a pickup spot and the
 * waiter's task queue. The last tests drive seat unlocking, customer requests and the release of a
 * seat through the same manager's lists.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;

namespace Nightcap.Game.Tests.Sim.Service;

public sealed class RoutingTests : IDisposable
{
    private readonly ServiceBar _bar = new();

    public void Dispose() => _bar.Dispose();

    [Theory]
    // Style 0 (bars 0, 3): bartender 0 serves seats 0-2 straight, the others seats 3-10.
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 0, 2, false)]
    [InlineData(0, 0, 3, true)]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 1, 2, true)]
    [InlineData(0, 1, 3, false)]
    [InlineData(3, 2, 0, true)]
    [InlineData(3, 2, 10, false)]
    // Style 1 (bars 1, 4): always straight.
    [InlineData(1, 0, 0, false)]
    [InlineData(1, 0, 10, false)]
    [InlineData(4, 5, 5, false)]
    // Style 2 (bars 2, 5): bartenders 0-3 serve seats 0-5 straight, the others seats 6-10.
    [InlineData(2, 0, 5, false)]
    [InlineData(2, 3, 6, true)]
    [InlineData(2, 3, 10, true)]
    [InlineData(2, 4, 0, true)]
    [InlineData(2, 4, 5, true)]
    [InlineData(5, 4, 6, false)]
    [InlineData(5, 7, 10, false)]
    public void Counter_drinks_go_through_the_hand_over_point_by_layout_style(int bar, int bartender, int seat, bool handOver) =>
        Assert.Equal(handOver, SvcManager.GoesThroughHandOver(bar, bartender, seat));

    /// <summary>
    /// Seat 5 lies outside the seats 0 to 2 that bartender 0 serves straight in bar 0, so his drink
    /// makes the detour and takes 0.8 s; bartender 1 needs 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.8f)]
    [InlineData(1, false, 0.5f)]
    public void In_bar_zero_seat_five_is_served_through_the_hand_over_point_only_by_bartender_zero(int bartender, bool handOver, float arrival)
    {
        var client = _bar.Seat(5);
        var order = _bar.MixedOrder(5, bartender);
        var drink = order.drinkObj!;

        _bar.Svc.ReceiveWine(order);
        Assert.Equal(_bar.Bar.Node, drink.Parent);
        Assert.True(drink.GetComponent<Trail>()!.Emitting);
        // At 0.4 s the detouring drink is exactly at the hand-over point, while the straight one
        // is somewhere else on its way.
        _bar.Run(0.4f);
        Assert.Equal(handOver, Vector3.Distance(drink.Position, ServiceBar.HandOver) < 1e-3f);

        // RunUntil returns the world clock, which started at 0 with this delivery. Taking 0.4 off
        // both sides leaves the check that the drink arrives at the given time or within one frame
        // after it.
        var served = _bar.RunUntil(() => client.Drinks.Count == 1, 2f);
        Assert.InRange(served - 0.4f, arrival - 0.4f, arrival - 0.4f + ServiceBar.Frame + 1e-3f);
        Assert.Equal(_bar.Svc.GetWinePos(5), drink.Position);
        Assert.False(drink.GetComponent<Trail>()!.Emitting);
        Assert.Equal(order.drinkObj, client.Drinks[0].Order.drinkObj);
    }

    [Fact]
    public void A_drink_whose_seat_lost_its_customer_is_not_delivered_and_goes_back_to_its_pool()
    {
        // No customer was seated at 4, so the drink must stay where it was, be switched off and be
        // found in the pool list of its own type.
        var order = _bar.MixedOrder(4, 0);
        var at = order.drinkObj!.Position;

        _bar.Svc.ReceiveWine(order);
        _bar.Run(1f);

        Assert.Equal(at, order.drinkObj!.Position);
        Assert.False(order.drinkObj.ActiveSelf);
        Assert.Contains(order.drinkObj, _bar.Pool.resObjectDic[order.drinkPrefabType]);
        Assert.Empty(_bar.Waiters.sendWineTaskQue);
    }

    [Fact]
    public void When_every_pickup_spot_is_taken_the_drink_shares_spot_one_and_returns_no_spot()
    {
        // Takes all three spots up front and never returns them, so the order for table seat 12
        // finds none free.
        for (var i = 0; i < 3; i++)
        {
            _bar.Svc.GetPutWinePosIndex();
        }
        _bar.Seat(12);
        var order = _bar.MixedOrder(12, 0);

        _bar.Svc.ReceiveWine(order);
        _bar.Run(0.6f);

        Assert.Equal(ServiceBar.PickupSpots[0], order.drinkObj!.Position);
        var task = Assert.Single(_bar.Waiters.sendWineTaskQue);
        // Minus one marks a shared spot. The waiter must not free a spot for it, which is why the
        // list of free spots is still empty after the delivery below.
        Assert.Equal(-1, task.putWinePosIndex);

        _bar.Waiters.UnlockWaiter();
        _bar.RunUntil(() => _bar.Waiters.sendWineTaskQue.Count == 0 && !_bar.Waiters.unlockWaiterList[0].isWork, 60f);
        Assert.Empty(_bar.Svc.canUsePutWinePosLst);
    }

    [Fact]
    public void Unlocking_a_seat_frees_it_and_asks_for_one_more_customer()
    {
        var ask = _bar.Svc.askClientCount;
        var count = _bar.Svc.unlockSeatCount;

        // Unlocking is tried through the bar and then directly on the service; both counts must
        // agree afterwards. Seats are numbered from 0, so raising the count to count + 1 frees the
        // seat numbered count.
        _bar.Bar.UnlockNewSeat(count + 1);
        _bar.Svc.UnlockNewSeat(count + 2);

        Assert.Equal(count + 2, _bar.Svc.unlockSeatCount);
        Assert.Equal(ask + 2, _bar.Svc.askClientCount);
        Assert.Contains(count, _bar.Svc.canUseSeatLst);
        Assert.Contains(count + 1, _bar.Svc.canUseSeatLst);
        Assert.Equal(count + 2, _bar.Bar.unlockSeatCount);
    }

    [Fact]
    public void Requests_go_to_the_queue_one_a_frame_and_a_freed_seat_asks_again()
    {
        var seats = _bar.Svc.unlockSeatCount;
        // Two calls more than there are seats show that the requests stop once the seats are used
        // up.
        for (var i = 0; i < seats + 2; i++)
        {
            _bar.Svc.UpdateData();
        }
        Assert.Equal(seats, _bar.Queue.taskQue.Count);

        _bar.Random.Next(0);
        // Created without the Seat helper, so this customer has no place yet and ClientMoveToSeat
        // must assign one.
        var client = _bar.World.CreateNode("walker").AddComponent<FakeClient>();
        _bar.Svc.ClientMoveToSeat(client);
        Assert.Equal(0, client.seatIndex);
        Assert.Same(client, _bar.Svc.seatClientDic[0]);

        _bar.Svc.ClientDrinkOver(client);
        Assert.Contains(0, _bar.Svc.canUseSeatLst);
        Assert.False(_bar.Svc.seatClientDic.ContainsKey(0));
        // The earlier updates used up the requests, so the one counted here comes from the freed
        // seat.
        Assert.Equal(1, _bar.Svc.askClientCount);
    }
}
