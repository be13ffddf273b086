/*
 * Shows the seaside event's page, footer, confirmation and result, using catalogue items of that
 * series. The event page is loaded through its parent layer, then its list, period, count text and
 * header are filled in that order. Headers have no player to count tickets for, so ShowCount
 * writes a number and the ticket's thumbnail into them.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

// The event's screens, with the seaside event's page as the content server publishes it.
partial class Samples
{
    static EventGachaPayment SeasidePayment => new() { ItemId = SystemItems.SeasideTicket, Count = 3 };

    void Show(EventParentLayer layer)
    {
        // Loads the page by the catalogue's event id and stops with a clear message if none comes
        // back, rather than failing later on a null.
        var page = host.Await(layer.LoadItemGachaEventLayer(EventPages.Seaside.EventId, new AddressableHandler(null!)))
            ?? throw new InvalidOperationException("The seaside event has no page.");
        // Sorts before numbering, so the owned flag falls on every fourth row of the sorted list:
        // rows 0, 4, 8 and so on.
        var rows = SeasideItems().OrderByDescending(item => item.Rarity).Select((item, i) => new GachaCoordinateItemData(i % 4 == 0, item, 1)).ToList();
        host.Await(page.ItemListLayout.Setup<GachaCoordinateListItem>(row =>
            row.Initialize(i => i < rows.Count ? rows[i] : null, (_, _) => { }, _ => false, _ => false, _ => false)));
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        // The event starts now and ends 14 days later, both in Unix milliseconds, so it is running
        // whenever the sample is made.
        page.Setup(new ItemGachaEventInfo { BaseInfo = new EventInfo { StartTime = now, EndTime = now + 14 * Day } }, () => Task.CompletedTask, () => { }, () => { });
        // Counts the owned flags instead of using a fixed text. With ten rows, rows 0, 4 and 8 are
        // owned and the text reads GET 3/10.
        page.UpdateGetCount($"GET {rows.Count(row => row.have)}/{rows.Count}");
        page.ItemListLayout.UpdateList(rows.Count, resetScrollPosition: true);
        ShowCount(page.EventGachaHeader, "8");
        host.StepSeconds(1);
    }

    void Show(EventGachaFooter footer) => footer.Setup(SeasidePayment, () => { }, () => { });

    void Show(EventGachaConfirmModal modal)
    {
        modal.Setup(SeasidePayment, "しおかぜビーチ イベントガチャ", 8, _ => { }, isContinue: true);
        ShowCount(modal.EventGachaHeader, "8");
    }

    void Show(GachaResultEventLayer layer)
    {
        // Throws if the series has no item of this rarity, so the catalogue must keep at least
        // one.
        var item = SeasideItems().First(item => item.Rarity == ItemRarity.Sr);
        layer.Setup(null, layer.ShowHeader, null, new Volume(new Engine.Audio.AudioMixer("Bgm", "Se"), 1, 1, 1), [new(item, 1, true)]);
        ShowCount(layer.Header, "5");
        // Started without waiting for its end. The two seconds stepped next carry the reveal
        // forward before the picture.
        layer.ShowResult().Forget();
        host.StepSeconds(2);
    }

    /// <summary>A header without a player to count for shows the count it is given, beside the event's ticket.</summary>
    static void ShowCount(Component header, string count)
    {
        foreach (var label in header.GetComponentsInChildren<Label>().Where(label => label.Text == ""))
            label.Text = count;
        // Finds the ticket images by object name, so renaming that object in a header would leave
        // its picture unset.
        foreach (var thumb in header.GetComponentsInChildren<OvImage>().Where(image => image.Name == "Thumbnail"))
            thumb.SetItemThumbnailAsync(SystemItems.SeasideTicket, ThumbSize.Small);
    }

    /// <summary>
    /// The pattern reads as category F or P, and then also a type code other than TR and FR. The
    /// query is lazy and builds new master rows each time it is enumerated.
    /// </summary>
    static IEnumerable<ClientItemMst> SeasideItems() =>
        Items.All.Where(row => row.SeriesId == Series.SeasideEvent.Id && row.Category is 'F' or 'P' && row.TypeCode is not ("TR" or "FR")).Select(MasterOf);
}
