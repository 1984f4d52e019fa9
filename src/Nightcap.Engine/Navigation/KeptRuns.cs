namespace Nightcap.Engine.Navigation;

/// <summary>
/// Runs of values kept one after another in one buffer, handed back as spans and all forgotten at
/// once: the planner's remembered answers cost no allocation once the buffer has grown.
/// </summary>
internal sealed class KeptRuns<T>
{
    private T[] _items = new T[256];
    private int _used;

    public (int Start, int Count) Keep(ReadOnlySpan<T> run)
    {
        if (_used + run.Length > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(_items.Length * 2, _used + run.Length));
        }
        run.CopyTo(_items.AsSpan(_used));
        var start = _used;
        _used += run.Length;
        return (start, run.Length);
    }

    public ReadOnlySpan<T> this[(int Start, int Count) run] => _items.AsSpan(run.Start, run.Count);

    public void Clear() => _used = 0;
}
