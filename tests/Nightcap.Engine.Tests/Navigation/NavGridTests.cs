/*
 * Tests a navigation grid: which cells a box blocks, sight lines, the nearest walkable point, path
 * finding and the checks on its dimensions. Each test takes a fresh grid from Floor, so blocks set
 * in one cannot reach another. The grid starts at the world origin and counts cells along X and Z
 * in steps of 0.5, so cell (4, 5) covers X 2.0 to 2.5 and Z 2.5 to 3.0. Some path tests put the
 * same question to one grid twice, to pin down that a repeated answer matches and that changed
 * blocks are noticed.
 */
using System.Numerics;
using Nightcap.Engine.Navigation;

namespace Nightcap.Engine.Tests.Navigation;

public class NavGridTests
{
    // 10 × 10 units in half-unit cells.
    private static NavGrid Floor() => new(Vector3.Zero, 0.5f, 20, 20, "floor");

    /// <summary>
    /// A box is given by its centre and full size. Centre 2.0 with size 1.0 spans 1.5 to 2.5, which
    /// is cells 3 and 4 on each axis, so merely touching a cell line does not block the neighbour.
    /// Size 1.2 spans 1.4 to 2.6 and takes in columns 2 to 5, giving 4 × 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 2.0f, 1.0f, 1.0f, 4)]   // exactly four cells, edges on cell lines
    [InlineData(2.2f, 2.2f, 0.2f, 0.2f, 1)]   // a small box inside one cell still blocks it
    [InlineData(2.0f, 2.0f, 1.2f, 1.0f, 8)]   // spilling past a cell line blocks the next column
    [InlineData(-5f, -5f, 1f, 1f, 0)]         // off the grid: nothing
    public void A_box_blocks_every_cell_it_overlaps(float cx, float cz, float sx, float sz, int expected)
    {
        var grid = Floor();
        var covered = grid.BlockBox(new Vector3(cx, 0, cz), new Vector3(sx, 1, sz));
        Assert.Equal(expected, covered);
        Assert.Equal(expected, grid.BlockedCount);
    }

    [Fact]
    public void Padding_grows_the_box_on_every_side()
    {
        var grid = Floor();
        // Padding is added to each side, so the box of 1 becomes 2 wide and spans 4 to 6: four
        // cells per axis, 16 in all. X 4.1 falls in blocked column 8 and X 3.9 in open column 7.
        grid.BlockBox(new Vector3(5, 0, 5), new Vector3(1, 1, 1), padding: 0.5f);
        Assert.Equal(16, grid.BlockedCount);
        Assert.False(grid.IsWalkable(new Vector3(4.1f, 0, 5)));
        Assert.True(grid.IsWalkable(new Vector3(3.9f, 0, 5)));
    }

    [Fact]
    public void Line_of_sight_may_not_slip_between_two_diagonal_blocks()
    {
        var grid = Floor();
        // The two blocks touch only at a corner. The segment runs from open cell (4, 4) to open
        // cell (5, 5), so a check of just those two cells would let it through.
        grid.SetBlocked(4, 5, true);
        grid.SetBlocked(5, 4, true);
        // The segment passes exactly through the shared corner at (2.5, 2.5).
        Assert.False(grid.HasLineOfSight(new Vector3(2.25f, 0, 2.25f), new Vector3(2.75f, 0, 2.75f)));
        Assert.True(grid.HasLineOfSight(new Vector3(0.25f, 0, 0.25f), new Vector3(9.75f, 0, 0.25f)));
        // Z 2.25 lies in row 4, where cell (5, 4) is blocked; the line before runs along row 0,
        // which is empty.
        Assert.False(grid.HasLineOfSight(new Vector3(0.25f, 0, 2.25f), new Vector3(9.75f, 0, 2.25f)));
    }

    [Fact]
    public void The_nearest_walkable_point_of_a_blocked_spot_is_just_outside_the_box()
    {
        var grid = Floor();
        grid.BlockBox(new Vector3(5, 0, 5), new Vector3(2, 1, 2));
        // The box spans 4 to 6, so from (5.8, 5.1) the nearest way out is the side at X 6, only
        // 0.2 away. Z stays as asked and Y is taken from the query point.
        Assert.True(grid.TryFindNearestWalkable(new Vector3(5.8f, 0.7f, 5.1f), out var nearest));
        Assert.True(grid.IsWalkable(nearest));
        Assert.Equal(6f, nearest.X, 2);
        Assert.Equal(5.1f, nearest.Z, 3);
        Assert.Equal(0.7f, nearest.Y);
    }

