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
    public static string? LinkOf(ItemRouteType routeType, string id) => routeType switch
    {
        ItemRouteType.ViaGacha => "jump/World/Gacha/" + Uri.EscapeDataString(id),
        ItemRouteType.ViaShop => "jump/World/FlatShop/" + Uri.EscapeDataString(id),
        ItemRouteType.ViaBrand => "jump/World/BrandShop/" + Uri.EscapeDataString(id),
        ItemRouteType.ViaEvent => "jump/World/Event/" + Uri.EscapeDataString(id),
        ItemRouteType.ViaParty => "jump/World/PartyTop",
        _ => null,
    };

    /// <summary>Closes the screens at once, without waiting for them to have gone, and follows the route.</summary>
    public void Jump(ItemRouteType routeType, string id)
    {
        LayerHandler.RemoveLayerThroughAllRootAsync(true, Forced).Forget();
        LayerHandler.RemoveLayerThroughAllRootAsync(false, Closed).Forget();
        Service.Relation.CloseAll();
        if (LinkOf(routeType, id) is { } link)
            Service.DeepLinkAction(link);
    }
}
