using System.Globalization;

namespace Nightcap.Engine.Storage;

/// <summary>
/// Text forms of stored values: ints in plain invariant decimal, floats in the general form with the
/// fewest significant digits (at most nine) that read back as exactly the same float ("150000",
/// "300000000", "4.861701E+11", "4.8617003E+11", "-1"). Seven digits, as older builds wrote, lost up
/// to a few hundred thousand of a large balance on every restart; their saves still read as before.
/// The game's own save codec writes the same forms, so a value read back here equals what the game wrote.
/// </summary>
public static class SettingsText
{
    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string FormatFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Accepts every form <see cref="FormatFloat"/> writes, including "NaN" and "Infinity".</summary>
    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>Longest stretch of a saved value quoted in a message; the rest is cut.</summary>
    public const int ShownLength = 200;

    /// <summary>A saved value as a message quotes it: at most <see cref="ShownLength"/> characters, then "...".</summary>
    public static string Shown(string text) => text.Length > ShownLength ? text[..ShownLength] + "..." : text;

    internal static string KindName(SettingKind kind) => kind switch
    {
        SettingKind.Int => "int",
        SettingKind.Float => "float",
        _ => "string",
    };

    /// <summary>Unknown names read as string: the text is kept and still parsed by the asked kind.</summary>
    internal static SettingKind ParseKindName(string name) => name switch
    {
        "int" => SettingKind.Int,
        "float" => SettingKind.Float,
        _ => SettingKind.String,
    };
}
