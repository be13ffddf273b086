/*
 * Checks hp and its refill, profile texts, switches, tutorial and notices by changing them and
 * reading them back through the calls that a client makes. Tests sign up players of their own, so
 * none depends on another's data; me.State sets up directly what would be long to reach by play,
 * such as an empty balance. Time passes only by Wait where recovery and the order of notices
 * depend on it. Where a value belongs to one player, a second one is signed up to see it or to
 * show that it is untouched.
 */
using System.Text.RegularExpressions;
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server.Tests;

/// <summary>The state that a client loads at every login.</summary>
public sealed class LoginStateTests : ServerTest
{
    [Fact]
    public void Hp_comes_back_a_point_at_a_time_and_spending_keeps_the_progress()
    {
        var me = SignUp();
        var point = Rules.Health.PerPoint;
        me.State.SetHp(10);
        Wait(point * 2.5);
        // Two and a half points' time gives two whole points, 10 + 2 = 12, less the watering's
        // cost. The half point must not be lost by the spending.
        Assert.Equal(12 - Rules.Trees.Watering.Hp, me.Tree.Water(me.Self).GrowthInfo.ChangedEnergyInfo.Energy);

        Wait(point * 0.5);
        var hp = me.User.GetStatus(new Empty()).HpInfo;
        // The kept half and this half make the third point, so 13 less the cost. Had the watering
        // started the recovery afresh, it would still be 12 less the cost.
        Assert.Equal(13 - Rules.Trees.Watering.Hp, hp.Hp);
        // The time to full hp is the number of missing points times the time of one, so the two
        // figures a client counts down from cannot disagree.
        Assert.Equal((hp.MaxHp - hp.Hp) * hp.RecoveryTime, hp.MaxRecoveryTime);
        Assert.Equal(0, hp.RecoveryTime % 1000);

        // Far longer than is needed: recovery stops at the maximum instead of running past it.
        Wait(TimeSpan.FromDays(2));
        Assert.Equal(hp.MaxHp, me.State.Hp);
    }

    [Fact]
    public async Task A_refill_costs_Qel_and_is_refused_when_Qel_is_short_or_hp_is_full()
    {
        var me = SignUp();
        // One Qel short of the price of 100, which shows below as 250 falling to 150.
        me.State.SetHp(0).SetBalance(qel: 99, coin: 0);
        Refused(ErrCode.ErrBillingBalance, () => me.User.RecoverHp(new Empty()));
        Assert.Equal(0, me.State.Hp);

        me.State.SetBalance(qel: 250, coin: 0);
        // The asynchronous call is used because only its call object gives access to the response
        // headers, where the new balance travels beside the answer.
        var refill = me.User.RecoverHpAsync(new Empty());
        Assert.Equal(Rules.Health.MaxAt(1), (await refill).HpInfo.Hp);
        Assert.Equal("""{"paid":0,"free":150}""", (await refill.ResponseHeadersAsync).GetValue("coin1"));

        // With hp already full the refusal comes without a charge, so the balance read next is
        // still 150.
        Refused(ErrCode.ErrLimit, () => me.User.RecoverHp(new Empty()));
        Assert.Equal(150, new Billing.BillingClient(me.Invoker).GetUserBillingAmount(new CoinSelectRequest()).Qel.Free);
    }

    [Fact]
    public void Profile_texts_within_their_limits_are_shown_to_others()
    {
        var me = SignUp();
        var profile = new Profile.ProfileClient(me.Invoker);
        profile.EditNickname(new ProfileEditRequest { Value = "ほし" });
        profile.EditWelcomeMessage(new ProfileEditRequest { Value = "やあ" });
        profile.EditIntroduction(new ProfileEditRequest { Value = "はじめたばかりです" });
        // An empty name, one of nothing but wide and plain spaces, and one of 13 characters all
        // count as wrong in length. None of them may replace the name set above, which is read at
        // the end.
        foreach (var bad in new[] { "", "　 ", new string('あ', 13) })
            Refused(ErrCode.ErrLength, () => profile.EditNickname(new ProfileEditRequest { Value = bad }));
        // Control characters are a different error from a wrong length, even in a text that is
        // short enough. The introduction alone is shown to take a line break, though not a tab.
        Refused(ErrCode.ErrParam, () => profile.EditNickname(new ProfileEditRequest { Value = "ほ\nし" }));
        Refused(ErrCode.ErrParam, () => profile.EditWelcomeMessage(new ProfileEditRequest { Value = "や\u0007あ" }));
        Refused(ErrCode.ErrParam, () => profile.EditIntroduction(new ProfileEditRequest { Value = "は\tじめ" }));
        profile.EditIntroduction(new ProfileEditRequest { Value = "はじめたばかり\nです" });
        profile.EditIntroduction(new ProfileEditRequest { Value = "はじめたばかりです" });

        var seen = new Profile.ProfileClient(SignUp().Invoker).GetOthersProfile(me.Self);
        Assert.Equal(("ほし", "やあ"), (seen.UserInfo.Nickname, seen.UserInfo.WelcomeMessage));
        Assert.Equal("はじめたばかりです", seen.ProfileInfo.Introduction);
    }

