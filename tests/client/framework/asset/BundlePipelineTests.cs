/*
 * Exercises bundle downloading against a local server: a full download and a second start, an
 * enciphered publication, a republication with one item changed, and the engine's own cache. The
 * tests start a game with its server, load bundles through a handler, and then check the answers,
 * the server's download log and the files left on disk. Cached files outlive the client that wrote
 * them, so a later client in the same test finds them, and the order of clients and assertions
 * matters.
 */
using System.Net;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using R3;
using Wendle.Asset;

namespace Ostrel.Orvanta.Tests;

/// <summary>The bundle pipeline against the real local server over loopback, into the real file cache.</summary>
public sealed class BundlePipelineTests
{
    [Fact]
    public void The_whole_publication_arrives_once_and_every_asset_is_the_catalogues_and_a_second_start_asks_for_nothing()
    {
        using var game = Game.WithoutBoot();
        var (hash, published) = game.Server.Bundles;
        var bundles = BundleClient.Loadable(published);
        var addressable = new AddressableHandler(new LayerHandler(new LayerHandler.Param()));
        var client = new BundleClient(game);
        // The list is taken before anything is asked for, because it shrinks as bundles reach the
        // cache; the download count, the size and the file names below are all checked against it.
        var notCached = client.Handler.GetNotCachedAllAssetBundles().ToList();
        Assert.Equal(bundles.Keys, notCached);
        long size = notCached.Sum(client.Handler.GetAssetBundleSize);
        string thumbnail = notCached.First(bundle => bundle.StartsWith("thumb_s/", StringComparison.Ordinal));
        // The arguments work as name prefixes and the result is not made distinct: a bundle under
        // "thumb_s/" matches both "thumb" and "thumb_s/", so it comes back twice.
        Assert.Equal([thumbnail, thumbnail], client.Handler.GetNotCachedAssetBundles(["thumb", "thumb_s/", "bgm"]).Where(bundle => bundle == thumbnail));

        int assets = bundles.Values.Sum(addresses => addresses.Count);
        int answered = BundleClient.AnswerCount(bundles);
        using var progress = new LoadProgress(notCached.Count, assets);
        var fractions = new List<float>();
        progress.Progress = fractions.Add;
        progress.SetObservable(client.Handler.DownloadedCount, client.Handler.AssetLoadedCount);
        var answers = client.Ask(bundles);
        // Asking only queues the loads; the answers arrive while the game steps, so nothing about
        // them can be checked before the full count is reached.
        game.Until(() => answers.Count == answered, seconds: 120);

        Assert.Empty(client.Errors);
        // A client's start adds three downloads of its own under this folder, which are taken off
        // so that one download per bundle remains.
        Assert.Equal(notCached.Count, game.Server.Rpcs.CountDownloads($"/bundles/{hash}/unknown/") - 3);
        Assert.Equal(1, fractions[^1]);
        // Reaching 1 early and staying there would also end on 1, so the count proves that only
        // the final report says complete.
        Assert.Equal(1, fractions.Count(fraction => fraction == 1));
        Assert.True(fractions.SequenceEqual(fractions.Order()), "The progress never goes back.");
        // Answers are keyed by bundle name as well as by asset address; the bundle entries have no
        // counterpart in the other handler and are left out.
        foreach (var (address, asset) in answers.Where(answer => !bundles.ContainsKey(answer.Key)))
            Assert.Equal(BundleClient.Describe(game.Await(addressable.Load<object>(address))), BundleClient.Describe(asset));

        var files = BundleClient.CachedFiles;
        // A cached file's key is the bundle's name, a slash and its hash in the manifest, so a new
        // hash means a new file.
        Assert.Equal(notCached.Select(bundle => $"{bundle}/{HashOf(client, bundle)}").Order(), files.Keys.Order());
        Assert.Equal(size, files.Keys.Sum(file => new FileInfo(Path.Combine(BundleClient.CachePath, file)).Length));
        Assert.Empty(client.Handler.GetNotCachedAllAssetBundles());
        client.Dispose();

        // Emptying the log makes the count below cover the second start alone: its three start-up
        // downloads and no bundle.
        game.Server.Rpcs.Clear();
        using var again = new BundleClient(game);
        var reloaded = again.Ask(bundles);
        game.Until(() => reloaded.Count == answered, seconds: 120);
        Assert.DoesNotContain(reloaded.Values, asset => asset is null);
        Assert.Equal(3, game.Server.Rpcs.CountDownloads($"/bundles/{hash}/"));
        Assert.Equal(files, BundleClient.CachedFiles);
    }

