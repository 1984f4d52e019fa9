/*
 * Import calls Read to parse and check the whole workbook in memory, and touches the bar's folder
 * only once that has succeeded. Read opens the document and passes each sheet to ReadSheet, which
 * turns cells into rows of doubles through ColumnOf and TextOf and then runs the sheet's own
 * Check. Sheets, tables and layout entries are matched by index throughout, so their order must
 * stay the same in all three. Bad cells and failed checks surface as a WorkbookException naming
 * the sheet, row and column; for failed checks, Locate works out the cell.
 */
using System.Globalization;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using Nightcap.Game;

namespace Nightcap.TableGen;

/// <summary>
/// Reads a designer's workbook into a bar's ten table files: the sheets by position as
/// <see cref="WorkbookLayout"/> lays them out, the header row skipped, every cell a number, every
/// table checked by the rules start-up applies. The files are written only when the whole workbook
/// passes, so a bad cell leaves the bar's tables as they were.
/// </summary>
public static class WorkbookReader
{
    public static void Import(string workbookFile, string barFolder)
    {
        var tables = Read(workbookFile);
        Directory.CreateDirectory(barFolder);
        var written = new List<(string temp, string file)>();
        for (var i = 0; i < tables.Count; i++)
        {
            var file = Path.Combine(barFolder, WorkbookLayout.Sheets[i].FileName);
            var temp = file + ".tmp";
            File.WriteAllText(temp, TableJson.Write(WorkbookLayout.Sheets[i], tables[i]));
            written.Add((temp, file));
        }
        // Moving starts after the last temp file is written, so a failure while writing, such as a
        // full disk, leaves the existing tables in place.
        foreach (var (temp, file) in written)
        {
            File.Move(temp, file, overwrite: true);
        }
    }

