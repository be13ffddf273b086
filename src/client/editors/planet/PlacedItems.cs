using System.Collections;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>The items on one planet, in the order that they were placed, and the layout that records them.</summary>
sealed class PlacedItems : IEnumerable<PlanetItem>
{
    readonly List<PlanetItem> items = [];

    public PlanetEquipItem Layout { get; set; } = new();

    public void Add(PlanetItem item) => items.Add(item);

    /// <summary>The smallest number from 1 that no item has.</summary>
    public long NextSeq() => Enumerable.Range(1, items.Count + 1).First(seq => !items.Exists(item => item.Seq == seq));

    /// <summary>Destroys an item with everything that stands on it, and takes their entries out of the layout.</summary>
    public void Remove(PlanetItem item)
    {
        foreach (var gone in item.GetComponentsInChildren<PlanetItem>(includeInactive: true))
        {
            if (items.Remove(gone))
                Layout.RemoveEntryOf(gone);
        }

        Discard(item.GameObject);
    }

    public void Clear()
    {
        items.ForEach(item => Discard(item.GameObject));
        items.Clear();
    }

    /// <summary>Rewrites the layout from the items: parents before what stands on them, and the backdrop last.</summary>
    public void WriteLayout()
    {
        var space = Layout.SpaceEntry();
        Layout = new PlanetEquipItem();
        foreach (var item in ParentsFirst())
            Layout.Items.Add(new EquipItem { Id = item.Id, Seq = (int)item.Seq }.PlacedAs(item));
        if (space is not null)
            Layout.Items.Add(space.Clone());
    }

    public IEnumerator<PlanetItem> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A destroyed object lingers until the frame ends. Switched off, it is in nobody's way meanwhile.
    static void Discard(GameObject item)
    {
        item.SetActive(false);
        item.Destroy();
    }

    List<PlanetItem> ParentsFirst()
    {
        List<PlanetItem> ordered = [];
        List<PlanetItem> remaining = [.. items];
        while (remaining.Count > 0)
        {
            foreach (var item in remaining.ToArray())
            {
                if (item.ParentItem is { } parent && remaining.Contains(parent))
                    continue;

                remaining.Remove(item);
                ordered.Add(item);
            }
        }

        return ordered;
    }
}
