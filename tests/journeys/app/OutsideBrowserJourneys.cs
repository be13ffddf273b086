/*
 * Follows links that leave the game while the test system reports no browser, and checks that a
 * dialog names the exact address. One test goes through the review prompt and copies the address.
 * The other goes through a news item and the menu, then turns the browser back on to see the
 * dialog stay away.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>A page outside the game that no browser opens: the player is told, and shown the address to open by hand.</summary>
public sealed class OutsideBrowserJourneys
{
    [Fact]
    public void Without_a_browser_the_reviews_store_page_is_named_in_a_dialog_that_copies_it()
    {
        // The guide step is reopened first, so the wait on HasFinished at the end shows that this
        // run completed it.
        using var game = Game.AtHome(player => player.SetLevel(6).ReopenGuide(TutorialFlag.OpenStoreReview));
        game.System.HasBrowser = false;
        var review = game.Until<StoreReviewDialog>(dialog => dialog.Interactable);
        game.TapText("レビューする");
        game.Until(() => !review.IsAlive());

        var store = game.Server.Addresses.Page("store");
        game.UntilText(OutsideBrowser.FailedTitle);
        Assert.True(game.HasText($"{OutsideBrowser.FailedText}\n\n{store}"));
        game.UntilScreensOpen();
        game.Shot("app/outside-page-unopened");
        game.TapText("コピーする");
        game.UntilText("コピーしました");
        Assert.Equal(store, Clipboard.Text);
        game.Until(() => !game.HasText(OutsideBrowser.FailedTitle));
        game.Until(() => game.Player.HasFinished(TutorialFlag.OpenStoreReview));
    }

    [Fact]
    public void Without_a_browser_the_official_account_and_a_notices_link_each_say_so_and_a_browser_says_nothing()
    {
        using var game = Game.AtHome(server: NewsJourneys.WithNews);
        NewsJourneys.ClosePopups(game, "ログインボーナス開催中", "大切なお知らせ");
        var list = game.Until<AnnounceListModal>();
        game.UntilText("ヌボの星でひと休み");
        game.System.HasBrowser = false;
        game.TapText("ヌボの星でひと休み");
        game.TapText("あそびかたを見る");
        game.UntilText(OutsideBrowser.FailedTitle);
        // The dialog shows the address with its query, not just the bare page.
        Assert.True(game.HasText($"{OutsideBrowser.FailedText}\n\n{game.Server.Addresses.Page("howto")}?openInNewBrowser=true"));
        game.UntilScreensOpen();
        game.Shot("app/outside-page-unopened-long");
        game.TapText("とじる");
        game.Until(() => !game.HasText(OutsideBrowser.FailedTitle));
        // One step back leaves the news item, the second leaves the list under it.
        game.Back();
        game.Back();
        game.UntilGone<AnnounceListModal>();
        game.UntilFree();

        game.Choose(OtherMenuType.Twitter);
        game.UntilText(OutsideBrowser.FailedTitle);
        Assert.True(game.HasText($"{OutsideBrowser.FailedText}\n\n{game.Server.Addresses.Page("official")}"));
        game.TapText("とじる");
        game.Until(() => !game.HasText(OutsideBrowser.FailedTitle));

        // The menu stays open under the page, as it does when the browser opens.
        game.System.HasBrowser = true;
        game.TapText("公式SNS");
        // Attempts without a browser are recorded too: the guide page, the official page that
        // failed and the official page now make three.
        game.Until(() => game.System.OpenedUrls.Count == 3);
        // Gives a dialog time to appear before its absence is checked.
        game.StepSeconds(1);
        Assert.False(game.HasText(OutsideBrowser.FailedTitle));
    }
}
