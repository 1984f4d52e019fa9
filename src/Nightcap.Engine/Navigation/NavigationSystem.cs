using Nightcap.Engine.Scene;
using Nightcap.Engine.Time;

namespace Nightcap.Engine.Navigation;

/// <summary>Moves every enabled navigation agent along its path once per frame.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    public NavigationSystem(World world) => _world = world;

    public World World => _world;

    public void Step(GameClock clock)
    {
    }
}
