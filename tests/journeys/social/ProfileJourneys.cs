/*
 * Plays what can be done from a profile sheet, the player's own or another's: following,
 * favouriting, reporting, blocking, asking to be friends and editing texts. Tests reach a sheet in
 * several ways: TapAvatar touches an avatar standing in the shown world, OpenProfile asks the
 * app's service, and others go through the friend list or the own profile button. The sheet comes
 * to rest half open, so a test that needs its lower part calls PullUp first. What the screen shows
 * is often checked against the server's side, read through player handles, and some journeys
 * restart the app or the server to see what lasts.
 */
using System.Security.Cryptography;
using Ostrel.Engine;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class ProfileJourneys
{
    [Fact]
    public void A_tapped_resident_is_followed_and_favourited_then_blocked_and_reported()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.Await(game.App.UserModel.NotificationSetting.UpdatePushPartySetting(true));

        // From level 3 a stroll would land in a party; this one is for a resident at home.
        game.Await(game.App.UserModel.PartyVisitSetting.UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = false }));
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        var host = game.Host;
        var sheet = TapAvatar(game, host.Mycode);
        game.UntilText(host.Nickname);
        game.StepSeconds(1);
        game.Shot("profile-resident");
        EndsBetweenButtons(sheet);

        // The follower count takes the player in at once.
        var followers = game.App.Service.Profile.CurrentData!.FollowerCnt.Value;
        game.TapText("フォローする");
        game.UntilText("フォロー中");
        Assert.True(game.World.Shown.Info.UserInfo.Relation.IsFollow);
        game.UntilText($"{followers + 1}");
        Assert.Equal(followers + 1, game.App.Service.Profile.CurrentData!.FollowerCnt.Value);
        game.TapNamed("Favorite");
        game.UntilText("パーティを開いた際の");
        game.TapText("はい");
        game.UntilNoText("パーティを開いた際の");
        Assert.True(game.Has<MainNameplateLayer>());

        game.TapNamed("Options");
        game.Until<ProfileOptionLayer>();
        game.TapText("通報する");
        var picker = game.Until<ReportLayer>();
        game.StepSeconds(0.5);
        // A first report starts with no reason picked; the second visit below finds the one sent
        // before already selected.
        Assert.DoesNotContain(game.All<ReportReasonItem>(), item => item.Selected);
        game.Shot("profile-report");
        game.TapText("出会い目的での交流");
        // The options offer a button with this same text, so only those inside the picker count.
        game.Tap(game.All<OvButton>(button => button.text?.Text == "通報する" && button.GetComponentInParent<ReportLayer>() == picker).Last());
        game.UntilText("通報が完了しました");
        game.UntilGone<ProfileLayer>();
        // Exactly one report reached the server, with the reason that belongs to the tapped text.
        Assert.Equal([(host.Mycode, ReportReasonType.OfferDating)], game.Player.ReportsMade());

        TapAvatar(game, host.Mycode);
        game.TapNamed("Options");
        game.TapText("通報する");
        game.Until<ReportLayer>();
        Assert.True(game.All<ReportReasonItem>().Single(item => item.Selected).GetComponentInChildren<Label>()!.Text == "出会い目的での交流");
        // Leaves the picker without sending a second report. The options are still open beneath
        // it, which is where the block is tapped next.
        game.Back();
        game.UntilGone<ReportLayer>();

        game.TapText("ブロックする");
        game.UntilText("ブロックしますか？");
        game.TapText("はい");
        game.UntilText("ブロックしました");
        game.UntilGone<ProfileLayer>();
        game.UntilFree();
        // TapAvatar cannot serve here: it waits for a sheet, and a blocked player's avatar only
        // brings up a notice. The same spot is tapped by hand instead.
        var avatar = game.World.Stage.GetAvatar(host.Mycode)!;
        game.TapWorld(avatar.Transform.Position + new System.Numerics.Vector3(0, 0.5f, 0));
        game.UntilText("ブロック中なので開けない");
        Assert.False(game.Has<ProfileLayer>());

        game.Choose(OtherMenuType.OtherOptions);
        game.TapText("ブロックリスト");
        game.UntilText($"{host.Nickname} さん");
        game.StepSeconds(0.5);
        game.Shot("block-list");
        game.TapText("ブロック解除");
        game.UntilText("ブロックを解除しますか？");
        game.TapText("はい");
        game.UntilText("ブロックを解除しました。");

        // The row stays until the list is loaded again, offering a visit instead.
        game.Until(() => !game.HasText("ブロック解除"));
        // With the block lifted the same player's sheet opens again, which closes the round.
        game.App.Service.Profile.Open(host.Mycode, useWorldView: false, null);
        game.Until<ProfileLayer>();
        game.UntilText(host.Nickname);
    }

    [Fact]
    public void A_friends_points_open_from_the_options_and_a_sheet_opened_from_a_list_turns_its_avatar_by_drag()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3).FinishGuides());
        var friend = game.Server.Residents[0].Befriend(game.Player);
        game.Player.SetWater(0);
        friend.SetWater(0);
        game.Choose(SubMenuType.FriendList);
        game.Until<FriendListModal>();
        game.UntilText($"{friend.Nickname} さん");
        game.TapText($"{friend.Nickname} さん");
        var sheet = game.Until<ProfileLayer>(shown => shown.layerState == AbstractSubLayer.LayerState.OpenEnd);
        Assert.DoesNotContain(sheet.GetComponentsInChildren<Pencil>(), pencil => pencil.GameObject.ActiveInHierarchy);
        // Another player's face is no button, and is not shown faded for it.
        var face = game.Until<OvButton>(button => button.Name == "AvatarIcon" && button.GetComponentInParent<ProfileLayer>() == sheet);
        Assert.False(face.Interactable);
        // A missing CanvasGroup fades nothing, so it counts as fully opaque.
        Assert.Equal(1, face.GetComponent<CanvasGroup>()?.Alpha ?? 1);
        // The turning is tried only once the avatar's picture is on show.
        game.Until(() => game.Has<OvRawImage>(image => image.Name == "Avatar" && image.GameObject.ActiveInHierarchy));
        PullUp(game, sheet);
        // Kept from before the drag to compare with. Only the size of the turn matters, not its
        // direction, and more than 20 is asked for so that a slight stir does not pass.
        float facing = sheet.modelPositioner.initialRotateAngle;
        game.Drag(game.Until<Transform>(node => node.Name == "RotateField" && node.GetComponentInParent<ProfileLayer>() == sheet),
            new Vector2(200, 0), seconds: 0.5);
        Assert.True(MathF.Abs(sheet.modelPositioner.initialRotateAngle - facing) > 20, "the avatar does not turn under a drag");
        game.Shot("profile-from-list");

        // Pulled up, the sheet shows all of itself, down to what stands beside the avatar.
        foreach (var name in new[] { "Tree", "Inventory", "Outfit", "Posts" })
            Assert.True(game.CanTap(game.Until<OvButton>(button => button.Name == name && button.GetComponentInParent<ProfileLayer>() == sheet)),
                $"{name} cannot be tapped on the sheet pulled up");

        game.TapNamed("Options");
        game.TapText("フレンドポイント");
        game.Until<FriendPointModal>();
        game.UntilText("フレンドランク");
        game.StepSeconds(0.5);
        game.Shot("friend-points");
    }

    [Fact]
    public void The_shown_hosts_sheet_offers_no_visit_and_closes_on_a_tap_beside_it_over_the_world_or_its_picture()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.Await(game.App.UserModel.PartyVisitSetting.UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = false }));
        game.Visit(SubMenuType.VisitRandom);
        game.UntilFree();
        var sheet = TapAvatar(game, game.Host.Mycode);
        // TapAvatar returns as soon as the sheet exists. Its buttons are judged, and the tap
        // beside it is made, only when it has finished rising.
        game.Until(() => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        // The player whose world is on show is not offered as a visit.
        Assert.DoesNotContain(sheet.GetComponentsInChildren<OvButton>(), button => button.GameObject.ActiveInHierarchy && button.text?.Text == "おでかけ");

        // Over the world, above the half-open sheet, where the planet and its avatars stand.
        game.TapScreen(0.5f, 0.8f);
        game.UntilGone<ProfileLayer>();
        game.UntilFree();
        // Looked at again once the game is free, so a tap that closed the sheet and also opened
        // one on an avatar behind it would be caught.
        Assert.False(game.Has<ProfileLayer>());

        // With the avatar pictured on the sheet, the rest of the screen is dimmed, and a tap there closes it as well.
        OpenProfile(game, game.Host);
        game.UntilGone<ConnectingLayer>();
        game.TapScreen(0.5f, 0.9f);
        game.UntilGone<ProfileLayer>();
    }

    [Fact]
    public void The_own_profile_edits_its_texts_which_last_and_a_blank_nickname_comes_back()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.TapNamed("Profile");
        var sheet = game.Until<ProfileLayer>();

        // The tree and its fruit fade in together once the fruit's picture is there, rather than pop in.
        var alphas = new List<float>();
        // Notes the alpha at each poll until it is exactly 1. A run such as 0, 0.4, 1 passes the
        // check below; 0, 0, 1 would mean the pair popped in.
        game.Until(() =>
        {
            alphas.Add(sheet.TreeAndFruitIconColorAlpha);
            return alphas[^1] == 1;
        });
        Assert.Contains(alphas, alpha => alpha is > 0 and < 1);
        game.StepSeconds(1);
        game.Shot("profile-own");
        EndsBetweenButtons(sheet);
        var fields = sheet.GetComponentsInChildren<OvInputField>();

        // Each field's pencil scribbles when the field is chosen, and only that field's.
        var pencils = sheet.GetComponentsInChildren<Pencil>();
        // Comparing all turns with two zeros also proves that the sheet has just these two
        // pencils, in the order the pattern below relies on: the first belongs to the first field.
        Assert.Equal(2, pencils.Count(pencil => pencil.GameObject.ActiveInHierarchy));
        Assert.Equal([0f, 0f], Turns());
        game.Tap(fields[0]);
        game.StepSeconds(0.1);
        game.Shot("profile-pencil");
        Assert.True(Turns() is [not 0, 0], $"the pencils turned by {string.Join(", ", Turns())}");
        // The line break at the end finishes a single-line entry, and with it the text is sent.
        game.Type(fields[0], "ほしのこ\n");
        game.UntilText("プロフィールを更新しました");
        game.Type(fields[1], "まったりあそぼう\n");
        // Waits for the server to hold the new nickname, so the blank entry that follows has a
        // saved name to fall back to.
        game.Until(() => game.Player.Nickname == "ほしのこ");
        game.Type(fields[0], "   \n");
        // Three spaces make no nickname: the field itself returns to the last name instead of
        // staying blank.
        Assert.Equal("ほしのこ", fields[0].Text);
        PullUp(game, sheet);
        // In this field a line break belongs to the text, so Control and Enter end it. The field
        // lies in the lower part, hence the pull before.
        game.Type(sheet.GetComponentInChildren<CmnInputMultiLine>()!, "お花がすきです\nよろしくね");
        game.Press(Key.Enter, KeyModifiers.Control);
        game.Until(() => game.Player.Introduction == "お花がすきです\nよろしくね");
        game.TapText("コピー");
        game.UntilText("コピーしました");
        Assert.Equal(game.Player.Mycode, Clipboard.Text);

        game.RestartAtHome();
        // The nickname is checked on the server, the other two texts on a newly opened sheet, so
        // both the saving and the loading are covered.
        Assert.Equal("ほしのこ", game.Player.Nickname);
        game.TapNamed("Profile");
        game.UntilText("まったりあそぼう");
        var reopened = game.Until<ProfileLayer>();
        game.Until(() => reopened.GetComponentInChildren<CmnInputMultiLine>()!.GetText() == "お花がすきです\nよろしくね");

        // Whole degrees about Z, one number for each pencil in the order found, so tiny remainders
        // still compare equal to 0.
        float[] Turns() => [.. pencils.Select(pencil => MathF.Round(pencil.Transform.LocalEulerAngles.Z))];
    }

    [Fact]
    public void The_tree_comes_in_though_its_fruits_picture_cannot_be_had_and_the_fruit_shows_the_empty_thumbnail()
    {
        using var game = Game.AtHome();
        // The picture's address is the small size's asset name followed by the player's fruit. It
        // is downloaded by content, under the lowercase hex SHA-256 of its bytes, so the path to
        // fail must be worked out from the payload.
        var picture = PublishedAssets.All.Single(asset => asset.Address == ThumbSize.Small.ToAssetName() + game.Player.Fruit);
        var path = "/assets/" + Convert.ToHexStringLower(SHA256.HashData(picture.Payload));
        // Set before the profile opens, so the first request for the picture already meets the
        // 503.
        game.Server.Rpcs.InjectDownload(path, HttpFault.Status(503));
        game.UntilFree();
        game.TapNamed("Profile");
        var sheet = game.Until<ProfileLayer>();
        // Without this wait the test could pass on a sheet that never asked for the picture, and
        // the failure would go untested.
        game.Until(() => game.Server.Rpcs.CountDownloads(path) == 1, what: "the fruit's picture asked for");
        game.Until(() => sheet.TreeAndFruitIconColorAlpha == 1, what: "the tree shown");

        var (tree, fruit) = (Icon(sheet, 0), Icon(sheet, 1));
        Assert.NotNull(tree.Sprite);
        // The fruit has no sprite and yet full alpha: a failed picture must not keep the pair
        // hidden.
        Assert.Null(fruit.Sprite);
        Assert.Equal((1f, 1f), (tree.Alpha, fruit.Alpha));
        PullUp(game, sheet);
        game.Shot("profile-fruit-missing");

        // Two thumbnails sit under the button named Tree; in the order found, 0 is the tree and 1
        // the fruit.
        static OvImage Icon(ProfileLayer sheet, int index) =>
            sheet.GetComponentsInChildren<OvImage>()
                .Where(image => image.Name == "Thumbnail" && image.GetComponentInParent<OvButton>()?.Name == "Tree").ElementAt(index);
    }

    [Fact]
    public void With_the_server_stopped_a_follow_and_a_friend_request_change_nothing_and_work_once_it_is_back()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        // The handles are the server's, which starts again.
        PlayerHandle Host() => game.Server.Residents[0];
        foreach (var button in new[] { "フレンド申請", "フォローする" })
        {
            OpenProfile(game, Host());

            // The request asks first; the server goes while the question is up.
            var send = button;
            if (button == "フレンド申請")
            {
                game.TapText(button);
                game.UntilText("フレンド申請しますか？");
                send = "はい";
            }

            // The server is away only inside this block. The app falls back to the title there,
            // and the checks and the new start come after it is running again.
            using (game.ServerDown())
            {
                game.TapText(send);
                game.UntilText("通信が不安定なためタイトルに戻ります。");
                game.StepSeconds(0.5);
                game.Shot("profile-offline");
                game.TapText("タイトルに戻る");
                game.Until<TitleLayer>();
            }

            // Neither round may leave a trace, whichever button was pressed, so both relations are
            // checked each time.
            Assert.False(game.Player.IsFollowing(Host().Mycode));
            Assert.Equal(FriendStatus.NoneFriend, game.Player.FriendStatusTowards(Host()));
            game.TapText(Game.StartText);
            game.UntilFree();
        }

        // The same two actions now go through, which shows that the failed tries left nothing
        // behind that blocks them.
        OpenProfile(game, Host());
        game.TapText("フォローする");
        game.UntilText("フォロー中");
        game.TapText("フレンド申請");
        game.TapText("はい");
        game.UntilText("申請を取り消す");
        Assert.True(game.Player.IsFollowing(Host().Mycode));
        Assert.Equal(FriendStatus.Applying, game.Player.FriendStatusTowards(Host()));
    }

    /// <summary>The sheet rests half open; dragged up by its portrait, which takes no taps of its own, it shows the rest.</summary>
    internal static void PullUp(Game game, ProfileLayer sheet)
    {
        // The portrait's place is measured next, so the screens must have stopped moving or the
        // drag would start beside it.
        game.UntilScreensOpen();
        var face = game.Until<RectTransform>(node => node.Name == "Face" && node.GetComponentInParent<ProfileLayer>() == sheet);
        var from = face.ScreenRect().Center;
        // Up is positive: on a screen 1000 high the drag ends 400 above the portrait's middle. The
        // half second after it lets the sheet settle.
        game.Drag(from, from + new Vector2(0, 0.4f * Screen.Height));
        game.StepSeconds(0.5);
    }

    /// <summary>At rest half open, the sheet ends in a gap: the screen's edge cuts none of its buttons in two.</summary>
    static void EndsBetweenButtons(ProfileLayer sheet)
    {
        // The screen's lower edge is 0. A button from -20 to 60 is cut and reported; one from -80
        // to -20 lies wholly below and is fine, as pulling the sheet up brings it in.
        var cut = sheet.GetComponentsInChildren<OvButton>().Where(button => button.GameObject.ActiveInHierarchy)
            .Where(button => button.RectTransform.ScreenRect() is var rect && rect.Bottom < 0 && rect.Top > 0);
        // Names rather than buttons are compared, so a failure tells which ones are cut.
        Assert.Empty(cut.Select(button => button.Name));
    }

    /// <summary>
    /// Returns with the sheet fully risen, the player's name on it and the avatar's picture in
    /// place, so callers can tap at once. It works for a player whose avatar is not in the shown
    /// world.
    /// </summary>
    static void OpenProfile(Game game, PlayerHandle player)
    {
        game.UntilFree();
        game.App.Service.Profile.Open(player.Mycode, useWorldView: false, null);
        game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText(player.Nickname);

        // The full-length picture loads its outfit after the sheet has risen.
        game.Until(() => game.Has<OvRawImage>(image => image.Name == "Avatar" && image.GameObject.ActiveInHierarchy));
    }

    internal static ProfileLayer TapAvatar(Game game, string mycode)
    {
        game.UntilFree();
        // The player must be standing in the shown world; there is no avatar to tap otherwise.
        var avatar = game.World.Stage.GetAvatar(mycode)!;
        // Aims half a unit above the avatar's position, at the figure rather than at the point
        // where it stands.
        game.TapWorld(avatar.Transform.Position + new System.Numerics.Vector3(0, 0.5f, 0));
        return game.Until<ProfileLayer>();
    }
}
