/*
 * Keeps the node names and paths that tie the authored layout files to the code reading them. Full
 * paths are keys for BarLayoutTree.Find: they leave out the root's name, join node names with "/"
 * and match case-sensitively. The names of chair and station parts are single steps for
 * Entry.Child instead, since they recur under each chair or station. Changing a value here needs
 * the same change in the layout files.
 */
namespace Nightcap.Game;

/// <summary>Child paths, below a bar's root node, of the markers the bar's code looks up.</summary>
public static class BarLayoutPaths
{
    public const string CommonModel = "CommonModel";
    /// <summary>
    /// BarLayoutMarkerRules does not ask for this node, so passing its checks does not prove that
    /// it is there.
    /// </summary>
    public const string LockMask = "CommonModel/LockMask";
    public const string BaitaiChairParent = "CommonModel/baitaiChairParent";
    public const string KazuoChair0Parent = "CommonModel/kazuoChair0Parent";
    public const string KazuoChair1Parent = "CommonModel/kazuoChair1Parent";

    /// <summary>
    /// Child order matters: the first four are exits and arrival points follow, hence the minimum
    /// of five.
    /// </summary>
    public const string CreatClientPos = "positions/creatClientPos";
    public const string RewardFullClientPos = "positions/rewardFullClientPos";
    public const string QueuePos = "positions/queuePos";
    public const string PutWinePosParent = "positions/putWinePosParent";
    public const string WineTransitionPos = "positions/wineTransitionPos";
    public const string WaiterGetWinePos = "positions/waiterGetWinePos";
    public const string DjPosParent = "positions/djPosParent";
    public const string DjPayPosTran = "positions/djPayPosTran";
    public const string ClientFatPos = "positions/clientFatPos";
    public const string ManagerPatrolParent = "positions/managerPatrolParent";
    public const string WaiterQueuePatrolParent = "positions/waiterQueuePatrolParent";

    public const string BartenderPosParent = "bartenderPosParent";
    public const string WaiterCreatPosParent = "waiterCreatPosParent";

    public const string DjUnlockObject = "sceneModel/djUnlockObject";
    public const string TipsBox = "sceneModel/tipsBox";
    public const string Manager = "manager";
    /// <summary>
    /// Needs at least one child, the first holding the price label, while djUnlockObject only has
    /// to exist.
    /// </summary>
    public const string BtnDjUnlock = "sceneModel/btnDjUnlock";
    public const string HandTip = "sceneModel/handTip";
    public const string Door = "sceneModel/door";
    public const string SceneTrigger = "sceneModel/sceneTrigger";
    public const string BaTaiTrigger = "sceneModel/bataiTrigger";

    // Children of one chair.
    public const string ChairNormalModel = "normalModel";
    public const string ChairRuinsModel = "ruinsModel";
    public const string ChairNavPosParent = "navPosParent";
    /// <summary>
    /// Not among the chair parts that BarLayoutMarkerRules requires.
    /// </summary>
    public const string ChairEffectPosParent = "EffectPosParent";
    public const string SeatPos = "seatPos";
    public const string WirePos = "wirePos";

    // Children of one bartender station.
    public const string MakePoint = "makePoint";
    public const string WineParent = "wineParent";
    /// <summary>
    /// BarLayoutMarkerRules requires each of these directly below wineParent at every bartender
    /// station, so adding a name makes layouts without it fail.
    /// </summary>
    public static readonly string[] WineParentChildren = { "wineGlassPoint", "triggerPoint", "trigger", "wine", "effect_water" };

    /// <summary>The three seat groups in seat-numbering order.</summary>
    public static readonly string[] ChairGroups = { BaitaiChairParent, KazuoChair0Parent, KazuoChair1Parent };

    /// <summary>Number of counter seats: seats 0 to 10 sit at the counter, 11 and up are served by waiters.</summary>
    public const int CounterSeatCount = 11;
}
