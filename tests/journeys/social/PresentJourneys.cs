/*
 * Plays the giving of a present from end to end: a chair is picked from its own detail or from a
 * friend's profile, a friend and perhaps a message are set, and the present is confirmed. Each
 * test starts its own game with a given stock, makes the first resident a friend, and waits until
 * the game is free before it works the screens. Results are read on two sides: the player and
 * friend handles tell what the server holds, game.App.UserModel what the app believes.
 * ChairChosenFromProfile walks the shared way in through the friend list, and WithSecondCopy
 * prepares a layout in which an item stands twice.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PresentJourneys
{
    const string Chair = "PN0000CH04";

    [Fact]
    public void A_spare_given_from_its_detail_to_a_chosen_friend_costs_its_price_and_a_copy_also_after_a_restart()
    {
        // Three chairs and 120 Qel at the start, 2 and 70 at the end: one present takes one copy
        // and 50 Qel.
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 3).SetBalance(qel: 120, coin: 0).FinishGuides());
        var friend = game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();

        game.Choose(OtherMenuType.Inventory);
        game.Until<InventoryLayer>();
        game.TapText("ダブり");
        game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == Chair));
        game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.StepSeconds(0.5);
        game.Shot("present-from-detail");
        game.TapNamed("Present");
        game.TapText("フレンドにプレゼントする");
        var layer = game.Until<GiftLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // The chair comes along from its detail, so exactly one slot is filled before anything is
        // chosen here; only the friend is still missing.
        game.Until(() => layer.GetComponentsInChildren<GiftItemSelector>().Count(slot => slot.Data is not null) == 1);

        game.TapText("えらぶ");
        game.Until<GiftOpponentsLayer>();
        game.UntilText($"{friend.Nickname} さん");
        Assert.True(game.HasText("おくる相手をえらぶ"));
        game.StepSeconds(0.5);
        game.Shot("present-chooser");
        game.Tap(game.Until<GiftOpponentListItem>(row => row.GameObject.ActiveInHierarchy
            && row.UserData?.friendUser?.UserInfo.Nickname == friend.Nickname).selectBtn);
        // The friend's name also stood in the chooser's row, so the chooser has to be gone before
        // the next wait can prove that the name reached the present itself.
        game.UntilGone<GiftOpponentsLayer>();
        game.UntilText($"{friend.Nickname} さん");
        game.Type(layer.GetComponentInChildren<CmnInputMultiLine>()!, "いすをどうぞ");
        // Enter alone would be part of a multi-line text; with Control it ends the typing, which
        // the next wait confirms before the picture is taken.
        game.Press(Key.Enter, KeyModifiers.Control);
        game.Until(() => !TextInput.IsEditing);
        game.StepSeconds(0.5);
        game.Shot("present");

        game.TapText("確認する");
        game.Until<GiftDialog>();
        game.UntilText($"{friend.Nickname}さんに\nアイテムを贈ります。");
        game.StepSeconds(0.5);
        game.Shot("present-confirm");
        game.TapText("贈る");
        game.UntilText("プレゼントを贈りました！");
        game.UntilGone<GiftLayer>();

        // The server's side first: the copy and the price are gone from the player, and the friend
        // has one chair and the message waiting.
        Assert.Equal((2, 70L), (game.Player.Stock(Chair), game.Player.Qel));
        Assert.Equal([(Chair, 1)], friend.WaitingPresents);
        Assert.Equal("いすをどうぞ", friend.WaitingMessages.Single());
        // The app's wallet may follow the server's a little later, so it is waited for here; after
        // the restart below it is read at once.
        game.Until(() => game.App.UserModel.Wallet.TotalQel.CurrentValue == 70);

        game.RestartAtHome();
        game.UntilFree();
        Assert.Equal((2, 70L), (game.Player.Stock(Chair), game.Player.Qel));
        Assert.Equal(70, game.App.UserModel.Wallet.TotalQel.CurrentValue);
        Assert.Equal(2, game.App.UserModel.Inventory.GetOrDefault(Chair)?.Stock);
    }

    [Fact]
    public void A_spare_given_from_a_friends_profile_is_no_longer_offered_as_a_spare()
    {
        // Two copies make one spare. Once it is given a single copy is left, which the app's own
        // inventory must also come to show.
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 2).SetBalance(qel: 120, coin: 0).FinishGuides());
        var friend = game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();
        var layer = ChairChosenFromProfile(game, friend);

        // While the message is typed, the confirm button answers its first press.
        game.Type(layer.GetComponentInChildren<CmnInputMultiLine>()!, "どうぞ");
        game.TapText("確認する");
        game.TapText("贈る");
        game.UntilText("プレゼントを贈りました！");
        game.UntilGone<GiftLayer>();

        Assert.Equal(1, game.Player.Stock(Chair));
        Assert.Equal("どうぞ", friend.WaitingMessages.Single());
        game.Until(() => game.App.UserModel.Inventory.GetOrDefault(Chair)?.Stock == 1);
    }

    [Fact]
    public void A_spare_given_is_no_longer_held_when_the_fresh_list_after_it_is_refused()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 2).SetBalance(qel: 120, coin: 0).FinishGuides());
        var friend = game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();
        ChairChosenFromProfile(game, friend);

        // Injected only now, with the chair already chosen, so that the lists needed on the way
        // here load normally and the refusal meets the one asked for after the giving.
        game.Server.Rpcs.Inject("GetItemList", Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));
        game.TapText("確認する");
        game.TapText("贈る");
        game.UntilText("いまはできません");
        game.TapText("とじる");
        game.UntilGone<GiftLayer>();
        // Left the server's count, right the app's. Both fall from 2 to 1, though the app was
        // refused the list that would have told it so.
        Assert.Equal((1, 1), (game.Player.Stock(Chair), game.App.UserModel.Inventory.HavingCount(Chair)));
    }

    [Fact]
    public void Short_of_Qel_the_present_offers_the_store_and_sends_nothing()
    {
        // The present costs 50 Qel, as the first journey shows (120 to 70), so 49 is short by just
        // one.
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Chair, 3).SetBalance(qel: 49, coin: 0).FinishGuides());
        var friend = game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();

        // The detail is opened through the app's service, since the way through the inventory is
        // not what this journey is about.
        game.App.Service.ItemDetail.Open(Chair);
        game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.TapNamed("Present");
        game.TapText("フレンドにプレゼントする");
        game.Until<GiftLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.TapText("えらぶ");
        game.Tap(game.Until<GiftOpponentListItem>(row => row.GameObject.ActiveInHierarchy
            && row.UserData?.friendUser?.UserInfo.Nickname == friend.Nickname).selectBtn);
        game.UntilGone<GiftOpponentsLayer>();
        game.TapText("確認する");
        game.TapText("贈る");
        game.UntilText("不足分のケルを購入しますか？");
        game.TapText("はい");
        game.Until<CurrencyBuyQelPopup>();
        // The offer to buy comes up over the present without closing it: both the present and its
        // confirmation are still there, and neither stock nor friend has changed.
        Assert.True(game.Has<GiftLayer>() && game.Has<GiftDialog>());
        Assert.Equal(3, game.Player.Stock(Chair));
        Assert.Empty(friend.WaitingPresents);
    }

    /// <summary>
    /// Only a spare is offered as a present from its detail: nothing owned once, and nothing whose every copy stands on the
    /// planet.
    /// </summary>
    [Theory]
    [InlineData(Chair, 1, false, false)]
    [InlineData(PlacedChair, 2, true, false)]
    [InlineData(PlacedChair, 3, true, true)]
    public void Only_a_spare_not_in_use_is_offered_as_a_present_from_its_detail(string itemId, int owned, bool placedTwice, bool offered)
    {
        // The cases count copies owned against copies placed: 1 owned and none placed is no spare,
        // 2 owned and 2 placed leaves none free, 3 owned and 2 placed leaves one to give.
        using var game = Game.AtHome(given: player =>
        {
            player.SetLevel(3).SetStock(itemId, owned).FinishGuides();
            if (placedTwice)
                player.SetLayout(WithSecondCopy(player.Layout, itemId));
        });
        game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();
        // Guards the setup: the starting layout must already hold the placed chair once, so that
        // the added copy makes 2, while the other chair stands nowhere.
        Assert.Equal(placedTwice ? 2 : 0, game.App.UserModel.World.WorldInfo!.Planet.Items.Count(item => item.Id == itemId));

        var detail = ItemSheets.FromWholeInventory(game, itemId);
        ItemSheets.PullUp(game);
        // The button has to be found in every case, offered or not; what differs is whether it is
        // active.
        var present = detail.Transform.FindDeep("Present")!;
        Assert.Equal(offered, present.GameObject.ActiveInHierarchy);
    }

    const string PlacedChair = "PN0000CH01";

    /// <summary>The layout with another copy of a placed item, beside the first on the same surface.</summary>
    static PlanetEquipItem WithSecondCopy(PlanetEquipItem layout, string itemId)
    {
        // Works on a clone, so the layout passed in keeps its items. The item is cloned as well,
        // or the change of place would move the first copy instead of adding a second.
        var copy = layout.Clone();
        var first = copy.Items.First(item => item.Id == itemId).Clone();
        // One above the highest Seq in the layout, so no two items share a number: with 1, 2 and 5
        // taken, the copy gets 6.
        first.Seq = copy.Items.Max(item => item.Seq) + 1;
        first.X += 0.6f;
        copy.Items.Add(first);
        return copy;
    }

    /// <summary>A present to the friend opened from its profile, reached through the friend list, with a chair chosen.</summary>
    internal static GiftLayer ChairChosenFromProfile(Game game, PlayerHandle friend)
    {
        // Needs a free game, a friend already made and a spare chair in stock. The friend is
        // matched by Mycode here.
        game.Choose(SubMenuType.FriendList);
        game.Tap(game.Until<FriendListLayoutItem>(found => found.GameObject.ActiveInHierarchy
            && found.UserData?.friendUser?.UserInfo.Mycode == friend.Mycode).basicInfo!);
        var profile = game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.Tap(profile.GetComponentsInChildren<OvButton>().First(button => button.text?.Text == "プレゼント" && button.GameObject.ActiveInHierarchy));
        var layer = game.Until<GiftLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // Coming from a profile, the present already names its friend, so no chooser is opened on
        // this way.
        game.UntilText($"{friend.Nickname} さん");
        game.Tap(layer.GetComponentsInChildren<GiftItemSelector>().First(slot => slot.GameObject.ActiveInHierarchy)
            .GetComponentsInChildren<OvButton>().First(button => button.GameObject.ActiveInHierarchy));
        game.Tap(game.Until<InventoryListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data.Master.Id == Chair));
        game.TapText("けってい");
        // Returns only when the slot holds its item, so a caller may go straight on to the message
        // or the confirmation.
        game.Until(() => layer.GetComponentsInChildren<GiftItemSelector>().Count(slot => slot.Data is not null) == 1);
        return layer;
    }
}
