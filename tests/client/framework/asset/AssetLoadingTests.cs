/*
 * Checks how the asset loader and the content store behind it load, share, verify and release
 * assets. Each test publishes entries through a PublishedContent on its own host, loads them by
 * address, and then compares the store's count of loaded assets with the holds that should remain.
 * Other tests damage the published bytes, the cached file or the catalogue, and check what is
 * refused and what is fetched again. Loads are asynchronous and need the host to pump them, which
 * is why results go through host.Await.
 */
using Ostrel.Engine.Assets;
using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class AssetLoadingTests : IDisposable
{
    readonly TestHost host = new();
    readonly PublishedContent content;
    readonly AssetLoader loader = new();

    public AssetLoadingTests() => content = new PublishedContent(host);

    public void Dispose()
    {
        host.Dispose();
        content.Dispose();
    }

    [Fact]
    public void A_template_stays_loaded_until_its_last_instance_is_gone()
    {
        content.Add("asset/hat", () => Templates.Author(() => new GameObject("Hat").AddComponent<Trinket>().GameObject));
        var parent = new GameObject("Avatar").Transform;
        var hats = host.Await(
            Task.WhenAll(loader.LoadInstanceItem("asset/hat", parent), loader.LoadInstanceItem("asset/hat", parent)));
        // Two loads of one address make two children but decode the template once, so both
        // instances share it.
        Assert.Equal((2, 1), (parent.ChildCount, content.Decoded));

        hats[0]!.Destroy();
        AssertLoaded(1);
        hats[1]!.Destroy();
        AssertLoaded(0);
    }

    [Fact]
    public void What_is_missing_or_of_the_wrong_kind_yields_nothing_and_leaves_nothing_behind()
    {
        // Each address fails for its own reason: the bare object carries no item component, the
        // data entry is a plain string, the third is not in the catalogue, and the last is a path
        // that climbs out of the folder.
        content.Add("asset/bare", () => Templates.Author(() => new GameObject("Bare")));
        content.Add("asset/data", () => "not releasable");
        var parent = new GameObject("Avatar").Transform;
        foreach (string address in new[] { "asset/bare", "asset/data", "asset/missing", "../catalog.json" })
        {
            Assert.Null(host.Await(loader.LoadInstanceItem(address, parent)));
            Assert.Null(host.Await(loader.LoadAssetItem<object>(address)));
            Assert.Null(host.Await(loader.LoadSoundClip(address)));
        }

        AssertLoaded(0);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void A_data_asset_is_held_once_for_each_load_and_a_sound_until_the_cache_is_cleared()
    {
        content.Add("asset/skin", () => new Skin());
        var skin = host.Await(loader.LoadAssetItem<Skin>("asset/skin"))!;
        // The second load returns the same object but adds a hold, so two releases are needed
        // before the count falls from 1 to 0.
        Assert.Same(skin, host.Await(loader.LoadAssetItem<Skin>("asset/skin")));
        skin.Release();
        AssertLoaded(1);
        skin.Release();
        AssertLoaded(0);

        content.Add("se/tap", () => new AudioClip("tap", 0, () => []));
        content.OpenStore();
        // Both asks run together and must share one clip. Nothing here releases a clip by hand;
        // the loader's audio cache holds it until it is cleared.
        var clips = host.Await(Task.WhenAll(loader.LoadSoundClip("se/tap"), loader.LoadSoundClip("se/tap")));
        Assert.NotNull(Assert.Single(clips.Distinct()));
        AssertLoaded(1);
        loader.ClearAudioAssetCache();
        AssertLoaded(0);
    }

    [Fact]
    public void A_second_release_does_not_take_away_somebody_elses_hold()
    {
        content.Add("note", () => "text");
        var (first, second) = (content.Store.Load<string>("note"), content.Store.Load<string>("note"));
        first.Release();
        // Releasing the same handle twice must count once. If it took two holds away, the second
        // handle would lose its text while still in use.
        first.Release();
        AssertLoaded(1);
        Assert.Equal("text", second.Result);
    }

    [Fact]
    public void Only_bytes_that_match_their_hash_are_kept_or_used()
    {
        var entry = content.Add("note", () => "text");
        var genuine = content.Web.Files[entry.Hash];
        // The false body has the right length and only zeros in it, so the size cannot give it
        // away and the hash has to.
        content.Web.Files[entry.Hash] = (new byte[entry.Size], null);
        Assert.Null(host.Await(loader.Load<string>("note")));
        Assert.Throws<AssetException>(() => host.Await(content.Store.Download(["note"]).Task));
        // The full size is still to be downloaded, which shows that the rejected bytes were not
        // kept.
        Assert.Equal(entry.Size, host.Await(content.Store.GetDownloadSizeAsync(["note"])));

        content.Web.Files[entry.Hash] = genuine;
        host.Await(content.Store.Download(["note"]).Task);
        string file = Path.Combine(content.CacheFolder, entry.Hash);
        // Now the cached copy is damaged, again at its right length. The load must notice, still
        // give the text, and leave the genuine bytes on disk.
        File.WriteAllBytes(file, new byte[entry.Size]);
        Assert.Equal("text", host.Await(loader.Load<string>("note")));
        Assert.Equal(genuine.Body, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_catalogue_that_is_away_is_asked_for_again_and_one_that_names_a_path_is_refused()
    {
        // Nothing is published yet, so the first lookup throws. The same store must ask again
        // after that failure, or the lookup below would fail too.
        Assert.Throws<AssetException>(() => host.Await(content.Store.LocateAsync(["note"])));
        var entry = content.Add("note", () => "text");
        // The repeated address is located once and the unknown one is dropped, so three addresses
        // give one location.
        Assert.Single(host.Await(content.Store.LocateAsync(["note", "note", "unknown"])));

        // The hash is padded to the length of a real one, so a check of length alone would let the
        // path through.
        content.List(entry with { Address = "trap", Hash = "../".PadRight(entry.Hash.Length, 'a') });
        content.OpenStore();
        Assert.Throws<AssetException>(() => host.Await(content.Store.LocateAsync(["trap"])));
    }

    [Fact]
    public void A_decoder_prepares_off_the_main_thread_and_then_decodes_on_it_from_the_same_bytes()
    {
        var entry = content.Add("note", () => "text");
        var decoder = new PreparingDecoder();
        AssetDecoders.Register(entry.Kind, decoder);

        Assert.Equal("prepared text", host.Await(loader.Load<string>("note")));
        Assert.Equal(["prepared elsewhere", "decoded on the main thread"], decoder.Calls);
    }

    /// <summary>
    /// Steps four frames before it counts, which leaves room for destruction and release that
    /// finish in a later frame.
    /// </summary>
    void AssertLoaded(int count)
    {
        host.Step(4);
        Assert.Equal(count, content.Store.LoadedCount);
    }

    sealed class PreparingDecoder : IAssetDecoder
    {
        byte[]? prepared;

        public List<string> Calls { get; } = [];

        public void Prepare(CatalogEntry entry, byte[] bytes)
        {
            Calls.Add(FrameLoop.IsMainThread ? "prepared on the main thread" : "prepared elsewhere");
            prepared = bytes;
        }

        public object Decode(CatalogEntry entry, byte[] bytes)
        {
            Calls.Add(FrameLoop.IsMainThread ? "decoded on the main thread" : "decoded elsewhere");
            // Comparing arrays with == compares references, so the prepared text comes back only
            // if Decode gets the very array that Prepare was given.
            return bytes == prepared ? "prepared text" : "text";
        }
    }

    sealed class Trinket : BaseItem;

    sealed class Skin : ReleasableAsset;
}
