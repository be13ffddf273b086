/*
 * Walks through a party's life as a player meets it: filling in the form, the opening, the room,
 * guests, and sharing. Each test starts its own game with the stock, level and finished guides it
 * needs, drives the interface by taps and typing, and then checks the screen as well as the
 * player's and the server's state. Waits such as UntilFree and UntilGone stand between steps,
 * because layers open and close over several frames. FilledForm is the short way to a complete
 * form; the first test takes the long way through the same form and checks each part.
 */
using Ostrel.Engine.Audio;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PartyCreateJourneys
{
    /// <summary>
    /// The one fruit used throughout: it is stocked, bought, chosen in the form, and looked for
    /// again in the profile.
    /// </summary>
    const string Apple = "IN0000FR01";

    [Fact]
    public void A_party_is_created_at_home_with_a_title_an_album_photo_a_fruit_bought_from_its_holders_and_two_tags_and_opens_once()
    {
        // No apples but 500 coins force the purchase from a holder later on. The filled album
        // supplies the photo that the form requires.
        using var game = Game.AtHome(
            Given.Level(3) + Given.Balance(qel: 0, coin: 500) + Given.Stock(Apple, 0)
            + (player => player.FillAlbum(1).FinishGuide(TutorialFlag.OpenPartyTop).FinishGuide(TutorialFlag.OpenPartyOwner)));

        // Away from home, creating offers to go home.
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        Assert.False(game.World.Shown.IsMyWorld);
        game.Choose(SubMenuType.PartyTop);
        var lobby = game.Until<PartyTopLayer>();
        game.UntilFree();
        game.Tap(lobby.CreateButton);
        game.UntilText("パーティは自分の星にいる時のみ開催できます");
        game.TapText("かえる");
        game.UntilLanded();
        game.UntilFree();
        Assert.True(game.World.Shown.IsMyWorld);

        game.Choose(SubMenuType.PartyTop);
        lobby = game.Until<PartyTopLayer>();
        game.UntilFree();
        game.Tap(lobby.CreateButton);
        var form = game.Until<PartyEditModal>();
        game.UntilFree();
        // The form's defaults, which later steps build on: one guest fewer gives the 4 expected
        // after the opening, and 90 minutes read as 01:30 on the counter.
        Assert.Equal((5, 90, true), (form.Setting.MaxGuestCount, form.Setting.PlayTime, form.Setting.VoiceChatEnable));
        Assert.Equal("01:30", form.PlayTimeCounter.counter.Text);

        // An empty form names its four gaps, and can be sent again.
        game.Tap(form.CreateButton);
        game.UntilText("パーティ名が未入力です\n写真が未選択です\n木の実が未選択です\nハッシュタグが未設定です");
        game.TapText("OK");
        game.Until(() => form.CreateButton.Interactable);

        // The line break ends the entry and is not part of the title, which is compared without it
        // after the opening.
        game.Type(form.TitleField, "星空のお茶会\n");
        game.Tap(form.PhotoButton);
        // Cells that are inactive or hold no data yet are passed over, so the tap lands on a real
        // photo.
        game.Tap(game.Until<AlbumListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data is not null));
        game.Until<PhotoDetailLayer>();
        game.UntilFree();
        game.TapText("この写真にする");
        game.Until(() => form.thumbnailImg is not null);

        // The apple is lacking: one of the players who grow it is offered, and three are bought from there.
        game.Tap(form.FruitButton!);
        var fruits = game.Until<FruitsSelectModal>();
        game.Until(() => fruits.GetComponentsInChildren<FruitsListItem>().Any(row => row.GameObject.ActiveInHierarchy));
        game.StepSeconds(0.5);
        game.Shot("party-fruits-select");
        // With none in stock, the row is used through its get button. The select button is waited
        // for only after the purchase.
        game.Tap(Row(fruits, Apple).GetButton);
        var holders = game.Until<FruitsHolderListModal>();
        game.UntilFree();
        game.StepSeconds(0.5);
        game.Shot("party-fruits-holders");
        game.TapText("買う");
        var buy = game.Until<BuyFruitsDialog>();
        game.UntilFree();
        game.Tap(buy.SendButton);
        game.UntilText("りんごを3個購入しました");
        game.TapText("OK");
        game.UntilGone<FruitsHolderListModal>();
        // The message alone does not show that the apples have arrived, so the player's stock and
        // then the row's select button are awaited before choosing.
        game.Until(() => game.Player.Stock(Apple) == 3);
        game.Until(() => Row(fruits, Apple).SelectButton.GameObject.ActiveInHierarchy);
        game.Tap(Row(fruits, Apple).SelectButton);
        game.UntilGone<FruitsSelectModal>();
        Assert.Equal(Apple, form.Setting.FruitId);
        // Choosing the fruit has set its name as a tag without any typing, which is why a single
        // typed tag later makes two.
        Assert.Equal(["りんご"], form.ShownTags);

        // The form shows the fruit's two rewards, the owner's and each guest's, whatever the play time on the counter.
        var offer = PartyFruits.OfItem(Apple)!;
        (string, string) owners = (offer.OwnerReward, $"x {offer.OwnerQty}"), guests = (offer.GuestReward, $"x {offer.GuestQty}");
        // The rewards are compared before each tap: first at 90 minutes, then at 60. The owner's
        // is compared once more below, after the return to 90.
        foreach (var (step, minutes) in new[] { (form.PlayTimeCounter.minusButton, 60), (form.PlayTimeCounter.plusButton, 90) })
        {
            Assert.Equal(owners, Shown(form.OwnerRewardCell));
            Assert.Equal(guests, Shown(form.GuestRewardCell));
            game.Tap(step);
            game.Until(() => form.Setting.PlayTime == minutes);
        }

        Assert.Equal(owners, Shown(form.OwnerRewardCell));

        // A reward's cell opens its item's detail on a tap; coins have no detail of their own, so theirs opens nothing.
        game.StepSeconds(1);
        var coin = form.OwnerRewardCell!;
        Assert.Equal(SystemItems.Coin, coin.itemId);
        // Taken before the tap, so that an unchanged count proves that no detail was even asked
        // for, besides no layer having opened.
        int details = game.Server.Rpcs.Count("GetDetailInfo");
        game.Tap(coin.button);
        game.StepSeconds(0.5);
        Assert.False(game.Has<ItemDetailLayer>());
        Assert.Equal(details, game.Server.Rpcs.Count("GetDetailInfo"));

        game.Tap(form.TagEditButton!);
        var editor = game.Until<HashtagSettingModal>();
        game.Type(editor.GetComponentInChildren<OvInputField>()!, "お茶会\n");
        game.Until(() => editor.Tags.Count == 2);
        game.TapText("決定");
        game.UntilGone<HashtagSettingModal>();
        Assert.Equal(["りんご", "お茶会"], form.ShownTags);
        // Takes the guests from 5 to 4, the number expected in the opened party.
        game.Tap(form.GuestCounter.minusButton);
        game.StepSeconds(0.3);
        game.Shot("party-create");

        // The tags stand on their line level with the button beside them, and the counters come below the last of them.
        var cells = form.GetComponentsInChildren<Hashtag>().Where(cell => cell.GameObject.ActiveInHierarchy)
            .Select(cell => cell.RectTransform.ScreenRect()).ToList();
        var edit = form.TagEditButton!.RectTransform.ScreenRect();
        Assert.Equal(2, cells.Count);
        Assert.True(Math.Abs(edit.Center.Y - cells[0].Center.Y) < 1, $"the button at {edit} stands below the tags' line at {cells[0]}");
        // Screen heights grow upwards, so the counter is below the tags when its top is less than
        // the lowest tag's bottom.
        Assert.True(form.GuestCounter.RectTransform.ScreenRect().Top < cells.Min(cell => cell.Bottom), "a tag lies over the guests' counter");

        // Scrolled to its end, the form shows the owner's message and the sharing whole above its button, rewards and all.
        game.Wheel(form.TitleField, -30);
        game.StepSeconds(0.5);
        float button = form.CreateButton.RectTransform.ScreenRect().Top;
        // In the same upward measure, a bottom edge higher than the button's top means that the
        // whole field is clear of the button.
        Assert.True(form.GetComponentInChildren<CmnInputMultiLine>()!.RectTransform.ScreenRect().Bottom > button, "the button cuts the message");
        Assert.True(form.GetComponentInChildren<CommonToggle>()!.RectTransform.ScreenRect().Bottom > button, "the button cuts the sharing");
        game.Shot("party-create-end");

        game.Tap(form.CreateButton);
        game.Until<PartyOpeningLayer>();
        // The opening plays to the party's music from its first frame: the world puts it on before it joins the room.
        Assert.Contains(game.All<AudioSource>(source => source.IsPlaying), source => source.Clip?.Name == "bgm_party");
        game.StepSeconds(1);
        game.Shot("party-opening");
        var party = game.World.Shown.Info.PartyInfo;
        Assert.True(party.IsParty);
        // A first party is one of the milestones that the attribution hears of.
        Assert.Single(game.System.Milestones, milestone => milestone.Token == "a9gx5s");
        Assert.Equal(("星空のお茶会", 4, Apple), (party.Setting.Title, party.Setting.MaxGuestCount, party.Setting.FruitId));
        // The three apples bought are spent by opening the party.
        Assert.Equal(0, game.Player.Stock(Apple));
        game.PassOpening();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        // The owner's dance was filmed for the opening alone: nothing films it any more.
        Assert.DoesNotContain(Camera.All, camera => camera.TargetTexture is not null);

        // The profile shows the fruit the party was opened with, whose detail it opens, and that the room has voice.
        game.Tap(game.Until<PartyMainLayer>().PartyProfileButton);
        var profile = game.Until<PartyProfileModal>();
        game.UntilFree();
        Assert.True(profile.ShowsVoice);
        Assert.Equal(Apple, profile.FruitCell?.itemId);
        // What the form showed for the owner is the prize the owner's lottery may draw.
        Assert.Contains(profile.RewardCells, cell =>
            (cell.partyRewardInfo.Type, cell.itemId, cell.partyRewardInfo.Reward.Qty) == (RewardType.Lottery, offer.OwnerReward, offer.OwnerQty));
        game.StepSeconds(0.5);
        game.Shot("party-profile-fruit");
        game.Tap(profile.FruitCell!.button);
        game.Until<ItemDetailLayer>();
        game.Back();
        game.UntilGone<ItemDetailLayer>();
        game.Back();
        game.UntilGone<PartyProfileModal>();

        game.RestartAtHome();
        game.Until<PartyMainLayer>();
        game.UntilFree();
        // The second gives an opening that wrongly starts again the time to appear before its
        // absence is checked.
        game.StepSeconds(1);
        Assert.False(game.Has<PartyOpeningLayer>());
    }

    [Fact]
    public void A_picture_that_cannot_be_sent_is_told_and_the_same_form_creates_the_party_at_the_next_press()
    {
        using var game = Game.AtHome(
            Given.Level(3) + Given.Stock(Apple, 3)
            + (player => player.FillAlbum(1).FinishGuide(TutorialFlag.OpenPartyTop).FinishGuide(TutorialFlag.OpenPartyOwner)));
        var form = FilledForm(game, "おちゃかい");

        // Nothing takes the fault back before the second press, so the test counts on it striking
        // a single request.
        game.Server.Rpcs.Inject("GetPresignedURL", Fault.Refusal(ErrCode.ErrParam, "いまは送れません"));
        game.Tap(form.CreateButton);
        game.UntilText("画像のアップロードに失敗しました");
        game.UntilFree();
        // The refusal is told once, in the form's own words.
        Assert.Single(game.All<CmnDialog>(dialog => dialog.GameObject.ActiveInHierarchy));
        game.TapText("閉じる");
        game.UntilGone<CmnDialog>();
        game.Until(() => form.CreateButton.Interactable);
        // The failure must cost nothing: no party has begun and all three apples are still there
        // for the next press.
        Assert.False(game.World.Shown.IsParty);
        Assert.Equal(3, game.Player.Stock(Apple));

        game.Tap(form.CreateButton);
        game.PassOpening();
        Assert.Equal("おちゃかい", game.World.Shown.Info.PartyInfo.Setting.Title);
    }

    [Fact]
    public void The_host_of_a_party_just_created_stands_under_its_crowned_tag_where_a_guest_who_comes_is_told_it_stands()
    {
        using var game = Game.AtHome(
            Given.Level(3) + Given.Stock(Apple, 3)
            + (player => player.FillAlbum(1).FinishGuide(TutorialFlag.OpenPartyTop).FinishGuide(TutorialFlag.OpenPartyOwner)));
        game.Tap(FilledForm(game, "ふたりのパーティ").CreateButton);
        game.PassOpening();
        game.Until<PartyMainLayer>();
        game.UntilFree();

        var stage = game.World.Stage;
        var partyId = game.World.Shown.Info.PartyInfo.PartyId;
        // A spot away from the middle, at the height of the roof, for the guest to stand on when
        // joining.
        var guestSpot = new PlanetVector3 { X = -1.5f, Y = Planet.PlanetController.RoofHeight, Z = 1.5f };
        using var guest = ScriptedMember.SignUp(game, "みどり");
        guest.Join(partyId, MemberRole.RoleGuest, guestSpot);
        // Assigned inside the call made in the guest's name, so it is null until that call has
        // returned.
        GetMemberListReply? listed = null;
        guest.Call(() => listed = guest.Party.GetMemberList(new PartyRequest { PartyId = partyId }));
        var at = stage.MyAvatar!.Transform.LocalPosition;
        var host = Assert.Single(listed!.MemberList, member => member.UserInfo.Mycode == game.Player.Mycode);
        // The position the server hands to guests is held against the avatar's own in the scene,
        // with 0.2 units allowed between them.
        Assert.True(Vector3.Distance(host.Position.ToVector3(), at) < 0.2f, $"a guest is told the host stands at {host.Position}, not {at}");

        game.Until(() => stage.GetAvatar(guest.Mycode) is { IsShow: true }, what: "the guest's avatar");
        var tags = stage.WorldCanvasManager.NameTagManager;
        // Tags may come later than the avatars, so both are awaited before the host's own is
        // examined.
        game.Until(() => tags.Shown.Count() == 2, what: "the host's and the guest's tags");
        Assert.True(stage.MyAvatar is { IsShow: true } myself && myself.GameObject.ActiveInHierarchy);
        // Three things must fit one tag: the host's code, the owner's label, and the host's avatar
        // as the target it follows.
        Assert.Contains(tags.Shown, tag => tag.mycode == game.Player.Mycode && tag.Label == NameTag.LabelType.Owner
                                           && tag.targetTs == stage.MyAvatar!.NameTagTarget);
        game.StepSeconds(1);
        game.Shot("party-host-and-guest-after-creation");
    }

    [Fact]
    public void A_resident_drops_in_on_the_hosts_own_party_greets_her_answers_her_and_says_goodbye_when_leaving()
    {
        using var game = Game.AtHome(
            Given.Level(3) + Given.Stock(Apple, 3)
            + (player => player.FillAlbum(1).FinishGuide(TutorialFlag.OpenPartyTop).FinishGuide(TutorialFlag.OpenPartyOwner)));
        game.Tap(FilledForm(game, "ひとりのパーティ").CreateButton);
        game.PassOpening();
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        var stage = game.World.Stage;
        var partyId = game.World.Shown.Info.PartyInfo.PartyId;
        // Chat rows carry nicknames and not codes, so this set tells a resident's line from the
        // host's own.
        var nicknames = game.Server.Residents.Select(resident => resident.Nickname).ToHashSet();

        // Nobody comes at once; a few minutes on the server's clock bring the first, who walks in and greets the host.
        game.StepSeconds(5);
        Assert.DoesNotContain(room.ChatRows, row => row.Comment.Contains("おじゃまします", StringComparison.Ordinal));
        // Moves the server's clock ahead, which spares the test two minutes of frames. The
        // greeting still needs frames to arrive, hence the longer wait after it.
        game.Skip(TimeSpan.FromMinutes(2));
        game.Until(() => room.ChatRows.Any(row => nicknames.Contains(row.Nickname) && row.Comment.Contains($"{game.Player.Nickname}さん", StringComparison.Ordinal)), seconds: 20);
        game.Until(() => game.Server.Residents.Any(resident => stage.GetAvatar(resident.Mycode) is { IsShow: true }), what: "the resident's avatar");
        // Single fails if two residents are in view, so the steps that follow are about one known
        // caller.
        var caller = game.Server.Residents.Single(resident => stage.GetAvatar(resident.Mycode) is { IsShow: true });
        game.StepSeconds(1);
        game.Shot("party-resident-drops-in");

        // What the host says is answered, as a guest answers a welcome.
        game.Tap(room.WriteButton);
        game.Type("いらっしゃい\n");
        game.Until(() => room.ChatRows.Any(row => nicknames.Contains(row.Nickname) && row.Comment is "ありがとう♪ ゆっくりしていくね" or "えへへ、うれしいな♪" or "おじゃまします〜♪"));

        // The stay ends by the room's own leave.
        game.Skip(TimeSpan.FromMinutes(6));
        // An avatar that is gone altogether and one that is merely hidden both count as having
        // left.
        game.Until(() => stage.GetAvatar(caller.Mycode) is null or { IsShow: false }, seconds: 20, what: "the resident gone");
        Assert.Contains(room.ChatRows, row => row.Nickname == caller.Nickname
                                              && (row.Comment.Contains("また", StringComparison.Ordinal) || row.Comment == "おじゃましました〜"));
        // The server must agree with the scene: the resident is no longer a member of this party.
        Assert.Null(caller.InParty(partyId));
    }

    /// <summary>
    /// A missing cell or number becomes empty text, so a comparison fails with both values shown
    /// and does not throw.
    /// </summary>
    static (string ItemId, string Count) Shown(CmnItemCell? cell) => (cell?.itemId ?? "", cell?.number?.Text ?? "");

    /// <summary>The lobby's form, opened at home and filled in with a title, the album's photo and apples.</summary>
    static PartyEditModal FilledForm(Game game, string title)
    {
        // Needs a player at home with an album photo and apples in stock: without a photo no cell
        // would have data, and without apples no select button would show.
        game.Choose(SubMenuType.PartyTop);
        var lobby = game.Until<PartyTopLayer>();
        game.UntilFree();
        game.Tap(lobby.CreateButton);
        // Waiting for the form to be interactable, and not merely present, keeps the typing from
        // reaching it while it is still opening.
        var form = game.Until<PartyEditModal>(modal => modal.Interactable);
        game.Type(form.TitleField, title + "\n");
        game.Tap(form.PhotoButton);
        game.Tap(game.Until<AlbumListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data is not null));
        game.Until<PhotoDetailLayer>(layer => layer.Interactable);
        game.TapText("この写真にする");
        game.Tap(form.FruitButton!);
        game.Until<FruitsSelectModal>(modal => modal.Interactable);
        game.Tap(game.Until<FruitsListItem>(row => row.GameObject.ActiveInHierarchy && row.ItemId == Apple
            && row.SelectButton.GameObject.ActiveInHierarchy).SelectButton);
        game.UntilGone<FruitsSelectModal>();
        return form;
    }

    [Fact]
    public void A_party_shared_in_the_feed_is_posted_with_its_picture_and_tags_after_its_opening_and_its_owner_can_share_it_outside()
    {
        using var game = Game.AtHome(
            Given.Level(3) + Given.Stock(Apple, 3)
            + (player => player.FillAlbum(1).FinishGuide(TutorialFlag.OpenPartyTop).FinishGuide(TutorialFlag.OpenPartyOwner)));
        var form = FilledForm(game, "星をみる会");
        // The third of the three toggles is on at first; turning on the first one makes the in-app
        // feed the form's choice.
        Assert.Equal([false, false, true], form.ShareToggles.Select(toggle => toggle.IsOn));
        // The toggles lie below the visible part of the form, so it is scrolled until their text
        // appears and a little further before the tap.
        game.ScrollUntil(form.GuestCounter, () => game.Texts.Contains("しない"), notches: -3);
        game.Wheel(form.GuestCounter, -6);
        game.Tap(form.ShareToggles[0]);
        Assert.Equal(SnsShare.InappSns, form.snsShare);
        game.StepSeconds(0.3);
        game.Shot("party-create-shared");

        game.Tap(form.CreateButton);
        game.PassOpening();
        // The post is offered only after the opening has been passed, already filled in from the
        // party's title, picture and tags.
        var post = game.Until<SnsPostCreateModal>(modal => modal.Interactable);
        var party = game.World.Shown.Info.PartyInfo;
        Assert.Equal("パーティ開催中！\n【星をみる会】に遊びに来てね♪", post.postParam.Comment);
        Assert.Equal(party.Setting.ThumbUrl, post.postParam.ImageUrl);
        // The fruit's own tag comes from the form. The second was never set there and is added for
        // the post.
        Assert.Equal(["りんご", "パーティ中"], post.postParam.HashTags);
        game.Until(() => post.ShownTexture is not null);
        game.StepSeconds(0.5);
        game.Shot("party-shared-post");
        game.TapNamed("Post");
        game.UntilText("投稿しました");
        game.UntilGone<SnsPostCreateModal>();

        // Posted once: entering the party again does not offer it again.
        game.RestartAtHome();
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        game.StepSeconds(1);
        Assert.False(game.Has<SnsPostCreateModal>());

        game.Tap(room.PartyProfileButton);
        var profile = game.Until<PartyProfileModal>(modal => modal.Interactable);
        Assert.True(profile.ShareArea.ActiveInHierarchy);
        // The profile must label both kinds of reward, the certain ones and those won by chance.
        Assert.Contains(profile.RewardCells, cell => cell.TypeShown == "必ず獲得");
        Assert.Contains(profile.RewardCells, cell => cell.TypeShown == "確率で獲得");
        game.UntilFree();
        game.Shot("party-profile-share");
        game.Tap(profile.ExternalShareButton);
        game.Until(() => game.System.Shared.Count == 1);
        var (text, file) = game.System.Shared[0];
        Assert.StartsWith("パーティ開催中！\n【星をみる会】に遊びに来てね♪\n#セルヴァン\nhttp://", text);
        // The shared text ends in the party's id, so whoever follows it is led to this party.
        Assert.EndsWith("/pages/store?party=" + party.PartyId, text);
        Assert.Equal("", file);
    }

    [Fact]
    public void A_guest_is_offered_no_share_of_someone_elses_party()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        // The party belongs to a resident, so the player who enters by the link is a guest, and
        // the profile must hide the share area that an owner sees.
        owner.HostParty(TimeSpan.FromHours(1), title: "おしゃべり会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        var room = game.Until<PartyMainLayer>();
        game.UntilFree();
        game.Tap(room.PartyProfileButton);
        var profile = game.Until<PartyProfileModal>(modal => modal.Interactable);
        Assert.False(profile.ShareArea.ActiveInHierarchy);
    }

    /// <summary>
    /// Looks among the rows shown at the moment of the call and throws when none has the id, so
    /// callers wait for the list first. It is called again for each step, so a row rebuilt after a
    /// purchase is found afresh.
    /// </summary>
    static FruitsListItem Row(FruitsSelectModal modal, string itemId) =>
        modal.GetComponentsInChildren<FruitsListItem>().First(row => row.GameObject.ActiveInHierarchy && row.ItemId == itemId);
}
