/*
 * Collects listing items and entry bytes through chainable Add calls, then ToBytes packs both into
 * a zip in memory and WriteTo saves that to disk. The kinds and fields written here must match
 * what AssetBundle.ReadAsset expects.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace Nightcap.Framework.Assets;

/// <summary>Builds archives in the format <see cref="AssetBundle"/> reads (for content tools and tests).</summary>
public sealed class AssetBundleWriter
{
    private readonly List<BundleListing.Item> m_Items = new();
    private readonly Dictionary<string, byte[]> m_Entries = new();

    /// <summary>
    /// The extension keeps kinds apart: text "a" goes to assets/a.txt and audio "a" to
    /// assets/a.f32.
    /// </summary>
    public AssetBundleWriter AddText(string name, string text) =>
        AddEntry(new BundleListing.Item { name = name, kind = "text", entry = "assets/" + name + ".txt" }, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Adds no entry, because the reader takes a template's path from the listing alone.
    /// </summary>
    public AssetBundleWriter AddTemplate(string name, string templatePath)
    {
        m_Items.Add(new BundleListing.Item { name = name, kind = "template", template = templatePath });
        return this;
    }

    public AssetBundleWriter AddAudio(string name, float[] samples, int frequency, int channels = 1)
    {
        var bytes = new byte[samples.Length * 4];
        // Copies the samples now, so later changes to the caller's array do not reach the archive.
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        return AddEntry(new BundleListing.Item { name = name, kind = "audio", entry = "assets/" + name + ".f32", frequency = frequency, channels = channels }, bytes);
    }

    public AssetBundleWriter AddManifest(IReadOnlyDictionary<string, string[]> dependencies) =>
        AddEntry(new BundleListing.Item { name = AssetBundle.ManifestAssetName, kind = "manifest", entry = "manifest.json" },
            JsonSerializer.SerializeToUtf8Bytes(dependencies, ListingJson.Default.ManifestToWrite));

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        // The zip's directory is written on dispose, so this block must end before buffer.ToArray;
        // leaveOpen keeps that dispose from closing the buffer.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, AssetBundle.ListingEntry, JsonSerializer.SerializeToUtf8Bytes(new BundleListing { assets = m_Items }, ListingJson.Default.BundleListing));
            foreach (var (entry, bytes) in m_Entries)
            {
                Write(zip, entry, bytes);
            }
        }
        return buffer.ToArray();
    }

    public void WriteTo(string path) => File.WriteAllBytes(path, ToBytes());

    private AssetBundleWriter AddEntry(BundleListing.Item item, byte[] bytes)
    {
        m_Items.Add(item);
        // Adding the same entry path twice keeps two listing items that both read the last bytes.
        m_Entries[item.entry!] = bytes;
        return this;
    }

    private static void Write(ZipArchive zip, string name, byte[] bytes)
    {
        // Each entry stream must be closed before the next is created, since a zip being created
        // allows one open entry at a time.
        using var stream = zip.CreateEntry(name).Open();
        stream.Write(bytes);
    }
}
