namespace Nightcap.Engine.Storage;

/// <summary>
/// The key-value settings store: string keys, each holding an int, a float or a string. Every set is
/// durable when it returns, unless the medium fails: then the change stays in memory, is listed in
/// <see cref="UnsavedKeys"/> and goes out again with the next write or <see cref="RetryUnsaved"/>.
/// A stored value that cannot be read as the asked kind reads as the default, with a warning naming the key.
/// </summary>
public interface ISettingsStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>
    /// Sets a string that is the plain decimal digits of <paramref name="value"/> (a time stamp): it reads
    /// and saves exactly as <c>SetString(key, value.ToString(invariant))</c> would, but a store may keep the
    /// number and make its text only when it is read as text or written out.
    /// </summary>
    void SetDecimalString(string key, long value) =>
        SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Opens a batch: the sets and deletes until its <see cref="SettingsBatch.Commit"/> are written as one
    /// commit, so after a crash the medium holds all of them or none. A batch inside a batch joins the
    /// outer one. A batch disposed without a commit leaves its keys as they were and writes nothing.
    /// </summary>
    SettingsBatch BeginBatch();

    /// <summary>Keys whose latest change is not on the medium yet because writing failed; empty when all is saved.</summary>
    IReadOnlyCollection<string> UnsavedKeys { get; }

    /// <summary>Why the last write failed, or null while writes succeed: set exactly while changes wait unsaved.</summary>
    SettingsWriteFailure? WriteFailure { get; }

    /// <summary>Writes the unsaved changes again; true when nothing is left unsaved.</summary>
    bool RetryUnsaved();

    /// <summary>Moves what the journal holds into the main file, so little rides on the journal.</summary>
    void Checkpoint();

    /// <summary>Every key, for tools and tests.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
