namespace Nightcap.Engine.Storage;

/// <summary>Another game already holds the data folder; this one must not touch its saved state.</summary>
public sealed class StoreInUseException : Exception
{
    public StoreInUseException(string folder, Exception? inner = null)
        : base($"Nightcap is already running with the data folder \"{folder}\". Close the other game first, or start this one with another --data-dir.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
