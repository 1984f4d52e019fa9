using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// A bar's three upgrades (mixing speed, drink price, seats): levels, purchases, saved records, and the
/// economy values derived from them. The seat upgrade also brings the bar its waiters at level 10.
/// </summary>
public sealed class IntensifyManager : Component
{
    public const string SpeedKey = "Speed";
    public const string PriceKey = "Price";

#pragma warning disable IDE1006
    public readonly Dictionary<string, IntensifyLevel> IntensifyLevelDic = new(StringComparer.Ordinal);
    public SeatCount seatCount = new();
    public Dictionary<int, IntensifyLevel> intensifySpeedData = new();
    public Dictionary<int, IntensifyLevel> intensifyPriceData = new();
    public Dictionary<int, SeatCount> seatCountData = new();
    public int maxSeatCount;
    public BarScene? barScene;
#pragma warning restore IDE1006

    private int BarIndex => barScene?.index ?? 0;

    /// <summary>Loads the tables and restores the three records (level 1 of each table when nothing is saved).</summary>
    public void Init()
    {
        var prefix = barScene?.DataFile ?? "";
        intensifySpeedData = DataTables.LoadIntensify(prefix + "IntensifySpeedData");
        intensifyPriceData = DataTables.LoadIntensify(prefix + "IntensifyPriceData");
        seatCountData = DataTables.LoadSeats(prefix + "SeatCountData");
        maxSeatCount = (int)seatCountData[seatCountData.Count].result;

        IntensifyLevelDic[SpeedKey] = RecordCodec.ReadIntensify(SaveKeys.MixedDrinkSpeed(BarIndex), intensifySpeedData);
        IntensifyLevelDic[PriceKey] = RecordCodec.ReadIntensify(SaveKeys.DrinkPrice(BarIndex), intensifyPriceData);
        seatCount = RecordCodec.ReadSeat(SaveKeys.SeatCount(BarIndex), seatCountData);
    }

    public void InitIntensifyUI()
    {
        var speed = IntensifyLevelDic[SpeedKey];
        var price = IntensifyLevelDic[PriceKey];
        EventUtil.DispatchEvent(Config.SetIntensifySpeed_Code, speed.result, speed.gold);
        EventUtil.DispatchEvent(Config.SetIntensifyPrice_Code, price.result, price.gold);
        EventUtil.DispatchEvent(Config.SetIntensifySeat_Code, seatCount.result, seatCount.gold);
    }

    /// <summary>The affordability pass: one hint per upgrade that is not at its last level.</summary>
    public void JudgeIsCanClick(float gold)
    {
        Judge(0, IntensifyLevelDic[SpeedKey].gold, gold);
        Judge(1, IntensifyLevelDic[PriceKey].gold, gold);
        Judge(2, seatCount.gold, gold);
    }

    private static void Judge(int slot, float cost, float gold)
    {
        if (cost != -1f)
        {
            EventUtil.DispatchKept(Config.SetIntensifyBtn_Code, Boxed.List(slot, gold >= cost));
        }
    }

    public void AddIntensifySpeed() => BuyIntensify(
        SpeedKey, intensifySpeedData, Config.SetIntensifySpeed_Code, SaveKeys.MixedDrinkSpeed(BarIndex),
        static drinks => drinks.PlayAllLevelUpSpeedEffect(), static drinks => drinks.ChangeSpeed_UI());

    public void AddIntensifyPrice() => BuyIntensify(
        PriceKey, intensifyPriceData, Config.SetIntensifyPrice_Code, SaveKeys.DrinkPrice(BarIndex),
        static drinks => drinks.PlayAllLevelUpPriceEffect(), afterSave: null);

    /// <summary>
    /// The speed and price upgrades buy the same way; they differ in table, event, save key, the effect
    /// played on the bartenders and, for speed, the mixing pace refreshed once the new level is saved.
    /// </summary>
    private void BuyIntensify(
        string key, Dictionary<int, IntensifyLevel> table, string eventCode, string saveKey,
        Action<MixedDrinkManager> playEffect, Action<MixedDrinkManager>? afterSave)
    {
        var current = IntensifyLevelDic[key];
        var cost = current.gold;
        if (EconomyHooks.CanAfford(cost) is not { } goldManager
            || LevelUp.Row(table, current.level + 1, "Intensify" + key + "Data") is not { } row)
        {
            return;
        }
        // The record and the gold are saved as one: a crash keeps both or neither.
        using var save = Prefs.BeginBatch();
        EconomyHooks.ReportPurchase("Intensify" + key + "_Scene" + BarIndex);
        if (barScene?.mixedDrinkManager is { } drinks)
        {
            playEffect(drinks);
        }
        var next = new IntensifyLevel { level = row.level, result = row.result, gold = LevelUp.NextCost(table, row.level, row.gold) };
        EventUtil.DispatchEvent(eventCode, next.result, next.gold);
        IntensifyLevelDic[key] = next;
        Prefs.SetString(saveKey, RecordCodec.Format(next));
        if (afterSave != null && barScene?.mixedDrinkManager is { } after)
        {
            afterSave(after);
        }
        goldManager.SetGold(goldManager.GetGold() - cost);
        save.Commit();
    }

