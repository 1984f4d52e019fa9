namespace Nightcap.Engine.Input;

/// <summary>
/// The colliders a trigger touched when it was last looked at, with their places in the world's list
/// of colliders then: a step in which neither the trigger nor one of them changed carries them over
/// instead of asking every pair again. Emptied by its count alone, as it is refilled every step.
/// </summary>
internal sealed class TriggerContacts
{
    private Collider[] _others = new Collider[4];
    private int[] _places = new int[4];

    public int Count { get; private set; }

    /// <summary>The trigger step in which they were found, or -1.</summary>
    public int Step { get; set; } = -1;

    public Collider OtherAt(int k) => _others[k];

    public int PlaceAt(int k) => _places[k];

    public bool Contains(Collider other)
    {
        for (var k = 0; k < Count; k++)
        {
            if (ReferenceEquals(_others[k], other))
            {
                return true;
            }
        }
        return false;
    }

    public void Add(Collider other, int place)
    {
        if (Count == _others.Length)
        {
            Array.Resize(ref _others, Count * 2);
            Array.Resize(ref _places, Count * 2);
        }
        _others[Count] = other;
        _places[Count++] = place;
    }

    public void Clear() => Count = 0;

    /// <summary>Takes <paramref name="found"/>'s contacts as this trigger's and leaves it the old ones to reuse.</summary>
    public void SwapWith(TriggerContacts found)
    {
        (_others, found._others) = (found._others, _others);
        (_places, found._places) = (found._places, _places);
        (Count, found.Count) = (found.Count, Count);
    }
}
