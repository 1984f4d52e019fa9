using Nightcap.Engine.Storage;

namespace Nightcap.Game;

/// <summary>
/// The game's access to the settings store of the current run; every read and write of saved state
/// goes through here.
/// </summary>
public static class Prefs
{
    public static ISettingsStore Store => GameRun.Require("The settings store").Store;

    public static bool IsReady => GameRun.Current != null;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetDecimalString(string key, long value) => Store.SetDecimalString(key, value);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Opens a batch: every key set until its commit is saved as one, so a purchase or a grant that
    /// writes several keys is saved whole or not at all.
    /// </summary>
    public static SettingsBatch BeginBatch() => Store.BeginBatch();
}
