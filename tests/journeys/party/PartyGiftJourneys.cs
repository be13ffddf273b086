/*
 * Plays out gift giving in a party room through the game's own screens, with a test server behind
 * them. Each scenario has a resident host a room, follows a party link into it and agrees to the
 * visit, then waits for both the room's layer and the server's record of membership before acting.
 * Gifts go out either by taps on the player's own screen or straight from another resident on the
 * server. The outcome is then read from several sides, such as chat rows, gift logs, effects and
 * balances, with waits first because results arrive over later frames.
 */
using System.Security.Cryptography;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The scenarios share no fields: each builds its own game and disposes of it at the end, so
/// balances and points in one do not carry into another.
/// </summary>
public sealed class PartyGiftJourneys
{
    /// <summary>
    /// One long story whose numbers build on each other, so a step added or moved changes the later
    /// totals. Coins go from 1000 to 990 after one paid heart, then to 690 after three cupcakes at
    /// 100. Points go to 6 after six hearts and to 36 after cupcakes worth 10 each, which leaves 64
    /// of the fever's 100.
    /// </summary>
    [Fact]
    public void A_guest_sends_free_hearts_then_paid_ones_gives_a_gift_with_words_is_offered_qel_when_short_and_leads_the_ranking()
    {
        using var game = Game.AtHome(Given.Level(3) + Given.Balance(qel: 5, coin: 1000));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), title: "ギフトの会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        // The layer can stand before the server has the player in the room, so membership is
        // awaited on its own.
        game.Until(() => game.Player.InParty(partyId) is not null);
        game.UntilFree();

        // The day's free hearts read "無料"; after them a heart costs coins.
        Assert.Equal("無料", room.HeartPrice);
        for (int heart = 0; heart < 5; heart++)
            game.Tap(room.HeartButton);
        game.Until(() => room.HeartPrice == "10");
        game.Until(() => room.ChatRows.Any(row => row.Comment.EndsWith("さんがハートを贈りました。", StringComparison.Ordinal)));
        // The hearts rise where they are seen.
        game.Until(() => room.HeartEffects.Count > 0);
        // Six looks, ten frames apart, from frame 0 to frame 50, so a heart that drifts out during
        // its rise is caught as well as one that starts outside.
        for (int frame = 0; frame < 60; frame += 10, game.Step(10))
        {
            Assert.All(room.HeartEffects, heart => Assert.True(
                heart.Left >= 0 && heart.Right <= Screen.Width && heart.Bottom >= 0 && heart.Top <= Screen.Height,
                $"a heart at {heart} is off the screen"));
        }

        game.Shot("party-hearts");
        game.Tap(room.HeartButton);
        // The sixth heart is the first one paid for, 1000 - 10 = 990. Six points in all means that
        // the free hearts count one each, as the paid one does.
        game.Until(() => game.Player.Coin == 990);
        game.Until(() => room.GiftPoints == "6");
        // The guest's own mark among the givers stays grey below ten points; the fever's gauge is not lit at its first level.
        Assert.Equal((true, true, 0), (room.OwnGiftPointMark.Shown, room.OwnGiftPointMark.Grey, room.LevelGaugeLit));

