using Nightcap.Engine.Storage;

namespace Nightcap.Game.Tests.Fakes;

/// <summary>A settings store in memory. A value of another kind reads as the default, as in the real store.</summary>
public sealed class FakeSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>Every key with its value as text ("kind:value"), ordered by key: the store's contents byte for byte.</summary>
    public string Contents() => string.Join('\n', _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + Describe(p.Value)));

    /// <summary>A copy of every key and value, as a fresh store.</summary>
    public FakeSettingsStore Clone()
    {
        var copy = new FakeSettingsStore();
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }
        return copy;
    }

    private static string Describe(object value) => value switch
    {
        float f => "f:" + BitConverter.SingleToInt32Bits(f).ToString("X8", System.Globalization.CultureInfo.InvariantCulture),
        int i => "i:" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        string s => "s:" + s,
        _ => "?:" + value,
    };

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    /// <summary>Batches committed so far.</summary>
    public int Batches { get; private set; }

    /// <summary>Nothing here can fail to save, so a batch only counts its commit.</summary>
    public SettingsBatch BeginBatch() => new(commit => Batches += commit ? 1 : 0);

    public IReadOnlyCollection<string> UnsavedKeys => Array.Empty<string>();

    public SettingsWriteFailure? WriteFailure => null;

    public bool RetryUnsaved() => true;

    /// <summary>Checkpoints asked for so far.</summary>
    public int Checkpoints { get; private set; }

    public void Checkpoint() => Checkpoints++;

    public void Dispose()
    {
    }
}
