/*
 * Tests the parts of the bundle pipeline without a whole game: manifest parsing, bundle files, the
 * version hash, progress, folder names, error messages, waiters and the load queue. Where a part
 * talks to another, the test plays the other side, for example by recording what a WaiterBridge
 * asks for and then calling OnLoaded or OnError itself. Parts that need frames or a main thread
 * get a TestHost, and those that download get a StubWebServer. Bundles are packed in memory by
 * TestBundles, so each test states the contents it relies on.
 */
using System.Text;
using Ostrel.Engine.Assets;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using R3;
using Wendle.Asset;

namespace Ostrel.Orvanta.Tests;

/// <summary>The pieces of the bundle pipeline, each on its own.</summary>
public sealed class BundlePartsTests
{
    /// <summary>
    /// The rows fix the edge cases: Windows line ends and blank lines are accepted, a later line
    /// for the same name wins (1, then 3, gives 3), text after the number is ignored, and a name
    /// that is not listed has the size 0.
    /// </summary>
    [Theory]
    [InlineData("a 1\nb/c 2\n", "a=1 b/c=2")]
    [InlineData("a 1\r\nb/c 2\r\n", "a=1 b/c=2")]
    [InlineData("a 1\n\na 3", "a=3")]
    [InlineData("a 7 and more words\n", "a=7")]
    [InlineData("", "a=0")]
    public void A_size_manifest_is_lines_of_a_name_a_blank_and_a_number(string body, string expected)
    {
        var manifest = ManifestHelper.CreateSizeManifest(body);
        foreach (var pair in expected.Split(' ').Select(pair => pair.Split('=')))
            Assert.Equal(long.Parse(pair[1]), manifest.GetSize(pair[0]));
    }

    /// <summary>
    /// In order: no blank at all, a second blank where the number should start, a word, a negative
    /// number, and 4294967296, which is one more than an unsigned 32-bit number can hold. One such
    /// line rejects the whole manifest, so no checksum goes missing unnoticed.
    /// </summary>
    [Theory]
    [InlineData("a\n")]
    [InlineData("a  1\n")]
    [InlineData("a x\n")]
    [InlineData("a -1\n")]
    [InlineData("a 4294967296\n")]
    public void A_line_without_a_number_that_fits_fails_the_whole_manifest(string body)
    {
        var failure = Record.Exception(() => ManifestHelper.CreateCrcManifest(body));
        Assert.True(failure is FormatException or OverflowException, $"{failure}");
    }

    [Fact]
    public void The_game_never_takes_assets_from_a_development_project()
    {
        // Switching local assets on must have no effect.
        LocalAssetHelper.SetUseLocalAsset(true);
        Assert.False(LocalAssetHelper.UseLocalAsset());
    }

