using System.Reflection;

namespace Wendle;

/// <summary>
/// The values that an enumeration's members carry in their <see cref="IValue{T}"/> attribute, read once.
/// A member carries one such attribute or none; anything else fails the constructor.
/// </summary>
public sealed class AttributeCache<TKey, TValue> where TKey : struct, Enum
{
    readonly OrderedDictionary<TKey, TValue> cache = [];

    public AttributeCache()
    {
        foreach (var member in typeof(TKey).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            foreach (object attribute in member.GetCustomAttributes(inherit: false))
                cache.Add((TKey)member.GetValue(null)!, ((IValue<TValue>)attribute).Value);
        }
    }

    /// <exception cref="KeyNotFoundException">The member carries no value.</exception>
    public TValue this[TKey key] => cache[key];

    /// <summary>Finds the first declared member that carries <paramref name="value"/>.</summary>
    public bool TryGetKey(TValue value, out TKey key)
    {
        foreach (var entry in cache)
        {
            if (EqualityComparer<TValue>.Default.Equals(entry.Value, value))
            {
                key = entry.Key;
                return true;
            }
        }

        key = default;
        return false;
    }
}
