/*
 * Overrides the customer's frame methods with empty ones, so stepping the world moves nothing by
 * itself; served drinks are listed with their time, and a move only stores the seat.
 */
using System.Numerics;

namespace Nightcap.Game.Tests.Sim.Service;

/// <summary>A customer that only records what the service does to it.</summary>
public sealed class FakeClient : Client
{
    /// <summary>
    /// Left null, each drink is recorded at time 0.
    /// </summary>
    public Nightcap.Engine.Time.GameClock? clock;

    public List<(OrderDrink Order, float Time)> Drinks { get; } = new();

    public override void Awake()
    {
    }

    public override void Start()
    {
    }

    public override void Update()
    {
    }

    public override void Drink(OrderDrink order) => Drinks.Add((order, (float)(clock?.Time ?? 0)));

    public override void MoveAndJump(Vector3 position, Quaternion rotation, Vector3 jumpPosition, Quaternion jumpRotation, int seatIndex) =>
        this.seatIndex = seatIndex;
}
