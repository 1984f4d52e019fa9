namespace Nightcap.Framework.Utils;

/// <summary>A map from K1 to maps from K2 to V; indexing with a K1 makes its inner map when missing.</summary>
public sealed class MultiKeyDictionary<K1, K2, V> : Dictionary<K1, Dictionary<K2, V>> where K1 : notnull where K2 : notnull
{
    public new Dictionary<K2, V> this[K1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner))
            {
                inner = new Dictionary<K2, V>();
                Add(key, inner);
            }
            return inner;
        }
        set => base[key] = value;
    }

    public bool ContainsKey(K1 key1, K2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