    [Fact]
    public void A_bundle_loads_whole_or_not_at_all_and_each_asset_of_it_decodes_once()
    {
        using var host = new TestHost();
        AssetDecoders.Register("test:note", (_, bytes) => new Note(Encoding.UTF8.GetString(bytes)));
        byte[] good = TestBundles.Pack([("notes/first.txt", "notes/First", "test:note", "one"u8.ToArray())]);
        Assert.Null(AssetBundle.LoadFromMemory("not a bundle"u8.ToArray()));
        // Losing its last eight bytes is enough to make a bundle unreadable; the loader answers
        // null and does not throw.
        Assert.Null(AssetBundle.LoadFromMemory(good[..^8]));
        // Two entries share the name "a", which would make a lookup by name ambiguous, so the
        // bundle is refused.
        Assert.Null(AssetBundle.LoadFromMemory(TestBundles.Pack([("a", "a", "test:note", "x"u8.ToArray()), ("a", "b", "test:note", "y"u8.ToArray())])));

        string file = Path.Combine(host.Folders.Cache, "first");
        File.WriteAllBytes(file, good);
        // The file is sound but the expected checksum is not its own, so it is refused. The next
        // line passes the CRC-32 of the same bytes and gets the bundle.
        Assert.Null(host.Await(AssetBundle.LoadFromFileAsync(file, crc: 1).Task));
        var bundle = host.Await(AssetBundle.LoadFromFileAsync(file, System.IO.Hashing.Crc32.HashToUInt32(good)).Task)!;
        Assert.Equal(["notes/first.txt"], bundle.GetAllAssetNames());
        Assert.Equal("notes/First", Assert.Single(bundle.Entries).Address);

        // An asset is found by its file name without folder or extension, in any case, so "FIRST"
        // finds notes/first.txt.
        var note = Assert.IsType<Note>(host.Await(bundle.LoadAssetAsync("FIRST", typeof(Note)).Task));
        // The full name gives the same object as the short one, which shows that the asset is
        // decoded once and then kept.
        Assert.Same(note, host.Await(bundle.LoadAssetAsync("notes/first.txt", typeof(object)).Task));
        // A name that exists but holds another type gives null, just like a name that does not
        // exist.
        Assert.Null(host.Await(bundle.LoadAssetAsync("first", typeof(GameObject)).Task));
        Assert.Null(host.Await(bundle.LoadAssetAsync("second", typeof(object)).Task));
        Assert.Contains(bundle, AssetBundle.GetAllLoadedAssetBundles());

        // Unloading with its objects disposes the decoded note and takes the bundle off the list.
        // Later loads from it answer null.
        bundle.Unload(unloadAllLoadedObjects: true);
        Assert.True(note.Disposed);
        Assert.DoesNotContain(bundle, AssetBundle.GetAllLoadedAssetBundles());
        Assert.Null(host.Await(bundle.LoadAssetAsync("first", typeof(object)).Task));
    }

    [Fact]
    public void The_versions_own_hash_file_wins_any_failure_of_it_falls_back_and_both_failing_is_reported_not_thrown()
    {
        using var host = new TestHost();
        using var stub = new StubWebServer();
        stub.Files["bundles/manifest/manifest_hash"] = ("abc\n"u8.ToArray(), null);
        // The stub has no file for 1.0.0 yet, so the shared hash file answers. Its text comes back
        // as it is, with the line end.
        Assert.Equal("abc\n", host.Await(ManifestHelper.LoadManifestHash(stub.Url + "/bundles/manifest", "1.0.0", "manifest_hash")));
        // Once the version has a file of its own, that one wins. The slash at the end of this
        // address makes no difference.
        stub.Files["bundles/manifest/1.0.0"] = ("own"u8.ToArray(), null);
        Assert.Equal("own", host.Await(ManifestHelper.LoadManifestHash(stub.Url + "/bundles/manifest/", "1.0.0", "manifest_hash")));
        var failure = Assert.Throws<AssetException>(() => host.Await(ManifestHelper.LoadManifestHash(stub.Url, "2.0.0", "none")));
        Assert.StartsWith("download manifest hash in Error. => HTTP 404", failure.Message, StringComparison.Ordinal);
        int asked = stub.Requests.Count;
        // An empty or null manifest name gives null without a request, which the unchanged request
        // count proves.
        Assert.Null(host.Await(ManifestHelper.LoadSizeManifestAsync(stub.Url, "")));
        Assert.Null(host.Await(ManifestHelper.LoadManifestAsync(stub.Url, null)));
        Assert.Equal(asked, stub.Requests.Count);

        using var handler = new AssetBundleCacheHandler(stub.Url + "/elsewhere", "unknown", AssetHelper.CacheAssetPath, null);
        var errors = new List<LoadException>();
        handler.ErrorObservable.Subscribe(errors.Add);
        // The same double failure that throws from the helper is turned by the handler into a
        // reported error and a null result.
        Assert.Null(host.Await(handler.LoadManifestHashAsync("1.0.0", "manifest_hash")));
        host.Await(handler.LoadManifestAsync("manifest", "AssetSize", "AssetCrc"));
        Assert.Equal(
            [(ErrorType.MissingManifest, 0L, "manifest hash"), (ErrorType.MissingManifest, 0L, "AssetBundleManifest")],
            errors.Select(error => (error.Error, error.HttpStatusCode, error.AssetBundle)));
        // With no manifest there is nothing known to be missing, so everything counts as cached
        // and every size is 0.
        Assert.True(handler.IsCache("anything"));
        Assert.Empty(handler.GetNotCachedAllAssetBundles());
        Assert.Equal(0, handler.GetAssetBundleSize("anything"));
    }

