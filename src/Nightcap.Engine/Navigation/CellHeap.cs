/*
 * Hands out cell indices lowest priority first. The heap order lives in _cells, while _priority
 * and _slot are indexed by cell, so a queued cell is found without a search. Push and Decrease
 * raise a cell towards the root; Pop refills the root from the last slot and sinks it.
 */
namespace Nightcap.Engine.Navigation;

/// <summary>A binary min-heap of cell indices keyed by priority, with decrease-key. Fixed capacity, no allocation after construction.</summary>
internal sealed class CellHeap
{
    private readonly int[] _cells;
    private readonly float[] _priority;
    /// <summary>
    /// Position of each cell in _cells, or -1 while it is not queued.
    /// </summary>
    private readonly int[] _slot;

    public CellHeap(int capacity)
    {
        _cells = new int[capacity];
        _priority = new float[capacity];
        _slot = new int[capacity];
        Array.Fill(_slot, -1);
    }

    public int Count { get; private set; }

    public void Clear()
    {
        // Resets only the cells still queued, so the cost follows Count, not capacity.
        for (var i = 0; i < Count; i++)
        {
            _slot[_cells[i]] = -1;
        }
        Count = 0;
    }

    public bool Contains(int cell) => _slot[cell] >= 0;

    /// <summary>
    /// The cell must not be queued already, as _slot can track one position per cell.
    /// </summary>
    public void Push(int cell, float priority)
    {
        var i = Count++;
        _cells[i] = cell;
        _priority[cell] = priority;
        _slot[cell] = i;
        SiftUp(i);
    }

    /// <summary>
    /// The cell must be queued and the new priority no higher than its old one, because it only
    /// sifts up.
    /// </summary>
    public void Decrease(int cell, float priority)
    {
        _priority[cell] = priority;
        SiftUp(_slot[cell]);
    }

    /// <summary>
    /// Needs Count above 0.
    /// </summary>
    public int Pop()
    {
        var top = _cells[0];
        _slot[top] = -1;
        Count--;
        if (Count > 0)
        {
            _cells[0] = _cells[Count];
            _slot[_cells[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        var cell = _cells[i];
        var p = _priority[cell];
        while (i > 0)
        {
            // Slots 3 and 4 both give parent 1.
            var parent = (i - 1) >> 1;
            if (_priority[_cells[parent]] <= p)
            {
                break;
            }
            Move(parent, i);
            i = parent;
        }
        _cells[i] = cell;
        _slot[cell] = i;
    }

    private void SiftDown(int i)
    {
        var cell = _cells[i];
        var p = _priority[cell];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count)
            {
                break;
            }
            // Takes the smaller child, so the one moved up never outranks its sibling wrongly.
            if (child + 1 < Count && _priority[_cells[child + 1]] < _priority[_cells[child]])
            {
                child++;
            }
            if (_priority[_cells[child]] >= p)
            {
                break;
            }
            Move(child, i);
            i = child;
        }
        _cells[i] = cell;
        _slot[cell] = i;
    }

    /// <summary>
    /// Leaves the old position stale; the sift overwrites it with the next move or the held cell.
    /// </summary>
    private void Move(int from, int to)
    {
        _cells[to] = _cells[from];
        _slot[_cells[to]] = to;
    }
}
