using System.Numerics;

namespace Nightcap.Engine.Navigation;

/// <summary>
/// The walks a grid has planned, by their exact start and goal (bit for bit), until its blocks
/// change: a guest sent again from the same spot to the same seat gets the very corners planned
/// before, without the search and the smoothing. Past <see cref="MaxKept"/> walks (or when their
/// corners fill the buffer) the oldest answers are dropped all at once.
/// </summary>
internal sealed class NavPathMemory
{
    private const int MaxKept = 2048;
    // A walk has three or four corners; made at full size, so remembering never allocates during play.
    private const int MaxCorners = 8192;

    private readonly Dictionary<(int, int, int, int, int, int), ((int, int) Corners, NavPathStatus Status)> _kept = new(MaxKept);
    private readonly KeptRuns<Vector3> _corners = new(MaxCorners);
    private int _version;

    /// <summary>Fills <paramref name="path"/> with the walk kept for this start and goal; false when there is none.</summary>
    public bool TryRecall(int gridVersion, Vector3 from, Vector3 to, NavPath path)
    {
        if (gridVersion != _version)
        {
            Forget();
            _version = gridVersion;
            return false;
        }
        if (!_kept.TryGetValue(Key(from, to), out var walk))
        {
            return false;
        }
        path.CopyFrom(_corners[walk.Corners], walk.Status);
        return true;
    }

    /// <summary>Keeps the walk just planned into <paramref name="path"/>.</summary>
    public void Keep(Vector3 from, Vector3 to, NavPath path)
    {
        var corners = path.Corners;
        if (_kept.Count >= MaxKept || !_corners.HasRoomFor(corners.Length))
        {
            Forget();
        }
        if (_corners.HasRoomFor(corners.Length))
        {
            _kept[Key(from, to)] = (_corners.Keep(corners), path.Status);
        }
    }

    private void Forget()
    {
        _kept.Clear();
        _corners.Clear();
    }

    private static (int, int, int, int, int, int) Key(Vector3 from, Vector3 to) => (
        BitConverter.SingleToInt32Bits(from.X), BitConverter.SingleToInt32Bits(from.Y), BitConverter.SingleToInt32Bits(from.Z),
        BitConverter.SingleToInt32Bits(to.X), BitConverter.SingleToInt32Bits(to.Y), BitConverter.SingleToInt32Bits(to.Z));
}
