/*
 * Exercises the limited-time seaside event over its service clients: what the event page holds,
 * how its gacha is paid for, and where its tickets can be had. The first two tests read the
 * event's info and take the gacha id and theme from it, so GetEventInfo comes before any draw.
 * Draws go through the ordinary shop service, with Draw building a valid request whose parts a
 * test can spoil one at a time. State is set and checked directly through me.State, while Wait
 * moves the clock past the event's end.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class EventTests : ServerTest
{
    static Event.EventClient Events(Client client) => new(client.Invoker);

    static Shop.ShopClient Shop(Client client) => new(client.Invoker);

    static EventInfoRequest Seaside => new() { EventId = EventPages.Seaside.EventId };

    /// <summary>
    /// With its defaults this is a request that succeeds: a single draw on the theme's first gacha,
    /// paid with the event's own tickets. A refusal test overrides one argument only, so the error
    /// can be laid to that argument.
    /// </summary>
    static GachaBuyRequest Draw(ItemGachaEventInfo info, int count = Rules.Events.TicketsPerDraw,
        GachaPayment payment = GachaPayment.EventItem, GachaCount draws = GachaCount.Single) => new()
        {
            GachaId = info.GachaThemeInfo.GachaList[0].Id,
            Count = draws,
            Payment = payment,
            EventPayment = new EventGachaPayment { ItemId = SystemItems.SeasideTicket, Count = count },
        };

    [Fact]
    public void The_event_fills_its_three_parts_shows_its_how_to_once_and_its_banner_links_to_it()
    {
        var me = SignUp();
        var info = Events(me).GetEventInfo(Seaside).ItemGachaEvent;
        Assert.NotNull(info);
        // IsShowTutorial is false on the first read and true on the second one below, so reading
        // the event is itself what marks the how-to as shown. An extra GetEventInfo before this
        // line would break the assertion.
        Assert.Equal((EventPages.Seaside.EventId, EventType.ItemGacha, false), (info.BaseInfo.Id, info.BaseInfo.Type, info.BaseInfo.IsShowTutorial));
        Assert.Equal(TimeSpan.FromDays(14), TimeSpan.FromMilliseconds(info.BaseInfo.EndTime - info.BaseInfo.StartTime));
        Assert.Equal(3, info.BaseInfo.TutorialInfo.TutorialDatas.Count);
        Assert.All(info.BaseInfo.TutorialInfo.TutorialDatas, page => Assert.StartsWith("http", page.ImgUrl));
        // The 3 is the price of a draw and not the player's holding: a new player has no tickets,
        // as the next test shows when a grant of 5 less one draw leaves 2.
        Assert.Equal((SystemItems.SeasideTicket, 3), (info.EventPayment.ItemId, info.EventPayment.Count));
        Assert.NotEmpty(info.GachaThemeInfo.GachaList.Single().ItemList);
        Assert.True(Events(me).GetEventInfo(Seaside).ItemGachaEvent.BaseInfo.IsShowTutorial);
        // Single also proves that just one banner leads to the event. The same jump string is the
        // button target of the announcement further down.
        var banner = new Banner.BannerClient(me.Invoker).Get(new Empty()).Infos.Single(tile => tile.Parameter == "jump/World/Event/" + EventPages.Seaside.EventId);
        // Its icon marks the term's last day, and counts the tickets.
        long lastDay = info.BaseInfo.EndTime - TimeSpan.FromDays(1).Ticks / TimeSpan.TicksPerMillisecond;
        Assert.Equal(
            $"eid={EventPages.Seaside.EventId}&status=lastday&stime={lastDay}&etime={info.BaseInfo.EndTime}&label=stock&item={SystemItems.SeasideTicket}",
            banner.EventScheme);
        Assert.Equal((info.BaseInfo.EndTime, false), (banner.EndTime, banner.ShowTerm));
        // The theme is sold by the shop service but kept out of its public list, so a client
        // learns the gacha id from the event info.
        Assert.DoesNotContain(Shop(me).GetGachaShopList(new Empty()).ShopInfoList, theme => theme.BaseInfo.Id == info.GachaThemeInfo.BaseInfo.Id);
        // An id that names no event, even one shaped like a path, gets the ordinary not-found
        // answer.
        Refused(ErrCode.DataNotFound, () => Events(me).GetEventInfo(new EventInfoRequest { EventId = "../page" }));

        var news = new Announcement.AnnouncementClient(me.Invoker);
        // Index 0 is part of the check: the event's announcement has to stand at the head of the
        // list.
        var headline = news.List(new ClientVersionRequest()).AnnouncementList[0];
        Assert.Equal("しおかぜビーチ イベント開催中！", headline.Title);
        Assert.Equal("jump/World/Event/" + EventPages.Seaside.EventId,
            news.Detail(new AnnouncementDetailRequest { AnnouncementId = headline.AnnouncementId }).ButtonSchemeParam);

        // Follows a prize back to its source: the first route of the item's detail must name this
        // event and be open while the event runs.
        var prize = info.GachaThemeInfo.GachaList[0].ItemList[0].ItemId;
        var route = new Item.ItemClient(me.Invoker).GetDetailInfo(new ItemDetailRequest { Id = prize }).RouteList[0];
        Assert.Equal((ItemRouteType.ViaEvent, EventPages.Seaside.EventId, ItemRouteTypeStatus.RouteOpen), (route.RouteType, route.SubId, route.RouteStatus));
    }

    [Fact]
    public void A_draw_takes_the_events_own_count_of_tickets_and_refuses_another_payment_too_few_tickets_and_a_closed_event()
    {
        var me = SignUp();
        // The player is given qel as well, so a draw that charged qel in place of tickets would
        // show in the balance.
        me.State.Grant(SystemItems.SeasideTicket, 5).SetBalance(qel: 5000, coin: 0);
        var info = Events(me).GetEventInfo(Seaside).ItemGachaEvent;

        var reply = Shop(me).BuyGacha(Draw(info));
        Assert.Equal(2, me.State.Stock(SystemItems.SeasideTicket));
        Assert.Single(reply.ItemList);
        Assert.Equal(1, reply.Gacha.BuyCount);
        Assert.Equal(5000, me.State.Qel);

        // Brings the stock to 2 + 3 = 5, enough for a draw, so the three refusals that follow come
        // from the count, the payment kind and the chain, not from a shortage.
        me.State.Grant(SystemItems.SeasideTicket, 3);
        Refused(ErrCode.ErrParam, () => Shop(me).BuyGacha(Draw(info, count: 1)));
        Refused(ErrCode.DataNotFound, () => Shop(me).BuyGacha(Draw(info, payment: GachaPayment.Qel)));
        Refused(ErrCode.ErrParam, () => Shop(me).BuyGacha(Draw(info, draws: GachaCount.Chain7)));
        Assert.Equal(5000, me.State.Qel);
        // This draw passes only if the refused ones took nothing: 5 - 3 = 2. The next one then
        // finds 2 tickets where 3 are needed.
        Shop(me).BuyGacha(Draw(info));
        Refused(ErrCode.NotEnoughItem, () => Shop(me).BuyGacha(Draw(info)));
        Assert.Equal(2, me.State.Stock(SystemItems.SeasideTicket));

        // Makes exactly 3, the price of a draw, so the refusal after the wait is due to the closed
        // event. The last assertion finds the same 3 still there, so closing does not take tickets
        // away.
        me.State.Grant(SystemItems.SeasideTicket, 1);

        // The event runs for 14 days, so this wait reaches its end. The info read earlier still
        // serves to build the request, as a client with an old page open would send it.
        Wait(TimeSpan.FromDays(14));
        Refused(ErrCode.DataNotFound, () => Shop(me).BuyGacha(Draw(info)));
        Refused(ErrCode.DataNotFound, () => Events(me).GetEventInfo(Seaside));
        Assert.DoesNotContain(new Banner.BannerClient(me.Invoker).Get(new Empty()).Infos, banner => banner.Parameter.Contains("Event", StringComparison.Ordinal));
        Assert.DoesNotContain(new Announcement.AnnouncementClient(me.Invoker).List(new ClientVersionRequest()).AnnouncementList,
            item => item.Title.StartsWith("しおかぜ", StringComparison.Ordinal));
        Assert.Equal(3, me.State.Stock(SystemItems.SeasideTicket));
    }

    [Fact]
    public void Tickets_come_from_the_login_bonus_the_fruit_quest_and_a_daily_bonus()
    {
        // The sources are read from the tables and the quest book directly, without playing
        // through the days or quests that would pay them out.
        Assert.Contains(LoginBonusTables.Begin.SelectMany(day => day), reward => reward.ItemId == SystemItems.SeasideTicket);
        Assert.Contains(LoginBonusTables.Month.SelectMany(day => day), reward => reward.ItemId == SystemItems.SeasideTicket);
        Assert.Contains(Server.QuestBook.Bonuses, quest => quest.Rewards.Any(reward => reward.ItemId == SystemItems.SeasideTicket));
        Assert.Contains(Server.QuestBook.All, quest => quest.Category == QuestCategory.Fruit && quest.Rewards.Any(reward => reward.ItemId == SystemItems.SeasideTicket));

        var me = SignUp();
        me.State.Grant(SystemItems.SeasideTicket, 6);
        Assert.Equal(6, me.State.Stock(SystemItems.SeasideTicket));
        // Tickets are ordinary stock, so the inventory service must list them with the same count
        // the state holds.
        Assert.Contains(new Inventory.InventoryClient(me.Invoker).GetItemList(new Empty()).UserItems, item => item.Id == SystemItems.SeasideTicket && item.Stock == 6);
    }
}
