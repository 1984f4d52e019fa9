using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// A bar's waiters: unlocked for free at seat level 10, then bought in number and quality. Holds the
/// rest stations and the queue of delivery jobs, handing the oldest to a random idle waiter each frame.
/// </summary>
public sealed class WaiterManager : Component
{
#pragma warning disable IDE1006
    public bool isUnLockWaiter;
    public WorkerCount waiterCount = new();
    public WaiterLevel waiterLevel = new();

    /// <summary>Template path of this bar's waiter model.</summary>
    public string waiterPrefab = "";

    public List<Node> waiterBirthPoint = new();
    public readonly List<Waiter> unlockWaiterList = new();
    public Dictionary<int, WorkerCount> waiterCountData = new();
    public Dictionary<int, WaiterLevel> waiterLevelData = new();
    public Queue<SendWineTask> sendWineTaskQue = new();
    public readonly Dictionary<int, Node> waiterRestPosDic = new();
    public readonly List<int> canUseRestPosLst = new();
    public BarScene? barScene;
    public int canClick;
#pragma warning restore IDE1006

    // Reused every frame a job waits, so the dispatch scan allocates nothing.
    private readonly List<Waiter> _idleWaiters = new();

    private int BarIndex => barScene?.index ?? 0;

    public void Init()
    {
        var prefix = barScene?.DataFile ?? "";
        waiterCountData = DataTables.LoadWorkers(prefix + "WaiterCountData");
        waiterLevelData = DataTables.LoadWaiterLevels(prefix + "WaiterLevelData");
        sendWineTaskQue = new Queue<SendWineTask>();

        waiterPrefab = Config.waiterPrefabPath + (BarIndex % 3);
        waiterBirthPoint = new List<Node>(barScene?.waiterCreatPos ?? new List<Node>());
        waiterRestPosDic.Clear();
        canUseRestPosLst.Clear();
        for (var k = 0; k < waiterBirthPoint.Count; k++)
        {
            waiterRestPosDic[k] = waiterBirthPoint[k];
            canUseRestPosLst.Add(k);
        }

        isUnLockWaiter = Prefs.HasKey(SaveKeys.IsUnlockWaiter(BarIndex));
        if (!isUnLockWaiter)
        {
            return;
        }
        waiterLevel = RecordCodec.ReadWaiterLevel(SaveKeys.WaiterLevel(BarIndex), waiterLevelData);
        waiterCount = RecordCodec.ReadWorker(SaveKeys.WaiterCount(BarIndex), waiterCountData);
        for (var i = 0; i < waiterCount.count; i++)
        {
            CreateWaiter();
        }
    }

    public void InitWaiterUI()
    {
        if (!isUnLockWaiter)
        {
            return;
        }
        EventUtil.DispatchEvent(Config.SetUnlockWaiter_Code, true);
        DispatchLevel();
        DispatchCount();
    }

    private void DispatchLevel() =>
        EventUtil.DispatchEvent(Config.SetWaiterLevel_Code, waiterLevel.level, waiterLevel.speed, waiterLevel.tip, waiterLevel.gold);

    private void DispatchCount() =>
        EventUtil.DispatchEvent(Config.SetWaiterCount_Code, waiterCount.count, waiterCount.gold);

    /// <summary>The affordability pass of the waiter panel (only once the bar has waiters): count (slot 0), quality (slot 1), then the badge count.</summary>
    public void JudgeIsCanClick(float gold)
    {
        if (!isUnLockWaiter)
        {
            return;
        }
        Judge(0, waiterCount.gold, gold);
        Judge(1, waiterLevel.gold, gold);
        EventUtil.DispatchKept(Config.SetWaiterBtnTip_Code, Boxed.List(canClick));
        canClick = 0;
    }

    private void Judge(int slot, float cost, float gold)
    {
        if (cost == -1f)
        {
            return;
        }
        var affordable = gold >= cost;
        EventUtil.DispatchKept(Config.SetWaiterBtn_Code, Boxed.List(slot, affordable));
        if (affordable)
        {
            canClick++;
        }
    }

    /// <summary>The seat upgrade reached level 10: the bar gets its first waiter, free of charge.</summary>
    public void UnlockWaiter()
    {
        using var save = Prefs.BeginBatch();
        waiterLevel = waiterLevelData[1].Copy();
        DispatchLevel();
        Prefs.SetString(SaveKeys.WaiterLevel(BarIndex), RecordCodec.Format(waiterLevel));
        waiterCount = waiterCountData[1].Copy();
        DispatchCount();
        CreateWaiter();
        Prefs.SetString(SaveKeys.WaiterCount(BarIndex), RecordCodec.Format(waiterCount));
        isUnLockWaiter = true;
        Prefs.SetInt(SaveKeys.IsUnlockWaiter(BarIndex), 1);
        save.Commit();
        EventUtil.DispatchEvent(Config.SetUnlockWaiter_Code, true);
    }

