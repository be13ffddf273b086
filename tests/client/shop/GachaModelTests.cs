/*
 * Exercises GachaModel against a logged-in OnlineHost, which supplies its network, master data and
 * user. Most tests first load the theme list, since that sets the current theme and gacha which
 * tabs, odds and purchases then work on; the event test hands its theme in directly. Server
 * refusals are provoked to see that the model keeps its earlier state.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Tests;

public sealed class GachaModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is logged in by the time the
    /// model takes its services. xUnit makes a new instance for each case, so no purchase or
    /// inventory carries over.
    /// </summary>
    readonly OnlineHost game = new OnlineHost().LoggedIn();
    readonly GachaModel model;

    public GachaModelTests() => model = new GachaModel(game.Network, game.Master, game.User);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("", "gacha-sakura")]
    [InlineData("nothing-like-it", "gacha-sakura")]
    [InlineData("gacha-garden", "gacha-garden")]
    public void A_theme_is_opened_by_its_id_and_an_empty_or_unknown_one_opens_the_first(string asked, string shown)
    {
        Assert.True(game.Await(model.LoadGachaShopListAsync(asked)));
        Assert.Equal(shown, model.CurrentThemeInfo?.BaseInfo.Id);
        // Every theme counts as either open or closed; one missing from both lists or present in
        // both would upset the sum.
        Assert.Equal(model.GachaThemeInfoList!.Count, model.GachaThemeInfoOpen.Count + model.GachaThemeInfoClose.Count);
    }

    [Theory]
    [InlineData("gacha-sakura", new[] { ItemCategory.Fashion, ItemCategory.Planet })]
    [InlineData("gacha-garden", new[] { ItemCategory.Planet })]
    public void A_themes_tabs_follow_its_items_and_each_lists_its_own_the_rarest_first(string theme, ItemCategory[] tabs)
    {
        game.Await(model.LoadGachaShopListAsync(theme));
        Assert.Equal(tabs, model.CurrentTabCategories);
        foreach (var tab in tabs)
        {
            // Choosing a tab refills CoordinateListSource, so this call must come before the list
            // is read.
            model.UpdateCurrentGachaInfo(tab, null);
            // OrderByDescending is a stable sort: items of equal rarity keep the order of the
            // gacha's own item list, and the model must do the same to match.
            var expected = model.CurrentGachaInfo!.ItemList.Select(reward => game.Master.Item.GetOrDefault(reward.ItemId)!)
                .Where(item => item.Category == tab).OrderByDescending(item => item.Rarity).Select(item => item.Id);
            Assert.Equal(expected, model.CoordinateListSource.Select(row => row.ItemMaster.Id));
            Assert.NotEmpty(model.CoordinateListSource);
        }

        // One tab alone counts as a single tab. A theme with Planet items opens in Planet mode
        // even when it has Fashion too, as gacha-sakura does.
        Assert.Equal(tabs.Length < 2, model.GetCountText(excludeSystemItem: true).IsSingleTab);
        Assert.Equal(tabs.Contains(ItemCategory.Planet) ? EditMode.Planet : EditMode.Avatar, model.GetEditMode());
    }

    [Fact]
    public void An_events_prizes_are_got_once_ever_held_and_a_set_once_every_part_has_been()
    {
        var gacha = new GachaInfo { Id = "event-seaside-1", ItemList = { new Reward { ItemId = "SN0020ST01", Qty = 1 }, new Reward { ItemId = "FN0020OP01", Qty = 1 } } };
        // These two are parts of the set SN0020ST01 but not all of it, so the set does not yet
        // count as got.
        game.User.Inventory.Upsert([new UpsertItemData("FN0020TP01", 1), new UpsertItemData("FN0020BT01", 1)]);
        model.UpdateEventGachaTheme(new GachaThemeInfo { BaseInfo = new ShopInfo { Id = "event-seaside" }, GachaList = { gacha } });
        Assert.Equal([false, false], model.CoordinateListSource.Select(row => row.have));

        // The last part is gained and given up again, leaving none in hand. The set still turns to
        // got, because what counts is having ever held a part; the other prize was never held and
        // stays false.
        game.User.Inventory.Upsert([new UpsertItemData("FN0020HA01", 1), new UpsertItemData("FN0020HA01", -1)]);
        model.UpdateEventGachaInfo(gacha);
        Assert.Equal([true, false], model.CoordinateListSource.Select(row => row.have));
    }

    [Fact]
    public void The_odds_come_rarest_first_as_the_server_wrote_them()
    {
        game.Await(model.LoadGachaShopListAsync("gacha-sakura"));
        // The odds are null until LoadGachaRatioListAsync has succeeded once, so callers must
        // allow for that.
        Assert.Null(model.GetCurrentGachaRatioMap());
        Assert.True(game.Await(model.LoadGachaRatioListAsync("gacha-sakura")));

        var groups = model.GetCurrentGachaRatioMap()!;
        Assert.Equal([ItemRarity.Sr, ItemRarity.R, ItemRarity.N], groups.Select(group => group.Rarity));
        Assert.All(groups, group => Assert.All(group.GachaRatios!, line =>
        {
            Assert.Equal(group.Rarity, line.ItemMaster!.Rarity);
            // The ratio text carries no percent sign of its own; whoever displays it has to add
            // one.
            Assert.DoesNotContain("%", line.RatioInfo.Ratio, StringComparison.Ordinal);
        }));

        game.Refuse("GachaRatioList");
        // A refused load returns false and leaves the very same groups in place, neither emptied
        // nor rebuilt.
        Assert.False(game.Await(model.LoadGachaRatioListAsync("gacha-sakura")));
        Assert.Same(groups, model.GetCurrentGachaRatioMap());
    }

    [Fact]
    public void A_draw_brings_its_kind_back_with_one_more_draw_counted_and_a_refused_one_changes_nothing()
    {
        game.Player.SetBalance(qel: 5000, coin: 0);
        game.Await(model.LoadGachaShopListAsync("gacha-sakura"));
        var gacha = model.CurrentGachaInfo!;
        Assert.Equal(("初回", 0), (GachaDefine.DiscountLabel(gacha.BuyCount), gacha.BuyCount));

        // A total of 1 does not match the price, so the purchase returns null and no qel is taken
        // from the 5000.
        var wrongPrice = new GachaBuyRequest { GachaId = gacha.Id, Count = GachaCount.Chain7, Payment = GachaPayment.Qel, TotalQel = 1 };
        Assert.Null(game.Await(model.BuyGachaAsync(wrongPrice)));
        Assert.Equal(5000, game.Player.Qel);
        game.StepSeconds(0.3);

        // The clone keeps gacha, count and payment, so the price is the only difference between
        // the refused request and the accepted one.
        var request = wrongPrice.Clone();
        request.TotalQel = gacha.PriceChain.Current;
        var reply = game.Await(model.BuyGachaAsync(request))!;
        Assert.Equal(7, reply.ItemList.Count);
        // The reply's gacha has to be written back by this call. It must reach both the current
        // gacha and the entry in the theme list, or the banner and the shop would disagree on the
        // count.
        model.UpdateByGachaInfo(reply.Gacha);
        Assert.Equal(1, model.CurrentGachaInfo!.BuyCount);
        Assert.Equal(1, model.GachaThemeInfoList!.Single(theme => theme.BaseInfo.Id == "gacha-sakura").GachaList[0].BuyCount);
        // The label names the coming draw, so one draw made reads as the second.
        Assert.Equal("2回目", GachaDefine.DiscountLabel(model.CurrentGachaInfo.BuyCount));
    }
}
