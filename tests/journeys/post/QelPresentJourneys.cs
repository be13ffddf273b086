/*
 * Plays the giving of qel between friends through the game's own screens, and checks the result on
 * screen, in the client's wallet and saved data, and on the server behind it. A test starts a Game
 * at home, befriends residents on the server where it needs them, taps, and waits with Until for
 * the state that the next tap depends on. Faults injected into the server's calls make the
 * refusals. Rows and Button find what is on the list, and QelLeft reads the day's count, so that
 * the tests share lookups but no state.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Wendle.UI;

namespace Ostrel.Orvanta.Journeys;

public sealed class QelPresentJourneys
{
    [Fact]
    public void A_friend_is_given_a_qel_from_the_list_and_the_gifts_of_resident_friends_are_received_returned_and_dated()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).FinishGuides());
        // Two friends are needed: the player gives to one from the list, which leaves exactly one
        // other whose gift can be both received and returned.
        foreach (var resident in game.Server.Residents.Take(2))
            resident.Befriend(game.Player);
        game.UntilFree();
        game.Choose(SubMenuType.FriendList);
        game.Until<FriendListModal>();
        // The count comes with the list's reply, so it is waited for before a row is sought.
        // QelLeft throws unless exactly one such label is active, hence the wait for the modal
        // first.
        game.Until(() => QelLeft(game) == "10");
        var row = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
            && found.GetButton(FriendActionType.QelPresent) is { Interactable: true } gift && gift.GameObject.ActiveInHierarchy);
        // Kept to tell the two senders apart later: the friend given to here cannot be given back
        // to today.
        var friend = row.UserData!.friendUser!.UserInfo.Mycode;
        game.Tap(row.GetButton(FriendActionType.QelPresent)!);
        game.UntilText("※あなたのケルは減りません。");
        game.StepSeconds(0.5);
        game.Shot("qel-explanation");
        // The new friends are told in the notices, which the list's reply marked: they reload under the connecting overlay.
        game.UntilNoticesRead();
        game.TapText("OK");
        game.Until(() => row.sendAlready!.ActiveInHierarchy);
        game.Until(() => QelLeft(game) == "9");

        game.TapNamed("QelPresent");
        var modal = game.Until<QelPresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => Rows(game).Count(found => found.Data?.ReceiveInfo is { Received: false }) == 2);
        game.StepSeconds(0.5);
        game.Shot("qel-present");
        // Read before the tap, so that the gift shows as a rise of one whatever the wallet began
        // with.
        long qel = game.App.UserModel.Wallet.TotalQel.CurrentValue;
        // The one from the friend not yet given to today, who can be given back.
        var waiting = Rows(game).First(found => found.Data?.ReceiveInfo is { Received: false } info && info.User.Mycode != friend);
        game.Tap(waiting.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "うけとる"));
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == qel + 1);
        game.UntilText("お返し");
        // No explanation is waited for this time, because the OK pressed on the friend list has
        // already put it away for this game.
        game.TapText("お返し");
        game.Until(() => game.Has<QelPresentListItem>(found => found.GameObject.ActiveInHierarchy
            && found.Data?.ReceiveInfo?.User?.FriendInfo?.IsSentQel == true && found.Data.ReceiveInfo.Received));

        // Of the two gifts one was received by its own button, so receiving together brings 1 and
        // not 2.
        game.TapText("まとめて受け取る");
        game.UntilText("1ケルを受け取りました。");
        // Both stay, to be given back, until the list is loaded again.
        Assert.Equal(2, Rows(game).Count(found => found.Data?.ReceiveInfo is { Received: true }));
        game.TapText("OK");
        game.TapText("履歴");
        game.Until(() => Rows(game).Count(found => found.Data?.Type == QelPresentData.LayoutType.User) == 2);
        // Rows sorts by sibling index, so the first element is the heading that stands before the
        // two gifts of the day.
        Assert.Equal(QelPresentData.LayoutType.Header, Rows(game)[0].Data!.Type);
        game.UntilText("今日");
        game.StepSeconds(0.5);
        game.Shot("qel-present-history");

        // The day's heading starts at the top of the list, not at the foot of a row's height.
        var list = Rows(game)[0].GetComponentInParent<OvScrollRect>()!.RectTransform.ScreenRect();
        // The same word may stand elsewhere on the screen, so the label must sit inside a list
        // row. A larger Top is higher up, and MaxBy takes the highest.
        var heading = game.All<Label>(label => label.IsShown() && label.PlainText == "今日" && label.GetComponentInParent<QelPresentListItem>() is not null)
            .Select(label => label.RectTransform.ScreenRect()).MaxBy(area => area.Top);
        var first = Rows(game).Where(row => row.Data?.Type == QelPresentData.LayoutType.User).Select(row => row.RectTransform.ScreenRect()).MaxBy(area => area.Top);
        // Distances are measured downwards against half a row. With rows 100 high and the list's
        // top at 1000, a heading at 980 passes with 20, while one at 930 fails with 70.
        Assert.True(list.Top - heading.Top < first.Height / 2, $"{list.Top - heading.Top} above the first heading");
        Assert.True(heading.Bottom - first.Top < first.Height / 2, $"{heading.Bottom - first.Top} between the heading and its first row");
    }

    [Fact]
    public void A_refused_receive_or_return_leaves_its_button_to_press_again_and_an_explanation_left_unticked_comes_back()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).FinishGuides());
        game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();
        game.App.Service.QelPresent.Open("", null);
        game.Until<QelPresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        var row = game.Until<QelPresentListItem>(found => found.GameObject.ActiveInHierarchy && found.Data?.ReceiveInfo is { Received: false });
        // The button is held on to, since the same one must become pressable again after the
        // refusal.
        var receive = Button(row, "うけとる");
        // The fault is spent on one call: the same button pressed again below goes through.
        game.Server.Rpcs.Inject("ReceiveQel", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.Tap(receive);
        game.TapText("とじる");
        game.Until(() => receive.Interactable);
        game.Tap(receive);
        // Button goes by caption alone and does not look at whether the button is shown, so being
        // active and pressable is waited for separately.
        var giveBack = Button(row, "お返し");
        game.Until(() => giveBack.GameObject.ActiveInHierarchy && giveBack.Interactable);

        // The box unticked, the gift goes all the same; refused, it can be tried again, and the explanation comes again.
        game.Server.Rpcs.Inject("SendQel", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.Tap(giveBack);
        game.UntilText(QelPresentService.QelPresentAttentionHeader);
        // The tap takes the tick away. On the second showing the box is left as it stands, and
        // that is what saves the flag.
        game.Tap(game.Until<CmnCheckBox>(box => box.GameObject.ActiveInHierarchy).checkBtn);
        game.TapText("OK");
        game.TapText("とじる");
        game.Until(() => giveBack.Interactable);
        // The default is false, so this holds whether false was saved or nothing was; the same
        // default makes the later check prove that true was really written.
        Assert.False(game.App.LocalData.GetBool(LocalSaveKey.QelPresentAttention, false));
        game.Tap(giveBack);
        game.UntilText(QelPresentService.QelPresentAttentionHeader);
        game.TapText("OK");
        game.Until(() => row.GetComponentsInChildren<Ostrel.Engine.UI.Label>().Any(label => label.Text == "おくった" && label.GameObject.ActiveInHierarchy));
        Assert.True(game.App.LocalData.GetBool(LocalSaveKey.QelPresentAttention, false));

        // The mark stands beside the button given back with, never over it.
        game.StepSeconds(0.5);
        var mark = row.GetComponentsInChildren<Ostrel.Engine.UI.Label>().First(label => label.Text == "おくった" && label.GameObject.ActiveInHierarchy);
        Assert.False(giveBack.Interactable);
        Assert.False(mark.RectTransform.ScreenRect().Overlaps(giveBack.RectTransform.ScreenRect()));
        game.Shot("qel-present-given-back");
    }

    /// <summary>
    /// Finds a row's button by its exact caption. First throws when the row has none, so a changed
    /// caption fails here and not at a later wait.
    /// </summary>
    static OvButton Button(QelPresentListItem row, string caption) =>
        row.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == caption);

    [Fact]
    public void The_days_counters_are_asked_for_once_a_local_day_the_same_day_of_another_month_or_year_included()
    {
        const string Status = "GetQelStatus";
        using var game = Game.AtHome();
        game.UntilFree();
        var gifts = game.App.Service.QelPresent;
        // The world's load asked, so today asks no more.
        int asked = game.Server.Rpcs.Count(Status);
        // The answer must come from what is already known: the server's count of calls stays where
        // it was.
        game.Await(gifts.GetSendStatus(false));
        Assert.Equal(asked, game.Server.Rpcs.Count(Status));

        var today = TimeUtility.ServerTimeToLocalDateTime(TimeUtility.GetCurrentUnixTimestampMillis());
        // Moves the last check back a year, which keeps the month and day (29 February becomes the
        // 28th). A comparison that left out the year would take it for today and ask nothing.
        game.App.LocalData.SetLong(LocalSaveKey.QelPresentSendCheckTime, new DateTimeOffset(today.AddYears(-1)).ToUnixTimeMilliseconds());
        game.Server.Rpcs.Inject(Status, Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.Await(gifts.GetSendStatus(false));
        // The await ends with the refusal's message still up, so it is closed here before going
        // on.
        game.TapText("とじる");
        Assert.Equal(asked + 1, game.Server.Rpcs.Count(Status));

        // A refused check is a check all the same; a forced one always asks.
        game.Await(gifts.GetSendStatus(false));
        // Of these two calls the first adds nothing and the forced one adds one, which makes two
        // since the start.
        game.Await(gifts.GetSendStatus(true));
        Assert.Equal(asked + 2, game.Server.Rpcs.Count(Status));
    }

    /// <summary>The friend screen's count of the day's gifts still to give.</summary>
    static string QelLeft(Game game) =>
        game.All<Ostrel.Engine.UI.Label>(label => label.Name == "QelLeft" && label.GameObject.ActiveInHierarchy).Single().Text;

    [Fact]
    public void On_a_friends_planet_the_nameplate_gives_the_days_qel_and_then_shows_it_given()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).FinishGuides());
        game.Await(game.App.UserModel.PartyVisitSetting.UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = false }));
        // With the explanation marked as seen, the tap on the nameplate gives at once and no OK is
        // needed.
        game.App.LocalData.SetBool(LocalSaveKey.QelPresentAttention, true);
        // A resident who holds a party has the party's screen instead of a nameplate; one who does not is visited.
        foreach (var resident in game.Server.Residents)
            resident.Befriend(game.Player);
        PlayerHandle? friend = null;
        // Tries the residents in turn and stops at the first whose planet shows a nameplate. From
        // the second turn on, the profile is opened from the planet visited before, not from home.
        foreach (var resident in game.Server.Residents)
        {
            game.UntilFree();
            game.App.Service.Profile.Open(resident.Mycode, useWorldView: false, null);
            game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
            game.TapText("おでかけ");
            game.UntilLanded();
            game.UntilFree();
            // Has looks once and does not wait, so the landing must be over first, or a nameplate
            // still to come would be missed.
            if (game.Has<MainNameplateLayer>())
            {
                friend = resident;
                break;
            }
        }

        Assert.NotNull(friend);
        var plate = game.Until<MainNameplateLayer>();
        game.TapNamed("QelPresent");
        // The server is asked first, as proof that the gift arrived; the button that goes dead
        // afterwards shows that the client knows it too.
        game.Until(() => game.Server.Player(friend.Mycode).QelGiftsWaiting == 1);
        game.Until(() => plate.GetComponentsInChildren<OvButton>().Single(button => button.Name == "QelPresent") is { Interactable: false });
        game.StepSeconds(0.5);
        game.Shot("nameplate-qel-given");
    }

    /// <summary>
    /// Takes the filled, visible rows in list order. Each call builds a new list, so a condition
    /// inside Until sees the rows as they are at that moment.
    /// </summary>
    static List<QelPresentListItem> Rows(Game game) =>
        [.. game.All<QelPresentListItem>(row => row.GameObject.ActiveInHierarchy && row.Data is not null).OrderBy(row => row.Transform.SiblingIndex)];
}
