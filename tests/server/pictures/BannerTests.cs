using SkiaSharp;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class BannerTests
{
    /// <summary>The carousel lays the next draw's discount on a theme's banner, at its upper right.</summary>
    [Fact]
    public void A_gacha_themes_banner_keeps_its_name_clear_of_the_discounts_medal()
    {
        foreach (var theme in GachaThemes.All)
        {
            using var banner = SKBitmap.Decode(PaintedPictures.Paint(PaintedPictures.ShopBannerName(theme.Id), null!));
            Assert.True(CaptionPixels(banner, 0, Emblems.MedalClearance) > 0, $"{theme.Name} has no name to be seen.");
            Assert.Equal(0, CaptionPixels(banner, Emblems.MedalClearance, banner.Width));
        }
    }

    /// <summary>
    /// A starter planet's tile shows a scene of its own over the tile's colour: more than a white mark on the gradient, which
    /// is all that the left edge of each row below the rounded corners shows.
    /// </summary>
    [Fact]
    public void Each_starter_planets_tile_is_drawn_with_a_scene_of_its_own()
    {
        var scenes = StarterThemes.All.Select(theme =>
        {
            using var tile = SKBitmap.Decode(PaintedPictures.Paint(theme.Picture, null!));
            var painted = new List<SKColor>();
            for (int y = 70; y < 166; y += 2)
            {
                var ground = tile.GetPixel(20, y);
                for (int x = 40; x < 200; x += 2)
                {
                    var pixel = tile.GetPixel(x, y);
                    if (Distance(pixel, ground) > 60 && Distance(pixel, SKColors.White) > 60)
                        painted.Add(pixel);
                }
            }

            Assert.True(painted.Count > 500, $"{theme.Name}'s tile is {painted.Count} points of anything but its colour and white.");
            return painted.CountBy(pixel => pixel.WithAlpha(255)).Count();
        }).ToList();
        Assert.All(scenes, colours => Assert.True(colours > 40, $"a tile is drawn in {colours} colours"));
    }

    /// <summary>
    /// Every shop and brand is pictured with a scene of its own, not one storefront in its colour: even those of one colour
    /// differ all over their scenes, in the tile's upper part above the caption.
    /// </summary>
    [Fact]
    public void Each_shop_and_brand_has_a_banner_of_its_own()
    {
        List<(string Key, uint Color)> keys =
        [
            .. ShopShelves.Flat.Select(shelf => (shelf.Banner, shelf.Color)),
            .. BrandShelves.All.Select(brand => (brand.Id, brand.Color)),
            .. BrandShelves.All.SelectMany(brand => brand.Shops).Select(shop => (shop.Shelf.Id, shop.Shelf.Color)),
        ];
        var scenes = keys.ToDictionary(key => key.Key, key =>
        {
            using var tile = SKBitmap.Decode(PaintedPictures.Paint(PaintedPictures.ShopBannerName(key.Key + "-s"), null!)
                ?? PaintedPictures.Paint(PaintedPictures.ShopBannerName(key.Key), null!));
            return (key.Color, Pixels: Enumerable.Range(0, 80 * 80)
                .Select(at => tile.GetPixel(28 + at % 80 * 2, 16 + at / 80 * 2)).ToArray());
        });
        foreach (var (first, second) in keys.SelectMany((a, i) => keys.Skip(i + 1).Select(b => (a.Key, b.Key))))
        {
            var (a, b) = (scenes[first].Pixels, scenes[second].Pixels);
            int differing = a.Zip(b).Count(pair => Distance(pair.First, pair.Second) > 90);
            Assert.True(differing > a.Length / 6, $"{first} and {second} differ at {differing} of {a.Length} points of their scenes");
        }
    }

    static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>The caption is the one thing in solid white: the bubbles and the rim's edge are see-through.</summary>
    static int CaptionPixels(SKBitmap banner, float from, float to)
    {
        int count = 0;
        for (int x = (int)from; x < (int)to; x++)
        {
            for (int y = 0; y < banner.Height; y++)
            {
                var pixel = banner.GetPixel(x, y);
                if (pixel is { Alpha: 255, Red: >= 250, Green: >= 250, Blue: >= 250 })
                    count++;
            }
        }

        return count;
    }
}
