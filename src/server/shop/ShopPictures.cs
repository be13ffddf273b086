using System.Collections.Frozen;

namespace Ostrel.Orvanta.Server;

/// <summary>The banners, tops and stories of the shops, brands and gacha themes, which the server paints by name.</summary>
static class ShopPictures
{
    static readonly FrozenDictionary<string, (MaterialIconKind Icon, string Caption, uint Color, bool Medal)> ByName = Build().ToFrozenDictionary();

    /// <summary><c>Medal</c>: the game lays a discount's medal on the banner's upper right, which its caption stays clear of.</summary>
    public static (MaterialIconKind Icon, string Caption, uint Color, bool Medal)? Find(string name) =>
        ByName.TryGetValue(name, out var picture) ? picture : null;

    /// <summary>The banners of a brand shop that shares its row, or stands in its brand's archive, are square.</summary>
    public static bool IsSmall(string name) => name.EndsWith("-m" + PaintedPictures.Extension, StringComparison.Ordinal)
        || name.EndsWith("-s" + PaintedPictures.Extension, StringComparison.Ordinal);

    static Dictionary<string, (MaterialIconKind, string, uint, bool)> Build()
    {
        var pictures = new Dictionary<string, (MaterialIconKind, string, uint, bool)>();
        void Add(string key, MaterialIconKind icon, string caption, uint color, bool medal = false) =>
            pictures[PaintedPictures.ShopBannerName(key)] = (icon, caption, color, medal);

        foreach (var shelf in ShopShelves.Flat)
            Add(shelf.Banner, MaterialIconKind.Storefront, shelf.Name, shelf.Color);
        foreach (var theme in GachaThemes.All)
            Add(theme.Id, MaterialIconKind.Star, theme.Name, theme.Color, medal: true);
        foreach (var brand in BrandShelves.All)
        {
            Add(brand.Id, MaterialIconKind.Tag, brand.Name, brand.Color);
            Add(brand.Id + "-top", MaterialIconKind.Tag, brand.Name, brand.Color);
            foreach (var shelf in brand.Shops.Select(shop => shop.Shelf))
            {
                foreach (var size in new[] { "", "-m", "-s" })
                {
                    Add(shelf.Id + size, MaterialIconKind.Hanger, shelf.Name, shelf.Color);
                    Add(shelf.Id + "-pre" + size, MaterialIconKind.ClockOutline, shelf.Name + " まもなく", shelf.Color);
                }

                Add(shelf.Id + "-story", MaterialIconKind.BookOpenVariant, shelf.Name, shelf.Color);
            }
        }

        return pictures;
    }
}
