using Nightcap.Engine.Scene;
using Nightcap.Engine.Time;

namespace Nightcap.Engine.Tweening;

/// <summary>Runs every tween of the world once per frame, after the components' updates.</summary>
public sealed class TweenManager
{
    private readonly World _world;

    public TweenManager(World world) => _world = world;

    public World World => _world;

    public int ActiveCount => 0;

    public void Update(GameClock clock)
    {
    }

    /// <summary>A tween dies with its node.</summary>
    internal void OnNodeDestroyed(Node node)
    {
    }
}
