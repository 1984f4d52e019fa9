using Nightcap.Engine.Diagnostics;

namespace Nightcap.Engine.Storage;

/// <summary>
/// The read and kind rules shared by every store: all values are held in memory as (kind, text), reads
/// parse the text as the asked kind, and each change is handed to the backing medium at once.
/// A value whose text does not parse as the asked kind reads as the default, with one warning naming
/// the key (once until the key is set again, so a value read every frame does not flood the log).
/// Used from the update thread only.
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private bool _disposed;

    /// <summary>A copy, so a caller may delete keys while walking it.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            ThrowIfDisposed();
            return _entries.Keys.ToArray();
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _entries.ContainsKey(key);
    }

    /// <summary>The kind the key was last set as, or null when absent.</summary>
    public SettingKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _entries.TryGetValue(key, out var entry) ? entry.Kind : null;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGetText(key, out var text))
        {
            return defaultValue;
        }
        if (SettingsText.TryParseInt(text, out var value))
        {
            return value;
        }
        WarnMalformed(key, text, SettingKind.Int, SettingsText.FormatInt(defaultValue));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGetText(key, out var text))
        {
            return defaultValue;
        }
        if (SettingsText.TryParseFloat(text, out var value))
        {
            return value;
        }
        WarnMalformed(key, text, SettingKind.Float, SettingsText.FormatFloat(defaultValue));
        return defaultValue;
    }

    /// <summary>Any stored value reads as its text, whatever kind it was set as.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGetText(key, out var text) ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingKind.Int, SettingsText.FormatInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingKind.Float, SettingsText.FormatFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingKind.String, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (_entries.Remove(key))
        {
            _warned.Remove(key);
            PersistDelete(key);
        }
    }

    public void DeleteAll()
    {
        ThrowIfDisposed();
        _entries.Clear();
        _warned.Clear();
        PersistDeleteAll();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes one value to the backing medium; it must be durable when this returns.</summary>
    protected abstract void PersistSet(string key, SettingKind kind, string text);

    protected abstract void PersistDelete(string key);

    protected abstract void PersistDeleteAll();

    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Fills the in-memory view from what the medium already holds, before first use.</summary>
    protected void Load(string key, SettingKind kind, string text) => _entries[key] = new Entry(kind, text);

    protected void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void Set(string key, SettingKind kind, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        // Memory first: when the medium fails (disk full) the run keeps going on the value it set.
        _entries[key] = new Entry(kind, text);
        _warned.Remove(key);
        PersistSet(key, kind, text);
    }

    private bool TryGetText(string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (_entries.TryGetValue(key, out var entry))
        {
            text = entry.Text;
            return true;
        }
        text = "";
        return false;
    }

    private void WarnMalformed(string key, string text, SettingKind asked, string defaultText)
    {
        if (!_warned.Add(key))
        {
            return;
        }
        var shown = text.Length > 40 ? text[..40] + "..." : text;
        Log.Warning($"Saved value \"{key}\" is \"{shown}\", which is not a valid {SettingsText.KindName(asked)}; using the default {defaultText}.");
    }

    private readonly record struct Entry(SettingKind Kind, string Text);
}
