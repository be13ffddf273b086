/*
 * Covers the announcements: the list, the detail of each entry, the popups and the web page that
 * one of them opens. List gives the ids, and Detail is then asked for each id to learn its view
 * type, button or address. The clock is moved by a day to show an entry appearing later, while the
 * page itself is fetched over plain HTTP.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class NewsTests : ServerTest
{
    static Announcement.AnnouncementClient News(Client client) => new(client.Invoker);

    [Fact]
    public void The_news_is_dated_from_the_first_sign_in_and_one_item_starts_a_day_later()
    {
        var me = SignUp();
        var list = News(me).List(new ClientVersionRequest()).AnnouncementList;
        Assert.Contains(list, item => item.Tag == AnnouncementTag.Bug);
        Assert.DoesNotContain(list, item => item.Title == "あたらしいレシピが近日登場！");
        // Order sorts by enum value, so the expected types must stand in that order, not in the
        // order of the list.
        Assert.Equal(
            [AnnouncementViewType.Text, AnnouncementViewType.Image, AnnouncementViewType.BigImage, AnnouncementViewType.Url],
            list.Select(item => News(me).Detail(new AnnouncementDetailRequest { AnnouncementId = item.AnnouncementId }).ViewType)
                .Distinct().Order());

        Wait(TimeSpan.FromDays(1));
        var later = News(me).List(new ClientVersionRequest { ClientVersion = "1.0.0" }).AnnouncementList;
        Assert.Equal("あたらしいレシピが近日登場！", later[0].Title);
        // The older entries keep their start dates after a day has passed, so dates are fixed once
        // and do not move with the clock.
        Assert.Equal(list.Select(item => item.StartDate), later.Skip(1).Select(item => item.StartDate));

        var welcome = later.Single(item => item.Title == "セルヴァンへようこそ！").AnnouncementId;
        Assert.Equal("jump/World/Recipe", News(me).Detail(new AnnouncementDetailRequest { AnnouncementId = welcome }).ButtonSchemeParam);
        // The same entry as above, which has a button; the request alone turns it off.
        Assert.False(News(me).Detail(new AnnouncementDetailRequest { AnnouncementId = welcome, HideSubmitButton = true }).IsViewSubmitButton);
        Refused(ErrCode.DataNotFound, () => News(me).Detail(new AnnouncementDetailRequest { AnnouncementId = 999 }));
    }

    [Fact]
    public async Task Two_popups_come_of_which_one_reminds_and_the_guides_page_links_into_the_game()
    {
        var me = SignUp();
        var popups = News(me).Popup(new ClientVersionRequest()).DetailList;
        Assert.Equal([false, true], popups.Select(popup => popup.IsRemind));

        // Single demands exactly one entry with a web page, so a second one would fail here.
        var page = News(me).List(new ClientVersionRequest()).AnnouncementList
            .Select(item => News(me).Detail(new AnnouncementDetailRequest { AnnouncementId = item.AnnouncementId }))
            .Single(detail => detail.ViewType == AnnouncementViewType.Url).WebUrl;
        var html = await Http.GetStringAsync(page);
        Assert.Contains("href=\"jump/World/Refresh\"", html);
        Assert.Contains("openInNewBrowser=true", html);
    }
}
