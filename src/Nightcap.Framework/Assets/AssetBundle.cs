/*
 * Turns a zip archive into ready objects held in memory. LoadFromFile reads the bytes,
 * LoadFromMemory parses the listing and has ReadAsset decode each item, and the private
 * constructor runs only after all of them succeed, so one bad item means no bundle at all. From
 * then on LoadAsset and LoadAllAssets just look objects up and never go back to the archive.
 * Unload only sets flags, which make both lookups come back empty.
 */
using System.IO.Compression;
using System.Text.Json;
using Nightcap.Engine.Audio;

namespace Nightcap.Framework.Assets;

/// <summary>
/// One packed asset archive: a zip file with "bundle.json" listing its assets. Each asset has a name,
/// a kind ("text", "template", "audio" or "manifest") and, for text, audio and manifest, the entry holding
/// its bytes. Audio entries are raw little-endian 32-bit float samples with the frequency and channel
/// count given in the listing. The archive is read whole when opened, so the file is not held.
/// </summary>
public sealed class AssetBundle
{
    public const string ListingEntry = "bundle.json";
    public const string ManifestAssetName = "AssetBundleManifest";

    private readonly Dictionary<string, object> m_Assets;
    /// <summary>
    /// Holds each listed asset in listing order for LoadAllAssets, including one whose name a later
    /// item has taken over in m_Assets.
    /// </summary>
    private readonly List<object> m_Order;
    private bool m_Unloaded;

    private AssetBundle(string name, string file, List<(string Name, object Asset)> assets)
    {
        this.name = name;
        this.file = file;
        m_Assets = new Dictionary<string, object>(StringComparer.Ordinal);
        m_Order = new List<object>();
        foreach (var (assetName, asset) in assets)
        {
            // The indexer replaces on a repeated name where Add would throw: with two items named
            // "a", LoadAsset("a") gives the second, while LoadAllAssets gives both.
            m_Assets[assetName] = asset;
            m_Order.Add(asset);
        }
    }

    public string name { get; }

    public string file { get; }

    public bool isUnloaded => m_Unloaded;

    /// <summary>Whether the objects loaded from it were released along with it.</summary>
    public bool unloadedObjects { get; private set; }

    public IEnumerable<string> GetAllAssetNames() => m_Assets.Keys;

    /// <summary>The named asset when it is of <paramref name="type"/> (any kind for null); null otherwise.</summary>
    public object? LoadAsset(string assetName, Type? type)
    {
        if (m_Unloaded || !m_Assets.TryGetValue(assetName, out var asset))
        {
            return null;
        }
        // A subclass of the requested type also matches. A wrong type gives null just as a missing
        // name does, so callers cannot tell the two apart.
        return type == null || type.IsInstanceOfType(asset) ? asset : null;
    }

    public object[] LoadAllAssets(Type? type) =>
        m_Unloaded ? Array.Empty<object>() : m_Order.Where(a => type == null || type.IsInstanceOfType(a)).ToArray();

    /// <summary>
    /// Nothing resets m_Unloaded, so this is final for the instance. Objects already handed out are
    /// not touched.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        m_Unloaded = true;
        unloadedObjects = unloadAllLoadedObjects;
    }

    /// <summary>Reads the archive at <paramref name="path"/>; a broken file fails with <see cref="AssetBundleException"/>.</summary>
    public static AssetBundle LoadFromFile(string bundleName, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors are translated here; other exceptions from reading the
            // file reach the caller unchanged.
            throw new AssetBundleException(path, "cannot be read: " + ex.Message, ex);
        }
        return LoadFromMemory(bundleName, path, bytes);
    }

    /// <summary>
    /// Here file is only a label for error messages and the file property; nothing is opened from
    /// it.
    /// </summary>
    public static AssetBundle LoadFromMemory(string bundleName, string file, byte[] bytes)
    {
        try
        {
            // The archive is disposed on return, which works because ReadAsset has copied all it
            // needs by then.
            using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            var listingEntry = zip.GetEntry(ListingEntry)
                ?? throw new AssetBundleException(file, $"has no \"{ListingEntry}\" listing.");
            BundleListing listing;
            try
            {
                // Deserialize returns null only for the JSON literal null; a zero-length entry
                // raises JsonException and is reported by the catch below.
                listing = JsonSerializer.Deserialize(ReadAll(listingEntry), ListingJson.Default.BundleListing)
                    ?? throw new AssetBundleException(file, $"\"{ListingEntry}\" is empty.");
            }
            catch (JsonException ex)
            {
                throw new AssetBundleException(file, $"\"{ListingEntry}\" is not valid JSON: {ex.Message}", ex);
            }
            var assets = new List<(string, object)>();
            foreach (var item in listing.assets ?? new List<BundleListing.Item>())
            {
                // Tuple parts are evaluated left to right, so a missing name throws before
                // ReadAsset runs, and ReadAsset can rely on item.name being set.
                assets.Add((item.name ?? throw new AssetBundleException(file, "an asset in the listing has no name."),
                    ReadAsset(zip, file, item)));
            }
            return new AssetBundle(bundleName, file, assets);
        }
        catch (InvalidDataException ex)
        {
            // InvalidDataException can come from opening the archive or from unpacking an entry
            // later, so this catch spans the whole method.
            throw new AssetBundleException(file, "is not a complete archive (truncated or damaged): " + ex.Message, ex);
        }
    }

    private static object ReadAsset(ZipArchive zip, string file, BundleListing.Item item)
    {
        var where = $"asset \"{item.name}\"";
        // A local function, so the entry is demanded only by the kinds that call it; a template
        // never does.
        byte[] Entry()
        {
            if (string.IsNullOrEmpty(item.entry))
            {
                throw new AssetBundleException(file, $"{where} names no entry.");
            }
            var entry = zip.GetEntry(item.entry) ?? throw new AssetBundleException(file, $"{where}: entry \"{item.entry}\" is missing.");
            return ReadAll(entry);
        }
        switch (item.kind)
        {
            case "text":
                return new TextAsset(item.name!, System.Text.Encoding.UTF8.GetString(Entry()));
            case "template":
                if (string.IsNullOrEmpty(item.template))
                {
                    throw new AssetBundleException(file, $"{where} names no template.");
                }
                return new TemplateAsset(item.name!, item.template);
            case "audio":
                var data = Entry();
                // A float takes 4 bytes: 12 bytes make 3 samples, while 10 bytes leave a remainder
                // and are refused.
                if (data.Length % 4 != 0 || item.frequency <= 0 || item.channels <= 0)
                {
                    throw new AssetBundleException(file, $"{where}: audio needs whole float samples, a frequency and a channel count.");
                }
                var samples = new float[data.Length / 4];
                // BlockCopy counts in bytes, not elements, and copies the bits without conversion.
                Buffer.BlockCopy(data, 0, samples, 0, data.Length);
                return AudioClip.FromSamples(item.name!, samples, item.frequency, item.channels);
            case "manifest":
                try
                {
                    var map = JsonSerializer.Deserialize(Entry(), ListingJson.Default.Manifest)
                        ?? new Dictionary<string, string[]>();
                    return new AssetBundleManifest(map);
                }
                catch (JsonException ex)
                {
                    throw new AssetBundleException(file, $"{where}: the manifest is not valid JSON: {ex.Message}", ex);
                }
            default:
                // An unknown or missing kind fails the whole bundle, not just this asset, so a new
                // kind needs a case here before any archive uses it.
                throw new AssetBundleException(file, $"{where} has the unknown kind \"{item.kind}\".");
        }
    }

    /// <summary>
    /// Returns an array of its own that stays valid after the archive is closed.
    /// </summary>
    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
