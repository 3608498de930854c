namespace Wobbleford.Game.Player;

/// <summary>A dictionary of dictionaries: indexing by a first key makes its inner dictionary when it is new.</summary>
public sealed class MultiKeyDictionary<K1, K2, V> : Dictionary<K1, Dictionary<K2, V>> where K1 : notnull where K2 : notnull
{
    public new Dictionary<K2, V> this[K1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner)) { inner = new Dictionary<K2, V>(); Add(key, inner); }
            return inner;
        }
    }

    public bool ContainsKey(K1 key1, K2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
