using System.Net;
using System.Net.Sockets;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Net;

/// <summary>
/// The socket: asynchronous connect and receive on the socket's completion threads, synchronous send.
/// Every connect or close starts a new generation; completions of an older generation change nothing,
/// so a reconnect is never disturbed by the connection it replaced. Each <see cref="Connect"/> is an
/// attempt whose result <see cref="onConnect"/> reports once, and always before that connection's
/// <see cref="onDisconnect"/>, whichever of the two the socket threads queued first.
/// </summary>
public sealed partial class NetworkServer
{
    private Socket? m_Socket;
    private byte[] m_Buffer;
    private volatile int m_Generation;
    private int m_Attempt;

    // Update thread: the attempt whose result onConnect has told.
    private int m_ReportedAttempt;

    // Moves on only when a new connection resets the cipher: data received before a close still decodes.
    private volatile int m_StreamGeneration;

    public string? localHost => EndPointOf(s => s.LocalEndPoint)?.Address.ToString();

    public int localPort => EndPointOf(s => s.LocalEndPoint)?.Port ?? 0;

    public string? remoteHost => EndPointOf(s => s.RemoteEndPoint)?.Address.ToString();

    public int remotePort => EndPointOf(s => s.RemoteEndPoint)?.Port ?? 0;

    /// <summary>
    /// Starts connecting to <paramref name="ip"/> (an address or host name from the settings) and
    /// <paramref name="port"/>; the result comes through <see cref="onConnect"/> on the update thread.
    /// A connection already open or opening is closed first, without <see cref="onDisconnect"/>.
    /// </summary>
    public void Connect(string ip, int port, bool isV6 = false)
    {
        if (m_Socket != null || m_IsConnected)
        {
            Disconnect(true);
        }
        Socket socket;
        int generation;
        int attempt;
        lock (m_Gate)
        {
            generation = ++m_Generation;
            attempt = ++m_Attempt;
            // A new connection starts again from the shared initial key.
            m_StreamGeneration++;
            ResetStream();
            m_Buffer = new byte[m_BufferSize];
            socket = new Socket(isV6 ? AddressFamily.InterNetworkV6 : AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            {
                ReceiveBufferSize = m_BufferSize,
            };
            m_Socket = socket;
        }
        _ = ConnectAsync(socket, generation, attempt, m_Buffer, ip, port);
    }

    /// <summary>Sends one message on the caller's thread (one thread only: the sending key is not shared).</summary>
    public void Send(NetworkMessage? message)
    {
        if (message == null)
        {
            return;
        }
        var socket = m_Socket;
        if (socket == null || !m_IsConnected)
        {
            m_ExceptionMessage = string.Format(LOG_DISCONNECT, name);
            Log.Error(m_ExceptionMessage);
            return;
        }
        byte[] frame;
        try
        {
            frame = Encode(message);
        }
        catch (Exception e) when (e is NetworkFrameException or NetworkBufferException)
        {
            // Nothing went out and the sending key is unchanged: the connection stays good.
            Log.Error(e.Message);
            return;
        }
        try
        {
            var sent = 0;
            while (sent < frame.Length)
            {
                sent += socket.Send(frame, sent, frame.Length - sent, SocketFlags.None);
            }
            Interlocked.Add(ref m_SendBytes, frame.Length);
        }
        catch (Exception e)
        {
            Log.Error($"{name} send failed: {e.Message}");
            m_ExceptionMessage = e.Message;
            Disconnect(false);
            return;
        }
        Guarded(() => onSend?.Invoke(message));
    }

    /// <summary>Per frame: notices a socket that dropped without telling, and finishes a ping.</summary>
    public void OnUpdate()
    {
        if (m_IsConnected)
        {
            var socket = m_Socket;
            if (socket == null || !socket.Connected)
            {
                Disconnect(false);
            }
        }
        PollPing();
    }

    /// <summary>
    /// Closes the connection. The ping stops and, unless <paramref name="destroy"/>, <see cref="onDisconnect"/>
    /// is raised with the last error on the update thread. With no socket open it does nothing.
    /// </summary>
    public void Disconnect(bool destroy)
    {
        Socket? socket;
        bool wasConnected;
        int attempt;
        lock (m_Gate)
        {
            wasConnected = m_IsConnected;
            attempt = m_Attempt;
            m_IsConnected = false;
            socket = m_Socket;
            m_Socket = null;
            m_Generation++;
        }
        if (socket == null)
        {
            return;
        }
        try
        {
            if (socket.Connected)
            {
                socket.Shutdown(SocketShutdown.Both);
            }
        }
        catch (Exception e)
        {
            Log.Error($"{name} close failed: {e.Message}");
            m_ExceptionMessage = e.Message;
        }
        finally
        {
            socket.Close();
        }
        var error = m_ExceptionMessage;
        Core.Invoke(_ => OnDisconnected(attempt, wasConnected, destroy, error), null);
    }

    private async Task ConnectAsync(Socket socket, int generation, int attempt, byte[] buffer, string ip, int port)
    {
        try
        {
            await socket.ConnectAsync(ip, port).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            if (!IsCurrent(socket, generation))
            {
                return;
            }
            Log.Error($"{name} connect failed: {e.Message}");
            lock (m_Gate)
            {
                m_IsConnected = false;
                m_Socket = null;
                m_Generation++;
            }
            socket.Close();
            var error = e.Message;
            m_ExceptionMessage = error;
            Core.Invoke(_ => ReportConnect(attempt, false, error), null);
            return;
        }
        lock (m_Gate)
        {
            if (m_Socket != socket || m_Generation != generation)
            {
                return; // closed while connecting; Disconnect already closed the socket
            }
            m_IsConnected = true;
            m_ExceptionMessage = "";
        }
        // Queued before the first chunk can be, so listeners hear of the connection before its messages.
        Core.Invoke(_ => OnConnected(attempt, generation), null);
        await ReceiveLoop(socket, generation, buffer).ConfigureAwait(false);
    }

    private async Task ReceiveLoop(Socket socket, int generation, byte[] buffer)
    {
        while (true)
        {
            int count;
            try
            {
                count = await socket.ReceiveAsync(buffer, SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                if (IsCurrent(socket, generation))
                {
                    Log.Error($"{name} receive failed: {e.Message}");
                    m_ExceptionMessage = e.Message;
                    DisconnectIfCurrent(socket, generation);
                }
                return;
            }
            if (!IsCurrent(socket, generation))
            {
                return;
            }
            if (count <= 0)
            {
                // The peer closed its side.
                m_ExceptionMessage = string.Format(LOG_DISCONNECT, name);
                DisconnectIfCurrent(socket, generation);
                return;
            }
            if (!QueueChunk(buffer.AsSpan(0, count).ToArray()))
            {
                m_ExceptionMessage = $"{name}: no update thread to hand received data to.";
                DisconnectIfCurrent(socket, generation);
                return;
            }
        }
    }

    /// <summary>Hands received bytes to the update thread, tagged with the stream they belong to; false without Core.</summary>
    internal bool QueueChunk(byte[] chunk)
    {
        var stream = m_StreamGeneration;
        return Core.Invoke(_ => OnChunk(stream, chunk), null);
    }

    /// <summary>Update thread: a chunk of a stream since replaced (a reconnect) or broken (a decode failure) is dropped.</summary>
    private void OnChunk(int stream, byte[] chunk)
    {
        if (stream == m_StreamGeneration)
        {
            OnDecodeMessage(chunk);
        }
    }

    /// <summary>Update thread: the connection came about; it is pinged only while it is still the open one.</summary>
    private void OnConnected(int attempt, int generation)
    {
        ReportConnect(attempt, true, "");
        if (generation == m_Generation)
        {
            StartPingTimer();
        }
    }

    /// <summary>Update thread: tells an attempt's result once, unless a newer <see cref="Connect"/> replaced it.</summary>
    private void ReportConnect(int attempt, bool connected, string error)
    {
        if (attempt != m_Attempt || attempt == m_ReportedAttempt)
        {
            return;
        }
        m_ReportedAttempt = attempt;
        Guarded(() => onConnect?.Invoke(connected, error));
    }

    /// <summary>
    /// Update thread. A connection that was open has its connect told first (the socket thread may have
    /// queued the close before it), then its loss; one closed while still connecting ends its attempt
    /// with onConnect(false) instead, as it never was connected.
    /// </summary>
    private void OnDisconnected(int attempt, bool wasConnected, bool destroy, string error)
    {
        StopPingTimer(destroy);
        if (destroy)
        {
            return;
        }
        var text = error;
        if (!wasConnected)
        {
            ReportConnect(attempt, false, text.Length > 0 ? text : string.Format(LOG_DISCONNECT, name));
            return;
        }
        ReportConnect(attempt, true, "");
        Guarded(() => onDisconnect?.Invoke(text));
    }

    private void DisconnectIfCurrent(Socket socket, int generation)
    {
        if (IsCurrent(socket, generation))
        {
            Disconnect(false);
        }
    }

    private bool IsCurrent(Socket socket, int generation)
    {
        lock (m_Gate)
        {
            return m_Socket == socket && m_Generation == generation;
        }
    }

    private IPEndPoint? EndPointOf(Func<Socket, EndPoint?> pick)
    {
        var socket = m_Socket;
        if (socket == null || !m_IsConnected)
        {
            return null;
        }
        try
        {
            return pick(socket) as IPEndPoint;
        }
        catch (ObjectDisposedException)
        {
            return null;
        }
    }
}
