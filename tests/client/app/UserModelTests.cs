/*
 * Checks the player's model after a login: account, world, inventory, wishes, notices, wallet,
 * tickets and tutorial. xUnit makes a new instance for each test, so each starts from its own
 * logged-in game. The tests act on the model, let game time pass through the host, and compare the
 * state with the calls that the host has counted. Refuse makes a named call fail once; a later
 * call of that name goes through again.
 */
using Ostrel.Orvanta.Proto;
using R3;
using Wendle;

namespace Ostrel.Orvanta.Tests;

public sealed class UserModelTests : IDisposable
{
    const string Notices = "notification.Notification/Get";

    readonly OnlineHost game = new OnlineHost().LoggedIn();

    UserModel User => game.User;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_login_loads_what_the_server_holds_and_a_reload_stops_at_its_first_failure()
    {
        Assert.True(User.Tutorial.Completed);
        Assert.Equal((game.Player.Hp, game.Player.Qel), (User.Account.Hp.CurrentValue, User.Wallet.TotalQel.CurrentValue));
        Assert.Equal(User.Account.Mycode, User.World.WorldInfo?.UserInfo.Mycode);
        Assert.NotEmpty(User.Inventory.ItemList);
        Assert.NotNull(User.NotificationSetting.PushPartySettingReplyValue);

        game.Refuse("GetUserBillingAmount");
        Assert.Throws<GrpcClientException>(() => game.Await(User.ReloadAsync()));
        // The reload asks for the world after the billing amount, so stopping at the refusal
        // leaves it unasked.
        Assert.Equal(0, game.Rpcs.Count("GetWorld"));
    }

    [Fact]
    public void A_failed_fetch_keeps_the_own_world()
    {
        var world = User.World.WorldInfo;
        game.Refuse("GetWorld");
        Assert.Throws<GrpcClientException>(() => game.Await(User.UpdateWorldInfo()));
        // The same instance, so the failed fetch neither cleared the world nor replaced it.
        Assert.Same(world, User.World.WorldInfo);
    }

    [Fact]
    public void The_moment_of_full_hp_follows_the_missing_points()
    {
        var account = User.Account;
        account.UpdateHp(account.HpInfo.MaxHp - 3);
        // Three points are missing, so full HP lies three recovery times ahead. The exact
        // comparison relies on the clock standing still between steps.
        Assert.Equal(TimeUtility.CurrentUtc.AddMilliseconds(3 * account.HpInfo.RecoveryTime), account.MaxRecoveryDateTime);

        game.Player.SetHp(0);
        account.RecoverHp();
        game.Until(account.IsHpMax);
        // Once HP is full the moment lies in the past, and there is nothing left to count down.
        Assert.True(account.MaxRecoveryDateTime < TimeUtility.CurrentUtc);
    }

    [Fact]
    public void The_inventory_tells_never_owned_from_used_up_and_stores_a_set_as_its_parts()
    {
        var inventory = User.InventoryEntity;
        // Forgets what the login loaded, so that the part below counts as never owned.
        inventory.Reset();
        var set = game.Master.Item.Settings.First(item => item.IsSetItem());
        string part = set.SetItemIds[0];

        // Taking away something never owned creates no entry; otherwise the gain of 2 below would
        // no longer be new.
        Assert.False(inventory.Upsert(part, -1).IsNew);
        Assert.Empty(inventory.ItemList);
        Assert.True(inventory.Upsert(part, 2).IsNew);
        // -1 stands for never owned, as against 0 for used up further down.
        Assert.Equal((2, -1), (inventory.HavingCount(part), inventory.HavingCount(set.Id)));

        Assert.False(inventory.Upsert(set.Id, 1).IsNew);
        // The set gets no entry of its own: its part goes from 2 to 3, and the set's count of 1 is
        // worked out from the parts.
        Assert.Equal((3, 1, null), (inventory.HavingCount(part), inventory.HavingCount(set.Id), inventory.GetOrDefault(set.Id)));
        // 3 - 5 stops at 0. The entry stays, which is why the next gain is not new.
        inventory.Upsert(part, -5);
        Assert.Equal(0, inventory.HavingCount(part));
        Assert.False(inventory.Upsert(part, 1).IsNew);

        using var grants = inventory.AddCurrencyObservable.ToLiveList();
        var currency = game.Master.Item.Settings.First(item => item.Category == ItemCategory.Billing);
        inventory.Upsert([new(currency.Id, 100), new("unknown", 1)]);
        Assert.Equal([(currency.Type, 100L)], grants);
        // Neither the currency nor the unknown id became an entry, so the list holds just the
        // parts of the set. The currency went out through the observable instead.
        Assert.Equal(set.SetItemIds.Count, inventory.ItemList.Count);
    }

