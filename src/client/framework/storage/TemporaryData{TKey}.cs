namespace Wendle;

/// <summary>Values kept in memory as serialised copies, so that no caller shares an object with the store.</summary>
public class TemporaryData<TKey> : IDisposable where TKey : notnull
{
    readonly DataSerializer serializer = new();
    readonly Dictionary<TKey, byte[]> cache = [];

    public TemporaryData()
    {
        if (!typeof(TKey).IsEnum)
            throw new ArgumentException("only enum can be used.");
    }

    public void Add<T>(TKey key, T value) => cache[key] = serializer.Serialize(value);

    public T Get<T>(TKey key, T defaultValue = default!) =>
        cache.TryGetValue(key, out byte[]? bytes) ? serializer.Deserialize<T>(bytes) : defaultValue;

    /// <summary>Reads a value and removes it.</summary>
    public T Pop<T>(TKey key, T defaultValue = default!)
    {
        var value = Get(key, defaultValue);
        Remove(key);
        return value;
    }

    public void Remove(TKey key) => cache.Remove(key);

    public bool ContainsKey(TKey key) => cache.ContainsKey(key);

    /// <summary>Empties the store, which stays usable.</summary>
    public virtual void Dispose()
    {
        cache.Clear();
        GC.SuppressFinalize(this);
    }
}
