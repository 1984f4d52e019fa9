using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Engine.Storage;

/// <summary>
/// The read, kind and write rules shared by every store: all values are held in memory as their kind and
/// value (a number stays a number until its text is asked for), reads parse the text as the asked kind
/// (a number read as the kind it was set as is handed back as it was, which is what its text parses to),
/// and changes are handed to the backing medium as one commit
/// (a single change, or every change of a batch). A commit the medium refuses is not lost: its keys
/// stay pending, listed in <see cref="UnsavedKeys"/>, and ride along with the next commit or retry.
/// A value whose text does not parse as the asked kind reads as the default, with one warning naming
/// the key (once until the key is set again, so a value read every frame does not flood the log).
/// Used from the update thread only.
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    // Changes not yet on the medium: those of an open batch, and those of commits that failed.
    private readonly Dictionary<string, SettingsChange> _pending = new(StringComparer.Ordinal);
    private readonly List<SettingsChange> _committing = new();

    // What the keys touched by the open batch held before it, for a batch that throws.
    private readonly Dictionary<string, Entry?> _beforeBatch = new(StringComparer.Ordinal);
    // What was pending when the outermost batch began (kept for a drop); one dictionary serves every batch.
    private readonly Dictionary<string, SettingsChange> _pendingBeforeBatch = new(StringComparer.Ordinal);
    private bool _inBatch;
    private Action<bool>? _endBatch;
    private int _batchDepth;
    private bool _batchDropped;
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

    public IReadOnlyCollection<string> UnsavedKeys =>
        _batchDepth > 0 ? UnsavedOutsideBatch() : _pending.Count == 0 ? Array.Empty<string>() : _pending.Keys.ToArray();

    public SettingsWriteFailure? WriteFailure { get; private set; }

    /// <summary>Where the medium keeps the values, for messages ("the settings file \"...\"").</summary>
    protected abstract string MediumName { get; }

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
        if (TryGetValue(key, out var stored) && stored.TryGetInt(out var set))
        {
            return set;
        }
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
        if (TryGetValue(key, out var stored) && stored.TryGetFloat(out var set))
        {
            return set;
        }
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

    public void SetInt(string key, int value) => Set(key, SettingKind.Int, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingKind.Float, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingKind.String, StoredValue.OfText(value));
    }

    public void SetDecimalString(string key, long value) => Set(key, SettingKind.String, StoredValue.OfDecimal(value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (!_entries.ContainsKey(key))
        {
            return;
        }
        Remember(key);
        _entries.Remove(key);
        _warned.Remove(key);
        Change(new SettingsChange(key, null, StoredValue.OfText("")));
    }

    /// <summary>Deletes every key in one commit.</summary>
    public void DeleteAll()
    {
        using var batch = BeginBatch();
        foreach (var key in _entries.Keys.ToArray())
        {
            DeleteKey(key);
        }
        batch.Commit();
    }

    public SettingsBatch BeginBatch()
    {
        ThrowIfDisposed();
        if (_batchDepth == 0)
        {
            _pendingBeforeBatch.Clear();
            foreach (var (key, change) in _pending)
            {
                _pendingBeforeBatch[key] = change;
            }
            _inBatch = true;
            _batchDropped = false;
        }
        _batchDepth++;
        return new SettingsBatch(_endBatch ??= EndBatch);
    }

    public bool RetryUnsaved()
    {
        ThrowIfDisposed();
        return _batchDepth > 0 ? _pending.Count == 0 : Flush();
    }

    public virtual void Checkpoint()
    {
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        if (_batchDepth > 0)
        {
            // Closed in the middle of a batch: half a purchase is never written.
            Abandon();
            _batchDepth = 0;
        }
        if (_pending.Count > 0 && !Flush())
        {
            Log.Error($"Quitting with {_pending.Count} unsaved change(s) ({SettingsText.Shown(string.Join(", ", _pending.Keys))}) that could not be written to {MediumName}: {WriteFailure?.Message}. They are lost.");
        }
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Writes <paramref name="changes"/> to the medium as one commit: all of them are durable when this
    /// returns, or it throws <see cref="SettingsWriteException"/> and the medium holds none of them.
    /// </summary>
    protected abstract void Commit(IReadOnlyList<SettingsChange> changes);

    protected virtual void Dispose(bool disposing)
    {
    }

    /// <summary>Fills the in-memory view from what the medium already holds, before first use.</summary>
    protected void Load(string key, SettingKind kind, string text) => _entries[key] = new Entry(kind, StoredValue.OfText(text));

    protected void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    private void Set(string key, SettingKind kind, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        Remember(key);
        // Memory first: when the medium fails (disk full) the run keeps going on the value it set.
        _entries[key] = new Entry(kind, value);
        _warned.Remove(key);
        Change(new SettingsChange(key, kind, value));
    }

    private void Change(SettingsChange change)
    {
        _pending[change.Key] = change;
        if (_batchDepth == 0)
        {
            Flush();
        }
    }

    private void Remember(string key)
    {
        if (_batchDepth > 0 && !_beforeBatch.ContainsKey(key))
        {
            _beforeBatch[key] = _entries.TryGetValue(key, out var entry) ? entry : null;
        }
    }

    private void EndBatch(bool commit)
    {
        _batchDropped |= !commit;
        if (--_batchDepth > 0 || _disposed)
        {
            return;
        }
        if (_batchDropped)
        {
            Abandon();
            return;
        }
        _beforeBatch.Clear();
        ForgetPendingBeforeBatch();
        Flush();
    }

    // A dropped batch: its keys read as before it, and only what was pending before it stays pending.
    private void Abandon()
    {
        foreach (var (key, entry) in _beforeBatch)
        {
            if (entry is { } before)
            {
                _entries[key] = before;
            }
            else
            {
                _entries.Remove(key);
            }
        }
        _beforeBatch.Clear();
        _pending.Clear();
        foreach (var (key, change) in _pendingBeforeBatch)
        {
            _pending[key] = change;
        }
        ForgetPendingBeforeBatch();
    }

    private IReadOnlyCollection<string> UnsavedOutsideBatch() => _inBatch ? _pendingBeforeBatch.Keys.ToArray() : Array.Empty<string>();

    private void ForgetPendingBeforeBatch()
    {
        _pendingBeforeBatch.Clear();
        _inBatch = false;
    }

    private bool Flush()
    {
        if (_pending.Count == 0)
        {
            return true;
        }
        try
        {
            // Handed over as a kept list, which the medium walks without an enumerator object.
            _committing.Clear();
            foreach (var change in _pending.Values)
            {
                _committing.Add(change);
            }
            Commit(_committing);
        }
        catch (SettingsWriteException ex)
        {
            if (WriteFailure?.Message != ex.Message)
            {
                Log.Error($"Could not save {SettingsText.Shown(string.Join(", ", _pending.Keys))} to {MediumName}: {ex.Message}. Kept in memory; written again with the next change.");
            }
            WriteFailure = new SettingsWriteFailure(ex.Kind, ex.Message);
            return false;
        }
        if (WriteFailure != null)
        {
            Log.Info($"Saving to {MediumName} works again: {_pending.Count} waiting change(s) written.");
            WriteFailure = null;
        }
        _pending.Clear();
        return true;
    }

    private bool TryGetValue(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (_entries.TryGetValue(key, out var entry))
        {
            value = entry.Value;
            return true;
        }
        value = default;
        return false;
    }

    private bool TryGetText(string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            text = "";
            return false;
        }
        if (!entry.Value.HasText)
        {
            // Kept, so a number read as text again makes no second string.
            entry = entry with { Value = entry.Value.WithText() };
        }
        text = entry.Value.Text;
        return true;
    }

    private void WarnMalformed(string key, string text, SettingKind asked, string defaultText)
    {
        if (!_warned.Add(key))
        {
            return;
        }
        Log.Warning($"Saved value \"{key}\" is \"{SettingsText.Shown(text)}\", which is not a valid {SettingsText.KindName(asked)}; using the default {defaultText}.");
    }

    private readonly record struct Entry(SettingKind Kind, StoredValue Value);
}
