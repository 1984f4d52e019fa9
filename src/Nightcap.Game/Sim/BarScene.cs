using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// One bar: its data-file prefix, its markers, its managers and its multipliers. Built on the first
/// <see cref="Init"/>; stepped by its owner only while it is the current, unlocked bar.
/// </summary>
public class BarScene : Component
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
    public MixedDrinkManager? mixedDrinkManager;
    public WaiterManager? waiterManager;

    // Computed or runtime state.
    public bool hasInit;

    /// <summary>Drink revenue multiplier: 2 while the golden-drink boost runs.</summary>
    public int drinkInComeBeiShu = 1;

    /// <summary>Seats 0 to unlockSeatCount - 1 are usable.</summary>
    public int unlockSeatCount;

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