    /// <summary>
    /// The fraction is what is done over what there is to do: 4 of 4 bundles and 3 of 6 assets give
    /// 7 / 10 = 0.7. With 3 downloaded of 2 the result stops at 1, and with nothing to do it is 1
    /// from the start.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f, 1f)]
    [InlineData(4, 6, 4f, 3f, 0.7f)]
    [InlineData(4, 6, 4f, 6f, 1f)]
    [InlineData(2, 0, 3f, 0f, 1f)]
    public void Progress_folds_bundles_and_assets_into_one_fraction_and_ends_only_at_one(
        int bundles, int assets, float downloaded, float loaded, float expected)
    {
        using var progress = new LoadProgress(bundles, assets);
        var ended = new List<bool>();
        progress.Running = ended.Add;
        progress.UpdateDownloadProgress(downloaded);
        progress.UpdateAssetLoadProgress(loaded);
        Assert.Equal(expected, progress.ProgressValue, 0.0001f);
        // Running is called only when the fraction has reached one, and then with false; a call
        // with true would be a fault.
        Assert.Equal(expected == 1, ended.Count > 0);
        Assert.DoesNotContain(true, ended);
    }

    /// <summary>
    /// The undefined value 9 falls back to the same folder as Linux. The enciphered folder has an E
    /// before the name, so iOS becomes EiOS.
    /// </summary>
    [Theory]
    [InlineData(BundlePlatform.MacDevelopment, "OSX")]
    [InlineData(BundlePlatform.WindowsDevelopment, "Windows")]
    [InlineData(BundlePlatform.IPhone, "iOS")]
    [InlineData(BundlePlatform.Android, "Android")]
    [InlineData(BundlePlatform.Linux, "unknown")]
    [InlineData((BundlePlatform)9, "unknown")]
    public void Each_platform_has_its_folder_of_bundles_and_an_enciphered_one_beside_it(BundlePlatform platform, string folder)
    {
        Assert.Equal(folder, AssetHelper.GetAssetBundleFolderName(platform));
        Assert.Equal("E" + folder, AssetHelper.GetEncryptAssetBundleFolderName(platform));
    }

