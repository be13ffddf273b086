/*
 * Keeps the latest amount from each of two sources and, whenever either changes, turns their sum
 * into a fraction of the total count. The streams given to SetObservable feed the two update
 * methods, which may also be called directly, and both end in UpdateProgress. Set the callbacks
 * first, since a stream that emits on subscription reports at once.
 */
using R3;

namespace Wendle.Asset;

/// <summary>Folds the bundles downloaded and the assets loaded into one fraction.</summary>
public sealed class LoadProgress(int downloadCount, int assetCount) : IDisposable
{
    readonly CompositeDisposable disposables = [];
    float downloadProgress;
    float assetLoadProgress;

    public Action<float> Progress { get; set; } = _ => { };

    /// <summary>Called with false by every update that finds the work complete.</summary>
    public Action<bool> Running { get; set; } = _ => { };

    public float ProgressValue { get; private set; }

    public void SetObservable(Observable<float> download, Observable<float> assetLoad)
    {
        disposables.Add(download.Subscribe(UpdateDownloadProgress));
        disposables.Add(assetLoad.Subscribe(UpdateAssetLoadProgress));
    }

    public void UpdateDownloadProgress(float val)
    {
        downloadProgress = val;
        UpdateProgress();
    }

    public void UpdateAssetLoadProgress(float val)
    {
        assetLoadProgress = val;
        UpdateProgress();
    }

    public void Dispose() => disposables.Dispose();

    void UpdateProgress()
    {
        int total = downloadCount + assetCount;
        // Both amounts count items: 2.5 of 3 bundles and 0 of 1 asset give 0.625. Without work the
        // value is 1, which also avoids dividing by zero.
        ProgressValue = total == 0 ? 1 : Scalar.Clamp01((downloadProgress + assetLoadProgress) / total);
        Progress(ProgressValue);
        if (ProgressValue == 1)
            Running(false);
    }
}
