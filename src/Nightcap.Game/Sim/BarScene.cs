using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// One bar: its data-file prefix, its markers, its managers and its multipliers. Built on the first
/// <see cref="Init"/>; stepped by its owner only while it is the current, unlocked bar.
/// </summary>
public partial class BarScene : Component
{
#pragma warning disable IDE1006
    // Scene-set.
    public int index;

    /// <summary>Resource prefix of this bar's data tables ("Data/bar0/").</summary>
    public string DataFile = "";

    /// <summary>Resource folder of this bar's drink materials.</summary>
    public string MaterialFile = "";

    public float unlockDjMoney;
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
    public readonly List<System.Numerics.Vector3> creatClientPosLst = new();
    public readonly List<Node> rewardFullClientPosLst = new();
    public Node[] putWinePosArry = Array.Empty<Node>();
    public System.Numerics.Vector3 wineTransitionPos;
    public Node? waiterGetWinePos;
    public Node[] queuePosTranArry = Array.Empty<Node>();
    public Node[] djPosTranArry = Array.Empty<Node>();
    public Node? djPayPosTran;
    public Node? djUnlockObject;
    public readonly List<System.Numerics.Vector3> ManagerPatrolPosLst = new();
    public readonly List<System.Numerics.Quaternion> ManagerPatrolRotationLst = new();
    public readonly List<Node> WaiterQueuePatrolTranLst = new();
    public Node? bartenderPosParent;
    public List<Node> bartenderCreatPos = new();
    public Node? waiterCreatPosParent;
    public List<Node> waiterCreatPos = new();

    public float sceneSpeedBeiShu = 2.5f;
    public float bataiSpeedBeiShu = 2.5f;
    public float sceneSpeedTime = 0.5f;
    public float sceneSpeedTimer;
    public bool isSceneSpeedUp;
    public float rewardSceneSpeedUpScale = 1f;
    public float rewardbataiSpeedUpScale = 1f;
    public bool isManagerRewardSpeedUp;

    /// <summary>Mixing factor: 3 while the faster-mixing boost runs.</summary>
    public float mixWineSpeedScale = 1f;
#pragma warning restore IDE1006

    /// <summary>Raised once per seat the seat upgrade opens, with the new number of usable seats.</summary>
    public event Action<int>? SeatUnlocked;

    public virtual void Init()
    {
        if (hasInit)
        {
            return;
        }
        intensifyManager ??= Node.GetComponent<IntensifyManager>();
        mixedDrinkManager ??= Node.GetComponent<MixedDrinkManager>();
        waiterManager ??= Node.GetComponent<WaiterManager>();

        drinkInComeBeiShu = 1;
        if (intensifyManager != null)
        {
            intensifyManager.barScene = this;
            intensifyManager.Init();
        }
        isManagerRewardSpeedUp = false;
        unlockSeatCount = intensifyManager?.GetUnlockSeatCount() ?? 0;

        bartenderPosParent = Node.Find("bartenderPosParent");
        bartenderCreatPos = ChildrenOf(bartenderPosParent);
        waiterCreatPosParent = Node.Find("waiterCreatPosParent");
        waiterCreatPos = ChildrenOf(waiterCreatPosParent);

        mixWineSpeedScale = 1f;
        isSceneSpeedUp = false;
        sceneSpeedBeiShu = 2.5f;
        rewardSceneSpeedUpScale = 1f;
        bataiSpeedBeiShu = 2.5f;
        rewardbataiSpeedUpScale = 1f;
        sceneSpeedTime = 0.5f;
        sceneSpeedTimer = 0f;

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
        hasInit = true;
    }

    /// <summary>The per-frame step of the current bar: waiters, then drinks.</summary>
    public virtual void UpdateData()
    {
        waiterManager?.UpdateData();
        mixedDrinkManager?.UpdateData();
    }

    /// <summary>A seat upgrade opened seat <paramref name="count"/> - 1.</summary>
    public virtual void UnlockNewSeat(int count)
    {
        unlockSeatCount = count;
        SeatUnlocked?.Invoke(count);
    }

    public virtual void SceneSpeedUp() { }

    public virtual void ManagerRewardSceneSpeedUp() { }

    public virtual void SetDjUnlock(bool unlock) => dJManager?.SetDjUnlock(unlock);

    public virtual System.Numerics.Vector3 GetClientCreatPos() => System.Numerics.Vector3.Zero;

    public virtual System.Numerics.Vector3 GetClientLeavePos() => System.Numerics.Vector3.Zero;

    public virtual Node? GetRewardFullClientPos() => null;

    public virtual System.Numerics.Vector3 GetClientFatPos() => System.Numerics.Vector3.Zero;

    public virtual System.Numerics.Quaternion GetClientFatRotation() => System.Numerics.Quaternion.Identity;

    public virtual Node? GetWaiterQueuePos() => WaiterQueuePatrolTranLst.Count > 0 ? WaiterQueuePatrolTranLst[0] : null;

    public virtual Node GetWaiterQueuePatralPos(int index) => WaiterQueuePatrolTranLst[index];

    public virtual int GetWaiterQueuePatralPosCount() => WaiterQueuePatrolTranLst.Count;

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

    private static List<Node> ChildrenOf(Node? parent) => parent == null ? new List<Node>() : new List<Node>(parent.Children);
}
