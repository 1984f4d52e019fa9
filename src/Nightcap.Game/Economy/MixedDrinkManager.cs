using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// A bar's drinks and bartenders: drink levels (price and order chance), the bartender-count upgrade,
/// the hired bartenders, and the queue of orders waiting for an idle bartender (one handed out a frame).
/// </summary>
public sealed partial class MixedDrinkManager : Component
{
#pragma warning disable IDE1006
    public WorkerCount bartenderCount = new();
    public readonly Dictionary<string, DrinkLevel> DrinkLevelDic = new(StringComparer.Ordinal);

    // The keys of DrinkLevelDic, "Drink1" to "Drink4", asked for on every payment.
    private static readonly NumberedName DrinkKeys = new("Drink");

    /// <summary>Template path of this bar's bartender model.</summary>
    public string bartenderPrefab = "";

    public List<Node> bartenderBirthPoint = new();
    public readonly List<UnlockBartender> bartenderList = new();
    public readonly List<OrderDrink> orderDrinkList = new();
    public Dictionary<int, WorkerCount> bartenderCountData = new();
    public Dictionary<int, DrinkLevel> drink1LevelData = new();
    public Dictionary<int, DrinkLevel> drink2LevelData = new();
    public Dictionary<int, DrinkLevel> drink3LevelData = new();
    public Dictionary<int, DrinkLevel> drink4LevelData = new();

    /// <summary>Every drink object of the bar (mixed, carried or drunk), by object name.</summary>
    public readonly Dictionary<string, OrderDrink> allDrinkInScene = new(StringComparer.Ordinal);

    public int maxDrinkCount = 4;
    public BarScene? barScene;
    public int canClick;
#pragma warning restore IDE1006

    // Reused every frame an order waits, so the dispatch scan allocates nothing.
    private readonly List<UnlockBartender> _idleBartenders = new();

    private int BarIndex => barScene?.index ?? 0;

    private static readonly Dictionary<int, DrinkLevel> NoDrinkLevels = new();

    public void Init()
    {
        maxDrinkCount = 4;
        var prefix = barScene?.DataFile ?? "";
        bartenderCountData = DataTables.LoadWorkers(prefix + "BartenderCountData");
        drink1LevelData = DataTables.LoadDrink(prefix + "DrinkLevel1Data", 1);
        drink2LevelData = DataTables.LoadDrink(prefix + "DrinkLevel2Data", 2);
        drink3LevelData = DataTables.LoadDrink(prefix + "DrinkLevel3Data", 3);
        drink4LevelData = DataTables.LoadDrink(prefix + "DrinkLevel4Data", 4);

        bartenderPrefab = Config.bartenderPrefabPath + (BarIndex % 3);
        bartenderBirthPoint = new List<Node>(barScene?.bartenderCreatPos ?? new List<Node>());

        bartenderCount = RecordCodec.ReadWorker(SaveKeys.BartenderCount(BarIndex), bartenderCountData);
        for (var i = 0; i < bartenderCount.count; i++)
        {
            CreateBartender();
        }

        var saved = RecordCodec.ReadDrinks(SaveKeys.DrinkLevel(BarIndex), new[] { drink1LevelData, drink2LevelData, drink3LevelData, drink4LevelData });
        for (var d = 1; d <= maxDrinkCount; d++)
        {
            DrinkLevelDic[DrinkKeys.Of(d)] = saved[d - 1];
        }
        // The drink materials of MaterialFile are applied by the renderer; see ChangeDrinkMat.
    }

    public void InitMixedDrinkUI()
    {
        EventUtil.DispatchEvent(Config.SetBartenderCount_Code, bartenderCount.count, bartenderCount.gold);
        for (var i = 0; i < maxDrinkCount; i++)
        {
            var drink = DrinkLevelDic[DrinkKeys.Of(i + 1)];
            EventUtil.DispatchEvent(Config.SetDrinkLevel_Code, i, drink.level, drink.price, drink.prob, drink.gold);
        }
    }

    /// <summary>The affordability pass of the drinks panel: bartenders (slot 0), drinks 1 to 4 (slots 1 to 4), then the badge count.</summary>
    public void JudgeIsCanClick(float gold)
    {
        Judge(0, bartenderCount.gold, gold);
        for (var d = 1; d <= maxDrinkCount; d++)
        {
            Judge(d, DrinkLevelDic[DrinkKeys.Of(d)].gold, gold);
        }
        EventUtil.DispatchKept(Config.SetMixedDrinkBtnTip_Code, Boxed.List(canClick));
        canClick = 0;
    }

    private void Judge(int slot, float cost, float gold)
    {
        if (cost == -1f)
        {
            return;
        }
        var affordable = gold >= cost;
        EventUtil.DispatchKept(Config.SetBarBtn_Code, Boxed.List(slot, affordable));
        if (affordable)
        {
            canClick++;
        }
    }

