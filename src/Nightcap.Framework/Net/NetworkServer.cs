using System.Diagnostics.CodeAnalysis;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Events;

namespace Nightcap.Framework.Net;

/// <summary>
/// One named TCP connection of the message protocol. Socket completions run on the socket's threads
/// and hand everything else to the update thread: decoding, dispatch, events and the ping all run there.
/// This file holds the state, the events and the message registry; framing, the socket and the ping
/// live in the other parts of the class.
/// </summary>
public sealed partial class NetworkServer
{
    public const string LOG_ERROR = "Unknown error occurred in network.";
    public const string LOG_HEAD = "Network message head data is error:{0} {1}";
    public const string LOG_CONNECT = "{0} socket is connected.";
    public const string LOG_DISCONNECT = "{0} socket is disconnected.";
    public const string LOG_GET = "Can't find out network message:{0}({1}).";
    public const string LOG_RECEIVE = "Can't find out network message callback:{0}.";

    private readonly Dictionary<short, MessageInfo> m_MessageMap = new();
    private readonly int m_BufferSize;
    private readonly float m_PingTime;
    private readonly object m_Gate = new();
    private volatile bool m_IsConnected;
    private volatile string m_ExceptionMessage = "";
    private long m_ReceiveBytes;
    private long m_SendBytes;

    public NetworkServer(string name, int bufferSize, float pingTime, NetworkSettings? settings = null)
    {
        this.name = name;
        m_BufferSize = Math.Max(1, bufferSize);
        m_PingTime = pingTime;
        m_Buffer = new byte[m_BufferSize];
        m_Settings = settings ?? NetworkSettings.Current;
        ResetStream();
    }

    /// <summary>The connect result: (connected, error text).</summary>
    public event Action<bool, string>? onConnect;

    /// <summary>The connection was lost or closed, with the last error text.</summary>
    public event Action<string>? onDisconnect;

    public event Action<NetworkMessage>? onReceive;

    public event Action<NetworkMessage>? onSend;

    /// <summary>Each ping measurement, in milliseconds.</summary>
    public event Action<int>? onPing;

    public string name { get; }

    public bool isConnected => m_IsConnected;

    /// <summary>The last ping time in milliseconds.</summary>
    public int ping { get; private set; }

    /// <summary>Body bytes received.</summary>
    public long receiveBytes => Interlocked.Read(ref m_ReceiveBytes);

    /// <summary>Frame bytes sent.</summary>
    public long sendBytes => Interlocked.Read(ref m_SendBytes);

    /// <summary>The last error text ("" when none).</summary>
    public string lastError => m_ExceptionMessage;

    /// <summary>Stores or replaces the message kind of <paramref name="id"/>; the type must derive from <see cref="NetworkMessage"/>.</summary>
    public void Register(short id, string name, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(NetworkMessage).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new ArgumentException($"{type.Name} is not a concrete network message with a parameterless constructor.", nameof(type));
        }
        m_MessageMap[id] = new MessageInfo(id, name, type);
    }

    public void Register<T>(short id, string name)
        where T : NetworkMessage, new() => Register(id, name, typeof(T));

    /// <summary>A new message of the class registered for <paramref name="id"/>, or null with an error log.</summary>
    public NetworkMessage? GetMessage(short id)
    {
        var message = MakeMessage(id);
        if (message == null)
        {
            Log.Error(string.Format(LOG_GET, name, id));
        }
        return message;
    }

    /// <summary>One new message per registered id.</summary>
    public List<NetworkMessage> GetAllMessage()
    {
        var messages = new List<NetworkMessage>(m_MessageMap.Count);
        foreach (var id in m_MessageMap.Keys)
        {
            messages.Add(MakeMessage(id)!);
        }
        return messages;
    }

    /// <summary>Hands one decoded message to the listeners and to the event system by its id (update thread).</summary>
    public void Receive(NetworkMessage message)
    {
        Interlocked.Add(ref m_ReceiveBytes, message.buffer.length);
        Guarded(() => onReceive?.Invoke(message));
        if (EventSystem.HasEvent(message.id))
        {
            Guarded(() => EventSystem.Broadcast(message.id, message));
        }
        else
        {
            // The id and name only: the body may carry secrets.
            Log.Error(string.Format(LOG_RECEIVE, message.Label));
        }
    }

    public void OnDestroy() => Disconnect(true);

    private NetworkMessage? MakeMessage(short id)
    {
        if (!m_MessageMap.TryGetValue(id, out var info))
        {
            return null;
        }
        var message = (NetworkMessage)Activator.CreateInstance(info.type)!;
        message.Init(this, id, info.name);
        return message;
    }

    /// <summary>A listener that fails is logged; it must not stall the stream for the others.</summary>
    private static void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
