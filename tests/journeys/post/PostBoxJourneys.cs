/*
 * Plays through the post box as a player does, from receiving presents one by one or together to
 * the history, the trades, return gifts and deep links. Each test starts its own game at home,
 * opens the box from the menu and waits on visible rows or texts before it acts, since lists and
 * answers arrive over several steps. Several tests hold back a server answer, stop the server or
 * move the clock, to check that late, failed or refused calls neither disturb the page shown nor
 * grant anything. Counts rest on a new player having three presents waiting, one of them with a
 * deadline.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PostBoxJourneys
{
    [Fact]
    public void A_new_player_receives_one_present_then_the_rest_together_and_finds_them_in_the_history()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        // Read before anything is received, so that the gain of exactly 100 can be checked once
        // the single present is taken.
        long qel = game.App.UserModel.Wallet.TotalQel.CurrentValue;
        game.Choose(OtherMenuType.Post);
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => Rows(game).Count == 3);
        game.UntilText("まとめて受け取る");
        // Exactly one of the three has an end time above zero.
        Assert.Single(Rows(game), row => row.Data!.PresentInfo.EndTime > 0);
        game.StepSeconds(0.5);
        game.Shot("post-box");

        var first = Rows(game).First(row => row.Data!.PresentInfo.Reward.ItemId == "SN0000QE01");
        game.Tap(first.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "受け取る"));
        game.Until<PresentReceiveDialog>();
        game.UntilText(PresentReceiveDialog.NOT_RECEIVE_TITLE);
        game.StepSeconds(0.5);
        game.Shot("post-box-received");
        game.TapText("とじる");
        game.UntilGone<PresentReceiveDialog>();
        // The row leaving the list and the wallet growing are waited for separately, so the test
        // does not depend on which comes first.
        game.Until(() => Rows(game).Count == 2);
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == qel + 100);

        game.TapText("まとめて受け取る");
        // Three presents less the one already taken leaves two for the button that receives all.
        game.UntilText("2件をまとめて\n受け取ったよ！");
        game.StepSeconds(0.5);
        game.Shot("post-box-received-all");
        game.TapText("OK");
        game.UntilText("受け取れるものはありません");
        Assert.True(game.App.UserModel.Inventory.GetOrDefault("FN0020TP01")?.Stock >= 1);

        game.TapText("履歴");
        // Both ways of receiving must end in the history: one taken alone and two together make
        // three rows.
        game.Until(() => Rows(game).Count == 3);
        // The label with a colon is taken as the time, and it must hold a slash too, so a time of
        // day without its date fails. A row with no such label throws.
        Assert.All(Rows(game), row => Assert.Contains("/", row.GetComponentsInChildren<Ostrel.Engine.UI.Label>().Select(label => label.Text).First(text => text.Contains(':'))));
        game.StepSeconds(0.5);
        game.Shot("post-box-history");
    }

    [Fact]
    public void A_resident_friends_present_waits_with_its_message_cut_and_from_the_history_offers_a_return_gift()
    {
        // The friendships are made before the trip out and home, and the box is opened only after
        // it; the wait below then needs a row whose sender is a user.
        using var game = Game.AtHome(given: player => player.SetLevel(3).FinishGuides());
        foreach (var resident in game.Server.Residents)
            resident.Befriend(game.Player);
        game.Visit(SubMenuType.VisitRandom);
        game.GoHome();

        game.Choose(OtherMenuType.Post);
        game.Until(() => Rows(game).Any(FromAFriend));
        var row = Rows(game).First(FromAFriend);
        var present = row.Data!.PresentInfo;
        Assert.Equal(PresentListItem.Shorten(present.Message), Message(row));
        // The ellipsis must be there exactly when the message is longer than the limit: one of
        // just `MAX_MESSAGE_LENGTH` characters is shown whole.
        Assert.Equal(present.Message.Length > PresentListItem.MAX_MESSAGE_LENGTH, Message(row).EndsWith('…'));
        game.StepSeconds(0.5);
        game.Shot("post-box-from-a-friend");
        game.Tap(row.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "受け取る"));
        game.UntilText(PresentReceiveDialog.RECEIVE_TITLE);

        game.StepSeconds(0.5);
        game.Shot("post-box-friend-received");
        game.TapText("とじる");
        game.UntilGone<PresentReceiveDialog>();

        game.TapText("履歴");
        // The history has rows of its own, so the present is found again by its id and not by the
        // row tapped before.
        var received = game.Until<PresentListItem>(found => found.GameObject.ActiveInHierarchy
            && found.Data?.PresentInfo.PresentId == present.PresentId);
        game.Tap(received.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "詳細"));
        game.Until<PresentReceiveDialog>();
        game.UntilText(PresentReceiveDialog.RECEIVE_TITLE);
        game.StepSeconds(0.5);
        game.Shot("post-box-return-gift");
        game.TapText("お返しをおくる");
        game.Until<GiftLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // The gift screen must already be addressed to the sender of the present, without the
        // player choosing anyone.
        game.UntilText($"{present.UserInfo.Nickname} さん");
    }

    [Fact]
    public void The_notices_reloading_by_themselves_after_a_reply_hold_the_taps_under_the_connecting_overlay_until_they_come()
    {
        const string Notices = "/notification.Notification/Get";
        using var game = Game.AtHome();
        game.UntilFree();
        // Counted before the box is opened, so that a rise in the count shows a new call for the
        // notices and not an earlier one.
        int before = game.Server.Rpcs.Count(Notices);
        var answer = new TaskCompletionSource();
        // The answer stays away until `answer` is completed, which gives the test a stretch of
        // time in which the reload is surely unfinished.
        game.Server.Rpcs.Inject(Notices, Fault.Hold(answer.Task));

        // Reading the post box reads its notices, which reload by themselves a second later, as any call does.
        game.Choose(OtherMenuType.Post);
        game.Until(() => Rows(game).Count == 3);
        var receive = Rows(game)[0].GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "受け取る");
        using (game.WithoutHolding())
        {
            game.Until(() => game.Server.Rpcs.Count(Notices) > before);
            game.StepSeconds(0.5);
            Assert.True(game.Has<ConnectingLayer>());
            Assert.False(game.CanTap(receive), "A present can be received while the notices are on their way.");
            game.Shot("post-box-notices-reloading");
            // Released only after the overlay and the blocked tap have been checked; the wait for
            // the overlay to go, just below, relies on it.
            answer.SetResult();
        }

        game.UntilGone<ConnectingLayer>();
        // The button found before the reload is tapped, so this also shows that its row is still
        // usable afterwards.
        game.Tap(receive);
        game.Until<PresentReceiveDialog>(dialog => dialog.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.TapText("とじる");
        game.UntilGone<PresentReceiveDialog>();
    }

    /// <summary>
    /// The server is stopped twice, first before the box has read its list and then with the list
    /// already on screen, because opening and receiving fail through different calls.
    /// </summary>
    [Fact]
    public void With_the_server_stopped_the_post_box_and_a_receive_each_give_the_offline_popup_and_the_title_and_grant_nothing()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        using (game.ServerDown())
        {
            game.Choose(OtherMenuType.Post);
            game.UntilText("通信が不安定なためタイトルに戻ります。");
            // Opening the box may set off more than one call, yet a single popup must tell of the
            // failure.
            Assert.Single(game.All<CmnDialog>(dialog => dialog.GameObject.ActiveInHierarchy));
            game.TapText("タイトルに戻る");
            game.Until<TitleLayer>();
        }

        // The outage ends with the block above, so the game can be started again from the title
        // and the presents read.
        game.TapText(Game.StartText);
        game.UntilFree();
        long qel = game.Player.Qel;
        game.Choose(OtherMenuType.Post);
        game.Until(() => Rows(game).Count == 3);
        var present = Rows(game).First(row => row.Data!.PresentInfo.Reward.ItemId == "SN0000QE01");
        using (game.ServerDown())
        {
            game.Tap(present.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "受け取る"));
            game.UntilText("通信が不安定なためタイトルに戻ります。");
            Assert.Single(game.All<CmnDialog>(dialog => dialog.GameObject.ActiveInHierarchy));
            Assert.False(game.Has<PresentReceiveDialog>());
            game.TapText("タイトルに戻る");
            game.Until<TitleLayer>();
        }

        // Compared after the return to the title, with the balance taken just before the second
        // outage, so a grant made despite the failed call would show.
        Assert.Equal(qel, game.Player.Qel);
    }

    [Fact]
    public void A_present_whose_deadline_passes_while_the_box_is_open_is_refused_with_the_servers_word_and_not_granted()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.Choose(OtherMenuType.Post);
        game.Until(() => Rows(game).Count == 3);
        // `Single` also checks that just one present has a deadline; the others could not expire
        // under the clock's jump.
        var timed = Rows(game).Single(row => row.Data!.PresentInfo.EndTime > 0);
        long coin = game.Player.Coin;

        // The row was loaded while the present was still valid, so the box goes on offering it and
        // the refusal comes only when it is tapped.
        game.Clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromMinutes(1));
        game.Tap(timed.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "受け取る"));
        game.UntilText("受け取り期限が過ぎています。");
        Assert.False(game.Has<PresentReceiveDialog>());
        Assert.Equal(coin, game.Player.Coin);
    }

    [Fact]
    public void Receiving_all_takes_every_page_loaded_even_past_a_hundred()
    {
        using var game = Game.AtHome();
        // With the three presents a new player has, 150 more make the 153 that the popup must name
        // later.
        game.Player.DeliverPresents(150, "PN0000CH04", game.Server.Residents[0]);
        game.UntilFree();
        game.Choose(OtherMenuType.Post);
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        var presents = game.World.Flows.OfType<PostFlow>().Single().Presents;
        // Indexes start at zero, so 99 is the hundredth present. Waiting for it makes sure the
        // list is filled that far before the scroll asks for more.
        game.Until(() => presents.GetListCellData(99) is not null);
        // Index 150 is the 151st present, so reaching it proves that loading went on past the
        // first hundred.
        game.ScrollUntil(modal.PostListLayout, () => presents.GetListCellData(150) is not null, notches: -20);

        game.TapText("まとめて受け取る");
        game.UntilText("153件をまとめて\n受け取ったよ！");
        game.TapText("OK");
        game.UntilText("受け取れるものはありません");
        // The popup's count alone could be right while presents were left behind, so what the
        // player still has waiting is checked as well.
        Assert.Empty(game.Player.WaitingPresents);
    }

    [Fact]
    public void A_page_shown_at_once_from_what_was_read_before_stays_as_it_is_when_the_load_of_a_page_left_comes_after_it()
    {
        using var game = Game.AtHome();
        game.Player.DeliverPresents(150, "PN0000CH04", game.Server.Residents[0]);
        game.UntilFree();
        game.Choose(OtherMenuType.Post);
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        var presents = game.World.Flows.OfType<PostFlow>().Single().Presents;
        var (post, trades, history) = (modal.PresentTabLayout.Tabs[0], modal.PresentTabLayout.Tabs[1], modal.PresentTabLayout.Tabs[2]);
        game.Until(() => presents.GetListCellData(99) is not null);
        // The history is visited once and left again so that it has been read; only then can it
        // show at once later, while another load is held.
        game.Tap(history);
        game.UntilText("もらったものはありません");
        game.Tap(post);
        // The page type may change before the list is filled again, so both are awaited before the
        // next page is held back.
        game.Until(() => modal.currentType == PresentModal.PresentPageType.Post && presents.GetListCellData(99) is not null);

        // The list scrolled to its end asks for its next page, and while that is on its way the history, read before, shows at
        // once. The load's overlay keeps a finger off the tabs, though not while the load waits for its turn behind a call that
        // shows none, so the tab is chosen here as its tap would choose it.
        var answer = new TaskCompletionSource();
        // Set after the first presents have loaded, so the call held is the one that the scroll
        // below sets off.
        game.Server.Rpcs.Inject("GetPresentList", Fault.Hold(answer.Task));
        int lists = game.Server.Rpcs.Count("GetPresentList");
        using (game.WithoutHolding())
        {
            // Scrolling stops as soon as one more list call is counted, which means the page is
            // asked for but its answer is still held.
            game.ScrollUntil(modal.PostListLayout, () => game.Server.Rpcs.Count("GetPresentList") > lists, notches: -20);
            modal.PresentTabLayout.SwitchTab(PresentModal.PresentPageType.History);
            // The history's empty text appears before the answer is released, so it cannot have
            // waited for that load.
            game.UntilText("もらったものはありません");
            answer.SetResult();
        }

        game.UntilGone<ConnectingLayer>();
        game.StepSeconds(0.5);
        Assert.Equal(PresentModal.PresentPageType.History, modal.currentType);
        // `Presents` holds the rows of the page being shown. With an empty history even index 0
        // must be null; anything there would be the late page written over the history.
        Assert.Null(presents.GetListCellData(0));
        Assert.Empty(Rows(game));
        game.Shot("post-box-history-after-a-late-page");

        // The page that came waits for the return to the presents.
        game.Tap(post);
        // Index 152 is the last of the 153 presents, so the late page was kept for its own list
        // although it was not shown.
        game.Until(() => presents.GetListCellData(152) is not null);
        game.UntilText("まとめて受け取る");

        // The trades, asked for, are left for the presents before their list comes.
        answer = new TaskCompletionSource();
        game.Server.Rpcs.Inject("/present.Exchange/List", Fault.Hold(answer.Task));
        using (game.WithoutHolding())
        {
            game.Tap(trades);
            // The overlay shows that the trade list is being loaded; leaving the tab sooner might
            // test nothing.
            game.Until(() => game.Has<ConnectingLayer>());
            modal.PresentTabLayout.SwitchTab(PresentModal.PresentPageType.Post);
            game.StepSeconds(0.5);
            answer.SetResult();
        }

        game.UntilGone<ConnectingLayer>();
        game.StepSeconds(0.5);
        Assert.Equal(PresentModal.PresentPageType.Post, modal.currentType);
        // The late trade list must leave neither its own button on screen nor the presents' button
        // covered.
        Assert.True(game.CanTapText("まとめて受け取る"));
        Assert.False(game.HasText("交換をもうしこむ"));
        game.Shot("post-box-after-a-late-trade-list");
        Assert.NotNull(presents.GetListCellData(152));
    }

    [Fact]
    public void A_present_that_comes_while_the_box_is_open_shows_on_the_pull_which_reads_the_first_page_again_as_a_reopening_does()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.Choose(OtherMenuType.Post);
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => Rows(game).Count == 3);

        // What comes while the box is open waits there until the list is pulled.
        int lists = game.Server.Rpcs.Count("GetPresentList");
        game.Player.DeliverPresents(1, "PN0000TB01", game.Server.Residents[1]);
        game.StepSeconds(8);
        // Eight seconds with no further list call show that the box does not look for new presents
        // by itself, so the fourth row below can only come from the pull.
        Assert.Equal(lists, game.Server.Rpcs.Count("GetPresentList"));
        Assert.Equal(3, Rows(game).Count);
        PullDown(game, modal.PostListLayout);
        game.Until(() => Rows(game).Count == 4);
        game.StepSeconds(0.5);
        game.Shot("post-box-pulled");
        // One pull must cost one read, not a read for each step of the drag.
        Assert.Equal(lists + 1, game.Server.Rpcs.Count("GetPresentList"));

        // Opened again, the box reads its presents afresh.
        game.Player.DeliverPresents(1, "PN0000CH04", game.Server.Residents[0]);
        game.Back();
        game.UntilGone<PresentModal>();
        game.TapNamed(nameof(OtherMenuType.Post));
        game.Until(() => Rows(game).Count == 5);
    }

    [Fact]
    public void The_history_keeps_the_tab_chosen_last_whether_the_box_opens_on_it_or_on_another_page_and_a_link_opens_the_trades_asked_for()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.Choose(OtherMenuType.Post);
        game.Until(() => Rows(game).Count == 3);
        // A first visit to the history lights the received tab; the next line then chooses the
        // sent one, which is the choice to be remembered.
        TapTab("履歴", "もらったもの", "もらったものはありません");
        TapTab("贈ったもの", "贈ったもの", "贈ったものはありません");
        CloseBox(game);

        // This link names the history but no tab in it, so the sent tab chosen before the box was
        // closed must decide.
        game.App.Service.DeepLinkAction("jump/World/Post/History");
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText("贈ったものはありません");
        Assert.Equal((PresentModal.PresentPageType.History, "贈ったもの"), (modal.currentType, Lit(game)));
        game.StepSeconds(0.5);
        game.Shot("post-box-history-sent");
        CloseBox(game);

        // The menu stays open under the box.
        game.TapNamed(nameof(OtherMenuType.Post));
        game.Until(() => Rows(game).Count == 3);
        // The box opens on the presents this time, and the remembered tab must still be lit when
        // the history is reached by a tap.
        TapTab("履歴", "贈ったもの", "贈ったものはありません");
        TapTab("もらったもの", "もらったもの", "もらったものはありません");
        CloseBox(game);

        // Unlike the history link, this one names the tab as well, and the sent requests must be
        // lit though they were never chosen here.
        game.App.Service.DeepLinkAction("jump/World/Post/Exchange/Sent");
        modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText("交換リクエストはありません");
        Assert.Equal((PresentModal.PresentPageType.Exchange, "送ったリクエスト"), (modal.currentType, Lit(game)));

        // A tap on a page or a tab, the tab then lit and the list shown by its empty text.
        void TapTab(string tapped, string lit, string empty)
        {
            game.TapText(tapped);
            // The empty text tells which list has arrived, so the lit tab is read only after the
            // switch is done.
            game.UntilText(empty);
            Assert.Equal(lit, Lit(game));
        }
    }

    static void CloseBox(Game game)
    {
        game.Back();
        game.UntilGone<PresentModal>();
        // The next step may be a tap or a link, so the game must be free again and not just rid of
        // the box.
        game.UntilFree();
    }

    /// <summary>The caption of the one tab lit among the history's or the trades' own.</summary>
    static string Lit(Game game) => game.All<OvButton>(button => button.GameObject.ActiveInHierarchy
            && button.text?.Text is "もらったもの" or "贈ったもの" or "交換済み" or "届いたリクエスト" or "送ったリクエスト"
            && button.GetComponent<Ostrel.Engine.Animation.Animator>()!.GetBool(CommonTab.OnParameter))
        .Select(button => button.text!.Text).Single();

    /// <summary>Drags a list down past its top, as a player pulls it to reload.</summary>
    internal static void PullDown(Game game, Component list)
    {
        // The finger goes down 20 steps of 15, 300 in all, and is let go at that same point, so
        // the release adds no movement. Down is towards smaller y.
        var from = game.PointOn(list);
        game.Send(InputEvent.Press(from));
        for (var step = 1; step <= 20; step++)
            game.Send(InputEvent.Move(from - new Vector2(0, 15 * step)));
        // The finger rests at the end of the drag before it lifts, so the list is let go while
        // pulled and still.
        game.StepSeconds(0.3);
        game.Send(InputEvent.Release(from - new Vector2(0, 300)));
        game.StepSeconds(0.5);
    }

    /// <summary>
    /// Needs a row with data, which `Rows` sees to by leaving out those without.
    /// </summary>
    static bool FromAFriend(PresentListItem row) => row.Data!.PresentInfo.PresentFromType == PresentFromType.User;

    static string Message(PresentListItem row) =>
        row.GetComponentsInChildren<Ostrel.Engine.UI.Label>().Single(label => label.Name == "Message").Text;

    /// <summary>
    /// Looks the rows up anew at each call, so a wait on the count follows the list as it changes.
    /// It counts row objects on screen, and tests with many presents therefore ask `Presents` by
    /// index instead.
    /// </summary>
    static List<PresentListItem> Rows(Game game) =>
        game.All<PresentListItem>(row => row.GameObject.ActiveInHierarchy && row.Data is not null);
}
