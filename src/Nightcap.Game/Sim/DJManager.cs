using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A bar's dance floor: the DJ pay point and the dance spots, one per usable seat up to 21.</summary>
public partial class DJManager : Component
{
    /// <summary>Most dance spots a bar opens, however many seats it has.</summary>
    public const int MaxDancePos = 21;

#pragma warning disable IDE1006
    public BarScene? barScene;
    public bool isUnLock;
    public int unlockPosCount;
    public readonly List<Vector3> allPosLst = new();
    public readonly List<Quaternion> allPosRotateLst = new();
    public readonly List<Vector3> canUsePosLst = new();
    public readonly List<Quaternion> canUsePosRotateLst = new();
    public Vector3 djPayPos;
    public Quaternion djPayRotate = Quaternion.Identity;

    /// <summary>
    /// Customers on their way to, at, or walking home from the dance floor; each leaves the list when
    /// it is put back into the pool, so a speed-up that ends while it walks out still reaches it.
    /// </summary>
    public readonly List<Client> clientLst = new();
#pragma warning restore IDE1006

    public virtual void Init()
    {
        barScene ??= Node.GetComponent<BarScene>() ?? Node.GetComponentInParent<BarScene>();
        var seats = barScene?.intensifyManager?.GetUnlockSeatCount() ?? barScene?.unlockSeatCount ?? 0;
        unlockPosCount = seats <= MaxDancePos - 1 ? seats : MaxDancePos;

        allPosLst.Clear();
        allPosRotateLst.Clear();
        foreach (var spot in barScene?.djPosTranArry ?? Array.Empty<Node>())
        {
            allPosLst.Add(spot.Position);
            allPosRotateLst.Add(spot.Rotation);
        }
        canUsePosLst.Clear();
        canUsePosRotateLst.Clear();
        var open = Math.Min(unlockPosCount, allPosLst.Count);
        if (open < unlockPosCount)
        {
            Log.Error($"Can't find out dance spot:{open} of {unlockPosCount}.");
        }
        for (var i = 0; i < open; i++)
        {
            canUsePosLst.Add(allPosLst[i]);
            canUsePosRotateLst.Add(allPosRotateLst[i]);
        }
        var pay = barScene?.djPayPosTran;
        if (pay != null)
        {
            djPayPos = pay.Position;
            djPayRotate = pay.Rotation;
        }
    }

    public virtual void SetDjUnlock(bool unlock) => isUnLock = unlock;

    public bool hasDjPos() => isUnLock && canUsePosLst.Count > 0;

    public int remainEmptySeat() => isUnLock ? canUsePosLst.Count : 0;

    /// <summary>A customer come for the DJ: walks to the pay point with a dance spot reserved.</summary>
    public virtual void ClientToPay(Client client)
    {
        AddServiceClient(client);
        client.MoveToTarget(djPayPos, djPayRotate);
        GiveDjPosTran(client);
    }

    public virtual void AddServiceClient(Client client)
    {
        clientLst.Add(client);
        client.isToPayDj = true;
    }

    /// <summary>Hands the customer a random free spot.</summary>
    public virtual void GiveDjPosTran(Client client)
    {
        if (canUsePosLst.Count == 0)
        {
            Log.Error($"Can't find out dance spot:{client.Node.Name}.");
            return;
        }
        var index = World.Random.Range(0, canUsePosLst.Count);
        client.djPos = canUsePosLst[index];
        client.djRotate = canUsePosRotateLst[index];
        canUsePosLst.RemoveAt(index);
        canUsePosRotateLst.RemoveAt(index);
    }

    public virtual void ClientGoToDjPos(Client client)
    {
        client.MoveToTarget(client.djPos, client.djRotate);
        client.isReachDj = true;
    }

    /// <summary>The customer stopped dancing: its spot is free again.</summary>
    public virtual void RecyclePosTran(Client client)
    {
        canUsePosLst.Add(client.djPos);
        canUsePosRotateLst.Add(client.djRotate);
    }

    /// <summary>The customer left the bar: it is no longer ours to hurry.</summary>
    public virtual void FinishService(Client client) => clientLst.Remove(client);

    /// <summary>A seat was added: <paramref name="unlockSeatCount"/> seats now open the spot with the same number.</summary>
    public virtual void UnlockNewPos(int unlockSeatCount)
    {
        unlockPosCount = unlockSeatCount;
        if (unlockSeatCount < MaxDancePos + 1)
        {
            var spot = unlockSeatCount - 1;
            if (spot >= 0 && spot < allPosLst.Count)
            {
                canUsePosLst.Add(allPosLst[spot]);
                canUsePosRotateLst.Add(allPosRotateLst[spot]);
            }
        }
        else
        {
            unlockPosCount = MaxDancePos;
        }
    }

    public virtual void StartSceneSpeedUp() => clientLst.ForEach(c => c.StartSpeedUp());
    public virtual void StopSceneSpeedUp() => clientLst.ForEach(c => c.StopSpeedUp());
    public virtual void StartRewardSceneSpeedUp() => clientLst.ForEach(c => c.StartRewardSpeedUp());
    public virtual void StopRewardSceneSpeedUp() => clientLst.ForEach(c => c.StopRewardSpeedUp());
}
