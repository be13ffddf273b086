/*
 * Checks how images cope with replies that come late, fail or repeat. The thumbnail test uses the
 * real asset store and counts its loads, while the remote picture tests replace the static texture
 * loader with subjects, so that the test decides when each address answers.
 */
using Ostrel.Engine.Assets;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Testing;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class ImageTests
{
    [Fact]
    public void The_latest_thumbnail_request_wins_and_every_load_is_released()
    {
        using var host = new GalleryHost();
        var store = FrameLoop.Services.Get<AssetStore>();
        var (slow, ready) = (Items.All[0].Id, Items.All[1].Id);
        // This handle keeps the second sprite loaded beforehand, so its request can finish ahead
        // of the slow one.
        var held = store.Load<Sprite>(ThumbSize.Small.ToAssetName() + ready);
        host.Await(held.Task);
        var image = Kit.Thumbnail(100);

        image.SetItemThumbnailAsync(slow, ThumbSize.Small);
        image.SetItemThumbnailAsync(ready, ThumbSize.Small);
        host.StepSeconds(1);
        // The image may release only its own loads; the handle held here must outlive them.
        Assert.True(held.Succeeded);
        Assert.Same(held.Result, image.Sprite);

        held.Release();
        image.GameObject.Destroy();
        host.Step(3);
        Assert.Equal(0, store.LoadedCount);
    }

    [Fact]
    public void A_remote_picture_never_shows_the_previous_address()
    {
        using var host = new TestHost();
        using var first = Texture2D.Solid(Color.White);
        var replies = new Dictionary<string, Subject<Texture2D?>> { ["a"] = new(), ["b"] = new() };
        OvRawImage.SetLoadTextureMethod(url => replies[url]);
        Kit.Picture(out var image, 100, 100);

        image.SetTextureAsync("a", setNativeSize: false);
        replies["a"].OnNext(first);
        Assert.True(image.GameObject.ActiveSelf);

        image.SetTextureAsync("b", setNativeSize: false);
        // A late answer for the old address must be ignored, and the null for the new one leaves
        // no texture and hides the object.
        replies["a"].OnNext(first);
        replies["b"].OnNext(null);
        Assert.Null(image.Texture);
        Assert.False(image.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_remote_picture_without_an_address_shows_its_error_texture_and_a_failed_one_is_tried_again_after_its_interval()
    {
        using var host = new TestHost();
        using var error = Texture2D.Solid(Color.Black);
        using var picture = Texture2D.Solid(Color.White);
        var replies = new Subject<Texture2D?>();
        int asked = 0, finished = 0;
        OvRawImage.SetLoadTextureMethod(_ =>
        {
            asked++;
            return replies;
        });
        Kit.Picture(out var image, 100, 100);
        image.SetErrorTexture(error);

        image.SetTextureAsync("", setNativeSize: false, onFinish: () => finished++);
        // Without an address the loader is not asked and onFinish is not called.
        Assert.Equal(((Texture?)error, true, 0, 0), (image.Texture, image.GameObject.ActiveSelf, asked, finished));

        TimeUtility.UpdateServerTime(DateTimeOffset.UnixEpoch.AddDays(20_000).ToUnixTimeMilliseconds());
        TimeUtility.Update();
        image.SetTextureAsync("a", retryIntervalSeconds: 3, setNativeSize: false, onFinish: () => finished++);
        replies.OnNext(null);
        var askedAtEachTick = Enumerable.Range(1, 4).Select(_ =>
        {
            host.Clock.Advance(TimeSpan.FromSeconds(1));
            TimeUtility.Update();
            return asked;
        }).ToList();
        // The ticks come 1, 2, 3 and 4 seconds after the failure, so a 3 second interval has to be
        // exceeded, not just met, before the second request.
        Assert.Equal([1, 1, 1, 2], askedAtEachTick);

        // The cached copy, then a newer one after the server was asked again.
        replies.OnNext(picture);
        replies.OnNext(picture);
        // Two finishes in all: had the first subscription outlived the retry, each picture would
        // be handled twice.
        Assert.Equal(((Texture?)picture, 2), (image.Texture, finished));
    }
}
