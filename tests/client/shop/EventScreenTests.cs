/*
 * Checks the event gacha's confirmation window and the loading of an event's own page, each in a
 * fresh GalleryHost that is disposed with the test. The window is judged by its title, its price
 * and whether a click sends the payment; the page by which event ids yield one and by the end date
 * it writes.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class EventScreenTests
{
    /// <summary>
    /// The price of three tickets is the boundary for the cases below: 2 is refused and 3 is just
    /// enough.
    /// </summary>
    static readonly EventGachaPayment Payment = new() { ItemId = SystemItems.SeasideTicket, Count = 3 };

    [Theory]
    [InlineData(2, false, "チケットが足りません")]
    [InlineData(-1, false, "チケットが足りません")]
    [InlineData(3, false, "1回まわしますか？")]
    [InlineData(8, true, "つづけて1回まわしますか？")]
    public void The_confirmation_offers_a_draw_only_to_a_player_who_holds_its_price(int held, bool isContinue, string title)
    {
        using var host = new GalleryHost();
        var modal = host.Open<EventGachaConfirmModal>(SubLayerType.EventGachaConfirmModal);
        EventGachaPayment? sent = null;
        modal.Setup(Payment, "しおかぜビーチ イベントガチャ", held, paid => sent = paid, isContinue);
        host.StepSeconds(0.5);

        Assert.Equal((title, "3"), (modal.Title, modal.ItemPrice));
        bool offered = held >= Payment.Count;
        Assert.Equal(offered, modal.CanExecute);
        // The click is raised even when no draw is offered, so the window itself must hold back
        // the payment; `sent` then stays null.
        modal.BtnExecute.Clicked.Invoke();
        Assert.Equal(offered ? Payment : null, sent);
    }

    [Fact]
    public void The_host_loads_an_events_own_page_and_none_for_an_event_without_one_or_an_id_that_is_a_path()
    {
        using var host = new GalleryHost();
        var parent = host.Open<EventParentLayer>(SubLayerType.EventParentLayer);
        var loader = new AddressableHandler(null!);

        var page = host.Await(parent.LoadItemGachaEventLayer(EventPages.Seaside.EventId, loader));
        Assert.NotNull(page);
        Assert.Equal(EventPages.Seaside.EventId, page.eventId);
        Assert.Single(page.BgHeaders);
        Assert.Single(page.BgFooters);
        // Only the date is compared, since the hour depends on the machine's time zone. 03:00 UTC
        // is still 15 May anywhere from UTC-3 eastwards.
        page.UpdateSchedule(0, new DateTimeOffset(2026, 5, 15, 3, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        Assert.StartsWith("〜2026/05/15 ", page.EndTime);

        Assert.Null(host.Await(parent.LoadItemGachaEventLayer("event-none", loader)));
        // The id climbs out of the events' folder towards a catalog item, and must give null just
        // as an unknown event does, not load whatever lies there.
        Assert.Null(host.Await(parent.LoadItemGachaEventLayer("../asset/" + Items.All[0].Id, loader)));
    }
}
