namespace Ostrel.Orvanta.Server;

sealed class ItemService(ItemLists lists) : Item.ItemBase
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
            RouteList = { RoutesTo(item) },
        });
    }

    /// <summary>The route that a player can still take comes first, since clients show the first open one.</summary>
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