    public void AddIntensifySeat()
    {
        var cost = seatCount.gold;
        if (EconomyHooks.CanAfford(cost) is not { } goldManager
            || LevelUp.Row(seatCountData, seatCount.level + 1, "SeatCountData") is not { } row)
        {
            return;
        }
        // The seat record, the waiters it may bring and the gold are saved as one.
        using var save = Prefs.BeginBatch();
        EconomyHooks.ReportPurchase("SeatCount_Scene" + BarIndex);
        seatCount = new SeatCount
        {
            level = row.level,
            result = row.result,
            speed = row.speed,
            dance = row.dance,
            gold = LevelUp.NextCost(seatCountData, row.level, row.gold),
        };
        EventUtil.DispatchEvent(Config.SetIntensifySeat_Code, seatCount.result, seatCount.gold);
        OpenNewSeats();
        Prefs.SetString(SaveKeys.SeatCount(BarIndex), RecordCodec.Format(seatCount));
        if (seatCount.level == Config.unlockWaiterSeatLevel)
        {
            barScene?.waiterManager?.UnlockWaiter();
            if (BarIndex == 0)
            {
                EventUtil.DispatchEvent(Config.ShowNextSceneTip_Code);
            }
        }
        goldManager.SetGold(goldManager.GetGold() - cost);
        save.Commit();
        ReportProgress(goldManager.GetGold());
    }

    // One seat a level below level 26, four from it on: the seats n - 3 to n open in order.
    private void OpenNewSeats()
    {
        if (barScene == null)
        {
            return;
        }
        var n = GetUnlockSeatCount();
        if (seatCount.level < Config.fourSeatsFromLevel)
        {
            barScene.UnlockNewSeat(n);
            return;
        }
        for (var count = n - 3; count <= n; count++)
        {
            barScene.UnlockNewSeat(count);
        }
    }

    private void ReportProgress(float coin)
    {
        if (!GameManager.HasInstance)
        {
            return;
        }
        var djUnlocked = Prefs.GetInt(SaveKeys.SceneDjUnlock(BarIndex)) != 0;
        var waitersUnlocked = barScene?.waiterManager?.isUnLockWaiter ?? false;
        GameManager.Instance.ProcessEvent(
            SaveCodec.FormatInt(BarIndex + 1),
            djUnlocked ? "1" : "0",
            waitersUnlocked ? "1" : "0",
            SaveCodec.FormatInt(GetUnlockSeatCount()),
            coin,
            GetSpeedGold(),
            GetPriceGold(),
            GetSeatGold());
    }

    public bool GetIsIntensifyFullLevel(int _index) => _index switch
    {
        0 => IntensifyLevelDic[SpeedKey].gold == -1f,
        1 => IntensifyLevelDic[PriceKey].gold == -1f,
        2 => seatCount.gold == -1f,
        _ => false,
    };

    /// <summary>The bar's upgrade levels summed (speed, price and seats): it grows with each upgrade bought.</summary>
    public int LevelSum()
    {
        var sum = seatCount.level;
        foreach (var level in IntensifyLevelDic.Values)
        {
            sum += level.level;
        }
        return sum;
    }

    /// <summary>Seconds to mix one drink.</summary>
    public float GetIntensifySpeed() => Config.initialMixedDrinkTime / IntensifyLevelDic[SpeedKey].result;

    /// <summary>The drink-price multiplier.</summary>
    public float GetIntensifyPrice() => IntensifyLevelDic[PriceKey].result;

    public float GetSpeedGold() => IntensifyLevelDic[SpeedKey].gold;

    public float GetPriceGold() => IntensifyLevelDic[PriceKey].gold;

    public float GetSeatGold() => seatCount.gold;

    public int GetUnlockSeatCount() => (int)seatCount.result;

    /// <summary>Seconds between two arrivals.</summary>
    public float GetShowClientSpeed() => seatCount.speed;

    public float GetDJGold() => seatCount.dance * EconomyHooks.GoldInComeBeiShu;

    // The gift and offline values read the table row, so they keep growing at the last seat level, where the record's cost is -1.
    public float GetGiftGold() => SeatRowGold() * Config.giftBoxSeatGoldShare;

    public float GetOfflineEarningsSec() => SeatRowGold() * 2f / 3600f;

    private float SeatRowGold() => seatCountData.TryGetValue(seatCount.level, out var row) ? row.gold : seatCount.gold;
}
