/*
 * Plays the game from login to the review dialog along three paths: a level gained at home, a
 * level already held at login, and a login that lands in a party the player hosts. The tests
 * reopen the review's guide flag, wait for the dialog, answer it, then wait until the player has
 * finished that flag. Only after that do they check that it stays away, since the flag is what
 * carries the answer over to a later login.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The store's review, asked for once of a player who has come a level past the parties'.</summary>
public sealed class StoreReviewJourneys
{
    [Fact]
    public void The_level_past_the_parties_asks_for_a_review_once_whose_button_opens_the_store_page()
    {
        // Parties open at level 3, whose 80 points a watering's 10 complete.
        using var game = Game.AtHome(player => player.SetLevel(3, exp: 75).ReopenGuide(TutorialFlag.OpenStoreReview));
        var arrival = game.World.Flows.OfType<LoginContents>().Single();
        // Arriving at level 3 must ask nothing, or the dialog found below could have come from the
        // login instead of the level-up.
        Assert.False(arrival.FirstVisit);
        Assert.False(game.Has<StoreReviewDialog>());

        // One watering takes 75 points to 85, past the 80 needed, so a single tap brings level 4.
        game.TapTree();
        var screen = game.Until<LevelUpEffectLayer>(layer => layer.Interactable);
        game.TapScreen(0.5f, 0.15f);
        game.Until(() => !screen.IsAlive());
        var dialog = game.Until<StoreReviewDialog>(review => review.Interactable);
        game.UntilScreensOpen();
        game.Shot("app/store-review");
        Assert.Single(game.All<StoreReviewDialog>());

        game.TapText("レビューする");
        game.Until(() => !dialog.IsAlive());
        Assert.Equal([game.Server.Addresses.Page("store")], game.System.OpenedUrls);
        // The restart below must not outrun the finished flag, or the dialog could rightly come
        // back.
        game.Until(() => game.Player.HasFinished(TutorialFlag.OpenStoreReview));
        game.UntilFree();

        // Neither the next login nor a way home asks again, and the chain never asks about tracking here.
        game.RestartAtHome();
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        game.Visit(SubMenuType.VisitHome);
        game.UntilFree();
        // An absence cannot be waited for, so two seconds are given for a late dialog to show
        // itself.
        game.StepSeconds(2);
        Assert.False(game.Has<StoreReviewDialog>());
        Assert.Single(game.System.OpenedUrls);
        Assert.Equal(0, game.System.TrackingRequests);
    }

    [Fact]
    public void A_player_past_the_level_is_asked_at_the_next_login_and_later_puts_it_away_for_good()
    {
        using var game = Game.AtHome(player => player.SetLevel(6).ReopenGuide(TutorialFlag.OpenStoreReview));
        var dialog = game.Until<StoreReviewDialog>(review => review.Interactable);
        game.TapText("あとで");
        game.Until(() => !dialog.IsAlive());
        game.Until(() => game.Player.HasFinished(TutorialFlag.OpenStoreReview));
        Assert.Empty(game.System.OpenedUrls);

        game.RestartAtHome();
        game.StepSeconds(2);
        Assert.False(game.Has<StoreReviewDialog>());
    }

    [Fact]
    public void A_host_whose_login_lands_in_its_running_room_is_asked_only_as_the_rooms_result_closes()
    {
        using var game = Game.AtHome(Given.Level(4));
        game.Player.HostParty(TimeSpan.FromMinutes(1));
        // Reopened only after the first arrival home, so that the login which may ask is the
        // restarted one.
        game.Player.ReopenGuide(TutorialFlag.OpenStoreReview);
        game.RestartAtHome();
        game.PassOpening();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        game.StepSeconds(2);
        Assert.False(game.Has<StoreReviewDialog>());

        // The party runs for one minute, so the wait must be allowed longer than that.
        var result = game.Until<PartyResultLayer>(seconds: 90);
        game.UntilFree();
        game.Tap(result.TapButton);
        game.UntilText("パーティの結果");
        // The same button is tapped twice: the first tap brings up the result's text, the second
        // closes the layer.
        game.Tap(result.TapButton);
        game.UntilGone<PartyResultLayer>();
        var dialog = game.Until<StoreReviewDialog>(review => review.Interactable);
        // Gives a second dialog time to appear before they are counted.
        game.StepSeconds(1);
        Assert.Single(game.All<StoreReviewDialog>());
        game.TapText("あとで");
        game.Until(() => !dialog.IsAlive());
        game.Until(() => game.Player.HasFinished(TutorialFlag.OpenStoreReview));
        game.Until(() => game.IsAtHome && !game.World.Shown.IsParty);
        game.UntilFree();
        game.StepSeconds(2);
        Assert.False(game.Has<StoreReviewDialog>());
    }
}
