/*
 * Checks the gacha: the themes and their odds, draws paid with Qel or tickets, refusals, and the
 * free tutorial draw. Most tests take the first kind of the first theme, relying on the list
 * putting an open theme first. The price depends on how often the player has drawn, so Draw needs
 * the latest GachaInfo, from the list or from the previous reply. State is read again after
 * Restart to show that draws are stored.
 */
using System.Globalization;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class GachaTests : ServerTest
{
    [Fact]
    public void The_themes_list_an_open_one_first_with_a_show_room_odds_without_percent_and_the_first_two_draws_discounted()
    {
        var me = SignUp();
        var themes = Shop(me).GetGachaShopList(new Empty()).ShopInfoList;

        Assert.Equal(ShopStatus.Open, themes[0].BaseInfo.Status);
        Assert.Contains(themes, theme => theme.BaseInfo.Status == ShopStatus.Close);
        // Looks at the first kind of each theme only; between them the themes must cover all three
        // types, in whatever order.
        Assert.Equal([GachaType.Fashion, GachaType.Planet, GachaType.Mix], themes.Select(theme => theme.GachaList[0].GachaType).Distinct().Order());
        Assert.All(themes, theme =>
        {
            Assert.NotEmpty(theme.ShowRoom.Coordinate.ItemIds);
            Assert.NotEmpty(theme.ShowRoom.Planet.Items);
            Assert.StartsWith("http", theme.TopBannerUrl);
        });

        var first = themes[0].GachaList[0];
        // Nothing drawn yet, so half price applies: 150 less 50 percent is 75.
        Assert.Equal((0, 50, 75, 150), (first.BuyCount, first.PriceSingle.DiscountRate, first.PriceSingle.Current, first.PriceSingle.Original));

        var odds = Shop(me).GachaRatioList(new GachaRatioListRequest { ShopId = themes[0].BaseInfo.Id }).RatioMapList.Single();
        Assert.Equal(first.GachaType, odds.GachaType);
        // Sorted on both sides, since the odds need not come in the order of the offered items,
        // but must cover exactly the same ones.
        Assert.Equal(first.ItemList.Select(item => item.ItemId).Order(), odds.RatioList.Select(ratio => ratio.Reward.ItemId).Order());
        Assert.DoesNotContain(odds.RatioList, ratio => ratio.Ratio.Contains('%'));
        // The odds are text without a percent sign, parsed with a point as decimal mark whatever
        // the machine's culture. The tolerance of 0.1 leaves room for rounding in the single
        // entries.
        Assert.Equal(100, odds.RatioList.Sum(ratio => double.Parse(ratio.Ratio, CultureInfo.InvariantCulture)), 0.1);
        Assert.Contains(odds.RatioList, ratio => ratio.Rarity == ItemRarity.Sr);
    }

    [Fact]
    public void A_draw_pays_the_discounted_price_gives_its_items_and_the_next_costs_more_also_after_a_restart()
    {
        var me = SignUp();
        me.State.SetBalance(qel: 5000, coin: 0);
        var kind = Shop(me).GetGachaShopList(new Empty()).ShopInfoList[0].GachaList[0];

        var single = Shop(me).BuyGacha(Draw(kind, GachaCount.Single));
        Assert.Equal(5000 - 75, me.State.Qel);
        Assert.Single(single.ItemList);
        // The discount shrinks with each purchase: 50 percent for the first, 30 for the second and
        // none from the third.
        Assert.Equal((1, 30), (single.Gacha.BuyCount, single.Gacha.PriceSingle.DiscountRate));
        // A drawn set is owned as its parts, while an item without parts stands for itself through
        // DefaultIfEmpty.
        Assert.All(Masters.Item(single.ItemList[0].ItemId).SetItemIds.DefaultIfEmpty(single.ItemList[0].ItemId),
            part => Assert.True(me.State.Stock(part) >= 1));

        // Uses the GachaInfo from the first reply, because the one from the list still carries the
        // first draw's price.
        var chain = Shop(me).BuyGacha(Draw(single.Gacha, GachaCount.Chain7));
        Assert.Equal(5000 - 75 - 700, me.State.Qel);
        Assert.Equal(7, chain.ItemList.Count);
        Assert.All(chain.ItemList, item => Assert.Contains(kind.ItemList, offered => offered.ItemId == item.ItemId));
        // A chain of seven counts as one purchase, so BuyCount goes from 1 to 2 and the single
        // price returns to the full 150.
        Assert.Equal((2, 0, 150), (chain.Gacha.BuyCount, chain.Gacha.PriceSingle.DiscountRate, chain.Gacha.PriceSingle.Current));

        Restart();
        Assert.Equal(2, Shop(me).GetGachaShopList(new Empty()).ShopInfoList[0].GachaList[0].BuyCount);
        Assert.Equal(5000 - 75 - 700, me.State.Qel);
    }

    [Fact]
    public void A_ticket_pays_one_draw_of_at_least_its_rarity_and_is_spent()
    {
        var me = SignUp();
        me.State.Grant(ItemIds.SuperRareTicket, 3).Grant(ItemIds.NormalTicket, 1);
        var kind = Shop(me).GetGachaShopList(new Empty()).ShopInfoList[0].GachaList[0];

        // Repeated three times, so that one lucky draw cannot pass for the ticket's guarantee.
        for (var i = 0; i < 3; i++)
        {
            var drawn = Shop(me).BuyGacha(Draw(kind, GachaCount.Single, GachaPayment.TicketSuperRare)).ItemList.Single();
            Assert.Equal(ItemRarity.Sr, Masters.Item(drawn.ItemId).Rarity);
        }

        var left = Shop(me).GetUserGachaTicketInfo(new Empty());
        Assert.Equal((1, 0), (left.Normal, left.SuperRare));
        Refused(ErrCode.NotEnoughItem, () => Shop(me).BuyGacha(Draw(kind, GachaCount.Single, GachaPayment.TicketSuperRare)));
        // A ticket pays for a single draw only. The refused chain leaves the ticket in place, as
        // the draw after it shows by spending it.
        Refused(ErrCode.ErrParam, () => Shop(me).BuyGacha(Draw(kind, GachaCount.Chain7, GachaPayment.TicketNormal)));
        Shop(me).BuyGacha(Draw(kind, GachaCount.Single, GachaPayment.TicketNormal));
        Assert.Equal(0, Shop(me).GetUserGachaTicketInfo(new Empty()).Normal);
    }

    [Fact]
    public void A_draw_at_another_price_with_too_little_Qel_or_from_a_closed_theme_is_refused_and_takes_nothing()
    {
        var me = SignUp();
        // 100 Qel covers a single draw at 75 but not a chain, so the first refusal below comes
        // from the wrong total and the second from the balance.
        me.State.SetBalance(qel: 100, coin: 0);
        var themes = Shop(me).GetGachaShopList(new Empty()).ShopInfoList;
        var (open, closed) = (themes[0].GachaList[0], themes.First(theme => theme.BaseInfo.Status == ShopStatus.Close).GachaList[0]);

        var wrong = Draw(open, GachaCount.Single);
        wrong.TotalQel = 1;
        Refused(ErrCode.ErrParam, () => Shop(me).BuyGacha(wrong));
        Refused(ErrCode.ErrBillingBalance, () => Shop(me).BuyGacha(Draw(open, GachaCount.Chain7)));
        Refused(ErrCode.DataNotFound, () => Shop(me).BuyGacha(Draw(closed, GachaCount.Single)));
        Refused(ErrCode.DataNotFound, () => Shop(me).BuyGacha(new GachaBuyRequest { GachaId = "../gacha", Count = GachaCount.Single }));

        Assert.Equal(100, me.State.Qel);
        // The count is still zero, so a refused draw does not use up the half-price first draw
        // either.
        Assert.Equal(0, Shop(me).GetGachaShopList(new Empty()).ShopInfoList[0].GachaList[0].BuyCount);
    }

    [Fact]
    public void The_tutorial_draws_seven_free_from_the_first_theme_once_records_its_step_and_answers_a_repeat_with_the_same_draw()
    {
        var me = SignUp();
        // With both balances empty, a draw that cost anything would fail. The step is set to the
        // one just before the tutorial draw.
        me.State.SetBalance(qel: 0, coin: 0).SetTutorialStep(TutorialStep.TutorialGachaExplainDone);
        var tutorial = new Tutorial.TutorialClient(me.Invoker);
        var theme = tutorial.GetGachaShop(new Empty());
        Assert.Equal(Shop(me).GetGachaShopList(new Empty()).ShopInfoList[0].BaseInfo.Id, theme.BaseInfo.Id);

        var reply = tutorial.BuyGacha(new TutorialGachaBuyRequest { GachaId = theme.GachaList[0].Id });

        Assert.Equal(7, reply.ItemList.Count);
        Assert.Equal(0, me.State.Qel);
        Assert.Equal(TutorialStep.TutorialGachaDone, tutorial.GetTutorialInfo(new Empty()).Step);
        // Seven draws can hold the same item twice, and ToDictionary throws on a repeated key,
        // hence Distinct. The stock is noted here to show later that the repeats gave nothing
        // more.
        var owned = reply.ItemList.Select(reward => reward.ItemId).Distinct().ToDictionary(id => id, me.State.Stock);
        // Generated messages compare by content, so this requires the same items in the same
        // order, and the check after the restart requires that the draw was stored.
        Assert.Equal(reply, tutorial.BuyGacha(new TutorialGachaBuyRequest { GachaId = theme.GachaList[0].Id }));
        Restart();
        Assert.Equal(reply, new Tutorial.TutorialClient(me.Invoker).BuyGacha(new TutorialGachaBuyRequest { GachaId = theme.GachaList[0].Id }));
        Assert.All(owned, pair => Assert.Equal(pair.Value, me.State.Stock(pair.Key)));

        // Once the player has moved on to a later step, a repeat is refused instead of being
        // answered with the stored draw.
        me.State.SetTutorialStep(TutorialStep.TutorialExplain2Done);
        Refused(ErrCode.AlreadyGet, () => new Tutorial.TutorialClient(me.Invoker).BuyGacha(new TutorialGachaBuyRequest { GachaId = theme.GachaList[0].Id }));
    }

    Shop.ShopClient Shop(Client client) => new(client.Invoker);

    /// <summary>
    /// Takes the total from the given kind's current single or chain price. With a ticket the total
    /// stays zero, as no Qel is paid.
    /// </summary>
    static GachaBuyRequest Draw(GachaInfo kind, GachaCount count, GachaPayment payment = GachaPayment.Qel) => new()
    {
        GachaId = kind.Id,
        Count = count,
        Payment = payment,
        TotalQel = payment == GachaPayment.Qel ? (count == GachaCount.Single ? kind.PriceSingle : kind.PriceChain).Current : 0,
    };
}
