namespace Nightcap.Framework.Data;

/// <summary>
/// One table: its records in the order given, and per field an index built on first use. Values match
/// by equality of the boxed value, so type and value must both match (an int never matches a long).
/// </summary>
public sealed class Database
{
    private readonly DataObject[] m_Datas;
    private readonly Dictionary<string, Dictionary<object, List<DataObject>>> m_DataMap = new(StringComparer.Ordinal);

    public Database(DataObject[] datas) => m_Datas = datas;

    public DataObject[] datas => m_Datas;

    /// <summary>The records whose field equals the value, in table order; null when none does.</summary>
    public List<DataObject>? Find(string key, object value)
    {
        if (!m_DataMap.TryGetValue(key, out var index))
        {
            index = new Dictionary<object, List<DataObject>>();
            foreach (var data in m_Datas)
            {
                // A record without a value for the field cannot be found by it.
                if (data.Get(key) is not { } fieldValue)
                {
                    continue;
                }
                if (!index.TryGetValue(fieldValue, out var list))
                {
                    list = new List<DataObject>();
                    index[fieldValue] = list;
                }
                list.Add(data);
            }
            m_DataMap[key] = index;
        }
        return index.GetValueOrDefault(value);
    }
}
