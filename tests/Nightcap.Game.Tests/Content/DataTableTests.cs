/*
 * Checks that content tables load under the rules for their kind, and that a broken one is refused
 * with an error naming file, table, level and problem. Broken tables are small JSON fixtures in
 * the source tree, while the shipped content is loaded through the same DataTables class and then
 * checked for its start values, end values and rising prices. The last test covers the mapping
 * from asset path to file on disk.
 */
namespace Nightcap.Game.Tests;

public sealed class DataTableTests
{
    /// <summary>
    /// Climbs from the test output folder towards the drive root until a parent holds the fixture,
    /// so the tests must run from somewhere below the repository. At the root Parent is null, the
    /// loop ends and the missing name is thrown.
    /// </summary>
    private static string Fixture(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests", "Nightcap.Game.Tests", "Content", "Fixtures", name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException(name);
    }

    /// <summary>
    /// A null level means the error is tied to no row, as with a missing field or a repeated text
    /// key. An empty problem matches any message, so that row checks only the level and the names.
    /// </summary>
    [Theory]
    [InlineData("duplicate_level.json", "IntensifySpeedData", 2, "duplicate level")]
    [InlineData("missing_level.json", "IntensifySpeedData", 3, "missing")]
    [InlineData("one_row.json", "IntensifySpeedData", 2, "at least 2 rows")]
    [InlineData("drink_two_rows.json", "DrinkLevel1Data", 2, "")] // the first drink needs rows up to level 2
    [InlineData("seat_bad_step.json", "SeatCountData", 3, "exactly 1")] // one seat a level, up to 25
    [InlineData("missing_field.json", "IntensifyPriceData", null, "gold")]
    [InlineData("duplicate_text.json", "Data/Language/EN", null, "\"max\"")]
    public void A_broken_table_names_the_file_the_table_the_level_and_the_problem(string file, string table, int? level, string problem)
    {
        var path = Fixture(file);
        // The table name picks the rules to load by; names not listed here use the intensify
        // rules.
        Action load = table switch
        {
            "DrinkLevel1Data" => () => DataTables.LoadFile(path, table, DataTables.FirstDrink),
            "SeatCountData" => () => DataTables.LoadFile(path, table, DataTables.Seats),
            "Data/Language/EN" => () => DataTables.LoadLanguageFile(path, table),
            _ => () => DataTables.LoadFile(path, table, DataTables.Intensify),
        };

        var error = Assert.Throws<ContentException>(load);

        Assert.Equal(level, error.Level);
        Assert.Contains(problem, error.Message);
        Assert.Contains(file, error.Message);
        Assert.Contains(table, error.Message);
    }

    [Fact]
    public void The_drinks_after_the_first_need_rows_only_up_to_level_one()
    {
        // The same two-row file is refused at level 2 under the first drink's rules above.
        Assert.Equal(2, DataTables.LoadFile(Fixture("drink_two_rows.json"), "DrinkLevel2Data", DataTables.OtherDrinks).Count);
    }

    [Fact]
    public void The_shipped_content_passes_and_follows_the_curve()
    {
        ContentValidator.ValidateAll();
        Assert.NotEmpty(DataTables.LoadLanguage("Data/Language/EN"));
        for (var bar = 0; bar < ContentValidator.PlayableBars; bar++)
        {
            var prefix = ContentPaths.BarDataFile(bar);
            var seats = DataTables.LoadSeats(prefix + "SeatCountData");
            Assert.Equal(3f, seats[1].result);
            // Levels count from 1, so the row at Count is the last one.
            Assert.InRange(seats[seats.Count].result, 25f, 40f);
            Assert.Equal(6, DataTables.LoadWorkers(prefix + "BartenderCountData")[6].count);
            var waiters = DataTables.LoadWorkers(prefix + "WaiterCountData");
            Assert.Equal(5, waiters[waiters.Count].count);
            var speed = DataTables.LoadIntensify(prefix + "IntensifySpeedData");
            // The last row stays out of the comparison: with 5 rows, levels 2 to 4 are each
            // compared with the one before.
            for (var level = 2; level < speed.Count; level++)
            {
                Assert.True(speed[level].gold > speed[level - 1].gold, $"bar {bar} speed level {level} must cost more than the one before");
            }
        }
    }

    [Theory]
    [InlineData("Data/bar3/IntensifySpeedData", "bar3", "speed.json")]
    [InlineData("Data/bar0/WaiterLevelData", "bar0", "waiter_level.json")]
    [InlineData("Data/Language/CN", "language", "cn.json")]
    public void Asset_paths_map_to_files_under_content_data(string asset, string folder, string file)
    {
        Assert.Equal(Path.Combine(ContentPaths.DataRoot, folder, file), ContentPaths.ResolveFile(asset));
    }
}
