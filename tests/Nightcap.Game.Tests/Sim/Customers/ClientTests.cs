/*
 * Drives single customers through ordering, drinking, paying, dancing and leaving in a
 * CustomerBar. Random draws are queued beforehand in the order the customer takes them, so the
 * sequence of Next calls is part of each scenario. DrinkOnce is the usual start, and later draws
 * are queued after it. Where a test ends with PendingInts at zero, it proves that every queued
 * draw was really taken.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.Customers;

public sealed class ClientTests : IDisposable
{
    private static readonly float DrinkPrice = ShippedRows.Drink(1, 1).price; // bar 0, drink 1 at level 1, price upgrade 1
    private static readonly float DjPayment = ShippedRows.Seat(1).dance;      // bar 0, seat level 1's dance value
    private static readonly float WaiterTip = ShippedRows.Waiter(1).tip;      // bar 0, waiter level 1's tip while waiters are locked

    private CustomerBar _bar = new();

    public void Dispose() => _bar.Dispose();

    /// <summary>Seats a customer, serves it, and runs its first drink to the end with the given second-drink draw.</summary>
    private Client DrinkOnce(int secondDrinkDraw)
    {
        // SeatNew queues the waiting-face draw itself, so only the drinking face and the
        // second-drink draw are added here.
        var client = _bar.SeatNew();
        _bar.Random.Next(0); // drinking face
        _bar.Serve(client);
        _bar.Random.Next(secondDrinkDraw);
        // The tween becomes null when the drink ends; by then the customer has either ordered
        // again or paid.
        _bar.RunUntil(() => client.drinkTween == null);
        return client;
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void After_the_first_drink_a_draw_of_at_most_50_orders_a_second(int draw, bool second)
    {
        var client = DrinkOnce(draw);

        Assert.Equal(second, _bar.HasOrdered(client));
        // Ordering again postpones payment, so gold is still 0 after the first of two drinks.
        Assert.Equal(second ? 0f : DrinkPrice, _bar.Gold.GetGold());
        Assert.Equal(0, _bar.Random.PendingInts);
    }

    [Fact]
    public void Two_drinks_are_paid_once_at_the_prices_in_force_when_paying()
    {
        var client = DrinkOnce(50);
        _bar.Serve(client);
        // Double income starts during the second drink: both drinks are paid at double price.
        _bar.RunFor(3f);
        _bar.Game.goldInComeBeiShu = 2;
        var gold = new List<float>();
        EventUtil.AddListener(Config.SetGold_Code, e => gold.Add((float)e.args![0]));
        _bar.RunUntil(() => client.drinkTween == null);

        // Two drinks times the factor 2 gives four times the price. The one-element list also
        // shows that gold changed once, not once per drink.
        Assert.Equal(new[] { 2 * 2 * DrinkPrice }, gold);
        Assert.False(_bar.HasOrdered(client)); // no third drink and no third draw
        Assert.Equal(0, _bar.Random.PendingInts);
    }

    [Theory]
    [InlineData(30, true, 25, true)]
    [InlineData(31, true, 25, false)]
    [InlineData(30, false, 25, false)]
    [InlineData(30, true, 0, false)]
    public void After_paying_a_draw_of_at_most_30_sends_the_customer_to_a_free_dance_spot(int draw, bool unlocked, int spots, bool goesToDj)
    {
        // The bar from the field initializer has the default setup, so it is replaced before any
        // customer exists. Dispose then releases the replacement.
        _bar.Dispose();
        _bar = new CustomerBar(danceSpots: spots, djUnlocked: unlocked);
        var client = DrinkOnce(51);
        _bar.Random.Next(draw, 99); // the DJ draw, then no tip pile
        if (goesToDj)
        {
            _bar.Random.Next(1); // the second of the three free spots
        }
        // Getting off the seat fits into this time, and both queued draws are taken during it.
        _bar.RunFor(0.35f);

        Assert.Equal(new[] { client }, _bar.Svc.drinkOver);
        Assert.Equal(goesToDj, _bar.Dj.clientLst.Contains(client));
        Assert.Equal(goesToDj, client.isToPayDj);
        Assert.Equal(!goesToDj, client.canRecycle);
        // Only a dancer has to be gone from the service list; for the other cases the empty list
        // lets this line pass.
        Assert.DoesNotContain(client, goesToDj ? _bar.Svc.serviceClient : new List<Client>());
        if (goesToDj)
        {
            Assert.Equal(_bar.Bar.djPosTranArry[1].Position, client.djPos);
            // The bar has three seats and so opens only three of its 25 spots; one taken leaves
            // two.
            Assert.Equal(2, _bar.Dj.canUsePosLst.Count);
        }
        // This holds for the locked booth and for zero spots too, so the DJ draw is taken before
        // either condition can matter.
        Assert.Equal(0, _bar.Random.PendingInts);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Getting_off_the_seat_with_a_draw_of_at_most_10_leaves_a_money_pile(int draw, bool pile)
    {
        var client = DrinkOnce(51);
        // 99 fails the DJ draw and sends the customer towards the exit; the second number decides
        // the pile.
        _bar.Random.Next(99, draw);
        if (pile)
        {
            _bar.Random.Next(45); // the pile's turn
        }
        _bar.RunFor(0.35f);

        var piles = _bar.World.FindComponents<ManyMoney>().ToList();
        Assert.Equal(pile ? 1 : 0, piles.Count);
        if (pile)
        {
            Assert.Equal(WaiterTip, piles[0].tipCount);
            Assert.Same(_bar.Game.Node, piles[0].Node.Parent);
            // The pile lies where the drink stood, but hangs under the game manager's node, not
            // under the bar.
            Assert.Equal(_bar.Svc.GetWinePos(client.seatIndex), piles[0].Node.Position);
        }
        Assert.Equal(0, _bar.Random.PendingInts);
    }

    [Fact]
    public void The_DJ_payment_goes_into_the_tip_box_and_the_dancer_leaves_after_60_s()
    {
        var client = DrinkOnce(51);
        // In order: 0 passes the DJ draw, 99 leaves no pile, and 0 picks the first free spot.
        _bar.Random.Next(0, 99, 0);
        _bar.RunUntil(() => client.isReachDj);
        Assert.Equal(DjPayment, _bar.Tips.moneyCount);
        // Gold still holds only the drink's price, because the dance money waits in the tip box
        // and is saved under the bar's own key.
        Assert.Equal(DrinkPrice, _bar.Gold.GetGold());
        Assert.Equal(DjPayment, _bar.Store.GetFloat(SaveKeys.TipsBoxMoneyCount(0)));

        _bar.RunUntil(() => client.animator!.GetBool("Dj"));
        // The count is taken while the spot is occupied, so leaving must raise it by exactly one.
        var spotsWhileDancing = _bar.Dj.canUsePosLst.Count;
        // The dance is checked on both sides of its end: still running at about 59.5 s, over at
        // about 60.5 s.
        _bar.RunFor(59.5f);
        Assert.True(client.animator!.GetBool("Dj"));
        _bar.RunFor(1f);

        Assert.False(client.animator.GetBool("Dj"));
        Assert.Equal(spotsWhileDancing + 1, _bar.Dj.canUsePosLst.Count);
        Assert.Contains(client, _bar.Dj.clientLst); // still hurried with the others while it walks out
        Assert.True(client.canRecycle);
        // Going inactive marks the return to the pool; only then is the customer off the DJ's list
        // and on top of its own kind's stack.
        _bar.RunUntil(() => !client.Node.ActiveSelf);
        Assert.DoesNotContain(client, _bar.Dj.clientLst);
        Assert.Same(client.Node, _bar.Pool.resObjectDic[ResObjType.client0].Peek());
    }

    [Fact]
    public void The_fat_customer_keeps_ordering_for_60_s_then_pays_every_drink_at_once_and_is_put_away()
    {
        using var log = new LogCapture();
        _bar.Random.Next(0); // waiting face
        _bar.Queue.FatClientAppear();
        var fat = _bar.Queue.mClientFat!;
        // The bar is not current in this fixture, so nothing steps the queue; the seat request and
        // the update that answers it are made by hand.
        _bar.Queue.AddGetClientTask();
        _bar.Queue.UpdateData();
        Assert.False(_bar.Queue.mClientFatWaiting);
        _bar.RunUntil(() => _bar.HasOrdered(fat));

        _bar.Random.Next(0); // drinking face
        var served = 0;
        // The condition also does the serving, so each order is filled in the frame it is seen.
        // RunUntil evaluates it once more in its final assert, which serves nothing because no
        // order is open after paying. The 25th drink ends at about 58.3 s and the 26th at about
        // 60.7 s, inside the 70 s limit.
        _bar.RunUntil(() =>
        {
            if (_bar.HasOrdered(fat))
            {
                _bar.Serve(fat);
                served++;
            }
            return _bar.Gold.GetGold() > 0f;
        }, 70f);

        // Drinks of 7/3 s back to back: the 26th is running when the window closes at 60 s.
        Assert.Equal(26, served);
        Assert.Equal(26 * DrinkPrice, _bar.Gold.GetGold());
        Assert.Contains("胖客人完成喝酒任务计时器。。", log.Messages);
        Assert.Contains("顾客 ： clientFat ，结账26杯酒。。", log.Messages);

        _bar.Random.Next(99); // no pile; the fat customer takes no DJ draw
        _bar.RunUntil(() => !fat.Node.ActiveSelf);
        Assert.Contains("回收一个胖客人..", log.Messages);
        Assert.Empty(_bar.Dj.clientLst);
        // The fat customer must not land among the ordinary customers, where a later spawn could
        // hand it out.
        Assert.Empty(_bar.Pool.resObjectDic[ResObjType.client0]);
        Assert.Equal(0, _bar.Random.PendingInts);
    }

    [Fact]
    public void A_customer_back_from_the_pool_keeps_its_emoji_kinds()
    {
        var client = _bar.Spawn();
        // The 2 picks the angry face for waiting and the 3 the laugh-cry face for drinking.
        _bar.Random.Next(2, 3);
        client.QueueStateEmoji();
        client.DrinkStateEmoji();
        Assert.Same(client.angryEmoji, client.WaitingEmoji);
        Assert.Same(client.laughCryEmoji, client.DrinkingEmoji);

        _bar.Pool.RecycleObj(client.Node, ResObjType.client0);
        var again = _bar.Spawn();
        Assert.Same(client, again);
        // This number is bait: a customer that drew its face again would consume it.
        _bar.Random.Next(0);
        again.QueueStateEmoji();
        Assert.Equal(1, _bar.Random.PendingInts); // nothing drawn again
        _bar.RunFor(12.1f);

        Assert.True(again.angryEmoji!.Node.ActiveSelf);
        Assert.True(again.angryEmoji.IsPlaying);
        Assert.False(again.sadEmoji!.Node.ActiveSelf);
    }

    [Fact]
    public void A_tap_speed_up_during_a_drink_hurries_the_rest_of_it_and_its_end_restores_the_pace()
    {
        var client = _bar.SeatNew();
        _bar.Random.Next(0);
        _bar.Serve(client);
        _bar.RunFor(1f);

        client.StartSpeedUp();
        // The tap factor of 2.5 applies to the running drink as well as to walking speed.
        Assert.Equal(2.5f, client.drinkTween!.TimeScale);
        Assert.Equal(2.5f, client.agent!.Speed);
        Assert.True(client.trail!.Emitting);
        client.StopSpeedUp();
        Assert.Equal(1f, client.drinkTween.TimeScale);
        Assert.False(client.trail.Emitting);

        // The reward boost is set up by hand at factor 2. Both boosts multiply, 2 x 2.5 = 5, and
        // ending the tap falls back to 2 with the trail still on, since the reward is still
        // running.
        _bar.Bar.rewardSceneSpeedUpScale = 2f;
        _bar.Bar.isManagerRewardSpeedUp = true;
        client.StartRewardSpeedUp();
        client.StartSpeedUp();
        Assert.Equal(5f, client.drinkTween.TimeScale);
        client.StopSpeedUp();
        Assert.Equal(2f, client.drinkTween.TimeScale);
        Assert.True(client.trail.Emitting);
    }
}
