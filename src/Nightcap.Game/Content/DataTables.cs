using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Nightcap.Game;

/// <summary>
/// Loads the data tables of the bars and the language tables from JSON files. Each file holds a
/// container with one field, "dataArray", the rows in order; the loader turns it into a map from
/// level to row and refuses any table a bar could not run on.
/// </summary>
public static partial class DataTables
{
    /// <summary>Seat levels up to this one add one seat each; every later level adds four.</summary>
    public const int LastSingleSeatLevel = 25;

    public static readonly TableRules<IntensifyLevel> Intensify = new(1, 2, r => r.level,
        r => !float.IsFinite(r.result) || r.result <= 0f ? "result must be a number above 0" : CheckCost(r.gold));

    public static readonly TableRules<SeatCount> Seats = new(1, 2, r => r.level,
        r => r.result < 1f || !float.IsFinite(r.result) ? "result must be at least 1 seat"
            : !float.IsFinite(r.speed) || r.speed <= 0f ? "speed (seconds between arrivals) must be above 0"
            : !float.IsFinite(r.dance) || r.dance < 0f ? "dance must be 0 or more"
            : CheckCost(r.gold))
    {
        CheckTable = CheckSeatSteps,
    };

    public static readonly TableRules<WorkerCount> Workers = new(1, 2, r => r.level,
        r => r.count < 0 ? "count must be 0 or more" : CheckCost(r.gold));

    public static readonly TableRules<WaiterLevel> WaiterLevels = new(1, 2, r => r.level,
        r => !float.IsFinite(r.speed) || r.speed <= 0f ? "speed must be above 0"
            : !float.IsFinite(r.tip) || r.tip < 0f ? "tip must be 0 or more"
            : CheckCost(r.gold));

    /// <summary>Drink 1 starts at level 1, so its first purchase needs row 2.</summary>
    public static readonly TableRules<DrinkLevel> FirstDrink = new(0, 3, r => r.level, CheckDrink);

    /// <summary>Drinks 2 to 4 start locked at level 0; unlocking needs row 1.</summary>
    public static readonly TableRules<DrinkLevel> OtherDrinks = new(0, 2, r => r.level, CheckDrink);

    public static Dictionary<int, IntensifyLevel> LoadIntensify(string assetPath) => Load(assetPath, Intensify);

    public static Dictionary<int, SeatCount> LoadSeats(string assetPath) => Load(assetPath, Seats);

    public static Dictionary<int, WorkerCount> LoadWorkers(string assetPath) => Load(assetPath, Workers);

    public static Dictionary<int, WaiterLevel> LoadWaiterLevels(string assetPath) => Load(assetPath, WaiterLevels);

    /// <summary>A drink table; <paramref name="drinkIndex"/> 1 to 4 picks the rules.</summary>
    public static Dictionary<int, DrinkLevel> LoadDrink(string assetPath, int drinkIndex) =>
        Load(assetPath, drinkIndex == 1 ? FirstDrink : OtherDrinks);

    public static Dictionary<int, T> Load<T>(string assetPath, TableRules<T> rules) =>
        LoadFile(ContentPaths.ResolveFile(assetPath), ContentPaths.TableName(assetPath), rules);

    /// <summary>Reads and checks one table file. Every problem is a <see cref="ContentException"/> naming the file, the table and the level.</summary>
    public static Dictionary<int, T> LoadFile<T>(string file, string table, TableRules<T> rules) =>
        Check(ReadRows<T>(file, table), file, table, rules);

    /// <summary>
    /// Checks rows read from <paramref name="file"/> (a table file, or a sheet of a workbook) by the rules
    /// of their table and maps them by level; a problem is a <see cref="ContentException"/> naming the level.
    /// </summary>
    public static Dictionary<int, T> Check<T>(IReadOnlyList<T> rows, string file, string table, TableRules<T> rules)
    {
        var map = new Dictionary<int, T>(rows.Count);
        foreach (var row in rows)
        {
            var level = rules.Level(row);
            if (!map.TryAdd(level, row))
            {
                throw new ContentException(file, table, level, "duplicate level");
            }
            if (rules.CheckRow(row) is { } problem)
            {
                throw new ContentException(file, table, level, problem);
            }
        }
        var needed = Math.Max(rows.Count, rules.MinRows);
        for (var level = rules.FirstLevel; level < rules.FirstLevel + needed; level++)
        {
            if (map.ContainsKey(level))
            {
                continue;
            }
            var problem = rows.Count < rules.MinRows
                ? $"missing: the table needs at least {rules.MinRows} rows (levels {rules.FirstLevel} to {rules.FirstLevel + rules.MinRows - 1}), it has {rows.Count}"
                : $"missing: levels must run from {rules.FirstLevel} without gaps";
            throw new ContentException(file, table, level, problem);
        }
        if (rules.CheckTable?.Invoke(map) is { } tableProblem)
        {
            throw new ContentException(file, table, tableProblem.level, tableProblem.problem);
        }
        return map;
    }

