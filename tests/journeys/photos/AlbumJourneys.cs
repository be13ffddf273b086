/*
 * Drives the photo album, the photo detail and its stamp and trim tools through a running game.
 * The journeys start at home with an album filled to a known count, open a photo by taps, and wait
 * with Until before an assertion reads a result, since the game moves on frame by frame. Albums()
 * gives the handler whose Source is the list behind the cells, and TapCell turns a photo's id from
 * that list into a tap on its cell. The theory at the end needs no game and checks only the
 * arithmetic of turning a stamp.
 */
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class AlbumJourneys
{
    /// <summary>
    /// Two photos are given and one is taken, so both waits look for three entries. The second
    /// comparison comes after a restart, where an order kept only in memory would be lost.
    /// </summary>
    [Fact]
    public void A_saved_photo_opens_first_in_the_album_also_after_a_restart()
    {
        using var game = Game.AtHome(given: player => player.FillAlbum(2));
        game.UntilFree();
        game.TakePhoto();
        game.TapText("アルバムに保存");
        game.UntilText("アルバムを見る");
        // Read only once the button for viewing the album is there, so that entry 0 is the photo
        // just saved and not one of the two given.
        var saved = game.Player.Album()[0];
        game.TapText("アルバムを見る");
        game.Until<AlbumModal>();
        game.Until(() => game.Albums().Source.Count == 3);
        Assert.Equal(saved.PhotoId, game.Albums().Source[0].PhotoID);
        game.StepSeconds(1);
        game.Shot("album");

        // The album is reached by the menu this time, not by the confirmation's button, so both
        // ways in are covered.
        game.Restart();
        game.LogIn();
        game.UntilFree();
        game.Choose(OtherMenuType.Album);
        game.Until(() => game.Albums().Source.Count == 3);
        Assert.Equal(saved.PhotoId, game.Albums().Source[0].PhotoID);
    }

    /// <summary>
    /// The portrait has to be set first: both refusals, that of the joint deletion and that of the
    /// single one, depend on the chosen photo being the profile's.
    /// </summary>
    [Fact]
    public void Three_photos_are_deleted_at_once_the_profile_photo_refuses_and_a_photo_becomes_the_profile_icon()
    {
        using var game = Game.AtHome(given: player => player.FillAlbum(6));
        game.UntilFree();

        // A photo chosen on the own profile's icon becomes the portrait.
        game.TapNamed("Profile");
        game.Until<ProfileLayer>();
        game.StepSeconds(0.5);
        game.TapNamed("AvatarIcon");
        // The picker puts an entry of its own before the photos, so six photos make seven entries
        // and Source[2] is the second photo.
        game.Until(() => game.Albums().Source.Count == 7 && game.Albums().Source[0].IsNewCoordIcon);
        game.StepSeconds(0.5);
        game.Shot("album-profile-picker");
        var chosen = game.Albums().Source[2].PhotoID;
        TapCell(game, chosen);
        game.Until<PhotoDetailLayer>();
        game.StepSeconds(0.5);
        game.Shot("album-detail-picker");
        game.TapText("この写真にする");
        game.UntilGone<AlbumModal>();
        game.Until(() => game.Player.ProfilePhotoId == chosen);
        game.Until(() => game.Player.Portrait is not null);
        game.Back();
        game.UntilGone<ProfileLayer>();

        game.Choose(OtherMenuType.Album);
        // Opened from the menu, the list lacks the picker's extra entry: six photos, six entries.
        game.Until(() => game.Albums().Source.Count == 6);
        game.TapText("えらんで削除");
        // The chosen photo is left out here and selected as the fourth afterwards, so that it
        // alone can be the cause of the refusal.
        var doomed = game.Albums().Source.Where(entry => entry.PhotoID != chosen).Take(3).Select(entry => entry.PhotoID).ToList();
        doomed.ForEach(id => TapCell(game, id));
        TapCell(game, chosen);
        game.StepSeconds(0.3);
        game.Shot("album-delete");
        game.TapText("削除する");
        game.UntilText("プロフィールに設定されている\n画像がふくまれるため、\n削除できません");
        game.TapText("OK");
        // A second tap on a selected cell takes it out again: four selected become three, the
        // number that the question then names.
        TapCell(game, chosen);
        game.TapText("削除する");
        game.UntilText("3件の画像を削除します\nよろしいですか？");
        game.TapText("はい");
        game.UntilText("3件の画像を削除しました");
        // Six less three, checked in the player's album and in the list on the screen, as either
        // could be left behind.
        Assert.Equal(3, game.Player.Album().Count);
        Assert.Equal(3, game.Albums().Source.Count);

        // Dismissed, the question answers no.
        game.Back();
        // The tap opens the detail where it selected before, so the selecting has ended by now.
        TapCell(game, chosen);
        game.Until<PhotoDetailLayer>();
        game.TapText("削除");
        game.UntilText("この画像はプロフィールに\n設定されているため、\n削除できません");
    }

    /// <summary>
    /// Waits for the cell, passing over inactive ones and those without data. It does no scrolling
    /// of its own, so the photo should be among the cells on show.
    /// </summary>
    internal static void TapCell(Game game, string photoId) =>
        game.Tap(game.Until<AlbumListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data?.PhotoID == photoId));
}

static class AlbumGame
{
    /// <summary>
    /// Looked up anew at each call, so it also finds the handler after a restart. Single throws
    /// unless exactly one PhotoFlow is there, so the world must be up first.
    /// </summary>
    public static AlbumHandler Albums(this Game game) => game.World.Flows.OfType<PhotoFlow>().Single().Albums;
}

