namespace Nightcap.Engine.Input;

/// <summary>
/// The colliders a trigger touched when it was last looked at, with their places in the world's list
/// of colliders then: a step in which neither the trigger nor one of them changed carries them over
/// instead of asking every pair again.
/// </summary>
internal sealed class TriggerContacts
{
    public List<Collider> Others { get; private set; } = new();
    public List<int> Places { get; private set; } = new();

    /// <summary>The trigger step in which they were found, or -1.</summary>
    public int Step { get; set; } = -1;

    public bool Contains(Collider other)
    {
        for (var k = 0; k < Others.Count; k++)
        {
            if (ReferenceEquals(Others[k], other))
            {
                return true;
            }
        }
        return false;
    }

    public void Add(Collider other, int place)
    {
        Others.Add(other);
        Places.Add(place);
    }

    public void Clear()
    {
        Others.Clear();
        Places.Clear();
    }

    /// <summary>Takes <paramref name="found"/>'s contacts as this trigger's and leaves it the old ones to reuse.</summary>
    public void SwapWith(TriggerContacts found)
    {
        (Others, found.Others) = (found.Others, Others);
        (Places, found.Places) = (found.Places, Places);
    }
}
