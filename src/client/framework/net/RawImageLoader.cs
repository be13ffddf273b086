using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using R3;

namespace Wendle.Net;

/// <summary>
/// Loads pictures by address. A picture is known by its bare file name; a copy on disk is shown at once, and its server
/// is asked afterwards whether it is still current. The textures are shared, so callers do not dispose them.
/// </summary>
public sealed class RawImageLoader : IDisposable
{
    const int Parallel = 4;
    const int TimeoutSeconds = 20;
    const int NotModified = 304;

    readonly string baseUrl;
    readonly int cacheCount;
    readonly RawImageDiskCache disk;
    readonly ParallelRawImageDownloader downloader;
    readonly List<Request> requests = [];
    readonly OrderedDictionary<string, Texture2D> textureCache = [];
    readonly IDisposable disposables;
    string[] nginxDomains;

    public RawImageLoader(string baseUrl, string applicationTemporaryPath, int cacheCount, IEnumerable<string> nginxDomains)
    {
        this.baseUrl = baseUrl;
        this.cacheCount = cacheCount;
        this.nginxDomains = [.. nginxDomains];
        disk = new RawImageDiskCache(Path.Combine(applicationTemporaryPath, "raw"));
        downloader = new ParallelRawImageDownloader(baseUrl, Parallel, TimeoutSeconds);
        disposables = Disposable.Combine(
            downloader.DownloadedObservable.Subscribe(done => OnCompleteDownload(done.Path, done.Content)),
            downloader.ErroredObservable.Subscribe(failed => OnDownloadError(failed.Path, failed.Code)));
    }

    /// <summary>Delivers the picture, then a newer one if the server has it, and completes. None means failure.</summary>
    public Observable<Texture2D?> LoadAsync(string? url)
    {
        if (string.IsNullOrEmpty(url) || !WebAddress.TryParse(baseUrl + url, out _))
            return Observable.Return<Texture2D?>(null);

        string key = KeyOf(url);
        if (textureCache.TryGetValue(key, out var cached) && !cached.IsDisposed)
            return Observable.Return<Texture2D?>(cached);

        textureCache.Remove(key);
        if (FindOrDefault(url) is { } running)
            return running.Subject;

        var request = new Request(url);
        requests.Add(request);
        if (disk.Use(key) is { } etag)
            Fetch(request, RawImageDownloader.CreateForLocal(disk.ToLocalPath(key, etag), url, etag, IsNginx(url)));
        else
            FetchRemote(request, etag: "");
        return request.Subject;
    }

    public Request? FindOrDefault(string url)
    {
        string key = KeyOf(url);
        return requests.Find(request => request.FileName == key);
    }

    public string ToLocalPath(string fileName, string etag) => disk.ToLocalPath(fileName, etag);

    public void ChangeNginxDomains(IEnumerable<string> nginxDomains) => this.nginxDomains = [.. nginxDomains];

    /// <summary>Forgets one picture in memory, so that the next load asks its server.</summary>
    public void RemoveCache(string key) => textureCache.Remove(key);

    /// <summary>Deletes superseded files and forgets the oldest textures, which whoever shows them may keep.</summary>
    public void Compress()
    {
        disk.DeleteSuperseded();
        while (textureCache.Count > Math.Max(cacheCount, 0))
            textureCache.RemoveAt(0);
    }

    /// <summary>Empties the memory, and deletes every file or only those unused for a month.</summary>
    public void ClearCache(bool force)
    {
        textureCache.Clear();
        disk.Sweep(force);
    }

    /// <summary>Drops every pending request; its subscribers hear nothing more.</summary>
    public void Clear()
    {
        downloader.Clear();
        foreach (var request in requests)
            request.Subject.Dispose(callOnCompleted: false);
        requests.Clear();
    }

    public void Dispose()
    {
        Clear();
        disposables.Dispose();
    }

    static string KeyOf(string url)
    {
        string path = url.Split('?', '#')[0];
        string name = path[(path.LastIndexOf('/') + 1)..];
        return name.LastIndexOf('.') is >= 0 and var dot ? name[..dot] : name;
    }

    bool IsNginx(string url) => nginxDomains.Any(prefix => url.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));

    void FetchRemote(Request request, string etag) => Fetch(request, IsNginx(request.Url)
        ? RawImageDownloader.CreateForNginx(request.Url, etag)
        : RawImageDownloader.CreateForS3(request.Url, etag));

    void Fetch(Request request, RawImageDownloader download)
    {
        request.Download = download;
        downloader.AddRequest(download, insertTop: download.Local);
    }

    Request? AwaitingPath(string path) => requests.Find(request => request.Download?.FilePath == path);

    void OnCompleteDownload(string path, RawImageResult result)
    {
        if (AwaitingPath(path) is not { } request)
            return;

        textureCache[request.FileName] = result.Tex;
        if (result.Png is { } png)
        {
            disk.Store(request.FileName, result.Etag, png);
            Finish(request, result.Tex);
        }
        else
        {
            FetchRemote(request, result.Etag);
            request.Subject.OnNext(result.Tex);
        }
    }

    void OnDownloadError(string path, long code)
    {
        if (AwaitingPath(path) is not { } request)
            return;

        if (request.Download is { Local: true })
        {
            disk.Discard(request.FileName);
            FetchRemote(request, etag: "");
        }
        else
        {
            Finish(request, null, deliver: code != NotModified);
        }
    }

    void Finish(Request request, Texture2D? texture, bool deliver = true)
    {
        requests.Remove(request);
        if (deliver)
            request.Subject.OnNext(texture);
        request.Subject.OnCompleted();
    }

    /// <summary>A picture that is on its way.</summary>
    public sealed class Request(string url)
    {
        public string Url => url;

        public string FileName { get; } = KeyOf(url);

        public Subject<Texture2D?> Subject { get; } = new();

        internal RawImageDownloader? Download { get; set; }
    }
}