    [Fact]
    public void Wishes_show_at_once_roll_back_when_refused_and_do_not_pass_to_the_next_account()
    {
        var wishlist = User.Wishlist;
        string[] ids = [.. User.Inventory.ItemList.Take(3).Select(item => item.Id)];
        game.Await(wishlist.LoadAsync(User.Account.Mycode));
        game.Refuse("Regist");
        // Sends three registrations, of which the first is refused. The wish already shows before
        // any answer has come.
        Array.ForEach(ids, wishlist.ToggleWish);
        wishlist.ToggleItemLock(ids[0]);
        Assert.True(wishlist.GetWishedProperty(ids[0]).CurrentValue);

        game.Step();
        Assert.Equal([false, true, true], ids.Select(id => wishlist.GetWishedProperty(id).CurrentValue));
        // The wishes that remain keep the order in which they were made.
        Assert.Equal(ids[1..], wishlist.WishList.Select(wish => wish.ItemId));
        // Taken before the reset and read after it and after the next load: a property that a view
        // holds must follow both and not be replaced.
        var locked = wishlist.GetItemLockProperty(ids[0]);

        string mycode = User.Account.Mycode;
        User.Reset();
        Assert.Equal((0, false), (wishlist.WishlistCount.CurrentValue, locked.CurrentValue));
        // Brings the same account back after the reset, and loading under its code restores both
        // the two wishes and the lock.
        User.AccountEntity.LoadStored();
        game.Await(wishlist.LoadAsync(mycode));
        Assert.Equal((2, true), (wishlist.WishlistCount.CurrentValue, locked.CurrentValue));
    }

    [Fact]
    public void Marks_on_the_notices_make_one_fetch_a_second_later_and_after_its_failure_wait_for_the_next_load()
    {
        game.Refuse(Notices);
        // The marks fall at 0, 0.25 and 0.5 seconds and the loop ends at 0.75, so no fetch is due
        // yet; the two seconds below then bring a single one.
        for (int mark = 0; mark < 3; mark++)
        {
            User.Notice.SetNotificationDirty();
            game.StepSeconds(0.25);
        }

        Assert.Equal(0, game.Rpcs.Count(Notices));
        game.StepSeconds(2);
        Assert.Equal((1, null), (game.Rpcs.Count(Notices), User.Notice.NotificationReply));

        // The reload that a mark starts by itself tells its refusal as every call does; the list stays marked, so that
        // later marks, even across a return to the title, fetch nothing until the list is loaded.
        Assert.Equal([false], game.Popups.Select(popup => popup.ReturnTitle));
        User.NoticeEntity.Reset();
        using var lists = User.Notice.NotificationObservable.ToLiveList();
        User.Notice.SetNotificationDirty();
        game.StepSeconds(2);
        Assert.Equal((1, 0), (game.Rpcs.Count(Notices), lists.Count));

        game.Await(User.Notice.LoadNotificationAsync());
        game.Await(User.Notice.LoadNotificationAsync());
        // The first load fetches and emits a list, while the second finds it up to date: two calls
        // in all, counting the refused one, and one list.
        Assert.Equal((2, 1), (game.Rpcs.Count(Notices), lists.Count));
        // After a successful load a mark starts a fetch by itself again.
        User.Notice.SetNotificationDirty();
        game.Until(() => lists.Count == 2);
        Assert.Equal(3, game.Rpcs.Count(Notices));
    }

