using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The notice buttons under the header: a dot while something is unread, and the notices kept to be read again.</summary>
public sealed class NoticeJourneys
{
    [Fact]
    public void A_notice_read_loses_its_dot_at_once_and_stays_to_be_read_again_after_a_refresh()
    {
        using var game = Game.AtHome();
        game.Until(() => Dot(Bell(game)).ActiveInHierarchy);
        game.Shot("notices-unread");

        Read(game, "あたらしいおたより", "たった今");
        game.Until(() => !Dot(Bell(game)).ActiveInHierarchy);
        game.Shot("notices-read");

        game.Refresh();
        game.UntilFree();
        game.StepSeconds(2);
        Assert.False(Dot(Bell(game)).ActiveInHierarchy);

        // The page says how long ago, which no time zone can make disagree with the times the game shows in the device's.
        game.Skip(TimeSpan.FromHours(2));
        Read(game, "これまでのおたより", "2時間前");
    }

    [Fact]
    public void Each_dot_follows_its_own_screen_so_the_notice_page_leaves_the_post_boxs_until_the_post_box_is_opened()
    {
        using var game = Game.AtHome();
        game.Until(() => Dot(Bell(game)).ActiveInHierarchy && Dot(Button(game, NotificationType.Post)).ActiveInHierarchy);

        Read(game, "あたらしいおたより", "たった今");
        game.Until(() => !Dot(Bell(game)).ActiveInHierarchy);
        game.StepSeconds(2);
        Assert.True(Dot(Button(game, NotificationType.Post)).ActiveInHierarchy);
        game.Shot("notices-read-post-still-waiting");

        game.Tap(Button(game, NotificationType.Post));
        game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Back();
        game.UntilGone<PresentModal>();
        game.Until(() => !Dot(Button(game, NotificationType.Post)).ActiveInHierarchy);
        Assert.False(Dot(Bell(game)).ActiveInHierarchy);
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

    static GameObject Dot(OvButton bell) => bell.Transform.FindDeep("Dot")!.GameObject;
}
