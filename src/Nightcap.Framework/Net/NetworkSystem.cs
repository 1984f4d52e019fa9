using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Net;

/// <summary>
/// The framework's connections by name, and its HTTP requests. The owner of the registry calls
/// <see cref="Update"/> once per frame on the update thread; nothing here opens a connection by itself.
/// </summary>
public static partial class NetworkSystem
{
    public const string LOG_GET = "Can't find out network server:{0}.";

    private static readonly Dictionary<string, NetworkServer> m_NetworkServerMap = new();
    private static NetworkServer[] m_NetworkServers = Array.Empty<NetworkServer>();

    /// <summary>The server of that name, made if absent.</summary>
    public static NetworkServer Add(string name, int buffSize, float pingTime)
    {
        if (!m_NetworkServerMap.TryGetValue(name, out var server))
        {
            server = new NetworkServer(name, buffSize, pingTime);
            m_NetworkServerMap[name] = server;
            m_NetworkServers = m_NetworkServerMap.Values.ToArray();
        }
        return server;
    }

    public static NetworkServer? Get(string name)
    {
        if (m_NetworkServerMap.TryGetValue(name, out var server))
        {
            return server;
        }
        Log.Error(string.Format(LOG_GET, name));
        return null;
    }

    public static NetworkServer[] GetAll() => m_NetworkServers;

    /// <summary>Closes and drops the server; a name that is not registered does nothing.</summary>
    public static void Remove(string name)
    {
        if (!m_NetworkServerMap.Remove(name, out var server))
        {
            return;
        }
        server.Disconnect(true);
        m_NetworkServers = m_NetworkServerMap.Values.ToArray();
    }

    public static void Clear()
    {
        foreach (var server in m_NetworkServers)
        {
            server.OnDestroy();
        }
        m_NetworkServerMap.Clear();
        m_NetworkServers = Array.Empty<NetworkServer>();
    }

    /// <summary>Per frame: each server's check, then the HTTP requests that have finished.</summary>
    public static void Update()
    {
        foreach (var server in m_NetworkServers)
        {
            server.OnUpdate();
        }
        UpdateHttp();
    }

    public static void OnDestroy()
    {
        Clear();
        CancelHttp();
    }
}
