/*
 * Pins the camera table built from the committed bar layouts: where the camera arrives in a bar,
 * how far it can be dragged and where a release takes it. The table is built once, from the
 * layouts in the order they are loaded, and shared by the tests that query it directly. The last
 * test instead runs the game and reads the ambient light after moves between bars.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Game.Tests.Fakes;
using Nightcap.Game.Tests.Layout;

namespace Nightcap.Game.Tests.Sim.Bars;

public sealed class BarCameraTableTests
{
    private static readonly BarCameraTable Table =
        new(BarLayoutLoader.LoadAll(LayoutFiles.BarsDirectory).Select(l => l.Camera).ToList());

    [Fact]
    public void The_committed_bars_give_the_arrivals_ranges_and_arming_rows_of_the_row_of_bars()
    {
        Assert.Equal(new[] { 12f, 41.5f, 76f, 107f, 139f, 174f, 203f }, Enumerable.Range(0, 7).Select(Table.ArrivalX));
        Assert.Equal((38f, 57f), Table.DragRange(1));
        Assert.Equal((200f, 216f), Table.DragRange(6));
        var rows = Table.ArmRows;
        // Bars 1 to 5 have a row for each side, -1 before +1, while bar 0 has only +1 and bar 6
        // only -1: 5 * 2 + 2 = 12. Bar 4's +1 row is therefore number 8.
        Assert.Equal(12, rows.Count);
        Assert.Equal(new BarCameraTable.ArmRow(0, +1, 18f, 0, 21f), rows[0]);
        Assert.Equal(new BarCameraTable.ArmRow(4, +1, 152f, 8, 155f), rows[8]);
        Assert.Equal(new BarCameraTable.ArmRow(6, -1, 203f, 11, 200f), rows[11]);
    }

    [Theory]
    [InlineData(0, 21f, 1, 1, 41f)]
    [InlineData(0, 19f, 1, 0, 18f)]
    [InlineData(1, 38f, -1, 0, 18f)]
    [InlineData(1, 57f, 1, 2, 76f)]
    [InlineData(1, 40f, -1, 1, 41f)]
    [InlineData(3, 117f, 1, 3, 116f)]
    [InlineData(5, 185f, 1, 6, 203f)]
    [InlineData(6, 200f, -1, 5, 182f)]
    [InlineData(6, 202f, -1, 6, 203f)]
    [InlineData(6, 216f, -1, 6, 203f)]
    public void A_release_enters_the_neighbour_past_the_edge_and_snaps_back_before_it(int bar, float x, int direction, int toBar, float toX)
    {
        // Bar 0 arms at 18 and ends at 21, so a release at 19 goes back to 18 and one at 21 enters
        // bar 1 at 41.
        Assert.Equal((toBar, toX), Table.Release(bar, x, direction));
    }

    [Theory]
    [InlineData(0, 15f, 1)]
    [InlineData(2, 80f, 1)]
    [InlineData(6, 210f, -1)]
    public void A_release_in_the_middle_of_a_range_moves_nothing(int bar, float x, int direction)
    {
        Assert.Null(Table.Release(bar, x, direction));
    }

    [Fact]
    public void A_bar_has_the_light_of_its_content_file_whether_the_game_starts_there_or_the_player_comes_back()
    {
        var store = new FakeSettingsStore();
        // Bar 5 carries the in-use mark, so the game starts there.
        store.SetString(SaveKeys.SceneInfo, "0,0,0,-1/1,0,0,-1/2,0,0,-1/3,0,0,-1/4,0,0,-1/5,0,1,-1/6,2,0,-1");
        using var run = BarsRun.Start(store);
        run.Host.RunFor(0.2);
        var atStart = run.World.Lighting.AmbientColor;
        Assert.Equal(Color.FromHex("#B7A9A2"), atStart);

        run.Level.CutNewScene(6, 203f);
        run.Host.RunFor(0.6);
        Assert.Equal(Color.FromHex("#5E5955"), run.World.Lighting.AmbientColor);
        run.Level.CutNewScene(5, 182f);
        run.Host.RunFor(0.6);
        Assert.Equal(atStart, run.World.Lighting.AmbientColor);
    }
}