    [Fact]
    public void Switches_and_finished_guides_are_kept_per_player()
    {
        var (me, other) = (SignUp(), SignUp());
        new PushSetting.PushSettingClient(me.Invoker).UpdatePushPartySetting(new PushSettingRequest { On = false });
        new PartyVisitSetting.PartyVisitSettingClient(me.Invoker)
            .UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = false });
        new Tutorial.TutorialClient(me.Invoker).UpdateTutorialFlag(new TutorialFlagRequest { Flag = TutorialFlag.OpenRecipe });
        // The restart stands between writing and reading, so the settings must outlast the
        // server's run.
        Restart();

        // Only the two party switches were turned off: the general push switch stays on, and the
        // second player still has the defaults, all three on and the guide unfinished.
        Assert.Equal((true, false, false, true), StateOf(me));
        Assert.Equal((true, true, true, false), StateOf(other));

        static (bool Push, bool PartyPush, bool PartyVisit, bool RecipeGuide) StateOf(Client client) => (
            new PushSetting.PushSettingClient(client.Invoker).GetPushSetting(new Empty()).On,
            new PushSetting.PushSettingClient(client.Invoker).GetPushPartySetting(new Empty()).On,
            new PartyVisitSetting.PartyVisitSettingClient(client.Invoker).GetPartyVisitSetting(new Empty()).On,
            new Tutorial.TutorialClient(client.Invoker).GetTutorialFlag(new Empty()).FlagMap["OpenRecipe"].IsComplete);
    }

    [Fact]
    public void A_player_past_the_tutorial_cannot_fall_back_into_it()
    {
        var tutorial = new Tutorial.TutorialClient(SignUp().Invoker);
        // The order of the list counts and is not that of the numbers: 13 stands between 10 and
        // 11. Sorting the steps by value would break it.
        Assert.Equal(
            [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 13, 11, 12, 100],
            tutorial.GetTutorialStepList(new Empty()).Steps.Select(s => (int)s));

        Refused(ErrCode.ErrParam, () => tutorial.UpdateTutorialInfo(new TutorialInfoRequest { Step = TutorialStep.TutorialNpcDone }));
        // The end reported again, as when its first answer was lost, is answered and changes nothing.
        tutorial.UpdateTutorialInfo(new TutorialInfoRequest { Step = TutorialStep.TutorialComplete });
        Assert.Equal(TutorialStep.TutorialComplete, tutorial.GetTutorialInfo(new Empty()).Step);
    }

    [Fact]
    public async Task A_notice_is_announced_once_leads_to_a_page_and_leaves_the_list_once_read()
    {
        var (me, other) = (SignUp(), SignUp());
        var notices = new Notification.NotificationClient(me.Invoker);
        Assert.True(await Announced());
        Assert.False(await Announced());

        // The name carries markup so that the page fetched below can be checked for showing it
        // encoded, as text.
        other.State.Rename("<b>わるもの</b>");
        other.Friends.Request(me.Self);
        Assert.True(await Announced());
        var request = notices.Get(new Empty()).Infos.Single(info => info.Type == NotificationType.FriendRequest);
        var link = request.Parameter;
        // The link holds the page's whole address percent-encoded as one segment, so the pattern
        // takes everything up to the next slash and the result is unescaped before it is fetched.
        var page =
            await Http.GetStringAsync(Uri.UnescapeDataString(Regex.Match(link, "^jump/World/WebView/([^/]+)/").Groups[1].Value));

        // The page reads what leads to it; the post box's notice waits for the post box.
        Assert.Contains("&lt;b&gt;わるもの", page);
        Assert.True(await Announced());
        Assert.Equal([NotificationType.Post], notices.Get(new Empty()).Infos.Select(info => info.Type));
        // Listing the waiting presents is enough to read the post box's notice; nothing has to be
        // received.
        new Present.PresentClient(me.Invoker).GetPresentList(new PresentListRequest { PresentStatus = PresentStatus.NotReceive, ListParam = new ListParam { Limit = 10 } });
        Assert.Empty(notices.Get(new Empty()).Infos);

        // Asking is not free of effect: the call that brings the header also uses the announcement
        // up, which is why two calls in a row give true and then false. An extra call while
        // debugging changes the results after it.
        async Task<bool> Announced() =>
            (await me.Tree.GetTreeInfoAsync(me.Self).ResponseHeadersAsync).Get("ov-notice") is not null;
    }

    [Fact]
    public void Each_kind_of_notice_carries_its_own_latest_change_so_the_newest_comes_first()
    {
        var me = SignUp();
        NotificationType[] kinds = [NotificationType.QuestClear, NotificationType.QelPresent, NotificationType.FriendRequest];
        // Other kinds are left out because a new player already has a notice for the post box. The
        // list is fetched anew at each call, so first and then are two separate snapshots.
        List<NotificationInfo> Kinds() =>
            [.. new Notification.NotificationClient(me.Invoker).Get(new Empty()).Infos.Where(info => kinds.Contains(info.Type))];

        me.State.Notify(NotificationType.QelPresent, NotificationType.FriendRequest);
        Wait(TimeSpan.FromMinutes(1));
        me.State.Notify(NotificationType.QuestClear);
        var first = Kinds();
        Wait(TimeSpan.FromMinutes(1));
        // Qel presents now have notices from minute 0 and minute 2, the cleared quest from minute
        // 1 and the friend request from minute 0. The newest of each kind decides, which gives the
        // order expected below.
        me.State.Notify(NotificationType.QelPresent);
        var then = Kinds();

        Assert.Equal(NotificationType.QuestClear, first.MaxBy(info => info.LastUpdate)!.Type);
        Assert.Equal(
            [NotificationType.QelPresent, NotificationType.QuestClear, NotificationType.FriendRequest],
            then.OrderByDescending(info => info.LastUpdate).Select(info => info.Type));
        // Both notices of Qel presents are gathered in one entry that counts them.
        Assert.Equal(2, then.Single(info => info.Type == NotificationType.QelPresent).Count);

        // A kind that nothing new came to keeps the time of its own latest notice.
        Assert.Equal(
            first.Single(info => info.Type == NotificationType.FriendRequest).LastUpdate,
            then.Single(info => info.Type == NotificationType.FriendRequest).LastUpdate);
    }
}
