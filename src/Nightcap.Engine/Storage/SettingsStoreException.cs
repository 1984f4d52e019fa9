namespace Nightcap.Engine.Storage;

/// <summary>The saved settings could not be opened; the message names the file and the cause.</summary>
public sealed class SettingsStoreException : Exception
{
    public SettingsStoreException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