    [Fact]
    public void An_enclosed_goal_gives_a_partial_path_to_the_closest_reachable_cell()
    {
        var grid = Floor();
        // A closed ring of blocks around the cell (10, 10).
        for (var x = 9; x <= 11; x++)
        {
            for (var z = 9; z <= 11; z++)
            {
                // The condition is false only at (10, 10), so the goal cell itself stays open and
                // the path fails for lack of a way in, not because the goal is blocked.
                grid.SetBlocked(x, z, x != 10 || z != 10);
            }
        }
        var path = new NavPath();
        // FindPath returns true for a partial path as well, so a caller must read Status to know
        // whether the goal was reached.
        Assert.True(grid.FindPath(new Vector3(1, 0, 5.25f), new Vector3(5.25f, 0, 5.25f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path[path.Count - 1];
        Assert.True(grid.IsWalkable(end));
        // The ring's outer edge is 0.75 from the goal, while the centre of the nearest cell
        // outside it is exactly 1.0 away. The path must therefore end closer to the ring than that
        // centre.
        Assert.True(Vector3.Distance(end, new Vector3(5.25f, 0, 5.25f)) < 1.0f);

        // Asked again from the same spot (into a path that held another walk), the kept answer is the same walk.
        var again = new NavPath();
        // Fills the path with other corners first, so any left behind by the next call would show
        // up in the comparison.
        grid.FindPath(new Vector3(0.3f, 0, 0.3f), new Vector3(9.1f, 0, 6.2f), again);
        Assert.True(grid.FindPath(new Vector3(1, 0, 5.25f), new Vector3(5.25f, 0, 5.25f), again));
        Assert.Equal(NavPathStatus.Partial, again.Status);
        Assert.Equal(path.Corners.ToArray(), again.Corners.ToArray());
    }

    [Fact]
    public void A_walk_asked_again_after_the_blocks_change_goes_around_the_new_ones()
    {
        var grid = Floor();
        var from = new Vector3(0.3f, 0, 5.25f);
        var to = new Vector3(9.1f, 0, 5.25f);
        var path = new NavPath();
        grid.FindPath(from, to, path);
        // Two corners are just the start and the end: nothing stands in the way yet.
        Assert.Equal(2, path.Count);

        // A wall across the corridor with one gap near its far end.
        for (var z = 0; z < 18; z++)
        {
            // Blocks rows 0 to 17 of column 10, leaving rows 18 and 19 open, a gap from Z 9 to 10.
            grid.SetBlocked(10, z, true);
        }
        var around = new NavPath();
        grid.FindPath(from, to, around);
        Assert.True(around.Count > 2);
        // Each leg must be clear by itself, since a walker goes straight from one corner to the
        // next.
        Assert.True(Enumerable.Range(0, around.Count - 1).All(i => grid.HasLineOfSight(around[i], around[i + 1])));

        var again = new NavPath();
        grid.FindPath(from, to, again);
        Assert.Equal(Enumerable.Range(0, around.Count).Select(i => around[i]), Enumerable.Range(0, again.Count).Select(i => again[i]));
    }

    [Fact]
    public void Smoothing_leaves_a_straight_corridor_as_one_segment()
    {
        var grid = Floor();
        var path = new NavPath();
        grid.FindPath(new Vector3(0.3f, 0, 0.3f), new Vector3(9.1f, 0, 6.2f), path);
        // The slope matches no row, column or diagonal of cells, so a path left as cell steps
        // would have more corners.
        Assert.Equal(2, path.Count);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    /// <summary>
    /// Each row breaks one rule: no cell size, no width, and 3000 × 3000 = 9 million cells, which
    /// is over what the grid accepts.
    /// </summary>
    [Theory]
    [InlineData(0f, 10, 10)]
    [InlineData(0.5f, 0, 10)]
    [InlineData(0.5f, 3000, 3000)]
    public void Bad_dimensions_fail_with_the_grid_name(float cellSize, int width, int depth)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() => new NavGrid(Vector3.Zero, cellSize, width, depth, "bar3"));
        Assert.Contains("bar3", error.Message);
    }
}
