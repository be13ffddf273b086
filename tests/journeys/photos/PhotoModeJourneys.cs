/*
 * Takes photos in photo mode and follows them to the album, the device, the share sheet and the
 * feed, and ends party rooms while the camera is open. The handler from Photos() tells by its
 * Current state whether the live camera (PhotoTop) or a photo just taken (PhotoConfirm) is up.
 * PhotoGame holds the steps that other journeys share: TakePhoto ends at the confirmation, which
 * is where ShareToFeed must begin. What the game asks of the device, such as permissions, saved
 * files and shares, is read back from game.System.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class PhotoModeJourneys
{
    [Fact]
    public void The_camera_shows_its_guide_poses_takes_a_photo_and_keeps_it_in_the_album()
    {
        // Makes the guide due again; the other journeys open the camera without meeting it.
        using var game = Game.AtHome(given: player => player.ReopenGuide(TutorialFlag.OpenPhotoModeV2));
        game.UntilFree();
        game.TapNamed("Camera");
        var guide = game.Until<TutorialGuideLayer>();
        game.UntilText("ここは写真モードだよ");
        game.StepSeconds(0.5);
        game.Shot("photo-guide");
        for (int page = 0; page < guide.PageCount; page++)
        {
            game.StepSeconds(0.4);
            game.TapScreen();
        }

        game.UntilGone<TutorialGuideLayer>();
        var footer = game.Until<PhotoFooterLayer>();
        game.TapNamed("FaceToCamera");
        // Read straight after the tap with no wait, so the flag has to turn with the press itself.
        Assert.True(footer.IsFacingToCamera);
        game.TapNamed("Pose");
        var poses = game.Until<AvatarPoseModal>();
        game.StepSeconds(0.5);
        game.Shot("photo-poses");
        // Each pose is struck by the faceless figure, not by somebody else dressed as a player.
        game.TapText("ポーズ");
        game.StepSeconds(0.5);
        game.Shot("photo-poses-all");
        game.Tap(poses.GetComponentsInChildren<OvButton>().First(button => button.GameObject.Name == "Close"));
        game.UntilGone<AvatarPoseModal>();
        game.Until(() => game.All<PhotoTopView>().Single().Transform.FindDeep("PoseNormal")!.GameObject.ActiveSelf);
        game.Shot("photo-live");

        game.TapNamed("Shutter");
        var photo = game.Until<PhotoLayer>();
        // The layer and the handler are both waited for, since the layer exists before it shows a
        // photo.
        game.Until(() => photo.IsShowingPhoto && game.Photos().Current == PhotoHandler.State.PhotoConfirm);
        game.Shot("photo-confirm");
        game.TapText("アルバムに保存");
        game.UntilText(PhotoHandler.PHOTO_SAVED_TOAST);
        // The album began empty, so the photo just saved must be its only entry.
        Assert.Single(game.Player.Album());
        game.UntilText("アルバムを見る");

        // Back throws the photo away and goes back to the live camera, then leaves photo mode.
        game.Back();
        game.Until(() => !photo.IsShowingPhoto && game.Photos().Current == PhotoHandler.State.PhotoTop);
        game.Back();
        game.UntilGone<PhotoFooterLayer>();
        game.UntilFree();
        Assert.False(game.Photos().IsActivate);
    }

    /// <summary>
    /// The permission is asked for at the first save and not when photo mode opens. The count of
    /// questions is checked again after the second save.
    /// </summary>
    [Fact]
    public void Saving_to_the_device_asks_once_then_names_the_file_and_the_share_sheet_gets_the_tags_and_the_link()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        game.TakePhoto();
        game.TapText("シェア");
        game.UntilText("端末に保存");
        game.Shot("photo-share");

        game.TapText("端末に保存");
        game.UntilText("写真を端末に保存しました！");
        Assert.Equal([Permission.Gallery], game.System.PermissionsAsked);
        var (name, png) = Assert.Single(game.System.SavedPhotos);
        Assert.Matches(@"^selvane_\d{14}\.png$", name);
        // The bytes have to decode as a picture: a proper name alone would also fit an empty file.
        Assert.NotNull(Ostrel.Engine.Rendering.Texture2D.Decode(png));

        // Answers the message about the saved photo and goes on to the share sheet.
        game.TapText("はい");
        game.Until(() => game.System.Shared.Count == 1);
        var (text, file) = game.System.Shared[0];
        Assert.StartsWith("#セルヴァン #セルヴァンフォト\n", text);
        Assert.EndsWith("/pages/store", text);
        Assert.Equal(PhotoNativeHandler.ShareSavePhotoFileName, Path.GetFileName(file));

        // Asked once: the second save goes straight to the gallery.
        game.StepSeconds(1);
        game.TapText("端末に保存");
        game.Until(() => game.System.SavedPhotos.Count == 2);
        Assert.Single(game.System.PermissionsAsked);
    }

    /// <summary>
    /// Two refusals, two answers: the first is only explained, the second offers the way to the
    /// settings. The permission is asked for both times, and nothing is saved.
    /// </summary>
    [Fact]
    public void A_refused_permission_says_so_and_once_refused_for_good_leads_to_the_settings()
    {
        using var game = Game.AtHome();
        game.System.GrantsPermissions = false;
        game.UntilFree();
        game.TakePhoto();
        game.TapText("シェア");
        game.TapText("端末に保存");
        game.UntilText("写真へのアクセスを拒否したため、写真を保存できませんでした。");
        game.TapText("OK");
        game.StepSeconds(1);
        game.TapText("端末に保存");
        game.UntilText("写真へのアクセスを許可してください");
        game.TapText("設定へ");
        Assert.Equal(2, game.System.PermissionsAsked.Count);
        Assert.Equal([Permission.Gallery], game.System.SettingsShown);
        Assert.Empty(game.System.SavedPhotos);
    }

    [Fact]
    public void With_a_full_album_photo_mode_warns_and_saving_is_off_but_the_device_still_takes_it()
    {
        using var game = Game.AtHome(given: player => player.FillAlbum(AlbumPhotoManager.PhotoMAX));
        game.UntilFree();
        game.TapNamed("Camera");
        game.UntilText("これ以上保存できません");
        game.TapText("OK");
        // The camera was opened above to meet the warning, so only the shutter is left to press.
        game.TakePhoto(open: false);
        Assert.False(game.All<PhotoConfirmView>().Single().ButtonSave.Interactable);
        game.TapText("シェア");
        // Sharing to the feed keeps the photo in the album first, as ShareToFeed shows, so a full
        // album shuts that way too.
        Assert.True(game.All<PhotoShareView>().Single().ButtonSnsDisable.ActiveSelf);
    }

    /// <summary>
    /// The player is a guest on a resident's planet, so when the room ends the planet stays on show
    /// without it, still the owner's and not the player's own.
    /// </summary>
    [Fact]
    public void A_room_that_its_owner_closes_under_a_guests_photo_mode_ends_and_then_gives_back_the_planet_alone()
    {
        using var game = Game.AtHome(Given.Level(3));
        var owner = game.Server.Residents[2];
        var partyId = owner.HostParty(TimeSpan.FromHours(1), title: "おしゃべり会");
        game.App.Service.DeepLinkAction("jump/World/Party/" + owner.Mycode);
        game.UntilText("さんの星にでかけますか？");
        game.TapText("はい");
        game.Until<PartyMainLayer>();
        game.Until(() => game.Player.InParty(partyId) is not null);
        game.UntilFree();
        game.OpenCameraInRoom();
        game.Shot("photo-in-a-room");

        // Photo mode steps back only once the planet alone has been set up: its owner's nameplate is there already.
        Assert.False(game.Has<MainNameplateLayer>());
        owner.CloseParty(partyId);
        // No frame is run between this wait and the assertions after it, so they see the very
        // moment at which photo mode ends. A step in between would hide a wrong order.
        game.Until(() => !game.Photos().IsActivate);
        Assert.True(game.Has<MainNameplateLayer>());
        Assert.False(game.World.Shown.IsParty);
        game.UntilGone<PhotoFooterLayer>();
        game.StepSeconds(0.5);
        game.Shot("photo-room-closed-by-owner");
        Assert.False(game.Has<CmnDialog>());
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        Assert.Equal(owner.Mycode, game.World.Shown.HostMycode);
        game.Shot("photo-room-closed-planet-alone");
    }

    /// <summary>
    /// The room is hosted for one minute, and the restart brings the player into it. The end then
    /// comes by the clock, with the camera open.
    /// </summary>
    [Fact]
    public void A_hosts_room_that_runs_out_under_photo_mode_shows_its_result_and_ends()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Player.HostParty(TimeSpan.FromMinutes(1));
        game.RestartAtHome();
        game.Until<PartyMainLayer>();
        game.PassOpening();
        game.UntilFree();
        game.OpenCameraInRoom();

        // Allows for the whole minute of the room and some time over.
        var result = game.Until<PartyResultLayer>(seconds: 90);
        game.UntilGone<PhotoFooterLayer>();
        Assert.False(game.Photos().IsActivate);
        game.StepSeconds(1);
        game.Shot("photo-room-run-out-result");
        // The result has two pages behind the same button. It is waited for before each tap, since
        // it does not take one at all times.
        game.Until(() => game.CanTap(result.TapButton));
        game.Tap(result.TapButton);
        game.UntilText("パーティの結果");
        game.Until(() => game.CanTap(result.TapButton));
        game.Tap(result.TapButton);
        game.UntilGone<PartyResultLayer>();
        game.UntilGone<PartyMainLayer>();
        game.UntilFree();
        Assert.False(game.World.Shown.IsParty);
    }
}

static class PhotoGame
{
    /// <summary>From a room's first phase, the menu brought up and its camera tapped.</summary>
    public static void OpenCameraInRoom(this Game game)
    {
        // Known by its parent's name, as the button is looked for without a name of its own.
        game.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
        game.TapNamed("Camera");
        game.Until<PhotoFooterLayer>();
        // Photo mode clears the menus away, so the player is never free here: wait for the camera instead.
        game.Until(() => game.Photos().Current == PhotoHandler.State.PhotoTop);
        game.StepSeconds(0.6);
    }

    public static PhotoHandler Photos(this Game game) => game.World.Flows.OfType<PhotoFlow>().Single().Photos;

    /// <summary>From the planet, or from photo mode already open, to a photo taken and its confirmation come in.</summary>
    public static void TakePhoto(this Game game, bool open = true)
    {
        if (open)
        {
            game.TapNamed("Camera");
            game.Until<PhotoFooterLayer>();
        }

        // The state turns first, then the buttons' text comes in. The last pause lets the
        // confirmation settle, so that the caller's next tap lands.
        game.TapNamed("Shutter");
        game.Until(() => game.Photos().Current == PhotoHandler.State.PhotoConfirm);
        game.UntilText("アルバムに保存");
        game.StepSeconds(0.6);
    }

    /// <summary>From a photo's confirmation to the feed's post form with the photo in it, agreeing to keep it in the album.</summary>
    public static SnsPostCreateModal ShareToFeed(this Game game)
    {
        // Agreeing really saves the photo, so afterwards it takes up a place and stands first in
        // the player's album.
        game.TapText("シェア");
        game.TapNamed("Sns");
        game.UntilText(PhotoHandler.PHOTO_SHARE_SAVE_DIALOG_BODY);
        game.TapText("はい");
        return game.Until<SnsPostCreateModal>();
    }
}
