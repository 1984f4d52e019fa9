namespace Nightcap.Framework.Net;

/// <summary>An outgoing message that cannot be framed (bad id, body too long); nothing was sent.</summary>
public sealed class NetworkFrameException : Exception
{
    public NetworkFrameException(string message)
        : base(message)
    {
    }
}
