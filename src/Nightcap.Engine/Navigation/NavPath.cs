using System.Numerics;

namespace Nightcap.Engine.Navigation;

/// <summary>How much of the asked-for walk a path covers.</summary>
public enum NavPathStatus
{
    /// <summary>No path has been planned.</summary>
    None,

    /// <summary>The path ends at the destination (or at the walkable point nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable cell closest to it.</summary>
    Partial,
}

/// <summary>
/// The corners of one planned walk, first corner = where the walk starts. The buffer is kept and
/// reused from one plan to the next, so re-planning does not allocate once it has grown.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];

    public int Count { get; private set; }

    public NavPathStatus Status { get; internal set; }

    public Vector3 this[int index]
    {
        // Read for every corner of every walk each step: the failure is built apart, so this inlines.
        get => (uint)index < (uint)Count ? _corners[index] : OutOfRange(index);
    }

    private Vector3 OutOfRange(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, $"The path has {Count} corners.");

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>Length of the walk on the floor plane (heights ignored).</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < Count; i++)
            {
                total += NavMath.FlatDistance(_corners[i - 1], _corners[i]);
            }
            return total;
        }
    }

    public void Clear()
    {
        Count = 0;
        Status = NavPathStatus.None;
    }

    internal void Add(Vector3 corner)
    {
        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }
        _corners[Count++] = corner;
    }

    /// <summary>Becomes a walk of <paramref name="corners"/> with <paramref name="status"/>.</summary>
    internal void CopyFrom(ReadOnlySpan<Vector3> corners, NavPathStatus status)
    {
        Clear();
        foreach (var corner in corners)
        {
            Add(corner);
        }
        Status = status;
    }

    internal void Set(int index, Vector3 corner) => _corners[index] = corner;

    internal void Truncate(int count) => Count = Math.Clamp(count, 0, Count);
}
