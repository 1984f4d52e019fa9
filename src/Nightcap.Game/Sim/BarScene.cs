using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// One bar: its data-file prefix, its markers, its seats, its managers and its multipliers. Built on
/// the first <see cref="Init"/>; stepped by its owner only while it is the current, unlocked bar.
/// Markers and the speed-ups live in their own files of this class.
/// </summary>
public partial class BarScene : Component
{
#pragma warning disable IDE1006
    // Scene-set.
    public int index;

    /// <summary>Resource prefix of this bar's data tables ("Data/Bar0/").</summary>
    public string DataFile = "";

    /// <summary>Resource folder of this bar's drink materials.</summary>
    public string MaterialFile = "";

    public float unlockDjMoney;
    public Button? btnDjUnlock;
    public IntensifyManager? intensifyManager;
    public QueueManager? queueManager;
    public SvcManager? svcManager;
    public DJManager? dJManager;
    public TipsBox? tipsBox;
    public Manager? manager;
    public Node? handTipObj;
    public MixedDrinkManager? mixedDrinkManager;
    public WaiterManager? waiterManager;

    // Computed or runtime state.
    public bool hasInit;

    /// <summary>Drink revenue multiplier: 2 while the golden-drink boost runs.</summary>
    public int drinkInComeBeiShu = 1;

    /// <summary>Seats 0 to unlockSeatCount - 1 are usable.</summary>
    public int unlockSeatCount;

    public readonly Dictionary<int, Chair> seatChairDic = new();
    public readonly Dictionary<int, SeatInfo> seatInfoDic = new();
#pragma warning restore IDE1006

    // Chairs in seat-numbering order with their first seat number, for the unlock rule.
    private readonly List<(Chair Chair, int FirstSeat)> _chairs = new();

    private bool _djUnlocked;
    private bool _inSeatUnlock;
    private bool _seatUnlockApplied;

    /// <summary>Raised once per seat the seat upgrade opens, with the new number of usable seats.</summary>
    public event Action<int>? SeatUnlocked;

    /// <summary>Whether the DJ booth of this bar has been bought.</summary>
    public bool IsDjUnlocked => _djUnlocked;

    /// <summary>The chairs of this bar in seat-numbering order.</summary>
    public IEnumerable<Chair> Chairs => _chairs.Select(c => c.Chair);

    public virtual void Init()
    {
        if (hasInit)
        {
            Refresh();
            return;
        }
        FindManagers();

        drinkInComeBeiShu = 1;
        if (intensifyManager != null)
        {
            intensifyManager.barScene = this;
            intensifyManager.Init();
        }
        isManagerRewardSpeedUp = false;
        unlockSeatCount = intensifyManager?.GetUnlockSeatCount() ?? 0;

        BuildSeats();
        ReadMarkers();
        InitTipsBox();
        ReadManagerPatrol();
        InitManager();
        ReadWaiterQueuePatrol();
        djUnlockObject = Node.Find(BarLayoutPaths.DjUnlockObject);
        btnDjUnlock?.OnClick.AddListener(OnDjUnlockClick);
        SetDjUnlock(SavedDjUnlock());
        ResetSpeedFields();
        InitManagers();
        hasInit = true;
    }

    /// <summary>The per-frame step of the current bar.</summary>
    public virtual void UpdateData()
    {
        queueManager?.UpdateData();
        svcManager?.UpdateData();
        waiterManager?.UpdateData();
        mixedDrinkManager?.UpdateData();

        if (!_djUnlocked && btnDjUnlock != null)
        {
            btnDjUnlock.Interactable = (GoldManager.Instance?.GetGold() ?? 0f) >= unlockDjMoney;
        }
        if (isManagerRewardSpeedUp)
        {
            ApplyManagerBoost();
        }
    }

    /// <summary>
    /// A seat upgrade opened seat <paramref name="count"/> - 1. The seat upgrade comes here; the
    /// service dispatcher is told first (it frees the seat and asks for a customer) and calls back
    /// here for the chair, the dance spot and the count. When it does not call back, this bar does
    /// that part itself, so the seat opens exactly once either way.
    /// </summary>
    public virtual void UnlockNewSeat(int count)
    {
        if (_inSeatUnlock || svcManager == null)
        {
            OpenSeat(count);
            return;
        }
        _inSeatUnlock = true;
        _seatUnlockApplied = false;
        try
        {
            svcManager.UnlockNewSeat(count);
            if (!_seatUnlockApplied)
            {
                OpenSeat(count);
            }
        }
        finally
        {
            _inSeatUnlock = false;
        }
    }

    public virtual void SetDjUnlock(bool unlock)
    {
        _djUnlocked = unlock;
        djUnlockObject?.SetActive(unlock);
        dJManager?.SetDjUnlock(unlock);
    }

    public void StartRewardMixWineSpeedUp()
    {
        mixWineSpeedScale = 3f;
        mixedDrinkManager?.SetNeedUpdateMixWineSpeedUp();
    }

    public void StopRewardMixWineSpeedUp()
    {
        mixWineSpeedScale = 1f;
        mixedDrinkManager?.SetNeedUpdateMixWineSpeedUp();
    }

    /// <summary>Whether a chair whose first seat has number <paramref name="firstSeat"/> is usable.</summary>
    public bool IsChairUnlocked(int firstSeat) => firstSeat < unlockSeatCount;

    // Later calls: the booth from the store, every chair by the unlock rule.
    private void Refresh()
    {
        SetDjUnlock(SavedDjUnlock());
        foreach (var (chair, firstSeat) in _chairs)
        {
            chair.Init(IsChairUnlocked(firstSeat), this);
        }
    }

