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

    /// <summary>The bytes that <see cref="AssetsDownloadRequest"/> would fetch.</summary>
    public async Task<(long Size, Exception? Error)> CalcDownloadSize(
        IEnumerable<string> assetList, IEnumerable<string>? labels, DownloadAssetType type)
    {
        try
        {
            return (await Store.GetDownloadSizeAsync(KeysOf(assetList, labels, type)), null);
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
        var keys = KeysOf(assetList, labels, type);
        try
        {
            if (await Store.GetDownloadSizeAsync(keys) is > 0 and var size)
                await DownloadWithProgressAsync(keys, size);
            return null;
        }
        catch (AssetException failure)
        {
            Log.Warning(failure.Message);
            return failure;
        }
    }

    public void ShowErrorDialog(Action? onClose = null) => ShowErrorDialogAsync(onClose).Forget();

    static Task<GameObject?> LoadEventPrefab(string address, Transform? parent) =>
        LoadInstanceAsync<AbstractEventPrefab>(address, parent, (prefab, handle) => prefab.SetAddressableHandle(handle));

    static List<string> KeysOf(IEnumerable<string> itemIds, IEnumerable<string>? labels, DownloadAssetType type) =>
        [.. PrefixOf(type) is { } prefix ? itemIds.Select(id => prefix + id) : [], .. labels ?? []];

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
        var download = Store.Download(keys);
        while (!download.Task.IsCompleted)
        {
            progress.IfAlive()?.UpdateProgress(download.Progress);
            await Wait.NextFrame();
        }

        await download.Task;
    }

    async Task ShowErrorDialogAsync(Action? onClose)
    {
        var dialog = await layerHandler.AddDialogAsync();
        dialog.SetTitle("エラー").SetBody("リソースのダウンロードに失敗しました").SetForceCloseButton("OK", onClose, isPositive: false);
    }
}
