/*
 * Plays trades between the player and resident friends through the post box, from the request and
 * its fee to the goods or the refund, and also the gifts and notices that lead there. Most tests
 * go through AResidentsRequest or OpenTrades to reach the list, then Ask or Request to propose,
 * Pick to choose items and OpenDetail to answer, carry out or cancel. What the client shows is
 * compared with the server's own stock, qel and call counts. A change made by the other side
 * appears only when a list is loaded again, so tabs are switched to force that.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class TradeJourneys
{
    /// <summary>
    /// These ids serve on both sides: SetStock puts the items on the server, and Pick matches them
    /// against the master id of an inventory cell.
    /// </summary>
    const string Chair = "PN0000CH04";
    const string Table = "PN0000TB01";

    [Fact]
    public void A_trade_asked_of_a_resident_friend_costs_its_fee_is_answered_two_minutes_on_and_brings_the_goods_to_the_post_box()
    {
        // Six of each and 500 qel last through four requests, since what a refused one gives back
        // is not collected during this test.
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 6).SetStock(Table, 6).SetBalance(qel: 500, coin: 0));
        var friends = game.Server.Residents.Take(2).Select(resident => resident.Befriend(game.Player)).ToList();
        game.UntilFree();

        var modal = OpenTrades(game);
        var offered = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary is not null).Summary!;
        Assert.Equal(ExchangeStatus.Received, offered.Status);
        game.Until(() => modal.ShowsGotBadge);
        // One of the two has already sent a trade of its own, so the request goes to the other.
        // Single relies on exactly two friends.
        var partner = friends.Single(friend => friend.Mycode != offered.InitiatorUserInfo.Mycode);

        // One request in four is turned down, with everything given back; the player asks again.
        ExchangeListItem? answered = null;
        // A refusal leaves answered null and the loop asks again; an acceptance ends it. The limit
        // of four keeps an unlucky run from going on until the qel is gone.
        for (int attempt = 0; answered is null; attempt++)
        {
            Assert.True(attempt < 4, "Every request was turned down.");
            Ask(game, partner.Nickname, shots: attempt == 0, Chair, Table);

            // The post box opens again on the trades asked for.
            var sent = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Proposed);
            // The row is sought again by this id after the list is reloaded, because earlier
            // refused requests may be listed as well.
            var id = sent.Summary!.ExchangeId;
            // A request just sent stands at step 2 of 4, with the step and the total in separate
            // labels.
            game.Until(() => Texts(sent).Contains("/4") && Texts(sent).Contains("2"));
            // Three days to go, in hours.
            string left = "";
            // The condition also stores the text it finds, so the countdown that ended the wait is
            // the one compared below.
            game.Until(() => (left = Texts(sent).FirstOrDefault(IsCountDown) ?? "").Length > 0);
            // Seventy-two hours less up to a minute: the prefix leaves the seconds open, since
            // some may have passed before the row was read.
            Assert.StartsWith("71:59:", left);
            game.StepSeconds(2);
            // The hours, minutes and seconds keep their width, so ordinal order is time order:
            // 71:59:56 sorts before 71:59:58.
            game.Until(() => Texts(sent).FirstOrDefault(IsCountDown) is { } later && string.CompareOrdinal(later, left) < 0);
            // A request with two items costs 100. On the second attempt 500 - 200 leaves 300, and
            // the stock is 5 - 1 = 4, since the first attempt's refund has not been taken from the
            // post box.
            long spent = 500 - 100 * (attempt + 1);
            game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == spent);
            // The client's wallet is waited for above, and by then the server's figures must
            // already be right, so they are checked without waiting.
            Assert.Equal((spent, 5 - attempt, 5 - attempt), (game.Player.Qel, game.Player.Stock(Chair), game.Player.Stock(Table)));
            if (attempt == 0)
            {
                game.StepSeconds(1.5);
                game.Shot("trade-sent");
            }

            // The answer falls due on the server's clock. Leaving the tab and coming back loads
            // the list again, without which the row would keep its old status.
            game.Clock.Advance(TimeSpan.FromMinutes(2));
            game.TapText("届いたリクエスト");
            game.TapText("送ったリクエスト");
            // The word or belongs to the status pattern, so both outcomes are still tied to this
            // id, and a row refused on an earlier attempt cannot match.
            var settled = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.ExchangeId == id
                && row.Summary.Status is ExchangeStatus.Accepted or ExchangeStatus.RejectedByTarget);
            if (settled.Summary!.Status == ExchangeStatus.Accepted)
                answered = settled;
        }

        // The friend's acceptance moves the row on to step 3; carrying the trade out is left to
        // the player.
        game.Until(() => Texts(answered).Contains("3") && Texts(answered).Contains("/4"));
        // The request opened a new post box.
        modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => modal.ShowsSentBadge);
        game.StepSeconds(0.5);
        game.Shot("trade-answered");

        OpenDetail(game, answered);
        game.UntilText(ExchangeCheckLayer.Getting);
        game.StepSeconds(0.5);
        game.Shot("trade-detail-answered");
        // Accepting was the friend's part. The items change hands only when the player confirms
        // here, and then by way of the post box.
        game.TapText("交換を成立させる");
        game.UntilText("本当に交換を成立させますか？\n成立後ポストにアイテムが届きます。");
        game.TapText("はい");
        game.UntilGone<ExchangeCheckLayer>();

        // The goods wait on the post page, and the fee stays spent.
        game.Until(() => game.All<PresentListItem>(row => row.GameObject.ActiveInHierarchy
            && row.Data?.PresentInfo.PresentFromType == PresentFromType.TradeCarrier).Count > 0);
        // The number of attempts varies, so the exact sum does not matter: acceptance at the first
        // leaves 400, at the third 200. Either way it is a multiple of 100 and no more than 400.
        long paid = game.Player.Qel;
        Assert.Equal(0, paid % 100);
        Assert.True(paid <= 400);
        game.StepSeconds(0.5);
        game.Shot("trade-goods");

        // The history lists what the trade gave away, and the trade, which leads to the post box without opening it over itself.
        game.TapText("履歴");
        game.TapText("贈ったもの");
        game.Until(() => game.Has<PresentListItem>(row => row.GameObject.ActiveInHierarchy
            && row.Data?.PresentInfo is { PresentStatus: PresentStatus.Send, PresentFromType: PresentFromType.TradeCarrier }));
        game.TapText("交換済み");
        // Carried out, the trade is found in the history under its final status, and its detail
        // offers the way to the post box in place of an action.
        OpenDetail(game, game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Executed));
        game.TapText("ポストへ");
        game.UntilGone<ExchangeCheckLayer>();
        // The detail must close onto the post box already open, turned to its post page.
        game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd && shown.currentType == PresentModal.PresentPageType.Post);
    }

    /// <summary>
    /// Follows the fee through two cancels: it leaves the wallet on each request or answer, comes
    /// back as a present, and counts again only once that present is received.
    /// </summary>
    [Fact]
    public void A_residents_request_is_answered_for_its_fee_and_two_cancels_a_day_bring_everything_back_and_then_are_gone()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 6).SetStock(Table, 6).SetBalance(qel: 500, coin: 0));
        var (request, other) = AResidentsRequest(game);
        game.StepSeconds(1);
        game.Shot("trade-got");
        OpenDetail(game, request);
        var detail = game.Until<ExchangeCheckLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText("交換リクエストが届きました");
        // One item makes the fee 50, which the confirmation names and the wallet then shows as 500
        // - 50 = 450.
        Pick(game, detail, Chair);
        game.StepSeconds(0.5);
        game.Shot("trade-answer");
        game.TapText("返答する");
        game.UntilText("50ケルを消費して交換を申し込みますか？\n交換が成立しなかった場合\nケルとアイテムは戻ってきます");
        game.TapText("申し込む");
        game.UntilText("交換リクエストに返答しました");
        game.UntilGone<ExchangeCheckLayer>();
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == 450);
        // The chair leaves the stock as soon as the answer is sent, before the trade is settled.
        Assert.Equal(5, game.Player.Stock(Chair));

        // The row moves on a step where it is, and its answer can be taken back.
        var answered = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Answered);
        // A trade that the friend began is counted in three steps on the player's side, where one
        // that the player began has four.
        game.Until(() => Texts(answered).Contains("相手からの返答を待っています") && Texts(answered).Contains("/3"));
        OpenDetail(game, answered);
        // The first of the day's two cancels. Its refund goes to the post box, so the wallet stays
        // at 450.
        Cancel(game);

        Ask(game, other.Nickname, shots: false, Table);
        var sent = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Proposed);
        OpenDetail(game, sent);
        // Shows one cancel used, and the one below uses the second.
        game.UntilText("（1/2回）");
        Cancel(game);
        // The 450 left after the answer, less 50 for this request. Neither fee is back in the
        // wallet yet.
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == 400);

        // Each cancel sends the items and the fee back to the post box.
        game.TapText("ポスト");
        var refund = game.Until<PresentListItem>(row => row.GameObject.ActiveInHierarchy && row.Data?.PresentInfo.PresentFromType == PresentFromType.TradeRefunder);
        // Two cancels with an item and a fee each make four separate presents.
        Assert.Equal(4, game.All<PresentListItem>(row => row.GameObject.ActiveInHierarchy
            && row.Data?.PresentInfo.PresentFromType == PresentFromType.TradeRefunder).Count);
        game.StepSeconds(1);
        // One refund is taken by its own button, which shows the dialog for cancelled trades; the
        // remaining presents are then received together.
        game.Tap(refund.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "受け取る"));
        game.Until<PresentReceiveDialog>();
        game.UntilText(PresentReceiveDialog.EXCHANGED_CANCELLED_TITLE);
        game.StepSeconds(0.5);
        game.Shot("trade-refund");
        game.TapText("とじる");
        game.UntilGone<PresentReceiveDialog>();
        game.TapText("まとめて受け取る");
        game.UntilText("まとめて\n受け取ったよ！");
        game.TapText("OK");
        game.UntilText("受け取れるものはありません");
        // Both fees come back, beside the operators' welcome of 100.
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == 600);
        // A resident friend may have sent a chair of its own meanwhile.
        Assert.Equal((true, 6), (game.Player.Stock(Chair) >= 6, game.Player.Stock(Table)));

        // After two cancels today there is no third.
        game.TapText("交換");
        game.UntilText("届いたリクエスト");
        // A new request is still allowed; what has run out is taking it back.
        Ask(game, other.Nickname, shots: false, Table);
        sent = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Proposed);
        OpenDetail(game, sent);
        game.UntilText("（2/2回）");
        // Checked only after the count has appeared, so that the missing button is not just a
        // detail still being filled.
        Assert.False(game.HasText("キャンセルする"));
        game.StepSeconds(0.5);
        game.Shot("trade-no-more-cancels");
    }

    /// <summary>
    /// The server takes the spare, then refuses the fresh item list that would tell the client so.
    /// The client must lower its own count all the same.
    /// </summary>
    [Fact]
    public void Spares_asked_and_answered_with_are_no_longer_held_when_the_fresh_list_after_them_is_refused()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 6).SetStock(Table, 6).SetBalance(qel: 500, coin: 0));
        var (request, other) = AResidentsRequest(game);

        // A resident's request answered with a chair.
        var detail = OpenDetail(game, request);
        Pick(game, detail, Chair);
        game.TapText("返答する");
        // Set after the item is picked and just before confirming, so that the refusal meets the
        // list asked for after the answer and not one used for picking.
        game.Server.Rpcs.Inject("GetItemList", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.TapText("申し込む");
        game.UntilText("いまはできません");
        game.TapText("とじる");
        // The layer closes in spite of the message, because the answer itself was accepted.
        game.UntilGone<ExchangeCheckLayer>();
        // The first figure is the server's stock and the second the client's own count. A client
        // that waited for the refused list would still show 6.
        Assert.Equal((5, 5), (game.Player.Stock(Chair), game.App.UserModel.Inventory.HavingCount(Chair)));

        // And a table asked of the other, after the request's own fresh list.
        Request(game, other.Nickname, shots: false, Table);
        // Request stops at the confirmation, which leaves room to set the fault here. Ask would go
        // straight on and wait for the usual message of success.
        game.Server.Rpcs.Inject("GetItemList", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.TapText("申し込む");
        game.UntilText("いまはできません");
        game.TapText("とじる");
        game.UntilGone<ExchangeRequestLayer>();
        Assert.Equal((5, 5), (game.Player.Stock(Table), game.App.UserModel.Inventory.HavingCount(Table)));
    }

    [Fact]
    public void A_friends_profile_gives_the_days_qel_once_and_asks_them_for_a_trade()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 3).SetBalance(qel: 500, coin: 0));
        var friend = game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();
        game.Choose(SubMenuType.FriendList);
        // The row is chosen by the friend's code, as the list may hold other rows.
        var row = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
            && found.UserData?.friendUser?.UserInfo.Mycode == friend.Mycode);
        game.Tap(row.basicInfo!);
        var profile = game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText(friend.Nickname);

        var gift = profile.GetComponentsInChildren<OvButton>().First(button => button.Name == "QelPresent");
        // The button becomes pressable only when the profile allows a gift today, so a tap before
        // that would do nothing.
        game.Until(() => gift.Interactable);
        game.Tap(gift);
        game.UntilText("※あなたのケルは減りません。");
        game.TapText("OK");
        game.Until(() => !gift.Interactable);
        // One gift waiting on the friend's side shows that the tap and the OK gave once.
        Assert.Equal(1, friend.QelGiftsWaiting);
        game.StepSeconds(0.5);
        game.Shot("profile-gift-and-trade");

        game.Tap(profile.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "交換" && button.GameObject.ActiveInHierarchy));
        var request = game.Until<ExchangeRequestLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText($"{friend.Nickname} さん");
        // Coming from the profile, the request already names its partner, so the prompt to choose
        // a friend must not appear.
        Assert.False(game.HasText("交換するフレンドをえらんでね"));
    }

    [Fact]
    public void The_notice_strip_leads_to_the_post_box_the_gifts_of_qel_and_a_residents_trade()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        foreach (var resident in game.Server.Residents.Take(2))
            resident.Befriend(game.Player);
        game.UntilFree();

        // The residents send their gifts and a trade when the world is next read.
        game.Refresh();
        game.UntilFree();
        // All three kinds must be on the strip before the first is tapped, since reading one
        // changes what the strip shows.
        foreach (var notice in new[] { "PostNotice", "QelPresentNotice", "ExchangeRequestNotice" })
            game.Until(() => game.Has<OvButton>(button => button.GameObject.Name == notice && button.GameObject.ActiveInHierarchy));
        // Several notice buttons may begin with this word, and a trade just received must light
        // exactly one of them.
        Assert.Single(game.All<OvButton>(button => button.GameObject.Name.StartsWith("Exchange") && button.GameObject.ActiveInHierarchy));
        game.StepSeconds(0.5);
        game.Shot("notice-strip");

        game.TapNamed("QelPresentNotice");
        game.Until<QelPresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // Opening the screen reads its notices, and going back shows the strip again, where the
        // button must now be gone.
        game.Back();
        game.UntilGone<QelPresentModal>();
        UntilRead(game, "QelPresentNotice");

        game.TapNamed("ExchangeRequestNotice");
        game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => game.Has<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Received));
        game.Back();
        game.UntilGone<PresentModal>();
        UntilRead(game, "ExchangeRequestNotice");

        game.TapNamed("PostNotice");
        game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Until(() => game.Has<PresentListItem>(row => row.GameObject.ActiveInHierarchy && row.Data is not null));

        // A kind whose notices are read leaves the strip, and the others close up.
        static void UntilRead(Game game, string notice)
        {
            // Waits for the button to go and then for the game to be free, because the next tap
            // aims at a strip that has just moved.
            game.Until(() => !game.Has<OvButton>(button => button.GameObject.Name == notice && button.GameObject.ActiveInHierarchy));
            game.UntilFree();
        }
    }

    [Fact]
    public void A_trade_and_the_days_gift_last_over_a_restart_and_the_next_day_gives_the_gift_again()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 3).SetBalance(qel: 500, coin: 0));
        var friends = game.Server.Residents.Take(2).Select(resident => resident.Befriend(game.Player)).ToList();
        game.UntilFree();
        OpenTrades(game);
        // The sender of the waiting trade is set aside, and the other friend is used for both the
        // request and the gift.
        var offered = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary is not null).Summary!;
        var partner = friends.Single(friend => friend.Mycode != offered.InitiatorUserInfo.Mycode);
        Ask(game, partner.Nickname, shots: false, Chair);
        var id = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Proposed)
            .Summary!.ExchangeId;
        // Two steps back: the first closes the post box and the second the menu it was opened
        // from, which leaves the way free for the friend list.
        game.Back();
        game.UntilGone<PresentModal>();
        game.Back();
        game.UntilGone<OtherMenuLayer>();

        game.Choose(SubMenuType.FriendList);
        var row = GiftRow(game, partner.Mycode);
        game.Tap(row.GetButton(FriendActionType.QelPresent)!);
        game.UntilText("※あなたのケルは減りません。");
        game.TapText("OK");
        game.Until(() => row.sendAlready!.ActiveInHierarchy);

        game.RestartAtHome();
        game.UntilFree();
        game.Choose(SubMenuType.FriendList);
        // Found again, since the row held before belongs to the screens of the run that has ended.
        row = GiftRow(game, partner.Mycode);
        // The mark and the dead button must now come from what was saved, as nothing was given in
        // this run.
        game.Until(() => row.sendAlready!.ActiveInHierarchy && !row.GetButton(FriendActionType.QelPresent)!.Interactable);
        game.Back();
        game.UntilGone<FriendListModal>();
        OpenTrades(game);
        game.TapText("送ったリクエスト");
        // The id noted before the restart proves that it is the same trade and not a new one.
        game.Until(() => game.Has<ExchangeListItem>(found => found.GameObject.ActiveInHierarchy && found.Summary?.ExchangeId == id));

        // The clock moves on a full day as part of the restart, so the new run starts on another
        // date.
        game.RestartAtHome(() => game.Clock.Advance(TimeSpan.FromDays(1)));
        game.UntilFree();
        game.Choose(SubMenuType.FriendList);
        row = GiftRow(game, partner.Mycode);
        game.Until(() => !row.sendAlready!.ActiveInHierarchy && row.GetButton(FriendActionType.QelPresent)!.Interactable);
    }

    [Fact]
    public void An_answered_rows_time_and_count_down_are_those_the_trade_now_has_which_its_other_side_reads()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 3).SetBalance(qel: 500, coin: 0));
        var (request, _) = AResidentsRequest(game);
        var id = request.Summary!.ExchangeId;
        // Sets the time of the answer well apart from that of the request, so that a row still
        // carrying the request's time would not agree with the server's list.
        game.Skip(TimeSpan.FromMinutes(5));
        // The trade is opened by its id from a newly loaded list.
        var detail = OpenDetail(game, "届いたリクエスト", id);
        Pick(game, detail, Chair);
        game.TapText("返答する");
        game.TapText("申し込む");
        game.UntilText("交換リクエストに返答しました");
        game.UntilGone<ExchangeCheckLayer>();
        // This summary is the one the client changed in place after answering; no tab has been
        // chosen since.
        var answered = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.ExchangeId == id
            && row.Summary.Status == ExchangeStatus.Answered).Summary!;
        // The values are copied out before the list is loaded again, so that nothing done to the
        // row can alter them.
        var (at, limit) = (answered.UpdatedTime, answered.LimitTime);

        ChooseTab(game, "送ったリクエスト");
        ChooseTab(game, "届いたリクエスト");
        var read = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.ExchangeId == id).Summary!;
        // A different object proves that the list was really read again; otherwise the two
        // comparisons below would set a value against itself.
        Assert.NotSame(answered, read);
        // The client and the server may take the moment slightly apart, so a small difference
        // either way is allowed.
        Assert.InRange(at - read.UpdatedTime, -2000, 2000);
        Assert.InRange(limit - read.LimitTime, -2000, 2000);
    }

    [Fact]
    public void What_the_other_side_of_a_trade_does_shows_when_a_tab_is_chosen_or_the_box_opened_again_and_a_pull_only_frees_the_list()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 3).SetStock(Table, 3).SetBalance(qel: 500, coin: 0));
        var (_, friend) = AResidentsRequest(game);
        var modal = game.Until<PresentModal>();
        // The friend is given tables to answer with, and the trade is then made and answered on
        // the server directly, without the client's screens.
        friend.SetStock(Table, 3);
        var asked = game.Player.ProposeTrade(friend, Chair);
        ChooseTab(game, "送ったリクエスト");
        // Looks the row up anew on each call, because a reload may replace both the row and its
        // summary.
        ExchangeListItem Sent() => game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.ExchangeId == asked);
        game.Until(() => Texts(Sent()).Contains("2") && Texts(Sent()).Contains("/4"));

        // Answered in another window: the row stands at its step, and a pull asks for nothing.
        const string List = "/present.Exchange/List";
        // Counted before the friend answers, so that a request for the list from then on, by
        // waiting or by pulling, would show as a higher number.
        int lists = game.Server.Rpcs.Count(List);
        friend.AnswerTrade(asked, Table);
        game.StepSeconds(8);
        PostBoxJourneys.PullDown(game, modal.ExchangeListLayout);
        Assert.Equal(lists, game.Server.Rpcs.Count(List));
        // The server has the answer by now, so a row that still stands at its step shows that
        // nothing was loaded behind the player's back.
        Assert.NotEqual(ExchangeStatus.Accepted, Sent().Summary!.Status);

        // The tab chosen again loads the list, with the answer.
        ChooseTab(game, "届いたリクエスト");
        // Going to the other tab first is needed, since tapping the tab that is already on loads
        // nothing.
        ChooseTab(game, "送ったリクエスト");
        game.Until(() => Sent().Summary!.Status == ExchangeStatus.Accepted && Texts(Sent()).Contains("3"));
        game.StepSeconds(0.5);
        game.Shot("trade-answer-on-tab");

        // Carried out in another window: the box opened again on its trades shows it gone from them.
        game.Player.CarryOutTrade(asked);
        game.Back();
        game.UntilGone<PresentModal>();
        // It opens on the tab last chosen, the one asked for, which its entry loads; a tap on the tab that is on asks nothing.
        game.TapNamed(nameof(OtherMenuType.Post));
        // Counted again after the box is open, so that the rise waited for is the one made by
        // entering the trades.
        lists = game.Server.Rpcs.Count(List);
        game.TapText("交換");
        game.Until(() => game.Server.Rpcs.Count(List) > lists, what: "the list of the trades asked for");
        game.Until(() => !game.Has<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.ExchangeId == asked));
        // The baseline for a tap that must ask nothing; the second that follows gives a request
        // time to show up if one were made.
        lists = game.Server.Rpcs.Count(List);
        game.TapText("送ったリクエスト");
        game.StepSeconds(1);
        Assert.Equal(lists, game.Server.Rpcs.Count(List));
    }

    /// <summary>
    /// Finds a friend's row by code with its gift button shown. It does not ask for the button to
    /// be pressable, since it is also used for a friend already given to today.
    /// </summary>
    static FriendListLayoutItem GiftRow(Game game, string mycode) => game.Until<FriendListLayoutItem>(found =>
        found.GameObject.ActiveInHierarchy && found.UserData?.friendUser?.UserInfo.Mycode == mycode
        && found.GetButton(FriendActionType.QelPresent) is { } gift && gift.GameObject.ActiveInHierarchy);

    internal static ExchangeCheckLayer OpenDetail(Game game, ExchangeListItem row)
    {
        // The list is let settle, as a person sees it before tapping: reading the trades reads their notices, which reload a
        // second later under the connecting overlay.
        game.StepSeconds(1);
        // A row may hold hidden buttons, so the one tapped must be active as well as have the
        // right caption.
        game.Tap(row.GetComponentsInChildren<OvButton>().First(button => button.GameObject.ActiveInHierarchy && button.text?.Text == "詳細"));
        return game.Until<ExchangeCheckLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
    }

    /// <summary>
    /// Opens a trade from the post box's tab of that name, read afresh by choosing the other tab first, since a trade
    /// changed by the other side shows only in a new list.
    /// </summary>
    internal static ExchangeCheckLayer OpenDetail(Game game, string tab, string exchangeId)
    {
        // The tab asked for should be the one that is on, or at least not the other way round:
        // ChooseTab waits for a new list, and choosing a tab already on never brings one.
        ChooseTab(game, tab == "届いたリクエスト" ? "送ったリクエスト" : "届いたリクエスト");
        ChooseTab(game, tab);
        return OpenDetail(game, game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.ExchangeId == exchangeId));
    }

    /// <summary>Chooses a tab of the trades, which asks for its list.</summary>
    static void ChooseTab(Game game, string tab)
    {
        const string List = "/present.Exchange/List";
        // The count is taken before the tap, so that a quick reply is not missed. Waiting for a
        // rise works only when the tab is not already chosen.
        var asked = game.Server.Rpcs.Count(List);
        game.TapText(tab);
        game.Until(() => game.Server.Rpcs.Count(List) > asked, what: $"the list of {tab}");
    }

    /// <summary>
    /// Expects the trade's detail to be open, with a cancel left for today. The row's items and fee
    /// are then waiting in the post box, not back in the stock and wallet.
    /// </summary>
    internal static void Cancel(Game game)
    {
        game.TapText("キャンセルする");
        game.UntilText("本当に交換をキャンセルしますか?");
        game.TapText("はい");
        game.UntilText(ExchangeHandler.CancelledText);
        game.UntilGone<ExchangeCheckLayer>();
    }

    /// <summary>From the post box's trades, a request to a friend for the spares, confirmed at its fee.</summary>
    internal static void Ask(Game game, string partner, bool shots, params string[] items)
    {
        // Request leaves the confirmation open. The steps here accept it and return once the
        // request layer is gone, by which time the new trade can be sought in the list.
        Request(game, partner, shots, items);
        game.TapText("申し込む");
        game.UntilText("交換を申し込みました");
        game.UntilGone<ExchangeRequestLayer>();
    }

    /// <summary>From the post box's trades, a request to a friend for the spares, as far as the last look at its fee.</summary>
    internal static void Request(Game game, string partner, bool shots, params string[] items)
    {
        // Starts on the trades page and ends with the confirmation still open, so the caller
        // decides whether anything, such as a fault, comes before the final tap.
        game.TapText("交換をもうしこむ");
        var request = game.Until<ExchangeRequestLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText("交換する相手とアイテムを選択してください");
        game.TapText("えらぶ");
        // The chooser says what the friend is chosen for.
        game.UntilText("交換する相手をえらぶ");
        // The friend is matched by nickname, so two friends with the same one would leave the
        // choice to whichever row is found first.
        game.Tap(game.Until<GiftOpponentListItem>(row => row.GameObject.ActiveInHierarchy
            && row.UserData?.friendUser?.UserInfo.Nickname == partner).selectBtn);
        game.UntilGone<GiftOpponentsLayer>();
        Pick(game, request, items);
        // The price is per item: one chair comes to 50, a chair and a table to 100. The same
        // figure is looked for on the form and again in the confirmation.
        var fee = $"{items.Length * DataDefine.ExchangePrice}";
        game.UntilText(fee);
        if (shots)
        {
            game.StepSeconds(0.5);
            game.Shot("trade-request");
        }

        game.TapText("確認する");
        game.Until<GiftDialog>();
        game.UntilText($"{fee}ケルを消費して交換を申し込みますか？\n交換が成立しなかった場合\nケルとアイテムは戻ってきます");
        if (shots)
        {
            game.StepSeconds(0.5);
            game.Shot("trade-request-confirm");
        }
    }

    /// <summary>Opens the post box on its trades.</summary>
    /// <summary>Two residents befriended, and the trades open on the request that one of them has sent; the other is the one who did not.</summary>
    internal static (ExchangeListItem Request, PlayerHandle Other) AResidentsRequest(Game game)
    {
        // Exactly two are befriended, because the friend returned as Other is whoever did not send
        // the request, found with Single.
        var friends = game.Server.Residents.Take(2).Select(resident => resident.Befriend(game.Player)).ToList();
        game.UntilFree();
        var modal = OpenTrades(game);
        // The badge is waited for before the row, as the sign that the resident's trade has
        // reached the post box.
        game.Until(() => modal.ShowsGotBadge);
        var request = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Received);
        return (request, friends.Single(friend => friend.Mycode != request.Summary!.InitiatorUserInfo.Mycode));
    }

    /// <summary>
    /// Opens the post box from the menu and turns it to the trades. The tab shown is the one last
    /// chosen, so a caller who needs a particular list must choose it.
    /// </summary>
    internal static PresentModal OpenTrades(Game game)
    {
        game.Choose(OtherMenuType.Post);
        var modal = game.Until<PresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.TapText("交換");
        game.UntilText("届いたリクエスト");
        return modal;
    }

    /// <summary>Picks spares for a trade through the inventory, from the first empty slot.</summary>
    internal static void Pick(Game game, Component screen, params string[] items)
    {
        // The slot must be shown and still waiting for an item; with no such slot First throws
        // before the inventory is opened.
        game.Tap(screen.GetComponentsInChildren<GiftItemSelector>().First(slot => slot.GameObject.ActiveInHierarchy && slot.WaitsForPick));
        game.Until<InventoryLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // Each cell is waited for on its own, and the items are all marked in one visit before the
        // choice is confirmed.
        foreach (var item in items)
            game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == item));
        game.TapText("けってい");
        game.UntilGone<InventoryLayer>();
        // The slots are filled after the inventory closes, so they are counted before returning; a
        // caller that confirmed earlier could send fewer items.
        game.Until(() => screen.GetComponentsInChildren<GiftItemSelector>().Count(slot => slot.GameObject.ActiveInHierarchy && slot.Data is not null)
            >= items.Length);
    }

    /// <summary>
    /// Gives the whole text of each visible label, so Contains compares entire labels: looking for
    /// 2 finds neither /2 nor 12.
    /// </summary>
    static List<string> Texts(Component row) =>
        [.. row.GetComponentsInChildren<Ostrel.Engine.UI.Label>().Where(label => label.GameObject.ActiveInHierarchy).Select(label => label.Text)];

    /// <summary>
    /// Accepts two or more digits for the hours and exactly two for the rest: 71:59:58 and
    /// 100:00:00 match, 1:02:03 does not.
    /// </summary>
    static bool IsCountDown(string text) => System.Text.RegularExpressions.Regex.IsMatch(text, @"^\d{2,}:\d{2}:\d{2}$");
}
