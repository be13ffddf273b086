/*
 * Checks the photo album through the game's services: creating, listing, updating and deleting
 * photos, the tie between an album photo and the profile picture, and the share tags. Pictures are
 * uploaded first and then named in a request, so most tests start with Photo or Upload and vary
 * whose upload it is or of which kind. After refusals the album is listed again to show that
 * nothing changed.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class AlbumTests : ServerTest
{
    [Fact]
    public async Task A_photo_is_made_of_the_players_own_album_uploads_and_lists_newest_first()
    {
        var (me, other) = (SignUp(), SignUp());
        var first = await Photo(me);
        // Sets the two photos apart in time, so that newest first has one right answer.
        Wait(TimeSpan.FromMinutes(1));
        var second = await Photo(me);
        var album = me.Album.GetAlbumList(new Empty());
        Assert.Equal([second.PhotoId, first.PhotoId], album.PhotoList.Select(photo => photo.PhotoId));
        Assert.Equal("", album.ProfilePhotoId);

        // Another player's upload, an upload of another kind, or a name with a path is refused.
        var theirs = await Upload(other, UploadType.AlbumPhoto);
        var thumbnail = await Upload(me, UploadType.AlbumThumbnail);
        var portrait = await Upload(me, UploadType.Profile);
        // The thumbnail is a valid upload of the player's own in each attempt, so the refusal must
        // come from the image.
        foreach (var image in new[] { theirs, portrait, "../" + Path.GetFileName(thumbnail) })
            Refused(ErrCode.DataNotFound, () => me.Album.CreatePhoto(new CreatePhotoRequest { ThumbnailUrl = thumbnail, ImageUrl = image }));

        // Album pictures outlast the hour that unused uploads get.
        Wait(Rules.Uploads.UnusedLifetime * 2);
        // An upload comes between the wait and the fetch, so any clearing of old files done at
        // upload time has had its chance to remove the picture.
        await Upload(me, UploadType.AlbumThumbnail);
        var shown = await Http.GetAsync(me.Album.GetAlbumList(new Empty()).PhotoList[0].ImageUrl);
        Assert.Equal(Png, await shown.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task The_profile_photo_cannot_be_deleted_until_a_portrait_from_the_outfit_replaces_it_and_the_album_holds_100()
    {
        var me = SignUp();
        var (kept, gone) = (await Photo(me), await Photo(me));
        me.Profile.EditProfileByAlbumId(new ProfileEditByAlbumIdRequest { PhotoId = kept.PhotoId });
        Assert.Equal(kept.PhotoId, me.Album.GetAlbumList(new Empty()).ProfilePhotoId);
        // One protected photo refuses the whole request. The count of 2 that follows shows that
        // the other photo was not deleted on the way.
        Refused(ErrCode.ErrParam, () => me.Album.DeletePhoto(new DeletePhotoRequest { PhotoIds = { kept.PhotoId, gone.PhotoId } }));
        Assert.Equal(2, me.Album.GetAlbumList(new Empty()).PhotoList.Count);

        var stranger = SignUp();
        Refused(ErrCode.DataNotFound, () => stranger.Profile.EditProfileByAlbumId(new ProfileEditByAlbumIdRequest { PhotoId = kept.PhotoId }));
        // Deleting another player's photo is not refused but has no effect, unlike using it as a
        // profile picture, which fails with DataNotFound.
        stranger.Album.DeletePhoto(new DeletePhotoRequest { PhotoIds = { gone.PhotoId } });
        Assert.Equal(2, me.Album.GetAlbumList(new Empty()).PhotoList.Count);

        // Uploading a portrait clears the album's profile photo, which is why the same two photos
        // can be deleted next.
        await Upload(me, UploadType.Profile);
        Assert.Equal("", me.Album.GetAlbumList(new Empty()).ProfilePhotoId);
        me.Album.DeletePhoto(new DeletePhotoRequest { PhotoIds = { kept.PhotoId, gone.PhotoId } });
        Assert.Empty(me.Album.GetAlbumList(new Empty()).PhotoList);

        me.State.FillAlbum(Rules.Album.MostPhotos);
        // A full album still accepts the uploads; the limit applies when a photo is made of them.
        var (thumbnail, image) = (await Upload(me, UploadType.AlbumThumbnail), await Upload(me, UploadType.AlbumPhoto));
        Refused(ErrCode.ErrLimit, () => me.Album.CreatePhoto(new CreatePhotoRequest { ThumbnailUrl = thumbnail, ImageUrl = image }));
    }

    [Fact]
    public async Task A_photo_takes_a_new_picture_or_thumbnail_only_from_its_owners_uploads_and_keeps_what_is_not_given()
    {
        var (me, other) = (SignUp(), SignUp());
        var photo = await Photo(me);
        var image = await Upload(me, UploadType.AlbumPhoto);

        // The thumbnail is not set and so arrives as an empty string, which the update takes as
        // keep the present one.
        var changed = me.Album.UpdatePhoto(new UpdatePhotoRequest { PhotoData = new PhotoData { PhotoId = photo.PhotoId, ImageUrl = image } })
            .PhotoData;
        // The image is compared by file name only, so this check does not depend on the rest of
        // the address matching the one the upload returned.
        Assert.Equal((photo.PhotoId, photo.ThumbnailUrl, Path.GetFileName(image)), (changed.PhotoId, changed.ThumbnailUrl, Path.GetFileName(changed.ImageUrl)));
        Assert.Equal([changed], me.Album.GetAlbumList(new Empty()).PhotoList);
        Assert.Equal(Png, await (await Http.GetAsync(changed.ImageUrl)).Content.ReadAsByteArrayAsync());

        // Another's photo, a photo that does not exist, and pictures that are not the owner's uploads of their kind change nothing.
        var theirs = await Upload(other, UploadType.AlbumThumbnail);
        // A second wrong kind of picture: it belongs to the right player but was uploaded as a
        // portrait.
        var portrait = await Upload(me, UploadType.Profile);
        (string PhotoId, string Thumbnail, Client By)[] refused =
        [
            (photo.PhotoId, "", other),
            ("nothing", "", me),
            (photo.PhotoId, theirs, me),
            (photo.PhotoId, portrait, me),
            (photo.PhotoId, image, me),
        ];
        // In turn: someone else's photo, an unknown id, another player's thumbnail, an own
        // portrait, and an own album picture offered as a thumbnail. The first two leave the
        // thumbnail empty, so only the photo id can be at fault.
        foreach (var (photoId, thumbnail, by) in refused)
            Refused(ErrCode.DataNotFound, () => by.Album.UpdatePhoto(
                new UpdatePhotoRequest { PhotoData = new PhotoData { PhotoId = photoId, ThumbnailUrl = thumbnail } }));
        // A request with no photo data at all counts as malformed, so the code differs from the
        // cases above.
        Refused(ErrCode.ErrParam, () => me.Album.UpdatePhoto(new UpdatePhotoRequest()));
        // Messages compare by value, so this covers all fields of the photo after all the
        // refusals.
        Assert.Equal([changed], me.Album.GetAlbumList(new Empty()).PhotoList);
    }

    [Fact]
    public void The_share_tags_come_from_the_rules()
    {
        var tags = new Share.ShareClient(SignUp().Invoker).SharTagList(new Empty());
        // Compared as a sequence, so the order of the tags matters too.
        Assert.Equal(Rules.Album.ShareTags, tags.Tags);
    }

    /// <summary>
    /// Uploads one picture of each kind, since CreatePhoto refuses an image of the wrong kind, and
    /// returns the photo as the server describes it.
    /// </summary>
    async Task<PhotoData> Photo(Client client)
    {
        var (thumbnail, image) = (await Upload(client, UploadType.AlbumThumbnail), await Upload(client, UploadType.AlbumPhoto));
        return client.Album.CreatePhoto(new CreatePhotoRequest { ThumbnailUrl = thumbnail, ImageUrl = image }).PhotoData;
    }
}