        // Three cupcakes with a message.
        game.Tap(room.GiftButton);
        var shop = game.Until<PartyGiftShopModal>();
        game.UntilFree();
        game.Tap(shop.Cells[1].Button);
        var confirm = game.Until<PartyGiftConfirmDialog>();
        game.UntilFree();
        // The counter starts at one, so two taps make the three cupcakes that the sentence and the
        // 300 coins are checked against.
        game.Tap(confirm.Counter.plusButton);
        game.Tap(confirm.Counter.plusButton);
        game.Type(confirm.MessageField, "おめでとう！");
        game.Shot("party-gift-confirm");
        game.Tap(confirm.SendButton);
        game.UntilGone<PartyGiftShopModal>();
        game.Until(() => room.ChatRows.Any(row => row.CellType == ChatCellType.COIN_GIFT && row.Comment.Contains("おめでとう！", StringComparison.Ordinal)));
        game.Until(() => room.GiftLogs.Any());
        game.Until(() => game.Player.Coin == 690);
        game.Until(() => !room.OwnGiftPointMark.Grey);
        game.Shot("party-gift");
        // The gift's line says in full who gave how many of what; a newcomer's mark stands by her name, as on her chat
        // lines, and her words follow under the whole sentence, not after the mark.
        var line = room.ChatRows.Last(row => row.CellType == ChatCellType.COIN_GIFT);
        Assert.Equal($"{game.Player.Nickname}が\nカップケーキを3個贈りました", line.GiftSentence);
        // Hidden labels are left out because Single, used below, throws when a text is found twice
        // as well as when it is missing.
        var labels = line.GetComponentsInChildren<Label>().Where(label => label.GameObject.ActiveInHierarchy).ToList();
        Assert.DoesNotContain(labels, label => label.Overflows);
        Rect Shown(string text) => labels.Single(label => label.PlainText == text).RectTransform.ScreenRect();
        var (giver, mark, given, words) = (Shown($"{game.Player.Nickname}が"), Shown("はじめて"), Shown("カップケーキを3個贈りました"), Shown("おめでとう！"));
        // Heights grow upwards here, so Bottom is the low end of the range. The mark's centre
        // within the name's height puts both on one line.
        Assert.InRange(mark.Center.Y, giver.Bottom, giver.Top);
        Assert.True(mark.Left > giver.Right, "the mark stands before the giver's name");
        Assert.True(mark.Bottom >= given.Top && given.Bottom >= words.Top, "the mark does not stand between the sentence and its words");
        // On a plate as solid as a chat line's, which keeps its words readable over the room.
        Assert.InRange(line.GetComponent<OvImage>()!.Color.A, 0.9f, 1);

        // Too few Qel for a rainbow: the store is offered and nothing goes.
        game.Tap(room.GiftButton);
        shop = game.Until<PartyGiftShopModal>();
        game.UntilFree();
        game.Tap(shop.Tabs[1]);
        // The tab's gifts may change some frames after the tap. Waiting until the cells are all
        // priced in Qel keeps the next tap off a coin gift.
        game.Until(() => shop.Cells.All(cell => cell.Gift.Currency == CurrencyType.Qel));
        game.Tap(shop.Cells[^1].Button);
        confirm = game.Until<PartyGiftConfirmDialog>();
        game.UntilFree();
        game.Tap(confirm.SendButton);
        game.UntilText("購入するケルが足りません。");
        game.TapText("キャンセル");
        // Back closes one window at a time, the confirmation first and the shop under it second,
        // so each is seen gone before the next step.
        game.Back();
        game.UntilGone<PartyGiftConfirmDialog>();
        game.Back();
        game.UntilGone<PartyGiftShopModal>();
        Assert.Equal(5, game.Player.Qel);

        // The fever counts the points; the giver leads the ranking.
        game.Tap(room.FeverButton);
        var fever = game.Until<PartyFeverInfoModal>();
        game.UntilFree();
        game.Until(() => fever.PointsToGo == "64P");
        game.Shot("party-fever");
        game.Back();
        game.UntilGone<PartyFeverInfoModal>();
        game.Tap(room.RankingButton);
        var ranking = game.Until<PartyGiftPointRankingModal>();
        game.Until(() => ranking.Rows.Count > 0);
        Assert.Equal((game.Player.Mycode, 1, 36), (ranking.Rows[0].Info.UserInfo.Mycode, ranking.Rows[0].Info.Rank, ranking.Rows[0].Info.GiftPoint));
        game.StepSeconds(1);
        game.Shot("party-ranking");
        game.Back();
        game.UntilGone<PartyGiftPointRankingModal>();

