namespace Nightcap.Desktop.Tests;

/// <summary>
/// Runs of the real game one at a time: concurrent xvfb-run -a calls can race for the same display
/// number.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
