/*
 * Builds the brand list and a brand's own page from the fixed shelves in BrandShelves, today's day
 * and the player's id. Both replies pass each shop through the same Shop method, which asks TermOf
 * where the shop stands in its cycle. Clients name a brand by its Tag, while pictures are named
 * after its Id, so the two must not be swapped.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The brands and their shops as one player sees them now.</summary>
sealed class BrandShops(Clock clock, Caller caller, Shops shops)
{
    public BrandShopListReply List(long playerId)
    {
        var reply = new BrandShopListReply();
        foreach (var brand in BrandShelves.All)
        {
            // Hidden and archived shops are left out here, while Info gives them all. The shops of
            // the brands run together in one list, and BrandId tells them apart.
            reply.ShopInfoList.Add(brand.Shops.Where(shop => BrandShelves.TermOf(shop, clock.Today).Listed).Select(shop => Shop(playerId, brand, shop)));
            reply.BrandBannerInfoList.Add(new BrandBannerInfo
            {
                Id = brand.Tag,
                BannerUrl = Picture(brand.Id),
                StartTime = ShopShelves.StartOf(ShopShelves.OpeningOf(0, 0, 0, clock.Today).StartDay),
                PreBannerUrl = Picture(brand.Id),
            });
        }

        return reply;
    }

    public BrandInfoReply Info(long playerId, string brandId)
    {
        // Takes the Tag that List sent as the Id, not the brand's own key.
        var brand = BrandShelves.All.FirstOrDefault(brand => brand.Tag == brandId)
            ?? throw new Refusal(ErrCode.DataNotFound, "そのブランドは見つかりませんでした。");
        return new BrandInfoReply
        {
            BrandInfo = new BrandInfo
            {
                Id = brand.Tag,
                ShopList = { brand.Shops.Select(shop => Shop(playerId, brand, shop)) },
                TopBannerUrl = Picture(brand.Id + "-top"),
                TopBgColor = new ProtoColor { Red = brand.Color >> 16 & 0xFF, Green = brand.Color >> 8 & 0xFF, Blue = brand.Color & 0xFF, Alpha = 255 },
            },
        };
    }

    BrandShopInfo Shop(long playerId, Brand brand, BrandShelf shop)
    {
        var term = BrandShelves.TermOf(shop, clock.Today);
        var opening = term.Opening;
        var info = ShopShelves.InfoOf(ShopType.Brand, shop.Shelf.Id, shop.Shelf.Name, shop.Shelf.Description, opening, 0, Picture(shop.Shelf.Id));
        // Status comes from the term because a shop that opens early reads as Open while it is
        // still coming. With a cycle that began on day 0, such a shop is Open from day 7 but sells
        // only from day 14 to day 20; the products get the opening, which keeps to the selling
        // days.
        info.Status = term.Status;
        info.PreBannerUrl = Picture(shop.Shelf.Id + "-pre");
        return new BrandShopInfo
        {
            BaseInfo = info,
            BrandId = brand.Tag,
            ProductList = { shop.Shelf.Products.Select(product => shops.Product(playerId, shop.Shelf, opening, product)) },
            ShowRoom = new ShowRoomInfo { Coordinate = Outfits.Starter.ToCoordinate(), Planet = Layouts.Resident(shop.Week + 1).ToLayout() },
            BannerUrlM = Picture(shop.Shelf.Id + "-m"),
            BannerUrlS = Picture(shop.Shelf.Id + "-s"),
            StroyImageUrl = shop.Story is BrandShopStoryType.Image or BrandShopStoryType.TextImage ? Picture(shop.Shelf.Id + "-story") : "",
            StroyImageText = shop.Story is BrandShopStoryType.Text or BrandShopStoryType.TextImage ? shop.StoryText : "",
            StoryType = shop.Story,
            StartTime = ShopShelves.StartOf(term.StartDay),
            PreBannerUrlM = Picture(shop.Shelf.Id + "-pre-m"),
            PreBannerUrlS = Picture(shop.Shelf.Id + "-pre-s"),
            DisplayStartTime = ShopShelves.StartOf(term.DisplayDay),
        };
    }

    string Picture(string name) => caller.Addresses.Picture(PaintedPictures.ShopBannerName(name));
}
