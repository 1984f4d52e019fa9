/*
 * Answers record lookups from tables that are parsed on first request and then kept by name. A
 * lookup runs from GetData through GetDatas to GetDatabase, which returns the kept table or loads
 * the text asset and passes its text to the callback; Database then does the matching. Init has to
 * come first, because no table can be made without a callback.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Assets;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Data;

/// <summary>Tables of records parsed (by the owner's callback) from the text assets of one bundle.</summary>
public sealed class DataSystem : Singleton<DataSystem>
{
    public const string LOG_ASSET = "Can't find out data asset:{0}.";
    public const string LOG_GET = "Can't find out {0} data:{1}={2}({3}).";

    private string m_BundleName = "";
    private Func<string, DataObject[]>? m_DataCallback;
    private readonly Dictionary<string, Database> m_DatabaseMap = new(StringComparer.Ordinal);

    public void Init(string bundleName, Func<string, DataObject[]> dataCallback)
    {
        m_BundleName = bundleName;
        m_DataCallback = dataCallback;
        // Kept tables came from the earlier bundle and callback, so lookups would go on answering
        // from them if they stayed.
        m_DatabaseMap.Clear();
    }

    /// <summary>
    /// Index 0 is there whenever the array is: GetDatas returns null rather than an empty array.
    /// </summary>
    public DataObject? GetData(string name, string key, object value) => GetDatas(name, key, value)?[0];

    /// <summary>The matching records in table order; none (after the log) when nothing matches.</summary>
    public DataObject[]? GetDatas(string name, string key, object value)
    {
        var found = GetDatabase(name)?.Find(key, value);
        if (found == null || found.Count == 0)
        {
            Log.Error(string.Format(LOG_GET, name, key, value, value.GetType().Name));
            return null;
        }
        return found.ToArray();
    }

    public DataObject[]? GetAllDatas(string name) => GetDatabase(name)?.datas;

    public TextAsset? GetAsset(string name)
    {
        var asset = AssetSystem.Load(m_BundleName, name, typeof(TextAsset)) as TextAsset;
        if (asset == null)
        {
            Log.Error(string.Format(LOG_ASSET, name));
        }
        return asset;
    }

    public Database? GetDatabase(string name)
    {
        if (m_DatabaseMap.TryGetValue(name, out var known))
        {
            return known;
        }
        var asset = GetAsset(name);
        // A failure is not kept, so the next request for this name tries the asset again.
        if (asset == null || m_DataCallback == null)
        {
            return null;
        }
        var database = new Database(m_DataCallback(asset.text) ?? Array.Empty<DataObject>());
        m_DatabaseMap[name] = database;
        return database;
    }
}
