namespace Nightcap.Tools.Tests;

/// <summary>Tests that start the game in this process (its singletons are process-wide) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
