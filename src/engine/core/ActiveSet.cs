/*
 * Keeps items in insertion order in a list of slots, with a dictionary from each item, matched by
 * reference, to its slot. Removal only empties the slot, so positions hold still during a walk,
 * and Compact closes the gaps once no enumerator is out. Each enumerator counts in walkers until
 * disposed, so one taken by hand must be disposed exactly once.
 */
using System.Collections;

namespace Ostrel.Engine;

/// <summary>
/// An ordered set that may be changed while it is walked, and is walked without allocating: what is removed is skipped,
/// and what is added waits for the next walk.
/// </summary>
public sealed class ActiveSet<T> : IReadOnlyCollection<T> where T : class
{
    readonly List<T?> slots = [];
    readonly Dictionary<T, int> indices = new(ReferenceEqualityComparer.Instance);
    int walkers;

    public int Count => indices.Count;

    public bool Contains(T item) => indices.ContainsKey(item);

    public void Add(T item)
    {
        // Bounds the gaps when items come and go without a walk: with 10 items, compaction is
        // tried from 37 slots on.
        if (slots.Count > 2 * Count + 16)
            Compact();
        if (indices.TryAdd(item, slots.Count))
            slots.Add(item);
    }

    public bool Remove(T item)
    {
        if (!indices.Remove(item, out int index))
            return false;

        slots[index] = null;
        return true;
    }

    public void Clear()
    {
        foreach (var item in this)
            Remove(item);
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void Compact()
    {
        // Moving items under a walker would make it skip some.
        if (walkers > 0 || slots.Count == Count)
            return;

        int kept = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } item)
                continue;

            // From [a, null, c], c moves to slot 1 and its index follows; the tail is then cut.
            if (kept != i)
                (slots[kept], indices[item]) = (item, kept);
            kept++;
        }

        slots.RemoveRange(kept, slots.Count - kept);
    }

    public struct Enumerator : IEnumerator<T>
    {
        readonly ActiveSet<T> set;
        /// <summary>
        /// Fixed at the start, so an item removed and added again mid-walk lands beyond it and is
        /// not met twice.
        /// </summary>
        readonly int end;
        int next;

        internal Enumerator(ActiveSet<T> set)
        {
            this.set = set;
            end = set.slots.Count;
            set.walkers++;
        }

        public T Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (next < end)
            {
                if (set.slots[next++] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public void Reset() => next = 0;

        public readonly void Dispose() => set.walkers--;
    }
}