    /// <summary>Buys the next bartender level: one bartender per purchase.</summary>
    public void AddBartenderCount()
    {
        var cost = bartenderCount.gold;
        if (EconomyHooks.CanAfford(cost) is not { } goldManager
            || LevelUp.Row(bartenderCountData, bartenderCount.level + 1, "BartenderCountData") is not { } row)
        {
            return;
        }
        using var save = Prefs.BeginBatch();
        EconomyHooks.ReportPurchase("BartenderCount_Scene" + BarIndex);
        bartenderCount = new WorkerCount { level = row.level, count = row.count, gold = LevelUp.NextCost(bartenderCountData, row.level, row.gold) };
        EventUtil.DispatchEvent(Config.SetBartenderCount_Code, bartenderCount.count, bartenderCount.gold);
        CreateBartender();
        Prefs.SetString(SaveKeys.BartenderCount(BarIndex), RecordCodec.Format(bartenderCount));
        goldManager.SubGold(cost);
        save.Commit();
    }

    /// <summary>Buys the next level of drink <paramref name="index"/> (1 to 4); from level 0 this unlocks it.</summary>
    public void AddDrinkLevel(int index)
    {
        if (index < 1 || index > maxDrinkCount)
        {
            Log.Error($"Can't find out drink:{index}.");
            return;
        }
        var table = GetDrinkLevelData(index);
        var current = DrinkLevelDic[DrinkKeys.Of(index)];
        var cost = current.gold;
        if (EconomyHooks.CanAfford(cost) is not { } goldManager
            || LevelUp.Row(table, current.level + 1, $"DrinkLevel{index}Data") is not { } row)
        {
            return;
        }
        using var save = Prefs.BeginBatch();
        EconomyHooks.ReportPurchase("Liquor_" + index + "_Scene" + BarIndex);
        var next = new DrinkLevel { level = row.level, price = row.price, prob = row.prob, gold = LevelUp.NextDrinkCost(table, row.level, row.gold) };
        EventUtil.DispatchEvent(Config.SetDrinkLevel_Code, index - 1, next.level, next.price, next.prob, next.gold);
        DrinkLevelDic[DrinkKeys.Of(index)] = next;
        SaveDrinks();
        goldManager.SubGold(cost);
        save.Commit();
    }

    private void SaveDrinks()
    {
        var records = new string[maxDrinkCount];
        for (var d = 1; d <= maxDrinkCount; d++)
        {
            records[d - 1] = RecordCodec.Format(DrinkLevelDic[DrinkKeys.Of(d)]);
        }
        Prefs.SetString(SaveKeys.DrinkLevel(BarIndex), SaveCodec.JoinRecords(records));
    }

    /// <summary>Draws the drink of one order: 4, 3, 2 in turn win when their chance is at least a draw of 1 to 100; otherwise drink 1.</summary>
    public int RandomDrink()
    {
        for (var d = maxDrinkCount; d >= 2; d--)
        {
            var p = DrinkLevelDic[DrinkKeys.Of(d)].prob;
            if (p > 0 && p >= World.Random.Range(1, 101))
            {
                return d;
            }
        }
        return 1;
    }

    /// <summary>The customer on seat <paramref name="_clientIndex"/> orders one drink; it waits for a bartender.</summary>
    public void OrderDrink(int _clientIndex)
    {
        var d = RandomDrink();
        orderDrinkList.Add(new OrderDrink
        {
            seatIndex = _clientIndex,
            drinkIndex = d,
            drinkPrefabType = DrinkModel(d),
            drinkObj = null,
            bartenderIndex = -1,
        });
    }

    // Bars 0 and 2 use drink models 1 to 4, bar 1 models 5 to 8; later bars tell drinks apart by material only.
    private ResObjType DrinkModel(int d) => BarIndex switch
    {
        0 or 2 => (ResObjType)(d - 1),
        1 => (ResObjType)(d + 3),
        _ => ResObjType.jiu1,
    };

    /// <summary>Hands the oldest order to a random idle bartender; at most one a frame.</summary>
    public void UpdateData()
    {
        if (orderDrinkList.Count == 0)
        {
            return;
        }
        _idleBartenders.Clear();
        foreach (var hired in bartenderList)
        {
            if (!hired.bartender.isWork)
            {
                _idleBartenders.Add(hired);
            }
        }
        if (_idleBartenders.Count == 0)
        {
            return;
        }
        var chosen = _idleBartenders[World.Random.Range(0, _idleBartenders.Count)];
        var order = orderDrinkList[0];
        orderDrinkList.RemoveAt(0);
        order.bartenderIndex = chosen.index;
        chosen.bartender.StartMixedDrink(order);
    }

