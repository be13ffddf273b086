/*
 * Drives one new player through the whole game on a test server, as an ordered list of steps that
 * tap, type and wait as a person would. Launch builds the game and its server. Legs then holds the
 * walks, which take that same Game in list order and depend on what earlier ones left: a follow, a
 * friendship, a balance or an open screen. Walks act through the screens and check the result on
 * the screen or in the server's records, and what the player could not bring about alone is set
 * directly on the server. The helpers below the list carry the sequences that several walks
 * repeat, and the public ones can be called from outside the class.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;
using static Ostrel.Orvanta.Journeys.GuideWorldJourneys;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// A newcomer's way through the game, from the title to both editors and back, as legs that each leave the player free to
/// go on. What the server must hold for a leg is arranged on it, never sent by the client.
/// </summary>
static class Road
{
    /// <summary>
    /// The rest leg looks this id up with Single among the entries of the RefreshLayer, so exactly
    /// one entry there must carry it.
    /// </summary>
    const string Chair = "PN0070CH01";
    const string Top = "FN0020TP01";
    const string Roof = "PN0010UF01";
    /// <summary>
    /// Present leg and trades both give this item away. The present leg arranges no stock of it and
    /// looks for it under ダブり, so the account must already hold it as a duplicate by then; the
    /// trade leg sets its own stock.
    /// </summary>
    public const string SpareChair = "PN0000CH04";
    /// <summary>
    /// The friend's side of the trades: it is stocked on the partner and never on the player.
    /// </summary>
    const string SpareTable = "PN0000TB01";
    /// <summary>
    /// Arranged before use, because the stock wanted differs: 1 to open its detail in the
    /// inventory, 3 to fill a party form, and 0 where the form's fruit is to be bought.
    /// </summary>
    const string PartyFruit = "IN0000FR01";

    /// <summary>The rpc that renews an access token whose time is up, which only a long stay makes.</summary>
    const string Renewal = "/account.Account/NoAuthRefreshAccessToken";

    /// <summary>
    /// Taken from the first offer in the catalogue, so the leg finds the buy button even after a
    /// price change. The number is written without grouping: a Yen of 1500 is looked for as ¥1500.
    /// </summary>
    static readonly string QelPrice = $"¥{Catalog.CurrencyOffers.Qel[0].Yen}";
    /// <summary>
    /// Coins are paid for in Qel, so the button is looked for by the bare number, without a
    /// currency sign.
    /// </summary>
    static readonly string CoinPrice = $"{Catalog.CurrencyOffers.Coin[0].Qel}";

    /// <summary>
    /// Walk receives the running game and keeps nothing between calls. What one leg needs from
    /// another lives in the game or on its server, not in the record.
    /// </summary>
    public sealed record Leg(string Name, Action<Game> Walk);

    /// <summary>
    /// The road is a newcomer's, whose own world brings the login bonuses. Its server answers the debug rpcs, for the game
    /// that a developer starts again near its end.
    /// </summary>
    public static Game Launch() =>
        Game.Launch(server: Game.WithTutorial(options =>
            EventJourneys.WithEvent(NewsJourneys.WithNews(LoginBonusJourneys.WithBonuses(options))) with { DebugRpcs = true }));

    /// <summary>
    /// The order is part of the test. Craft taps a recipe in the list that the recipe book leg
    /// leaves open, the follow comes after the block, and the later party legs need the friends
    /// made earlier. A leg moved or left out can take away what a later one relies on.
    /// </summary>
    public static IReadOnlyList<Leg> Legs { get; } =
    [
        new("title", game => game.UntilTitle()),
        new("sign-up", game =>
        {
            // From the title, the start text leads to the terms. Agreeing to them ends in the
            // tutorial's scene, and the leg stops there because the next one plays it.
            game.TapText(Game.StartText);
            game.TapText("同意する");
            game.Until<TutorialWorldScene>();
        }),
        new("the tutorial from an empty account", game =>
        {
            game.PlayTutorial();
            // Being at home and being free are two separate waits. The next legs tap at once, so
            // arriving alone is not enough.
            game.Until(() => game.IsAtHome);
            game.UntilFree();
        }),
        new("first login bonus", game =>
        {
            // The two cards are taken in the order in which they are shown. The new day's login
            // further down takes the same pair again.
            LoginBonusJourneys.TakeCard<LoginBonusDialog>(game);
            LoginBonusJourneys.TakeCard<NormalLoginBonusDialog>(game);
        }),
        new("the news", game =>
        {
            // Two popups stand before the news on this first day. Later logins name only 大切なお知らせ,
            // so the two lists of titles are not interchangeable.
            NewsJourneys.ClosePopups(game, "ログインボーナス開催中", "大切なお知らせ");
            game.Until<AnnounceListModal>();
            game.TapText("セルヴァンへようこそ！");
            game.Until<AnnounceTextImageDialog>();
            // The article lies over the list, so it is closed and waited away first. Back then
            // reaches the list and not the article.
            game.TapText("とじる");
            game.UntilGone<AnnounceTextImageDialog>();
            game.Back();
            game.UntilGone<AnnounceListModal>();
            game.UntilFree();
        }),
        new("login", game =>
        {
            // Single holds only while the newcomer is the one entry in the server's Players; a
            // second account at this point would make it throw.
            var player = game.Server.Players.Single();
            player.FinishGuides();
            player.NearlyRipenTree();
            // The tutorial's watering was the day's own: a resident who drops by while the player is away brings the fruit.
            game.Skip(TimeSpan.FromMinutes(10));
            // Low on purpose: the rest leg needs room for HP to rise, and the refill leg asserts
            // that HP is not yet full.
            player.SetHp(10);
            foreach (var resident in game.Server.Residents)
                resident.RipenTree();
            // The changes above were made on the server behind the game's back. Going out through
            // the title and in again makes the game load them.
            ToTitle(game);
            LogIn(game);
        }),
        new("a resident's watering", game =>
        {
            // Nothing is tapped here. The leg waits until a tree on the planet reports its fruit
            // on, and lets another second and a half run once the player is free, so that the
            // harvest leg finds a ripe tree to tap.
            game.Until(() => game.Has<Planet.TreeItem>(tree => tree.IsFruitOn));
            game.UntilFree();
            game.StepSeconds(1.5);
        }),
        new("harvest", game =>
        {
            game.TapTree();
            // A harvest can announce itself in either of two wordings, and the leg goes on with
            // whichever appears.
            game.Until(() => game.HasText("を収穫した") || game.HasText("をゲットしました"));
            // Taps away what the harvest shows, a second apart, for as long as the player is not
            // free. If two taps suffice the loop ends at 2. It gives up after five, and the
            // UntilFree below then decides whether the harvest really ended.
            for (var taps = 0; !game.IsFree && taps < 5; taps++)
            {
                game.StepSeconds(1);
                game.TapScreen();
            }

            game.UntilFree();
        }),
        new("visit", game =>
        {
            // The server picks whose planet this is, so the legs that follow ask game.Host for the
            // resident instead of naming one.
            game.Visit(SubMenuType.VisitRandom);
            game.UntilFree();
        }),
        new("a report and a block, taken back", game =>
        {
            // Read once and kept, because the same resident's profile is opened twice and their
            // nickname is looked for in the block list.
            var host = game.Host;
            ProfileJourneys.TapAvatar(game, host.Mycode);
            game.TapNamed("Options");
            game.Until<ProfileOptionLayer>();
            game.TapText("通報する");
            var picker = game.Until<ReportLayer>();
            game.TapText("出会い目的での交流");
            // The words 通報する also stand on the option tapped just before, so the button must sit
            // under the picker that was opened. Of those that match, the last is tapped.
            game.Tap(game.All<OvButton>(button => button.text?.Text == "通報する" && button.GetComponentInParent<ReportLayer>() == picker).Last());
            game.UntilText("通報が完了しました");
            // A finished report closes the profile as well, which is why the block below opens it
            // again from the avatar.
            game.UntilGone<ProfileLayer>();

            ProfileJourneys.TapAvatar(game, host.Mycode);
            game.TapNamed("Options");
            game.TapText("ブロックする");
            game.UntilText("ブロックしますか？");
            game.TapText("はい");
            game.UntilText("ブロックしました");
            game.UntilGone<ProfileLayer>();
            game.UntilFree();

            // The block is undone through the block list, reached from the options menu. The
            // resident has to be unblocked again before the next legs can follow them and ask for
            // their friendship.
            game.Choose(OtherMenuType.OtherOptions);
            game.TapText("ブロックリスト");
            game.UntilText($"{host.Nickname} さん");
            game.TapText("ブロック解除");
            game.UntilText("ブロックを解除しますか？");
            game.TapText("はい");
            game.UntilText("ブロックを解除しました。");
            // Three screens are stacked here, and one Back closes one of them. Waiting for each to
            // go before the next key keeps a Back from landing on a screen that is still closing.
            game.Back();
            game.UntilGone<RelationListLayer>();
            game.Back();
            game.UntilGone<OtherOptionsLayer>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            game.UntilFree();
        }),
        new("a follow", game =>
        {
            var host = game.Host;
            ProfileJourneys.TapAvatar(game, host.Mycode);
            // Followed and made a favourite after the block, which would have undone both.
            game.TapText("フォローする");
            // The button's changed wording shows that the follow was taken. The favourite is asked
            // for only after that.
            game.UntilText("フォロー中");
            game.TapNamed("Favorite");
            game.UntilText("パーティを開いた際の");
            game.TapText("はい");
            // The question has to be gone before the sheet is pulled, or the drag could meet the
            // dialog instead of the profile.
            game.UntilNoText("パーティを開いた際の");

            // What they have to spare, from the sheet pulled up.
            ProfileJourneys.PullUp(game, game.Until<ProfileLayer>());
            game.TapNamed("Inventory");
            // Back is pressed only once the inventory accepts input, and not while it is still
            // opening.
            game.Until<InventoryLayer>(layer => layer.Interactable);
            game.Back();
            game.UntilGone<InventoryLayer>();
            game.Back();
            game.UntilGone<ProfileLayer>();
            game.UntilFree();
        }),
        new("friend request", game =>
        {
            // The tap that harvested at home brings up, on a resident's planet, the question
            // whether to send a friend request.
            game.TapTree();
            game.UntilText("フレンド申請しますか？");
            game.TapText("はい");
            game.UntilText("申請中");
            game.UntilFree();
        }),
        new("a request taken back and sent again", game =>
        {
            var host = game.Host;
            ProfileJourneys.TapAvatar(game, host.Mycode);
            game.TapText("申請を取り消す");
            // Waits on the server's record and not on a button's text, so the old request is
            // really gone before a new one is sent.
            game.Until(() => game.Player.FriendStatusTowards(host) == FriendStatus.NoneFriend);
            game.TapText("フレンド申請");
            game.TapText("はい");
            // The offer to take the request back returns once the second request stands. It is
            // therefore left under way when the profile closes.
            game.UntilText("申請を取り消す");
            game.Back();
            game.UntilGone<ProfileLayer>();
            game.UntilFree();
        }),
        new("home", game => game.GoHome()),
        new("notices", game =>
        {
            // The notice button's name is put together from the enum value, so Info is looked for
            // as InfoNotice. It must also be active, since a button can exist while it is hidden.
            game.Tap(game.Until<OvButton>(button =>
                button.GameObject.Name == $"{NotificationType.Info}Notice" && button.GameObject.ActiveInHierarchy));
            game.UntilText("星からのおたより");
            game.Back();
            game.UntilGone<WebViewStretchLayer>();
            game.UntilFree();

            // Read, the board's notices leave the strip as the server's next reply tells of it.
            game.Refresh();
            // Gone can mean removed or only hidden, so the wait is for no active button of that
            // name.
            game.Until(() => !game.Has<OvButton>(button =>
                button.GameObject.Name == $"{NotificationType.Info}Notice" && button.GameObject.ActiveInHierarchy));
        }),
        new("refresh", game =>
        {
            game.Refresh();
            game.UntilFree();
        }),
        new("recipe book", game =>
        {
            game.Choose(SubMenuType.Recipe);
            game.Until<RecipeListItem>();

            // A recipe whose fruit the player lacks leads to those who grow it.
            game.TapText("No.167");
            // Two windows open over the recipe list, first the detail and then the growers. They
            // are closed in reverse, and the detail must accept input again before the second
            // Back.
            game.Until<RecipeDetailModal>(modal => modal.Interactable);
            game.TapText("木の実をさがす");
            game.Until<FruitsHolderListModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<FruitsHolderListModal>();
            game.Until<RecipeDetailModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<RecipeDetailModal>();
            game.Until<RecipeListLayer>(layer => layer.Interactable);
            // Ends with the recipe list still open, because the craft leg starts by tapping a
            // recipe in it.
            ChooseCraftable(game);
        }),
        new("craft", game =>
        {
            game.TapText("No.1");
            game.TapText("ヌボに教わる");
            Listen(game, "クラフトしてみよう");
            // The lesson goes on to CraftEndSelect, where おわる ends it. The words listened for
            // afterwards come only once that choice is made.
            game.Until<CraftEndSelect>();
            game.TapText("おわる");
            Listen(game, "ができたね");
            game.UntilFree();
        }),
        new("rest", game =>
        {
            // Read from the server before resting. Any rise will do, so from 10 HP a value of 11
            // already passes, and the leg does not depend on how much one rest restores.
            var hp = game.Player.Hp;
            // The button is found by the item it belongs to and not by its place in the list, so
            // the order of the entries does not matter.
            game.Tap(game.Until<RefreshLayer>().refreshInfoButtons.Single(entry => entry.itemId == Chair).button);
            game.UntilText("回復しますか");
            game.TapText("回復する");
            game.Until(() => game.Player.Hp > hp);
            game.UntilFree();
        }),
        new("home again", game => game.GoHome()),
        new("quests received", game =>
        {
            game.Choose(OtherMenuType.Task);
            game.Until<QuestModal>();
            // Takes the rewards in one go. The thank-you dialog must close before the button's
            // absence can be read as a sign that nothing is left to receive.
            game.TapText("まとめて受け取る");
            game.UntilText("件をまとめて");
            game.TapText("OK");
            game.UntilGone<CmnDialog>();
            game.Until(() => !game.HasText("まとめて受け取る"));
            game.TapText("フルーツ");
            game.TapText("履歴");
            game.Until<QuestHistoryModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<QuestHistoryModal>();
            game.Back();
            game.UntilGone<QuestModal>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            game.UntilFree();
        }),
        new("the event", game =>
        {
            // Three tickets are added to whatever is there, so a stock of 2 becomes 5 and the draw
            // below has one to spend.
            Arrange(game, Catalog.SystemItems.SeasideTicket, game.Player.Stock(Catalog.SystemItems.SeasideTicket) + 3);
            game.Refresh();
            game.UntilFree();
            game.TapNamed("Banner0");
            game.Until<TutorialExplanationDialog>();
            game.UntilScreensOpen();
            EventJourneys.CloseHowTo(game);
            // A newcomer has none of the event's own prizes yet, whatever planet she began on.
            var page = game.World.Flows.OfType<ShopFlow>().Single().Events.ItemGachaEvent!.Page!;
            // The page opens before its count is filled in. Asserting on the empty text would
            // fail, so the leg waits for it to hold something.
            game.Until(() => page.ItemCount.Length > 0);
            Assert.StartsWith("GET 0/", page.ItemCount);
            game.TapText("1回まわす");
            game.Until<EventGachaConfirmModal>(modal => modal.IsFinishOpen);
            game.TapText("OK");
            var result = game.Until<GachaResultEventLayer>();
            // Allows up to 20 seconds for the draw's show to run out. Both skip buttons gone means
            // that the results stand and that Back will leave them.
            game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown, 20);
            game.Back();
            game.UntilGone<GachaResultEventLayer>();
            game.TapNamed("Back");
            game.UntilGone<EventParentLayer>();
            game.UntilFree();
        }),
        new("friends", game =>
        {
            // The level is set on the server, the refresh brings it to the game, and the wait
            // below proves that the menu entry has opened. Choosing the friend list before that
            // would meet a locked menu.
            game.Player.SetLevel(3);
            game.Refresh();
            game.Until(() => !game.World.Hud.Menu.IsMenuLock(MainMenuType.Relation));
            game.Choose(SubMenuType.FriendList);
            game.Until<FriendListModal>();
            game.TapText("承認待ち");
            // A row may have an accept button that is hidden, so both the row and its button must
            // be active before the tap.
            game.Tap(game.Until<FriendListLayoutItem>(row => row.GameObject.ActiveInHierarchy
                && row.GetButton(FriendActionType.Accept) is { } accept && accept.GameObject.ActiveInHierarchy)
                .GetButton(FriendActionType.Accept)!);
            // Reads the server's list of friends. One friend is not enough to pass; the count has
            // to reach two.
            game.Until(() => game.Player.Related(FriendStatus.Friend).Count > 1);
            // Several windows may have a button named Close, so the one meant is known by the
            // friend list it sits in.
            game.Tap<OvButton>(button => button.Name == "Close" && button.GetComponentInParent<FriendListModal>() is not null);
            game.UntilGone<FriendListModal>();
            game.UntilFree();
        }),
        new("a Qel gift and the friends' gifts received", game =>
        {
            game.Choose(SubMenuType.FriendList);
            game.Until<FriendListModal>();
            // Only a friend to whom the day's gift has not yet gone has this button active and
            // interactable, so the row found can be sent to.
            var row = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
                && found.GetButton(FriendActionType.QelPresent) is { Interactable: true } gift && gift.GameObject.ActiveInHierarchy);
            game.Tap(row.GetButton(FriendActionType.QelPresent)!);
            game.UntilText("※あなたのケルは減りません。");
            game.TapText("OK");
            // The row tapped is kept and watched: its own mark for a gift already sent must light
            // up, not just some row's.
            game.Until(() => row.sendAlready!.ActiveInHierarchy);

            // Each resident friend has sent the day's Qel: one is received on its own, the rest together.
            game.TapNamed("QelPresent");
            game.Until<QelPresentModal>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
            // Takes a gift not yet received whose button is showing. The same test finds the
            // button in the row below, so the tap has one to hit.
            var first = game.Until<QelPresentListItem>(found => found.GameObject.ActiveInHierarchy
                && found.Data?.ReceiveInfo is { Received: false } && found.GetComponentsInChildren<OvButton>().Any(IsReceive));
            var qel = game.Player.Qel;
            game.Tap(first.GetComponentsInChildren<OvButton>().First(IsReceive));
            // Compares the game's wallet with the figure read from the server just before. A
            // balance of 40 must become exactly 41, which shows that a single gift was taken and
            // not the whole lot.
            game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == qel + 1);
            game.TapText("まとめて受け取る");
            game.UntilText("ケルを受け取りました。");
            game.TapText("OK");
            game.UntilGone<CmnDialog>();
            game.Back();
            game.UntilGone<QelPresentModal>();
            game.Tap<OvButton>(button => button.Name == "Close" && button.GetComponentInParent<FriendListModal>() is not null);
            game.UntilGone<FriendListModal>();
            UntilSettled(game);

            static bool IsReceive(OvButton button) => button.text?.Text == "うけとる" && button.GameObject.ActiveInHierarchy;
        }),
        new("a friend's planet from the friend list", game =>
        {
            // Named by its owner, the planet is no visit: the main row stands, and Escape flies home.
            game.Choose(SubMenuType.FriendList);
            game.Until<FriendListModal>();
            // The friend's button must be within reach of a tap, not merely active, because a row
            // can lie outside the visible part of the list.
            var row = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
                && found.GetButton(FriendActionType.Visit) is { } visit && game.CanTap(visit));
            game.Tap(row.GetButton(FriendActionType.Visit)!);
            game.UntilLanded();
            game.UntilFree();
            // None tells this planet apart from those reached by a visit. That is what keeps the
            // main row of the menu up and lets Back fly home.
            Assert.Equal(VisitType.None, game.World.Shown.VisitType);
            game.Until(game.World.Hud.Menu.IsMenuVisibility, what: "the main row");
            // This Back makes the journey home, so a second landing is waited for before the
            // player counts as settled.
            game.Back();
            game.UntilLanded();
            UntilSettled(game);
        }),
        new("profile", game =>
        {
            game.UntilFree();
            game.TapNamed("Profile");
            var sheet = game.Until<ProfileLayer>();
            game.UntilScreensOpen();
            // The fields are taken by position. The first is the nickname, as the wait on the
            // server's Nickname shows, so a field added before it would send the texts to the
            // wrong places. The line break typed at the end enters the text.
            var fields = sheet.GetComponentsInChildren<OvInputField>();
            game.Type(fields[0], "ほしのこ\n");
            game.UntilText("プロフィールを更新しました");
            game.Type(fields[1], "まったりあそぼう\n");
            game.Until(() => game.Player.Nickname == "ほしのこ");
            ProfileJourneys.PullUp(game, sheet);
            // This box takes several lines, so the text is entered with Control and Enter and not
            // with a line break as in the fields above.
            game.Type(sheet.GetComponentInChildren<CmnInputMultiLine>()!, "お花がすきです");
            game.Press(Key.Enter, KeyModifiers.Control);
            game.Until(() => game.Player.Introduction == "お花がすきです");
            game.Back();
            game.UntilGone<ProfileLayer>();
            game.UntilFree();
        }),
        new("follows and followers", game =>
        {
            // A suggested resident is followed from the list, and let go from their profile.
            game.Choose(OtherMenuType.Relations);
            game.Until<RelationListLayer>();
            game.TapNamed("おすすめ");
            // The order of the conditions matters. FollowButton throws when a row has no button
            // with that text, so it is asked only after the row is known to be unfollowed.
            var suggested = game.Until<RecommendListItem>(item => item.GameObject.ActiveInHierarchy
                && item.GetData()?.User is { Relation.IsFollow: false } && game.CanTap(FollowButton(item)));
            // Kept before the tap, because the same resident must be found again in another list
            // and in the server's record.
            var mycode = suggested.GetData()!.User!.Mycode;
            game.Tap(FollowButton(suggested));
            game.Until(() => game.Player.IsFollowing(mycode));
            game.TapNamed("フォロー");
            var row = game.Until<RelationListItem>(found => found.GameObject.ActiveInHierarchy && found.GetData()?.User?.Mycode == mycode);
            game.Tap(row.GetComponentInChildren<UserInfoItem>()!);
            game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
            game.TapText("フォロー中");
            game.UntilText("フォローを解除しますか？");
            game.TapText("はい");
            game.UntilText("フォローを解除しました。");
            game.Back();
            game.UntilGone<ProfileLayer>();
            // The toast shows what the game thinks. This wait checks that the server has dropped
            // the follow as well.
            game.Until(() => !game.Player.IsFollowing(mycode));
            game.TapNamed("フォロワー");
            // Any follower will do, so the leg needs at least one resident who follows the player.
            game.Until<RelationListItem>(found => found.GameObject.ActiveInHierarchy);
            game.TapNamed("お気に入り");
            // The resident made a favourite in the follow leg fills this tab; without that leg it
            // could stay empty.
            game.Until<RelationListItem>(found => found.GameObject.ActiveInHierarchy);
            game.Back();
            game.UntilGone<RelationListLayer>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            UntilSettled(game);

            // The text must match exactly, so a button that has already turned into フォロー中 is not
            // taken for it.
            static OvButton FollowButton(RecommendListItem item) =>
                item.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "フォロー");
        }),
        new("a photo posted and commented", game =>
        {
            game.UntilFree();
            game.TakePhoto();
            var form = game.ShareToFeed();
            game.Tap(form.GetComponentInChildren<CmnInputMultiLine>()!.input);
            game.Type("わたしの星です");
            // Tab leaves the text box, so that the tap on Post is not spent on ending the typing.
            // The comment below is sent in the same way.
            game.Press(Key.Tab);
            game.TapNamed("Post");
            game.UntilText("投稿しました");
            game.UntilGone<SnsPostCreateModal>();
            // The photo tools are several screens deep. Three steps back lead out of them, and the
            // wait for the footer to go confirms it.
            for (var step = 0; step < 3; step++)
                game.Back();
            game.UntilGone<PhotoFooterLayer>();

            game.Choose(SubMenuType.SnsTop);
            game.Until<SnsTopLayer>();
            game.PassGuide();
            game.TapText("フォロー");
            // The player's own post is found by its text, so the words typed above and those
            // compared here must stay the same.
            game.Tap(game.Until<SnsPostCell>(cell => cell.GameObject.ActiveInHierarchy && cell.Post?.Description == "わたしの星です"));
            var detail = game.Until<SnsPostDetailModal>();
            game.Tap(detail.CommentInput.input);
            game.Type("みてね");
            game.Press(Key.Tab);
            game.TapNamed("Send");
            game.UntilText("コメントしました");

            // The comment is taken back, and the post pinned to the top of the player's own.
            var commentMenu = game.Until<OvButton>(button => button.Name == "Menu" && button.GameObject.ActiveInHierarchy
                && button.GetComponentInParent<SnsCommentCell>()?.commentInfo?.Description == "みてね");
            // The button can exist below the visible part of the page, where a tap would miss it,
            // so the page is scrolled until it can be reached.
            game.ScrollUntil(detail.GetComponentInChildren<Ostrel.Engine.UI.ScrollView>()!, () => game.CanTap(commentMenu));
            game.Tap(commentMenu);
            game.Until<SnsControlMenuModal>(menu => menu.Interactable);
            game.TapText("削除する");
            game.TapText("はい");
            game.UntilText("このコメントは削除されました");
            game.UntilGone<SnsControlMenuModal>();
            // A fresh menu is opened for each action, because the one before closed when its
            // action was done. Pinning comes before deleting, since the post must still exist to
            // be pinned.
            OpenPostMenu(game, detail);
            game.TapText("ピン留め");
            game.UntilText("この投稿をピン留めしますか？");
            game.TapText("はい");
            game.UntilText("ピン留めしました");
            game.UntilGone<SnsControlMenuModal>();

            // And then deleted, which closes its page.
            OpenPostMenu(game, detail);
            game.TapText("削除する");
            game.UntilText("この投稿を削除しますか？");
            game.TapText("はい");
            game.UntilText("削除しました");
            game.UntilGone<SnsPostDetailModal>();

            // A resident's newest post is liked, saved and reported, and so is another's comment on it.
            var residents = game.Server.Residents;
            // Gives each resident's newest post a comment by the next resident, so whichever post
            // the leg opens has one to report. The remainder wraps the last round to the first:
            // with three residents, the posts of 0, 1 and 2 get comments from 1, 2 and 0.
            for (var each = 0; each < residents.Count; each++)
            {
                // The first id is taken as the newest post. A resident who has posted nothing does
                // not match the pattern and is passed over.
                if (residents[each].PostIds is [var newest, ..])
                    residents[(each + 1) % residents.Count].Comment(newest, "すてきですね");
            }

            game.TapText("新着");
            // The player's own post was deleted above, but the author is still checked, because
            // the like and the report are meant for someone else's.
            var theirs = game.Until<SnsPostCell>(cell => cell.GameObject.ActiveInHierarchy && cell.Post is { } post
                && post.UserInfo.Mycode != game.Player.Mycode && game.CanTap(cell));
            game.Tap(theirs);
            // The variable moves from the player's closed page to this one. Comparing the post ids
            // makes sure that the page has loaded the post tapped.
            detail = game.Until<SnsPostDetailModal>(modal => modal.Interactable && modal.postInfo?.PostId == theirs.Post!.PostId);
            // The count before the tap. Afterwards the post must be marked as liked by the player
            // and show one more, for example 5 after 4, so a like that only lights the button does
            // not pass.
            var likes = detail.postInfo!.ReactionNum;
            game.TapNamed("Like");
            game.Until(() => detail.postInfo.IsReactioned && detail.postInfo.ReactionNum == likes + 1);
            game.TapNamed("Likers");
            game.Until<SnsLikeListModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<SnsLikeListModal>();
            game.TapNamed("Clip");
            game.UntilText("投稿を保存したよ");
            OpenPostMenu(game, detail);
            game.TapText("通報する");
            game.UntilText("この投稿を通報しますか？");
            game.TapText("はい");
            game.UntilText("通報しました");
            game.UntilGone<SnsControlMenuModal>();
            // The report of the comment below ends with the same words as this one. The first
            // toast must be gone, or the later wait would be met by it too early.
            game.UntilGone<ToastLayer>();
            var theirComment = game.Until<OvButton>(button => button.Name == "Menu" && button.GameObject.ActiveInHierarchy
                && button.GetComponentInParent<SnsCommentCell>()?.commentInfo?.Description == "すてきですね");
            game.ScrollUntil(detail.GetComponentInChildren<Ostrel.Engine.UI.ScrollView>()!, () => game.CanTap(theirComment));
            game.Tap(theirComment);
            game.Until<SnsControlMenuModal>(menu => menu.Interactable);
            game.TapText("通報する");
            game.UntilText("このコメントを通報しますか？");
            game.TapText("はい");
            game.UntilText("通報しました");
            game.UntilGone<SnsControlMenuModal>();
            game.Back();
            game.UntilGone<SnsPostDetailModal>();

            // A tag is searched for by its first letters.
            game.TapText("タグでさがす");
            var search = game.Until<HashtagSearchTopLayer>(layer => layer.Interactable);
            game.Tap(search.GetComponentInChildren<OvInputField>()!);
            game.Type("おに");
            // Suggestions arrive after the typing, so the list must be showing and hold at least
            // one before its first entry is tapped.
            game.Until(() => search.IsSuggesting && search.Suggestions.Count > 0);
            game.Tap(search.Suggestions[0]);
            game.Until<SnsSearchResultLayer>(layer => layer.Interactable);
            game.Back();
            game.UntilGone<SnsSearchResultLayer>();
            // The search page lies under the results and must accept input again before the next
            // Back is meant for it.
            game.Until(() => search.Interactable);
            game.Back();
            game.UntilGone<HashtagSearchTopLayer>();
            game.Back();
            game.UntilGone<SnsTopLayer>();
            game.UntilFree();
        }),
        new("the album", game =>
        {
            // The posted photo becomes the portrait, and a second one is deleted.
            game.Player.FillAlbum(1);
            // Ids of the photos as the server lists them, now at least two. The last becomes the
            // portrait and the first is deleted, so with [a, b] the portrait b outlives the
            // deletion of a.
            var posted = game.Player.Album().Select(photo => photo.PhotoId).ToList();
            game.TapNamed("Profile");
            game.Until<ProfileLayer>();
            game.UntilScreensOpen();
            game.TapNamed("AvatarIcon");
            // Opened for choosing a portrait, the album can list an extra entry marked
            // IsNewCoordIcon, which is no photo and is left out of the count. Opened from the menu
            // below, it is compared without that exception.
            game.Until(() => game.Albums().Source.Count(entry => !entry.IsNewCoordIcon) == posted.Count);
            AlbumJourneys.TapCell(game, posted[^1]);
            game.Until<PhotoDetailLayer>(layer => layer.Interactable);
            game.TapText("この写真にする");
            game.UntilGone<AlbumModal>();
            // The choice counts once the server has it; the album closing alone does not prove
            // that it was stored.
            game.Until(() => game.Player.ProfilePhotoId == posted[^1]);
            game.Back();
            game.UntilGone<ProfileLayer>();

            game.Choose(OtherMenuType.Album);
            game.Until(() => game.Albums().Source.Count == posted.Count);
            game.TapText("えらんで削除");
            AlbumJourneys.TapCell(game, posted[0]);
            game.TapText("削除する");
            // The number in the question is that of the photos chosen, so this also checks that
            // one tap chose one photo.
            game.UntilText("1件の画像を削除します\nよろしいですか？");
            game.TapText("はい");
            game.UntilText("1件の画像を削除しました");
            // The first step back leaves the choosing, the next the album.
            game.Back();
            game.UntilText("えらんで削除");
            game.Back();
            game.UntilGone<AlbumModal>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            UntilSettled(game);
        }),
        new("outfit", game =>
        {
            Editors.Open(game, SubMenuType.CoordinateAvatar);

            // The outfit worn goes into the book and out again.
            Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Book);
            BookJourneys.SaveToBook(game, "コーデを保存します");
            // The book also has a cell for adding a new entry, marked IsPlus. Leaving it out makes
            // the tap land on the outfit just saved.
            game.Tap(game.Until<CoordBookmarkListItem>(cell => cell.item is { IsPlus: false } && cell.GameObject.ActiveInHierarchy));
            BookJourneys.Delete(game);
            Editors.Pick(game, CoordinateCategory.Cloth, ItemType.Tops, Top);
            game.TapText("保存する");
            game.UntilText("きせかえが完了しました");
            game.UntilGone<FashionCoordinateLayer>();
            game.UntilFree();
            // Checks what the server stored, since the message and the closed editor only show
            // what the game believes.
            Assert.Contains(Top, game.Player.Outfit.ItemIds);
        }),
        new("planet", game =>
        {
            Editors.Open(game, SubMenuType.CoordinatePlanet);
            // The roof is picked before the book is used, so that the entry saved is of the
            // changed layout.
            Editors.Pick(game, CoordinateCategory.Exterior, ItemType.UpFloor, Roof);

            // The new layout goes into the book and out again.
            Editors.Choose<CoordinateCategoryCell, CoordinateCategory>(game, CoordinateCategory.Book);
            BookJourneys.SaveToBook(game, "コーデを保存します");
            game.Tap(game.Until<PlanetBookmarkListItem>(cell => cell.item is { IsPlus: false } && cell.GameObject.ActiveInHierarchy));
            BookJourneys.Delete(game);
            // Saving to the book does not end the editing. This second save is the one that
            // applies the layout and closes the editor.
            game.TapText("保存する");
            game.UntilText("もようがえが完了しました");
            game.UntilGone<PlanetCoordinateLayer>();
            game.UntilFree();
        }),
        new("no developer tools", game =>
        {
            // F12 held opens the debug panel only with --developer, which the shipped game never has.
            game.Send(InputEvent.KeyDown(Key.F12));
            // The key is held for a whole second, and let go before the check so that it is not
            // still down in the legs that follow.
            game.StepSeconds(1);
            game.Send(InputEvent.KeyUp(Key.F12));
            game.Step(2);
            // Looks for the dialog itself and for its layer, so a panel on its way in counts as
            // opened too.
            Assert.False(game.Has<DebugDialog>() || game.App.LayerHandler.HasLayer(LayerType.Debug));
            game.UntilFree();
        }),
        new("notification settings", game =>
        {
            // Every switch is turned off and on again; the followed resident is a favourite, with a switch of their own.
            game.Choose(OtherMenuType.Setting);
            var settings = game.Until<SettingLayer>(layer => layer.Interactable);
            // The last switch on the page is taken. It is turned over and back, with a wait for
            // each change, so the setting ends as it was found.
            var visits = settings.GetComponentsInChildren<CommonSwitch>().Last();
            var visiting = visits.Current;
            game.Tap(visits);
            game.Until(() => visits.Current != visiting);
            game.Tap(visits);
            game.Until(() => visits.Current == visiting);
            game.TapText("通知の設定");
            var detail = game.Until<NotificationDetailLayer>(layer => layer.Interactable);
            // The switches appear after the page does. More than two must be showing, so three is
            // the least that lets the leg go on.
            game.Until(() => detail.GetComponentsInChildren<CommonSwitch>().Count(IsShown) > 2);
            // ToList fixes the set before the first tap, so the loop does not go through switches
            // that its own taps may change. It works from the last one to the first.
            foreach (var toggle in detail.GetComponentsInChildren<CommonSwitch>().Where(IsShown).Reverse().ToList())
            {
                var was = toggle.Current;
                game.Tap(toggle);
                // The second tap has to wait for the first to take effect; two quick taps could
                // not be told from a switch that did nothing.
                game.Until(() => toggle.Current != was);
                game.Tap(toggle);
                game.Until(() => toggle.Current == was);
            }

            game.Back();
            game.UntilGone<NotificationDetailLayer>();
            game.Back();
            game.UntilGone<SettingLayer>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            game.UntilFree();

            static bool IsShown(CommonSwitch toggle) => toggle.GameObject.ActiveInHierarchy;
        }),
        new("an id and password", game =>
        {
            // Given to the account in the settings, for playing on from another computer.
            game.Choose(OtherMenuType.Setting);
            game.Until<SettingLayer>(layer => layer.Interactable);
            game.TapText("IDとパスワードを登録する");
            var form = game.Until<AccountRegisterLayer>(layer => layer.Interactable);
            var fields = form.GetComponentsInChildren<CheckedField>();
            // The fields are taken in order: the id, the password, and the password once more. The
            // two password lines must therefore stay alike.
            game.Type(fields[0].Input, "hoshinoko7\n");
            game.Type(fields[1].Input, "sakura2026\n");
            game.Type(fields[2].Input, "sakura2026\n");
            game.TapText("決定");
            game.UntilText("アカウント情報を更新しました");
            // The page for changing the details takes the place of the one for registering them,
            // which shows that the account now has an id.
            game.Until<AccountUpdateLayer>(layer => layer.Interactable);
            game.Back();
            game.UntilGone<AccountUpdateLayer>();
            game.Back();
            game.UntilGone<SettingLayer>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            UntilSettled(game);
        }),
        new("qel store", game =>
        {
            game.UntilFree();
            game.Tap(game.App.Service.Header.Header!.ChargeQelButton);
            game.Until<CurrencyBuyQelPopup>(popup => popup.Interactable);
            game.TapText(QelPrice);
            // The store asks for the buyer's age before the purchase, and the leg gives the
            // youngest answer before it goes on to the practice store.
            game.Until<AgeVerifyPopup>(popup => popup.Interactable);
            game.TapText("15歳以下");
            game.UntilText("練習用のストアです。お金は動きません。");
            game.TapText("購入する");
            game.UntilText("ケルのご購入ありがとうございました！");
            game.TapText("OK");
            game.UntilFree();
        }),
        new("hp refilled", game =>
        {
            var account = game.App.UserModel.Account;
            // Checked first, because with HP already full the wait at the end would pass without a
            // refill.
            Assert.False(account.IsHpMax());
            game.TapNamed("Hp");
            game.Until<RecoverHpDialogLayer>(dialog => dialog.Interactable);
            game.TapText("全回復する");
            game.TapText("回復");
            // The game must show full HP, and the server must hold the same figure.
            game.Until(() => account.IsHpMax() && game.Player.Hp == account.Hp.CurrentValue);
            game.Back();
            game.UntilGone<RecoverHpDialogLayer>();
            game.UntilFree();
        }),
        new("coin store", game =>
        {
            game.Tap(game.App.Service.Header.Header!.ChargeCoinButton);
            game.Until<CurrencyBuyCoinPopup>(popup => popup.Interactable);
            game.TapText(CoinPrice);
            game.TapText("はい");
            game.UntilText("コインのご購入ありがとうございました！");
            game.TapText("OK");
            game.Back();
            game.UntilFree();
        }),
        new("the token's life passed at home", game =>
        {
            // The server's clock passes the access token's life while the player is at home: the next call renews the token
            // before it goes, and the game carries on.
            var renewals = game.Server.Rpcs.Count(Renewal);
            // The count taken just before is the base for the assertion below: exactly one renewal
            // more. None would mean that the old token was still used, and two that the game
            // renewed it twice.
            PassTokensLife(game);
            game.Refresh();
            game.UntilFree();
            Assert.Equal(renewals + 1, game.Server.Rpcs.Count(Renewal));
        }),
        new("login bonus on a new day", game =>
        {
            // The player leaves before the clock moves, so the new day is met at the login and its
            // bonus comes there.
            ToTitle(game);
            // The next day in Japan, at the noon that the road began at, however long the player has stayed today.
            var now = game.Clock.GetUtcNow();
            game.Clock.Advance(now.Date.AddDays(1).AddHours(3) - now);

            // The Qel for the trades and the seven-draw below, which the game learns at its login as it would any change.
            game.Player.SetBalance(qel: 1500, coin: (int)game.Player.Coin);
            // The game's own LogIn is called and not the helper of this class. The bonus cards
            // come first here, and the helper would look for the reminder at once.
            game.LogIn();
            LoginBonusJourneys.TakeCard<LoginBonusDialog>(game, history: true);
            LoginBonusJourneys.TakeCard<NormalLoginBonusDialog>(game);

            // Something new has started since the news was last seen, so it opens by itself.
            NewsJourneys.ClosePopups(game, "大切なお知らせ");
            game.Until<AnnounceListModal>();
            game.UntilText("あたらしいレシピが近日登場！");
            game.Back();
            game.UntilGone<AnnounceListModal>();
            game.UntilFree();
        }),
        new("a return visit and the visitors", game =>
        {
            // Residents came while the player was away: a visit back to one of them, and from there the list of those who came.
            game.Visit(SubMenuType.VisitReturn);
            game.UntilFree();
            game.TapText("ビジター");
            game.Until<RelationListLayer>(layer => layer.Interactable);
            game.UntilText("ビジターリスト");
            game.Back();
            game.UntilGone<RelationListLayer>();
            game.GoHome();
            UntilSettled(game);
        }),
        new("shop cart", game =>
        {
            var layer = FlatShopJourneys.EnterGarden(game);
            FlatShopJourneys.TapProduct(game, "fp-garden-tp01");
            // The tap above put the product in the cart. CheckOut gets the button from the layer,
            // because the garden and the brand shop each have their own.
            CheckOut(game, layer.BtnCart);
            game.Back();
            game.Back();
            game.UntilGone<FlatShopLayer>();
            game.UntilFree();
        }),
        new("the way to a theme from an owned top's detail", game =>
        {
            ItemSheets.FromWholeInventory(game, "FN0010TP01");
            ItemSheets.PullUp(game);
            game.TapNamed("GotoShop");
            // The way to the shop is complete when the player's own planet is shown in interior
            // editing. Until then there may be no planet to ask, which the pattern treats as not
            // yet.
            game.Until(() => game.World.Stage.MyPlanet is { EditMode: EditMode.Interior } && game.IsAtHome);
            game.Back();
            game.Back();
            game.UntilGone<FlatShopLayer>();
            game.UntilFree();
        }),
        new("the brand shop", game =>
        {
            game.Choose(SubMenuType.ShopBrand);
            var layer = game.Until<BrandShopLayer>(screen => screen.Interactable);
            // The banner is known by its brand and must be within reach of a tap, since the list
            // can hold others that are out of view.
            game.Tap(game.Until<BrandShopTopMiniListItem>(banner => banner.BrandId == "ココアベーカリー" && game.CanTap(banner.Button)).Button);
            game.Until(() => layer.BrandTopGroup.ActiveSelf && game.IsAtHome);
            game.Tap(game.Until<BrandTopPickupListItem>(row => row.Parts.Tappable
                && row.Parts.Data?.ShopInfo.BaseInfo.Id == "bs-cocoa-always" && game.CanTap(row.Parts.Button)).Parts.Button);
            game.Until(() => game.World.Stage.shopMyself is not null && game.IsAtHome);
            FlatShopJourneys.TapProduct(game, "bp-cocoa-always-ha");
            CheckOut(game, layer.BtnCart);
            // One step more than out of the garden shop, because the brand's own page lies between
            // the goods and the shop's front.
            for (var step = 0; step < 3; step++)
                game.Back();
            game.UntilGone<BrandShopLayer>();
            game.UntilFree();
        }),
        new("party", game =>
        {
            // Parties open at level 3, which the game reads at its login.
            game.Player.SetLevel(3);
            ToTitle(game);
            LogIn(game);
            game.Visit(SubMenuType.NuboWorld);
            game.UntilFree();
            var room = game.Until<PartyMainLayer>();
            game.Tap(room.WriteButton);
            game.Type("こんにちは\n");
            // The line must come back into the room's chat. Typing it into the box does not add a
            // row by itself.
            game.Until(() => room.ChatRows.Any(row => row.Comment == "こんにちは"));

            // The guide's party allows voice: the microphone starts muted, and its button unmutes it.
            game.Until(() => room.VoiceMuteToggle.GameObject.ActiveInHierarchy);
            game.Tap(room.VoiceMuteToggle);
            // IsOn stands for muted here, so a microphone that is open shows as the toggle being
            // off.
            game.Until(() => !room.VoiceMuteToggle.IsOn);
            game.UntilFree();
        }),
        new("a stay in the room past the token's life", game =>
        {
            // The server's clock passes the access token's life while the player stays, and then the sockets drop, as a network
            // that went away would: the room comes back with the token renewed and chats on, and its voice, gone with the
            // network, leaves the party without voice and the microphone's button hidden.
            var room = game.Until<PartyMainLayer>();
            var microphone = room.VoiceMuteToggle.GameObject;
            var (broker, partyId) = (game.Server.Broker, game.World.Shown.Info.PartyInfo.PartyId);
            var renewals = game.Server.Rpcs.Count(Renewal);
            PassTokensLife(game);
            // Taken after the clock has moved and just before the drop. The broker counts the
            // connections it has accepted, so a return shows as a rise, from 1 to 2 for instance.
            int connections = broker.Accepted(game.Player.Mycode);
            broker.Drop(game.Player.Mycode);
            // Four things must hold together: a new connection, the party listened to again on it,
            // the voice left, and the microphone hidden. The connection alone would come too
            // early, before the room can chat.
            game.Until(() => broker.Accepted(game.Player.Mycode) > connections && broker.Listens(game.Player.Mycode, partyId)
                && !game.App.VoiceChat.IsJoined && !microphone.ActiveInHierarchy);
            // Exactly one renewal is allowed for, although the chat and the calls all have to come
            // back.
            Assert.Equal(renewals + 1, game.Server.Rpcs.Count(Renewal));
            game.UntilFree();
            game.Tap(room.WriteButton);
            game.Type("ただいま\n");
            game.Until(() => room.ChatRows.Any(row => row.Comment == "ただいま"));
            game.UntilFree();
        }),
        new("home from the party", game => game.GoHome()),
        new("a heart in a resident's party", game =>
        {
            game.Visit(SubMenuType.VisitRandom);
            game.UntilFree();
            var room = game.Until<PartyMainLayer>();
            // The button shows up some time after the room does, so it is waited for by itself.
            game.Until(() => room.HeartButton.GameObject.ActiveInHierarchy);
            game.Tap(room.HeartButton);
            // The line is made from the nickname that the server holds, so it also fits after the
            // rename in the profile leg.
            game.Until(() => room.ChatRows.Any(row => row.Comment == game.Player.Nickname + "さんがハートを贈りました。"));
            game.UntilFree();
            game.Tap(room.RankingButton);
            var ranking = game.Until<PartyGiftPointRankingModal>(modal => modal.Interactable);
            // The heart given must put the player in the ranking. The row is found by code because
            // nicknames need not be unique.
            game.Until(() => ranking.Rows.Any(row => row.Info.UserInfo.Mycode == game.Player.Mycode));
            game.Back();
            game.UntilGone<PartyGiftPointRankingModal>();
            game.UntilFree();

            // The window minimised and brought back, as the window's own events report it: the room is read again.
            var reads = game.Server.Rpcs.Count("/party.Party/GetPartyInfo");
            Application.ReportPause(true);
            game.StepSeconds(1);
            Application.ReportPause(false);
            // One more read than before the pause is enough. The count is compared and not the
            // screen, since the room can look the same after being read again.
            game.Until(() => game.Server.Rpcs.Count("/party.Party/GetPartyInfo") > reads, what: "the room read again");
            game.UntilFree();
        }),
        new("home from the resident's party", game => game.GoHome()),
        new("the lobby's gift history and a party joined from it", game =>
        {
            game.Choose(SubMenuType.PartyTop);
            var lobby = game.Until<PartyTopLayer>();
            PassGuides(game);
            game.UntilFree();
            game.Tap(lobby.QuestModalButton);
            var quests = game.Until<PartyQuestModal>(modal => modal.Interactable);
            game.Tap(quests.HistoryButton);
            game.Until<GiftHistoryModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<GiftHistoryModal>();
            game.Back();
            game.UntilGone<PartyQuestModal>();

            // Another group's parties, then the first of the lobby's is joined from its profile.
            game.Tap(lobby.GroupTabs[2]);
            game.Until(() => !lobby.ShowsBannersAndQuest);
            game.Tap(lobby.GroupTabs[0]);
            game.Until(() => lobby.ShowsBannersAndQuest && lobby.Rows.Any());
            // Kept before joining, because the lobby and its rows are gone by the time the host is
            // compared.
            var owner = lobby.Rows.First().partyInfo.OwnerUserInfo.Mycode;
            game.Tap(lobby.Rows.First().DetailButton);
            var profile = game.Until<PartyProfileModal>(modal => modal.Interactable);
            game.Tap(profile.JoinButton);
            game.UntilGone<PartyTopLayer>();
            var room = game.Until<PartyMainLayer>();
            game.UntilFree();
            Assert.Equal(owner, game.World.Shown.HostMycode);

            // Reached directly, the room opens at full size; the arrow brings the balances and the notices beside the compact
            // room, and takes them away again.
            Assert.False(room.IsCompact);
            // The arrows are told apart by the name of the object that holds them. The top of the
            // tree has no parent, and the null check lets such a button simply not match.
            game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
            game.Until(() => room.IsCompact && game.World.Hud.Menu.IsMenuVisibility() && game.App.Service.Header.IsVisibility());
            game.UntilFree();
            game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Collapse");
            game.Until(() => !room.IsCompact && !game.App.Service.Header.IsVisibility());
            game.UntilFree();
        }),
        new("home from the lobby's party", game =>
        {
            // Entered from the lobby, the room has put the menu away: it is shown, and the ways out with it.
            game.Visit(SubMenuType.VisitHome);
            game.UntilFree();
        }),
        new("a friend's party that ends with the player in it", game =>
        {
            // A friend opens a short party, the player goes to it from the friend list and stays to its end and its result.
            var friend = game.Server.Residents.First(resident => game.Player.FriendStatusTowards(resident) == FriendStatus.Friend);
            friend.HostParty(TimeSpan.FromMinutes(1), title: "すぐおわるパーティ");
            game.Choose(SubMenuType.FriendList);
            game.Until<FriendListModal>();
            var row = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
                && found.UserData?.friendUser?.UserInfo?.Mycode == friend.Mycode
                && found.GetButton(FriendActionType.Visit) is { } visit && game.CanTap(visit));
            game.Tap(row.GetButton(FriendActionType.Visit)!);
            game.Until<PartyMainLayer>();
            game.UntilFree();
            // The party lasts 60 seconds from its opening, so 90 leaves time to spare for the
            // result to arrive.
            var result = game.Until<PartyResultLayer>(seconds: 90);
            // The result is shown before it can be tapped away, so the leg waits for the button to
            // be within reach.
            game.Until(() => game.CanTap(result.TapButton));
            game.Tap(result.TapButton);
            game.UntilText("パーティが終了しました。リワードはポストに届いています。");
            game.UntilGone<PartyResultLayer>();
            game.UntilGone<PartyMainLayer>();
            game.UntilFree();

            // The room's end sets the world's menus up anew, which clears them away for a frame first.
            game.Visit(SubMenuType.VisitHome);
            UntilSettled(game);
        }),
        new("a friend's party that ends with the window minimised", game =>
        {
            // Back after its end, the player goes to the title, and after logging in is told that the reward waits.
            var friend = game.Server.Residents.First(resident => game.Player.FriendStatusTowards(resident) == FriendStatus.Friend);
            friend.HostParty(TimeSpan.FromMinutes(1), title: "るすのあいだのパーティ");
            // The way in is a link that carries the friend's code, so neither the friend list nor
            // a row in it is needed, and the game asks before it sets off.
            game.App.Service.DeepLinkAction("jump/World/Party/" + friend.Mycode);
            game.UntilText("さんの星にでかけますか？");
            game.TapText("はい");
            game.Until<PartyMainLayer>();
            game.UntilFree();
            Application.ReportPause(true);
            // Two minutes pass while the window is away, a minute more than the party lasts. The
            // end falls wholly inside the pause and the game learns of it on its return.
            game.Skip(TimeSpan.FromMinutes(2));
            Application.ReportPause(false);
            game.UntilText("パーティは既に終了しています");
            game.TapText("タイトルに戻る");
            // Logs in by the game's own method, because the message about the reward comes before
            // the reminder that the helper would close.
            game.LogIn();
            game.UntilText("参加したパーティが終了しました。リワードはポストで確認できます。");
            NewsJourneys.ClosePopups(game, "大切なお知らせ");
            UntilSettled(game);
        }),
        new("a party hosted with a second client present", game =>
        {
            var form = FillPartyForm(game, "はじめてのパーティ", buyFruit: true);
            game.Tap(form.CreateButton);
            // The opening plays before the room does, and the guides appear in the room after
            // that, so they are passed in this order.
            game.PassOpening();
            var room = game.Until<PartyMainLayer>();
            PassGuides(game);
            game.UntilFree();

            // Another player's device joins and talks, knowing only the wire.
            var partyId = game.World.Shown.Info.PartyInfo.PartyId;
            // Declared outside the try so that finally can reach it. It is still null when the
            // sign-up fails, which the null check there allows for.
            ScriptedMember? guest = null;
            try
            {
                guest = ScriptedMember.SignUp(game).Join(partyId, MemberRole.RoleGuest);
                guest.Send(partyId, new PartyMessage
                {
                    MessageType = PartyMessageType.MessageChat, MessageChat = new MessageChat { Message = "おじゃまします" },
                });
                game.Until(() => room.ChatRows.Any(row => row.Comment == "おじゃまします"));

                // The host lists who is there and sends the guest away.
                game.Tap(room.MemberButton);
                var members = game.Until<PartyMemberListModal>(modal => modal.Interactable);
                // Two rows are the host and the guest, and one row after the dismissal is the host
                // alone. The guest's row is picked by code, so the host's is never the one tapped.
                game.Until(() => members.Rows.Count() == 2);
                game.Tap(members.Rows.Single(row => row.partyMemberInfo.UserInfo.Mycode == guest.Mycode).DismissButton);
                game.UntilText("さんを追放します");
                game.TapText("はい");
                game.Until(() => members.Rows.Count() == 1);
                game.Back();
                game.UntilGone<PartyMemberListModal>();
                game.UntilFree();
                // The guest's account is withdrawn through its own connection, so the legs that
                // follow do not meet a second player on the server.
                guest.Call(() => guest.Client.Account.Withdraw(new WithdrawRequest()));
            }
            catch (global::Grpc.Core.RpcException refused)
            {
                // Turned into the game's own kind of failure with the server's words in it, so
                // that a refused call on the other device reads as a failed leg.
                throw game.Failure($"The other device was refused: {refused.Status.Detail}");
            }
            finally
            {
                guest?.Dispose();
            }

            // Alone again, the host has a resident drop in within minutes.
            game.Skip(TimeSpan.FromMinutes(2));
            var residents = game.Server.Residents.Select(resident => resident.Nickname).ToHashSet();
            // Both halves are needed: the speaker must be a resident, and the line must address
            // the host by name. A line by the host or one left by the guest cannot pass.
            game.Until(() => room.ChatRows.Any(row => residents.Contains(row.Nickname) && row.Comment.Contains($"{game.Player.Nickname}さん", StringComparison.Ordinal)), seconds: 20);

            game.Tap(room.PartyProfileButton);
            var profile = game.Until<PartyProfileModal>(modal => modal.Interactable);
            game.Tap(profile.ClosePartyButton);
            game.UntilText("パーティを終了しますか？");
            game.TapText("終了");
            // Ending the party leaves the host at home, but that planet still counts as a party
            // until IsParty falls, so both are waited for.
            game.Until(() => game.IsAtHome && !game.World.Shown.IsParty);
            game.UntilFree();
        }),
        new("a friend request", game =>
        {
            // From level 3 two residents have asked to be friends, one of them still waiting; a third asks now. The first
            // is accepted, and the other passed over.
            game.Server.Residents.First(resident => game.Player.FriendStatusTowards(resident) == FriendStatus.NoneFriend)
                .AskToBeFriends(game.Player);
            game.Choose(SubMenuType.FriendList);
            game.Until<FriendListModal>();
            game.TapText("承認待ち");
            var row = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
                && found.UserData?.friendUser?.UserInfo is not null && found.GetButton(FriendActionType.Accept) is not null);
            // Read before the tap, because the row may be gone or hold someone else afterwards.
            // The name vanishing from the list is the sign that the request was dealt with.
            var nickname = row.UserData!.friendUser!.UserInfo.Nickname;
            game.Tap(row.GetButton(FriendActionType.Accept)!);
            game.Until(() => !game.HasText($"{nickname} さん"));

            // The other is passed over.
            var other = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
                && found.UserData?.friendUser?.UserInfo is not null && found.GetButton(FriendActionType.AcceptReject) is { } pass
                && pass.GameObject.ActiveInHierarchy);
            nickname = other.UserData!.friendUser!.UserInfo.Nickname;
            game.Tap(other.GetButton(FriendActionType.AcceptReject)!);
            game.Until(() => !game.HasText($"{nickname} さん"));
            game.Back();
            game.UntilGone<FriendListModal>();
            UntilSettled(game);
        }),
        new("a present", game =>
        {
            // A party fruit's detail leads to those who grow it.
            Arrange(game, PartyFruit, 1);
            game.Choose(OtherMenuType.Inventory);
            game.Until<InventoryLayer>();
            Editors.Choose<InventoryCategoryCell, InventoryCategory>(game, InventoryCategory.Fruit);
            game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == PartyFruit));
            // OpenEnd means that the sheet has finished opening, and the drag below needs it to
            // stand still.
            var fruit = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
            game.UntilScreensOpen();
            // The sheet is pulled by its title bar over half the screen's height, 540 on a screen
            // of 1080, to bring the fruit's page button within reach.
            game.Drag(game.Until<Transform>(node => node.Name == "TitleBar" && node.GetComponentInParent<ItemDetailLayer>() == fruit),
                new Vector2(0, 0.5f * Screen.Height));
            game.Until(() => fruit.FruitPageButton.GameObject.ActiveInHierarchy && game.CanTap(fruit.FruitPageButton));
            game.Tap(fruit.FruitPageButton);
            game.Until<FruitsHolderListModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<FruitsHolderListModal>();
            game.Until<InventoryLayer>(layer => layer.Interactable);
            game.TapText("ダブり");
            var spare = game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == SpareChair);

            // Locked against giving it away, and let go again.
            var locks = game.App.UserModel.Wishlist;
            game.Tap(spare.Transform.Find("Lock")!.GameObject);
            // The game's own lock and the server's record must agree before the next tap, in both
            // directions.
            game.Until(() => locks.GetItemLockProperty(SpareChair).CurrentValue && game.Player.Locks.Contains(SpareChair));
            game.Tap(spare.Transform.Find("Lock")!.GameObject);
            game.Until(() => !locks.GetItemLockProperty(SpareChair).CurrentValue && !game.Player.Locks.Contains(SpareChair));
            game.Tap(spare);
            game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);

            // Wished for, and not.
            game.TapText("ほしい");
            // Wishes are checked on the server, and the same words are tapped again to take the
            // wish back, so none is left over for later legs.
            game.Until(() => game.Player.Wishes.Contains(SpareChair));
            game.TapText("ほしい");
            game.Until(() => !game.Player.Wishes.Contains(SpareChair));
            game.TapNamed("Present");
            game.TapText("フレンドにプレゼントする");
            game.Until<GiftLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
            game.TapText("えらぶ");
            // A row without a friend behind it cannot be chosen, so one with user data is waited
            // for.
            game.Tap(game.Until<GiftOpponentListItem>(row => row.GameObject.ActiveInHierarchy && row.UserData?.friendUser is not null)
                .selectBtn);
            game.UntilGone<GiftOpponentsLayer>();
            game.TapText("確認する");
            game.TapText("贈る");
            game.UntilText("プレゼントを贈りました！");
            game.Until<InventoryLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
            game.Back();
            game.UntilGone<InventoryLayer>();

            // The menu that the inventory was opened from is still there.
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            UntilSettled(game);
        }),
        new("the post box and a trade", game =>
        {
            game.Choose(OtherMenuType.Post);
            game.Until<PresentModal>();
            game.TapText("まとめて受け取る");
            game.UntilText("まとめて\n受け取ったよ！");
            game.TapText("OK");
            // The box is empty from here on, so the traded goods looked for at the end of the leg
            // can only have come from the trade.
            game.UntilText("受け取れるものはありません");

            // A trade of a spare with a friend who has none open with the player.
            Arrange(game, SpareChair, 4);
            game.TapText("交換");
            game.UntilText("届いたリクエスト");
            game.StepSeconds(1);
            // Friends who have an open trade with the player are left out, so that the requests
            // made below are the only ones between the two. First throws if none is free.
            var busy = game.Player.TradingWith();
            var partner = game.Server.Player(game.Player.Related(FriendStatus.Friend).First(mycode => !busy.Contains(mycode)));
            // Five cover the three requests and the one answer that the friend makes below, even
            // if none of them came back.
            partner.SetStock(SpareTable, 5);

            // The friend's request is turned down.
            var id = partner.ProposeTrade(game.Player, SpareTable);
            TradeJourneys.OpenDetail(game, "届いたリクエスト", id);
            game.UntilText("交換リクエストが届きました");
            game.TapText("お断りする");
            game.UntilText("本当に交換をお断りしますか？");
            // Remembered before the answer is given, because the post box is built anew
            // afterwards. The wait below takes only a different one and so cannot be met by the
            // old box on its way out.
            var box = game.Until<PresentModal>();
            game.TapText("はい");
            game.UntilText("交換を断りました");
            game.UntilGone<ExchangeCheckLayer>();
            // The post box opens again on the requests received.
            game.Until<PresentModal>(shown => shown != box && shown.layerState == AbstractSubLayer.LayerState.OpenEnd);

            // The next is answered with a spare, and the answer taken back.
            id = partner.ProposeTrade(game.Player, SpareTable);
            var detail = TradeJourneys.OpenDetail(game, "届いたリクエスト", id);
            TradeJourneys.Pick(game, detail, SpareChair);
            game.TapText("返答する");
            // The answer costs Qel as well as the spare, and both come back if the trade fails.
            // The balance set at the new day's login pays for it.
            game.UntilText("50ケルを消費して交換を申し込みますか？\n交換が成立しなかった場合\nケルとアイテムは戻ってきます");
            game.TapText("申し込む");
            game.UntilText("交換リクエストに返答しました");
            game.UntilGone<ExchangeCheckLayer>();
            TradeJourneys.OpenDetail(game, "届いたリクエスト", id);
            TradeJourneys.Cancel(game);

            // Another is answered, and the friend carries it out: opened once done, it leaves the requests under way.
            id = partner.ProposeTrade(game.Player, SpareTable);
            detail = TradeJourneys.OpenDetail(game, "届いたリクエスト", id);
            TradeJourneys.Pick(game, detail, SpareChair);
            game.TapText("返答する");
            game.UntilText("50ケルを消費して交換を申し込みますか？");
            game.TapText("申し込む");
            game.UntilText("交換リクエストに返答しました");
            game.UntilGone<ExchangeCheckLayer>();
            partner.CarryOutTrade(id);
            // Opening a trade that the friend has carried out makes the game confirm it to the
            // server. The screen alone does not show that, so the calls are counted from just
            // before.
            var confirms = game.Server.Rpcs.Count("/present.Exchange/Confirm");
            TradeJourneys.OpenDetail(game, "届いたリクエスト", id);
            game.Until(() => game.Server.Rpcs.Count("/present.Exchange/Confirm") > confirms, what: "the finished trade seen");
            game.Back();
            game.UntilGone<ExchangeCheckLayer>();

            // The player's own request, once answered, is carried out, and the goods wait in the post box.
            TradeJourneys.Ask(game, partner.Nickname, shots: false, SpareChair);
            // The request was made by hand, so nothing returned its id. It is read from the row of
            // the trade proposed to this partner.
            id = game.Until<ExchangeListItem>(row => row.GameObject.ActiveInHierarchy && row.Summary?.Status == ExchangeStatus.Proposed
                    && row.Summary.TargetUserInfo.Mycode == partner.Mycode)
                .Summary!.ExchangeId;
            partner.AnswerTrade(id, SpareTable);
            TradeJourneys.OpenDetail(game, "送ったリクエスト", id);
            game.TapText("交換を成立させる");
            game.UntilText("本当に交換を成立させますか？\n成立後ポストにアイテムが届きます。");
            box = game.Until<PresentModal>();
            game.TapText("はい");
            game.UntilGone<ExchangeCheckLayer>();
            game.Until<PresentModal>(shown => shown != box && shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
            // The goods come as a present marked as brought by a trade, and the box was emptied at
            // the start, so this row is the trade's.
            game.Until(() => game.Has<PresentListItem>(row => row.GameObject.ActiveInHierarchy
                && row.Data?.PresentInfo.PresentFromType == PresentFromType.TradeCarrier));
            game.Back();
            game.UntilGone<PresentModal>();
            game.Back();
            game.UntilGone<OtherMenuLayer>();
            UntilSettled(game);
        }),
        new("a seven-draw from the gacha", game =>
        {
            game.Choose(SubMenuType.ShopGacha);
            game.TapText("ていきょう割合");
            game.Until<GachaDetailModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<GachaDetailModal>();
            game.TapText("7回まわす");
            game.UntilText("7回まわしますか？");
            game.TapText("OK");
            var result = game.Until<GachaResultChainLayer>();
            // Allows up to 20 seconds for the skip button to appear. Skipping is tried once, and
            // the results are counted only when both buttons are gone.
            game.Until(() => result.IsSkipItemShown, 20);
            game.TapText("スキップ");
            game.Until(() => !result.IsSkipAllShown && !result.IsSkipItemShown);
            // Results may stay in the list after they are destroyed, so only those still alive are
            // counted against the seven drawn.
            Assert.Equal(7, result.ResultItems.Count(item => item.IsAlive()));
            game.Back();
            game.UntilGone<GachaResultChainLayer>();
            game.Back();
            game.UntilGone<GachaShopLayer>();
            UntilSettled(game);
        }),
        new("a friend let go", game =>
        {
            game.Choose(SubMenuType.FriendList);
            game.Until<FriendListModal>();
            // The other tabs are opened on the way and the friends' tab last. The row below is
            // then sought by its gift button, which a request or a suggestion is not expected to
            // have.
            game.TapText("申請中");
            game.TapText("さがす");
            game.UntilText("おすすめのユーザー");
            game.TapText("フレンド");
            var row = game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy && found.UserData?.friendUser?.UserInfo is not null
                && found.GetButton(FriendActionType.QelPresent) is not null);
            // The list writes the name with a space before さん and the dialogs write it without
            // one, so the texts below are not the same string.
            var nickname = row.UserData!.friendUser!.UserInfo.Nickname;
            game.TapText($"{nickname} さん");
            game.Until<ProfileLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
            game.TapNamed("Options");
            game.TapText("フレンドポイント");
            game.Until<FriendPointModal>(modal => modal.Interactable);
            game.Back();
            game.UntilGone<FriendPointModal>();
            game.TapText("フレンドをやめる");
            game.UntilText($"{nickname}さんとフレンドをやめますか？");
            game.TapText("やめる");
            game.UntilText($"{nickname}さんをフレンドから解除しました。");
            // The options stay, now without the friendship to end.
            game.UntilNoText("フレンドをやめる");
            game.Back();
            game.UntilGone<ProfileOptionLayer>();
            game.Back();
            game.UntilGone<ProfileLayer>();
            game.Tap<OvButton>(button => button.Name == "Close" && button.GetComponentInParent<FriendListModal>() is not null);
            game.UntilGone<FriendListModal>();
            UntilSettled(game);
        }),
        new("the developer switch", game =>
        {
            // Started again as a developer starts it, on the same account and server: F12 held opens the debug panel.
            game.RestartAsDeveloper();
            LogIn(game);
            var panel = WorldDebugJourneys.OpenPanel(game);

            // Qel from its keypad.
            var keypad = game.All<Wendle.Develop.DebugIntegerKeypad>().Single();
            // One key of the pad stands for the whole: once it can be tapped, the pad has been
            // scrolled into view.
            game.ScrollUntil(panel.Main.scrollRect, () => game.CanTap(keypad.keyParent.Find("Button<")!.GetComponent<OvButton>()!));
            // The amount is typed one character at a time, and each names its own key: Button1,
            // Button0, Button0.
            foreach (var key in "100")
                game.TapNamed($"Button{key}");
            game.Tap(keypad.runButton);
            game.UntilText("100ケルもらいました。");
            game.TapText("OK");
            game.Tap(panel.closeButton);
            game.Until(() => !panel.IsAlive());

            // Every item, which sends the player to the title.
            panel = WorldDebugJourneys.OpenPanel(game);
            game.TapText("All items");
            game.UntilText("成功");
            game.TapText("OK");
            game.UntilTitle();
            // The panel is still open over the title and is closed there, before the login that
            // needs the screen below it.
            game.Tap(panel.closeButton);
            game.Until(() => !panel.IsAlive());
            LogIn(game);
        }),
        new("back to the title", ToTitle),
        new("withdrawal", game =>
        {
            LogIn(game);
            // Kept for the check at the end, when the account that it belonged to is gone.
            var mycode = game.Player.Mycode;
            game.Choose(OtherMenuType.OtherOptions);
            game.TapText("退会");
            game.TapText("退会の手続きへ");
            var form = game.Until<WithdrawProcedureLayer>();
            game.Tap(form.ReasonList);
            game.TapText("飽きたから");
            // The button stays shut until a reason is chosen, so its opening proves that the
            // choice was taken.
            game.Until(() => form.ExecuteButton.Interactable);
            game.Tap(form.ExecuteButton);
            game.UntilText("退会の確認");
            // The words also stand outside the dialog, so the button must lie inside one and be
            // showing.
            game.Tap(game.Until<OvButton>(button =>
                button.GetComponentInParent<CmnDialog>() is not null && button.text?.Text == "退会する" && button.GameObject.ActiveInHierarchy));
            game.TapText("アプリTOPへ");
            game.UntilTitle();
            Assert.DoesNotContain(game.Server.Players, player => player.Mycode == mycode);
        }),
    ];

    /// <summary>The server's clock and the game's pass the end of the access token that the game holds, by a minute.</summary>
    public static void PassTokensLife(Game game)
    {
        // The time left can be negative when the token has already run out, and the skip below
        // counts that as zero. With 30 minutes left the clocks move 31; with a token that ended
        // five minutes ago they move 1.
        var left = DateTimeOffset.FromUnixTimeMilliseconds(game.App.UserModel.Account.AccessToken.ExpireAt) - game.Clock.GetUtcNow();
        game.Skip(TimeSpan.FromMinutes(1) + (left > TimeSpan.Zero ? left : TimeSpan.Zero));
    }

    /// <summary>
    /// Opens a player's profile by the tap given, makes them a favourite by its star or unmakes them, as the player confirms,
    /// and closes the profile again.
    /// </summary>
    public static void SwitchFavourite(Game game, Action openProfile, bool make)
    {
        // The caller decides how the profile is reached, so the same steps serve from a list, a
        // planet or a room.
        openProfile();
        game.Until<ProfileLayer>();
        game.UntilFree();
        game.TapNamed("Favorite");
        // The question differs by direction, so a wrong starting state shows here: asking to make
        // someone a favourite who is one already brings the other text, and the wait is not met.
        game.UntilText(make ? "パーティを開いた際の" : "お気に入りから解除しますか？");
        game.TapText("はい");
        game.Back();
        game.UntilGone<ProfileLayer>();
    }

    /// <summary>
    /// From the planet at home, by hand, to the lobby's form of a new party with its title, an album photo and the party
    /// fruit filled in, left open for the player to send. The photo is the player's already, and so are the fruits unless
    /// they are to be bought from a player who grows them.
    /// </summary>
    public static PartyEditModal FillPartyForm(Game game, string title, bool buyFruit = false)
    {
        // Done before the lobby opens, so that the album and the fruit list have what the form
        // needs when they are read.
        game.Player.FillAlbum(1);
        Arrange(game, PartyFruit, buyFruit ? 0 : 3);
        game.Choose(SubMenuType.PartyTop);
        var lobby = game.Until<PartyTopLayer>();
        PassGuides(game);
        game.UntilFree();
        game.Tap(lobby.CreateButton);
        var form = game.Until<PartyEditModal>(modal => modal.Interactable);
        game.Type(form.TitleField, title + "\n");
        game.Tap(form.PhotoButton);
        // Any photo will do, but a cell without data is only a placeholder for layout and cannot
        // be chosen.
        game.Tap(game.Until<AlbumListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data is not null && game.CanTap(cell)));
        game.Until<PhotoDetailLayer>(layer => layer.Interactable);
        game.TapText("この写真にする");
        // The form shows the photo once it has it, and the fruit button is tapped only after that.
        game.Until(() => form.thumbnailImg is not null);
        game.Tap(form.FruitButton!);
        game.Until<FruitsSelectModal>(modal => modal.Interactable);
        if (buyFruit)
        {
            // A fruit that the player lacks has the button for getting it in place of the one for
            // choosing it. This is the reason why the stock was set to 0 when buying.
            game.Tap(game.Until<FruitsListItem>(row => row.GameObject.ActiveInHierarchy && row.ItemId == PartyFruit
                && row.GetButton.GameObject.ActiveInHierarchy && game.CanTap(row.GetButton)).GetButton);
            game.Until<FruitsHolderListModal>(modal => modal.Interactable);
            game.TapText("買う");
            game.Tap(game.Until<BuyFruitsDialog>(dialog => dialog.Interactable).SendButton);
            game.UntilText("個購入しました");
            game.TapText("OK");
            game.UntilGone<FruitsHolderListModal>();
        }

        // After a purchase the same row offers its select button, so both ways meet here. It must
        // be active and within reach.
        game.Tap(game.Until<FruitsListItem>(row => row.GameObject.ActiveInHierarchy && row.ItemId == PartyFruit
            && row.SelectButton.GameObject.ActiveInHierarchy && game.CanTap(row.SelectButton)).SelectButton);
        game.UntilGone<FruitsSelectModal>();
        // The form takes input again only when the fruit window has gone. Callers tap its buttons
        // straight away, so it is not handed back before.
        game.Until(() => form.Interactable);
        return form;
    }

    /// <summary>
    /// Gives the player so many of an item on the server, and the game's copy of the player's items the same change, as the
    /// reply of whatever brought it would have: what the road arranges behind the game's back, the game would otherwise not
    /// learn until it next loads the whole list, and the breaking tests hold it to the server's figures.
    /// </summary>
    public static void Arrange(Game game, string itemId, int stock)
    {
        // Read before the stock is set, because Upsert wants the change and not the total. From 1
        // to 4 it is given 3, and from 2 to 0 it is given -2. Read afterwards, the difference
        // would come out as 0.
        var had = game.Player.Stock(itemId);
        game.Player.SetStock(itemId, stock);
        game.App.UserModel.Inventory.Upsert(itemId, stock - had);
    }

    /// <summary>The menu of the post that a post's page shows, above its comments' own.</summary>
    static void OpenPostMenu(Game game, SnsPostDetailModal detail)
    {
        // The post's menu and those of its comments have the same name. Belonging to this page and
        // to no comment is what singles out the right one.
        game.Tap(game.Until<OvButton>(button => button.Name == "Menu" && button.GetComponentInParent<SnsPostDetailModal>() == detail
            && button.GetComponentInParent<SnsCommentCell>() is null && game.CanTap(button)));
        game.Until<SnsControlMenuModal>(menu => menu.Interactable);
    }

    /// <summary>Buys what is in a shop's cart, from the cart's button to the thank-you.</summary>
    static void CheckOut(Game game, OvButton cart)
    {
        game.Tap(cart);
        // The cart must accept input before buying, or the tap could fall while it is still
        // sliding in.
        game.Until<ShopCartModal>(modal => modal.Interactable);
        game.TapText("購入する");
        game.UntilText("購入しました！");
        game.TapText("とじる");
        game.UntilGone<ShopCartModal>();
    }

    /// <summary>Logs in again the same day: the reminder pops up after each login.</summary>
    static void LogIn(Game game)
    {
        // Inside this class the bare name means this helper, which adds the reminder and the wait
        // to the game's own method. It is for logins where nothing else comes before the reminder.
        game.LogIn();
        NewsJourneys.ClosePopups(game, "大切なお知らせ");
        game.UntilFree();
    }

    /// <summary>The back key, answered, until the title asks to be gone to: from a visit, it flies home first.</summary>
    public static void ToTitle(Game game)
    {
        // Back is pressed only when the player is free, because with a window open the key would
        // close that window. The question is expected after a single press.
        game.UntilFree();
        game.Back();
        game.UntilText("タイトルに戻ります。");
        game.TapText("OK");
        game.UntilTitle();
    }

    /// <summary>Free, and with no toast left over the menu: a quest's progress shows in one after a friend is made.</summary>
    static void UntilSettled(Game game)
    {
        // In this order, since the toast can still come up after the player is free, and it would
        // cover the menu that the next leg taps.
        game.UntilFree();
        game.UntilGone<ToastLayer>();
    }

    /// <summary>The guides that a screen shows the first time, page by page.</summary>
    static void PassGuides(Game game)
    {
        // The first guide takes a moment to appear, and without this pause the loop could end
        // before it does. Three pages take three taps with half a second after each, and a screen
        // without guides costs only this one wait.
        game.StepSeconds(0.5);
        while (game.Has<TutorialGuideLayer>(guide => guide.IsAlive()))
        {
            game.TapNamed("TapArea");
            game.StepSeconds(0.5);
        }
    }

}
