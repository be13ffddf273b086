/*
 * Fills the planet editor's lists and applies a picked item to the live planet. OnSelectItem sends
 * interior items to Furnish and the rest to Landscape, then records the result in the history and
 * updates the wind. Camera turns and furniture selection are tied together, so their order matters
 * throughout.
 */
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The lists, and what picking an item from them does.
partial class PlanetCoordinateHandler
{
    CameraTag FloorCamera => camera.FloorType.EditInteriorCameraTag();

    public override void OnSelectCategory(CoordinateCategory category)
    {
        base.OnSelectCategory(category);
        OnSetCamera(category == CoordinateCategory.Interior ? FloorCamera : CameraTag.EditPlanet).Forget();
    }

    /// <summary>
    /// The planet is kept in a local because it may be gone once the placing has finished; in that
    /// case nothing is recorded.
    /// </summary>
    public async Task OnSelectItem(ClientItemMst item)
    {
        using var spinner = LayerHandler.Loading();
        // Any selected piece is let go before the planet changes; Furnish then selects its own.
        Deselect();
        SelectedItem = item;
        var planet = MyPlanet;
        await (TypeOf(item.Id).SubCategory() == CoordinateCategory.Interior ? Furnish(planet, item.Id) : Landscape(planet, item.Id));
        if (!planet.IsAlive())
            return;

        RecordChange();
        coordinateDelegator.UpdateDirectionalWind(planet.CheckDirectionalWindItems());
    }

    protected override void UpdateListByCategory(CoordinateCategory category)
    {
        if (category == CoordinateCategory.Book)
            book.Show().Forget();
        else
            base.UpdateListByCategory(category);
    }

    protected override CoordinateItemData[] GetAllItems() =>
        Rows(item => TypeOf(item.Id).Category() == ItemCategory.Planet, sortParameterByGet);

    protected override CoordinateItemData[] GetWearingItems() => Rows(item => IsEquipped(item.Id), sortParameterByCategory);

    /// <summary>
    /// Counts entries on the live planet, so two copies of a chair give 2; with no planet on show
    /// it gives zero, where MyPlanet would throw.
    /// </summary>
    protected override int GetEquipCount(string itemId) =>
        coordinateDelegator.MyPlanet?.Coordinate.Items.Count(entry => entry.Id == itemId) ?? 0;

    CoordinateItemData[] Rows(Func<UserItem, bool> where, ItemSortingParameter order) =>
        [.. Service.Sorting.Execute(InventoryItemList.Where(where), order).Select(CoordinateItemDataFromUserItem)];

    /// <summary>Adds a copy to the floor in view. With none to spare, it shows the player the last one placed.</summary>
    async Task Furnish(PlanetController planet, string itemId)
    {
        // With a stock of 3 and 2 placed, a third is added; with 3 placed, the last one is
        // selected instead. An item that isn't owned counts as a stock of zero.
        int stock = InventoryItemList.Find(item => item.Id == itemId)?.Stock ?? 0;
        if (GetEquipCount(itemId) < stock)
        {
            // Turning the camera deselects, through the callback set in Open, so the turn is
            // started before the new piece is selected.
            TurnCameraUnlessTabDoes(FloorCamera);
            coordinateDelegator.SelectedInterior.Value = await planet.AddInteriorItem(itemId);
        }
        else if (planet.GetLastPlanetItem(itemId) is InteriorItem last && last.GetGroundItem() is { } floor)
        {
            // The camera goes to the floor where that piece stands, which need not be the one in
            // view, and does so whatever the tab.
            OnSetCamera(floor.Type.EditInteriorCameraTag()).Forget();
            coordinateDelegator.SelectedInterior.Value = last;
        }
    }

    /// <summary>Changes a floor, the stair, the tree or something in the sky.</summary>
    async Task Landscape(PlanetController planet, string itemId)
    {
        TurnCameraUnlessTabDoes(CameraTag.EditPlanet);
        if (TypeOf(itemId) != ItemType.Space)
        {
            await planet.SetExteriorItem(itemId);
            return;
        }

        await planet.SetSpaceItem(itemId);
        // Only space items change the sky, so the other kinds return before this; the new sky
        // appears without a fade.
        coordinateDelegator.MySky.IfAlive()?.SetSkyAsset(planet.SkyAsset, fadeTime: 0);
    }

    /// <summary>A tab for one kind of item has chosen its camera already.</summary>
    void TurnCameraUnlessTabDoes(CameraTag tag)
    {
        if (!currentCategory.IsItemTypeCategory())
            OnSetCamera(tag).Forget();
    }
}
