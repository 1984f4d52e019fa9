using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A bar's dance floor: the DJ pay point and the dance spots, one per usable seat up to 21.</summary>
public partial class DJManager : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public bool isUnLock;
    public int unlockPosCount;
    public readonly List<Vector3> canUsePosLst = new();
    public readonly List<Quaternion> canUsePosRotateLst = new();
    public readonly List<Client> clientLst = new();
#pragma warning restore IDE1006

    public virtual void Init() { }
    public virtual void SetDjUnlock(bool unlock) => isUnLock = unlock;
    public bool hasDjPos() => isUnLock && canUsePosLst.Count > 0;
    public int remainEmptySeat() => isUnLock ? canUsePosLst.Count : 0;
    public virtual void ClientToPay(Client client) { }
    public virtual void AddServiceClient(Client client) { }
    public virtual void GiveDjPosTran(Client client) { }
    public virtual void ClientGoToDjPos(Client client) { }
    public virtual void RecyclePosTran(Client client) { }
    public virtual void UnlockNewPos(int unlockSeatCount) { }
    public virtual void StartSceneSpeedUp() { }
    public virtual void StopSceneSpeedUp() { }
    public virtual void StartRewardSceneSpeedUp() { }
    public virtual void StopRewardSceneSpeedUp() { }
}
