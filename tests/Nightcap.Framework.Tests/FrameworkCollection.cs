namespace Nightcap.Framework.Tests;

/// <summary>Tests that touch the framework's statics (Core, singletons, the event system) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkCollection
{
    public const string Name = "FrameworkStatics";
}