    /// <summary>Gold paid for drink <paramref name="_index"/>: price × price upgrade × double income × golden drink.</summary>
    public float GetDrinkPrice(int _index)
    {
        if (!DrinkLevelDic.TryGetValue(DrinkKeys.Of(_index), out var drink))
        {
            Log.Error($"Can't find out drink:{_index}.");
            return 0f;
        }
        var multiplier = barScene?.intensifyManager?.GetIntensifyPrice() ?? 1f;
        var price = drink.price * multiplier;
        price *= EconomyHooks.GoldInComeBeiShu;
        price *= barScene?.drinkInComeBeiShu ?? 1;
        return price;
    }

    public int GetBartenderCount() => bartenderCount.count;

    public Dictionary<int, DrinkLevel> GetDrinkLevelData(int index) => index switch
    {
        1 => drink1LevelData,
        2 => drink2LevelData,
        3 => drink3LevelData,
        4 => drink4LevelData,
        _ => NoDrinkLevels,
    };

    /// <summary>Hires one bartender at the next free station; nothing when none is left or the table ends.</summary>
    public void CreateBartender()
    {
        if (bartenderBirthPoint.Count == 0 || bartenderCountData.Count < bartenderCount.level || barScene == null)
        {
            return;
        }
        var station = bartenderBirthPoint[0];
        var node = World.Templates.Instantiate(bartenderPrefab, station);
        if (node == null)
        {
            // A build without the model still staffs the bar, so the economy keeps running.
            node = World.CreateNode("bartender", station);
        }
        node.Name = "bartender" + bartenderList.Count;
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalRotation = System.Numerics.Quaternion.Identity;
        node.LocalScale = new System.Numerics.Vector3(1.5f);
        var bartender = node.GetComponent<Bartender>() ?? node.AddComponent<Bartender>();
        bartender.Init(station, barScene);
        bartenderBirthPoint.RemoveAt(0);
        bartenderList.Add(new UnlockBartender(bartenderList.Count, bartender));
    }

    // Relays to every hired bartender, in hiring order.
    public void PlayAllLevelUpSpeedEffect() => ForAll(b => b.PlayLevelUpSpeedEffect(), workingOnly: false);
    public void PlayAllLevelUpPriceEffect() => ForAll(b => b.PlayLevelUpPriceEffect(), workingOnly: false);
    public void PlayAllSpeedMakeEffect() => ForAll(b => b.PlaySpeedMakeEffect(), workingOnly: false);
    public void StopAllSpeedMakeEffect() => ForAll(b => b.StopSpeedMakeEffect(), workingOnly: false);
    public void PauseAllMixedDrinkAudio() => ForAll(b => b.PauseMixedDrinkAudio(), workingOnly: false);

    // Relays to the bartenders that are mixing, in hiring order.
    public void ChangeSpeed_UI() => ForAll(b => b.ChangeSpeed_UI(), workingOnly: true);
    public void ChangeSpeed_ClickBaTai() => ForAll(b => b.ChangeSpeed_ClickBaTai(), workingOnly: true);
    public void CancelChangeSpeed_ClickBaTai() => ForAll(b => b.CancelChangeSpeed_ClickBaTai(), workingOnly: true);
    public void RewardChangeSpeed_ClickBaTai() => ForAll(b => b.RewardChangeSpeed_ClickBaTai(), workingOnly: true);
    public void CancelRewardChangeSpeed_ClickBaTai() => ForAll(b => b.CancelRewardChangeSpeed_ClickBaTai(), workingOnly: true);
    public void SetNeedUpdateMixWineSpeedUp() => ForAll(b => b.SetNeedUpdateMixWineSpeedUp(), workingOnly: true);

    private void ForAll(Action<Bartender> action, bool workingOnly)
    {
        foreach (var hired in bartenderList)
        {
            if (!workingOnly || hired.bartender.isWork)
            {
                action(hired.bartender);
            }
        }
    }

    /// <summary>Re-applies the drink look to every drink in the bar (golden-drink boost started or ended).</summary>
    public void ChangeAllDrinkMat()
    {
        foreach (var drink in allDrinkInScene.Values)
        {
            if (drink.drinkObj != null)
            {
                ChangeDrinkMat(drink.drinkObj, drink.drinkIndex);
            }
        }
    }

    /// <summary>
    /// The look of a drink object: its own liquid and glass materials, or the gold look while the
    /// golden-drink boost doubles the bar's drink income. Other multipliers change nothing.
    /// </summary>
    public void ChangeDrinkMat(Node _drinkObj, int _drinkIndex)
    {
        var look = barScene?.drinkInComeBeiShu switch
        {
            1 => DrinkLook.Normal,
            2 => DrinkLook.Gold,
            _ => (DrinkLook?)null,
        };
        if (look is { } chosen)
        {
            DrinkLookApplied?.Invoke(_drinkObj, _drinkIndex, chosen);
        }
    }

    /// <summary>The renderer's hook that swaps the materials ("wine" + i, "drink" + i + "_" + slot, or "wine_gold") and the gold effect.</summary>
    public event Action<Node, int, DrinkLook>? DrinkLookApplied;
}
