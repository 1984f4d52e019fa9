/*
 * Serves files by address from a versioned disk cache or over HTTP and hands the results to
 * callbacks. Init comes first, because it sets the folder, store and client used by the rest.
 * Download remembers one DownloadInfo per address, so repeated calls share a single fetch and its
 * result until Clear. Run reads the cache file or the network, then Finish stores fresh bytes and
 * runs the waiting callbacks. A failed fetch reaches them as a request with its error set, not as
 * an exception.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;
using Nightcap.Framework.Base;
using Nightcap.Framework.Utils;

namespace Nightcap.Framework.Assets;

/// <summary>
/// Fetches files by address and keeps a versioned cache of them. The cache file of an address is named by
/// the MD5 of the lower-cased address, so no address can name a file outside the cache folder; the version
/// is kept in the settings store under "Cache_" + that name. Downloaded bytes are only stored and handed on.
/// </summary>
public static class DownloadSystem
{
    public const string FORMAT_PREFS = "Cache_{0}";
    public const string FORMAT_URL = "file://{0}";
    public const string FORMAT_PATH = "{0}/{1}";
    public const string LOG_NULL = "Url is null.";
    /// <summary>
    /// One hour for a whole fetch: GetAsync here completes only once the body is buffered, so the
    /// limit covers the body too.
    /// </summary>
    private const double TimeoutSeconds = 3600;

    /// <summary>
    /// Keyed by the exact address, while cache files use the lower-cased one: addresses that differ
    /// only in case are separate entries here but share one cache file. There is no lock around it.
    /// </summary>
    private static readonly Dictionary<string, DownloadInfo> s_DownloadMap = new(StringComparer.Ordinal);
    private static readonly Queue<DownloadInfo> s_DownloadQueue = new();
    private static ISettingsStore? s_Store;
    private static HttpClient? s_Client;

    public static string? cachePath { get; private set; }

    /// <summary>Sets the cache folder, the store for the cached versions, and (for tests) the HTTP handler.</summary>
    public static void Init(string cachePath, ISettingsStore store, HttpMessageHandler? handler = null)
    {
        // Normalised so that FORMAT_PATH joins with exactly one slash: "C:\data\cache\" becomes
        // "C:/data/cache".
        DownloadSystem.cachePath = Path.GetFullPath(cachePath).Replace('\\', '/').TrimEnd('/');
        s_Store = store;
        s_Client?.Dispose();
        // A handler passed in stays owned by the caller, so it outlives this client and can serve
        // a later Init.
        s_Client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        s_Client.Timeout = TimeSpan.FromSeconds(TimeoutSeconds);
    }

    public static string GetKey(string url) => Extension.ToMD5(url.ToLowerInvariant());

    public static string GetPrefsKey(string url) => string.Format(FORMAT_PREFS, GetKey(url));

    public static string GetCacheFile(string url) => string.Format(FORMAT_PATH, RequireCachePath(), GetKey(url));

    /// <summary>
    /// A hit needs the very same version and the file on disk. With 3 saved, asking for 4 or for 2
    /// is a miss, as is a saved text that does not parse.
    /// </summary>
    public static bool HasCached(string url, long version)
    {
        if (version < 0 || s_Store == null)
        {
            return false;
        }
        var key = GetPrefsKey(url);
        return s_Store.HasKey(key)
            && long.TryParse(s_Store.GetString(key), out var saved)
            && saved == version
            && File.Exists(GetCacheFile(url));
    }

    /// <summary>
    /// A negative version skips reading the cache, though the fetched bytes are still written to
    /// it. An empty address is logged and gives null without calling the callback.
    /// </summary>
    public static DownloadInfo? Download(string url, Action<DownloadRequest>? downloadCallback, long version = -1, DownloadType type = DownloadType.Other)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error(LOG_NULL);
            return null;
        }
        if (s_DownloadMap.TryGetValue(url, out var known))
        {
            // A finished request, failed or not, is answered at once on the caller's thread;
            // otherwise the callback joins those that Finish will run. The version and type of the
            // first call stay in force.
            if (known.request is { isDone: true } && downloadCallback != null)
            {
                downloadCallback(known.request);
            }
            else
            {
                known.downloadCallback += downloadCallback;
            }
            return known;
        }
        // Checked before the map is touched, so a refused address leaves no entry behind.
        if (!IsWebAddress(url))
        {
            throw new ArgumentException($"Download address \"{SafeUrl(url)}\" is not an absolute http or https address.", nameof(url));
        }
        var info = new DownloadInfo(url, version, type) { downloadCallback = downloadCallback };
        s_DownloadMap[url] = info;
        _ = Run(info);
        return info;
    }

    /// <summary>
    /// Clears only the disk side: a request still in the map goes on answering Download until
    /// Clear.
    /// </summary>
    public static void ClearCache(string url)
    {
        s_Store?.DeleteKey(GetPrefsKey(url));
        var file = GetCacheFile(url);
        if (File.Exists(file))
        {
            File.Delete(file);
        }
    }

    public static void ClearAllCache()
    {
        var folder = RequireCachePath();
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(folder))
        {
            // The file name is itself the key, so file "ab12" leads back to the setting
            // "Cache_ab12" without knowing the address.
            s_Store?.DeleteKey(string.Format(FORMAT_PREFS, Path.GetFileName(file)));
            File.Delete(file);
        }
    }

    /// <summary>Releases every remembered request and forgets the addresses (failed ones included).</summary>
    public static void Clear()
    {
        // Fetches still running are not cancelled; they finish and call their callbacks.
        foreach (var info in s_DownloadMap.Values)
        {
            info.request?.Dispose();
        }
        s_DownloadMap.Clear();
        s_DownloadQueue.Clear();
    }

    /// <summary>The address without its query or user part, for logs (such parts may carry keys).</summary>
    public static string SafeUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
            : "(not an address)";

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static async Task Run(DownloadInfo info)
    {
        var cacheFile = GetCacheFile(info.url);
        var cached = HasCached(info.url, info.version);
        var request = new DownloadRequest(cached ? string.Format(FORMAT_URL, cacheFile) : info.url);
        // Set before the first await, so the info returned by Download already carries its
        // request.
        info.request = request;
        try
        {
            if (cached)
            {
                request.data = await File.ReadAllBytesAsync(cacheFile).ConfigureAwait(false);
                request.fromCache = true;
                request.responseCode = 200;
            }
            else
            {
                using var response = await s_Client!.GetAsync(info.url).ConfigureAwait(false);
                request.responseCode = (long)response.StatusCode;
                if (response.IsSuccessStatusCode)
                {
                    request.data = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                }
                else
                {
                    request.error = $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";
                }
            }
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the callers still hear of it through the failed request.
            request.error = ex.Message;
        }
        // The awaits above may resume on a pool thread; this one comes before Finish so that
        // callbacks do not run there.
        await UpdateThread.Switch();
        Finish(info, request, cacheFile);
    }

    private static void Finish(DownloadInfo info, DownloadRequest request, string cacheFile)
    {
        // A failed fetch leaves any earlier cache file and its saved version untouched.
        if (request.error != null)
        {
            Log.Error($"Download of {SafeUrl(info.url)} failed: {request.error}");
        }
        else if (!request.fromCache)
        {
            try
            {
                var folder = Path.GetDirectoryName(cacheFile)!;
                if (File.Exists(cacheFile))
                {
                    File.Delete(cacheFile);
                }
                else
                {
                    Directory.CreateDirectory(folder);
                }
                File.WriteAllBytes(cacheFile, request.data ?? Array.Empty<byte>());
                // Saved only after the bytes are written, so a failed write never records the new
                // version. A saved -1 matches no later request, since HasCached turns negative
                // versions away.
                s_Store?.SetString(GetPrefsKey(info.url), info.version.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The download itself succeeded; the caller still gets it, only the cache missed.
                Log.Error($"Cannot write the cache file {cacheFile} for {SafeUrl(info.url)}: {ex.Message}");
            }
        }
        // Marked done and the callback list emptied before the callbacks run, so one that calls
        // Download for the same address is answered at once instead of waiting on a list already
        // taken.
        request.isDone = true;
        var callbacks = info.downloadCallback;
        info.downloadCallback = null;
        callbacks?.Invoke(request);
        if (s_DownloadQueue.Count > 0)
        {
            _ = Run(s_DownloadQueue.Dequeue());
        }
    }

    private static string RequireCachePath() =>
        cachePath ?? throw new InvalidOperationException("DownloadSystem.Init(cachePath, store) has not run.");
}
