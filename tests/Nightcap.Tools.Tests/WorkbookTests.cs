/*
 * Checks the trip from a bar's JSON tables to an xlsx workbook and back. WorkbookWriter.Export
 * makes the book and WorkbookReader reads it, while the tests open the same file through the Open
 * XML library to inspect its sheets or to spoil a single cell. Each open document is disposed
 * before the reader gets the file. Books and output go to a temporary folder owned by the test
 * instance and deleted in Dispose.
 */
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using Nightcap.TableGen;

namespace Nightcap.Tools.Tests;

public sealed class WorkbookTests : IDisposable
{
    private static readonly string Data = Path.Combine(AppContext.BaseDirectory, "content", "data");
    private readonly string _temp = Directory.CreateTempSubdirectory("nightcap-workbook-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_shipped_table_comes_back_byte_for_byte_through_a_workbook(int bar)
    {
        var shipped = Path.Combine(Data, "bar" + bar);
        var book = Path.Combine(_temp, $"bar{bar}.xlsx");
        var back = Path.Combine(_temp, "back");

        WorkbookWriter.Export(shipped, book);
        WorkbookReader.Import(book, back);

        // Names are sorted on both sides, because the order in which a directory lists its files
        // is not guaranteed.
        var files = Directory.GetFiles(shipped, "*.json").Select(Path.GetFileName).Order().ToList();
        // Fixes the number of tables, so that two empty folders cannot pass as equal.
        Assert.Equal(10, files.Count);
        Assert.Equal(files, Directory.GetFiles(back).Select(Path.GetFileName).Order());
        foreach (var file in files)
        {
            // Comparing bytes also catches changes in spacing, number format or line ends that
            // comparing parsed values would miss.
            Assert.True(File.ReadAllBytes(Path.Combine(shipped, file!)).SequenceEqual(File.ReadAllBytes(Path.Combine(back, file!))), file);
        }
    }

    [Fact]
    public void The_sheets_follow_the_documented_layout_with_a_header_row()
    {
        var book = Path.Combine(_temp, "bar0.xlsx");
        WorkbookWriter.Export(Path.Combine(Data, "bar0"), book);
        using var document = SpreadsheetDocument.Open(book, false);
        var sheets = document.WorkbookPart!.Workbook.Sheets!.Elements<Sheet>().Select(s => s.Name!.Value).ToList();
        // Order matters as well as names: the tests address a sheet by its zero-based place in
        // this list, so 2 is SeatCountData and 9 is WaiterLevelData.
        Assert.Equal(new[]
        {
            "IntensifySpeedData", "IntensifyPriceData", "SeatCountData", "BartenderCountData", "DrinkLevel1Data",
            "DrinkLevel2Data", "DrinkLevel3Data", "DrinkLevel4Data", "WaiterCountData", "WaiterLevelData",
        }, sheets);
        Assert.Equal("level result speed gold dance", string.Join(" ", Header(document, 2)));
        Assert.Equal("level price prob gold", string.Join(" ", Header(document, 4)));
        Assert.Equal("level speed tip gold", string.Join(" ", Header(document, 9)));
    }

    /// <summary>
    /// Each case spoils one cell of a good book and expects its place and the reason in the
    /// message. The first puts "abc" in cell D5 of sheet 2 and must be told that row 5, column D
    /// (gold) is not a number. Other cases hold valid numbers that break a rule, such as a negative
    /// cost or a repeated level.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "D", "abc", "sheet 2 \"SeatCountData\", row 5, column D (gold): \"abc\" is not a number")]
    [InlineData(0, 3, "C", "", "sheet 0 \"IntensifySpeedData\", row 3, column C (gold): the cell is empty")]
    [InlineData(4, 6, "C", "12.5", "sheet 4 \"DrinkLevel1Data\", row 6, column C (prob): 12.5 is not a whole number")]
    [InlineData(1, 4, "C", "-5", "sheet 1 \"IntensifyPriceData\", row 4, column C (gold): gold must be a cost of 0 or more")]
    [InlineData(9, 7, "B", "0", "sheet 9 \"WaiterLevelData\", row 7, column B (speed): speed must be above 0")]
    [InlineData(3, 4, "A", "2", "sheet 3 \"BartenderCountData\", row 4, column A (level): duplicate level")]
    [InlineData(2, 8, "B", "10", "sheet 2 \"SeatCountData\", row 8, column B (result): adds 2 seats")]
    public void A_bad_cell_is_named_by_sheet_row_and_column_and_no_table_is_written(int sheet, int row, string column, string value, string expected)
    {
        var book = Path.Combine(_temp, "bar0.xlsx");
        WorkbookWriter.Export(Path.Combine(Data, "bar0"), book);
        SetCell(book, sheet, (uint)row, column, value);
        var target = Path.Combine(_temp, "target");

        var error = Assert.Throws<WorkbookException>(() => WorkbookReader.Import(book, target));

        Assert.Contains(expected, error.Message);
        Assert.StartsWith(book, error.Message);
        // Passes when the folder was never made or was made but left empty; a single table written
        // before the error was found would fail.
        Assert.False(Directory.Exists(target) && Directory.EnumerateFiles(target).Any());
    }

    [Fact]
    public void A_workbook_with_too_few_sheets_lists_the_ten_it_needs()
    {
        var book = Path.Combine(_temp, "short.xlsx");
        // The block closes the document, which puts the book on disk before Read opens it.
        using (var document = SpreadsheetDocument.Create(book, DocumentFormat.OpenXml.SpreadsheetDocumentType.Workbook))
        {
            var workbook = document.AddWorkbookPart();
            workbook.Workbook = new Workbook(new Sheets());
            var part = workbook.AddNewPart<WorksheetPart>();
            part.Worksheet = new Worksheet(new SheetData());
            // A sheet entry points to its worksheet by relationship id, so the part has to be
            // added first for GetIdOfPart to find it.
            workbook.Workbook.Sheets!.Append(new Sheet { Id = workbook.GetIdOfPart(part), SheetId = 1, Name = "speed" });
        }

        var error = Assert.Throws<WorkbookException>(() => WorkbookReader.Read(book));

        Assert.Contains("has 1 sheets; a bar's workbook has 10", error.Message);
        Assert.Contains("9 WaiterLevelData", error.Message);
    }

    /// <summary>
    /// InnerText gives the words only when the text is held in the cell itself; a shared string
    /// would give its index instead.
    /// </summary>
    private static IEnumerable<string> Header(SpreadsheetDocument document, int sheet) =>
        Worksheet(document, sheet).Descendants<Row>().First().Elements<Cell>().Select(c => c.InnerText);

    /// <summary>
    /// Picks the sheet by its position in the workbook's list, then follows the relationship id to
    /// its part, since the order of the parts need not match the order of the sheets.
    /// </summary>
    private static Worksheet Worksheet(SpreadsheetDocument document, int sheet)
    {
        var workbook = document.WorkbookPart!;
        var entry = workbook.Workbook.Sheets!.Elements<Sheet>().ElementAt(sheet);
        return ((WorksheetPart)workbook.GetPartById(entry.Id!.Value!)).Worksheet;
    }

    // Writes a value as a designer would type it: a number as a number, anything else as text.
    private static void SetCell(string book, int sheet, uint row, string column, string value)
    {
        using var document = SpreadsheetDocument.Open(book, true);
        // Single throws when the row or cell is missing or repeated, so only a cell that the
        // export wrote can be changed, such as "D5" for column D and row 5.
        var cell = Worksheet(document, sheet).Descendants<Row>().Single(r => r.RowIndex!.Value == row)
            .Elements<Cell>().Single(c => c.CellReference!.Value == column + row);
        // The invariant culture makes "12.5" a number on every machine; "abc" and the empty string
        // go to the text branch.
        if (double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out _))
        {
            cell.DataType = CellValues.Number;
            cell.CellValue = new CellValue(value);
        }
        else
        {
            // The exported number is cleared, or it would stay in the cell beside the new inline
            // text.
            cell.CellValue = null;
            cell.DataType = CellValues.InlineString;
            cell.InlineString = new InlineString(new Text(value));
        }
    }
}
