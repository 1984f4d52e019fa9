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
    [InlineData("duplicate_level.json", 2, "duplicate level")]
    [InlineData("missing_level.json", 3, "missing")]
    [InlineData("one_row.json", 2, "at least 2 rows")]
    public void Broken_level_tables_name_the_file_the_table_and_the_level(string file, int level, string problem)
    {
        var error = Assert.Throws<ContentException>(() =>
            DataTables.LoadFile(Fixture(file), "IntensifySpeedData", DataTables.Intensify));
        Assert.Equal(level, error.Level);
        Assert.Contains(problem, error.Message);
        Assert.Contains(file, error.Message);
        Assert.Contains("IntensifySpeedData", error.Message);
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
    public void A_seat_table_must_add_one_seat_a_level_up_to_twenty_five()
    {
        var error = Assert.Throws<ContentException>(() =>
            DataTables.LoadFile(Fixture("seat_bad_step.json"), "SeatCountData", DataTables.Seats));
        Assert.Equal(3, error.Level);
        Assert.Contains("exactly 1", error.Message);
    }

    [Fact]
    public void A_row_without_a_field_names_the_place_in_the_file()
    {
        var error = Assert.Throws<ContentException>(() =>
            DataTables.LoadFile(Fixture("missing_field.json"), "IntensifyPriceData", DataTables.Intensify));
        Assert.Contains("missing_field.json", error.Message);
        Assert.Contains("gold", error.Message);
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
