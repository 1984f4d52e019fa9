namespace Nightcap.Framework.Net;

/// <summary>
/// A message of the protocol. Concrete messages derive from it and write their fields into
/// <see cref="buffer"/> in <see cref="OnEncode"/> and read them back in <see cref="OnDecode"/>.
/// </summary>
public class NetworkMessage
{
    public short id { get; private set; }

    public string? name { get; private set; }

    public NetworkBuffer buffer { get; private set; } = new();

    public NetworkServer? server { get; private set; }

    /// <summary>Stores the server, id and name, gives the message a new empty buffer, then <see cref="OnInit"/>.</summary>
    public void Init(NetworkServer? owner, short messageId, string? messageName)
    {
        server = owner;
        id = messageId;
        name = messageName;
        buffer = new NetworkBuffer();
        OnInit();
    }

    /// <summary>Runs <see cref="OnEncode"/>, then gives the body bytes.</summary>
    public byte[] Encode()
    {
        OnEncode();
        return buffer.bytes;
    }

    /// <summary>Loads the body bytes into the buffer, then runs <see cref="OnDecode"/>.</summary>
    public void Decode(byte[] body)
    {
        buffer.Init(body);
        OnDecode();
    }

    /// <summary>"id (name)\tbyte list". Carries the body: keep it out of logs, bodies may hold secrets.</summary>
    public override string ToString() => string.Format("{0} ({1})\t{2}", id, name ?? "Null", buffer.ToString());

    /// <summary>The id and name only, the form used in logs.</summary>
    public string Label => string.Format("{0} ({1})", id, name ?? "Null");

    protected virtual void OnInit()
    {
    }

    protected virtual void OnDecode()
    {
    }

    protected virtual void OnEncode()
    {
    }
}