    [Fact]
    public void The_enciphered_set_loads_the_same_with_the_servers_password_and_a_wrong_one_writes_nothing()
    {
        using var password = new NetworkCredential("", "a password of the server's").SecurePassword;
        using var game = Game.WithoutBoot(server: options => options with { BundlePassword = password });
        var bundles = BundleClient.Loadable(game.Server.Bundles.Addresses);

        // The failing clients come first because the cache folder is shared: once the right
        // password has filled it, an empty folder could no longer be asserted.
        using var wrong = new BundleClient(game, new NetworkCredential("", "another").SecurePassword);
        Assert.Equal(ErrorType.MissingManifest, Assert.Single(wrong.Errors).Error);
        Assert.False(wrong.Handler.HasManifest);
        Assert.Empty(BundleClient.CachedFiles);

        // Without a password the manifest of an enciphered set is as unreadable as with a wrong
        // one, and the error is the same.
        using var plain = new BundleClient(game);
        Assert.Equal(ErrorType.MissingManifest, Assert.Single(plain.Errors).Error);

        using var right = new BundleClient(game, password);
        var answers = right.Ask(bundles);
        game.Until(() => answers.Count == BundleClient.AnswerCount(bundles), seconds: 120);
        Assert.Empty(right.Errors);
        Assert.DoesNotContain(answers.Values, asset => asset is null);
        var addressable = new AddressableHandler(new LayerHandler(new LayerHandler.Param()));
        foreach (var (address, asset) in answers.Where(answer => !bundles.ContainsKey(answer.Key)))
            Assert.Equal(BundleClient.Describe(game.Await(addressable.Load<object>(address))), BundleClient.Describe(asset));
        Assert.Equal(bundles.Count, BundleClient.CachedFiles.Count);
    }

