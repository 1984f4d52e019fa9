using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;

namespace Nightcap.Game;

/// <summary>
/// The one warning for a saved value the game cannot use: it names the key, quotes the value (cut to
/// a sane length) and says what the game uses instead, and the game plays on.
/// </summary>
internal static class SaveWarning
{
    public static void Rejected(string key, string text, string reason, string fallback) =>
        Log.Warning($"Saved value \"{key}\" is \"{SettingsText.Shown(text)}\": {reason}; using {fallback} instead.");

    /// <summary>A saved amount of gold: a finite number, 0 or more. Anything else reads as <paramref name="fallback"/>, with the warning.</summary>
    public static float Amount(string key, float fallback = 0f)
    {
        if (!Prefs.HasKey(key))
        {
            return fallback;
        }
        var value = Prefs.GetFloat(key, fallback);
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }
        Rejected(key, Prefs.GetString(key), "an amount must be a finite number of 0 or more", SaveCodec.FormatFloat(fallback));
        return fallback;
    }

    /// <summary>A saved counter: 0 or more. A negative one reads as 0, with the warning.</summary>
    public static int Count(string key)
    {
        var value = Prefs.GetInt(key, 0);
        if (value >= 0)
        {
            return value;
        }
        Rejected(key, Prefs.GetString(key), "a count cannot be negative", "0");
        return 0;
    }
}
