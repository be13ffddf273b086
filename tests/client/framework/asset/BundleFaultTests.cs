/*
 * Runs the bundle pipeline against a local server that is made to answer with errors, cut or hold
 * transfers, disappear, or serve hostile names. A BundleClient points a cache handler at the
 * server and loads the manifests first, since the requests resolve their dependencies through
 * them. The tests then ask through waiters, step the game until the expected answers are in, and
 * compare the answers, the reported errors, the files in the cache and the requests the server
 * saw. A failure reaches an ask as null and the handler's error stream as a LoadException, so both
 * are checked.
 */
using System.Text;
using Ostrel.Engine.Assets;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using R3;
using Wendle.Asset;

namespace Ostrel.Orvanta.Tests;

/// <summary>Every way that a fetch from the real local server fails, and how the pipeline comes back from it.</summary>
public sealed class BundleFaultTests
{
    [Fact]
    public void A_bundle_that_is_not_found_or_refused_fails_every_request_that_needs_it_and_lets_go_of_all_they_held()
    {
        using var game = Game.WithoutBoot();
        var (hash, published) = game.Server.Bundles;
        string root = $"/bundles/{hash}/unknown/";
        var client = new BundleClient(game);
        var manifest = client.Handler.WaiterBridge.Manifest!;
        // Picks an asset bundle that some small thumbnail depends on, so that one missing file has
        // to fail more than its own request.
        string needed = manifest.GetAllDependencies(published.Keys.First(bundle => bundle.StartsWith("thumb_s/", StringComparison.Ordinal)))
            .First(bundle => bundle.StartsWith("asset/", StringComparison.Ordinal));
        game.Server.Rpcs.InjectDownload(root + needed, HttpFault.Status(404));
        game.Server.Rpcs.InjectDownload(root + "bgm", HttpFault.Status(503));

        // Cutting the six characters of "asset/" leaves the item's name, so asset/fn0001 would
        // also bring in thumb_s/fn0001 and other bundles that end in fn0001. The "se" bundle has
        // no injected fault and serves as a control.
        var asked = published.Where(bundle => bundle.Key is "bgm" or "se" || bundle.Key.EndsWith(needed[6..], StringComparison.Ordinal))
            .ToDictionary(bundle => bundle.Key, bundle => bundle.Value);
        var loadable = BundleClient.Loadable(asked);
        var answers = client.Ask(loadable);
        // Counts answers and not successes, because a failed ask answers too, with null.
        game.Until(() => answers.Count == BundleClient.AnswerCount(loadable));

        foreach (var (bundle, addresses) in loadable)
        {
            // A bundle fails if its own file fails or if the missing one is among its
            // dependencies. The rest must load in spite of the failures around them.
            bool failed = bundle is "bgm" || bundle == needed || manifest.GetAllDependencies(bundle).Contains(needed);
            Assert.All(addresses, address => Assert.Equal(failed, answers[address] is null));
        }

        // Each broken bundle is reported once, however many asks it ended. The errors are sorted
        // because the two failures may arrive in either order.
        Assert.Equal(
            [(ErrorType.ClientError, 404L, needed), (ErrorType.ServerError, 503L, "bgm")],
            client.Errors.Select(error => (error.Error, error.HttpStatusCode, error.AssetBundle)).OrderBy(error => error.Error));
        Assert.Equal((0, 0), client.Handler.GetRequestCount());
        // Unloading is given two frames, after which no bundle may remain, including those that
        // loaded well for an ask that failed.
        game.Step(2);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        client.Dispose();
    }

