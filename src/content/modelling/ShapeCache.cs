namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>
/// Shapes that are slow to make, made once for each key and kept while they are used. Once they weigh more than the budget
/// together, those used longest ago go, so that a world of many planets and wardrobes does not stay in memory whole; one
/// that is asked for again is made again. Any thread.
/// </summary>
/// <param name="budget">Bytes.</param>
/// <param name="weigh">What a shape takes up in memory, in bytes, near enough.</param>
/// <param name="freshMilliseconds">
/// How long a new shape stays whatever the budget, so that one made ahead on another thread is still there when the main
/// thread builds with it, even while a great many are made at once.
/// </param>
/// <param name="clock">Milliseconds, <see cref="Environment.TickCount64"/> unless a test says otherwise.</param>
sealed class ShapeCache<T>(long budget, Func<T, long> weigh, long freshMilliseconds = 2000, Func<long>? clock = null)
    where T : class
{
    readonly Func<long> clock = clock ?? (() => Environment.TickCount64);

    readonly Lock gate = new();
    readonly Dictionary<string, LinkedListNode<Entry>> byKey = [];

    /// <summary>The last used first.</summary>
    readonly LinkedList<Entry> byUse = [];

    /// <summary>Of the shapes that have been made; those still being made count for nothing yet.</summary>
    public long Weight { get; private set; }

    public int Count
    {
        get
        {
            lock (gate)
                return byKey.Count;
        }
    }

    /// <summary>The shape for the key, made by <paramref name="make"/> unless it is kept or being made already.</summary>
    public T GetOrAdd(string key, Func<T> make)
    {
        LinkedListNode<Entry> node;
        lock (gate)
        {
            if (byKey.TryGetValue(key, out var found))
                byUse.Remove(node = found);
            else
                byKey[key] = node = new LinkedListNode<Entry>(new Entry(key, new Lazy<T>(make)));
            byUse.AddFirst(node);

            // What was kept past the budget while it was fresh goes as soon as it is not.
            Trim();
        }

        T shape;
        try
        {
            shape = node.Value.Shape.Value;
        }
        catch
        {
            // A failure is not kept: the next to ask tries again.
            lock (gate)
                Forget(node);
            throw;
        }

        lock (gate)
        {
            if (node.Value.Weight < 0 && node.List is not null)
            {
                node.Value.Weight = weigh(shape);
                node.Value.Made = this.clock();
                Weight += node.Value.Weight;
                Trim();
            }
        }

        return shape;
    }

    void Trim()
    {
        long stale = clock() - freshMilliseconds;
        for (var oldest = byUse.Last; Weight > budget && oldest is not null;)
        {
            var newer = oldest.Previous;
            if (oldest.Value.Weight >= 0 && oldest.Value.Made <= stale)
                Forget(oldest);
            oldest = newer;
        }
    }

    void Forget(LinkedListNode<Entry> node)
    {
        if (node.List is null)
            return;

        byUse.Remove(node);
        byKey.Remove(node.Value.Key);
        Weight -= Math.Max(0, node.Value.Weight);
    }

    sealed class Entry(string key, Lazy<T> shape)
    {
        public string Key => key;

        public Lazy<T> Shape => shape;

        /// <summary>Below zero until the shape has been made and weighed.</summary>
        public long Weight { get; set; } = -1;

        /// <summary>When it was weighed.</summary>
        public long Made { get; set; }
    }
}

/// <summary>What the caches of made shapes hold between them, each within its own budget.</summary>
public static class ShapeCaches
{
    /// <summary>Bytes, near enough: the furniture's and the clothes' shapes that are kept to be used again.</summary>
    public static long Bytes => Scenery.MeshedModel.CachedBytes + Figures.Wardrobe.CachedBytes;
}
