using System.Collections.Frozen;

namespace Ostrel.Orvanta.Server;

/// <summary>The banners, tops and stories of the shops, brands and gacha themes, which the server paints by name.</summary>
static class ShopPictures
{
    /// <summary>Each shop and brand is pictured where it sells and with what: its own scene. Set before the pictures, built from it.</summary>
    static readonly FrozenDictionary<string, Vignettes.Scene> Scenes = new Dictionary<string, Vignettes.Scene>
    {
        ["flat-seaside"] = Vignettes.SeasideMarket,
        ["flat-night"] = Vignettes.NightMarket,
        ["flat-sakura"] = Vignettes.SakuraDay,
        ["flat-garden"] = Vignettes.SunlitGarden,
        ["brand-lumi"] = Vignettes.Boutique,
        ["bs-lumi-spring"] = Vignettes.SpringCollection,
        ["bs-lumi-night"] = Vignettes.NightCollection,
        ["bs-lumi-marine"] = Vignettes.MarineCollection,
        ["bs-lumi-sweets"] = Vignettes.SweetsCollection,
        ["brand-mori"] = Vignettes.Workshop,
        ["bs-mori-green"] = Vignettes.GreenFurniture,
        ["bs-mori-beach"] = Vignettes.DriftwoodBed,
        ["bs-mori-sakura"] = Vignettes.SakuraFurniture,
        ["bs-mori-star"] = Vignettes.StarFurniture,
        ["brand-cocoa"] = Vignettes.Bakery,
        ["bs-cocoa-always"] = Vignettes.BakeryCounter,
        ["bs-cocoa-limited"] = Vignettes.LimitedDress,
    }.ToFrozenDictionary();

    static readonly FrozenDictionary<string, (Vignettes.Scene Scene, string Caption, uint Color, bool Medal)> ByName = Build().ToFrozenDictionary();

    /// <summary><c>Medal</c>: the game lays a discount's medal on the banner's upper right, which its caption stays clear of.</summary>
    public static (Vignettes.Scene Scene, string Caption, uint Color, bool Medal)? Find(string name) =>
        ByName.TryGetValue(name, out var picture) ? picture : null;

    /// <summary>The banners of a brand shop that shares its row, or stands in its brand's archive, are square.</summary>
    public static bool IsSmall(string name) => name.EndsWith("-m" + PaintedPictures.Extension, StringComparison.Ordinal)
        || name.EndsWith("-s" + PaintedPictures.Extension, StringComparison.Ordinal);

    static Dictionary<string, (Vignettes.Scene, string, uint, bool)> Build()
    {
        var pictures = new Dictionary<string, (Vignettes.Scene, string, uint, bool)>();
        void Add(string key, Vignettes.Scene scene, string caption, uint color, bool medal = false) =>
            pictures[PaintedPictures.ShopBannerName(key)] = (scene, caption, color, medal);

        foreach (var shelf in ShopShelves.Flat)
            Add(shelf.Banner, SceneOf(shelf.Id, shelf.Products), shelf.Name, shelf.Color);
        foreach (var theme in GachaThemes.All)
            Add(theme.Id, Vignettes.Draw, theme.Name, theme.Color, medal: true);
        foreach (var brand in BrandShelves.All)
        {
            var wares = SceneOf(brand.Id, [.. brand.Shops.SelectMany(shop => shop.Shelf.Products)]);
            Add(brand.Id, wares, brand.Name, brand.Color);
            Add(brand.Id + "-top", wares, brand.Name, brand.Color);
            foreach (var shelf in brand.Shops.Select(shop => shop.Shelf))
            {
                var scene = SceneOf(shelf.Id, shelf.Products);
                foreach (var size in new[] { "", "-m", "-s" })
                {
                    Add(shelf.Id + size, scene, shelf.Name, shelf.Color);
                    Add(shelf.Id + "-pre" + size, Vignettes.Coming(scene), shelf.Name + " まもなく", shelf.Color);
                }

                Add(shelf.Id + "-story", Vignettes.Story, shelf.Name, shelf.Color);
            }
        }

        return pictures;
    }

    /// <summary>A shop or brand without a scene of its own is shown as a shop's front with its goods in the window.</summary>
    static Vignettes.Scene SceneOf(string id, IReadOnlyList<ShelfProduct> products) =>
        Scenes.GetValueOrDefault(id) ?? Vignettes.Shop(Goods(products));

    /// <summary>What stands in a shop's window: the kinds of thing that it sells, up to three, furniture as furniture.</summary>
    static MaterialIconKind[] Goods(IReadOnlyList<ShelfProduct> products)
    {
        MaterialIconKind[] kinds = [.. products.Select(product => Emblems.IconOf(Masters.Item(product.ItemId).Type)).Distinct().Take(3)];
        return kinds.Length > 0 ? kinds : [MaterialIconKind.Gift];
    }
}
