using System.Globalization;
using System.Text;

namespace Nightcap.TableGen;

/// <summary>
/// The text of one table file: a "dataArray" container with one row a line, fields in the record's
/// order. Whole-number fields are written as integers, the others as single-precision floats in their
/// seven-significant-digit form, so a file read and written again is the same to the byte.
/// </summary>
internal static class TableJson
{
    public static string Write(TableSheet sheet, IEnumerable<double[]> rows)
    {
        var text = new StringBuilder("{\n  \"dataArray\": [\n");
        text.Append(string.Join(",\n", rows.Select(row =>
            "    { " + string.Join(", ", sheet.Columns.Select((c, i) => $"\"{c.Field}\": {Format(c, row[i])}")) + " }")));
        text.Append("\n  ]\n}\n");
        return text.ToString();
    }

    public static string Format(TableColumn column, double value) => column.IsInteger
        ? ((int)value).ToString(CultureInfo.InvariantCulture)
        : ((float)value).ToString("G7", CultureInfo.InvariantCulture);
}
