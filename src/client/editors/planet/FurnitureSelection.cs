namespace Ostrel.Orvanta.Planet;

/// <summary>The piece of furniture that the player is moving: where it may go, and where it last stood validly.</summary>
sealed class FurnitureSelection(PlacedItems items)
{
    InteriorItem? selectedItem;
    ItemLocateInfo? lastSafeLocateInfo;

    /// <summary>The floor whose furniture can be selected.</summary>
    public GroundItem? Floor { get; set; }

    /// <summary>The surfaces that the selected item may stand on, highest first.</summary>
    public List<GroundAttacher> InteriorAttachers { get; private set; } = [];

    public void Select(InteriorItem item, bool forced)
    {
        if (!forced && item == selectedItem)
            return;

        Drop();
        if (!items.Contains(item))
        {
            UpdateGrids();
            return;
        }

        selectedItem = item;
        lastSafeLocateInfo = item.Attachee?.UpdateValid() == true ? ItemLocateInfo.Of(item) : null;
        item.Selected = true;
        var surfaces = ItemsOnFloor().Where(parent => IsAttachable(item, parent)).SelectMany(parent => parent.Attachers);
        InteriorAttachers = [.. surfaces.OrderByDescending(surface => surface.Transform.Position.Y)];
        UpdateGrids();
    }

    public void Deselect()
    {
        if (selectedItem is null)
            return;

        Drop();
        UpdateGrids();
    }

    /// <summary>Ends the selection. An item that does not fit goes back to where it last did, or away if it never has.</summary>
    public void Drop()
    {
        if (selectedItem is not { } item)
            return;

        Forget();
        item.Selected = false;
        if (item.Attachee is { IsValid: false })
            Revert(item);
        items.WriteLayout();
    }

    /// <summary>Lets go of an item that is being destroyed, and leaves the layout as it is.</summary>
    public void Forget() => (selectedItem, InteriorAttachers) = (null, []);

    public void RecordSafePlace()
    {
        if (selectedItem is null)
            return;

        lastSafeLocateInfo = ItemLocateInfo.Of(selectedItem);

        // An item that arrived at an invalid place has no entry yet. Without one, moving it would not count as a change.
        if (items.Layout.EntryOf(selectedItem) is { } entry)
            entry.PlacedAs(selectedItem);
        else
            items.WriteLayout();
    }

    public void RemoveSelected()
    {
        if (selectedItem is not { } item)
            return;

        Forget();
        items.Remove(item);
        items.WriteLayout();
        UpdateGrids();
    }

    public void UpdateGrids()
    {
        foreach (var surface in ItemsOnFloor().SelectMany(item => item.Attachers))
            surface.ShowGrid(InteriorAttachers.Contains(surface), selectedItem?.Attachee?.IsAttacheeOf(surface) ?? false);
    }

    /// <summary>A floor takes anything, and other furniture only small things. Nothing stands on what it carries.</summary>
    static bool IsAttachable(InteriorItem child, PlanetItem parent) =>
        !parent.Transform.IsWithin(child.Transform) && (child.Type.AttachableToInterior() || parent.Type.IsFloor());

    List<PlanetItem> ItemsOnFloor() => Floor.IfAlive()?.GetComponentsInChildren<PlanetItem>() ?? [];

    void Revert(InteriorItem item)
    {
        if (lastSafeLocateInfo is { } safe && safe.Parent.IsAlive())
        {
            item.ShowFit(true);
            safe.Parent.Attach(item, safe.AttachIndex, safe.Position, safe.Angle);
        }
        else
        {
            items.Remove(item);
        }
    }
}
