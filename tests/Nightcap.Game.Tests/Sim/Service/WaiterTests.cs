/*
 * Follows hired waiters through pickup, delivery and return to rest, and checks how speed-ups
 * change their pace. Tests hire through Hire, seat a client, hand a mixed order to the service,
 * then advance the simulated bar until the state they need appears. Two resources are watched
 * throughout: the pickup spots, which must return to the free list once per drink, and the rest
 * stations, which idle waiters must not share. Each test gets its own ServiceBar, so hires and
 * upgrades do not carry over.
 */
using System.Numerics;

namespace Nightcap.Game.Tests.Sim.Service;

public sealed class WaiterTests : IDisposable
{
    private readonly ServiceBar _bar = new();

    public void Dispose() => _bar.Dispose();

    /// <summary>
    /// The first hire has to unlock waiters and later ones raise the count. Either way the newcomer
    /// is read from the end of the list, so this relies on new waiters being appended.
    /// </summary>
    private Waiter Hire()
    {
        if (!_bar.Waiters.isUnLockWaiter)
        {
            _bar.Waiters.UnlockWaiter();
        }
        else
        {
            _bar.Waiters.AddWaiterCount();
        }
        return _bar.Waiters.unlockWaiterList[^1];
    }

    [Fact]
    public void A_table_seat_is_served_from_a_pickup_spot_by_a_waiter()
    {
        var waiter = Hire();
        var client = _bar.Seat(11);
        var order = _bar.MixedOrder(11, 0);
        var drink = order.drinkObj!;
        var nearHandOver = false;

        _bar.Svc.ReceiveWine(order);
        _bar.Run(0.5f);
        Assert.Contains(drink.Position, ServiceBar.PickupSpots);
        // Three spots start free, so one waiting drink leaves two.
        Assert.Equal(2, _bar.Svc.canUsePutWinePosLst.Count);
        _bar.Step();
        Assert.True(waiter.isWork);
        Assert.Equal(Waiter.GoToGetWineState, waiter.m_animator!.CurrentState);

        _bar.RunUntil(() =>
        {
            // Sampled at every check and never reset, so a single pass within 0.3 of the hand-over
            // point is remembered and fails the assertion after delivery.
            nearHandOver |= Vector3.Distance(drink.Position, ServiceBar.HandOver) < 0.3f;
            return waiter.hasGetWine;
        }, 30f);
        // The spot is free again at pickup, while the drink is still on its way to the seat.
        Assert.Equal(3, _bar.Svc.canUsePutWinePosLst.Count);
        Assert.Equal(Waiter.GoToSendWineState, waiter.m_animator.CurrentState);

        _bar.RunUntil(() => client.Drinks.Count == 1, 30f);
        Assert.False(nearHandOver);
        Assert.Equal(_bar.Svc.GetWinePos(11), drink.Position);
        // On delivery the drink hangs from the bar's node, so it no longer moves with the waiter.
        Assert.Equal(_bar.Bar.Node, drink.Parent);
        Assert.False(waiter.isWork);
        Assert.True(waiter.isGotoRest);
        Assert.Equal(Waiter.GoToIdleState, waiter.m_animator.CurrentState);

        _bar.RunUntil(() => !waiter.isGotoRest, 30f);
        Assert.Equal(Waiter.IdleState, waiter.m_animator.CurrentState);
        Assert.True(Vector3.Distance(waiter.Node.Position, waiter.restTran!.Position) < Waiter.ArriveDistance);
    }