    private void OpenSeat(int count)
    {
        _seatUnlockApplied = true;
        if (seatChairDic.TryGetValue(count - 1, out var chair))
        {
            chair.UnlockChair();
        }
        dJManager?.UnlockNewPos(count);
        unlockSeatCount = count;
        SeatUnlocked?.Invoke(count);
    }

    private bool SavedDjUnlock() => Prefs.GetInt(SaveKeys.SceneDjUnlock(index), 0) != 0;

    private void FindManagers()
    {
        intensifyManager ??= Node.GetComponent<IntensifyManager>();
        mixedDrinkManager ??= Node.GetComponent<MixedDrinkManager>();
        waiterManager ??= Node.GetComponent<WaiterManager>();
        queueManager ??= Node.GetComponent<QueueManager>();
        svcManager ??= Node.GetComponent<SvcManager>();
        dJManager ??= Node.GetComponent<DJManager>();
    }

    // Counter stools, then the booths, then the tables; each chair's seats in child order.
    private void BuildSeats()
    {
        baitaiChairParent = Node.Find(BarLayoutPaths.BaitaiChairParent);
        kazuoChair0Parent = Node.Find(BarLayoutPaths.KazuoChair0Parent);
        kazuoChair1Parent = Node.Find(BarLayoutPaths.KazuoChair1Parent);
        seatChairDic.Clear();
        seatInfoDic.Clear();
        _chairs.Clear();
        var seat = 0;
        foreach (var group in new[] { baitaiChairParent, kazuoChair0Parent, kazuoChair1Parent })
        {
            if (group == null)
            {
                continue;
            }
            foreach (var chairNode in group.Children)
            {
                var chair = chairNode.GetComponent<Chair>() ?? chairNode.AddComponent<Chair>();
                var firstSeat = seat;
                chair.Init(IsChairUnlocked(firstSeat), this);
                foreach (var info in chair.GivePosInfo())
                {
                    seatInfoDic[seat] = info;
                    seatChairDic[seat] = chair;
                    seat++;
                }
                _chairs.Add((chair, firstSeat));
            }
        }
    }

    private void InitTipsBox()
    {
        if (tipsBox == null)
        {
            Log.Error("在" + Node.Name + " 场景没有找到tipsbox");
            return;
        }
        tipsBox.Init(this);
    }

    private void InitManager()
    {
        if (manager == null)
        {
            Log.Error("在" + Node.Name + " 场景没有找到经理");
            return;
        }
        manager.Init(this);
    }

    private void ResetSpeedFields()
    {
        mixWineSpeedScale = 1f;
        isManagerRewardSpeedUp = false;
        isSceneSpeedUp = false;
        sceneSpeedBeiShu = 2.5f;
        rewardSceneSpeedUpScale = 1f;
        bataiSpeedBeiShu = 2.5f;
        rewardbataiSpeedUpScale = 1f;
        sceneSpeedTime = 0.5f;
        sceneSpeedTimer = 0f;
    }

    // Queue, service, DJ, drinks and bartenders, waiters: the service reads the seats, the DJ the seat count.
    private void InitManagers()
    {
        if (queueManager != null)
        {
            queueManager.barScene = this;
            queueManager.Init();
        }
        if (svcManager != null)
        {
            svcManager.barScene = this;
            svcManager.Init();
        }
        if (dJManager != null)
        {
            dJManager.barScene = this;
            dJManager.Init();
            dJManager.SetDjUnlock(_djUnlocked);
        }
        if (mixedDrinkManager != null)
        {
            mixedDrinkManager.barScene = this;
            mixedDrinkManager.Init();
        }
        if (waiterManager != null)
        {
            waiterManager.barScene = this;
            waiterManager.Init();
        }
    }

    // The DJ booth purchase button.
    private void OnDjUnlockClick()
    {
        var gold = GoldManager.Instance;
        if (gold == null || unlockDjMoney > gold.GetGold() || _djUnlocked)
        {
            return;
        }
        btnDjUnlock?.Node.SetActive(false);
        using (var save = Prefs.BeginBatch())
        {
            Prefs.SetInt(SaveKeys.SceneDjUnlock(index), 1);
            gold.SubGold(unlockDjMoney);
            save.Commit();
        }
        SetDjUnlock(true);
        if (GameManager.HasInstance)
        {
            var s = GetProcessSnapshot(gold.GetGold());
            GameManager.Instance.ProcessEvent(s.scene, s.node, s.bartender, s.seats_number, s.coin, s.speed, s.price, s.seat);
        }
    }

    /// <summary>This bar's figures for a "process" report, with the given balance.</summary>
    public ProcessSnapshot GetProcessSnapshot(float coin)
    {
        var intensify = intensifyManager;
        return new ProcessSnapshot(
            SaveCodec.FormatInt(index + 1),
            _djUnlocked ? "1" : "0",
            waiterManager?.isUnLockWaiter == true ? "1" : "0",
            SaveCodec.FormatInt(intensify?.GetUnlockSeatCount() ?? unlockSeatCount),
            coin,
            intensify?.GetSpeedGold() ?? -1f,
            intensify?.GetPriceGold() ?? -1f,
            intensify?.GetSeatGold() ?? -1f);
    }

    private static List<Node> ChildrenOf(Node? parent) => parent == null ? new List<Node>() : new List<Node>(parent.Children);

    private static Vector3 PositionOf(Node? node) => node?.Position ?? Vector3.Zero;
}
