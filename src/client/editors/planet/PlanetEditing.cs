/*
 * Runs the player's editing of one planet: its mode, its focused floor, and the adding, swapping
 * and removing of items. Focus stores the floor in Selection, derives the mode from it, passes
 * that to SetMode, and fades what does not belong to the floor. SetExteriorAsync and
 * AddInteriorAsync fetch a sleeping instance, wake it through the loader, add it to the shared
 * PlacedItems and write the layout, though furniture that does not fit stays unwritten. Both await
 * the fetch, so floor and items may have changed by the time they go on.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>A planet's edit mode and focused floor, and the changes that the player makes to what is on it.</summary>
sealed class PlanetEditing(PlanetController planet, PlacedItems items, PlanetItemLoader loader, LocatorDummyItem[] reservedSpots)
{
    /// <summary>New furniture starts in the middle downstairs; on the roof the tree is there.</summary>
    static readonly Vector3 RoofStartPosition = new(0, 0, 1.5f);

    public FurnitureSelection Selection { get; } = new(items);

    public EditMode Mode { get; private set; }

    public bool IsEditingPlanet => Mode is EditMode.Planet or EditMode.Interior;

    /// <summary>
    /// Selection may still hold a floor outside Interior mode, so the mode decides whether it
    /// counts as focused.
    /// </summary>
    public GroundItem? FocusedFloor => Mode == EditMode.Interior ? Selection.Floor.IfAlive() : null;

    public void SetMode(EditMode mode)
    {
        if (mode == Mode)
            return;

        // Read before Mode changes, because IsEditingPlanet is computed from it.
        bool wasEditingPlanet = IsEditingPlanet;
        Mode = mode;
        foreach (var spot in reservedSpots)
        {
            spot.EnableDummy(mode == EditMode.Interior);
            spot.IsEditMode = mode == EditMode.Interior;
        }

        foreach (var item in items)
            item.IsEditMode = mode == EditMode.Interior;

        // Goes on only when editing ends, as from Interior to None; a switch from Interior to
        // Planet stops here.
        if (!wasEditingPlanet || IsEditingPlanet)
            return;

        foreach (var item in items)
            item.SetFaded(false, instant: false);
        planet.UpdatePlanetItems();
    }

    public void Focus(GroundItem? floor, bool useTween, bool forced)
    {
        // The mode is compared too: after editing has ended, the floor that was last focused must be able to start it again.
        var mode = floor is null ? EditMode.Planet : EditMode.Interior;
        if (!forced && floor == Selection.Floor && (floor is null || Mode == mode))
            return;

        Selection.Floor = floor;
        SetMode(mode);
        // GroundAttachee.IntersectWithLocator tests footprints against this list, which keeps
        // furniture off the avatars' spots.
        if (floor?.Type == ItemType.UpFloor)
            floor.SetLocatorDummyItems([.. reservedSpots]);

        // The spots are on the roof. With the roof faded away, they would hang in the air.
        foreach (var spot in reservedSpots)
            spot.SetFaded(floor?.Type == ItemType.DownFloor, instant: true);

        Selection.Drop();
        foreach (var item in items)
            item.SetFaded(floor is not null && !BelongsTo(floor, item), instant: !useTween);
    }

    public async Task<PlanetItem?> SetExteriorAsync(string itemId)
    {
        if (planet.GetItemById(itemId) is { } placed)
        {
            if (placed.Type.IsEssential())
                placed.Blink();
            else
                items.Remove(placed);
            return null;
        }

        // Arguments are evaluated left to right, so the number and the mode are read after the
        // load, not before it.
        var item = loader.Wake<PlanetItem>(await loader.FetchAsync(itemId), items.NextSeq(), Mode != EditMode.None);
        if (item is not null)
        {
            item.Transform.LocalPosition = PlanetController.GetItemPosition(item.Type);
            Selection.Drop();
            // The old item is looked up before the new one is added, so the search cannot return
            // the newcomer.
            if (item.Type.IsExclusive() && planet.GetItemByType(item.Type) is { } old)
                Replace(old, item);
            items.Add(item);
        }

        items.WriteLayout();
        return item;
    }

    public async Task<InteriorItem?> AddInteriorAsync(string itemId)
    {
        if (!Selection.Floor.IsAlive())
            return null;

        var instance = await loader.FetchAsync(itemId);
        // The floor may have gone or changed during the load. The item goes to the floor selected
        // now; with none, the sleeping instance must be destroyed here.
        if (Selection.Floor.IfAlive() is not { } floor)
        {
            instance?.Destroy();
            return null;
        }

        if (loader.Wake<InteriorItem>(instance, items.NextSeq(), isEditMode: true) is not { } item)
            return null;

        items.Add(item);
        floor.Attach(item, 0, floor.Type == ItemType.UpFloor ? RoofStartPosition : Vector3.Zero, 0);
        // Needs the Attach above, since an item without a surface never counts as fitting.
        bool isValid = item.Attachee?.UpdateValid() ?? false;
        item.ShowFit(isValid);
        if (isValid)
            items.WriteLayout();
        return item;
    }

    /// <summary>
    /// A tree goes with the roof whatever it is attached to; stairs and background items match
    /// neither floor, so they fade under both.
    /// </summary>
    static bool BelongsTo(GroundItem floor, PlanetItem item) => item switch
    {
        TreeItem => floor.Type == ItemType.UpFloor,
        InteriorItem furniture => furniture.GetGroundItem() == floor,
        _ => item == floor,
    };

    /// <summary>A floor hands its furniture over to its successor.</summary>
    void Replace(PlanetItem old, PlanetItem successor)
    {
        if (old is GroundItem)
        {
            // Runs before the old floor is removed, and keeps each piece's local position and yaw.
            foreach (var furniture in old.GetChildInteriors().Where(items.Contains))
                successor.Attach(furniture, 0, furniture.Transform.LocalPosition, furniture.Transform.LocalEulerAngles.Y);
        }

        items.Remove(old);
    }
}
