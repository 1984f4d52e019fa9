using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Input;

/// <summary>Reports colliders entering trigger volumes, once per frame after navigation has moved them.</summary>
public sealed class TriggerSystem
{
    private readonly World _world;

    public TriggerSystem(World world) => _world = world;

    public World World => _world;

    public void Step()
    {
    }
}
