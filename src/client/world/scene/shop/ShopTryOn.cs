using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The shops' try-on on a stage, for any scene that opens a shop: which planet the preview shows, the items tried on one by
/// one, and the camera for each kind of item.
/// </summary>
public sealed class ShopTryOn(IAppHandlers app, Func<WorldController> stage)
{
    /// <summary>Puts a shop's show room on the stage; without one, the player's planet without its furniture.</summary>
    public Task ShowAsync(ShopType shopType, ShowRoomInfo? showRoom, EditMode initMode)
    {
        var (planet, clerk) = showRoom is not null
            ? (showRoom.Planet ?? new PlanetEquipItem(), showRoom.Coordinate)
            : (OwnPlanetUnfurnished(), null);
        return stage().SetupShopPlanet(shopType, planet, clerk, initMode);
    }

    /// <summary>Tries an item on, or takes it off; a set is tried on part by part.</summary>
    public async Task TryOnAsync(ClientItemMst itemMst, bool selected)
    {
        using var spinner = app.LayerHandler.Loading();
        if (itemMst.IsSetItem())
        {
            foreach (string partId in itemMst.SetItemIds)
            {
                if (app.Master.Item.GetOrDefault(partId) is { } part)
                    await stage().SelectShopItem(part, selected);
            }
        }
        else
        {
            await stage().SelectShopItem(itemMst, selected);
        }
    }

    /// <summary>Turns the preview's camera to the outfit or to the planet.</summary>
    public void Aim(ItemCategory category) =>
        stage().SetShopCamera(category == ItemCategory.Fashion ? EditMode.Avatar : EditMode.Planet);

    /// <summary>Takes the preview off the stage, and shows the player's own planet again.</summary>
    public Task ClearAsync() => stage().ClearShopPlanet();

    /// <summary>The player's own planet with nothing on its floors but the tree, for the flat shop to furnish.</summary>
    PlanetEquipItem OwnPlanetUnfurnished()
    {
        var copy = app.UserModel.World.WorldInfo?.Planet?.Clone() ?? new PlanetEquipItem();
        var kept = copy.Items.Where(item =>
        {
            var type = ItemTypeExtention.ItemTypeFromId(item.Id);
            return type == ItemType.Tree || type.SubCategory() != CoordinateCategory.Interior;
        }).ToList();
        copy.Items.Clear();
        copy.Items.AddRange(kept);
        return copy;
    }
}
