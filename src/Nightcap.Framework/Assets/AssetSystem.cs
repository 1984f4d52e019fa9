/*
 * Keeps one static map of open bundles that all loading goes through. Init comes first: it clears
 * old state, sets the base address for paths and opens the manifest bundle that names
 * dependencies. Get then opens a bundle and its dependencies at once, while GetAsync does it
 * through LoadChain with background reads. Load and LoadAll take assets from Get; LoadAsync and
 * LoadAllAsync go through Queue and Start to GetAsync and report by callback. Failed files are
 * logged and show up as null or empty results.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Assets;

/// <summary>
/// Loads bundles from the download cache, their dependencies first (as the manifest bundle lists them),
/// and assets out of them, at once or asynchronously. Bundle state is touched on the update thread only;
/// file reads of asynchronous loads run in the background.
/// </summary>
public static class AssetSystem
{
    public const string FORMAT_PATH = "{0}/{1}";
    public const string LOG_NULL = "Load complete callback is null.";
    public const string LOG_GET = "Can't find out asset bundle:{0}.";
    public const string LOG_LOAD = "Can't load asset:{0}.";

    private static readonly Dictionary<string, AssetBundle> m_AssetBundleMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Reads in progress by bundle name, so a second chain that needs the same bundle waits for the
    /// first read instead of starting another.
    /// </summary>
    private static readonly Dictionary<string, Task<AssetBundle?>> m_RequestMap = new(StringComparer.Ordinal);
    private static readonly Queue<LoadInfo> m_LoadQueue = new();
    private static AssetBundleManifest? m_Manifest;
    private static string m_AssetURL = "";

    /// <summary>Runs background file reads; tests may run them at once to stay deterministic.</summary>
    public static Func<Func<AssetBundle?>, Task<AssetBundle?>> backgroundRunner = work => Task.Run(work);

    public static AssetBundleManifest? manifest => m_Manifest;

    public static void Init(string assetURL, string manifest)
    {
        Clear();
        m_AssetURL = assetURL.TrimEnd('/');
        BundleNames.Require(manifest);
        var path = GetPath(manifest);
        // With no manifest file, Init ends quietly and m_Manifest stays null; Get then returns
        // only bundles already in the map.
        if (!File.Exists(path))
        {
            return;
        }
        var bundle = Open(manifest, path);
        if (bundle == null)
        {
            return;
        }
        m_Manifest = bundle.LoadAsset(AssetBundle.ManifestAssetName, typeof(AssetBundleManifest)) as AssetBundleManifest;
        if (m_Manifest == null)
        {
            Log.Error($"Asset bundle \"{path}\" has no \"{AssetBundle.ManifestAssetName}\" asset.");
        }
        // Stored even when the manifest asset is missing, so Clear will unload this bundle too.
        m_AssetBundleMap[manifest] = bundle;
    }

    /// <summary>
    /// Makes a bundle available without a file or manifest; Get and GetAsync return it before
    /// looking at either.
    /// </summary>
    public static void Add(string bundleName, AssetBundle bundle) => m_AssetBundleMap[bundleName] = bundle;

    /// <summary>
    /// With unload false the bundle is only forgotten and stays usable for whoever holds it,
    /// whereas Unload marks it unloaded in every case.
    /// </summary>
    public static void Remove(string bundleName, bool unload)
    {
        if (m_AssetBundleMap.Remove(bundleName, out var bundle) && unload)
        {
            bundle.Unload(true);
        }
    }

    /// <summary>The cache file of the bundle's address.</summary>
    public static string GetPath(string bundleName)
    {
        BundleNames.Require(bundleName);
        return DownloadSystem.GetCacheFile(string.Format(FORMAT_PATH, m_AssetURL, bundleName));
    }

    public static bool IsLoaded(string bundleName) => m_AssetBundleMap.ContainsKey(bundleName);

    public static AssetBundle? Get(string bundleName) => Get(bundleName, new HashSet<string>(StringComparer.Ordinal));

    /// <summary>
    /// The callback may run before this method returns: at once for a known bundle, or when the
    /// chain finishes without having to wait.
    /// </summary>
    public static void GetAsync(string bundleName, Action<AssetBundle?> onLoadComplete)
    {
        if (m_AssetBundleMap.TryGetValue(bundleName, out var known))
        {
            onLoadComplete(known);
            return;
        }
        _ = LoadChain(bundleName, onLoadComplete);
    }

    /// <summary>
    /// The type defaults to TemplateAsset, so a text or audio asset comes back as null unless its
    /// type is passed. LoadAll has no such default and returns every kind.
    /// </summary>
    public static object? Load(string bundleName, string? name = null, Type? type = null) =>
        Get(bundleName)?.LoadAsset(name ?? BundleNames.DefaultAssetName(bundleName), type ?? typeof(TemplateAsset));

    public static object[] LoadAll(string bundleName, Type? type = null) =>
        Get(bundleName)?.LoadAllAssets(type) ?? Array.Empty<object>();

    /// <summary>
    /// Fills in a default name, because further on a null name means all assets; LoadAllAsync
    /// passes null for that purpose.
    /// </summary>
    public static LoadInfo? LoadAsync(Action<object?, object?>? loadComplete, string bundleName, string? name = null, Type? type = null, object? arg = null) =>
        Queue(loadComplete, bundleName, name ?? BundleNames.DefaultAssetName(bundleName), type ?? typeof(TemplateAsset), arg);

    public static LoadInfo? LoadAllAsync(Action<object?, object?>? loadCallback, string bundleName, Type? type = null, object? arg = null) =>
        Queue(loadCallback, bundleName, null, type, arg);

    public static void Unload(string bundleName, bool unloadAll)
    {
        if (m_AssetBundleMap.Remove(bundleName, out var bundle))
        {
            bundle.Unload(unloadAll);
        }
    }

    /// <summary>Unloads every bundle with the objects loaded from it and forgets them and the manifest.</summary>
    public static void Clear()
    {
        foreach (var bundle in m_AssetBundleMap.Values)
        {
            bundle.Unload(true);
        }
        m_AssetBundleMap.Clear();
        m_RequestMap.Clear();
        m_LoadQueue.Clear();
        m_Manifest = null;
    }

    /// <summary>The bundle and its dependencies, depth first, each once, the bundle itself last.</summary>
    public static List<string> GetLoadOrder(string bundleName)
    {
        var order = new List<string>();
        // If a needs b and c, and both need d, the order is d, b, c, a: d is added under b and
        // skipped under c.
        Visit(bundleName, order, new HashSet<string>(StringComparer.Ordinal));
        return order;
    }

    private static void Visit(string name, List<string> order, HashSet<string> seen)
    {
        // A cycle in a broken manifest must not recurse for ever: a name is visited once.
        if (!seen.Add(name))
        {
            return;
        }
        // Without a manifest the order is just the name itself, which LoadChain still tries to
        // load.
        if (m_Manifest != null)
        {
            foreach (var dependency in m_Manifest.GetDirectDependencies(name))
            {
                Visit(dependency, order, seen);
            }
        }
        // Added after the loop so that dependencies come before the bundle that needs them.
        order.Add(name);
    }

    private static AssetBundle? Get(string bundleName, HashSet<string> visiting)
    {
        if (m_AssetBundleMap.TryGetValue(bundleName, out var known))
        {
            return known;
        }
        // The visiting set is shared by the whole recursive call, so a dependency cycle ends here,
        // and a bundle that failed once is not tried again within the same call.
        if (m_Manifest == null || !visiting.Add(bundleName))
        {
            return null;
        }
        foreach (var dependency in m_Manifest.GetDirectDependencies(bundleName))
        {
            // The result is ignored on purpose of the flow: a dependency that fails to open does
            // not stop the bundle itself from loading.
            Get(dependency, visiting);
        }
        var path = GetPath(bundleName);
        if (!File.Exists(path))
        {
            Log.Error(string.Format(LOG_GET, path));
            return null;
        }
        var bundle = Open(bundleName, path);
        if (bundle != null)
        {
            // Only a success is stored, so a later call tries a failed bundle again.
            m_AssetBundleMap[bundleName] = bundle;
        }
        return bundle;
    }

    /// <summary>
    /// Turns a broken archive into a logged null. It uses none of the static maps, which lets
    /// LoadChain run it in the background.
    /// </summary>
    private static AssetBundle? Open(string bundleName, string path)
    {
        try
        {
            return AssetBundle.LoadFromFile(bundleName, path);
        }
        catch (AssetBundleException ex)
        {
            Log.Error(ex.Message);
            return null;
        }
    }

    private static async Task LoadChain(string bundleName, Action<AssetBundle?> onLoadComplete)
    {
        foreach (var name in GetLoadOrder(bundleName))
        {
            // Checked at each step, since another chain may have loaded this bundle while this one
            // was waiting.
            if (m_AssetBundleMap.ContainsKey(name))
            {
                continue;
            }
            if (m_RequestMap.TryGetValue(name, out var running))
            {
                // The chain that started the read stores its result; this one only waits and then
                // returns to the update thread.
                await running;
                await UpdateThread.Switch();
                continue;
            }
            string path;
            try
            {
                path = GetPath(name);
            }
            catch (ArgumentException ex)
            {
                // A name that GetPath refuses is skipped rather than ending the chain, so the
                // callback still runs.
                Log.Error(ex.Message);
                continue;
            }
            if (!File.Exists(path))
            {
                Log.Error(string.Format(LOG_GET, path));
                continue;
            }
            var load = backgroundRunner(() => Open(name, path));
            // Registered before the await, so that other chains can find the read while it runs.
            m_RequestMap[name] = load;
            var bundle = await load;
            // The await may resume on another thread, so this switch has to come before the maps
            // are touched.
            await UpdateThread.Switch();
            // Removed whether or not the read succeeded; a failed task left here would keep later
            // chains from trying the file again.
            m_RequestMap.Remove(name);
            if (bundle != null)
            {
                m_AssetBundleMap[name] = bundle;
            }
        }
        // Gives null when the requested bundle itself did not load; a failed dependency alone does
        // not cause that.
        onLoadComplete(m_AssetBundleMap.GetValueOrDefault(bundleName));
    }

    /// <summary>
    /// Returns null only for a missing callback. Otherwise the caller gets a LoadInfo whose request
    /// and isDone are filled in when the load ends.
    /// </summary>
    private static LoadInfo? Queue(Action<object?, object?>? callback, string bundleName, string? name, Type? type, object? arg)
    {
        if (callback == null)
        {
            Log.Error(LOG_NULL);
            return null;
        }
        var info = new LoadInfo { loadCallback = callback, bundleName = bundleName, name = name, type = type, arg = arg };
        // Loads run side by side; the queue only holds a load while another is being started.
        Start(info);
        return info;
    }

    private static void Start(LoadInfo info)
    {
        GetAsync(info.bundleName, bundle =>
        {
            void Finish(object? _)
            {
                // A failed bundle gives a null request, and the callback still runs, so callers
                // must handle null.
                info.request = bundle == null
                    ? null
                    : string.IsNullOrEmpty(info.name)
                        ? bundle.LoadAllAssets(info.type)
                        : bundle.LoadAsset(info.name, info.type);
                // Set after request and before the callback, so code that sees isDone, the
                // callback included, finds the result in place.
                info.isDone = true;
                info.loadCallback!(info.request, info.arg);
                if (m_LoadQueue.Count > 0)
                {
                    Start(m_LoadQueue.Dequeue());
                }
            }

            // The asset is read on a later frame, as a platform's asynchronous load would be.
            if (!Core.Invoke(Finish, null))
            {
                // When Core.Invoke returns false the work finishes right here, so the callback is
                // not lost.
                Finish(null);
            }
        });
    }
}
