using System.Numerics;

namespace Nightcap.Game;

/// <summary>One delivery job for a waiter.</summary>
public struct SendWineTask
{
#pragma warning disable IDE1006
    /// <summary>Where the waiter walks to deliver: the seat's navigation point.</summary>
    public Vector3 targetPos;

    public OrderDrink orderDrink;

    /// <summary>Where the drink is put down at the seat.</summary>
    public Vector3 setWinePos;

    /// <summary>The pickup spot the drink waits on, or -1 when none was free.</summary>
    public int putWinePosIndex;
#pragma warning restore IDE1006
}
