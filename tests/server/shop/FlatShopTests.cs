/*
 * Checks the flat shops, which open and close by the clock: their list, discounts, buying, and
 * stock that residents use up over time. A test reads products from the list, builds a request
 * with Cart, and compares balances, stock and buy counts afterwards. The server checks the totals
 * sent against its own prices, so a cart must be built from current product data. Time moves only
 * where a test moves it, which makes the stock figures exact.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class FlatShopTests : ServerTest
{
    /// <summary>
    /// The line between a dated shop and an endless one: an end time beyond it counts as no end.
    /// </summary>
    static readonly DateTimeOffset TenYearsAhead = new(2036, 5, 1, 0, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Any_morning_lists_a_new_discounted_shop_a_dated_one_and_an_endless_one_but_not_one_between_its_openings()
    {
        var me = SignUp();
        var shops = Shop(me).GetFlatShopList(new Empty()).ShopInfoList.ToDictionary(shop => shop.BaseInfo.Id);
        var now = Time.GetUtcNow().ToUnixTimeMilliseconds();

        // The shops are compared in listed order. A fourth, flat-night, is between its openings
        // and therefore missing.
        Assert.Equal(["flat-seaside", "flat-sakura", "flat-garden"], shops.Keys);
        var (seaside, sakura, garden) = (shops["flat-seaside"], shops["flat-sakura"], shops["flat-garden"]);
        Assert.All(shops.Values, shop => Assert.Equal(ShopStatus.Open, shop.BaseInfo.Status));
        Assert.InRange(now - seaside.BaseInfo.StartTime, 0, TimeSpan.FromDays(3).TotalMilliseconds);
        Assert.InRange(sakura.BaseInfo.EndTime, now, TenYearsAhead.ToUnixTimeMilliseconds());
        Assert.True(garden.BaseInfo.EndTime > TenYearsAhead.ToUnixTimeMilliseconds());
        // A shop that is not listed can still be asked for its stock, and it answers zero for its
        // products instead of an error.
        Assert.All(Shop(me).GetStockedInfo(new StoreGetRequest { ShopId = "flat-night" }).StockList.Values, left => Assert.Equal(0, left));

        // Its end passed, a shop leaves the list until it opens again.
        Time.SetUtcNow(DateTimeOffset.FromUnixTimeMilliseconds(sakura.BaseInfo.EndTime));
        var later = Shop(SignUp()).GetFlatShopList(new Empty()).ShopInfoList;
        Assert.DoesNotContain(later, shop => shop.BaseInfo.Id == "flat-sakura");
        Assert.All(later, shop => Assert.True(shop.BaseInfo.EndTime > sakura.BaseInfo.EndTime));

        Assert.Equal(20, seaside.BaseInfo.DiscountRate);
        // Twenty percent off in whole numbers, with the fraction dropped: an original price of 155
        // gives 155 * 80 / 100 = 124.
        Assert.All(seaside.ProductList, product => Assert.Equal(
            (product.Price.Original * 80 / 100, 20), (product.Price.Current, product.Price.DiscountRate)));
        Assert.All(garden.ProductList, product => Assert.Equal(product.Price.Original, product.Price.Current));
        // A stock of 0 means sold out but still shown, and -1 means unlimited; the garden must
        // offer both, as well as a counted stock.
        Assert.Contains(garden.ProductList, product => product.Stock == 0);
        Assert.Contains(garden.ProductList, product => product.Stock == -1);
        Assert.Contains(garden.ProductList, product => product.Stock > 0);
        Assert.Contains(garden.ProductList, product => product.Price.Current > 0 && product.Currency == CurrencyType.Qel);
        Assert.All(shops.Values, shop => Assert.StartsWith("http", shop.BaseInfo.BannerUrl));
    }

    [Fact]
    public void A_cart_pays_the_shown_totals_gives_a_set_as_its_parts_and_answers_the_new_stock()
    {
        var me = SignUp();
        me.State.SetBalance(qel: 5000, coin: 5000);
        var garden = Garden(me);
        var set = garden.ProductList.Single(product => product.Item.ItemId == "SN0010ST01");
        var top = garden.ProductList.Single(product => product.Item.ItemId == "FN0010TP01");

        var reply = Shop(me).BuyFlatShop(Cart((set, 1), (top, 2)));

        // The set is paid in Qel and the two tops in coins, so one cart draws on both balances.
        Assert.Equal((5000 - set.Price.Current, 5000 - 2 * top.Price.Current), (me.State.Qel, me.State.Coin));
        // Each part is owned once while the top below is owned twice, so the top bought separately
        // is not among the set's parts.
        Assert.All(Masters.Item("SN0010ST01").SetItemIds, part => Assert.Equal(1, me.State.Stock(part)));
        Assert.Equal(0, me.State.Stock("SN0010ST01"));
        Assert.Equal(2, me.State.Stock("FN0010TP01"));
        // The reply names the set by its own id, although what the player now owns is its parts.
        Assert.Equal(["SN0010ST01", "FN0010TP01"], reply.ItemList.Select(item => item.ItemId));
        var bought = reply.ProductList.Single(product => product.Id == set.Id);
        Assert.Equal((set.Stock - 1, 1), (bought.Stock, bought.BuyCount));
        Assert.Equal(set.Stock - 1, Shop(me).GetStockedInfo(new StoreGetRequest { ShopId = "flat-garden" }).StockList[set.Id]);
        // Unlimited stock stays at -1 after a purchase instead of counting down.
        Assert.Equal(-1, Shop(me).GetStockedInfo(new StoreGetRequest { ShopId = "flat-garden" }).StockList[top.Id]);

        Restart();
        Assert.Equal(1, Garden(me).ProductList.Single(product => product.Id == set.Id).BuyCount);
        // Distinct followed by Single also requires the parts to have equal counts after the
        // restart.
        Assert.Equal(1, Masters.Item("SN0010ST01").SetItemIds.Select(me.State.Stock).Distinct().Single());
    }

    [Fact]
    public void A_cart_that_disagrees_with_the_server_is_refused_and_takes_nothing()
    {
        var me = SignUp();
        me.State.SetBalance(qel: 5000, coin: 100);
        var shops = Shop(me).GetFlatShopList(new Empty()).ShopInfoList.ToDictionary(shop => shop.BaseInfo.Id);
        var garden = shops["flat-garden"].ProductList;
        var (top, soldOut) = (garden.First(product => product.Stock == -1 && product.Currency == CurrencyType.Coin), garden.Single(product => product.Stock == 0));
        // Taken from the server's shelves, because a shop between openings is not in the list a
        // client sees.
        var closed = ShopShelves.FlatShelf("flat-night")!.Products[0];

        // One coin below the true total is enough to be refused. The totals are therefore a check
        // on what the player was shown, not the price that is charged.
        var cheaper = Cart((top, 1));
        cheaper.TotalCoin -= 1;
        Refused(ErrCode.ErrParam, () => Shop(me).BuyFlatShop(cheaper));
        // One sold-out line refuses the whole cart, including the top that could have been bought.
        Refused(ErrCode.NotStock, () => Shop(me).BuyFlatShop(Cart((soldOut, 1), (top, 1))));
        Refused(ErrCode.DataNotFound, () => Shop(me).BuyFlatShop(new ShopBuyRequest { ProductMap = { [closed.Id] = 1 }, TotalQel = closed.Price }));
        Refused(ErrCode.DataNotFound, () => Shop(me).BuyFlatShop(new ShopBuyRequest { ProductMap = { ["../items"] = 1 } }));
        Refused(ErrCode.ErrParam, () => Shop(me).BuyFlatShop(new ShopBuyRequest { ProductMap = { [top.Id] = 0 } }));
        // This cart is correct in itself; the balance of 100 coins is what falls short.
        Refused(ErrCode.ErrBillingBalance, () => Shop(me).BuyFlatShop(Cart((top, 1))));

        Assert.Equal((5000, 100), (me.State.Qel, me.State.Coin));
        Assert.Equal(0, me.State.Stock(top.Item.ItemId));
    }

    [Fact]
    public void Residents_buy_a_limited_product_through_its_opening_until_it_sells_out_and_the_next_opening_restocks_it()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.SetBalance(qel: 0, coin: 50000);
        other.State.SetBalance(qel: 0, coin: 50000);
        // Fetches the product anew on each call, because a ProductInfo already held does not
        // follow later changes in stock.
        ProductInfo Set() => Shop(me).GetFlatShopList(new Empty()).ShopInfoList
            .Single(shop => shop.BaseInfo.Id == "flat-seaside").ProductList.Single(product => product.Item.ItemId == "SN0020ST01");

        var morning = Set();
        Shop(other).BuyFlatShop(Cart((morning, 3)));
        Assert.Equal(morning.Stock - 3, Set().Stock);

        Wait(TimeSpan.FromHours(12));
        var evening = Set();
        // Three went to the other player, and six more to residents during the twelve hours.
        Assert.Equal(morning.Stock - 3 - 6, evening.Stock);
        // BuyCount is the asking player's own: three sold to the other player and those taken by
        // residents leave it at zero.
        Assert.Equal(0, evening.BuyCount);

        Shop(other).BuyFlatShop(Cart((evening, evening.Stock)));
        Assert.Equal(0, Set().Stock);
        Refused(ErrCode.NotStock, () => Shop(me).BuyFlatShop(Cart((evening, 1))));

        Wait(TimeSpan.FromDays(3));
        var next = Set();
        // The new opening starts again from 40, and residents have taken 11 by this hour, which
        // leaves 29 although the last opening sold out.
        Assert.Equal((40 - 11, 0), (next.Stock, next.BuyCount));
    }

    Shop.ShopClient Shop(Client client) => new(client.Invoker);

    FlatShopInfo Garden(Client client) =>
        Shop(client).GetFlatShopList(new Empty()).ShopInfoList.Single(shop => shop.BaseInfo.Id == "flat-garden");

    /// <summary>
    /// Counts go into the map and prices into the total of each product's currency. List a product
    /// once only: a second line would replace its count but add to the total, and the two would
    /// disagree.
    /// </summary>
    static ShopBuyRequest Cart(params (ProductInfo Product, int Count)[] lines)
    {
        var request = new ShopBuyRequest();
        foreach (var (product, count) in lines)
        {
            request.ProductMap[product.Id] = count;
            if (product.Currency == CurrencyType.Qel)
                request.TotalQel += product.Price.Current * count;
            else
                request.TotalCoin += product.Price.Current * count;
        }

        return request;
    }
}
