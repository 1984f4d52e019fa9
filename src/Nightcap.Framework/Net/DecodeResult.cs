namespace Nightcap.Framework.Net;

/// <summary>The outcome of decoding one frame from the received byte list.</summary>
public enum DecodeResult
{
    /// <summary>Nothing left to decode.</summary>
    End = 0,

    /// <summary>The stream is garbled; the connection is closed.</summary>
    Error = 1,

    /// <summary>The next frame has not fully arrived yet.</summary>
    LessLength = 2,

    Succeed = 3,
}
