/*
 * Caches values for a fixed set of keys, dropping another entry when an addition exceeds the
 * limit.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Orvanta;

/// <summary>A bounded cache for one set of keys.</summary>
/// <param name="cacheLimit">Below 1 there is no limit.</param>
public sealed class Repository<TKey, TValue>(IEnumerable<TKey> keys, int cacheLimit)
    where TKey : struct, Enum
    where TValue : class
{
    readonly HashSet<TKey> keys = [.. keys];
    readonly Dictionary<TKey, TValue> cache = [];

    public bool ContainsKey(TKey key) => keys.Contains(key);

    public bool TryGet(TKey type, [NotNullWhen(true)] out TValue? result) => cache.TryGetValue(type, out result);

    public void Add(TKey type, TValue src)
    {
        if (!ContainsKey(type))
            return;

        cache[type] = src;
        // With a limit of 10, an eleventh key removes the first other key enumerated, whatever its
        // last use; the new entry is spared.
        if (cacheLimit >= 1 && cache.Count > cacheLimit)
            cache.Remove(cache.Keys.First(key => !key.Equals(type)));
    }
}
