using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>
/// The camera X values of the row of bars: where the camera comes to rest on arrival, the drag range
/// of each bar, the rows that arm a bar switch and the release decisions.
/// </summary>
public static class LevelManagerTables
{
    /// <summary>Camera X on arrival at bars 0 to 5 (bar 6 keeps the camera where the switch put it).</summary>
    public static readonly float[] ArrivalX = { 12f, 41.5f, 76f, 107f, 139f, 174f };

    /// <summary>Camera X range of the drag on each bar 0 to 6.</summary>
    public static readonly (float Min, float Max)[] DragRange =
    {
        (12f, 21f), (38f, 57f), (73f, 90f), (104f, 119f), (136f, 155f), (171f, 185f), (200f, 216f),
    };

    /// <summary>One row arming a bar switch: on <paramref name="Bar"/>, a step of this sign past the threshold.</summary>
    public readonly record struct ArmRow(int Bar, int Direction, float Threshold, int Arrow, float Edge)
    {
        public bool Matches(int bar, float step, float x) =>
            bar == Bar && (Direction > 0 ? step > 0f && x >= Threshold : step < 0f && x <= Threshold);
    }

    public static readonly ArmRow[] ArmRows =
    {
        new(0, +1, 18f, 0, 21f),
        new(1, -1, 41f, 1, 38f), new(1, +1, 54f, 2, 57f),
        new(2, -1, 76f, 3, 73f), new(2, +1, 87f, 4, 90f),
        new(3, -1, 107f, 5, 104f), new(3, +1, 116f, 6, 119f),
        new(4, -1, 139f, 7, 136f), new(4, +1, 152f, 8, 155f),
        new(5, -1, 174f, 9, 171f), new(5, +1, 182f, 10, 185f),
        new(6, -1, 203f, 11, 200f),
    };

    public const int ArrowCount = 12;

    /// <summary>
    /// Where a released, armed drag goes: the bar and camera X of the move, or null when the camera
    /// stays where it is.
    /// </summary>
    public static (int Bar, float X)? Release(int bar, float x, int direction)
    {
        switch (bar)
        {
            case 0:
                if (x >= 21f)
                {
                    return (0 + direction, 41f);
                }
                return x >= 18f ? (0, 18f) : null;
            case 6:
                if (x <= 200f)
                {
                    return (6 + direction, 182f);
                }
                return x <= 203f || x >= 216f ? (6, 203f) : null;
            case >= 1 and <= 5:
                var r = Middle[bar - 1];
                if (x <= r.Lo || x >= r.Hi)
                {
                    return direction > 0 ? (bar + 1, r.NextX) : (bar - 1, r.PrevX);
                }
                if (x <= r.Lo2 || x >= r.Hi2)
                {
                    return direction > 0 ? (bar, r.Hi2) : (bar, r.Lo2);
                }
                return null;
            default:
                return null;
        }
    }

    // Bars 1 to 5: the edges, the arming thresholds, and where the neighbours are entered.
    private static readonly (float Lo, float Hi, float Lo2, float Hi2, float NextX, float PrevX)[] Middle =
    {
        (38f, 57f, 41f, 54f, 76f, 18f),
        (73f, 90f, 76f, 87f, 107f, 54f),
        (104f, 119f, 107f, 116f, 139f, 87f),
        (136f, 155f, 139f, 152f, 174f, 116f),
        (171f, 185f, 174f, 182f, 203f, 152f),
    };

    /// <summary>RGB (183, 169, 162).</summary>
    public static readonly Color BrightAmbient = Color.FromBytes(183, 169, 162);

    /// <summary>RGB (94, 89, 85).</summary>
    public static readonly Color DimAmbient = Color.FromBytes(94, 89, 85);

    /// <summary>Bars 0, 3 and 5 are lit brightly at start-up.</summary>
    public static bool IsBrightAtStart(int bar) => bar is 0 or 3 or 5;

    /// <summary>After a switch only bars 0 and 3 are bright (bar 5 gets the dim light then).</summary>
    public static bool IsBrightAfterSwitch(int bar) => bar is 0 or 3;
}
