using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A walking, seated, drinking customer of one bar, taken from and returned to the pool.</summary>
public partial class Client : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public ResObjType type;
    public int seatIndex;
    public OrderDrink orderDrink;
    public int drinkCount;
    public readonly List<int> drinkIndexLst = new();
    public bool isMoving;
    public bool isSpeedUp;
    public bool isRewardSpeedUp;
    public bool isToPayDj;
    public bool isReachDj;
    public bool canRecycle;
    public Vector3 djPos;
    public Quaternion djRotate = Quaternion.Identity;
#pragma warning restore IDE1006

    public virtual void Init(ResObjType type, BarScene barScene)
    {
        this.type = type;
        this.barScene = barScene;
    }

    public virtual void MoveToTarget(Vector3 position, Quaternion rotation)
    {
    }

    public virtual void MoveAndJump(Vector3 position, Quaternion rotation, Vector3 jumpPosition, Quaternion jumpRotation, int seatIndex)
    {
        this.seatIndex = seatIndex;
    }

    public virtual void Drink(OrderDrink order)
    {
        orderDrink = order;
    }

    public virtual void QueueStateEmoji()
    {
    }

    public virtual void StartSpeedUp()
    {
    }

    public virtual void StopSpeedUp()
    {
    }

    public virtual void StartRewardSpeedUp()
    {
    }

    public virtual void StopRewardSpeedUp()
    {
    }

    /// <summary>True when a 0-99 draw is at most the DJ rate: 31 chances in 100.</summary>
    public static bool ClientWantDj(Nightcap.Engine.IRandomSource random) => random.Range(0, 100) <= Config.djRate;
}
