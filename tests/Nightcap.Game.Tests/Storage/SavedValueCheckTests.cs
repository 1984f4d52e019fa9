using Nightcap.Engine;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Storage;

/// <summary>
/// A hand-edited or damaged save never stops the game: each bad value is named once in the log with
/// its key, falls back to its table row (or the default), and the rest of the save is kept as it was.
/// </summary>
public sealed class SavedValueCheckTests
{
    private const string GoodPrice = "2,1.07,922";

    public static TheoryData<string, string, string, float> BadValues => new()
    {
        // key, saved text, what is read, what it reads as
        { SaveKeys.GoldCount, "NaN", "gold", 0f },
        { SaveKeys.GoldCount, "Infinity", "gold", 0f },
        { SaveKeys.GoldCount, "1e39", "gold", 0f },
        { SaveKeys.GoldCount, "-5000", "gold", 0f },
        { SaveKeys.TipsBoxMoneyCount(0), "-Infinity", "tip box", 0f },
        { SaveKeys.OpenGameCount, "-4", "open count", 1f },
        // More seats than the bar has chairs: level 1 of the seat table.
        { SaveKeys.SeatCount(0), "1,100,1,1,1", "seats", 3f },
        { SaveKeys.SeatCount(0), "4,6,0,966,1210", "seats", 6f },
        // A cost of -1 below the last level would end the upgrade for good: the row of its level.
        { SaveKeys.SeatCount(0), "5,7,4.68,-1,1310", "seat cost", ShippedRows.Seat(5).gold },
        { SaveKeys.MixedDrinkSpeed(0), "3,0,811", "speed", ShippedRows.Speed(3).result },
        { SaveKeys.MixedDrinkSpeed(0), "99,1,1", "speed", ShippedRows.Speed(1).result },
        { SaveKeys.MixedDrinkSpeed(0), "3,1.15,0", "speed cost", ShippedRows.Speed(3).gold },
        { SaveKeys.DrinkPrice(0), "2,-1.07,922", "price", ShippedRows.Price(2).result },
        { SaveKeys.BartenderCount(0), "2,50,33600", "bartenders", 2f },
        { SaveKeys.BartenderCount(0), "2,2,NaN", "bartender cost", ShippedRows.Bartender(2).gold },
        { SaveKeys.DrinkLevel(0), "1,240,100,960/1,-5,15,12000/0,1,0,1/0,1,0,1", "drink 2 price", ShippedRows.Drink(2, 1).price },
        { SaveKeys.DrinkLevel(0), "1,240,100,960/1,1440,150,12000", "drink 2 chance", 15f },
        { SaveKeys.DrinkLevel(0), "0,240,100,0", "drink 1 level", 1f },
        { SaveKeys.WaiterLevel(0), "1,NaN,480,19200", "waiter speed", 1f },
        { SaveKeys.WaiterCount(0), "1,0,28800", "waiters", 1f },
        // A bar for sale at no price would be free; one in a state that does not exist could never open.
        { SaveKeys.SceneInfo, "0,0,1,-1/1,1,0,0", "bar 1 price", 150000f },
        { SaveKeys.SceneInfo, "0,0,1,-1/1,7,0,150000", "bar 1 state", 1f },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_saved_value_is_named_once_and_falls_back_while_the_rest_of_the_save_stays(string key, string text, string read, float expected)
    {
        var store = SeededStore();
        store.SetString(key, text);
        using var capture = new Nightcap.Testing.LogCapture();

        using var host = Start(store);
        host.RunFor(3.0);

        Assert.Equal(expected, Read(read));
        var warning = Assert.Single(capture.Entries, e => e.Message.StartsWith("Saved value", StringComparison.Ordinal));
        Assert.Contains($"\"{key}\"", warning.Message);
        // The value, or for a list the bad record of it (the last one in these cases).
        Assert.Contains(text.Split('/')[^1], warning.Message);
        if (key is not (SaveKeys.GoldCount or SaveKeys.OpenGameCount))
        {
            // Kept as saved (the game rewrites only the balance and the start count at every start).
            Assert.Equal(text, store.GetString(key));
        }
        if (key != SaveKeys.DrinkPrice(0))
        {
            Assert.Equal(GoodPrice, store.GetString(SaveKeys.DrinkPrice(0)));
            Assert.Equal(1.07f, Read("price"));
        }
        var gold = GoldManager.Instance!.GetGold();
        Assert.True(float.IsFinite(gold) && gold >= 0f);
    }

    [Fact]
    public void A_long_bad_value_is_quoted_cut_to_two_hundred_characters()
    {
        var store = SeededStore();
        store.SetString(SaveKeys.SeatCount(0), "1," + new string('9', 5000) + ",1,1,1");
        using var capture = new Nightcap.Testing.LogCapture();

        using var host = Start(store);
        host.Step();

        var warning = Assert.Single(capture.Entries, e => e.Message.StartsWith("Saved value", StringComparison.Ordinal));
        Assert.Contains("\"SeatCount0\"", warning.Message);
        Assert.InRange(warning.Message.Length, 200, 400);
    }

    /// <summary>
    /// Each saved key of a bar with waiters, mangled in every way a hand edit or a torn disk could:
    /// every start runs, every upgrade can still be bought, and the balance stays a real amount.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.GoldCount)]
    [InlineData("SeatCount0")]
    [InlineData("MixedDrinkSpeed0")]
    [InlineData("DrinkPrice0")]
    [InlineData("BartenderCount0")]
    [InlineData("DrinkLevel0")]
    [InlineData("WaiterLevel0")]
    [InlineData("WaiterCount0")]
    [InlineData("TipsBoxMoneyCount0")]
    [InlineData(SaveKeys.SceneInfo)]
    [InlineData(SaveKeys.LastLeaveGmaeTime)]
    [InlineData(SaveKeys.OpenGameCount)]
    public void Mangled_saved_values_always_start_and_play(string key)
    {
        var random = new Random(key.GetHashCode(StringComparison.Ordinal) & 0xFFFF);
        var good = SeededStore().GetString(key, "1,1,1");
        for (var round = 0; round < 6; round++)
        {
            var store = SeededStore();
            store.SetString(key, Mangle(good, random));
            using var host = Start(store);
            GoldManager.Instance!.SetGold(1e6f);
            host.RunFor(2.0);
            var bar = LevelManager.Instance.GetNowBarScene()!;
            bar.intensifyManager!.AddIntensifySpeed();
            bar.intensifyManager.AddIntensifyPrice();
            bar.intensifyManager.AddIntensifySeat();
            bar.mixedDrinkManager!.AddBartenderCount();
            bar.mixedDrinkManager.AddDrinkLevel(2);
            bar.waiterManager!.AddWaiterCount();
            bar.waiterManager.AddWaiterLevel();
            host.RunFor(2.0);
            var gold = GoldManager.Instance.GetGold();
            Assert.True(float.IsFinite(gold) && gold >= 0f, $"{key} = {store.GetString(key)}: gold {gold}");
        }
    }

    private static readonly string[] Poison = { "NaN", "Infinity", "-Infinity", "1e39", "-1", "0", "-2147483648", "99999999999", "", "x", "3.5" };

    private static string Mangle(string good, Random random)
    {
        var records = SaveCodec.SplitRecords(good).Select(SaveCodec.SplitFields).ToArray();
        if (records.Length == 0 || random.Next(8) == 0)
        {
            return Poison[random.Next(Poison.Length)];
        }
        var record = records[random.Next(records.Length)];
        record[random.Next(record.Length)] = Poison[random.Next(Poison.Length)];
        return SaveCodec.JoinRecords(records.Select(r => SaveCodec.JoinFields(r)));
    }

    private static float Read(string what)
    {
        var bar = LevelManager.Instance.GetNowBarScene()!;
        return what switch
        {
            "gold" => GoldManager.Instance!.GetGold(),
            "tip box" => bar.tipsBox!.moneyCount,
            "open count" => GameManager.Instance.openGameCount,
            "seats" => bar.intensifyManager!.seatCount.result,
            "seat cost" => bar.intensifyManager!.seatCount.gold,
            "speed" => bar.intensifyManager!.IntensifyLevelDic[IntensifyManager.SpeedKey].result,
            "speed cost" => bar.intensifyManager!.IntensifyLevelDic[IntensifyManager.SpeedKey].gold,
            "price" => bar.intensifyManager!.GetIntensifyPrice(),
            "bartenders" => bar.mixedDrinkManager!.bartenderCount.count,
            "bartender cost" => bar.mixedDrinkManager!.bartenderCount.gold,
            "drink 2 price" => bar.mixedDrinkManager!.DrinkLevelDic["Drink2"].price,
            "drink 2 chance" => bar.mixedDrinkManager!.DrinkLevelDic["Drink2"].prob,
            "drink 1 level" => bar.mixedDrinkManager!.DrinkLevelDic["Drink1"].level,
            "waiter speed" => bar.waiterManager!.waiterLevel.speed,
            "waiters" => bar.waiterManager!.waiterCount.count,
            "bar 1 price" => LevelManager.Instance.sceneInfoDic[1].gold,
            "bar 1 state" => LevelManager.Instance.sceneInfoDic[1].state,
            _ => throw new ArgumentException(what),
        };
    }

    /// <summary>A sound save of bar 0 with waiters, a priced upgrade and some gold.</summary>
    private static MemorySettingsStore SeededStore()
    {
        var store = new MemorySettingsStore();
        store.SetFloat(SaveKeys.GoldCount, 5000f);
        store.SetString(SaveKeys.SceneInfo, "0,0,1,-1/1,1,0,150000/2,1,0,3E+08/3,1,0,4.861701E+11/4,1,0,4.861701E+14/5,1,0,4.861701E+17/6,2,0,-1");
        store.SetString(SaveKeys.DrinkPrice(0), GoodPrice);
        store.SetString(SaveKeys.MixedDrinkSpeed(0), "1,1,480");
        store.SetString(SaveKeys.SeatCount(0), "10,12,3.44,6110,1920");
        store.SetString(SaveKeys.BartenderCount(0), "1,1,4800");
        store.SetString(SaveKeys.DrinkLevel(0), "1,240,100,960/0,1440,0,28800/0,7200,0,576000/0,38400,0,9600000");
        store.SetInt(SaveKeys.IsUnlockWaiter(0), 1);
        store.SetString(SaveKeys.WaiterLevel(0), "1,1,480,19200");
        store.SetString(SaveKeys.WaiterCount(0), "1,1,28800");
        store.SetFloat(SaveKeys.TipsBoxMoneyCount(0), 12f);
        store.SetInt(SaveKeys.OpenGameCount, 3);
        store.SetString(SaveKeys.LastLeaveGmaeTime, "1709251000");
        return store;
    }

    private static GameHost Start(ISettingsStore store) =>
        GameHost.Start(store, new ScriptedRandom(), ManualWallClock.AtUnixSeconds(TestRun.StartSeconds), new GameHostOptions { Telemetry = new MemoryTelemetryBackend() });
}