    [Fact]
    public void A_publication_with_one_asset_changed_fetches_only_the_changed_bundles_and_prunes_their_old_files()
    {
        using var game = Game.WithoutBoot();
        var bundles = game.Server.Bundles.Addresses;
        var client = new BundleClient(game);
        client.Fetch(bundles.Keys);
        var before = BundleClient.CachedFiles;
        // The old hashes are copied now because HashOf reads whichever manifest the client holds,
        // and that is replaced further down.
        var oldHashes = bundles.Keys.ToDictionary(bundle => bundle, bundle => HashOf(client, bundle));

        var item = Items.All.First(row => row.Category == 'F');
        // One F item gets a new name and the other assets pass through untouched, so a single
        // bundle's content differs between the publications.
        var changed = PublishedAssets.All
            .Select(asset => asset.Address == $"asset/{item.Id}" ? PublishedAsset.Of(asset.Address, asset.Kind, item with { Name = "かわった" }) : asset)
            .ToList();
        // The second server gets a data folder of its own, since the first one is still running on
        // the game's.
        using var second = LocalServer.Start(new ServerOptions { DataFolder = Path.Combine(game.Folders.Data, "second"), Publication = changed });
        Assert.NotEqual(game.Server.Bundles.ContentHash, second.Bundles.ContentHash);

        // The address is changed before the manifests are loaded, so that they come from the
        // second server; what counts as not cached is then judged by its hashes.
        client.Handler.ChangeBaseUrl(second.Addresses.Bundles);
        client.LoadManifests();
        var stale = client.Handler.GetNotCachedAllAssetBundles().ToList();
        // An item's bundle is named after the first six characters of its id in lower case, so
        // items that share them share a bundle.
        Assert.Equal([$"asset/{item.Id[..6].ToLowerInvariant()}"], stale);
        client.Fetch(bundles.Keys);
        game.Step(10);

        // Splitting "/bundles/hash/unknown/asset/abc123" gives six parts, counting the empty one
        // before the first slash, while a file directly under "unknown" gives five and is dropped.
        Assert.Equal(stale.Select(bundle => $"/bundles/{second.Bundles.ContentHash}/unknown/{bundle}"),
            second.Rpcs.Downloads.Where(path => path.Split('/').Length > 5));
        var after = BundleClient.CachedFiles;
        // Comparing the whole set of keys also proves the pruning: a leftover file under the old
        // hash would be one key too many.
        Assert.Equal(bundles.Keys.Select(bundle => $"{bundle}/{HashOf(client, bundle)}").Order(), after.Keys.Order());
        Assert.NotEqual(oldHashes[stale[0]], HashOf(client, stale[0]));
        // The slash after the name limits the exclusion to the stale bundle's own files, not those
        // of a bundle whose name merely begins the same way.
        Assert.All(before.Where(file => !file.Key.StartsWith(stale[0] + "/", StringComparison.Ordinal)),
            file => Assert.Equal(file.Value, after[file.Key]));
        client.Dispose();
    }

    [Fact]
    public void The_engines_own_cache_keeps_one_checked_version_of_each_bundle_for_the_handler_that_uses_it()
    {
        using var game = Game.WithoutBoot();
        string baseUrl = game.Await(AssetHelper.LoadServerListAsync()).Single().AssetBundle;
        string[] wanted = ["bgm", "motion"];
        var cache = FrameLoop.Services.Get<BundleCache>();
        // Both rounds build a new handler over the same engine cache: the first finds neither
        // bundle there, the second finds both and still has to answer.
        for (int round = 0; round < 2; round++)
        {
            using var handler = new AssetBundleHandler(baseUrl, AssetHelper.GetAssetBundleFolderName(AssetHelper.Platform));
            game.Await(handler.LoadManifestHashAsync(Application.Version, AssetHelper.AssetBundleManifestHashName));
            game.Await(handler.LoadManifestAsync("manifest", AssetHelper.AssetBundleSizeManifestName, AssetHelper.AssetBundleCrcManifestName));
            Assert.Equal(round == 0 ? wanted : [], handler.GetNotCachedAssetBundles(wanted));
            using var waiter = new AssetWaiter<AssetBundle>("");
            handler.AddWaiter(waiter);
            var answers = new List<AssetBundle?>();
            foreach (var name in wanted)
                waiter.LoadAsync(name, "", "").Subscribe(answers.Add);
            game.Until(() => answers.Count == wanted.Length);
            Assert.DoesNotContain(null, answers);
        }

        // Two rounds with three start-up downloads each make the six; the two left are "bgm" and
        // "motion", fetched in the first round only.
        Assert.Equal(2, game.Server.Rpcs.CountDownloads($"/bundles/{game.Server.Bundles.ContentHash}/unknown/") - 6);
        Assert.Equal(["bgm", "motion"], Directory.EnumerateDirectories(cache.Folder).Select(Path.GetFileName).Order());
        Assert.All(wanted, name => Assert.Single(Directory.EnumerateDirectories(Path.Combine(cache.Folder, name))));
    }

    /// <summary>
    /// Needs a client whose manifest has loaded, and answers from the current one, so the result
    /// for a bundle can change after LoadManifests.
    /// </summary>
    static string HashOf(BundleClient client, string bundle) =>
        client.Handler.WaiterBridge.Manifest!.GetAssetBundleHash(bundle).ToString();
}
