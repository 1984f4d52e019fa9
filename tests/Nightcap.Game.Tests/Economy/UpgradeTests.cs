/*
 * Checks the upgrades of a bar: what each purchase changes, saves, announces and costs, and how
 * saved records are loaded. A purchase moves a record to the next table row, announces it, then
 * pays through GoldManager, which triggers the affordability pass. Tests therefore raise the level
 * first, call Record, and compare the events of the one purchase that matters. Saved-record tests
 * build their own world through NewBar, because the seed must be in the store before Init.
 */
namespace Nightcap.Game.Tests;

public sealed class UpgradeTests : IDisposable
{
    private readonly EconomyWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_fresh_bar_starts_every_upgrade_at_level_one_of_its_tables()
    {
        // Bar 0's tables at level 1: mixing x6 for 28000 gold (2.5 s a drink), a waiter's tip of 1050.
        Assert.Equal(1, _w.Intensify.IntensifyLevelDic[IntensifyManager.SpeedKey].level);
        Assert.Equal(28000f, _w.Intensify.GetSpeedGold());
        Assert.Equal(2.5f, _w.Intensify.GetIntensifySpeed());
        Assert.Equal(3, _w.Intensify.GetUnlockSeatCount());
        Assert.Equal(1, _w.Drinks.GetBartenderCount());
        Assert.Single(_w.Drinks.bartenderList);
        Assert.Equal(new[] { 1, 0, 0, 0 }, Enumerable.Range(1, 4).Select(d => _w.Drinks.DrinkLevelDic["Drink" + d].level));
        Assert.False(_w.Waiters.isUnLockWaiter);
        Assert.Equal(1050f, _w.Waiters.GetWaiterTip());
    }

    [Fact]
    public void Too_expensive_purchases_change_nothing_and_say_nothing()
    {
        // One gold is too little for each purchase below. A refused purchase must leave no event,
        // write, vibration or payment behind.
        _w.GiveGold(1f);
        _w.Record();
        _w.Intensify.AddIntensifySpeed();
        _w.Intensify.AddIntensifyPrice();
        _w.Intensify.AddIntensifySeat();
        _w.Drinks.AddBartenderCount();
        _w.Drinks.AddDrinkLevel(2);
        Assert.Empty(_w.Events);
        Assert.Empty(_w.Store.Writes);
        Assert.Equal(0, _w.Phone.VibrateCount);
        Assert.Equal(1f, _w.Gold.GetGold());
    }

    [Fact]
    public void A_speed_purchase_announces_then_pays_then_runs_the_affordability_pass()
    {
        // Level 1 costs 28000; bar 0's level 2 mixes at x6.4 and costs 44800 to reach level 3.
        _w.GiveGold(28010f);
        _w.Record();

        _w.Intensify.AddIntensifySpeed();

        // The upgrade is announced before the payment, and the pass follows the payment so that
        // buttons are judged on the new balance. The waiter manager is part of the pass too but
        // adds no event, as no waiter is unlocked yet.
        var expected = new List<string> { Config.SetIntensifySpeed_Code, Config.SetGold_Code };
        expected.AddRange(Enumerable.Repeat(Config.SetIntensifyBtn_Code, 3));
        expected.AddRange(Enumerable.Repeat(Config.SetBarBtn_Code, 5));
        expected.Add(Config.SetMixedDrinkBtnTip_Code);
        Assert.Equal(expected, _w.Codes);
        // The event carries the new result and the price of the next level, not the price just
        // paid.
        Assert.Equal(new object[] { 6.4f, 44800f }, _w.Events[0].args);
        Assert.Equal(10f, _w.Gold.GetGold());
        Assert.Equal(1, _w.Store.WritesOf("MixedDrinkSpeed0"));
        Assert.Equal(1, _w.Store.WritesOf(SaveKeys.GoldCount));
        // Two writes in all: the upgrade record and the balance. An extra save anywhere in the
        // purchase fails here.
        Assert.Equal(2, _w.Store.Writes.Count);
        Assert.Equal("2,6.4,44800", _w.Store.GetString("MixedDrinkSpeed0"));
        Assert.Equal(1, _w.Phone.VibrateCount);
        Assert.Equal((35, -1), _w.Phone.LastVibration);
        Assert.Equal("IntensifySpeed_Scene0", _w.Phone.MissionEvents[^1]);
    }

