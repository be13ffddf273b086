/*
 * Checks the brand shop screens by building real widgets on a test canvas, stepping the host, and
 * reading back sizes, colours, texts and visibility. One test fills a brand page through
 * UpdateBrandTop, one drives a pooled list row through Initialize and UpdateData, and one compares
 * world rectangles inside a product cell. Each change is followed by a Host.Step before layout or
 * taps are examined.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class BrandShopScreenTests : WidgetTest
{
    /// <summary>
    /// Each shop adds 300 to the list's height up to 600: one gives 300, two give 600, and a third
    /// leaves it at 600 and turns vertical scrolling on instead.
    /// </summary>
    [Theory]
    [InlineData(1, 300, false)]
    [InlineData(2, 600, false)]
    [InlineData(3, 600, true)]
    public void A_brand_page_makes_room_for_its_shops_in_its_colour_and_does_not_wait_for_a_banner_that_cannot_come(
        int shops, float height, bool scrolls)
    {
        var layer = Templates.Get<BrandShopLayer>("UI/Shop/BrandShopLayer").Instantiate(Canvas.Create("Canvas").Transform);
        Host.Step();
        string? sns = null;

        // The banner address is empty, so no picture can arrive, and the returned task must still
        // complete within two steps. The colour is sent with Alpha 0 yet is expected opaque, so
        // the page must not pass the server's alpha through.
        var head = layer.UpdateBrandTop("もりのアトリエ", "", new ProtoColor { Red = 255, Green = 128, Blue = 0, Alpha = 0 }, shops, id => sns = id);
        Host.Step(2);

        Assert.True(head.IsCompleted);
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), layer.BrandColor);
        Assert.Equal(height, layer.BrandPickupShopList.RectTransform.Size.Y, 0.01);
        // The archive hangs directly under the pickup list, so its offset is the list's height
        // taken downwards.
        Assert.Equal(-height, layer.BrandArchiveRect.AnchoredPosition.Y, 0.01);
        Assert.Equal(scrolls, layer.BrandPickupShopList.ScrollRect.Vertical);
        Assert.Null(sns);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("http://pictures/banner.png", false)]
    public void A_brand_shop_in_the_list_of_shops_shows_its_banner_or_without_one_its_name_and_enters_the_shop_by_its_id(
        string bannerUrl, bool titled)
    {
        // The loader answers at once with no texture, so the banner case shows that the row
        // chooses between banner and title by the address, not by whether a picture came.
        OvRawImage.SetLoadTextureMethod(_ => Observable.Return<Texture2D?>(null));
        var row = Show<BrandShopListItem>(() => [BrandShopListItem.Row()]);
        var shop = new BrandShopInfo { BaseInfo = new ShopInfo { Id = "bs-mori", Name = "もりのアトリエ", Description = "森のいろ", BannerUrl = bannerUrl } };
        List<string> entered = [];
        row.Initialize(index => index == 0 ? shop : null, (tapped, id) =>
        {
            entered.Add($"{tapped.BaseInfo.Name} {id}");
            return Task.CompletedTask;
        }, _ => { }, null!);

        Assert.True(row.UpdateData(0));
        Assert.Equal((titled, !titled, true), (row.ShowsTitle, row.ShowsBanner, row.Fits));
        Assert.Equal(titled ? ("もりのアトリエ", "森のいろ") : ("", ""), (row.Title, row.Description));
        Host.Step();
        Host.Tap(row.Button);
        Assert.Equal(["もりのアトリエ bs-mori"], entered);

        // Index 1 has no shop behind it; the row then reports false and hides itself, rather than
        // keeping the last shop on display.
        Assert.False(row.UpdateData(1));
        Assert.False(row.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_products_discount_rises_above_its_picture_and_leaves_its_rarity_in_view()
    {
        var cell = Show<ShopItemCell>(() => [Kit.Flow(ShopItemCell.Small()).Pad(40)]);
        // What Setup shows for a rare product at 20% off, without fetching its picture.
        cell.itemIconGroup.Setup(ItemRarity.R);
        // The search includes inactive nodes, so the tag is found even while it is hidden.
        var discount = cell.GetComponentsInChildren<RectTransform>(true).Single(node => node.Name == "Tag");
        discount.GameObject.SetActive(true);
        discount.GetComponentInChildren<Label>()!.Text = "20%OFF";
        Host.Step();

        var rarity = cell.itemIconGroup.rarityIcon!.RectTransform;
        Assert.True(rarity.GameObject.ActiveInHierarchy);
        Assert.False(discount.WorldRect.Overlaps(rarity.WorldRect), $"{discount.WorldRect} covers {rarity.WorldRect}");
    }
}