    [Fact]
    public void A_cut_download_is_tried_once_more_and_then_fails_with_nothing_left_in_the_cache()
    {
        using var game = Game.WithoutBoot();
        string root = $"/bundles/{game.Server.Bundles.ContentHash}/unknown/";
        // Two cuts use up both the first try and the retry, so "se" fails. The single cut of
        // "voice" is spent on the first try and its second succeeds, which is why both count two
        // downloads below.
        game.Server.Rpcs.InjectDownload(root + "se", HttpFault.Cut, times: 2);
        game.Server.Rpcs.InjectDownload(root + "voice", HttpFault.Cut);
        using var client = new BundleClient(game);

        var answers = client.Fetch(["se", "voice"]);
        Assert.Null(answers["se"]);
        Assert.IsType<AssetBundle>(answers["voice"]);
        var failure = Assert.Single(client.Errors);
        // The status is 0 because the connection broke before a whole HTTP response was there to
        // judge.
        Assert.Equal((ErrorType.DownloadError, 0L, "se"), (failure.Error, failure.HttpStatusCode, failure.AssetBundle));
        Assert.Equal(2, game.Server.Rpcs.CountDownloads(root + "se"));
        Assert.Equal(2, game.Server.Rpcs.CountDownloads(root + "voice"));
        // A cached file lies below a folder that starts with its bundle's name, so the first part
        // of the path tells whose it is. A partial "se" file would show up here.
        Assert.Equal(["voice"], BundleClient.CachedFiles.Keys.Select(file => file.Split('/')[0]));
    }

    [Fact]
    public void With_the_server_gone_halfway_the_rest_fail_and_once_it_is_back_only_what_is_missing_is_fetched()
    {
        using var game = Game.WithoutBoot();
        var (hash, published) = game.Server.Bundles;
        using var client = new BundleClient(game);
        var answers = new Dictionary<string, object?>();
        var waiter = new AssetWaiter<object>("");
        client.Handler.AddWaiter(waiter);
        foreach (var bundle in published.Keys)
            waiter.LoadAsync(bundle, "", "").Subscribe(asset => answers[bundle] = asset);

        // Lets at least ten bundles reach the cache before the server goes, so that the outage
        // falls in the middle of the work.
        game.Until(() => BundleClient.CachedFiles.Count >= 10);
        var down = game.ServerDown();
        game.Until(() => answers.Count == published.Count);
        int kept = BundleClient.CachedFiles.Count;
        // The upper bound demands that at least one bundle is missing; otherwise the recovery
        // below would have nothing to prove.
        Assert.InRange(kept, 10, published.Count - 1);
        // Every bundle ends either as a cached file or as a null answer. With 30 published and 12
        // kept, there would be 18 nulls and 18 errors.
        Assert.Equal(published.Count - kept, answers.Values.Count(answer => answer is null));
        Assert.All(client.Errors, error => Assert.Equal(ErrorType.DownloadError, error.Error));
        Assert.Equal(published.Count - kept, client.Errors.Count);

        down.Dispose();
        // Asks for all of them again through the same handler, so it must have forgotten its
        // failures and must take the kept bundles from the cache.
        Assert.DoesNotContain(client.Fetch(published.Keys).Values, answer => answer is null);
        Assert.Equal(published.Count - kept, game.Server.Rpcs.CountDownloads($"/bundles/{hash}/unknown/"));
        Assert.Equal(published.Count, BundleClient.CachedFiles.Count);
        waiter.Dispose();
    }

