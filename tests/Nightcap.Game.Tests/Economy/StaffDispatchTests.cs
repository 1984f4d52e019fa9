/*
 * Checks how drink orders and delivery jobs reach the staff. OrderDrink and AddSendWineTask only
 * queue work; each UpdateData call then hands at most one item to an idle worker picked by a
 * random draw. The tests script those draws through EconomyWorld.Random, and call UpdateData
 * directly to play single frames. The last two tests cover the effect of a level purchase on hired
 * waiters and the vibration on purchases.
 */
namespace Nightcap.Game.Tests;

public sealed class StaffDispatchTests : IDisposable
{
    private readonly EconomyWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void RandomDrink_tries_drinks_four_three_two_against_draws_of_one_to_a_hundred()
    {
        _w.Drinks.DrinkLevelDic["Drink4"].prob = 50;
        _w.Drinks.DrinkLevelDic["Drink3"].prob = 0;
        _w.Drinks.DrinkLevelDic["Drink2"].prob = 50;
        // Drink 3 has no chance and takes no draw.
        _w.Random.Next(50).Next(51, 50).Next(51, 51);

        var drawn = new[] { _w.Drinks.RandomDrink(), _w.Drinks.RandomDrink(), _w.Drinks.RandomDrink() };

        Assert.Equal(new[] { 4, 2, 1 }, drawn);
        // All five scripted draws are used up, which shows that a zero chance is skipped without
        // drawing.
        Assert.Equal(0, _w.Random.PendingInts);
    }

    [Fact]
    public void A_first_run_only_orders_drink_one()
    {
        for (var i = 0; i < 20; i++)
        {
            _w.Drinks.OrderDrink(i);
        }
        // Without an UpdateData call no bartender is chosen, and bartenderIndex stays at -1.
        Assert.All(_w.Drinks.orderDrinkList, o => Assert.Equal((1, ResObjType.jiu1, -1), (o.drinkIndex, o.drinkPrefabType, o.bartenderIndex)));
    }

    [Fact]
    public void Orders_go_first_in_first_out_one_a_frame_to_a_random_idle_bartender()
    {
        _w.GiveGold(1e9f);
        _w.Drinks.AddBartenderCount();
        _w.Drinks.AddBartenderCount();
        var bartenders = _w.Drinks.bartenderList.Select(b => b.bartender).ToList();
        Assert.Equal(3, bartenders.Count);
        bartenders[1].isWork = true;
        for (var seat = 0; seat < 3; seat++)
        {
            _w.Drinks.OrderDrink(seat);
        }
        // Idle bartenders are 0 and 2; pick the second of them, then the first.
        _w.Random.Next(1, 0);

        _w.Drinks.UpdateData();
        Assert.Equal(2, _w.Drinks.orderDrinkList.Count);
        Assert.Equal((0, 2), (bartenders[2].currentOrder.seatIndex, bartenders[2].currentOrder.bartenderIndex));

        // Bartender 2 is busy now, so the idle list holds only bartender 0 and a draw of 0 picks
        // it. The draw is an index into the idle list, not into bartenderList.
        _w.Drinks.UpdateData();
        Assert.Equal((1, 0), (bartenders[0].currentOrder.seatIndex, bartenders[0].currentOrder.bartenderIndex));

        // Nobody is idle in this frame, so the order for seat 2 must stay queued rather than be
        // lost.
        _w.Drinks.UpdateData();
        Assert.Single(_w.Drinks.orderDrinkList);
        Assert.Equal(2, _w.Drinks.orderDrinkList[0].seatIndex);
    }

    [Fact]
    public void Delivery_jobs_go_one_a_frame_to_random_idle_waiters_and_wait_when_none_is_idle()
    {
        _w.GiveGold(1e9f);
        _w.Waiters.UnlockWaiter();
        _w.Waiters.AddWaiterCount();
        var waiters = _w.Waiters.unlockWaiterList;
        Assert.Equal(2, waiters.Count);
        for (var seat = 11; seat < 14; seat++)
        {
            _w.Waiters.AddSendWineTask(new SendWineTask { orderDrink = new OrderDrink { seatIndex = seat }, putWinePosIndex = -1 });
        }
        _w.Random.Next(1, 0);

        _w.Waiters.UpdateData();
        Assert.Equal(11, waiters[1].sendWindTask.orderDrink.seatIndex);
        // Taking a job gives the waiter's rest place back to the free list, while restPosIndex
        // still holds the old index.
        Assert.Contains(waiters[1].restPosIndex, _w.Waiters.canUseRestPosLst);
        _w.Waiters.UpdateData();
        Assert.Equal(12, waiters[0].sendWindTask.orderDrink.seatIndex);
        _w.Waiters.UpdateData();
        Assert.Single(_w.Waiters.sendWineTaskQue);

        // Clearing isWork is enough to make the waiter eligible again; the waiting job for seat 13
        // goes out on the next UpdateData.
        waiters[0].isWork = false;
        _w.Waiters.UpdateData();
        Assert.Empty(_w.Waiters.sendWineTaskQue);
        Assert.Equal(13, waiters[0].sendWindTask.orderDrink.seatIndex);
    }

    [Fact]
    public void A_waiter_level_purchase_speeds_up_the_waiters_already_hired()
    {
        _w.GiveGold(1e9f);
        _w.Waiters.UnlockWaiter();
        var waiter = Assert.Single(_w.Waiters.unlockWaiterList);
        _w.Waiters.AddWaiterLevel();
        // The level table is keyed by level, so entry 2 is the row just bought. The waiter was
        // hired at level 1, so its speed must be rewritten in place, with the factor 1.2 applied.
        Assert.Equal(_w.Waiters.waiterLevelData[2].speed * 1.2f, waiter.speed);
    }

    [Fact]
    public void Vibration_is_silent_when_off_and_cools_down_between_purchases()
    {
        _w.GiveGold(1e9f);
        _w.Intensify.AddIntensifySpeed();
        _w.Intensify.AddIntensifyPrice();
        // Two purchases in the same frame give one vibration, yet both report their mission event.
        Assert.Equal(1, _w.Phone.VibrateCount);
        Assert.Equal(2, _w.Phone.MissionEvents.Count);

        _w.World.Step(1 / 60f);
        _w.World.Step(1 / 60f);
        _w.Phone.SetIsVibrate(false);
        _w.Intensify.AddIntensifySeat();
        Assert.Equal(1, _w.Phone.VibrateCount);
        // The default of 1 makes a missing key fail here, so the switch must really have been
        // saved as 0.
        Assert.Equal(0, _w.Store.GetInt(PhonePluginHelper.IsVibrateKey, 1));
    }
}