    [Fact]
    public void A_carried_drink_sits_in_win_pos_and_follows_the_waiter()
    {
        var waiter = Hire();
        _bar.Seat(13);
        var order = _bar.MixedOrder(13, 0);
        _bar.Svc.ReceiveWine(order);
        _bar.RunUntil(() => waiter.hasGetWine, 30f);
        // Taken at the moment of pickup. Without proof that the waiter has moved since, the
        // matching positions below would say nothing about following.
        var from = waiter.Node.Position;

        _bar.Run(1f);

        Assert.Equal(waiter.winePosTran, order.drinkObj!.Parent);
        Assert.True(Vector3.Distance(from, waiter.Node.Position) > 0.5f);
        Assert.True(Vector3.Distance(waiter.winePosTran!.Position, order.drinkObj.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(false, 1.2f)]
    [InlineData(true, 3f)]
    public void A_waiter_hired_during_the_tap_window_walks_two_and_a_half_times_faster_with_its_trail(bool tapWindow, float speed)
    {
        // Set before hiring, so the newcomer has to take on the running speed-up by itself: 1.2 *
        // 2.5 = 3.
        _bar.Bar.isSceneSpeedUp = tapWindow;
        var waiter = Hire();
        Assert.Equal(speed, waiter.speed, 5);
        Assert.Equal(speed, waiter.agent!.Speed, 5);
        Assert.Equal(tapWindow, waiter.trail!.Emitting);
        Assert.Equal(Waiter.IdleState, waiter.m_animator!.CurrentState);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void After_a_speed_up_every_waiter_walks_at_its_level_pace_and_one_hired_during_it_joins_and_returns(bool tap, bool boost)
    {
        var waiter = Hire();
        _bar.Waiters.AddWaiterLevel();
        _bar.Waiters.AddWaiterLevel();
        var pace = _bar.Waiters.waiterLevel.speed * Config.initialSendDrinkSpeed;
        // Guards the test itself: if the levelled pace equalled the initial speed, a waiter
        // wrongly reset to the initial speed would still pass.
        Assert.NotEqual(Config.initialSendDrinkSpeed, pace);
        Assert.Equal(pace, waiter.speed, 5);

        if (boost)
        {
            _bar.Bar.ManagerRewardSceneSpeedUp();
        }
        if (tap)
        {
            _bar.Bar.SceneSpeedUp();
            // The second tap must not stack: the factor stays 2.5 rather than becoming 6.25.
            _bar.Bar.SceneSpeedUp();
        }
        // The two speed-ups multiply, so tap and boost together give 2.5 * 2 = 5 times the pace.
        var hurry = (tap ? 2.5f : 1f) * (boost ? 2f : 1f);
        // Hired while the speed-up is running and after two level upgrades, so it must pick up
        // both to match the first waiter.
        var hired = Hire();
        foreach (var w in new[] { waiter, hired })
        {
            Assert.Equal(pace * hurry, w.speed, 5);
            Assert.Equal(pace * hurry, w.agent!.Speed, 5);
            Assert.Equal(hurry, w.m_animator!.Speed, 5);
            Assert.True(w.trail!.Emitting);
        }

        if (tap)
        {
            // Passing the whole window length ends the tap speed-up in one call, without
            // simulating that time.
            _bar.Bar.StepSpeedUpWindow(_bar.Bar.sceneSpeedTime);
            Assert.False(_bar.Bar.isSceneSpeedUp);
        }
        if (boost)
        {
            _bar.World.Tweens.Kill(_bar.Bar, complete: true); // the boost's 120 s run out
            Assert.False(_bar.Bar.isManagerRewardSpeedUp);
        }
        foreach (var w in new[] { waiter, hired })
        {
            Assert.Equal(pace, w.speed, 5);
            Assert.Equal(1f, w.m_animator!.Speed);
            Assert.False(w.trail!.Emitting);
            Assert.False(w.isSpeedUp || w.isRewardSpeedUp);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pickup_spot_comes_back_once_whether_the_waiter_reaches_the_pickup_point_or_the_seat_first(bool seatFirst)
    {
        var waiter = Hire();
        var client = _bar.Seat(11);
        if (seatFirst)
        {
            // Standing on the seat's point when the job comes: the delivery ends before any pickup.
            waiter.Node.Position = _bar.Svc.GetJumpToPos(11);
        }
        var order = _bar.MixedOrder(11, 0);
        _bar.Svc.ReceiveWine(order);
        _bar.Run(0.5f);
        Assert.Equal(2, _bar.Svc.canUsePutWinePosLst.Count);

        _bar.RunUntil(() => client.Drinks.Count == 1, 30f);
        // The flag is the opposite of the case: true when the waiter collected the drink at the
        // pickup point, false when it was already at the seat.
        Assert.NotEqual(seatFirst, waiter.hasGetWine);
        Assert.Equal(_bar.Svc.GetWinePos(11), order.drinkObj!.Position);
        // Sorted because the order in which spots come back does not matter. A spot freed twice
        // would show up as a duplicate.
        Assert.Equal(new[] { 1, 2, 3 }, _bar.Svc.canUsePutWinePosLst.Order());

        // The next drink takes a spot and keeps it until it is picked up: nothing frees a spot twice.
        _bar.Seat(12);
        _bar.Svc.ReceiveWine(_bar.MixedOrder(12, 0));
        _bar.Run(0.6f);
        Assert.Equal(2, _bar.Svc.canUsePutWinePosLst.Count);
        // hasGetWine can still be true from the first delivery, so the seat number is needed to
        // know that this pickup is the second drink's.
        _bar.RunUntil(() => waiter.hasGetWine && waiter.sendWindTask.orderDrink.seatIndex == 12, 30f);
        Assert.Equal(new[] { 1, 2, 3 }, _bar.Svc.canUsePutWinePosLst.Order());
    }

    [Fact]
    public void A_tap_hurries_a_waiter_once_and_its_end_brings_it_back_to_its_pace()
    {
        var waiter = Hire();
        _bar.Waiters.StartSceneSpeedUp();
        // Starting twice must count once: 1.2 becomes 3, not 7.5.
        _bar.Waiters.StartSceneSpeedUp();
        Assert.Equal(2.5f * 1.2f, waiter.speed, 5);
        Assert.Equal(2.5f, waiter.m_animator!.Speed);
        Assert.True(waiter.trail!.Emitting);

        _bar.Waiters.StopSceneSpeedUp();
        Assert.Equal(1.2f, waiter.speed, 5);
        Assert.False(waiter.trail.Emitting);
        Assert.False(waiter.isSpeedUp);
    }

    [Fact]
    public void Two_waiters_never_hold_the_same_rest_station()
    {
        var waiters = new[] { Hire(), Hire(), Hire() };
        foreach (var seat in new[] { 11, 12, 13 })
        {
            _bar.Seat(seat);
            // Seats 11, 12 and 13 place their drinks at x = -1, 0 and 1, so the three orders start
            // apart.
            _bar.Svc.ReceiveWine(_bar.MixedOrder(seat, 0, at: new Vector3(seat - 12, 1.1f, 2.6f)));
        }

        // The stations are checked at every poll, so a clash that lasts only part of the run is
        // caught too. The time condition is needed because at the start everyone is idle and the
        // queue is empty, which would end the run before any job was given.
        _bar.RunUntil(() =>
        {
            AssertStationsHeldOnce(waiters);
            return waiters.All(w => !w.isWork && !w.isGotoRest) && _bar.Waiters.sendWineTaskQue.Count == 0 && _bar.Time > 1f;
        }, 90f);

        // Three waiters at rest fill stations 0, 1 and 2 in some order, which leaves the free list
        // empty.
        Assert.Equal(new[] { 0, 1, 2 }, waiters.Select(w => w.restPosIndex).OrderBy(i => i));
        Assert.Empty(_bar.Waiters.canUseRestPosLst);
    }

    // A waiter not on a job holds its station; no other waiter holds it and it is not on the free list.
    private void AssertStationsHeldOnce(Waiter[] waiters)
    {
        var held = waiters.Where(w => !w.isWork).Select(w => w.restPosIndex).ToList();
        // Duplicates shrink the distinct count: stations 0, 0, 2 give 3 against 2.
        Assert.Equal(held.Count, held.Distinct().Count());
        Assert.Empty(held.Intersect(_bar.Waiters.canUseRestPosLst));
    }
}
