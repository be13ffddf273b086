/*
 * Tests how RawImageLoader combines memory, disk and web when it loads a picture. Publish places a
 * picture on the stub server, and Load collects the widths that a request delivers until it
 * completes. Passing the same loader again exercises its memory, while leaving it out creates a
 * fresh one that shares nothing but the cache folder with earlier ones. Several tests then inspect
 * or damage the files in that folder.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Testing;
using R3;
using Wendle.Net;

namespace Ostrel.Orvanta.Tests;

/// <summary>Pictures are told apart by their width; 0 stands for the empty texture of a failure.</summary>
public sealed class RawImageLoaderTests : IDisposable
{
    readonly TestHost host = new();
    readonly StubWebServer web = new();

    string Url => web.Url + "/u/pic.png";

    string Folder => Path.Combine(host.Folders.Cache, "raw");

    public void Dispose()
    {
        host.Dispose();
        web.Dispose();
    }

    [Fact]
    public void Callers_share_one_download_and_then_the_memory()
    {
        Publish(width: 1, "v1");
        using var loader = NewLoader();
        using var first = loader.LoadAsync(Url).ToLiveList();
        Assert.Equal([1], Load(loader));
        // The second address differs in folder and extension and shares just the name "pic", yet
        // it yields the same texture without another request.
        Assert.Same(Assert.Single(first), Assert.Single(loader.LoadAsync(web.Url + "/elsewhere/pic.jpg").ToLiveList()));
        Assert.Single(web.Requests);
    }

    [Theory]
    [InlineData("v1")]
    [InlineData("1.2.3")]
    [InlineData("../../escaped")]
    public void The_disk_copy_shows_first_and_a_newer_picture_replaces_it(string etag)
    {
        Publish(width: 1, etag);
        Assert.Equal([1], Load());
        // With an unchanged etag the disk copy is the one picture delivered; a second delivery
        // would show up as [1, 1].
        Assert.Equal([1], Load());

        Publish(width: 2, etag + "-new");
        using var loader = NewLoader();
        Assert.Equal([1, 2], Load(loader));
        loader.Compress();
        // Searches the whole cache folder, so an etag such as "../../escaped" that led the file
        // elsewhere in it, or an old copy left behind, would fail here.
        string file = Assert.Single(Directory.GetFiles(host.Folders.Cache, "*", SearchOption.AllDirectories));
        Assert.Equal(Folder, Path.GetDirectoryName(file));
        Assert.Equal([2], Load());
    }

    [Fact]
    public void Without_an_etag_a_changed_picture_is_still_rewritten()
    {
        Publish(width: 1, etag: null);
        Load();
        Publish(width: 2, etag: null);
        Assert.Equal([1, 2], Load());
        // With no etag to compare, the picture is delivered from disk and again from the web. The
        // first 2 proves that the previous run rewrote the file.
        Assert.Equal([2, 2], Load());
    }

    [Fact]
    public void Trouble_with_the_disk_costs_only_a_download()
    {
        Publish(width: 1, "v1");
        Load();
        File.WriteAllText(Directory.GetFiles(Folder).Single(), "garbage");
        Assert.Equal([1], Load());
        Assert.NotNull(Texture2D.Decode(File.ReadAllBytes(Directory.GetFiles(Folder).Single())));

        Directory.Delete(Folder, recursive: true);
        // A plain file under the folder's name keeps the folder from being created, so nothing can
        // be stored, yet the picture must still arrive.
        File.WriteAllText(Folder, "a file in the folder's place");
        Assert.Equal([1], Load());
    }

    [Fact]
    public void What_is_not_a_picture_on_the_web_is_a_failure()
    {
        string local = Path.Combine(host.Folders.Data, "private.png");
        // A valid picture three pixels wide: if the loader read local paths, the result would be 3
        // instead of 0.
        File.WriteAllBytes(local, new Texture2D(3, 1).EncodePng());
        web.Files["text.png"] = ("no picture"u8.ToArray(), null);
        using var loader = NewLoader();
        foreach (string url in new[] { "", Url, web.Url + "/text.png", local, "file://" + local })
            Assert.Equal([0], Load(loader, url));
    }

    [Fact]
    public void A_dropped_request_is_silent_and_unused_files_are_swept()
    {
        Publish(width: 1, "v1");
        using var loader = NewLoader();
        using var dropped = loader.LoadAsync(Url).ToLiveList();
        host.Step();
        loader.Clear();
        Load(loader);
        Assert.Empty(dropped);
        Assert.False(dropped.IsCompleted);

        // The skips add up: at 29 days the file is kept, at 31 it is removed.
        foreach (var (days, files) in new[] { (29, 1), (2, 0) })
        {
            host.Skip(TimeSpan.FromDays(days));
            loader.ClearCache(force: false);
            Assert.Equal(files, Directory.GetFiles(Folder).Length);
        }
    }

    void Publish(int width, string? etag) => web.Files["u/pic.png"] = (new Texture2D(width, 1).EncodePng(), etag);

    /// <summary>
    /// The server address is passed in capitals while requests use its normal form, so the loader
    /// has to match it regardless of case.
    /// </summary>
    RawImageLoader NewLoader() => new("", host.Folders.Cache, cacheCount: 30, [web.Url.ToUpperInvariant()]);

    /// <summary>Without a loader, as the next run of the game would.</summary>
    int[] Load(RawImageLoader? loader = null, string? url = null)
    {
        // Disposes a loader created here, but leaves one that was passed in to its caller.
        using var own = loader is null ? NewLoader() : null;
        return host.Await((loader ?? own!).LoadAsync(url ?? Url).Select(texture => texture?.Width ?? 0).ToArrayAsync());
    }
}
