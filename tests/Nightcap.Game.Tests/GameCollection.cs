namespace Nightcap.Game.Tests;

/// <summary>Tests that touch the game's process-wide state (event bus, store access, singletons) run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
