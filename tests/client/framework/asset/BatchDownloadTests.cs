/*
 * Checks how the addressable handler turns item ids and labels into addresses, measures them,
 * downloads them and shows progress. The constructor publishes one hat in three kinds and one
 * labelled sound; the tests then ask for them through the handler, which shares its layer handler
 * with the tests. Host.Until steps the game until a layer appears or goes, so the tests can look
 * at the screen in the middle of a download.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;
using static Ostrel.Orvanta.AddressableHandler;

namespace Ostrel.Orvanta.Tests;

public sealed class BatchDownloadTests : IDisposable
{
    const int Megabyte = 1024 * 1024;

    readonly TestHost host = new();
    readonly LayerHandler layers = new(new LayerHandler.Param());
    readonly PublishedContent content;
    readonly AddressableHandler handler;

    public BatchDownloadTests()
    {
        content = new PublishedContent(host);
        handler = new AddressableHandler(layers);
        // The sizes differ from one another, so a measured total tells which entries were counted.
        content.Add("asset/hat", () => "hat", 2 * Megabyte);
        content.Add("thumb_s/hat", () => "small", 100);
        content.Add("thumb_l/hat", () => "large", 1000);
        content.Add("se/tap", () => "tap", Megabyte, label: "sound");
    }

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The sound adds its megabyte to every row. With both thumbnail kinds asked for, only the
    /// small one counts, 100 bytes and not 1100; the repeated hat counts once, and "gone" adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(DownloadAssetType.All, 2 * Megabyte)]
    [InlineData(DownloadAssetType.ThumbSmall | DownloadAssetType.ThumbLarge, 100)]
    [InlineData(DownloadAssetType.ThumbLarge, 1000)]
    public void One_kind_of_asset_is_measured_for_each_item_and_unknown_keys_add_nothing(DownloadAssetType type, long bytes)
    {
        var measured = handler.CalcDownloadSize(["hat", "hat", "gone"], ["sound", "gone"], type);
        Assert.Equal((bytes + Megabyte, null), host.Await(measured));
    }

    [Fact]
    public void Item_ids_and_labels_resolve_to_the_addresses_that_the_catalogue_has()
    {
        var thumbnails = DownloadAssetType.ThumbSmall | DownloadAssetType.ThumbLarge;
        Assert.Equal(["thumb_s/hat"], host.Await(handler.GetAddressablePath(["hat", "gone"], thumbnails)));
        // The hat exists in three kinds, yet the value 8 selects none of them, so the result is
        // empty and not an error.
        Assert.Empty(host.Await(handler.GetAddressablePath(["hat"], (DownloadAssetType)8)));
        Assert.Equal(["se/tap"], host.Await(handler.GetAddressablePathInLabel(["sound", "gone"])));
    }

    [Fact]
    public void The_first_download_shows_its_size_in_the_spinners_place_and_the_second_shows_nothing()
    {
        using (layers.Loading())
        {
            var download = handler.AssetsDownloadRequest(["hat"], ["sound"], DownloadAssetType.Asset);
            host.Until(() => host.All<ProgressLayer>().Count > 0);
            var spinner = host.All<ConnectingLayer>().Single();
            // The spinner is only made transparent while the progress layer stands in its place,
            // since the Loading scope still owns it. The screen is kept awake for as long as the
            // download runs.
            Assert.Equal((0, true), (spinner.Alpha, Application.KeepsScreenAwake));
            var labels = host.All<ProgressLayer>().Single().GetComponentsInChildren<Engine.UI.Label>();
            // The hat's 2 MB and the sound's 1 MB make the 3.0 MB of the label.
            Assert.Contains(labels, label => label.Text == "/3.0MB");

            Assert.Null(host.Await(download));
            Assert.Equal((1, false), (spinner.Alpha, Application.KeepsScreenAwake));
        }

        host.UntilGone<ProgressLayer>();
        host.UntilGone<ConnectingLayer>();
        // A newly opened store must find the hat in the cache, so there is nothing to download and
        // no progress layer.
        content.OpenStore();
        Assert.Null(host.Await(handler.ItemAssetsDownloadRequest(["hat"])));
        Assert.Empty(host.All<ProgressLayer>());

        Assert.True(handler.CacheClear());
        // With the cache cleared, the whole 2 MB has to be fetched again.
        Assert.Equal(2 * Megabyte, host.Await(handler.CalcDownloadSize(["hat"], null, DownloadAssetType.Asset)).Size);
    }

    [Fact]
    public void A_download_fails_for_its_own_assets_only()
    {
        // Takes the file off the server but leaves its catalogue entry, so the asset can be
        // located and fails only when it is fetched.
        content.Web.Files.TryRemove(content.Add("asset/lost", () => "lost").Hash, out _);
        // This load fails while the hat is being downloaded. Its failure must reach its own caller
        // and not the result of the hat's request.
        var unrelated = handler.Load<string>("asset/lost");
        Assert.Null(host.Await(handler.ItemAssetsDownloadRequest(["hat"])));
        Assert.Null(host.Await(unrelated));

        Assert.NotNull(host.Await(handler.ItemAssetsDownloadRequest(["lost"])));
        host.UntilGone<ProgressLayer>();

        bool closed = false;
        handler.ShowErrorDialog(() => closed = true);
        host.UntilText("リソースのダウンロードに失敗しました");
        host.TapText("OK");
        host.Until(() => closed);
    }
}
