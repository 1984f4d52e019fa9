using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The seats' service side of one bar: seat requests, seating, and routing finished drinks.</summary>
public partial class SvcManager : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public int unlockSeatCount;
    public int askClientCount;
    public readonly List<int> canUseSeatLst = new();
    public readonly List<Client> serviceClient = new();
    public readonly Dictionary<int, Client> seatClientDic = new();
#pragma warning restore IDE1006

    public virtual void Init() { }
    public virtual void UpdateData() { }
    public bool HasSeat() => canUseSeatLst.Count > 0;
    public virtual void ClientMoveToSeat(Client client) { }
    public virtual void ReceiveWine(OrderDrink orderDrink) { }
    public virtual int GetPutWinePosIndex() => -1;
    public virtual void RecyclePutWinePos(int posIndex) { }
    public virtual void WaiterSendWineOver(SendWineTask task) { }
    public virtual void ClientDrinkOver(Client client) { }
    public virtual void FinishService(Client client) => serviceClient.Remove(client);
    public virtual void UnlockNewSeat(int unlockSeatCount) { }
    public virtual Vector3 GetJumpToPos(int seatIndex) => Vector3.Zero;
    public virtual Quaternion GetJumpToPosRotate(int seatIndex) => Quaternion.Identity;
    public virtual Vector3 GetWinePos(int seatIndex) => Vector3.Zero;
    public virtual void StartSceneSpeedUp() { }
    public virtual void StopSceneSpeedUp() { }
    public virtual void StartRewardSceneSpeedUp() { }
    public virtual void StopRewardSceneSpeedUp() { }
}
