using Nightcap.Game;

namespace Nightcap.LayoutGen;

/// <summary>
/// The three floor plans. Where a style routes some drinks through the hand-over point, its counter
/// has two sections meeting at that point: the bartenders who serve a section directly stand behind it.
/// </summary>
internal static class BarLayoutStyles
{
    private static BarLayoutBox Box(string name, float minX, float minZ, float maxX, float maxZ) =>
        new() { Name = name, MinX = minX, MinZ = minZ, MaxX = maxX, MaxZ = maxZ };

    private static (float, float, float, float)[] Row(float x0, float step, int count, float z, float yaw, float wireDist) =>
        Enumerable.Range(0, count).Select(i => (x0 + step * i, z, yaw, wireDist)).ToArray();

    private static (float, float, float)[] Line(float x0, float step, int count, float z, float yaw) =>
        Enumerable.Range(0, count).Select(i => (x0 + step * i, z, yaw)).ToArray();

    /// <summary>
    /// Style 0 (bars 0, 3): an L counter. Bartender 0 works the short side leg by the left wall
    /// (seats 0 to 2 along the whole leg, 1.4 apart so the guests on them do not overlap on screen), where the camera looks on arrival; bartenders 1 and up work the long front run
    /// (seats 3 to 10); the corner is the hand-over point. The front run stops short of the right wall so
    /// the DJ booth stands where the camera rests on the bar's right half, its tip box in front of it
    /// (never behind the booth or its speakers).
    /// </summary>
    public static readonly BarLayoutStyle LCounter = new()
    {
        Id = 0,
        DoorX = 0f,
        Counters = new[] { Box("counterFront", -6f, 5f, 3.6f, 5.8f), Box("counterSide", -6f, 5.8f, -5.2f, 9f) },
        Stools = new[] { (-6.9f, 5.9f, 90f, 1.3f), (-6.9f, 7.3f, 90f, 1.3f), (-6.9f, 8.7f, 90f, 1.3f) }
            .Concat(Row(-4.6f, 1f, 8, 4.5f, 0f, 0.8f)).ToArray(),
        Bartenders = new[] { (-4.3f, 7.6f, -90f, 0.5f, 1.1f) }
            .Concat(Line(-3.4f, 1.5f, 5, 7.6f, 180f).Select(b => (b.Item1, b.Item2, b.Item3, 1.2f, 2.2f))).ToArray(),
        WineTransition = (-5.6f, 5.4f),
        PickupSpots = new[] { (3.3f, 5.2f), (2.95f, 5.2f), (2.6f, 5.2f) },
        WaiterGetWine = (3.05f, 4.4f),
        Booths = new[] { (9f, -7.2f), (4.6f, -7.2f), (9f, -3.8f), (4.6f, -3.8f) },
        Tables = new[] { (-4.4f, -6.6f), (-8.6f, -6.6f), (-4.4f, -2.6f), (-8.6f, -2.6f) },
        DjBooth = Box("djBooth", 4.6f, 6.5f, 8.1f, 8.5f),
        DanceFloor = (3.9f, 1.2f),
        DjPay = (5.3f, 5.1f, 0f),
        TipBox = (5.3f, 6f),
        WaiterStations = Line(-11f, 1.1f, 5, 2f, 180f),
        ManagerPatrol = new[] { (0f, -7.6f, 0f), (0f, 2.2f, 180f), (-4.5f, 1f, 90f), (-6f, 0.4f, 90f) },
        WaiterQueuePatrol = new[] { (0.6f, -8f, 0f), (0f, 1.6f, 0f), (-5.2f, 0.8f, -90f), (-0.6f, -4.5f, 180f) },
        LockMaskHalfWidth = 14f,
    };

