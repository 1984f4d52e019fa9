namespace Nightcap.Game;

/// <summary>Checks every table the game can reach, so a broken file stops start-up with its name instead of failing mid-game.</summary>
public static class ContentValidator
{
    /// <summary>The bars that are built and run (bar 6 is never built).</summary>
    public const int PlayableBars = 6;

    public static readonly string[] LanguageTables = { "Data/Language/CN", "Data/Language/EN" };

    /// <summary>Loads every bar's tables and both language tables; throws the first <see cref="ContentException"/>.</summary>
    public static void ValidateAll()
    {
        for (var bar = 0; bar < PlayableBars; bar++)
        {
            ValidateBar(ContentPaths.BarDataFile(bar));
        }
        foreach (var table in LanguageTables)
        {
            DataTables.LoadLanguage(table);
        }
    }

    public static void ValidateBar(string dataFile)
    {
        DataTables.LoadIntensify(dataFile + "IntensifySpeedData");
        DataTables.LoadIntensify(dataFile + "IntensifyPriceData");
        DataTables.LoadSeats(dataFile + "SeatCountData");
        DataTables.LoadWorkers(dataFile + "BartenderCountData");
        DataTables.LoadWorkers(dataFile + "WaiterCountData");
        DataTables.LoadWaiterLevels(dataFile + "WaiterLevelData");
        for (var drink = 1; drink <= 4; drink++)
        {
            DataTables.LoadDrink(dataFile + $"DrinkLevel{drink}Data", drink);
        }
    }
}
