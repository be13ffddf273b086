using Ostrel.Orvanta.Proto.Billing;
using ProductInfo = Ostrel.Orvanta.Proto.ProductInfo;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The party fruits: what each costs, how many a host gives up and what its party may draw; who grows one, to be visited for
/// it; and a few bought at a time, at the catalogue's price.
/// </summary>
sealed class PartyFruitShop(Players players, UserRows rows, Belongings belongings, Wallets wallets, Trees trees, TreeCare care)
{
    public FruitsItemListReply List(Player player) =>
        new() { FruitsItemList = { PartyFruits.All.Select(offer => Describe(player, offer)) } };

    public FruitsItem One(Player player, string itemId) => Describe(player, Find(itemId));

    /// <summary>Those whose trees bear the fruit, residents too, the nearest to a harvest first; never the player.</summary>
    public FruitsGetListReply Holders(Player player, string itemId)
    {
        var offer = Find(itemId);
        return new FruitsGetListReply
        {
            FruitsGetItem =
            {
                trees.Bearing(offer.ItemId)
                    .Select(players.Get)
                    .Where(owner => owner.Id != player.Id && owner.Kind != PlayerKind.Guide)
                    .Select(owner => (Owner: owner, Status: care.Status(player, owner)))
                    .OrderBy(holder => CollectionService.Promise(holder.Status))
                    .Select(holder => new FruitsGetItem { UserInfo = rows.Of(holder.Owner), TreeStatus = CollectionService.Mark(holder.Status) }),
            },
        };
    }

    /// <summary>One fruit, 1 to 10 of it, for the price that the client was shown, which must be the catalogue's.</summary>
    public ShopBuyReply Buy(Player player, ShopBuyRequest request)
    {
        if (request.ProductMap.Count != 1)
            throw Refusal.BadRequest();

        var (productId, count) = request.ProductMap.Single();
        var offer = PartyFruits.OfProduct(productId) ?? throw new Refusal(ErrCode.DataNotFound, "その商品は見つかりませんでした。");
        if (count is < 1 or > Rules.Parties.MostFruitsBought)
            throw new Refusal(ErrCode.ErrParam, $"一度に買えるのは{Rules.Parties.MostFruitsBought}個までです。");

        int total = offer.Price * count;
        var currency = CurrencyOf(offer);
        if ((currency == CurrencyType.Qel ? request.TotalQel : request.TotalCoin) != total
            || (currency == CurrencyType.Qel ? request.TotalCoin : request.TotalQel) != 0)
            throw new Refusal(ErrCode.ErrParam, "価格が変わりました。もう一度お確かめください。");

        wallets.Spend(player.Id, currency, total);
        belongings.Grant(player.Id, offer.ItemId, count);
        var product = Product(offer);
        product.Item.Qty = count;
        return new ShopBuyReply { ProductList = { product }, ItemList = { new Reward { ItemId = offer.ItemId, Qty = count } } };
    }

    FruitsItem Describe(Player player, PartyFruitOffer offer) => new()
    {
        ProductInfo = Product(offer),
        RequireNum = offer.RequireNum,
        Quantity = belongings.Stock(player.Id, offer.ItemId),
        OwnerReward = new Reward { ItemId = offer.OwnerReward, Qty = offer.OwnerQty },
        GuestReward = new Reward { ItemId = offer.GuestReward, Qty = offer.GuestQty },
    };

    static ProductInfo Product(PartyFruitOffer offer) => new()
    {
        Id = offer.ProductId,
        Currency = CurrencyOf(offer),
        Price = new Price { Current = offer.Price, Original = offer.Price },
        Stock = -1,
        Item = new Reward { ItemId = offer.ItemId, Qty = 1 },
    };

    static CurrencyType CurrencyOf(PartyFruitOffer offer) => offer.InQel ? CurrencyType.Qel : CurrencyType.Coin;

    static PartyFruitOffer Find(string itemId) =>
        PartyFruits.OfItem(itemId) ?? throw new Refusal(ErrCode.DataNotFound, "この木の実はパーティには使えません。");
}
