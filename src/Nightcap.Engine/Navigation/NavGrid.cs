using System.Numerics;

namespace Nightcap.Engine.Navigation;

/// <summary>
/// The walkable floor of one bar: <see cref="Width"/> × <see cref="Depth"/> square cells on the XZ
/// plane, starting at <see cref="Origin"/> (the corner with the smallest X and Z; its Y is the floor
/// height) and laid out in world coordinates. Furniture is stamped in as axis-aligned boxes; a cell
/// is blocked when any part of it lies inside a box, so a walker keeps clear of every edge.
/// Everything outside the grid counts as blocked.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Large enough for any bar at a fine cell size; stops a typo from allocating gigabytes.</summary>
    public const int MaxCells = 4_000_000;

    private readonly bool[] _blocked;
    private NavPathfinder? _pathfinder;
    // Made at the first walk asked for: only the open bar's grid plans walks.
    private NavPathMemory? _walks;
    private NavPath? _planned;

    public NavGrid(Vector3 origin, float cellSize, int width, int depth, string name = "NavGrid")
    {
        if (!NavMath.IsFinite(origin))
        {
            throw new ArgumentException($"Grid '{name}': origin {origin} is not a finite point.", nameof(origin));
        }
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, $"Grid '{name}': cell size must be above 0.");
        }
        if (width < 1 || depth < 1 || (long)width * depth > MaxCells)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Grid '{name}': {width} × {depth} cells; each side needs at least 1 cell and at most {MaxCells} in all.");
        }
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Name = name;
        _blocked = new bool[width * depth];
    }

    /// <summary>A grid covering the floor rectangle from <paramref name="min"/> to <paramref name="max"/> (X and Z; Y of <paramref name="min"/> is the floor).</summary>
    public static NavGrid FromBounds(Vector3 min, Vector3 max, float cellSize, string name = "NavGrid")
    {
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize - 1e-4f));
        return new NavGrid(min, cellSize, width, depth, name);
    }

    public string Name { get; }

    /// <summary>
    /// Floor units an agent walks per second at speed 1 on this grid: the scale of the floor against
    /// the speeds the game gives its walkers. Not finite or below 0 counts as 0.
    /// </summary>
    public float SpeedScale
    {
        get => _speedScale;
        set => _speedScale = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    private float _speedScale = 1f;
    public Vector3 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => _blocked.Length;
    public int BlockedCount { get; private set; }

    /// <summary>Goes up with every change of the blocked cells, so walkers know to plan again.</summary>
    public int Version { get; private set; }

    public float MinX => Origin.X;
    public float MinZ => Origin.Z;
    public float MaxX => Origin.X + Width * CellSize;
    public float MaxZ => Origin.Z + Depth * CellSize;

    /// <summary>True when the point lies over the grid (its height is not looked at).</summary>
    public bool Contains(Vector3 point) =>
        point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Origin.Z) / CellSize);
        // A point on the far edge belongs to the last cell.
        if (point.X == MaxX) { x = Width - 1; }
        if (point.Z == MaxZ) { z = Depth - 1; }
        return InRange(x, z);
    }

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    public bool InRange(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>Cells outside the grid are blocked.</summary>
    public bool IsBlocked(int x, int z) => !InRange(x, z) || _blocked[z * Width + x];

    public bool IsWalkable(int x, int z) => !IsBlocked(x, z);

    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && !_blocked[z * Width + x];

    public void SetBlocked(int x, int z, bool blocked)
    {
        if (!InRange(x, z))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Grid '{Name}': cell ({x}, {z}) is outside {Width} × {Depth}.");
        }
        ref var cell = ref _blocked[z * Width + x];
        if (cell == blocked)
        {
            return;
        }
        cell = blocked;
        BlockedCount += blocked ? 1 : -1;
        Version++;
    }

    /// <summary>
    /// Blocks every cell that overlaps the box (centre and full size in world units, only X and Z
    /// matter), grown by <paramref name="padding"/> on each side to keep walkers' bodies off it.
    /// Returns the number of cells the box covers.
    /// </summary>
    public int BlockBox(Vector3 center, Vector3 size, float padding = 0f)
    {
        var halfX = MathF.Abs(size.X) * 0.5f + padding;
        var halfZ = MathF.Abs(size.Z) * 0.5f + padding;
        return BlockArea(center.X - halfX, center.Z - halfZ, center.X + halfX, center.Z + halfZ);
    }

    /// <summary>Blocks every cell that overlaps the floor rectangle; touching an edge does not count.</summary>
    public int BlockArea(float minX, float minZ, float maxX, float maxZ)
    {
        if (!(minX < maxX) || !(minZ < maxZ))
        {
            return 0;
        }
        // Cells whose open interval meets the open rectangle; the tolerance keeps an edge that lies
        // on a cell line (give or take rounding) from blocking the neighbour it only touches.
        const float Touch = 1e-4f;
        var x0 = Math.Max(0, (int)MathF.Floor((minX - Origin.X) / CellSize + Touch));
        var z0 = Math.Max(0, (int)MathF.Floor((minZ - Origin.Z) / CellSize + Touch));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling((maxX - Origin.X) / CellSize - Touch) - 1);
        var z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((maxZ - Origin.Z) / CellSize - Touch) - 1);
        var covered = 0;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                SetBlocked(x, z, true);
                covered++;
            }
        }
        return covered;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> on the floor plane (a point just inside
    /// the nearest walkable cell, or the point itself when it is walkable); its height is kept.
    /// False when no cell of the grid is walkable.
    /// </summary>
    public bool TryFindNearestWalkable(Vector3 point, out Vector3 nearest)
    {
        if (IsWalkable(point))
        {
            nearest = point;
            return true;
        }
        if (!TryFindNearestWalkableCell(point, out var cx, out var cz))
        {
            nearest = point;
            return false;
        }
        nearest = ClosestPointInCell(cx, cz, point);
        return true;
    }

    /// <summary>The walkable cell whose square lies closest to the point (cells tried in growing rings).</summary>
    public bool TryFindNearestWalkableCell(Vector3 point, out int cellX, out int cellZ)
    {
        cellX = cellZ = -1;
        if (BlockedCount == CellCount)
        {
            return false;
        }
        var px = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), 0, Width - 1);
        var pz = Math.Clamp((int)MathF.Floor((point.Z - Origin.Z) / CellSize), 0, Depth - 1);
        var best = float.PositiveInfinity;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells from the point's own (clamped) cell.
            var ringFloor = (ring - 1) * CellSize;
            if (ring > 0 && ringFloor * ringFloor > best)
            {
                break;
            }
            for (var z = pz - ring; z <= pz + ring; z++)
            {
                var edgeRow = z == pz - ring || z == pz + ring;
                var step = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (var x = px - ring; x <= px + ring; x += step)
                {
                    if (IsBlocked(x, z))
                    {
                        continue;
                    }
                    var d = NavMath.FlatDistanceSquared(point, ClosestPointInCell(x, z, point));
                    if (d < best)
                    {
                        best = d;
                        cellX = x;
                        cellZ = z;
                    }
                }
            }
        }
        return cellX >= 0;
    }

    /// <summary>The point of the cell's square nearest to <paramref name="point"/>, pulled a hair inside so it belongs to that cell.</summary>
    public Vector3 ClosestPointInCell(int x, int z, Vector3 point)
    {
        var inset = CellSize * 1e-3f;
        var minX = Origin.X + x * CellSize + inset;
        var minZ = Origin.Z + z * CellSize + inset;
        var maxX = Origin.X + (x + 1) * CellSize - inset;
        var maxZ = Origin.Z + (z + 1) * CellSize - inset;
        return new Vector3(Math.Clamp(point.X, minX, maxX), point.Y, Math.Clamp(point.Z, minZ, maxZ));
    }

    /// <summary>
    /// True when the straight walk from <paramref name="from"/> to <paramref name="to"/> crosses only
    /// walkable cells. Passing exactly through a cell corner needs both side cells free, the same
    /// rule that forbids cutting corners in the search.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        if (!TryGetCell(from, out var x, out var z) || !TryGetCell(to, out var endX, out var endZ))
        {
            return false;
        }
        if (IsBlocked(x, z) || IsBlocked(endX, endZ))
        {
            return false;
        }
        var ax = (from.X - Origin.X) / CellSize;
        var az = (from.Z - Origin.Z) / CellSize;
        var dx = (to.X - Origin.X) / CellSize - ax;
        var dz = (to.Z - Origin.Z) / CellSize - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - ax) / dx : stepX < 0 ? (ax - x) / -dx : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) / dz : stepZ < 0 ? (az - z) / -dz : float.PositiveInfinity;
        // One cell per crossing; the guard only matters if rounding overshoots the end cell.
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        const float CornerTolerance = 1e-5f;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) <= CornerTolerance)
            {
                if (IsBlocked(x + stepX, z) || IsBlocked(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (IsBlocked(x, z))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Plans a walk from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>
    /// (cleared first). A start on a blocked cell or off the grid first walks straight out to the
    /// nearest walkable point; a destination on a blocked cell is moved to the nearest walkable
    /// point. The corners between are smoothed by line of sight. The last corner keeps the height of
    /// <paramref name="to"/>. Returns false when nothing could be planned (the grid is all blocked).
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        _walks ??= new NavPathMemory();
        if (_walks.TryRecall(Version, from, to, path))
        {
            return true;
        }
        // Planned in one path of the grid's: the raw cells of a long walk (hundreds) grow its buffer
        // once, not every walker's; the walker gets the few smoothed corners.
        var planned = _planned ??= new NavPath();
        if (!Plan(from, to, planned))
        {
            path.Clear();
            return false;
        }
        _walks.Keep(from, to, planned);
        path.CopyFrom(planned.Corners, planned.Status);
        return true;
    }

    private bool Plan(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!TryFindNearestWalkable(from, out var start) || !TryFindNearestWalkable(to, out var goal))
        {
            return false;
        }
        start.Y = from.Y;
        goal.Y = to.Y;
        TryGetCell(start, out var sx, out var sz);
        TryGetCell(goal, out var gx, out var gz);

        path.Add(from);
        var smoothFrom = 0;
        if (NavMath.FlatDistanceSquared(from, start) > 0f)
        {
            // Walking out of furniture (or in from beyond the edge) is one straight step, never smoothed away.
            path.Add(start);
            smoothFrom = 1;
        }

        _pathfinder ??= new NavPathfinder(this);
        var complete = _pathfinder.Search(sx, sz, gx, gz, out var cells);
        var cellCount = cells.Length;
        // The search's first cell is the start's own cell and its last the goal's (or the closest reached).
        for (var i = 1; i < cellCount - 1; i++)
        {
            var c = cells[i];
            path.Add(CellCenter(c % Width, c / Width));
        }
        if (complete)
        {
            path.Add(goal);
        }
        else
        {
            var last = cells[cellCount - 1];
            var end = ClosestPointInCell(last % Width, last / Width, goal);
            end.Y = to.Y;
            if (cellCount > 1 || NavMath.FlatDistanceSquared(end, start) > 0f)
            {
                path.Add(end);
            }
        }
        Smooth(path, smoothFrom);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>Drops corners that can be skipped by walking straight (greedy string pulling), in place.</summary>
    private void Smooth(NavPath path, int anchor)
    {
        var count = path.Count;
        if (count - anchor < 3)
        {
            return;
        }
        var write = anchor + 1;
        var i = anchor;
        var j = anchor + 1;
        while (j < count - 1)
        {
            if (HasLineOfSight(path[i], path[j + 1]))
            {
                j++;
                continue;
            }
            path.Set(write++, path[j]);
            i = j;
            j = i + 1;
        }
        path.Set(write++, path[count - 1]);
        path.Truncate(write);
    }
}
