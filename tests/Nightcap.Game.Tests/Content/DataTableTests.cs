namespace Nightcap.Game.Tests;

public sealed class DataTableTests
{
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

    [Theory]
    [InlineData("duplicate_level.json", "IntensifySpeedData", 2, "duplicate level")]
    [InlineData("missing_level.json", "IntensifySpeedData", 3, "missing")]
    [InlineData("one_row.json", "IntensifySpeedData", 2, "at least 2 rows")]
    [InlineData("seat_bad_step.json", "SeatCountData", 3, "exactly 1")]
    [InlineData("missing_field.json", "IntensifyPriceData", null, "gold")]
    public void Broken_tables_name_the_file_the_table_the_level_and_the_problem(string file, string table, int? level, string problem)
    {
        Action load = table == "SeatCountData"
            ? () => DataTables.LoadFile(Fixture(file), table, DataTables.Seats)
            : () => DataTables.LoadFile(Fixture(file), table, DataTables.Intensify);

        var error = Assert.Throws<ContentException>(load);

        if (level != null)
        {
            Assert.Equal(level, error.Level);
        }
        Assert.Contains(problem, error.Message);
        Assert.Contains(file, error.Message);
        Assert.Contains(table, error.Message);
    }

    [Fact]
    public void Drink_one_needs_rows_up_to_level_two_while_the_other_drinks_need_level_one()
    {
        var error = Assert.Throws<ContentException>(() =>
            DataTables.LoadFile(Fixture("drink_two_rows.json"), "DrinkLevel1Data", DataTables.FirstDrink));
        Assert.Equal(2, error.Level);
        Assert.Equal(2, DataTables.LoadFile(Fixture("drink_two_rows.json"), "DrinkLevel2Data", DataTables.OtherDrinks).Count);
    }

    [Fact]
    public void A_language_table_refuses_a_repeated_key()
    {
        var error = Assert.Throws<ContentException>(() => DataTables.LoadLanguageFile(Fixture("duplicate_text.json"), "Data/Language/EN"));
        Assert.Contains("\"max\"", error.Message);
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
            Assert.InRange(seats[seats.Count].result, 25f, 40f);
            Assert.Equal(6, DataTables.LoadWorkers(prefix + "BartenderCountData")[6].count);
            var waiters = DataTables.LoadWorkers(prefix + "WaiterCountData");
            Assert.Equal(5, waiters[waiters.Count].count);
            var speed = DataTables.LoadIntensify(prefix + "IntensifySpeedData");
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
