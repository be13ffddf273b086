using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Takes the player from an item's detail to where the item is sold, clearing what lies over the world first.</summary>
public sealed class ItemRouteJump(IAppHandlers handlers) : AbstractHandler(handlers)
{
    static readonly SubLayerType[] Forced = [SubLayerType.CurrentCoordinateLayer, SubLayerType.SnsTopLayer];

    static readonly SubLayerType[] Closed =
    [
        SubLayerType.ItemDetailLayer, SubLayerType.ProfileLayer, SubLayerType.InventoryLayer, SubLayerType.PartyTop,
        SubLayerType.PartyProfileModal, SubLayerType.PartyList, SubLayerType.GiftHistoryModal, SubLayerType.PresentModal,
        SubLayerType.PresentReceiveDialog, SubLayerType.SnsPostDetailModal,
    ];

    /// <summary>The link of a route with its destination's id; none for a route that leads nowhere.</summary>
    /// <param name="itemId">The item whose way it is: a shop opens on its view.</param>
    public static string? LinkOf(ItemRouteType routeType, string id, string? itemId = null) => routeType switch
    {
        ItemRouteType.ViaGacha => Link("Gacha", id),
        ItemRouteType.ViaShop => Link("FlatShop", id, itemId),
        ItemRouteType.ViaBrand => Link("BrandShop", id, itemId),
        ItemRouteType.ViaEvent => Link("Event", id),
        ItemRouteType.ViaParty => "jump/World/PartyTop",
        _ => null,
    };

    /// <summary>A world link to a feature, with its arguments escaped; an empty id leaves out the item too.</summary>
    public static string Link(string feature, string? id, string? itemId = null) =>
        $"jump/World/{feature}"
        + (string.IsNullOrEmpty(id) ? "" : "/" + Uri.EscapeDataString(id) + (string.IsNullOrEmpty(itemId) ? "" : "/" + Uri.EscapeDataString(itemId)));

    /// <summary>Closes the screens at once, without waiting for them to have gone, and follows the route.</summary>
    /// <param name="itemId">The item whose detail the way was taken from.</param>
    public void Jump(ItemRouteType routeType, string id, string? itemId = null)
    {
        LayerHandler.RemoveLayerThroughAllRootAsync(true, Forced).Forget();
        LayerHandler.RemoveLayerThroughAllRootAsync(false, Closed).Forget();
        Service.Relation.CloseAll();
        if (LinkOf(routeType, id, itemId) is { } link)
            Service.DeepLinkAction(link);
    }
}
