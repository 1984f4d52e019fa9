using Nightcap.Game;

namespace Nightcap.TableGen;

/// <summary>One field of a table's rows: its name in the file and whether it holds a whole number.</summary>
internal sealed record TableColumn(string Field, bool IsInteger = false);

/// <summary>
/// One table of a bar as a sheet of the designers' workbook: the table it is, the file it lives in,
/// its columns in the record's field order, and how a row of numbers becomes a record and back, with
/// the table's start-up rules to check it.
/// </summary>
internal abstract class TableSheet
{
    protected TableSheet(string table, params TableColumn[] columns)
    {
        Table = table;
        Columns = columns;
    }

    /// <summary>The table's asset name ("IntensifySpeedData"), also the sheet's name.</summary>
    public string Table { get; }

    public IReadOnlyList<TableColumn> Columns { get; }

    public string FileName => ContentPaths.FileNameOf(Table) + ".json";

    /// <summary>The rows of the bar's file, in file order, checked as start-up checks them.</summary>
    public abstract IReadOnlyList<double[]> ReadFile(string barFolder);

    /// <summary>Checks rows by the table's start-up rules; a problem is a <see cref="ContentException"/> naming the level.</summary>
    public abstract void Check(IReadOnlyList<double[]> rows, string source);
}

/// <summary>A <see cref="TableSheet"/> for rows of record type <typeparamref name="T"/>.</summary>
internal sealed class TableSheet<T> : TableSheet
{
    private readonly TableRules<T> _rules;
    private readonly Func<T, double[]> _cells;
    private readonly Func<double[], T> _record;

    public TableSheet(string table, TableRules<T> rules, Func<T, double[]> cells, Func<double[], T> record, params TableColumn[] columns)
        : base(table, columns)
    {
        _rules = rules;
        _cells = cells;
        _record = record;
    }

    public override IReadOnlyList<double[]> ReadFile(string barFolder)
    {
        var file = Path.Combine(barFolder, FileName);
        var rows = DataTables.ReadRows<T>(file, Table);
        DataTables.Check(rows, file, Table, _rules);
        return rows.Select(_cells).ToList();
    }

    public override void Check(IReadOnlyList<double[]> rows, string source) =>
        DataTables.Check(rows.Select(_record).ToList(), source, Table, _rules);
}
