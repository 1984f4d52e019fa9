namespace Nightcap.Desktop.Tests;

/// <summary>
/// Tests that build the window's frame source in this process, one at a time: the framework's scene
/// and its singletons are the process's, so two worlds built side by side would share them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessViewCollection
{
    public const string Name = "In-process view";
}
