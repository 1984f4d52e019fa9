using Nightcap.Game;

namespace Nightcap.LayoutGen;

/// <summary>
/// The floor plan shared by the bars of one layout style (bar index mod 3), in the bar's frame:
/// X across the room, Z from the front door (-9) to the back wall (+9).
/// Everything under "CommonModel" comes from here alone, so bars of one style carry identical copies.
/// </summary>
internal sealed record BarLayoutStyle
{
    public required int Id { get; init; }

    /// <summary>
    /// X of the doorway in the front wall. The camera arrives left of the bar's middle, so the door
    /// sits where the arrival view shows it next to the first stools.
    /// </summary>
    public required float DoorX { get; init; }

    /// <summary>Counter pieces; the first is the main run the bartender tap area covers.</summary>
    public required BarLayoutBox[] Counters { get; init; }

    /// <summary>Counter stools in seat order 0 to 10: position, facing, distance from stool to its drink spot on the counter.</summary>
    public required (float X, float Z, float Yaw, float WireDist)[] Stools { get; init; }

    /// <summary>Bartender stations in hiring order: position, facing, distance to the mixing point and to the tap.</summary>
    public required (float X, float Z, float Yaw, float MakeDist, float TapDist)[] Bartenders { get; init; }

    public required (float X, float Z) WineTransition { get; init; }
    public required (float X, float Z)[] PickupSpots { get; init; }
    public required (float X, float Z) WaiterGetWine { get; init; }

    /// <summary>Centres of the sofa booths (table seating group 0): a table with a two-seat sofa on each long side.</summary>
    public required (float X, float Z)[] Booths { get; init; }

    /// <summary>Centres of the small tables (table seating group 1), four chairs round each.</summary>
    public required (float X, float Z)[] Tables { get; init; }

    public required BarLayoutBox DjBooth { get; init; }

    /// <summary>Corner of the dance floor grid (5 by 5 spots, 0.9 apart, growing in +X and +Z).</summary>
    public required (float X, float Z) DanceFloor { get; init; }

    public required (float X, float Z, float Yaw) DjPay { get; init; }
    public required (float X, float Z) TipBox { get; init; }
    public required (float X, float Z, float Yaw)[] WaiterStations { get; init; }
    public required (float X, float Z, float Yaw)[] ManagerPatrol { get; init; }
    public required (float X, float Z, float Yaw)[] WaiterQueuePatrol { get; init; }

    /// <summary>Half width of the lock mask, the widest bar of the style.</summary>
    public required float LockMaskHalfWidth { get; init; }

    public static BarLayoutStyle For(int style) => style switch
    {
        0 => BarLayoutStyles.LCounter,
        1 => BarLayoutStyles.StraightCounter,
        _ => BarLayoutStyles.SteppedCounter,
    };
}
