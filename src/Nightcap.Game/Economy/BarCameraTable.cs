using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>
/// The camera and light of the row of bars, read from each bar's content file: where the camera
/// comes to rest on arrival, the drag range, the rows that arm a bar switch, the release decisions
/// and the ambient light. A switch arms <see cref="ArmMargin"/> units inside a range's edge, and a
/// neighbouring bar is entered at that same margin inside its own range.
/// </summary>
public sealed class BarCameraTable
{
    public const float ArmMargin = 3f;

    private readonly BarLayoutCamera[] _cameras;
    private readonly Color[] _ambient;

    public BarCameraTable(IReadOnlyList<BarLayoutCamera> cameras)
    {
        _cameras = cameras.ToArray();
        _ambient = _cameras.Select(c => Color.FromHex(c.Ambient)).ToArray();
        ArmRows = BuildArmRows(_cameras);
    }

    /// <summary>One row arming a bar switch: on <paramref name="Bar"/>, a step of this sign past the threshold.</summary>
    public readonly record struct ArmRow(int Bar, int Direction, float Threshold, int Arrow, float Edge)
    {
        public bool Matches(int bar, float step, float x) =>
            bar == Bar && (Direction > 0 ? step > 0f && x >= Threshold : step < 0f && x <= Threshold);
    }

    public int BarCount => _cameras.Length;

    /// <summary>Every bar but the last arms towards the next one and every bar but the first towards the one before; arrows are numbered in that order.</summary>
    public IReadOnlyList<ArmRow> ArmRows { get; }

    public float ArrivalX(int bar) => _cameras[Clamp(bar)].X;

    public (float Min, float Max) DragRange(int bar)
    {
        var c = _cameras[Clamp(bar)];
        return (c.MinX, c.MaxX);
    }

    /// <summary>The bar's ambient light, the same however the player arrives there.</summary>
    public Color Ambient(int bar) => _ambient[Clamp(bar)];

    /// <summary>
    /// Where a released, armed drag goes: the bar and camera X of the move, or null when the camera
    /// stays where it is. Past the range's edge it enters the neighbour; between the arming threshold
    /// and the edge it snaps back to the threshold.
    /// </summary>
    public (int Bar, float X)? Release(int bar, float x, int direction)
    {
        if (bar < 0 || bar >= _cameras.Length)
        {
            return null;
        }
        var (lo, hi) = DragRange(bar);
        var first = bar == 0;
        var last = bar == _cameras.Length - 1;
        if (first && last)
        {
            return null;
        }
        if (first)
        {
            return x >= hi ? Enter(bar + 1, +1) : x >= hi - ArmMargin ? (bar, hi - ArmMargin) : null;
        }
        if (last)
        {
            return x <= lo ? Enter(bar - 1, -1) : x <= lo + ArmMargin || x >= hi ? (bar, lo + ArmMargin) : null;
        }
        if (x <= lo || x >= hi)
        {
            return direction > 0 ? Enter(bar + 1, +1) : Enter(bar - 1, -1);
        }
        if (x <= lo + ArmMargin || x >= hi - ArmMargin)
        {
            return direction > 0 ? (bar, hi - ArmMargin) : (bar, lo + ArmMargin);
        }
        return null;
    }

    /// <summary>Coming from below, a bar is entered at its low threshold; from above, at its high one.</summary>
    private (int Bar, float X) Enter(int bar, int direction)
    {
        var (lo, hi) = DragRange(bar);
        return (bar, direction > 0 ? lo + ArmMargin : hi - ArmMargin);
    }

    private int Clamp(int bar) => Math.Clamp(bar, 0, _cameras.Length - 1);

    private static ArmRow[] BuildArmRows(BarLayoutCamera[] cameras)
    {
        var rows = new List<ArmRow>();
        for (var bar = 0; bar < cameras.Length; bar++)
        {
            var c = cameras[bar];
            if (bar > 0)
            {
                rows.Add(new ArmRow(bar, -1, c.MinX + ArmMargin, rows.Count, c.MinX));
            }
            if (bar < cameras.Length - 1)
            {
                rows.Add(new ArmRow(bar, +1, c.MaxX - ArmMargin, rows.Count, c.MaxX));
            }
        }
        return rows.ToArray();
    }
}
