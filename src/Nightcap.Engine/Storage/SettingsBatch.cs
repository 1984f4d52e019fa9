namespace Nightcap.Engine.Storage;

/// <summary>
/// An open batch of a settings store: every set and delete until <see cref="Commit"/> is written as one
/// commit. Disposed without a commit (an exception on the way), its changes are dropped and the keys
/// read as before; a nested batch that is dropped drops the outer one too.
/// Use as <c>using var save = store.BeginBatch(); ... save.Commit();</c>.
/// </summary>
public sealed class SettingsBatch : IDisposable
{
    private readonly Action<bool> _end;
    private bool _ended;

    /// <param name="end">Called once, with true for a commit and false for a drop.</param>
    public SettingsBatch(Action<bool> end) => _end = end;

    public void Commit() => End(true);

    public void Dispose() => End(false);

    private void End(bool commit)
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        _end(commit);
    }
}
