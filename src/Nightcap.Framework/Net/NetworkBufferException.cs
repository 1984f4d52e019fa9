namespace Nightcap.Framework.Net;

/// <summary>A field that cannot be written to or read from a network buffer; the message says which and why.</summary>
public sealed class NetworkBufferException : Exception
{
    public NetworkBufferException(string message)
        : base(message)
    {
    }

    public NetworkBufferException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
