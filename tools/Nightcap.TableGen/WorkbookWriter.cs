using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace Nightcap.TableGen;

/// <summary>Writes a bar's ten tables as a workbook in the sheet layout of <see cref="WorkbookLayout"/>, for a designer to edit.</summary>
public static class WorkbookWriter
{
    /// <summary>Reads and checks the bar's table files, then writes the workbook.</summary>
    public static void Export(string barFolder, string workbookFile)
    {
        var tables = WorkbookLayout.Sheets.Select(s => s.ReadFile(barFolder)).ToList();
        using var document = SpreadsheetDocument.Create(workbookFile, SpreadsheetDocumentType.Workbook);
        var workbook = document.AddWorkbookPart();
        workbook.Workbook = new Workbook();
        var sheets = workbook.Workbook.AppendChild(new Sheets());
        for (var i = 0; i < WorkbookLayout.Sheets.Count; i++)
        {
            var layout = WorkbookLayout.Sheets[i];
            var part = workbook.AddNewPart<WorksheetPart>();
            var data = new SheetData();
            data.Append(Row(1, layout.Columns.Select(c => TextCell(c.Field))));
            uint index = 2;
            foreach (var row in tables[i])
            {
                data.Append(Row(index++, layout.Columns.Select((c, col) => NumberCell(TableJson.Format(c, row[col])))));
            }
            part.Worksheet = new Worksheet(data);
            sheets.Append(new Sheet { Id = workbook.GetIdOfPart(part), SheetId = (uint)(i + 1), Name = layout.Table });
        }
        workbook.Workbook.Save();
    }

    private static Row Row(uint index, IEnumerable<Cell> cells)
    {
        var row = new Row { RowIndex = index };
        var column = 0;
        foreach (var cell in cells)
        {
            cell.CellReference = WorkbookException.ColumnName(column++) + index;
            row.Append(cell);
        }
        return row;
    }

    private static Cell TextCell(string text) => new() { DataType = CellValues.InlineString, InlineString = new InlineString(new Text(text)) };

    // The number's text is the table file's own (seven significant digits), so the sheet shows what the file holds.
    private static Cell NumberCell(string text) => new() { DataType = CellValues.Number, CellValue = new CellValue(text) };
}
