using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Time;

namespace Nightcap.Engine.Navigation;

/// <summary>
/// Holds the world's walkable grids (one per bar) and moves every enabled navigation agent along
/// its path once per frame, after the tweens, on game time: at time scale 0 nobody walks.
/// </summary>
public sealed class NavigationSystem
{
    private readonly World _world;
    private readonly List<NavGrid> _grids = new();
    private readonly List<NavAgent> _agents = new();

    public NavigationSystem(World world) => _world = world;

    public World World => _world;

    public IReadOnlyList<NavGrid> Grids => _grids;

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Registers a grid; agents standing over it walk on it. Grids may not be added twice.</summary>
    public void AddGrid(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (_grids.Contains(grid))
        {
            throw new InvalidOperationException($"Navigation grid '{grid.Name}' is registered already.");
        }
        _grids.Add(grid);
    }

    /// <summary>The first registered grid over <paramref name="position"/>, or null.</summary>
    public NavGrid? FindGrid(Vector3 position)
    {
        foreach (var grid in _grids)
        {
            if (grid.Contains(position))
            {
                return grid;
            }
        }
        return null;
    }

    internal void Register(NavAgent agent) => _agents.Add(agent);

    internal void Unregister(NavAgent agent) => ListRemoval.RemoveByReference(_agents, agent);

    public void Step(GameClock clock)
    {
        var dt = clock.DeltaTime;
        // Agents only join or leave at frame boundaries (creation and destruction), so indexing is safe.
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (agent.IsActiveAndEnabled)
            {
                agent.Step(this, dt);
            }
        }
    }
}
