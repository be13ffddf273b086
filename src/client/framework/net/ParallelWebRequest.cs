/*
 * Runs queued downloads from a per-frame subscription that starts with AddRequest and ends itself
 * once nothing is waiting or running. Each working frame first polls the running downloads and
 * publishes finished ones, then fills the free connections from the front of waitingList. A
 * failure is either queued again as a clone or published as an error. All state is shared without
 * locks, and callbacks run in the middle of the frame's work, so the order of removal and
 * publishing matters.
 */
using R3;

namespace Wendle.Net;

/// <summary>
/// A download queue that bounds the open connections, retries a network failure once, and spreads the handling of
/// finished downloads over frames. Subscribers may add to it, or clear it, from inside their callbacks.
/// </summary>
public abstract class ParallelWebRequest<T>(string baseUrl, int parallel, int timeout) : IDisposable
{
    const int OneFrameLimitCount = 3;
    const int LoadedWaitFrame = 1;
    const int UpdateWaitFrame = 0;

    readonly List<IDownloader<T>> waitingList = [];

    /// <summary>Those that are running, newest first.</summary>
    readonly List<IDownloader<T>> downloaders = [];
    /// <summary>
    /// Paths whose one retry has been used, kept until they fail again or the list is cleared.
    /// </summary>
    readonly List<string> retryList = [];
    readonly Subject<(string Path, T Content)> downloadedObserver = new();
    readonly Subject<(string Path, long Code, string Error)> erroredObserver = new();
    readonly ReactiveProperty<float> downloadedCountProperty = new();
    string baseUrl = baseUrl;
    int parallel = parallel;
    int timeout = timeout;
    int downloadedCount;
    int waitFrame;
    IDisposable? updateDisposable;

    public Observable<(string Path, T Content)> DownloadedObservable => downloadedObserver;

    /// <summary>Failures that will not be retried.</summary>
    public Observable<(string Path, long Code, string Error)> ErroredObservable => erroredObserver;

    /// <summary>Finished downloads plus the fractions of the running ones.</summary>
    public ReadOnlyReactiveProperty<float> DownloadedCount => downloadedCountProperty;

    public void ChangeBaseUrl(string baseUrl) => this.baseUrl = baseUrl;

    public void ChangeParameter(int parallel, int timeout) => (this.parallel, this.timeout) = (parallel, timeout);

    /// <summary>Queues a download, unless one with its path is already waiting or running.</summary>
    public void AddRequest(IDownloader<T> downloader, bool insertTop = false)
    {
        if (waitingList.Concat(downloaders).Any(other => other.FilePath == downloader.FilePath))
            return;

        waitingList.Insert(insertTop ? 0 : waitingList.Count, downloader);
        StartUpdate();
    }

    /// <summary>
    /// DownloadedCount shows the reset only at the next UpdateProgress.
    /// </summary>
    public void ResetProgressCount() => downloadedCount = 0;

    public void StartUpdate()
    {
        waitFrame = 0;
        // Forgets used retries, so each accepted AddRequest lets earlier failures be tried once
        // more.
        retryList.Clear();
        updateDisposable ??= Observable.EveryUpdate().Subscribe(this, static (_, queue) =>
        {
            queue.EveryUpdate();
            queue.UpdateProgress();
        });
    }

    public void StopUpdate()
    {
        updateDisposable?.Dispose();
        updateDisposable = null;
        retryList.Clear();
    }

    /// <summary>Drops every download; nothing more is published for them.</summary>
    public void Clear()
    {
        StopUpdate();
        foreach (var downloader in waitingList.Concat(downloaders))
            downloader.Dispose();
        waitingList.Clear();
        downloaders.Clear();
    }

    public void Dispose()
    {
        Clear();
        downloadedObserver.Dispose();
        erroredObserver.Dispose();
        GC.SuppressFinalize(this);
    }

    void EveryUpdate()
    {
        if (waitFrame > 0)
        {
            waitFrame--;
            return;
        }

        if (downloaders.Count == 0 && waitingList.Count == 0)
        {
            StopUpdate();
            return;
        }

        // After three results, the next frame only counts waitFrame down and the one after it
        // works again. New sends wait as well.
        if (HandleFinished() == OneFrameLimitCount)
        {
            waitFrame = LoadedWaitFrame;
            return;
        }

        while (waitingList.Count > 0 && downloaders.Count < parallel)
        {
            var next = waitingList[0];
            waitingList.RemoveAt(0);
            // Inserted at the front because HandleFinished walks backwards, which polls the oldest
            // download first.
            downloaders.Insert(0, next);
            next.Send(baseUrl, timeout);
        }

        waitFrame = UpdateWaitFrame;
    }

    int HandleFinished()
    {
        int frameLoadedCount = 0;
        // The upper bound is checked again on each pass because a subscriber may call Clear during
        // Publish, leaving i beyond the emptied list.
        for (int i = downloaders.Count - 1; i >= 0 && i < downloaders.Count && frameLoadedCount < OneFrameLimitCount; i--)
        {
            var downloader = downloaders[i];
            downloader.Update();
            if (IsRunning(downloader))
                continue;

            // Removed before publishing, so a callback may request the same path without
            // AddRequest taking it for a duplicate.
            downloaders.RemoveAt(i);
            Publish(downloader);
            frameLoadedCount++;
        }

        return frameLoadedCount;
    }

    void Publish(IDownloader<T> downloader)
    {
        if (!downloader.IsError)
        {
            downloadedObserver.OnNext((downloader.FilePath, downloader.GetContent()));
            downloadedCount++;
            UpdateProgress();
        }
        else if (!Retry(downloader))
        {
            erroredObserver.OnNext((downloader.FilePath, downloader.ResponseCode, downloader.Error));
        }
    }

    bool Retry(IDownloader<T> downloader)
    {
        // A 304 or any status from 400 to 599 is final. With code 0, the first failure finds no
        // entry and queues a clone; the second removes the entry and is published as an error.
        if (downloader.ResponseCode is 304 or (>= 400 and <= 599) || retryList.Remove(downloader.FilePath))
            return false;

        // Added directly, since AddRequest would call StartUpdate and wipe the used retries of
        // other paths.
        waitingList.Add(downloader.Clone());
        retryList.Add(downloader.FilePath);
        return true;
    }

    /// <summary>
    /// Two published downloads and running ones at 0.25 and 0.5 give 2.75. One that has finished
    /// but is not yet published adds 0 until Publish counts it.
    /// </summary>
    void UpdateProgress()
    {
        float count = downloadedCount;
        foreach (var downloader in downloaders)
            count += IsRunning(downloader) ? downloader.Progress : 0;
        downloadedCountProperty.Value = count;
    }

    static bool IsRunning(IDownloader<T> downloader) => !downloader.IsDone && !downloader.IsError;
}
