using Nightcap.Engine.Storage;

namespace Nightcap.Game.Tests.Fakes;

/// <summary>
/// A real store that dies at a chosen write: once armed, the Nth set or delete throws
/// <see cref="SimulatedCrash"/> before it reaches the store, as a process killed at that moment would.
/// Nothing after the crash writes: the test then looks at what the files on disk hold.
/// </summary>
public sealed class CrashingStore : ISettingsStore
{
    private readonly ISettingsStore _inner;
    private int _crashAt;
    private int _writes;

    public CrashingStore(ISettingsStore inner) => _inner = inner;

    /// <summary>Writes counted since <see cref="Arm"/>.</summary>
    public int Writes => _writes;

    /// <summary>Counts writes from now on and crashes at write <paramref name="crashAt"/> (1-based; 0 never crashes).</summary>
    public void Arm(int crashAt)
    {
        _crashAt = crashAt;
        _writes = 0;
    }

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Write(() => _inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(() => _inner.SetFloat(key, value));

    public void SetString(string key, string value) => Write(() => _inner.SetString(key, value));

    public void DeleteKey(string key) => Write(() => _inner.DeleteKey(key));

    public void DeleteAll() => Write(_inner.DeleteAll);

    public SettingsBatch BeginBatch() => _inner.BeginBatch();

    public IReadOnlyCollection<string> UnsavedKeys => _inner.UnsavedKeys;

    public SettingsWriteFailure? WriteFailure => _inner.WriteFailure;

    public bool RetryUnsaved() => _inner.RetryUnsaved();

    public void Checkpoint() => _inner.Checkpoint();

    public IReadOnlyCollection<string> Keys => _inner.Keys;

    public void Dispose() => _inner.Dispose();

    private void Write(Action write)
    {
        if (++_writes == _crashAt)
        {
            throw new SimulatedCrash();
        }
        write();
    }

    public sealed class SimulatedCrash : Exception
    {
        public SimulatedCrash()
            : base("killed at this write")
        {
        }
    }
}