    [Fact]
    public void The_seat_level_ten_purchase_hires_a_waiter_and_shows_the_next_bar_hint_before_paying()
    {
        _w.GiveGold(1e9f);
        // Eight purchases take the seats from level 1 to 9, so the recorded purchase below is the
        // one that reaches level 10.
        for (var level = 2; level < 10; level++)
        {
            _w.Intensify.AddIntensifySeat();
        }
        _w.Store.Writes.Clear();
        _w.Record();

        _w.Intensify.AddIntensifySeat();

        var codes = _w.Codes;
        var head = new[]
        {
            Config.SetIntensifySeat_Code, Config.SetWaiterLevel_Code, Config.SetWaiterCount_Code,
            Config.SetUnlockWaiter_Code, Config.ShowNextSceneTip_Code, Config.SetGold_Code,
        };
        Assert.Equal(head, codes.Take(head.Length));
        // With a waiter unlocked the pass now ends with the waiter events, which the speed
        // purchase above did not have.
        Assert.Equal(Config.SetWaiterBtnTip_Code, codes[^1]);
        Assert.True(codes.IndexOf(Config.SetMixedDrinkBtnTip_Code) < codes.IndexOf(Config.SetWaiterBtn_Code));
        Assert.Single(_w.Waiters.unlockWaiterList);
        Assert.Equal(12, _w.Bar.unlockSeatCount);
        // The free waiter goes through the same records as a bought one, and each record is saved
        // just once.
        foreach (var key in new[] { "SeatCount0", "WaiterLevel0", "WaiterCount0", "IsUnlockWaiter0", SaveKeys.GoldCount })
        {
            Assert.Equal(1, _w.Store.WritesOf(key));
        }
    }

    [Fact]
    public void Seat_level_ten_in_another_bar_only_hires_the_waiter()
    {
        using var other = NewBar(1);
        other.GiveGold(1e12f);
        for (var level = 2; level <= 10; level++)
        {
            other.Intensify.AddIntensifySeat();
            // Recording starts after the purchase that reaches level 9, so only the step to level
            // 10 is captured.
            if (level == 9)
            {
                other.Record();
            }
        }
        Assert.DoesNotContain(Config.ShowNextSceneTip_Code, other.Codes);
        Assert.Contains(Config.SetUnlockWaiter_Code, other.Codes);
        Assert.Single(other.Waiters.unlockWaiterList);
    }

    [Fact]
    public void From_level_26_each_seat_purchase_opens_four_seats_in_order()
    {
        var opened = new List<int>();
        _w.GiveGold(1e12f);
        // These 24 purchases reach level 25. The handler is attached afterwards, so opened holds
        // only the seats of level 26.
        for (var level = 2; level < 26; level++)
        {
            _w.Intensify.AddIntensifySeat();
        }
        _w.Bar.SeatUnlocked += opened.Add;

        _w.Intensify.AddIntensifySeat();

        Assert.Equal(26, _w.Intensify.seatCount.level);
        // One event is raised per seat, in rising order, and the last number equals the new
        // unlockSeatCount of 31.
        Assert.Equal(new[] { 28, 29, 30, 31 }, opened);
        Assert.Equal(31, _w.Bar.unlockSeatCount);
    }

    [Fact]
    public void The_last_level_costs_minus_one_takes_the_last_row_and_is_never_charged_again()
    {
        var table = _w.Intensify.intensifyPriceData;
        _w.GiveGold(1e20f);
        // Starting at level 1, table.Count - 1 purchases reach the last row. The full-level check,
        // where index 1 means the price upgrade, must stay false before each of them.
        for (var level = 2; level <= table.Count; level++)
        {
            Assert.False(_w.Intensify.GetIsIntensifyFullLevel(1));
            _w.Intensify.AddIntensifyPrice();
        }
        var price = _w.Intensify.IntensifyLevelDic[IntensifyManager.PriceKey];
        Assert.Equal(table.Count, price.level);
        Assert.Equal(table[table.Count].result, price.result);
        // A price of -1 marks the end of the table. A plain comparison with the balance would find
        // it affordable, so the full level has to be tested before the price.
        Assert.Equal(-1f, price.gold);
        Assert.True(_w.Intensify.GetIsIntensifyFullLevel(1));

        var balance = _w.Gold.GetGold();
        _w.Record();
        _w.Intensify.AddIntensifyPrice();
        Assert.Equal(balance, _w.Gold.GetGold());
        // A float this large can absorb a change of 1 unseen, so the empty event list backs up the
        // balance check.
        Assert.Empty(_w.Events);

        _w.Intensify.JudgeIsCanClick(balance);
        // The first value of the event is the upgrade's index. The other upgrades may still
        // announce their buttons; only the full one must stay silent.
        Assert.DoesNotContain(_w.Events, e => e.code == Config.SetIntensifyBtn_Code && (int)e.args[0] == 1);
    }

