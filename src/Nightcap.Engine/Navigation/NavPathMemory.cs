using System.Numerics;

namespace Nightcap.Engine.Navigation;

/// <summary>
/// The walks a grid has planned, by their exact start and goal (bit for bit), until its blocks
/// change: a guest sent again from the same spot to the same seat gets the very corners planned
/// before, without the search and the smoothing. Past <see cref="MaxKept"/> walks the oldest answers
/// are dropped all at once.
/// </summary>
internal sealed class NavPathMemory
{
    private const int MaxKept = 2048;

    private readonly Dictionary<(int, int, int, int, int, int), (Vector3[] Corners, NavPathStatus Status)> _kept = new();
    private int _version;

    /// <summary>Fills <paramref name="path"/> with the walk kept for this start and goal; false when there is none.</summary>
    public bool TryRecall(int gridVersion, Vector3 from, Vector3 to, NavPath path)
    {
        if (gridVersion != _version)
        {
            _kept.Clear();
            _version = gridVersion;
            return false;
        }
        if (!_kept.TryGetValue(Key(from, to), out var walk))
        {
            return false;
        }
        path.Clear();
        foreach (var corner in walk.Corners)
        {
            path.Add(corner);
        }
        path.Status = walk.Status;
        return true;
    }

    /// <summary>Keeps the walk just planned into <paramref name="path"/>.</summary>
    public void Keep(Vector3 from, Vector3 to, NavPath path)
    {
        if (_kept.Count >= MaxKept)
        {
            _kept.Clear();
        }
        _kept[Key(from, to)] = (path.Corners.ToArray(), path.Status);
    }

    private static (int, int, int, int, int, int) Key(Vector3 from, Vector3 to) => (
        BitConverter.SingleToInt32Bits(from.X), BitConverter.SingleToInt32Bits(from.Y), BitConverter.SingleToInt32Bits(from.Z),
        BitConverter.SingleToInt32Bits(to.X), BitConverter.SingleToInt32Bits(to.Y), BitConverter.SingleToInt32Bits(to.Z));
}