    /// <summary>The rows of each sheet, in the layout's order, checked.</summary>
    public static IReadOnlyList<IReadOnlyList<double[]>> Read(string workbookFile)
    {
        SpreadsheetDocument document;
        try
        {
            document = SpreadsheetDocument.Open(workbookFile, isEditable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OpenXmlPackageException or InvalidDataException)
        {
            throw new WorkbookException($"{workbookFile}: cannot be read as a workbook: {e.Message}", e);
        }
        using (document)
        {
            var workbook = document.WorkbookPart ?? throw new WorkbookException($"{workbookFile}: holds no workbook.");
            // Sheets come in the order the workbook lists them; a renamed sheet still loads, a
            // reordered one is read as another table, and sheets past the layout's count are
            // ignored.
            var sheets = workbook.Workbook.Sheets?.Elements<Sheet>().ToList() ?? new List<Sheet>();
            var layout = WorkbookLayout.Sheets;
            if (sheets.Count < layout.Count)
            {
                throw new WorkbookException($"{workbookFile}: has {sheets.Count} sheets; a bar's workbook has {layout.Count}: "
                    + string.Join(", ", layout.Select((s, i) => $"{i} {s.Table}")) + ".");
            }
            // Text cells may hold only an index into this shared list, so it is loaded once for
            // TextOf to look up.
            var strings = workbook.SharedStringTablePart?.SharedStringTable.Elements<SharedStringItem>().Select(s => s.InnerText).ToList() ?? new List<string>();
            // ToList forces the reading to happen here, while the document is still open; a lazy
            // result would run after its disposal.
            return layout.Select((sheet, i) => ReadSheet(workbookFile, i, sheet, sheets[i], workbook, strings)).ToList();
        }
    }

    private static IReadOnlyList<double[]> ReadSheet(string file, int index, TableSheet layout, Sheet sheet, WorkbookPart workbook, IReadOnlyList<string> strings)
    {
        var name = sheet.Name?.Value ?? layout.Table;
        var part = (WorksheetPart)workbook.GetPartById(sheet.Id!.Value!);
        var rows = new List<double[]>();
        var rowNumbers = new List<uint>();
        // The first row is the header, whatever it says.
        foreach (var row in part.Worksheet.Descendants<Row>().Skip(1))
        {
            // A row without its own number is counted from the rows kept so far: with none kept it
            // is 2, just below the header.
            var number = row.RowIndex?.Value ?? (uint)(rowNumbers.Count + 2);
            var cells = new string?[layout.Columns.Count];
            foreach (var cell in row.Elements<Cell>())
            {
                // A cell without a reference takes the leftmost slot still null; columns beyond
                // the layout are dropped, so designers' notes to the right do no harm.
                var column = ColumnOf(cell.CellReference?.Value, Array.IndexOf(cells, null));
                if (column >= 0 && column < cells.Length)
                {
                    cells[column] = TextOf(cell, strings);
                }
            }
            // Blank rows are skipped, so list positions drift from sheet rows; rowNumbers keeps
            // the true ones, for example 2 and 4 when row 3 is blank.
            if (cells.All(string.IsNullOrWhiteSpace))
            {
                continue;
            }
            var values = new double[cells.Length];
            for (var c = 0; c < cells.Length; c++)
            {
                var column = layout.Columns[c];
                if (string.IsNullOrWhiteSpace(cells[c]))
                {
                    throw WorkbookException.AtCell(file, index, name, number, c, column.Field, "the cell is empty");
                }
                if (!double.TryParse(cells[c], NumberStyles.Float, CultureInfo.InvariantCulture, out values[c]))
                {
                    throw WorkbookException.AtCell(file, index, name, number, c, column.Field, $"\"{cells[c]}\" is not a number");
                }
                // The layout later casts these columns to int, which would silently cut 2.5 to 2,
                // so fractions and values beyond int's range are refused here.
                if (column.IsInteger && (values[c] != Math.Floor(values[c]) || Math.Abs(values[c]) > int.MaxValue))
                {
                    throw WorkbookException.AtCell(file, index, name, number, c, column.Field, $"{cells[c]} is not a whole number");
                }
            }
            rows.Add(values);
            rowNumbers.Add(number);
        }
        try
        {
            layout.Check(rows, $"{file} sheet {index} \"{name}\"");
        }
        catch (ContentException e)
        {
            var (row, column) = Locate(layout, rows, rowNumbers, e);
            throw WorkbookException.AtCell(file, index, name, row, column, layout.Columns[column].Field, e.Problem);
        }
        return rows;
    }

    /// <summary>The sheet row and column a start-up problem points at: the row of its level, the column its text names.</summary>
    private static (uint row, int column) Locate(TableSheet layout, List<double[]> rows, List<uint> rowNumbers, ContentException e)
    {
        var words = e.Problem.Split(' ', 2);
        var column = Math.Max(0, layout.Columns.ToList().FindIndex(c => c.Field == words[0]));
        if (e.Problem.StartsWith("adds ", StringComparison.Ordinal))
        {
            column = 1; // the seat steps are about the seats, the result column
        }
        var level = e.Level ?? 0;
        // With levels 1, 2, 2 a duplicate points at index 2, the second copy. With 1, 2, 4 and
        // level 3 missing, two lower levels give index 2, where the row belongs.
        var at = e.Problem == "duplicate level"
            ? rows.FindIndex(rows.FindIndex(r => r[0] == level) + 1, r => r[0] == level)
            : e.Problem.StartsWith("missing", StringComparison.Ordinal)
                ? rows.Count(r => r[0] < level)
                : rows.FindIndex(r => r[0] == level);
        // An index of -1 or past the end falls back to the row after the last one kept, or row 2
        // for an empty sheet.
        var row = at >= 0 && at < rowNumbers.Count ? rowNumbers[at] : (rowNumbers.Count > 0 ? rowNumbers[^1] + 1 : 2);
        return (row, column);
    }

    /// <summary>The 0-based column of a cell reference ("C7" is 2); a cell without one follows the one before.</summary>
    private static int ColumnOf(string? reference, int next)
    {
        if (string.IsNullOrEmpty(reference))
        {
            return next;
        }
        // Letters are read as base 26 with A as 1: "AA7" gives 1 * 26 + 1 = 27, so index 26. A
        // reference without letters gives -1, which the caller drops.
        var column = 0;
        foreach (var ch in reference.TakeWhile(char.IsLetter))
        {
            column = column * 26 + (char.ToUpperInvariant(ch) - 'A' + 1);
        }
        return column - 1;
    }

    private static string? TextOf(Cell cell, IReadOnlyList<string> strings)
    {
        var type = cell.DataType?.Value;
        if (type == CellValues.SharedString)
        {
            // An index that is unreadable or out of range gives null, which ReadSheet treats as an
            // empty cell.
            return int.TryParse(cell.CellValue?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i >= 0 && i < strings.Count ? strings[i] : null;
        }
        if (type == CellValues.InlineString)
        {
            return cell.InlineString?.InnerText;
        }
        return cell.CellValue?.Text;
    }
}
