/*
 * Checks the rules that sort shops into rows, lists and archives and that decide when a sale's end
 * is told. Most tests call small functions with times reckoned from the present clock in
 * milliseconds. The last one runs a ShopModel against the logged-in host and makes requests fail,
 * to see which results are kept and which come back empty.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public sealed class ShopModelTests : IDisposable
{
    /// <summary>
    /// Milliseconds in an hour. Being a long, it lifts the products below to long; eleven years in
    /// milliseconds would overflow an int.
    /// </summary>
    const long Hour = 3_600_000;

    readonly OnlineHost host = new OnlineHost().LoggedIn();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Commas join shops within a row and bars part the rows. Five shops give 0, 1, then 2 with 3,
    /// and 4 left alone in the last.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(3, "0|1|2")]
    [InlineData(5, "0|1|2,3|4")]
    [InlineData(6, "0|1|2,3|4,5")]
    public void The_first_two_brand_shops_have_a_row_each_and_the_rest_share_them_by_two(int shops, string rows)
    {
        var entries = Enumerable.Range(0, shops)
            .Select(i => new BrandShopData(new BrandShopInfo { BaseInfo = new ShopInfo { Id = $"{i}" } }, isSoldOut: false)).ToList();
        var built = ShopModel.Rows(entries);
        Assert.Equal(rows, string.Join("|", built.Select(row => string.Join(",", row.Select(entry => entry.ShopInfo.BaseInfo.Id)))));
    }

    /// <summary>
    /// Only a stock of exactly 0 is sold out; -1 counts as still on sale. A shop without products
    /// is sold out as well, as is usual for "every" over an empty list.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 0, 0 }, true)]
    [InlineData(new[] { 0, -1 }, false)]
    [InlineData(new[] { 0, 1 }, false)]
    public void A_shop_is_sold_out_when_every_product_is(int[] stocks, bool soldOut) =>
        Assert.Equal(soldOut, ShopModel.IsShopSoldOut(new BrandShopInfo { ProductList = { stocks.Select(stock => new ProductInfo { Stock = stock }) } }));

    /// <summary>
    /// Hours are relative to now. A closed shop already on display but not yet started is listed as
    /// coming; once its start has passed it goes to the archive. Before its display time it is in
    /// neither, and status None keeps a shop out of both whatever its times.
    /// </summary>
    [Theory]
    [InlineData(ShopStatus.Open, -1, 1, true, false)]
    [InlineData(ShopStatus.Close, -1, 1, true, false)]
    [InlineData(ShopStatus.Close, -2, -1, false, true)]
    [InlineData(ShopStatus.Close, 1, 2, false, false)]
    [InlineData(ShopStatus.None, -2, -1, false, false)]
    public void A_brand_page_lists_open_and_coming_shops_and_archives_closed_ones(
        ShopStatus status, int displayHours, int startHours, bool listed, bool archived)
    {
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        var shop = new BrandShopData(new BrandShopInfo
        {
            BaseInfo = new ShopInfo { Status = status },
            DisplayStartTime = now + displayHours * Hour,
            StartTime = now + startHours * Hour,
        }, isSoldOut: false);
        Assert.Equal((listed, archived), (shop.IsShowShopList(now), shop.IsShowArchive(now)));
        // Having started depends on the start time alone, so it is true even for the shop with
        // status None.
        Assert.Equal(startHours < 0, shop.IsStartShop);
    }

    /// <summary>
    /// An end of 0 means none is set and gives an empty text in both places. An end already past is
    /// still written out. In the last two columns only empty or not matters; the full text is
    /// worked out below.
    /// </summary>
    [Theory]
    [InlineData(0, "", "")]
    [InlineData(-1, "〜", "〜")]
    [InlineData(30, "〜", "〜")]
    [InlineData(24 * 365 * 11, "", "〜")]
    public void The_flat_list_leaves_off_an_end_ten_years_ahead_where_a_gacha_theme_tells_every_end(int hoursAhead, string row, string theme)
    {
        long end = hoursAhead == 0 ? 0 : TimeUtility.GetCurrentUnixTimestampMillis() + hoursAhead * Hour;
        string full = "〜" + TimeUtility.ServerTimeToLocalDateTime(end).ToString("yyyy/MM/dd HH:mm");
        Assert.Equal(row == "" ? "" : full, FlatShopListItem.EndText(end));
        Assert.Equal(theme == "" ? "" : full, SaleEnd.Label(end));
    }

    [Theory]
    [InlineData(9, 12, 31, true)]
    [InlineData(10, 1, 1, false)]
    public void The_flat_lists_ten_years_count_calendar_years(int years, int month, int day, bool shown)
    {
        // The limit is the year's number, not a span of ten years: 31 December nine years on is
        // shown and the next day is not, whatever today's date. Noon UTC keeps the year the same
        // in local time for zones less than twelve hours ahead.
        var end = new DateTime(TimeUtility.CurrentUtc.Year + years, month, day, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(shown, FlatShopListItem.EndText(TimeUtility.UtcDateTimeToServerTime(end)) != "");
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    public void The_brand_entry_of_the_menu_is_a_sign_until_the_brand_shops_start(long offset, bool started)
    {
        // The offset is in milliseconds here, not hours. A start of 0 stands for no start set, so
        // it must not be read as a moment long past.
        long start = offset == 0 ? 0 : TimeUtility.GetCurrentUnixTimestampMillis() + offset;
        Assert.Equal(started, MainMenuHandler.IsBrandShopStarted(start));
    }

    [Fact]
    public void The_brand_list_comes_in_rows_and_a_brand_that_fails_to_load_keeps_the_last_ones_page()
    {
        var model = new ShopModel(host.Network, host.Master);
        host.Await(model.CreateTotalShopSource());
        Assert.NotEmpty(model.BrandIdList);
        var rows = model.TotalBrandShopDatas!;
        Assert.All(rows.Take(2), row => Assert.Single(row));
        // The last row is skipped because it may hold one shop or two; the rows between must be
        // full.
        Assert.All(rows.Skip(2).SkipLast(1), row => Assert.Equal(2, row.Count));

        string brand = model.BrandIdList[0].Id;
        Assert.True(host.Await(model.LoadBrandInfoAsync(brand)));
        // Taken before the failure, to compare with afterwards. The brand's id belongs to it too:
        // if it changed alone, the page would show one brand under another's id.
        var (pickup, archive, color) = (model.BrandShopList, model.BrandShopArchiveList, model.BrandTopColor);
        Assert.NotEmpty(pickup);

        host.Refuse("GetBrandInfo");
        Assert.False(host.Await(model.LoadBrandInfoAsync(model.BrandIdList[1].Id)));
        Assert.Equal((brand, pickup, archive, color), (model.BrandId, model.BrandShopList, model.BrandShopArchiveList, model.BrandTopColor));

        host.Refuse("GetFlatShopList");
        // A refused flat list comes back empty, neither null nor an exception, so the caller can
        // show it as it is.
        Assert.Empty(host.Await(model.LoadFlatShopListAsync()));
    }
}
