namespace Ostrel.Orvanta.Server;

sealed class ItemService(ItemLists lists, Clock clock, Caller caller, Events events) : Item.ItemBase
{
    public override Task<ItemDetail> GetDetailInfo(ItemDetailRequest request, ServerCallContext context)
    {
        var item = Masters.Item(request.Id);
        return Reply.With(new ItemDetail
        {
            Id = item.Id,
            WishCount = lists.PlayersWishingFor(item.Id),
            ItemReleaseDate = item.StartAt,
            IsPresent = item.IsPresent,
            RouteList = { Ordered(item, clock.Today, events.RoutesFor(caller.Id, item)) },
        });
    }

    /// <summary>
    /// A shop that sells the item now comes first, since clients show the first open route and offer the way there; then
    /// the running event, the routes that are always open, and last the shops that sell it at another time.
    /// </summary>
    static IEnumerable<ItemRouteInfo> Ordered(ClientItemMst item, long today, IEnumerable<ItemRouteInfo> eventRoutes)
    {
        var shops = ShopRoutes.For(item, today).ToList();
        return shops.Where(IsOpen).Concat(eventRoutes).Concat(RoutesTo(item)).Concat(shops.Where(route => !IsOpen(route)));

        static bool IsOpen(ItemRouteInfo route) => route.RouteStatus == ItemRouteTypeStatus.RouteOpen;
    }

    /// <summary>The routes that are always open: crafting, the tree and the first present.</summary>
    static IEnumerable<ItemRouteInfo> RoutesTo(ClientItemMst item)
    {
        foreach (var recipe in Recipes.All.Where(recipe => Makes(recipe, item.Id)))
        {
            var name = $"レシピ No.{recipe.Number}（{Masters.Item(recipe.FruitId).Name} ×{recipe.Quantity}）";
            yield return Route(ItemRouteType.ViaCraft, name, "ヌボに教わってクラフトできます");
        }

        if (item.Type == ItemType.Fruit)
            yield return Route(ItemRouteType.ViaOther, "収穫", "木から収穫できます");

        if (StarterKit.Items.ContainsKey(item.Id))
            yield return Route(ItemRouteType.ViaOther, "はじめてのおくりもの", "はじめてのおくりもの");

        ItemRouteInfo Route(ItemRouteType type, string name, string message) => new()
        {
            RouteType = type,
            RouteStatus = ItemRouteTypeStatus.RouteOpen,
            Name = name,
            GetFlowMessage = message,
            StartTime = item.StartAt,
        };
    }

    static bool Makes(Recipe recipe, string itemId) =>
        recipe.ItemId == itemId || Masters.Item(recipe.ItemId).SetItemIds.Contains(itemId);
}
