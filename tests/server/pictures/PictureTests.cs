/*
 * Uploads pictures, fetches them back over HTTP and decodes them, so that the calls handing out
 * addresses and the endpoint answering them are checked together. An upload goes in steps:
 * GetPresignedURL gives an address and a hash, a PUT to the address carries the bytes, and
 * UploadComplete claims them by the hash. Wait moves the server's time on for the tests of
 * lifetimes, and Restart shows what outlasts a run of the server. The last two tests turn to
 * pictures that no player uploaded: portraits, banners, recipes and the residents' photos.
 */
using System.Net;
using SkiaSharp;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class PictureTests : ServerTest
{
    [Fact]
    public async Task An_uploaded_portrait_is_shown_to_others_and_survives_a_change_of_port()
    {
        var (me, other) = (SignUp(), SignUp());
        var address = await Upload(me, UploadType.Profile);
        Assert.Equal(address, other.World.GetWorld(me.Self).UserInfo.ThumbUrl);
        Assert.Matches(@"/\w+\.png$", address);

        Restart();
        // The address is asked for again, since the one handed out before the restart names the
        // old port; the bytes must still be those uploaded.
        address = other.World.GetWorld(me.Self).UserInfo.ThumbUrl;
        var response = await Http.GetAsync(address);
        Assert.Equal(Png, await response.Content.ReadAsByteArrayAsync());

        var tag = response.Headers.ETag!.Tag;
        Assert.Matches("^\"\\w+\"$", tag);
        // The tag arrives in quotes. A client may send it back with them or bare, and both forms
        // must be answered with NotModified.
        foreach (var held in new[] { tag, tag.Trim('"') })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // The bare form is no valid entity tag, so the checked header collection would throw
            // on it before anything was sent.
            request.Headers.TryAddWithoutValidation("If-None-Match", held);
            Assert.Equal(HttpStatusCode.NotModified, (await Http.SendAsync(request)).StatusCode);
        }
    }

    [Fact]
    public async Task An_upload_address_takes_one_picture_of_limited_size_for_a_limited_time()
    {
        var me = SignUp();
        var address = me.Uploads.GetPresignedURL(new PresignedURLParameter());
        var receipt = new UploadCompleteParameter { ValidateHash = address.ValidateHash };
        Refused(ErrCode.DataNotFound, () => me.Uploads.UploadComplete(receipt));

        using var huge = new HttpRequestMessage(HttpMethod.Put, address.PresignedUrl);
        // The body starts as a real PNG and is longer than the limit by that PNG's length, so its
        // size is what gets it refused, not its type.
        huge.Content = new ByteArrayContent([.. Png, .. new byte[Rules.Uploads.LargestBytes]]);
        // Lets the server answer from the headers before the body is sent. Otherwise it could
        // close the connection in the middle of the upload, and the client would throw instead of
        // returning the status.
        huge.Headers.ExpectContinue = true;
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Http.SendAsync(huge)).StatusCode);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, await Put(address.PresignedUrl, "<script>"u8.ToArray()));
        Assert.Equal(HttpStatusCode.NotFound, await Put(address.PresignedUrl + "0", Png));
        // The refused attempts above must not use the address up: it still takes this picture, and
        // only then is it gone for the next PUT.
        Assert.Equal(HttpStatusCode.OK, await Put(address.PresignedUrl, Png));
        Assert.Equal(HttpStatusCode.NotFound, await Put(address.PresignedUrl, Png));
        // The picture has arrived by now, so what is refused here is another player's claim to it,
        // not a missing upload as above.
        Refused(ErrCode.DataNotFound, () => SignUp().Uploads.UploadComplete(receipt));

        var late = me.Uploads.GetPresignedURL(new PresignedURLParameter());
        Wait(Rules.Uploads.AddressLifetime);
        Assert.Equal(HttpStatusCode.NotFound, await Put(late.PresignedUrl, Png));
    }

    [Fact]
    public async Task Pictures_that_nothing_shows_any_more_are_forgotten()
    {
        var me = SignUp();
        var replaced = await Upload(me, UploadType.Profile);
        var portrait = await Upload(me, UploadType.Profile);
        var inBook = await Upload(me, UploadType.PlanetCoordination);
        me.Planet.SavePlanetLayout(new PlanetParameter { ThumbUrl = inBook, EquipItem = me.State.Layout });

        // The first portrait has lost its place to the second, and the third picture is held only
        // by the saved layout. After twice the unused lifetime just the first is gone: being shown
        // keeps a picture, however old it is.
        Wait(Rules.Uploads.UnusedLifetime * 2);
        await Upload(me, UploadType.FashionCoordination);

        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync(replaced)).StatusCode);
        Assert.Equal(Png, await Http.GetByteArrayAsync(portrait));
        Assert.Equal(Png, await Http.GetByteArrayAsync(inBook));
    }

    [Fact]
    public async Task Every_address_that_the_server_hands_out_is_a_picture()
    {
        var me = SignUp();
        var recipes = new CollectionItemMaster.CollectionItemMasterClient(me.Invoker).CollectionItemMasterData(new Empty());
        string[] addresses =
        [
            me.Home().UserInfo.ThumbUrl,
            me.Visit(VisitType.Refresh).UserInfo.ThumbUrl,
            .. Server.Residents.Select(resident => me.World.GetWorld(About(resident)).UserInfo.ThumbUrl),
            .. new Banner.BannerClient(me.Invoker).Get(new Empty()).Infos.Select(banner => banner.ThumbUrl),
            .. recipes.ItemList.Select(recipe => recipe.ThumbUrlL).Distinct(),
        ];

        foreach (var address in addresses)
        {
            // An address that leads nowhere fails here already, as GetByteArrayAsync throws on an
            // error status. The count of colours then rules out a blank or one-coloured picture.
            using var picture = SKBitmap.Decode(await Http.GetByteArrayAsync(address));
            Assert.True(picture.Pixels.Distinct().Count() > 20, address);
        }
    }

    [Fact]
    public async Task A_residents_post_shows_the_photo_that_the_game_took_of_it_and_an_older_post_the_same_photo_as_a_png()
    {
        var resident = Server.Residents[1];
        for (int shot = 0; shot < ResidentPhotos.PerResident; shot++)
        {
            var kept = ResidentPhotos.Read(1, shot) ?? throw new InvalidOperationException("No photo is kept.");
            // Numbers from PerResident upwards name the kept photos and those below it the older
            // posts: if PerResident were 3, shot 0 would be asked for as 3 here and as 0 below.
            var photo = await Http.GetAsync(Server.Addresses.Picture(FeedResidents.SnapshotName(resident.Mycode, shot + ResidentPhotos.PerResident)));
            Assert.Equal("image/jpeg", photo.Content.Headers.ContentType?.MediaType);
            Assert.Equal(kept, await photo.Content.ReadAsByteArrayAsync());

            // Cuts the name's last four characters, the dot and its ending, to ask for the same
            // snapshot as a PNG.
            var older = await Http.GetAsync(Server.Addresses.Picture(FeedResidents.SnapshotName(resident.Mycode, shot)[..^4] + ".png"));
            Assert.Equal("image/png", older.Content.Headers.ContentType?.MediaType);
            using var picture = SKBitmap.Decode(await older.Content.ReadAsByteArrayAsync());
            using var original = SKBitmap.Decode(kept);
            Assert.Equal((original.Width, original.Height), (picture.Width, picture.Height));
        }

        Assert.Equal(HttpStatusCode.NotFound, (await Http.GetAsync(Server.Addresses.Picture(FeedResidents.SnapshotName("nobody", 0)))).StatusCode);
    }
}