    [Fact]
    public void Load_errors_say_what_failed_in_one_of_two_forms()
    {
        var download = new LoadException(ErrorType.ClientError, 404, "asset/fn0001", new AssetException("HTTP 404"));
        // An error for a whole bundle carries an HTTP status and an empty asset name. The other
        // form names an asset and has the status -1, since no response belongs to it.
        Assert.Equal((ErrorType.ClientError, 404L, ""), (download.Error, download.HttpStatusCode, download.Asset));
        Assert.StartsWith("AssetLoadError : ClientError status : 404 name : asset/fn0001 ", download.Message, StringComparison.Ordinal);
        var asset = new LoadException(ErrorType.NotFoundAsset, "asset/fn0001", "fn0001tp01", new AssetException("no asset in AssetBundle."));
        Assert.Equal(-1, asset.HttpStatusCode);
        Assert.StartsWith("AssetLoadError : NotFoundAsset name : asset/fn0001.fn0001tp01 ", asset.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_waiter_asks_in_lower_case_below_its_folder_once_per_asset_and_any_failure_of_what_it_needs_ends_the_ask()
    {
        using var host = new TestHost();
        var asked = new List<IAssetRequest>();
        var released = new List<string>();
        var bridge = new WaiterBridge(asked.Add, released.Add);
        var waiter = new AssetWaiter<object>("Thumb_S");
        waiter.SetBridge(bridge);
        // Dependencies come from the manifest, so asking before the bridge has one throws.
        Assert.Throws<InvalidOperationException>(() => waiter.LoadAsync("FN0001", "FN0001TP01", ""));

        // The two asset bundles depend on each other. Collecting dependencies must stop at a name
        // it already has, or this circle would never end.
        bridge.SetManifest(AssetBundleManifest.Parse(Encoding.UTF8.GetBytes("""
            {"bundles":[{"name":"thumb_s/sub/fn0001.hd","dependencies":["asset/a"]},
              {"name":"asset/a","dependencies":["asset/b"]},{"name":"asset/b","dependencies":["asset/a"]}]}
            """)));
        // The name is put together from the waiter's folder, the path in lower case with forward
        // slashes, and the variant after a dot, which gives thumb_s/sub/fn0001.hd.
        var stream = waiter.LoadAsync("Sub\\FN0001", "FN0001TP01", "hd");
        // The same ask in another spelling joins the one that is pending, so the bridge sees a
        // single request.
        Assert.Same(stream, waiter.LoadAsync("sub/fn0001", "fn0001tp01", "hd"));
        var request = Assert.Single(asked);
        Assert.Equal(["thumb_s/sub/fn0001.hd", "asset/a", "asset/b"], request.AssetBundleNames);
        Assert.Equal("fn0001tp01", request.AssetName);

        object? folder = "unanswered";
        // A path that ends in a slash names no bundle; it is answered with null at once and makes
        // no request.
        waiter.LoadAsync("sub/", "x", "").Subscribe(asset => folder = asset);
        Assert.Null(folder);

        var answers = new List<object?>();
        stream.Subscribe(answers.Add);
        stream.Subscribe(answers.Add);
        // The asset name matches but the bundle is only a dependency, so this must not answer the
        // ask.
        bridge.OnLoaded("asset/a", "fn0001tp01", "not this folder's");
        Assert.Empty(answers);
        // One failed dependency ends the ask for both subscribers, and all three bundles it held
        // are released.
        bridge.OnError("asset/b");
        Assert.Equal([null, null], answers);
        Assert.Equal(["thumb_s/sub/fn0001.hd", "asset/a", "asset/b"], released);

        waiter.LoadAsync("sub/fn0001", "other", "hd").Subscribe(answers.Add);
        // Disposing the waiter answers what is pending with null, so no subscriber is left
        // waiting.
        waiter.Dispose();
        Assert.Equal([null, null, null], answers);
        Assert.Empty(bridge.FindRequests(""));

        waiter.LoadAsync("sub/fn0001", "later", "hd").Subscribe(answers.Add);
        Assert.Equal([null, null, null, null], answers);
        // Two requests in all: the first asset and "other". The ask after disposal was answered
        // with null and never reached the bridge.
        Assert.Equal(2, asked.Count);
    }

    [Fact]
    public void A_caching_waiter_keeps_the_first_object_of_a_name_and_trims_the_oldest()
    {
        using var host = new TestHost();
        var bridge = new WaiterBridge(_ => { }, _ => { });
        bridge.SetManifest(AssetBundleManifest.Parse("""{"bundles":[]}"""u8.ToArray()));
        var waiter = new AssetCacheWaiter<GameObject>("", compressCount: 2);
        waiter.SetBridge(bridge);
        // The fourth object has the same name as the first but comes from another bundle. The
        // waiter keeps the first and answers the fourth ask with it.
        var made = new[] { "a", "b", "c", "a" }.Select(name => new GameObject(name)).ToList();
        var answers = new List<GameObject?>();
        foreach (var (made1, index) in made.Select((made1, index) => (made1, index)))
        {
            waiter.LoadAsync($"bundle{index}", "x", "").Subscribe(answers.Add);
            bridge.OnLoaded($"bundle{index}", "x", made1);
        }

        Assert.Equal([made[0], made[1], made[2], made[0]], answers);
        GameObject? cached = null;
        waiter.LoadAsync("c", "").Subscribe(asset => cached = asset);
        Assert.Same(made[2], cached);
        // Trims the three kept names to two. The last ask used "a" again, which leaves "b" as the
        // one unused for longest, so only "b" is destroyed, once a frame has passed.
        waiter.Compress();
        host.Step();
        Assert.Equal([false, true, false], made.Take(3).Select(gameObject => gameObject.IsDestroyed));
        waiter.Dispose();

        // A picture has no name of its own, so it is kept under the name it was asked by.
        var pictures = new AssetCacheWaiter<TextureSprite>("thumb_s", compressCount: 2);
        pictures.SetBridge(bridge);
        var drawn = new[] { "fn0001tp01", "fn0001tp02" }.ToDictionary(name => name, _ => new TextureSprite(new Texture2D(4, 4)));
        var shown = new Dictionary<string, TextureSprite?>();
        foreach (var (name, sprite) in drawn)
        {
            pictures.LoadAsync("fn0001", name, "").Subscribe(answer => shown[name] = answer);
            bridge.OnLoaded("thumb_s/fn0001", name, sprite);
        }

        // The two sprites come from one bundle and must not take each other's place in the cache.
        Assert.All(drawn, picture => Assert.Same(picture.Value, shown[picture.Key]));
        Assert.Same(drawn["fn0001tp02"], pictures.FindCache("fn0001tp02"));
        pictures.Dispose();
    }

    [Fact]
    public void Loads_run_five_at_once_deliver_three_a_frame_and_count_only_what_was_delivered()
    {
        using var host = new TestHost();
        AssetDecoders.Register("test:text", (_, bytes) => Encoding.UTF8.GetString(bytes));
        var bundle = AssetBundle.LoadFromMemory(TestBundles.Pack(
            Enumerable.Range(0, 7).Select(i => ($"texts/n{i}.txt", $"n{i}", "test:text", Encoding.UTF8.GetBytes($"text {i}")))))!;
        using var loads = new AssetLoadHandler();
        var delivered = new List<(long Frame, string Asset)>();
        var failed = new List<(ErrorType, string)>();
        loads.LoadObservable.Subscribe(loaded => delivered.Add((Time.Frame, loaded.Asset)));
        loads.ErrorObservable.Subscribe(error => failed.Add((error.Error, error.Asset)));
        loads.AddAssetBundle("texts", bundle);

        foreach (int i in Enumerable.Range(0, 7))
            loads.AddRequest("texts", $"n{i}", typeof(string));
        // Three requests that must fail: a name that differs from n0 only in case, a bundle that
        // was not added, and an asset of another type. None of them fails during the call itself;
        // the errors come with later frames.
        loads.AddRequest("texts", "N0", typeof(string));
        loads.AddRequest("elsewhere", "n0", typeof(string));
        loads.AddRequest("texts", "n1", typeof(GameObject));
        Assert.Empty(failed);
        Assert.Equal(0, loads.LoadedCount.CurrentValue);

        for (int frame = 0; frame < 10; frame++)
        {
            host.Step();
            // Only deliveries raise the count; the three failures do not.
            Assert.Equal(delivered.Count, loads.LoadedCount.CurrentValue);
            // Asks for the unload in each frame while loads are still running. It has to wait for
            // them, since all seven texts must arrive and the bundle must still be gone at the
            // end.
            loads.Unload("texts");
        }

        var perFrame = delivered.GroupBy(delivery => delivery.Frame).Select(frame => (frame.Key, frame.Count())).ToList();
        // Seven texts at no more than three a frame arrive as 3, 3 and 1.
        Assert.Equal([3, 3, 1], perFrame.Select(frame => frame.Item2));
        // Successive deliveries are at least two frames apart, so the frame numbers must differ by
        // 2 or more.
        Assert.All(perFrame.Zip(perFrame.Skip(1)), pair => Assert.True(pair.Second.Key - pair.First.Key >= 2));
        Assert.Equal(
            [(ErrorType.MissingAssetBundle, "n0"), (ErrorType.NotFoundAsset, "N0"), (ErrorType.NotFoundAsset, "n1")],
            failed.Order());
        Assert.DoesNotContain(bundle, AssetBundle.GetAllLoadedAssetBundles());
    }

    /// <summary>
    /// Stands for an asset that owns something: its flag shows whether unloading the bundle
    /// disposed what was decoded from it.
    /// </summary>
    sealed class Note(string text) : IDisposable
    {
        public string Text => text;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