    [Fact]
    public void Clearing_the_handler_mid_fetch_ends_every_pending_ask_with_nothing_and_holds_no_bundle()
    {
        using var game = Game.WithoutBoot();
        var published = game.Server.Bundles.Addresses;
        using var client = new BundleClient(game);
        var asked = BundleClient.Loadable(published.Where(bundle => bundle.Key.StartsWith("thumb_l/", StringComparison.Ordinal)).ToDictionary());
        var answers = client.Ask(asked);
        game.Until(() => BundleClient.CachedFiles.Count >= 3);
        // Confirms that work is still pending, since clearing an idle handler would test nothing.
        Assert.NotEqual((0, 0), client.Handler.GetRequestCount());

        client.Handler.Clear();
        // No frame is stepped between Clear and these checks, so the counts, the answers and the
        // unloading must all be settled when Clear returns.
        Assert.Equal((0, 0), client.Handler.GetRequestCount());
        Assert.Equal(BundleClient.AnswerCount(asked), answers.Count);
        // Skips the leading answers that succeeded and requires null from there on, so no real
        // asset may arrive after the first null. This leans on the dictionary listing its entries
        // in the order they were added, as none is removed.
        Assert.All(answers.Values.Skip(answers.Values.TakeWhile(answer => answer is not null).Count()), Assert.Null);
        Assert.Contains(null, answers.Values);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        // Ten more frames give late transfers the chance to report. An ask ended by Clear is not a
        // failure, so the error list stays empty.
        game.Step(10);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void A_handler_dropped_mid_transfer_leaves_no_file_and_a_damaged_file_is_found_deleted_and_fetched_again()
    {
        using var game = Game.WithoutBoot();
        var (hash, published) = game.Server.Bundles;
        string path = $"/bundles/{hash}/unknown/bgm";
        var release = new TaskCompletionSource();
        // The server holds this response until the task completes, which fixes the moment at which
        // the handler is dropped.
        game.Server.Rpcs.InjectDownload(path, HttpFault.Hold(release.Task));
        var dropped = new BundleClient(game);
        var waiter = new AssetWaiter<object>("");
        dropped.Handler.AddWaiter(waiter);
        // A value other than null, so that an ask answered with nothing can be told from one not
        // answered at all.
        object? answer = "none yet";
        using (game.WithoutHolding())
        {
            waiter.LoadAsync("bgm", "", "").Subscribe(asset => answer = asset);
            // Waits until the server has seen the request. The handler is then disposed before the
            // response is released, so the bytes come too late for it.
            game.Until(() => game.Server.Rpcs.CountDownloads(path) == 1);
            dropped.Dispose();
            release.SetResult();
        }

        game.Step(2);
        Assert.Null(answer);
        Assert.Empty(BundleClient.CachedFiles);

        // Fetches the bundle whole and disposes the client before the file is damaged, so that the
        // next client has to open the file afresh.
        using (var fetch = new BundleClient(game))
            Assert.NotNull(fetch.Fetch(["bgm"])["bgm"]);
        string file = Path.Combine(BundleClient.CachePath, Assert.Single(BundleClient.CachedFiles.Keys));
        byte[] whole = File.ReadAllBytes(file);
        // Keeps only the first half, as an interrupted write might leave it.
        File.WriteAllBytes(file, whole[..(whole.Length / 2)]);

        // Sets the counts back, so that the one download expected below is the repair alone.
        game.Server.Rpcs.Clear();
        using var again = new BundleClient(game);
        var answers = again.Ask(published.Where(bundle => bundle.Key == "bgm").ToDictionary());
        game.Until(() => answers.Count == published["bgm"].Count);
        Assert.DoesNotContain(answers.Values, asset => asset is null);
        Assert.Empty(again.Errors);
        Assert.Equal(1, game.Server.Rpcs.CountDownloads(path));
        // The damage is logged as a warning that names the bundle and is not reported as an error,
        // because the second fetch makes up for it.
        Assert.Contains(game.Logs.Warnings, warning => warning.Contains("\"bgm\"", StringComparison.Ordinal));
        Assert.Equal(whole, File.ReadAllBytes(file));
    }

    [Fact]
    public void An_asset_asked_of_a_bundle_of_scenes_is_answered_with_nothing_and_the_bundle_itself_can_be_had()
    {
        using var game = Game.WithoutBoot();
        using var stub = new StubWebServer();
        string hash = new string('b', 32);
        stub.Files["bundles/manifest/manifest_hash"] = (Encoding.ASCII.GetBytes(hash), null);
        stub.Files[$"bundles/{hash}/unknown/manifest"] = (TestBundles.Manifest([("scenes", hash)]), null);
        // Empty size and checksum lists are valid: a bundle that they do not name has the size 0.
        stub.Files[$"bundles/{hash}/unknown/AssetSize"] = ([], null);
        stub.Files[$"bundles/{hash}/unknown/AssetCrc"] = ([], null);
        stub.Files[$"bundles/{hash}/unknown/scenes"] =
            (TestBundles.Pack([("scenes/level.scene", "scenes/level", "test:scene", "a level"u8.ToArray())], scenes: true), null);
        using var client = new BundleClient(game, baseUrl: stub.Url + "/bundles");
        var waiter = new AssetWaiter<object>("");
        client.Handler.AddWaiter(waiter);

        object? level = "unanswered";
        // A scene bundle gives out no single assets, so the ask ends with null; it still counts as
        // answered, and no error is reported.
        waiter.LoadAsync("scenes", "level", "").Subscribe(asset => level = asset);
        game.Until(() => level is not "unanswered");
        Assert.Null(level);
        Assert.Empty(client.Errors);

        object? bundle = null;
        // An empty asset name asks for the bundle itself, which is how its scenes can be reached.
        waiter.LoadAsync("scenes", "", "").Subscribe(asset => bundle = asset);
        game.Until(() => bundle is not null);
        Assert.True(Assert.IsType<AssetBundle>(bundle).IsStreamedSceneAssetBundle);
        waiter.Dispose();
    }

    [Fact]
    public void Names_in_a_manifest_that_would_leave_the_cache_are_refused_and_nothing_outside_it_is_touched()
    {
        using var game = Game.WithoutBoot();
        using var stub = new StubWebServer();
        string hash = new string('a', 32);
        // The names try a parent folder, an absolute path, a backslash, a climb hidden behind a
        // harmless folder, and capitals, which do not fit the lower-case names that waiters ask
        // for.
        string[] escaping = ["../x", "/etc/orvanta", "a\\b", "ok/../../y", "Caps"];
        stub.Files["bundles/manifest/manifest_hash"] = (Encoding.ASCII.GetBytes(hash), null);
        stub.Files[$"bundles/{hash}/unknown/manifest"] = (TestBundles.Manifest(escaping.Select(name => (name, hash))), null);
        stub.Files[$"bundles/{hash}/unknown/AssetSize"] = ([], null);
        stub.Files[$"bundles/{hash}/unknown/AssetCrc"] = ([], null);
        using var client = new BundleClient(game, baseUrl: stub.Url + "/bundles");
        var waiter = new AssetWaiter<object>("");
        client.Handler.AddWaiter(waiter);

        var answers = new Dictionary<string, object?>();
        foreach (var name in escaping)
            waiter.LoadAsync(name, "", "").Subscribe(asset => answers[name] = asset);
        game.Until(() => answers.Count == escaping.Length);

        Assert.All(answers.Values, Assert.Null);
        // Refusals look like a 404 from the server, although the request list below shows that
        // none of these names was sent.
        Assert.All(client.Errors, error => Assert.Equal((ErrorType.ClientError, 404L), (error.Error, error.HttpStatusCode)));
        Assert.Equal(escaping.Length, client.Errors.Count);
        // Only the manifest files were requested: the version's own hash file, the shared one it
        // falls back to, and the three lists below the hash.
        Assert.Equal(
            [.. new[] { "AssetCrc", "AssetSize", "manifest" }.Select(file => $"bundles/{hash}/unknown/{file}"), "bundles/manifest/1.0.0", "bundles/manifest/manifest_hash"],
            stub.Requests.Order(StringComparer.Ordinal));
        Assert.Empty(BundleClient.CachedFiles);
        Assert.False(File.Exists("/etc/orvanta"));
        string root = Path.GetDirectoryName(game.Folders.Cache)!;
        // Searches from the parent of the cache folder for the file names the entries would have
        // left: "../x" would leave x, "ok/../../y" would leave y, and "a\b" might leave b.
        Assert.DoesNotContain(
            Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Select(Path.GetFileName),
            name => name is "x" or "y" or "b" or "orvanta" or "caps");
        waiter.Dispose();
    }
}
