using System.Numerics;

namespace Nightcap.Engine.Scene;

/// <summary>
/// Which of the world's updating components a frame visits: those attached, under active nodes, not
/// destroyed, not idle and not left out of a fast-forward. Kept as one bit per place in the updating
/// list and answered again only for what changed: the components below a node that turned on or off,
/// moved in the tree or died, and a component that woke. Most of the list waits hidden in pools, and
/// something somewhere turns on or off in most frames, so asking all of them each time cost more than
/// the updates themselves.
/// </summary>
internal sealed class ActiveUpdates
{
    // Beyond this many changed nodes before the next look, asking every component is cheaper.
    private const int MostChangedNodes = 48;

    private readonly List<Component> _updating;
    private readonly List<Node> _changedNodes = new();
    private readonly List<Component> _changedComponents = new();
    private readonly List<Node> _walk = new();
    private ulong[] _bits = [];
    private bool _askAll = true;

    public ActiveUpdates(List<Component> updating) => _updating = updating;

    /// <summary>True when something changed since the active ones were last found.</summary>
    public bool IsStale => _askAll || _changedNodes.Count > 0 || _changedComponents.Count > 0;

    /// <summary>The fast-forward's flag, which decides whether eye-only components count.</summary>
    public bool FastForwarding { get; set; }

    /// <summary>Everything is asked again at the next look (the list was reordered, or the flag changed).</summary>
    public void AskAll()
    {
        _askAll = true;
        _changedNodes.Clear();
        _changedComponents.Clear();
    }

    /// <summary><paramref name="node"/> turned on or off, moved in the tree or died: what is below it is asked again.</summary>
    public void NodeChanged(Node node)
    {
        if (_askAll || (_changedNodes.Count > 0 && ReferenceEquals(_changedNodes[^1], node)))
        {
            return;
        }
        if (_changedNodes.Count >= MostChangedNodes)
        {
            AskAll();
            return;
        }
        _changedNodes.Add(node);
    }

    /// <summary><paramref name="component"/>'s wish to be updated changed (it woke, joined the list or died).</summary>
    public void ComponentChanged(Component component)
    {
        if (!_askAll && component.UpdatingIndex >= 0)
        {
            _changedComponents.Add(component);
        }
    }

    /// <summary>The first active place at or after <paramref name="from"/> in the updating list, or -1.</summary>
    public int Next(int from)
    {
        var word = from >> 6;
        if (word >= _bits.Length)
        {
            return -1;
        }
        var bits = _bits[word] & (~0UL << (from & 63));
        while (true)
        {
            if (bits != 0)
            {
                var at = (word << 6) + BitOperations.TrailingZeroCount(bits);
                return at < _updating.Count ? at : -1;
            }
            if (++word >= _bits.Length)
            {
                return -1;
            }
            bits = _bits[word];
        }
    }

    /// <summary>Answers again for everything that changed since the last look.</summary>
    public void Refresh()
    {
        var words = (_updating.Count + 63) >> 6;
        if (_bits.Length < words)
        {
            Array.Resize(ref _bits, Math.Max(words, _bits.Length * 2));
        }
        if (_askAll)
        {
            _askAll = false;
            Array.Clear(_bits);
            for (var i = 0; i < _updating.Count; i++)
            {
                Set(i, Counts(_updating[i]));
            }
            return;
        }
        foreach (var component in _changedComponents)
        {
            if (component.UpdatingIndex >= 0)
            {
                Set(component.UpdatingIndex, Counts(component));
            }
        }
        _changedComponents.Clear();
        foreach (var node in _changedNodes)
        {
            AskBelow(node);
        }
        _changedNodes.Clear();
    }

    private void AskBelow(Node top)
    {
        _walk.Add(top);
        while (_walk.Count > 0)
        {
            var node = _walk[^1];
            _walk.RemoveAt(_walk.Count - 1);
            var components = node.Components;
            for (var k = 0; k < components.Count; k++)
            {
                var component = components[k];
                if (component.UpdatingIndex >= 0)
                {
                    Set(component.UpdatingIndex, Counts(component));
                }
            }
            for (var c = 0; c < node.ChildCount; c++)
            {
                _walk.Add(node.GetChild(c));
            }
        }
    }

    private bool Counts(Component component) =>
        component.IsAttached && component.Node.ActiveInHierarchy && !component.IsDestroyed
        && !component.IsIdle && !(FastForwarding && component.OnlyForTheEye);

    private void Set(int at, bool on)
    {
        if (on)
        {
            _bits[at >> 6] |= 1UL << (at & 63);
        }
        else
        {
            _bits[at >> 6] &= ~(1UL << (at & 63));
        }
    }
}