    public void AddWaiterCount()
    {
        var cost = waiterCount.gold;
        if (!isUnLockWaiter
            || EconomyHooks.CanAfford(cost) is not { } goldManager
            || LevelUp.Row(waiterCountData, waiterCount.level + 1, "WaiterCountData") is not { } row)
        {
            return;
        }
        using var save = Prefs.BeginBatch();
        EconomyHooks.ReportPurchase("WaiterCount_Scene" + BarIndex);
        waiterCount = new WorkerCount { level = row.level, count = row.count, gold = LevelUp.NextCost(waiterCountData, row.level, row.gold) };
        DispatchCount();
        CreateWaiter();
        Prefs.SetString(SaveKeys.WaiterCount(BarIndex), RecordCodec.Format(waiterCount));
        goldManager.SubGold(cost);
        save.Commit();
    }

    public void AddWaiterLevel()
    {
        var cost = waiterLevel.gold;
        if (!isUnLockWaiter
            || EconomyHooks.CanAfford(cost) is not { } goldManager
            || LevelUp.Row(waiterLevelData, waiterLevel.level + 1, "WaiterLevelData") is not { } row)
        {
            return;
        }
        using var save = Prefs.BeginBatch();
        EconomyHooks.ReportPurchase("WaiterLevel_Scene" + BarIndex);
        waiterLevel = new WaiterLevel { level = row.level, speed = row.speed, tip = row.tip, gold = LevelUp.NextCost(waiterLevelData, row.level, row.gold) };
        DispatchLevel();
        foreach (var waiter in unlockWaiterList)
        {
            waiter.BtnSpeedUp();
        }
        Prefs.SetString(SaveKeys.WaiterLevel(BarIndex), RecordCodec.Format(waiterLevel));
        goldManager.SubGold(cost);
        save.Commit();
    }

    public int GetWaiterCount() => waiterCount.count;

    public float GetWaiterSpeed() => waiterLevel.speed * Config.initialSendDrinkSpeed;

    /// <summary>The tip a customer leaves: the current quality level's, or level 1's while the bar has no waiters; times the double income.</summary>
    public float GetWaiterTip()
    {
        var tip = isUnLockWaiter ? waiterLevel.tip : waiterLevelData.TryGetValue(1, out var first) ? first.tip : 0f;
        return tip * EconomyHooks.GoldInComeBeiShu;
    }

    public void AddSendWineTask(SendWineTask task) => sendWineTaskQue.Enqueue(task);

    public void UpdateData()
    {
        if (isUnLockWaiter)
        {
            ExecuteSendWineTask();
        }
    }

    /// <summary>Gives the oldest job to a random idle waiter, whose rest station becomes free; at most one a frame.</summary>
    public void ExecuteSendWineTask()
    {
        if (sendWineTaskQue.Count == 0)
        {
            return;
        }
        _idleWaiters.Clear();
        foreach (var waiter in unlockWaiterList)
        {
            if (!waiter.isWork)
            {
                _idleWaiters.Add(waiter);
            }
        }
        if (_idleWaiters.Count == 0)
        {
            return;
        }
        var chosen = _idleWaiters[World.Random.Range(0, _idleWaiters.Count)];
        chosen.GetWine(sendWineTaskQue.Dequeue());
        if (chosen.restPosIndex >= 0 && !canUseRestPosLst.Contains(chosen.restPosIndex))
        {
            canUseRestPosLst.Add(chosen.restPosIndex);
        }
    }

    /// <summary>A waiter finished its delivery: it walks to a random free rest station.</summary>
    public void WaiterGoToRest(Waiter waiter)
    {
        var station = GetRestPosIndex();
        if (station >= 0)
        {
            waiter.GoToRest(station, waiterRestPosDic[station]);
        }
    }

    /// <summary>A random free rest station, taken off the free list; -1 when none is free.</summary>
    public int GetRestPosIndex()
    {
        if (canUseRestPosLst.Count == 0)
        {
            Log.Error("Can't find out rest station:free.");
            return -1;
        }
        var pick = World.Random.Range(0, canUseRestPosLst.Count);
        var station = canUseRestPosLst[pick];
        canUseRestPosLst.RemoveAt(pick);
        return station;
    }

    /// <summary>Hires one waiter at the next free station; nothing when none is left or the table ends.</summary>
    public void CreateWaiter()
    {
        if (waiterBirthPoint.Count == 0 || waiterCountData.Count < waiterCount.level || barScene == null)
        {
            return;
        }
        var station = waiterBirthPoint[0];
        var node = World.Templates.Instantiate(waiterPrefab, station) ?? World.CreateNode("waiter", station);
        node.Name = "waiter" + unlockWaiterList.Count;
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalRotation = System.Numerics.Quaternion.Identity;
        node.LocalScale = new System.Numerics.Vector3(1.3f);
        waiterBirthPoint.RemoveAt(0);
        var waiter = node.GetComponent<Waiter>() ?? node.AddComponent<Waiter>();
        waiter.InitAsNormal(GetRestPosIndex(), barScene);
        unlockWaiterList.Add(waiter);
    }

    // Relays of the tap speed-up and the bar-manager boost, in hiring order.
    public void StartSceneSpeedUp() => unlockWaiterList.ForEach(w => w.StartSpeedUp());
    public void StopSceneSpeedUp() => unlockWaiterList.ForEach(w => w.StopSpeedUp());
    public void StartRewardSceneSpeedUp() => unlockWaiterList.ForEach(w => w.StartRewardSpeedUp());
    public void StopRewardSceneSpeedUp() => unlockWaiterList.ForEach(w => w.StopRewardSpeedUp());
}
