using Nightcap.Engine.Storage;

namespace Nightcap.Game;

/// <summary>
/// The saved text forms of the current-level records ("level,result,gold" and kin). Reading checks
/// each record against its table: a record that cannot be read, or whose level is not in the table,
/// starts again from level 1; one whose values cannot be right (not finite, a speed or price of 0 or
/// less, more seats or staff than the table has, a cost of -1 below the last level) takes the table
/// row of its level. Either way one warning names the key and the value, and no other key changes.
/// </summary>
internal static class RecordCodec
{
    public static string Format(IntensifyLevel r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.result), SaveCodec.FormatFloat(r.gold));

    public static string Format(SeatCount r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.result), SaveCodec.FormatFloat(r.speed),
            SaveCodec.FormatFloat(r.gold), SaveCodec.FormatFloat(r.dance));

    public static string Format(WorkerCount r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatInt(r.count), SaveCodec.FormatFloat(r.gold));

    public static string Format(WaiterLevel r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.speed), SaveCodec.FormatFloat(r.tip),
            SaveCodec.FormatFloat(r.gold));

    public static string Format(DrinkLevel r) =>
        SaveCodec.JoinFields(SaveCodec.FormatInt(r.level), SaveCodec.FormatFloat(r.price), SaveCodec.FormatInt(r.prob),
            SaveCodec.FormatFloat(r.gold));

    /// <summary>The saved mixing-speed or drink-price record, or level 1 of <paramref name="table"/>.</summary>
    public static IntensifyLevel ReadIntensify(string key, Dictionary<int, IntensifyLevel> table) => Read(
        key, table, 3, f => new IntensifyLevel { level = Int(f[0]), result = Float(f[1]), gold = Float(f[2]) },
        (r, last) => Positive(r.result, "its factor") ?? Cost(r.gold, last));

    /// <summary>The saved seat record, or level 1 of <paramref name="table"/>; at most the table's last seat count.</summary>
    public static SeatCount ReadSeat(string key, Dictionary<int, SeatCount> table)
    {
        var chairs = table[table.Count].result;
        return Read(
            key, table, 5, f => new SeatCount { level = Int(f[0]), result = Float(f[1]), speed = Float(f[2]), gold = Float(f[3]), dance = Float(f[4]) },
            (r, last) => Whole(r.result, chairs, "seats") ?? Positive(r.speed, "its arrival pace") ?? NotNegative(r.dance, "its dance payment") ?? Cost(r.gold, last));
    }

    /// <summary>The saved bartender or waiter count, or level 1 of <paramref name="table"/>; at most the table's largest count.</summary>
    public static WorkerCount ReadWorker(string key, Dictionary<int, WorkerCount> table)
    {
        var most = table.Values.Max(r => r.count);
        return Read(
            key, table, 3, f => new WorkerCount { level = Int(f[0]), count = Int(f[1]), gold = Float(f[2]) },
            (r, last) => Whole(r.count, most, "staff") ?? Cost(r.gold, last));
    }

    /// <summary>The saved waiter quality, or level 1 of <paramref name="table"/>.</summary>
    public static WaiterLevel ReadWaiterLevel(string key, Dictionary<int, WaiterLevel> table) => Read(
        key, table, 4, f => new WaiterLevel { level = Int(f[0]), speed = Float(f[1]), tip = Float(f[2]), gold = Float(f[3]) },
        (r, last) => Positive(r.speed, "its walking speed") ?? NotNegative(r.tip, "its tip") ?? Cost(r.gold, last));

    /// <summary>
    /// The saved drinks, each checked against its own table (levels 0 to N). A drink missing from the
    /// list, unreadable or at a level its table lacks takes its start: level 1 for drink 1, else level 0.
    /// </summary>
    public static DrinkLevel[] ReadDrinks(string key, IReadOnlyList<Dictionary<int, DrinkLevel>> tables)
    {
        var parts = Prefs.HasKey(key) ? SaveCodec.SplitRecords(Prefs.GetString(key)) : Array.Empty<string>();
        var drinks = new DrinkLevel[tables.Count];
        for (var d = 0; d < tables.Count; d++)
        {
            var table = tables[d];
            var start = d == 0 ? 1 : 0;
            // Drink 1 is never locked: its level 0 row (free to "unlock") is not a saved level.
            var rows = new TableRows<DrinkLevel>(level => level >= start ? RowAt(table, level, table.Count - 1) : null, table[start].Copy(), table.Count - 1);
            drinks[d] = d < parts.Length
                ? Check(key, Prefs.GetString(key), parts[d], 4, rows, f => new DrinkLevel { level = Int(f[0]), price = Float(f[1]), prob = Int(f[2]), gold = Float(f[3]) },
                    (r, last) => Positive(r.price, "its price") ?? Percent(r.prob) ?? Cost(r.gold, last))
                : rows.First;
        }
        return drinks;
    }

    private static T Read<T>(string key, Dictionary<int, T> table, int fields, Func<string[], T> build, Func<T, bool, string?> problem)
        where T : class, ILevelRecord<T>
    {
        var rows = new TableRows<T>(level => RowAt(table, level, table.Count), table[1].Copy(), table.Count);
        return Prefs.HasKey(key) ? Check(key, Prefs.GetString(key), Prefs.GetString(key), fields, rows, build, problem) : rows.First;
    }

    /// <summary>Level <paramref name="level"/>'s row as a record, with the next cost its purchase would set; null when the table lacks it.</summary>
    private static T? RowAt<T>(Dictionary<int, T> table, int level, int lastLevel) where T : class, ILevelRecord<T>
    {
        if (!table.TryGetValue(level, out var row))
        {
            return null;
        }
        var record = row.Copy();
        record.NextCost = level < lastLevel ? row.NextCost : -1f;
        return record;
    }

    /// <summary>Reads <paramref name="text"/> (the whole saved value, or one record of a list in <paramref name="saved"/>) and checks it.</summary>
    private static T Check<T>(string key, string saved, string text, int fields, TableRows<T> rows, Func<string[], T> build, Func<T, bool, string?> problem)
        where T : class, ILevelRecord<T>
    {
        var parts = SaveCodec.SplitFields(text);
        T record;
        try
        {
            record = parts.Length == fields ? build(parts) : throw new FormatException();
        }
        catch (FormatException)
        {
            SaveWarning.Rejected(key, saved, $"it is not a record of {fields} numbers", "the first level of its table");
            return rows.First;
        }
        if (rows.At(record.Level) is not { } row)
        {
            SaveWarning.Rejected(key, saved, $"its table has no level {record.Level}", "the first level of its table");
            return rows.First;
        }
        if (problem(record, record.Level >= rows.LastLevel) is { } reason)
        {
            SaveWarning.Rejected(key, saved, reason, $"level {record.Level} of its table");
            return row;
        }
        return record;
    }

    private static string? Positive(float value, string what) =>
        float.IsFinite(value) && value > 0f ? null : what + " must be a finite number above 0";

    private static string? NotNegative(float value, string what) =>
        float.IsFinite(value) && value >= 0f ? null : what + " must be a finite number of 0 or more";

    private static string? Whole(float value, float most, string what) =>
        value >= 1f && value <= most && value == MathF.Floor(value) ? null : $"its {what} must be a whole number from 1 to {SaveCodec.FormatFloat(most)}";

    private static string? Percent(int value) => value is >= 0 and <= 100 ? null : "its order chance must be 0 to 100";

    // -1 marks the last level; below it a cost of -1 would stop the upgrade for good, and 0 would make it free.
    private static string? Cost(float gold, bool lastLevel) =>
        (float.IsFinite(gold) && gold > 0f) || (gold == -1f && lastLevel) ? null : "its next cost must be above 0 (or -1 at the last level)";

    private static int Int(string text) => SaveCodec.TryParseInt(text, out var v) ? v : throw new FormatException(text);

    // Non-finite numbers are read here and refused by the checks, so the record keeps its level.
    private static float Float(string text) => SettingsText.TryParseFloat(text, out var v) ? v : throw new FormatException(text);

    /// <summary>A table seen as records: the row of a level (null when absent), the starting record, the last level.</summary>
    private sealed record TableRows<T>(Func<int, T?> At, T First, int LastLevel) where T : class;
}
