using System.Globalization;

namespace Nightcap.Game;

/// <summary>
/// The text forms of saved values: integers in plain decimal, floats in the general form with at most
/// seven significant digits ("150000", "3E+08", "4.861701E+11", "-1"), records joined by "," and lists
/// of records joined by "/".
/// </summary>
public static class SaveCodec
{
    public const char FieldSeparator = ',';
    public const char RecordSeparator = '/';

    public static string FormatFloat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Rounds a float to what a save and reload would give back (seven significant digits).</summary>
    public static float RoundTrip(float value) =>
        float.Parse(FormatFloat(value), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static string JoinFields(params string[] fields) => string.Join(FieldSeparator, fields);

    public static string JoinRecords(IEnumerable<string> records) => string.Join(RecordSeparator, records);

    public static string[] SplitFields(string record) => record.Split(FieldSeparator);

    public static string[] SplitRecords(string list) =>
        list.Length == 0 ? Array.Empty<string>() : list.Split(RecordSeparator);
}
