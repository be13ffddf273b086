/*
 * Checks the brand shops: the list across brands, the page of one brand, and buying. Whether a
 * shop can sell depends on its start and end times against the test clock as well as on its
 * status, so the tests compare both. Products are read from the list or a brand page first, and
 * Cart turns one into a request whose total matches the shown price. Refused purchases must leave
 * the balance as it was.
 */
using System.Net;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class BrandShopTests : ServerTest
{
    [Fact]
    public void The_list_holds_the_open_and_coming_shops_of_every_brand_with_one_banner_each()
    {
        var reply = Shop(SignUp()).GetBrandShopList(new Empty());
        var now = Time.GetUtcNow().ToUnixTimeMilliseconds();
        var listed = reply.ShopInfoList.ToDictionary(shop => shop.BaseInfo.Id);

        Assert.Equal(["ルミエール", "もりのアトリエ", "ココアベーカリー"], reply.BrandBannerInfoList.Select(banner => banner.Id));
        // The order counts as well as the content. Two further shops, bs-lumi-marine and
        // bs-lumi-night, appear on their brand's page but not here.
        Assert.Equal(
            ["bs-lumi-spring", "bs-lumi-sweets", "bs-mori-green", "bs-mori-star", "bs-cocoa-always", "bs-cocoa-limited"],
            reply.ShopInfoList.Select(shop => shop.BaseInfo.Id));
        Assert.True(listed["bs-lumi-spring"].StartTime > now);
        // Open status does not mean started: this shop is already marked open although its start
        // lies ahead, and buying from it is refused in the purchase test.
        Assert.Equal((ShopStatus.Open, true), (listed["bs-mori-green"].BaseInfo.Status, listed["bs-mori-green"].StartTime > now));
        Assert.All(listed["bs-cocoa-limited"].ProductList, product => Assert.Equal(0, product.Stock));
        Assert.All(reply.ShopInfoList, shop => Assert.All(
            [shop.BaseInfo.BannerUrl, shop.BannerUrlM, shop.BannerUrlS, shop.BaseInfo.PreBannerUrl, shop.PreBannerUrlM, shop.PreBannerUrlS],
            url => Assert.StartsWith("http", url)));
    }

    [Fact]
    public async Task A_brand_page_has_its_colour_and_a_shop_in_each_display_state_and_every_kind_of_story()
    {
        var me = SignUp();
        var brand = Shop(me).GetBrandInfo(new BrandInfoRequest { BrandId = "ルミエール" }).BrandInfo;
        var now = Time.GetUtcNow().ToUnixTimeMilliseconds();
        var shops = brand.ShopList.ToDictionary(shop => shop.BaseInfo.Id);

        // The three channels are separate numbers, together the colour B98CF0.
        Assert.Equal((0xB9u, 0x8Cu, 0xF0u), (brand.TopBgColor.Red, brand.TopBgColor.Green, brand.TopBgColor.Blue));
        Assert.Equal(HttpStatusCode.OK, (await Http.GetAsync(brand.TopBannerUrl)).StatusCode);
        Assert.Equal((ShopStatus.Open, true), (shops["bs-lumi-sweets"].BaseInfo.Status, shops["bs-lumi-sweets"].StartTime <= now));
        // The next three shops are all closed, and only their times tell them apart: this one is
        // on display but not started, the marine one has started and is closed again, and the
        // night one is not yet on display.
        Assert.Equal((ShopStatus.Close, true), (shops["bs-lumi-spring"].BaseInfo.Status,
            shops["bs-lumi-spring"].DisplayStartTime <= now && now < shops["bs-lumi-spring"].StartTime));
        Assert.Equal((ShopStatus.Close, true), (shops["bs-lumi-marine"].BaseInfo.Status, shops["bs-lumi-marine"].StartTime <= now));
        Assert.Equal((ShopStatus.Close, true), (shops["bs-lumi-night"].BaseInfo.Status, now < shops["bs-lumi-night"].DisplayStartTime));

        // Sorting by enum value makes the check independent of shop order. It also fixes the page
        // at four shops, one for each story type.
        Assert.Equal(
            [BrandShopStoryType.None, BrandShopStoryType.Text, BrandShopStoryType.Image, BrandShopStoryType.TextImage],
            brand.ShopList.Select(shop => shop.StoryType).Order());
        // Text and image must be filled exactly when the story type calls for them: a Text story
        // has text and an empty image address, and None leaves both empty.
        Assert.All(brand.ShopList, shop => Assert.Equal(
            (shop.StoryType is BrandShopStoryType.Text or BrandShopStoryType.TextImage, shop.StoryType is BrandShopStoryType.Image or BrandShopStoryType.TextImage),
            (shop.StroyImageText != "", shop.StroyImageUrl != "")));
        // An id that matches no brand gets DataNotFound, whatever its shape.
        Refused(ErrCode.DataNotFound, () => Shop(me).GetBrandInfo(new BrandInfoRequest { BrandId = "../brand" }));
    }

    [Fact]
    public void Only_a_started_shop_sells_its_own_products_within_their_stock()
    {
        var me = SignUp();
        me.State.SetBalance(qel: 5000, coin: 5000);
        var shops = Shop(me).GetBrandShopList(new Empty()).ShopInfoList.ToDictionary(shop => shop.BaseInfo.Id);
        // The marine shop is missing from the general list, so its product has to be taken from
        // the brand page.
        var archive = Shop(me).GetBrandInfo(new BrandInfoRequest { BrandId = "ルミエール" }).BrandInfo.ShopList
            .Single(shop => shop.BaseInfo.Id == "bs-lumi-marine").ProductList[0];
        var sweets = shops["bs-lumi-sweets"].ProductList[0];

        var reply = Shop(me).BuyBrandShop(new ShopBuyRequest { ProductMap = { [sweets.Id] = 1 }, TotalQel = sweets.Price.Current });

        Assert.Equal(5000 - sweets.Price.Current, me.State.Qel);
        Assert.Equal(1, me.State.Stock(sweets.Item.ItemId));
        Assert.Equal(1, reply.ProductList.Single().BuyCount);
        // Neither a shop that has yet to start nor one that is over sells. Both answer
        // DataNotFound, as if the product did not exist, whereas a sold-out product in a running
        // shop answers NotStock.
        foreach (var closed in new[] { shops["bs-mori-green"].ProductList[0], archive })
            Refused(ErrCode.DataNotFound, () => Shop(me).BuyBrandShop(Cart(closed)));
        Refused(ErrCode.NotStock, () => Shop(me).BuyBrandShop(Cart(shops["bs-cocoa-limited"].ProductList[0])));
        // A product id that the brand shops do not sell is refused here even with a total filled
        // in.
        Refused(ErrCode.DataNotFound, () => Shop(me).BuyBrandShop(new ShopBuyRequest { ProductMap = { ["fp-garden-tp01"] = 1 }, TotalCoin = 600 }));
        Assert.Equal(0, Shop(me).GetStockedInfo(new StoreGetRequest { ShopId = "bs-cocoa-limited" }).StockList.Values.Single());
        // Still only the first purchase is paid for, so none of the refusals took any Qel.
        Assert.Equal(5000 - sweets.Price.Current, me.State.Qel);
    }

    /// <summary>
    /// As a type, Shop means the generated service class; Shop(me) calls this method, which makes a
    /// new client over the player's connection.
    /// </summary>
    Shop.ShopClient Shop(Client client) => new(client.Invoker);

    /// <summary>
    /// Fills the total of the product's own currency and leaves the other at zero.
    /// </summary>
    static ShopBuyRequest Cart(ProductInfo product) => product.Currency == CurrencyType.Qel
        ? new ShopBuyRequest { ProductMap = { [product.Id] = 1 }, TotalQel = product.Price.Current }
        : new ShopBuyRequest { ProductMap = { [product.Id] = 1 }, TotalCoin = product.Price.Current };
}
