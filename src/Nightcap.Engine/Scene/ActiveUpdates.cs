namespace Nightcap.Engine.Scene;

/// <summary>
/// Which of the world's updating components a frame visits: those attached, under active nodes, not
/// destroyed, not idle and not left out of a fast-forward. Kept as one bit per place in the updating
/// list and answered again only for what changed: the components of a node whose activity in the
/// hierarchy flipped, and a component that woke, went idle, joined or died. Most of the list waits
/// hidden in pools, and something somewhere turns on or off in most frames, so asking all of them
/// each time cost more than the updates themselves.
/// </summary>
internal sealed class ActiveUpdates
{
    private readonly List<Component> _updating;
    private readonly PlaceBits _bits = new();
    private bool _askAll = true;

    public ActiveUpdates(List<Component> updating) => _updating = updating;

    /// <summary>True when every component is to be asked again before the next visit.</summary>
    public bool IsStale => _askAll;

    /// <summary>The fast-forward's flag, which decides whether eye-only components count.</summary>
    public bool FastForwarding { get; set; }

    /// <summary>Everything is asked again at the next look (the list was reordered, or the flag changed).</summary>
    public void AskAll() => _askAll = true;

    /// <summary><paramref name="node"/> became active or inactive in the hierarchy: its components are asked again.</summary>
    public void NodeChanged(Node node)
    {
        if (_askAll)
        {
            return;
        }
        var components = node.Components;
        for (var k = 0; k < components.Count; k++)
        {
            Recheck(components[k]);
        }
    }

    /// <summary><paramref name="component"/>'s wish to be updated changed (it woke, went idle, joined the list or died).</summary>
    public void ComponentChanged(Component component)
    {
        if (!_askAll)
        {
            Recheck(component);
        }
    }

    /// <summary>The first active place at or after <paramref name="from"/> in the updating list, or -1.</summary>
    public int Next(int from) => _bits.Next(from, _updating.Count);

    /// <summary>Asks every component again.</summary>
    public void Refresh()
    {
        _askAll = false;
        _bits.ClearAll();
        for (var i = 0; i < _updating.Count; i++)
        {
            Recheck(_updating[i]);
        }
    }

    private void Recheck(Component component)
    {
        var at = component.UpdatingIndex;
        if (at < 0)
        {
            return;
        }
        var counts = component.IsAttached && component.Node.ActiveInHierarchy && !component.IsDestroyed
            && !component.IsIdle && !(FastForwarding && component.OnlyForTheEye);
        _bits.Set(at, counts);
    }
}
