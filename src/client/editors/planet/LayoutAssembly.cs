using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>The instances for one layout, between being loaded and being placed. Disposing it destroys those left over.</summary>
sealed class LayoutAssembly(PlanetItemLoader loader) : IDisposable
{
    readonly List<(EquipItem Entry, Task<GameObject?> Instance)> waiting = [];

    /// <summary>Loads every item at once. An entry that repeats an earlier one's number is left out.</summary>
    public Task LoadAsync(PlanetEquipItem layout)
    {
        foreach (var entry in layout.Items.Where(entry => !entry.IsSpace()).DistinctBy(entry => entry.Seq))
            waiting.Add((entry, loader.FetchAsync(entry.Id)));
        return Task.WhenAll(waiting.Select(load => load.Instance));
    }

    /// <summary>Places parents before what stands on them. Whatever has no parent in the end is left out.</summary>
    public void PlaceInto(PlacedItems items, bool isEditMode)
    {
        Dictionary<int, PlanetItem> placed = [];
        bool IsReady(EquipItem entry) => entry.ParentItemSeq == 0 || placed.ContainsKey(entry.ParentItemSeq);

        while (waiting.FindIndex(load => IsReady(load.Entry)) is >= 0 and var next)
        {
            var (entry, instance) = waiting[next];
            waiting.RemoveAt(next);
            var parent = entry.ParentItemSeq == 0 ? null : placed[entry.ParentItemSeq];
            if (Place(entry, instance.Result, parent, isEditMode) is { } item)
                items.Add(placed[entry.Seq] = item);
        }
    }

    public void Dispose()
    {
        foreach (var (_, instance) in waiting.Where(load => load.Instance.IsCompletedSuccessfully))
            instance.Result.IfAlive()?.Destroy();
    }

    PlanetItem? Place(EquipItem entry, GameObject? instance, PlanetItem? parent, bool isEditMode)
    {
        var position = new Vector3(entry.X, entry.Y, entry.Z);
        if (LayoutEntries.TypeOf(entry) == ItemType.FrameEffect)
            return loader.Wake<FrameItem>(instance, entry.Seq, isEditMode);

        if (parent is not null)
        {
            var interior = loader.Wake<InteriorItem>(instance, entry.Seq, isEditMode);
            parent.Attach(interior, entry.AttachIndex, position, entry.Angle);
            return interior;
        }

        var item = loader.Wake<PlanetItem>(instance, entry.Seq, isEditMode);
        item?.Transform.LocalPosition = position;
        item?.Transform.LocalEulerAngles = new Vector3(0, entry.Angle, 0);
        return item;
    }
}
