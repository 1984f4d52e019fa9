namespace Nightcap.Game.Tests;

/// <summary>Tests that touch the game's statics (instances, the bus, the store) run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class EconomyCollection
{
}
