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
