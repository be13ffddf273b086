/*
 * Registers what opens the outfit editor, the planet editor and the inventory; each editor is
 * reachable from a submenu entry and a named link.
 */
namespace Ostrel.Orvanta;

// Where the editors and the inventory are opened from.
partial class WorldScene
{
    CoordinateFlow coordinates = null!;

    /// <summary>
    /// Call once per set of menus: a repeated entry makes the dictionary behind On throw.
    /// </summary>
    void WireEditors()
    {
        coordinates = World.Add(new CoordinateFlow(World));
        menus.On(SubMenuType.CoordinateAvatar, () => coordinates.OpenCoordinateMenu(EditMode.Avatar));
        menus.On(SubMenuType.CoordinatePlanet, () => coordinates.OpenCoordinateMenu(EditMode.Planet));
        links.WhenFree("CoordinateAvatar", () => coordinates.OpenCoordinateMenu(EditMode.Avatar));
        links.WhenFree("CoordinatePlanet", () => coordinates.OpenCoordinateMenu(EditMode.Planet));

        // With stopsWalk, the avatar is halted right after Open is called.
        menus.On(
            OtherMenuType.Inventory,
            () => Service.Inventory.Open(UserModel.Account.Mycode, MainCategory.INVENTORY, InventoryMode.NORMAL, reloadData: true),
            stopsWalk: true);
    }
}
