using System.Net;
using System.Net.Sockets;
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Net;

/// <summary>
/// The socket: asynchronous connect and receive on the socket's completion threads, synchronous send.
/// Every connect or close starts a new generation; completions of an older generation change nothing,
/// so a reconnect is never disturbed by the connection it replaced.
/// </summary>
public sealed partial class NetworkServer
{
    private Socket? m_Socket;
    private byte[] m_Buffer;
    private volatile int m_Generation;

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
        lock (m_Gate)
        {
            generation = ++m_Generation;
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
        _ = ConnectAsync(socket, generation, m_Buffer, ip, port);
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
        lock (m_Gate)
        {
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
        Core.Invoke(_ => OnDisconnected(destroy, error), null);
    }

    private async Task ConnectAsync(Socket socket, int generation, byte[] buffer, string ip, int port)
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
            Core.Invoke(_ => RaiseConnect(false, error), null);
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
        Core.Invoke(_ => OnConnected(generation), null);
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
            var chunk = buffer.AsSpan(0, count).ToArray();
            var stream = m_StreamGeneration;
            if (!Core.Invoke(_ => OnChunk(stream, chunk), null))
            {
                m_ExceptionMessage = $"{name}: no update thread to hand received data to.";
                DisconnectIfCurrent(socket, generation);
                return;
            }
        }
    }

    /// <summary>Update thread: a chunk from before the last reconnect belongs to another cipher state and is dropped.</summary>
    private void OnChunk(int stream, byte[] chunk)
    {
        if (stream == m_StreamGeneration)
        {
            OnDecodeMessage(chunk);
        }
    }

    private void OnConnected(int generation)
    {
        if (generation != m_Generation)
        {
            return;
        }
        RaiseConnect(true, "");
        StartPingTimer();
    }

    private void RaiseConnect(bool connected, string error) => Guarded(() => onConnect?.Invoke(connected, error));

    private void OnDisconnected(bool destroy, string error)
    {
        StopPingTimer(destroy);
        if (!destroy)
        {
            Guarded(() => onDisconnect?.Invoke(error));
        }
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