public sealed class PhotoToolJourneys
{
    [Fact]
    public void The_tools_that_the_album_hands_over_place_stamps_move_between_and_take_them_off_and_trimming_zooms_by_the_wheel_and_cuts_inside_the_picture()
    {
        using var game = Game.AtHome(given: player => player.FillAlbum(1));
        game.UntilFree();
        game.Choose(OtherMenuType.Album);
        game.Until(() => game.Albums().Source.Count == 1);
        game.Tap(game.Until<AlbumListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data is not null));
        var detail = game.Until<PhotoDetailLayer>();
        game.StepSeconds(0.5);

        // No control of the detail offers them, since what they make would not go with the photo.
        Assert.False(game.Has<OvButton>(button => button.GameObject.Name is "Stamp" or "Trim"));
        // Called directly in place of a button. Without a handler attached this would throw.
        detail.OnStamp!();
        var picker = game.Until<StampModal>();

        // The first group is chosen at once, and the five tabs fit, so neither arrow has a way to go.
        game.Until(() => game.All<StampListItem>(row => row.GameObject.ActiveInHierarchy).Count == 10);
        Assert.All(game.All<StampListItem>(row => row.GameObject.ActiveInHierarchy), row => Assert.InRange(row.stampData!.ID, 0, 9));
        game.Until(() => !picker.GroupTab.ArrowLeft.Interactable && !picker.GroupTab.ArrowRight.Interactable);
        // The tab of the group on show cannot be pressed, which is how the choice is seen.
        Assert.False(game.All<OvButton>(button => button.GameObject.Name == "stampGroup000").Single().Interactable);
        game.TapNamed("stampGroup003");
        // Stamp 30 belongs to the new group only, so its row tells that the rows have changed
        // before their range is checked.
        game.Until(() => game.All<StampListItem>(row => row.GameObject.ActiveInHierarchy && row.stampData?.ID == 30).Count == 1);
        Assert.All(game.All<StampListItem>(row => row.GameObject.ActiveInHierarchy), row => Assert.InRange(row.stampData!.ID, 30, 55));
        game.StepSeconds(0.3);
        game.Shot("photo-stamps");
        game.Tap(game.All<StampListItem>(row => row.GameObject.ActiveInHierarchy && row.stampData?.ID == 30).Single());
        game.Back();
        game.UntilGone<StampModal>();
        var photo = game.All<PhotoImageView>().Single();
        game.Tap(photo);
        game.Until(() => detail.StampPresenter.Placed.Count == 1);
        // Set off from the first tap's point, so that the tap meets the photo and not the stamp
        // just placed there.
        game.Tap(game.PointOn(photo) + new Vector2(0, 200));
        game.Until(() => detail.StampPresenter.Placed.Count == 2);
        Assert.Same(detail.StampPresenter.Placed[1], detail.StampPresenter.Focus);
        game.StepSeconds(0.3);
        game.Shot("photo-stamped");
        // Sought inside the focused stamp. Once that is gone the focus is empty and does not pass
        // to the stamp that is left.
        game.Tap(detail.StampPresenter.Focus!.GetComponentsInChildren<OvButton>().Single(button => button.GameObject.Name == "Remove"));
        game.Until(() => detail.StampPresenter.Placed.Count == 1 && detail.StampPresenter.Focus is null);

        detail.OnTrim!();
        var trim = detail.TrimPresenter;
        game.Until(() => trim.IsShown);
        game.Wheel(trim, 3);
        game.Until(() => trim.contentScale > 1);
        // Far more notches than needed: the scale stops at the limit itself, so an exact
        // comparison of floats holds.
        game.Wheel(trim, 40);
        game.Until(() => trim.contentScale == TrimPresenter.vMax);
        game.StepSeconds(0.3);
        game.Shot("photo-trim");
        game.TapNamed("TrimCut");
        game.Until(() => trim.TrimmedPath is not null);
        Assert.Equal(Path.Combine(game.Folders.Cache, "trim", "trim.png"), trim.TrimmedPath);
        Assert.NotNull(Ostrel.Engine.Rendering.Texture2D.Decode(File.ReadAllBytes(trim.TrimmedPath!)));
    }

    [Fact]
    public void The_back_key_puts_away_the_trim_then_the_share_menu_and_then_the_photo()
    {
        using var game = Game.AtHome(given: player => player.FillAlbum(1));
        game.UntilFree();
        game.Choose(OtherMenuType.Album);
        game.Until(() => game.Albums().Source.Count == 1);
        game.Tap(game.Until<AlbumListItem>(cell => cell.GameObject.ActiveInHierarchy && cell.Data is not null));
        var detail = game.Until<PhotoDetailLayer>(layer => layer.Interactable);

        detail.OnTrim!();
        game.Until(() => detail.TrimPresenter.IsShown);
        game.Back();
        game.Until(() => !detail.TrimPresenter.IsShown);
        game.TapText("シェア");
        game.Until(() => detail.CurrentState == PhotoDetailLayer.State.Share);
        game.Back();
        game.Until(() => detail.CurrentState == PhotoDetailLayer.State.Top);
        // The first Back closed only the share menu; the layer itself must have outlived it.
        Assert.True(detail.IsAlive());
        game.Back();
        game.UntilGone<PhotoDetailLayer>();
        Assert.True(game.Has<AlbumModal>(album => album.Interactable));
    }

    /// <summary>
    /// The angle is signed and runs from the first vector to the second: from (1, 0) to (0, 1)
    /// gives 90, to (0, -1) gives -90, and a vector against itself 0, compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, -90)]
    [InlineData(1, 0, 1, 0, 0)]
    public void A_handle_dragged_round_the_stamp_turns_it_by_the_angle_swept(float ax, float ay, float bx, float by, float degrees) =>
        Assert.Equal(degrees, StampView.AngleBetween(new Vector2(ax, ay), new Vector2(bx, by)), 3);
}
