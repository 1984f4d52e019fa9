using System.Numerics;

namespace Nightcap.Game.Tests.Sim.Service;

public sealed class WaiterTests : IDisposable
{
    private readonly ServiceBar _bar = new();

    public void Dispose() => _bar.Dispose();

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
        Assert.Equal(2, _bar.Svc.canUsePutWinePosLst.Count);
        _bar.Step();
        Assert.True(waiter.isWork);
        Assert.Equal(Waiter.GoToGetWineState, waiter.m_animator!.CurrentState);

        _bar.RunUntil(() =>
        {
            nearHandOver |= Vector3.Distance(drink.Position, ServiceBar.HandOver) < 0.3f;
            return waiter.hasGetWine;
        }, 30f);
        Assert.Equal(3, _bar.Svc.canUsePutWinePosLst.Count);
        Assert.Equal(Waiter.GoToSendWineState, waiter.m_animator.CurrentState);

        _bar.RunUntil(() => client.Drinks.Count == 1, 30f);
        Assert.False(nearHandOver);
        Assert.Equal(_bar.Svc.GetWinePos(11), drink.Position);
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
        _bar.Bar.isSceneSpeedUp = tapWindow;
        var waiter = Hire();
        Assert.Equal(speed, waiter.speed, 5);
        Assert.Equal(speed, waiter.agent!.Speed, 5);
        Assert.Equal(tapWindow, waiter.trail!.Emitting);
        Assert.Equal(Waiter.IdleState, waiter.m_animator!.CurrentState);
    }

    [Fact]
    public void After_a_bar_manager_boost_waiters_walk_at_the_base_speed_until_the_next_purchase()
    {
        var waiter = Hire();
        _bar.Waiters.AddWaiterLevel();
        var level2 = _bar.Waiters.waiterLevel.speed;
        Assert.NotEqual(1f, level2);
        Assert.Equal(level2 * 1.2f, waiter.speed, 5);

        _bar.Bar.isManagerRewardSpeedUp = true;
        _bar.Bar.rewardSceneSpeedUpScale = 2f;
        _bar.Waiters.StartRewardSceneSpeedUp();
        _bar.Waiters.StartRewardSceneSpeedUp();
        Assert.Equal(2.4f, waiter.speed, 5);
        Assert.Equal(2f, waiter.m_animator!.Speed);
        Assert.True(waiter.trail!.Emitting);

        _bar.Bar.isManagerRewardSpeedUp = false;
        _bar.Bar.rewardSceneSpeedUpScale = 1f;
        _bar.Waiters.StopRewardSceneSpeedUp();
        Assert.Equal(1.2f, waiter.speed, 5);
        Assert.False(waiter.trail.Emitting);

        _bar.Waiters.AddWaiterLevel();
        Assert.Equal(_bar.Waiters.waiterLevel.speed * 1.2f, waiter.speed, 5);
    }

    [Fact]
    public void A_tap_hurries_a_waiter_once_and_its_end_sets_the_documented_speed()
    {
        var waiter = Hire();
        _bar.Waiters.StartSceneSpeedUp();
        _bar.Waiters.StartSceneSpeedUp();
        Assert.Equal(2.5f * 1.2f * 1f * (1f * 1.2f), waiter.speed, 5);
        Assert.Equal(2.5f, waiter.m_animator!.Speed);
        Assert.True(waiter.trail!.Emitting);

        _bar.Waiters.StopSceneSpeedUp();
        Assert.Equal(1f * 1.2f * 1.2f * 1f, waiter.speed, 5);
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
            _bar.Svc.ReceiveWine(_bar.MixedOrder(seat, 0, at: new Vector3(seat - 12, 1.1f, 2.6f)));
        }

        _bar.RunUntil(() =>
        {
            AssertStationsHeldOnce(waiters);
            return waiters.All(w => !w.isWork && !w.isGotoRest) && _bar.Waiters.sendWineTaskQue.Count == 0 && _bar.Time > 1f;
        }, 90f);

        Assert.Equal(new[] { 0, 1, 2 }, waiters.Select(w => w.restPosIndex).OrderBy(i => i));
        Assert.Empty(_bar.Waiters.canUseRestPosLst);
    }

    // A waiter not on a job holds its station; no other waiter holds it and it is not on the free list.
    private void AssertStationsHeldOnce(Waiter[] waiters)
    {
        var held = waiters.Where(w => !w.isWork).Select(w => w.restPosIndex).ToList();
        Assert.Equal(held.Count, held.Distinct().Count());
        Assert.Empty(held.Intersect(_bar.Waiters.canUseRestPosLst));
    }
}
