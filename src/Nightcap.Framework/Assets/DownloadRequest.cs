using System.Text;

namespace Nightcap.Framework.Assets;

/// <summary>The kinds of download; a texture is fetched like any other file here.</summary>
public enum DownloadType
{
    Other,
    Texture,
}

/// <summary>One finished or running fetch: from the network or from the cache file.</summary>
public sealed class DownloadRequest
{
    public DownloadRequest(string url) => this.url = url;

    /// <summary>What was fetched: the address, or "file://" and the cache file.</summary>
    public string url { get; }

    public bool isDone { get; internal set; }

    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? error { get; internal set; }

    public long responseCode { get; internal set; }

    public byte[]? data { get; internal set; }

    public bool fromCache { get; internal set; }

    public string text => data == null ? "" : Encoding.UTF8.GetString(data);

    /// <summary>Released by <see cref="DownloadSystem.Clear"/>; the bytes are dropped.</summary>
    public void Dispose() => data = null;
}

/// <summary>An address being or having been fetched, with the callbacks waiting for it.</summary>
public sealed class DownloadInfo
{
    public DownloadInfo(string url, long version, DownloadType type)
    {
        this.url = url;
        this.version = version;
        this.type = type;
    }

    public string url { get; }
    public long version { get; }
    public DownloadType type { get; }
    public Action<DownloadRequest>? downloadCallback;
    public DownloadRequest? request;
}