    /// <summary>
    /// Style 1 (bars 1, 4): one straight counter; every bartender serves every counter seat directly.
    /// The door sits left of the middle, in view with the first stools when the camera arrives.
    /// </summary>
    public static readonly BarLayoutStyle StraightCounter = new()
    {
        Id = 1,
        DoorX = -3f,
        Counters = new[] { Box("counterFront", -8f, 5f, 7f, 5.8f) },
        Stools = Row(-6f, 1.2f, 11, 4.5f, 0f, 0.8f),
        Bartenders = Line(-5f, 2f, 6, 7.6f, 180f).Select(b => (b.Item1, b.Item2, b.Item3, 1.2f, 2.2f)).ToArray(),
        WineTransition = (0f, 5.4f),
        PickupSpots = new[] { (-7.7f, 5.2f), (-7.35f, 5.2f), (-7f, 5.2f) },
        WaiterGetWine = (-7.35f, 4.4f),
        Booths = new[] { (-13.5f, -6.8f), (-9.1f, -6.8f), (-13.5f, -3.4f), (-9.1f, -3.4f) },
        Tables = new[] { (4.4f, -6.6f), (8.6f, -6.6f), (12.8f, -6.6f), (4.4f, -2.6f) },
        DjBooth = Box("djBooth", 9.5f, 6.5f, 14.5f, 8.5f),
        DanceFloor = (9.4f, 1.4f),
        DjPay = (8.6f, 7.4f, 90f),
        TipBox = (10.2f, 6f),
        WaiterStations = Line(-14.8f, 1.1f, 5, 2f, 180f),
        ManagerPatrol = new[] { (0f, -7.6f, 0f), (0f, 2.2f, 180f), (-8f, 0.4f, 90f), (7f, 0.6f, -90f) },
        WaiterQueuePatrol = new[] { (-0.6f, -8f, 0f), (0f, 1.6f, 0f), (-6f, 1f, -90f), (0.6f, -4.5f, 180f) },
        LockMaskHalfWidth = 17f,
    };

    /// <summary>
    /// Style 2 (bars 2, 5): a counter in two runs joined by a pass-through block, the right run a step
    /// nearer the room. Bartenders 0 to 3 work the left run (seats 0 to 5), bartenders 4 and 5 the right
    /// run (seats 6 to 10); the pass-through block is the hand-over point.
    /// </summary>
    public static readonly BarLayoutStyle SteppedCounter = new()
    {
        Id = 2,
        DoorX = -2f,
        Counters = new[]
        {
            Box("counterLeft", -9.6f, 5f, -0.5f, 5.8f), Box("counterPass", -0.5f, 3.8f, 0.5f, 5.8f),
            Box("counterRight", 0.5f, 3.8f, 7f, 4.6f),
        },
        Stools = Row(-7.6f, 1.2f, 6, 4.5f, 0f, 0.8f).Concat(Row(1.4f, 1.2f, 5, 3.3f, 0f, 0.9f)).ToArray(),
        Bartenders = Line(-7.4f, 2f, 4, 7.6f, 180f).Concat(Line(2.4f, 2.6f, 2, 6.4f, 180f))
            .Select(b => (b.Item1, b.Item2, b.Item3, 1.2f, 2.2f)).ToArray(),
        WineTransition = (0f, 4.8f),
        PickupSpots = new[] { (-9.3f, 5.2f), (-8.95f, 5.2f), (-8.6f, 5.2f) },
        WaiterGetWine = (-8.95f, 4.4f),
        Booths = new[] { (-11.4f, -7f), (-7f, -7f), (-11.4f, -3.6f), (-7f, -3.6f) },
        Tables = new[] { (3.4f, -6.6f), (7.6f, -6.6f), (11.8f, -6.6f), (3.4f, -2.6f) },
        DjBooth = Box("djBooth", 9f, 6.5f, 13f, 8.5f),
        DanceFloor = (9.2f, 0.8f),
        DjPay = (8.2f, 7.4f, 90f),
        TipBox = (9.7f, 6f),
        WaiterStations = Line(-12.4f, 1.1f, 5, 0.8f, 180f),
        ManagerPatrol = new[] { (0f, -7.6f, 0f), (0f, 1.6f, 180f), (-5f, 1.2f, 90f), (6.5f, 0.6f, -90f) },
        WaiterQueuePatrol = new[] { (-0.4f, -8f, 0f), (0.2f, 1.4f, 0f), (-5.5f, 0.8f, -90f), (0.4f, -4.5f, 180f) },
        LockMaskHalfWidth = 15f,
    };
}
