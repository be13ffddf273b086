using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The news as a newcomer finds it: the popups after the login, then the list by itself, and what its items lead to.</summary>
public sealed class NewsJourneys
{
    public static ServerOptions WithNews(ServerOptions options) => options with { News = true };

    /// <summary>Closes the popups that come after a login, in turn.</summary>
    internal static void ClosePopups(Game game, params string[] titles)
    {
        foreach (var title in titles)
        {
            game.UntilText(title);
            game.UntilScreensOpen();
            game.TapText("とじる");
            game.Until(() => !game.HasText(title));
        }
    }

    [Fact]
    public void The_popups_then_the_news_by_itself_whose_items_lead_into_the_game_and_stay_read_after_a_restart()
    {
        using var game = Game.AtHome(server: WithNews);
        game.UntilText("ログインボーナス開催中");
        game.UntilScreensOpen();
        game.Shot("news-popup");
        ClosePopups(game, "ログインボーナス開催中", "大切なお知らせ");

        var list = game.Until<AnnounceListModal>();
        game.UntilText("セルヴァンへようこそ！");
        Assert.True(list.TabBadgeLeft.ActiveSelf && list.TabBadgeRight.ActiveSelf);
        game.UntilScreensOpen();
        game.Shot("news-list");

        // The bug notice is the only one on its tab, so reading it takes the tab's mark away.
        game.TapText("不具合");
        game.UntilText("一部の画面で表示がくずれる不具合について");
        game.TapText("一部の画面で表示がくずれる不具合について");
        game.Until<AnnounceTextImageDialog>();
        game.TapText("とじる");
        game.UntilGone<AnnounceTextImageDialog>();
        game.Until(() => !list.TabBadgeRight.ActiveSelf);

        // A button leads into the game, and everything of the news closes.
        game.TapText("アップデート");
        game.TapText("セルヴァンへようこそ！");
        game.Until<AnnounceTextImageDialog>();
        game.UntilScreensOpen();
        game.Shot("news-item");
        game.TapText("レシピを見る");
        game.Until<RecipeListLayer>();
        game.UntilGone<AnnounceListModal>();
        game.UntilGone<AnnounceTextImageDialog>();
        game.Back();
        game.UntilGone<RecipeListLayer>();
        game.UntilFree();

        // ⋯ → お知らせ opens it again; the guide's page flies to her world.
        game.Choose(OtherMenuType.Notice);
        game.Until<AnnounceListModal>();
        game.TapText("ヌボからのおたより");
        game.Until<AnnounceWebViewDialog>();
        game.UntilText("ヌボの星へいく");
        game.UntilScreensOpen();
        game.Shot("news-page");
        game.TapText("ヌボの星へいく");
        game.Until(() => game.World.Shown.IsRefresh);
        game.UntilGone<AnnounceListModal>();
        game.UntilFree();

        // The read stay read, and the reminder comes again.
        game.RestartAtHome();
        ClosePopups(game, "大切なお知らせ");
        game.StepSeconds(1);
        Assert.False(game.Has<AnnounceListModal>());
        game.Choose(OtherMenuType.Notice);
        var again = game.Until<AnnounceListModal>();
        game.UntilText("セルヴァンへようこそ！");
        var welcome = game.Until<AnnounceListItem>(row => row.Data?.AnnouncementList.Title == "セルヴァンへようこそ！");
        Assert.False(welcome.Data!.IsNew);
        Assert.False(again.TabBadgeRight.ActiveSelf);

        // Forgetting what was read and when the list was last seen brings the popups and the list by themselves at the next
        // login, all new again.
        game.Back();
        game.UntilGone<AnnounceListModal>();
        game.World.Flows.OfType<LoginContents>().Single().DeleteAnnounce();
        game.RestartAtHome();
        ClosePopups(game, "ログインボーナス開催中", "大切なお知らせ");
        game.Until<AnnounceListModal>();
        game.UntilText("セルヴァンへようこそ！");
        var fresh = game.Until<AnnounceListItem>(row => row.Data?.AnnouncementList.Title == "セルヴァンへようこそ！");
        Assert.True(fresh.Data!.IsNew);
    }

    [Fact]
    public void A_link_followed_from_the_news_ends_the_arrival_and_the_launch_link_waits_for_the_next_shop_to_close()
    {
        using var game = Game.AtHome(server: WithNews, link: "jump/World/Setting");
        ClosePopups(game, "ログインボーナス開催中", "大切なお知らせ");
        game.Until<AnnounceListModal>();
        game.TapText("アップデート");
        game.TapText("セルヴァンへようこそ！");
        game.Until<AnnounceTextImageDialog>();
        game.UntilScreensOpen();
        game.TapText("レシピを見る");
        game.Until<RecipeListLayer>();
        game.UntilGone<AnnounceListModal>();
        game.Back();
        game.UntilGone<RecipeListLayer>();
        game.UntilFree();

        // The news' link took the launch link's turn, which stays kept for the arrival's steps taken up again.
        game.StepSeconds(2);
        Assert.False(game.Has<SettingLayer>());
        Assert.Equal("jump/World/Setting", game.App.Service.DeepLinkReceiver.GetLocalAbsoluteURL());

        game.Choose(SubMenuType.ShopFlat);
        game.Until<FlatShopLayer>(screen => screen.Interactable);
        game.Back();
        game.UntilGone<FlatShopLayer>();
        game.Until<SettingLayer>();
        Assert.Null(game.App.Service.DeepLinkReceiver.GetLocalAbsoluteURL());
        Assert.False(game.Has<AnnounceListModal>());
    }
}
