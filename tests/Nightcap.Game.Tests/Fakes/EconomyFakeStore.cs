/*
 * Keeps settings in a dictionary and counts each set per key, so economy tests can prove that a
 * change is saved exactly once. The setters share Set, which stores the value and raises the
 * count; the getters only read.
 */
using Nightcap.Engine.Storage;

namespace Nightcap.Game.Tests;

/// <summary>An in-memory settings store that counts the writes of each key.</summary>
public sealed class EconomyFakeStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Open to callers so that they can clear the counts between set-up and the purchase under
    /// test, without losing stored values.
    /// </summary>
    public Dictionary<string, int> Writes { get; } = new(StringComparer.Ordinal);

    public int WritesOf(string key) => Writes.TryGetValue(key, out var n) ? n : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A value stored as another type reads as the default: after SetFloat, GetInt on the same key
    /// returns defaultValue.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>
    /// Deletes are not counted in Writes.
    /// </summary>
    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Nothing here can fail to save, so a batch only marks where it ends.</summary>
    public SettingsBatch BeginBatch() => new(_ => { });

    public IReadOnlyCollection<string> UnsavedKeys => Array.Empty<string>();

    public SettingsWriteFailure? WriteFailure => null;

    public bool RetryUnsaved() => true;

    public void Checkpoint()
    {
    }

    public void Dispose()
    {
    }

    private void Set(string key, object value)
    {
        _values[key] = value;
        // Writing an equal value again still counts, so a redundant save shows up as 2.
        Writes[key] = WritesOf(key) + 1;
    }
}