    [Theory]
    [InlineData("bartender")]
    [InlineData("drink2")]
    [InlineData("waiterCount")]
    public void Staff_and_drink_tables_end_at_minus_one(string which)
    {
        _w.GiveGold(1e15f);
        // Needed for the waiterCount case, which counts hired waiters from the first one; the
        // other cases are not affected by it.
        _w.Waiters.UnlockWaiter();
        switch (which)
        {
            case "bartender":
                // Levels run from 1 to Count here, so Count - 1 purchases reach the end, with one
                // bartender per row.
                for (var i = 1; i < _w.Drinks.bartenderCountData.Count; i++) _w.Drinks.AddBartenderCount();
                Assert.Equal(-1f, _w.Drinks.bartenderCount.gold);
                Assert.Equal(_w.Drinks.bartenderCountData.Count, _w.Drinks.bartenderList.Count);
                break;
            case "drink2":
                var rows = _w.Drinks.drink2LevelData;
                // Drink 2 starts at level 0 and its table has a row 0, so the last level is Count
                // - 1, unlike the tables that start at 1.
                for (var i = 0; i < rows.Count - 1; i++) _w.Drinks.AddDrinkLevel(2);
                var drink = _w.Drinks.DrinkLevelDic["Drink2"];
                Assert.Equal(rows.Count - 1, drink.level);
                Assert.Equal(rows[rows.Count - 1].prob, drink.prob);
                Assert.Equal(-1f, drink.gold);
                break;
            default:
                for (var i = 1; i < _w.Waiters.waiterCountData.Count; i++) _w.Waiters.AddWaiterCount();
                Assert.Equal(-1f, _w.Waiters.waiterCount.gold);
                Assert.Equal(_w.Waiters.waiterCountData.Count, _w.Waiters.unlockWaiterList.Count);
                break;
        }
    }

    [Fact]
    public void Saved_records_are_restored_verbatim_even_when_the_tables_differ()
    {
        // Fields are separated by commas and drinks by slashes. Speed holds level, result, gold;
        // seats hold level, result, speed, gold, dance; a drink holds level, price, chance, gold.
        // The numbers differ from the tables on purpose, so a value looked up by level instead of
        // read from the record would show.
        using var w = NewBar(0, store =>
        {
            store.SetString("MixedDrinkSpeed0", "3,9.5,123");
            store.SetString("SeatCount0", "12,14,2.5,777,1");
            store.SetString("BartenderCount0", "2,4,55");
            store.SetString("DrinkLevel0", "5,1.5,100,42/1,2.5,77,88/0,3,0,99/0,4,0,111");
            store.SetInt("IsUnlockWaiter0", 1);
            store.SetString("WaiterLevel0", "4,2,3.5,66");
            store.SetString("WaiterCount0", "1,2,44");
        });
        var speed = w.Intensify.IntensifyLevelDic[IntensifyManager.SpeedKey];
        Assert.Equal((3, 9.5f, 123f), (speed.level, speed.result, speed.gold));
        Assert.Equal((12, 14f, 2.5f, 777f, 1f), (w.Intensify.seatCount.level, w.Intensify.seatCount.result, w.Intensify.seatCount.speed, w.Intensify.seatCount.gold, w.Intensify.seatCount.dance));
        Assert.Equal((2, 4, 55f), (w.Drinks.bartenderCount.level, w.Drinks.bartenderCount.count, w.Drinks.bartenderCount.gold));
        // The staff is rebuilt from the saved count of 4, not from the level, which is 2.
        Assert.Equal(4, w.Drinks.bartenderList.Count);
        var drink2 = w.Drinks.DrinkLevelDic["Drink2"];
        Assert.Equal((1, 2.5f, 77, 88f), (drink2.level, drink2.price, drink2.prob, drink2.gold));
        Assert.Equal(3.5f, w.Waiters.GetWaiterTip());
        Assert.Equal(2, w.Waiters.unlockWaiterList.Count);
        // The waiter level record is level, speed, tip, gold: speed 2 is scaled by 1.2 on loading,
        // just as after a purchase.
        Assert.Equal(2f * 1.2f, w.Waiters.unlockWaiterList[0].speed);
    }

    [Fact]
    public void An_unreadable_saved_record_starts_that_upgrade_from_its_table()
    {
        // Neither field is a number, so loading must fall back to level 1 of the table instead of
        // throwing.
        using var w = NewBar(0, store => store.SetString("DrinkPrice0", "two,x"));
        Assert.Equal(1, w.Intensify.IntensifyLevelDic[IntensifyManager.PriceKey].level);
    }

    [Fact]
    public void A_drink_costs_its_price_times_the_price_upgrade_and_the_income_multipliers()
    {
        var drink = _w.Drinks.DrinkLevelDic["Drink1"];
        var multiplier = _w.Intensify.GetIntensifyPrice();
        // One multiplier belongs to the whole game and one to the bar. Both are set after Init, so
        // GetDrinkPrice has to read them at the time of the call. Doubling is exact in a float,
        // which allows an exact comparison.
        _w.Game.goldInComeBeiShu = 2;
        _w.Bar.drinkInComeBeiShu = 2;
        Assert.Equal(drink.price * multiplier * 2f * 2f, _w.Drinks.GetDrinkPrice(1));
    }

    // A second bar in its own world; this test's world is left as it was.
    private EconomyWorld NewBar(int index, Action<EconomyFakeStore>? seed = null)
    {
        // Ends the run of _w before the next one begins, so a caller must use only the returned
        // world from here on. The test's own Dispose then disposes _w a second time, which World
        // and GameRun have to tolerate.
        _w.Dispose();
        return new EconomyWorld(index, seed);
    }
}