    [Fact]
    public void A_balance_header_changes_what_it_names_and_the_total_once()
    {
        // Skips the current value, which a subscriber gets at once, so that the list holds changes
        // alone.
        using var totals = User.Wallet.TotalQel.Skip(1).ToLiveList();
        foreach (string header in new[] { """{"paid":120,"free":5000000000}""", """{"free":0}""", """{"paid":"many"}""" })
            User.Wallet.UpdateQel(FieldJson.Read<Dictionary<string, object>>(header)!);
        // The first header sets both parts but emits one sum, 120 + 5,000,000,000, which needs 64
        // bits. The second clears the free part and leaves 120, and the third is no number and
        // changes nothing.
        Assert.Equal([5_000_000_120, 120], totals);
    }

    [Fact]
    public void Tickets_step_down_as_they_expire()
    {
        long soon = TimeUtility.GetCurrentUnixTimestampMillis() + 1000;
        long later = soon + TimeSpan.MillisecondsPerHour;
        var tickets = new UserGachaTicketModel();
        // The Sr ticket expired long ago and is not counted: two N and one R make 3, and ExpireAt
        // is the nearest expiry.
        tickets.Update([new(ItemRarity.N, soon), new(ItemRarity.N, soon), new(ItemRarity.R, later), new(ItemRarity.Sr, 1)]);
        Assert.Equal((3, soon, false), (tickets.Total.CurrentValue, tickets.ExpireAt.CurrentValue, tickets.Dirty));

        // Reaches the expiry of both N tickets. The R ticket follows an hour later, and with none
        // left ExpireAt falls back to 0.
        game.StepSeconds(1);
        Assert.Equal((1, later), (tickets.Total.CurrentValue, tickets.ExpireAt.CurrentValue));
        Assert.False(tickets.IsExist(ItemRarity.N));
        game.Skip(TimeSpan.FromHours(1));
        Assert.Equal((0, 0), (tickets.Total.CurrentValue, tickets.ExpireAt.CurrentValue));
    }

    [Fact]
    public void Tutorial_steps_follow_the_servers_order_and_a_refused_one_is_not_taken()
    {
        var tutorial = User.TutorialEntity;
        Assert.Equal(TutorialStep.TutorialGachaExplainDone, tutorial.GetNextStep(TutorialStep.TutorialMyExplainDone));
        // A finished tutorial has no further step, so the next one stays TutorialComplete.
        Assert.Equal(TutorialStep.TutorialComplete, tutorial.NextStep);

        // Puts the finished tutorial back to an early step, so that there are steps left to take.
        tutorial.UpdateStep(TutorialStep.TutorialExplainDone);
        Assert.True(game.Await(tutorial.UpdateTutorialStepAsync(tutorial.NextStep)));
        game.Refuse("UpdateTutorialInfo");
        Assert.False(game.Await(tutorial.UpdateTutorialStepAsync(tutorial.NextStep)));
        // The accepted call moved the step on to TutorialThemeDone, and the refused one left it
        // there.
        Assert.Equal((TutorialStep.TutorialThemeDone, 1), (tutorial.Step, game.Rpcs.Count("UpdateTutorialInfo")));
    }

    [Fact]
    public void Guide_flags_are_read_by_their_names_and_a_hint_lasts_a_week()
    {
        var tutorial = User.TutorialEntity;
        var started = new TutorialFlagStatus { IsStart = true, EndTime = TimeUtility.GetCurrentUnixTimestampMillis() };
        // A name that the client doesn't know is passed over, and the empty update after it
        // doesn't clear the flags already set.
        tutorial.UpdateFlags([new("PartyRelease", started), new("NotYetInvented", started)]);
        tutorial.UpdateFlags([]);
        Assert.True(tutorial.EnableGuideStart(TutorialFlag.PartyRelease));

        // The flag ended just now, so 6.9 days are within the week and 7.1 are past it. The Photon
        // hint had no flag and doesn't show.
        game.Skip(TimeSpan.FromDays(6.9));
        Assert.Equal((true, false), (tutorial.ShowPartyHintButton, tutorial.ShowPhotonHintButton));
        game.Skip(TimeSpan.FromDays(0.2));
        Assert.False(tutorial.ShowPartyHintButton);
    }
}
