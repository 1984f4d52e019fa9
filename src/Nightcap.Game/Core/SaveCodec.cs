using System.Globalization;
using Nightcap.Engine.Storage;

namespace Nightcap.Game;

/// <summary>
/// The text forms of saved values: integers in plain decimal, floats in the store's exact general form
/// (<see cref="SettingsText.FormatFloat"/>: "150000", "300000000", "4.861701E+11", "-1"), records
/// joined by "," and lists of records joined by "/".
/// </summary>
public static class SaveCodec
{
    public const char FieldSeparator = ',';
    public const char RecordSeparator = '/';

    public static string FormatFloat(float value) => SettingsText.FormatFloat(value);

    public static string FormatInt(int value) => SettingsText.FormatInt(value);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static string JoinFields(params string[] fields) => string.Join(FieldSeparator, fields);

    public static string JoinRecords(IEnumerable<string> records) => string.Join(RecordSeparator, records);

    public static string[] SplitFields(string record) => record.Split(FieldSeparator);

    public static string[] SplitRecords(string list) =>
        list.Length == 0 ? Array.Empty<string>() : list.Split(RecordSeparator);
}
