using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The notice buttons under the header: one for each kind with something unread, which goes once all of it is read.</summary>
public sealed class NoticeJourneys
{
    [Fact]
    public void A_kind_read_leaves_the_strip_until_a_new_notice_of_it_comes()
    {
        using var game = Game.AtHome();
        Bell(game);
        game.Shot("notices-unread");

        // The page marks them read; the next reply of the server says so, and the strip follows.
        Read(game, "あたらしいおたより", "たった今");
        game.Refresh();
        game.Until(() => !HasButton(game, NotificationType.Info));
        game.Shot("notices-read");

        game.Refresh();
        game.UntilFree();
        game.StepSeconds(2);
        Assert.False(HasButton(game, NotificationType.Info));

        // A new notice brings the button back, and the page says how long ago each came, which no time zone can make
        // disagree with the times the game shows in the device's.
        game.Skip(TimeSpan.FromHours(2));
        game.Player.Notify(NotificationType.Info);
        game.Refresh();
        Read(game, "これまでのおたより", "2時間前");
    }

    [Fact]
    public void Each_kind_leaves_with_its_own_screen_so_the_post_box_stays_after_the_notice_page_until_it_is_opened()
    {
        using var game = Game.AtHome();
        Bell(game);
        var post = Button(game, NotificationType.Post);

        Read(game, "あたらしいおたより", "たった今");
        game.Refresh();
        game.Until(() => !HasButton(game, NotificationType.Info));
        game.StepSeconds(2);
        Assert.True(post.GameObject.ActiveInHierarchy);
        game.Shot("notices-read-post-still-waiting");

        game.Tap(post);
        game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Back();
        game.UntilGone<PresentModal>();
        game.Until(() => !HasButton(game, NotificationType.Post));
        Assert.False(HasButton(game, NotificationType.Info));
    }

    [Fact]
    public void The_kind_a_new_notice_comes_to_moves_ahead_of_the_kinds_whose_latest_is_older()
    {
        using var game = Game.AtHome(player => player.Notify(NotificationType.QelPresent, NotificationType.FriendRequest));
        Button(game, NotificationType.FriendRequest);
        var before = Order(game);
        game.Shot("notices-order-before");

        // Of the two that came together, the one that stands behind gets a new notice.
        var (ahead, behind) = (before.First(Together), before.Last(Together));
        Assert.NotEqual(ahead, behind);
        game.Skip(TimeSpan.FromMinutes(5));
        game.Player.Notify(Enum.Parse<NotificationType>(behind[..^"Notice".Length]));
        game.Refresh();
        game.Until(() => Order(game) is var order && order.IndexOf(behind) < order.IndexOf(ahead));
        game.StepSeconds(1);
        game.Shot("notices-order-after");

        static bool Together(string name) => name is "FriendRequestNotice" or "QelPresentNotice";

        static List<string> Order(Game game) =>
        [
            .. game.All<OvButton>(button => button.GameObject.Name.EndsWith("Notice", StringComparison.Ordinal) && button.GameObject.ActiveInHierarchy)
                .OrderBy(button => button.Transform.SiblingIndex).Select(button => button.GameObject.Name),
        ];
    }

    [Fact]
    public void The_menus_official_account_opens_its_page_in_the_browser()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.Choose(OtherMenuType.Twitter);
        game.Until(() => game.System.OpenedUrls.Count == 1);
        Assert.Equal([game.Server.Addresses.Page("official")], game.System.OpenedUrls);
        Assert.True(game.Has<OtherMenuLayer>());
    }

    static void Read(Game game, string heading, string ago)
    {
        game.Tap(Bell(game));
        game.UntilText(heading);
        game.UntilText("あなたの星へようこそ！", seconds: 1);
        game.UntilText(ago, seconds: 1);
        game.StepSeconds(0.3);
        game.Shot($"notices-page-{(heading == "あたらしいおたより" ? "unread" : "read")}");
        game.Back();
        game.UntilGone<WebViewStretchLayer>();
        game.UntilFree();
    }

    /// <summary>Waits for the button of the general notices, which only shows while there are some.</summary>
    static OvButton Bell(Game game) => Button(game, NotificationType.Info);

    static OvButton Button(Game game, NotificationType type) => game.Until<OvButton>(button =>
        button.GameObject.Name == $"{type}Notice" && button.GameObject.ActiveInHierarchy);

    static bool HasButton(Game game, NotificationType type) => game.Has<OvButton>(button =>
        button.GameObject.Name == $"{type}Notice" && button.GameObject.ActiveInHierarchy);
}
