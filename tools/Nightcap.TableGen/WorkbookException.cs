namespace Nightcap.TableGen;

/// <summary>A workbook that cannot become a bar's tables, with where: the file, the sheet, the row and the column of the bad cell.</summary>
public sealed class WorkbookException : Exception
{
    public WorkbookException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }

    public static WorkbookException AtCell(string file, int sheet, string sheetName, uint row, int column, string field, string problem) =>
        new($"{file}: sheet {sheet} \"{sheetName}\", row {row}, column {ColumnName(column)} ({field}): {problem}");

    /// <summary>The spreadsheet's letters of a 0-based column: 0 is A, 25 is Z, 26 is AA.</summary>
    public static string ColumnName(int column)
    {
        var name = "";
        for (var n = column + 1; n > 0; n = (n - 1) / 26)
        {
            name = (char)('A' + (n - 1) % 26) + name;
        }
        return name;
    }
}
