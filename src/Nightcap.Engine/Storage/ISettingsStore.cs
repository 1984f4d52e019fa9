namespace Nightcap.Engine.Storage;

/// <summary>
/// The key-value settings store: string keys, each holding an int, a float or a string. Every set is
/// durable when it returns. A stored value that cannot be read as the asked kind reads as the default,
/// with a warning naming the key.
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

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Every key, for tools and tests.</summary>
    IReadOnlyCollection<string> Keys { get; }
}