        // A listener's rainbow grows into a sparkle round its picture in the middle of the room.
        var listener = game.Server.Residents[3];
        listener.JoinParty(partyId, MemberRole.RoleObserver);
        listener.SetBalance(qel: 1000, coin: 0).GiveInParty(partyId, Catalog.PartyGifts.All.Last(offer => offer.InQel).ProductId);
        game.Until(() => room.GiftEffects.Count == 1);
        game.StepSeconds(1);
        var sparkle = room.GiftEffects[0];
        // A sparkle inside the screen and wider than half of it must cover the middle: on a screen
        // 1000 wide, one of 501 starting at the left edge already ends past 500.
        Assert.True(sparkle.Left >= 0 && sparkle.Right <= Screen.Width && sparkle.Width > Screen.Width / 2, $"the sparkle stands at {sparkle}");
        game.Shot("party-qel-gift");
    }

    [Fact]
    public void While_the_outfit_is_edited_a_heart_shows_nothing_and_a_gift_only_its_line_and_card()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), title: "ギフトの会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.Until(() => game.Player.InParty(partyId) is not null);
        game.UntilFree();
        var giver = game.Server.Residents[3].SetBalance(qel: 1000, coin: 1000);
        giver.JoinParty(partyId, MemberRole.RoleObserver);
        // The server has the giver at once, but the player's own window learns of it later. The
        // gifts wait until the client's member list holds the giver.
        game.Until(() => game.World.PartyRoom!.partyHandler!.GetMemberInfo(giver.Mycode) is not null);

        Editors.Open(game, SubMenuType.CoordinateAvatar);
        Assert.NotEqual(EditMode.None, game.World.Stage.MyPlanet!.EditMode);
        // The heart is sent before the gift and the waits are on the gift, so the heart has had
        // its chance to show before its absence is checked.
        giver.GiveInParty(partyId, Catalog.PartyGifts.HeartProduct);
        giver.GiveInParty(partyId, Catalog.PartyGifts.All.Last(offer => offer.InQel).ProductId);
        game.Until(() => room.ChatRows.Any(row => row.CellType == ChatCellType.QEL_GIFT));
        game.Until(() => room.GiftLogs.Any());
        // An absence proves nothing if looked for too early, so half a second is left for a late
        // effect to appear.
        game.StepSeconds(0.5);
        Assert.Empty(room.HeartEffects);
        Assert.Empty(room.GiftEffects);
        Assert.DoesNotContain(room.ChatRows, row => row.Comment.EndsWith("さんがハートを贈りました。", StringComparison.Ordinal));

        // Back in the room, the next heart is the first one seen, with its line.
        game.TapNamed("Back");
        game.UntilGone<FashionCoordinateLayer>();
        game.UntilFree();
        giver.GiveInParty(partyId, Catalog.PartyGifts.HeartProduct);
        game.Until(() => room.HeartEffects.Count > 0);
        game.Until(() => room.ChatRows.Any(row => row.Comment.EndsWith("さんがハートを贈りました。", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_Qel_gift_whose_picture_cannot_be_had_shows_its_line_and_card_without_its_effect_until_the_picture_comes()
    {
        using var game = Game.AtHome(Given.Level(3));
        var whale = PartyGifts.All.Last(offer => offer.InQel);
        // Downloads are asked for by the content's hash, so the path to refuse is worked out from
        // the very bytes of the large picture. Single throws unless exactly one asset has that
        // address.
        var picture = PublishedAssets.All.Single(asset => asset.Address == ThumbSize.Large.ToAssetName() + whale.ItemId);
        var path = "/assets/" + Convert.ToHexStringLower(SHA256.HashData(picture.Payload));
        // As the room opens and for the first gift; the next gift's ask is answered.
        game.Server.Rpcs.InjectDownload(path, HttpFault.Status(503), times: 2);
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), title: "ギフトの会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.Until(() => game.Player.InParty(partyId) is not null);
        game.UntilFree();
        // This request uses up the first of the two refusals. Were it not awaited, the gift's own
        // request could not be told from it by count.
        game.Until(() => game.Server.Rpcs.CountDownloads(path) == 1, what: "the whale's picture asked for as the room opens");

        var giver = game.Server.Residents[3].SetBalance(qel: 1000, coin: 0);
        giver.JoinParty(partyId, MemberRole.RoleObserver);
        game.Until(() => game.World.PartyRoom!.partyHandler!.GetMemberInfo(giver.Mycode) is not null);
        giver.GiveInParty(partyId, whale.ProductId);
        game.Until(() => room.GiftLogs.Count() == 1);
        Assert.Single(room.ChatRows, row => row.CellType == ChatCellType.QEL_GIFT);
        // The second refusal falls on the first gift, so the line and card are there while the
        // effect has no picture to show.
        game.Until(() => game.Server.Rpcs.CountDownloads(path) == 2, what: "the picture asked for again by the gift");
        game.StepSeconds(1);
        Assert.Empty(room.GiftEffects);

        giver.GiveInParty(partyId, whale.ProductId);
        game.Until(() => room.GiftLogs.Count() == 2);
        // One effect, not two: the first gift's is not made up for when the picture comes.
        game.Until(() => room.GiftEffects.Count == 1, what: "the second gift's effect, once its picture has come");
    }
}
