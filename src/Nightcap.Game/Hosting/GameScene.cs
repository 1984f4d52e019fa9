using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>What the scene parts build into and share while the scene is made.</summary>
public sealed class GameScene
{
    internal GameScene(World world, GameHostOptions options, IWallClock wallClock)
    {
        World = world;
        Options = options;
        WallClock = wallClock;
    }

    public World World { get; }

    public GameHostOptions Options { get; }

    public IWallClock WallClock { get; }

    /// <summary>Set by the part that creates the game manager.</summary>
    public GameManager? GameManager { get; set; }

    /// <summary>Reads the gold balance for the run summary; 0 until the gold part supplies one.</summary>
    public Func<float> ReadGold { get; set; } = () => 0f;
}
