namespace Nightcap.Game;

/// <summary>
/// What a table must look like before a bar may use it: its first level, how many rows the first
/// purchases need, and a check of each row's values.
/// </summary>
public sealed class TableRules<T>
{
    public TableRules(int firstLevel, int minRows, Func<T, int> level, Func<T, string?> checkRow)
    {
        FirstLevel = firstLevel;
        MinRows = minRows;
        Level = level;
        CheckRow = checkRow;
    }

    /// <summary>1 for upgrade and staff tables, 0 for drinks (level 0 is the locked drink).</summary>
    public int FirstLevel { get; }

    /// <summary>The initial record copies its row's cost without the full-level test, so the first purchase needs the next row.</summary>
    public int MinRows { get; }

    public Func<T, int> Level { get; }

    /// <summary>Returns what is wrong with a row, or null.</summary>
    public Func<T, string?> CheckRow { get; }

    /// <summary>Extra check over the whole map, after the level checks (the seat steps).</summary>
    public Func<IReadOnlyDictionary<int, T>, (int level, string problem)?>? CheckTable { get; init; }
}
