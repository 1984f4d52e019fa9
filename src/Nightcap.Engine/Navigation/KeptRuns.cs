namespace Nightcap.Engine.Navigation;

/// <summary>
/// Runs of values kept one after another in one buffer of a fixed size, handed back as spans and all
/// forgotten at once: the planner's remembered answers cost no allocation after the buffer is made.
/// The owner forgets everything when a run no longer fits (an answer is the same whether it was kept
/// or worked out again).
/// </summary>
internal sealed class KeptRuns<T>(int capacity)
{
    private readonly T[] _items = new T[capacity];
    private int _used;

    public bool HasRoomFor(int length) => length <= _items.Length - _used;

    /// <summary>Keeps <paramref name="run"/>; the caller checked <see cref="HasRoomFor"/>.</summary>
    public (int Start, int Count) Keep(ReadOnlySpan<T> run)
    {
        run.CopyTo(_items.AsSpan(_used));
        var start = _used;
        _used += run.Length;
        return (start, run.Length);
    }

    public ReadOnlySpan<T> this[(int Start, int Count) run] => _items.AsSpan(run.Start, run.Count);

    public void Clear() => _used = 0;
}
