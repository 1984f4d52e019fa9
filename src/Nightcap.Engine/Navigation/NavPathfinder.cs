namespace Nightcap.Engine.Navigation;

/// <summary>
/// A* over one grid's cells, 8 neighbours, no corner cutting (a diagonal step needs both side
/// cells free). Every working array is sized to the grid once and reused; a search stamp marks
/// which entries belong to the current search, so nothing is cleared or allocated per search.
/// Guests walk between the same few seats, doors and stations, so each answer is kept (until the
/// grid's blocks change) and a repeated start and goal costs a look-up.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _path;
    private readonly CellHeap _open;
    // Enough for every pair of places in a bar; past it the oldest answers are dropped all at once.
    // Both are made at their full size, so remembering never allocates during play.
    private const int MaxKnown = 4096;
    private const int MaxKnownCells = 65536;

    private readonly Dictionary<(int Start, int Goal), ((int, int) Cells, bool Found)> _known = new(MaxKnown);
    private readonly KeptRuns<int> _knownCells = new(MaxKnownCells);
    private int _knownVersion;
    private int _stamp;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _path = new int[n];
        _open = new CellHeap(n);
    }

    /// <summary>
    /// Finds the cells from the start cell to the goal cell (both walkable). When the goal cannot be
    /// reached, the cells lead to the reached cell closest to it and the result is false.
    /// </summary>
    public bool Search(int sx, int sz, int gx, int gz, out ReadOnlySpan<int> cells)
    {
        var width = _grid.Width;
        var key = (sz * width + sx, gz * width + gx);
        if (_knownVersion != _grid.Version || _known.Count >= MaxKnown)
        {
            Forget();
        }
        if (_known.TryGetValue(key, out var known))
        {
            cells = _knownCells[known.Cells];
            return known.Found;
        }
        var found = Walk(sx, sz, gx, gz, out var walked);
        cells = _path.AsSpan(0, walked);
        if (!_knownCells.HasRoomFor(walked))
        {
            Forget();
        }
        if (_knownCells.HasRoomFor(walked))
        {
            _known.Add(key, (_knownCells.Keep(cells), found));
        }
        return found;
    }

    private void Forget()
    {
        _known.Clear();
        _knownCells.Clear();
        _knownVersion = _grid.Version;
    }

    private bool Walk(int sx, int sz, int gx, int gz, out int count)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var width = _grid.Width;
        var start = sz * width + sx;
        var goal = gz * width + gx;
        _open.Clear();
        Open(start, -1, 0f, Heuristic(sx, sz, gx, gz));
        var closest = start;
        var closestH = Heuristic(sx, sz, gx, gz);
        var found = false;

        while (_open.Count > 0)
        {
            var current = _open.Pop();
            _closed[current] = _stamp;
            if (current == goal)
            {
                found = true;
                break;
            }
            var cx = current % width;
            var cz = current / width;
            var h = Heuristic(cx, cz, gx, gz);
            if (h < closestH)
            {
                closestH = h;
                closest = current;
            }
            for (var d = 0; d < 8; d++)
            {
                var nx = cx + StepX[d];
                var nz = cz + StepZ[d];
                if (_grid.IsBlocked(nx, nz))
                {
                    continue;
                }
                var diagonal = d >= 4;
                if (diagonal && (_grid.IsBlocked(nx, cz) || _grid.IsBlocked(cx, nz)))
                {
                    continue;
                }
                var next = nz * width + nx;
                if (_closed[next] == _stamp)
                {
                    continue;
                }
                var cost = _cost[current] + (diagonal ? Diagonal : 1f);
                if (_seen[next] == _stamp && cost >= _cost[next])
                {
                    continue;
                }
                Open(next, current, cost, cost + Heuristic(nx, nz, gx, gz));
            }
        }

        var end = found ? goal : closest;
        count = 0;
        for (var c = end; c >= 0; c = _parent[c])
        {
            _path[count++] = c;
        }
        Array.Reverse(_path, 0, count);
        return found;
    }

    private void Open(int cell, int parent, float cost, float priority)
    {
        _cost[cell] = cost;
        _parent[cell] = parent;
        if (_seen[cell] == _stamp && _open.Contains(cell))
        {
            _open.Decrease(cell, priority);
            return;
        }
        _seen[cell] = _stamp;
        _open.Push(cell, priority);
    }

    /// <summary>Octile distance: the exact cost of an unobstructed 8-neighbour walk.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
