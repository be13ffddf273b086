using Ostrel.Engine.Assets;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>
/// The client's entry to downloadable content: single loads, and the batch download before a screen that shows many
/// items. A batch reports failure by returning the exception, and only for its own assets.
/// </summary>
public sealed class AddressableHandler(LayerHandler layerHandler) : AssetLoader, IEventAssetLoader
{
    const double BytesPerMegabyte = 1024 * 1024;

    Transform? downloadNpcParent;

    /// <summary>Which of an item's assets to fetch. One counts: the asset, else the small thumbnail, else the large.</summary>
    [Flags]
    public enum DownloadAssetType
    {
        ThumbSmall = 1,
        ThumbLarge = 2,
        Asset = 4,
        All = 255,
    }

    public Task<GameObject?> LoadEventIcon(string eventId, Transform? parent) => LoadEventPrefab("icon/" + eventId, parent);

    public Task<GameObject?> LoadEventPage(string eventId, Transform? parent) => LoadEventPrefab("page/" + eventId, parent);

    /// <summary>Where the guide stands while the progress layer shows.</summary>
    public void SetDownloadNpcParent(Transform? parent) => downloadNpcParent = parent;

    /// <summary>The addresses that the catalogue has for these addresses and labels.</summary>
    /// <exception cref="AssetException">The catalogue cannot be had.</exception>
    public async Task<List<string>> GetExistAddressables(IEnumerable<string> addresses) =>
        [.. (await Store.LocateAsync(addresses)).Select(entry => entry.Address)];

    /// <summary>The addresses that exist of one kind of asset of each item: the first of its bits that is set decides.</summary>
    /// <exception cref="AssetException">The catalogue cannot be had.</exception>
    public Task<List<string>> GetAddressablePath(IEnumerable<string> requestList, DownloadAssetType type) =>
        GetExistAddressables(PrefixOf(type) is { } prefix ? requestList.Select(id => prefix + id) : []);

    /// <summary>The addresses of everything that carries one of the labels.</summary>
    /// <exception cref="AssetException">The catalogue cannot be had.</exception>
    public Task<List<string>> GetAddressablePathInLabel(IEnumerable<string> labels) => GetExistAddressables(labels);

    /// <summary>The bytes still to fetch for the addresses.</summary>
    /// <exception cref="AssetException">The catalogue cannot be had.</exception>
    public static Task<long> GetDownloadSizeAsync(IEnumerable<string> requests) => Store.GetDownloadSizeAsync(requests);

    /// <summary>Empties both download caches: the asset store's and the bundles'. Says whether everything went.</summary>
    public static bool ClearDownloadCaches()
    {
        bool store = Store.ClearCache();
        bool bundles = FrameLoop.Services.TryGet<BundleCache>()?.ClearCache() ?? true;
        return store && bundles;
    }

    /// <summary>Fetches what the addresses need, telling the share of it that has arrived once a frame.</summary>
    /// <exception cref="AssetException">One of these assets could not be fetched.</exception>
    public static async Task LoadAddressableAssetsAsync(IEnumerable<string> requests, Action<float>? updateProgress)
    {
        var download = Store.Download(requests);
        while (!download.Task.IsCompleted)
        {
            updateProgress?.Invoke(download.Progress);
            await Wait.NextFrame();
        }

        await download.Task;
    }

    /// <summary>The bytes that <see cref="AssetsDownloadRequest"/> would fetch.</summary>
    public async Task<(long Size, Exception? Error)> CalcDownloadSize(
        IEnumerable<string> assetList, IEnumerable<string>? labels, DownloadAssetType type)
    {
        try
        {
            return (await GetDownloadSizeAsync(await KeysOfAsync(assetList, labels, type)), null);
        }
        catch (AssetException failure)
        {
            return (0, failure);
        }
    }

    public Task<Exception?> ItemAssetsDownloadRequest(IEnumerable<string> assetList) =>
        AssetsDownloadRequest(assetList, labels: null, DownloadAssetType.All);

    /// <summary>Downloads what is missing of these item ids and labels, behind the progress layer if there is any.</summary>
    public async Task<Exception?> AssetsDownloadRequest(
        IEnumerable<string> assetList, IEnumerable<string>? labels, DownloadAssetType type)
    {
        try
        {
            var keys = await KeysOfAsync(assetList, labels, type);
            if (await GetDownloadSizeAsync(keys) is > 0 and var size)
                await DownloadWithProgressAsync(keys, size);
            return null;
        }
        catch (AssetException failure)
        {
            Log.Warning(failure.Message);
            return failure;
        }
    }

    /// <summary>Downloads whatever the server publishes that is not here yet, behind the progress layer.</summary>
    public async Task<Exception?> DownloadAllAsync()
    {
        try
        {
            List<string> keys = [.. await Store.AddressesAsync()];
            if (await GetDownloadSizeAsync(keys) is > 0 and var size)
                await DownloadWithProgressAsync(keys, size);
            return null;
        }
        catch (AssetException failure)
        {
            Log.Warning(failure.Message);
            return failure;
        }
    }

    public Task OpenConnectingLayer() => layerHandler.OpenLoadingAsync();

    public void CloseConnectingLayer() => layerHandler.CloseLoading();

    public void ShowErrorDialog(Action? onClose = null) => ShowErrorDialogAsync(onClose).Forget();

    static Task<GameObject?> LoadEventPrefab(string address, Transform? parent) =>
        LoadInstanceAsync<AbstractEventPrefab>(address, parent, (prefab, handle) => prefab.SetAddressableHandle(handle));

    async Task<List<string>> KeysOfAsync(IEnumerable<string> itemIds, IEnumerable<string>? labels, DownloadAssetType type)
    {
        var keys = await GetAddressablePath(itemIds, type);
        if (labels?.Any() == true)
            keys.AddRange(await GetAddressablePathInLabel(labels));
        return keys;
    }

    static string? PrefixOf(DownloadAssetType type) => type switch
    {
        _ when type.HasFlag(DownloadAssetType.Asset) => "asset/",
        _ when type.HasFlag(DownloadAssetType.ThumbSmall) => ThumbSize.Small.ToAssetName(),
        _ when type.HasFlag(DownloadAssetType.ThumbLarge) => ThumbSize.Large.ToAssetName(),
        _ => null,
    };

    async Task DownloadWithProgressAsync(List<string> keys, long size)
    {
        using var spinner = layerHandler.HideLoading();
        var progress = await layerHandler.AddLayerAsync<ProgressLayer>(LayerType.Curtain, SubLayerType.Progress);
        using var shown = new Scope(() => progress.IfAlive()?.Close());
        Application.KeepsScreenAwake = true;
        using var awake = new Scope(() => Application.KeepsScreenAwake = false);

        progress.Setup(downloadNpcParent, size / BytesPerMegabyte, displayMessage: true);
        await LoadAddressableAssetsAsync(keys, share => progress.IfAlive()?.UpdateProgress(share));
    }

    async Task ShowErrorDialogAsync(Action? onClose)
    {
        var dialog = await layerHandler.AddDialogAsync();
        dialog.SetTitle("エラー").SetBody("リソースのダウンロードに失敗しました").SetForceCloseButton("OK", onClose, isPositive: false);
    }
}