    /// <summary>A language table ("Data/Language/EN"): a map from text key to text.</summary>
    public static Dictionary<string, string> LoadLanguage(string assetPath) =>
        LoadLanguageFile(ContentPaths.ResolveFile(assetPath), ContentPaths.TableName(assetPath));

    public static Dictionary<string, string> LoadLanguageFile(string file, string table)
    {
        var rows = ReadRows<LanguageType>(file, table);
        var map = new Dictionary<string, string>(rows.Length, StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!map.TryAdd(row.strId, row.contentStr))
            {
                throw new ContentException(file, table, null, $"duplicate text key \"{row.strId}\"");
            }
        }
        return map;
    }

    /// <summary>The rows of one table file in file order, unchecked.</summary>
    public static T[] ReadRows<T>(string file, string table)
    {
        var json = ContentJson.ReadText(file);
        Container<T>? container;
        try
        {
            container = JsonSerializer.Deserialize(json, TableJson.Of<T>());
        }
        catch (JsonException e)
        {
            throw new ContentException(file, table, null, $"not a valid table at {ContentJson.Where(e)}: {ContentJson.WithoutPosition(e.Message)}", e);
        }
        if (container?.dataArray is not { } rows)
        {
            throw new ContentException(file, table, null, "has no \"dataArray\"");
        }
        if (Array.IndexOf(rows, default) >= 0)
        {
            throw new ContentException(file, table, null, "\"dataArray\" holds a null row");
        }
        return rows;
    }

    private static string? CheckCost(float gold) =>
        !float.IsFinite(gold) || (gold < 0f && gold != -1f) ? "gold must be a cost of 0 or more (or -1)" : null;

    private static string? CheckDrink(DrinkLevel r) =>
        r.prob is < 0 or > 100 ? "prob must be 0 to 100"
        : !float.IsFinite(r.price) || r.price < 0f ? "price must be 0 or more"
        : CheckCost(r.gold);

    // The seat purchase opens one seat a level up to level 25 and four a level after it.
    private static (int, string)? CheckSeatSteps(IReadOnlyDictionary<int, SeatCount> map)
    {
        for (var level = 2; map.ContainsKey(level); level++)
        {
            var step = map[level].result - map[level - 1].result;
            var expected = level <= LastSingleSeatLevel ? 1f : 4f;
            if (step != expected || MathF.Floor(map[level].result) != map[level].result)
            {
                return (level, $"adds {step} seats (result {map[level].result}); every level must add exactly {expected} whole seat{(expected == 1f ? "" : "s")}");
            }
        }
        return null;
    }

    private sealed class Container<T>
    {
#pragma warning disable IDE1006
        public T[]? dataArray = null;
#pragma warning restore IDE1006
    }

    /// <summary>
    /// How table files are read, worked out when the game is compiled rather than by reflection at
    /// start-up: the rows' fields, comments and trailing commas allowed, an unknown field refused.
    /// </summary>
    [JsonSourceGenerationOptions(
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(Container<IntensifyLevel>), TypeInfoPropertyName = "IntensifyTable")]
    [JsonSerializable(typeof(Container<SeatCount>), TypeInfoPropertyName = "SeatTable")]
    [JsonSerializable(typeof(Container<WorkerCount>), TypeInfoPropertyName = "WorkerTable")]
    [JsonSerializable(typeof(Container<WaiterLevel>), TypeInfoPropertyName = "WaiterLevelTable")]
    [JsonSerializable(typeof(Container<DrinkLevel>), TypeInfoPropertyName = "DrinkTable")]
    [JsonSerializable(typeof(Container<LanguageType>), TypeInfoPropertyName = "LanguageTable")]
    private sealed partial class TableJson : JsonSerializerContext
    {
        /// <summary>The reading of a table of <typeparamref name="T"/> rows; a row type without one fails naming it.</summary>
        public static JsonTypeInfo<Container<T>> Of<T>() =>
            Default.GetTypeInfo(typeof(Container<T>)) as JsonTypeInfo<Container<T>>
            ?? throw new NotSupportedException($"No table reading is compiled for rows of {typeof(T).Name}.");
    }
}
