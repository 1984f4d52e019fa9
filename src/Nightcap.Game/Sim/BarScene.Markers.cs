/*
 * Finds the bar's marker nodes by their layout paths and answers where guests, staff and the
 * manager can be placed. The three Read methods fill the fields, and the getters below only read
 * them, so a read has to come first; until then the arrival and exit look-ups fall back to the
 * bar's own node. Some markers are kept as nodes, others as copied positions and rotations that do
 * not follow a node moved later. The order of children in the scene carries meaning, since the
 * look-ups go by index.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The bar's marker nodes, read once at the first initialisation, and the look-ups on them.</summary>
public partial class BarScene
{
#pragma warning disable IDE1006
    public Node? creatClientPosTranParent;

    /// <summary>World positions of "positions/creatClientPos"'s children: 0 to 3 are exits, 4 and up arrival points.</summary>
    public readonly List<Vector3> creatClientPosLst = new();

    public readonly List<Node> rewardFullClientPosLst = new();

    /// <summary>"positions/putWinePosParent" and every node below it, the parent first; 1 and up are pickup spots.</summary>
    public Node[] putWinePosArry = Array.Empty<Node>();

    public Vector3 wineTransitionPos;
    public Node? waiterGetWinePos;
    public Node? bartenderPosParent;
    public List<Node> bartenderCreatPos = new();
    public Node? waiterCreatPosParent;
    public List<Node> waiterCreatPos = new();
    public Node? queuePosTranParent;
    public Node[] queuePosTranArry = Array.Empty<Node>();
    public Node? baitaiChairParent;
    public Node? kazuoChair0Parent;
    public Node? kazuoChair1Parent;
    public Node? djPosParentTran;
    public Node[] djPosTranArry = Array.Empty<Node>();
    public Node? djPayPosTran;
    public Node? djUnlockObject;
    public Vector3 mClientFatPos;
    public Quaternion mClientFatRotation = Quaternion.Identity;
    public Node? managerPatrolParent;
    public readonly List<Vector3> ManagerPatrolPosLst = new();
    public readonly List<Quaternion> ManagerPatrolRotationLst = new();
    public Node? waiterQueuePatrolParent;
    public readonly List<Node> WaiterQueuePatrolTranLst = new();
#pragma warning restore IDE1006

    /// <summary>Number of exits at the head of "positions/creatClientPos".</summary>
    public const int ExitCount = 4;

    /// <summary>
    /// Clears or replaces what it fills, so a repeated read does not add the same markers twice.
    /// </summary>
    private void ReadMarkers()
    {
        creatClientPosTranParent = Node.Find(BarLayoutPaths.CreatClientPos);
        creatClientPosLst.Clear();
        // Child order is kept because the index alone tells exits from arrival points: inserting a
        // child among the first four shifts an exit into the arrival range.
        foreach (var child in ChildrenOf(creatClientPosTranParent))
        {
            creatClientPosLst.Add(child.Position);
        }
        rewardFullClientPosLst.Clear();
        rewardFullClientPosLst.AddRange(ChildrenOf(Node.Find(BarLayoutPaths.RewardFullClientPos)));

        var putWineParent = Node.Find(BarLayoutPaths.PutWinePosParent);
        putWinePosArry = putWineParent == null ? Array.Empty<Node>() : putWineParent.SelfAndDescendants().ToArray();
        wineTransitionPos = PositionOf(Node.Find(BarLayoutPaths.WineTransitionPos));
        waiterGetWinePos = Node.Find(BarLayoutPaths.WaiterGetWinePos);

        bartenderPosParent = Node.Find(BarLayoutPaths.BartenderPosParent);
        bartenderCreatPos = ChildrenOf(bartenderPosParent);
        waiterCreatPosParent = Node.Find(BarLayoutPaths.WaiterCreatPosParent);
        waiterCreatPos = ChildrenOf(waiterCreatPosParent);

        queuePosTranParent = Node.Find(BarLayoutPaths.QueuePos);
        queuePosTranArry = ChildrenOf(queuePosTranParent).ToArray();
        djPosParentTran = Node.Find(BarLayoutPaths.DjPosParent);
        djPosTranArry = ChildrenOf(djPosParentTran).ToArray();
        djPayPosTran = Node.Find(BarLayoutPaths.DjPayPosTran);

        var fat = Node.Find(BarLayoutPaths.ClientFatPos);
        mClientFatPos = PositionOf(fat);
        // A missing marker gives the identity rotation; a default Quaternion would be all zeros,
        // which is no rotation.
        mClientFatRotation = fat?.Rotation ?? Quaternion.Identity;
    }

    private void ReadManagerPatrol()
    {
        managerPatrolParent = Node.Find(BarLayoutPaths.ManagerPatrolParent);
        ManagerPatrolPosLst.Clear();
        ManagerPatrolRotationLst.Clear();
        // Both lists grow in the same pass, so one index gives the position and the rotation of
        // the same patrol point.
        foreach (var point in ChildrenOf(managerPatrolParent))
        {
            ManagerPatrolPosLst.Add(point.Position);
            ManagerPatrolRotationLst.Add(point.Rotation);
        }
    }

    private void ReadWaiterQueuePatrol()
    {
        waiterQueuePatrolParent = Node.Find(BarLayoutPaths.WaiterQueuePatrolParent);
        WaiterQueuePatrolTranLst.Clear();
        WaiterQueuePatrolTranLst.AddRange(ChildrenOf(waiterQueuePatrolParent));
    }

    /// <summary>
    /// A uniformly random arrival point (entries 4 and up of the entrance markers, never an exit) among
    /// those the main camera does not show, so a guest never appears in sight; any of them when the
    /// camera shows them all.
    /// </summary>
    public virtual Vector3 GetClientCreatPos()
    {
        // With four markers or fewer there is no arrival entry, so the last marker is used, or the
        // bar's own position when there are none. Past this check the buffer below has at least
        // one slot.
        if (creatClientPosLst.Count <= ExitCount)
        {
            return creatClientPosLst.Count > 0 ? creatClientPosLst[^1] : Node.Position;
        }
        var camera = Camera.FindMain(World);
        // Holds indexes into creatClientPosLst, not positions; only the first count slots are
        // filled.
        Span<int> unseen = stackalloc int[creatClientPosLst.Count - ExitCount];
        var count = 0;
        for (var i = ExitCount; i < creatClientPosLst.Count; i++)
        {
            // Without a main camera every arrival point counts as unseen.
            if (camera == null || !GuestSight.Shows(camera, creatClientPosLst[i]))
            {
                unseen[count++] = i;
            }
        }
        // With seven markers the arrival points are 4, 5 and 6. If the camera shows only 5, unseen
        // starts with 4, 6 and count is 2, so a draw of 1 gives marker 6.
        return count == 0
            ? creatClientPosLst[World.Random.Range(ExitCount, creatClientPosLst.Count)]
            : creatClientPosLst[unseen[World.Random.Range(0, count)]];
    }

    /// <summary>A uniformly random exit: one of the first four entrance markers.</summary>
    public virtual Vector3 GetClientLeavePos()
    {
        // Capped by the list's size, so two markers give a draw among two instead of an index past
        // the end.
        var exits = Math.Min(ExitCount, creatClientPosLst.Count);
        return exits == 0 ? Node.Position : creatClientPosLst[World.Random.Range(0, exits)];
    }

    /// <summary>A uniformly random arrival point for customers a reward brings.</summary>
    public virtual Node? GetRewardFullClientPos() =>
        rewardFullClientPosLst.Count == 0 ? null : rewardFullClientPosLst[World.Random.Range(0, rewardFullClientPosLst.Count)];

    public virtual Vector3 GetClientFatPos() => mClientFatPos;

    public virtual Quaternion GetClientFatRotation() => mClientFatRotation;

    /// <summary>
    /// The first patrol child doubles as the queue position, so reordering the children moves it.
    /// </summary>
    public virtual Node? GetWaiterQueuePos() => WaiterQueuePatrolTranLst.Count > 0 ? WaiterQueuePatrolTranLst[0] : null;

    /// <summary>
    /// The index is not checked: it must be from 0 to GetWaiterQueuePatralPosCount() - 1, or the
    /// list throws.
    /// </summary>
    public virtual Node GetWaiterQueuePatralPos(int index) => WaiterQueuePatrolTranLst[index];

    public virtual int GetWaiterQueuePatralPosCount() => WaiterQueuePatrolTranLst.Count;
}
