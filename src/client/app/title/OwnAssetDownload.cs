using static Ostrel.Orvanta.AddressableHandler;

namespace Ostrel.Orvanta;

/// <summary>Fetches what is missing of the player's own items, the sounds and the motions, after asking.</summary>
sealed class OwnAssetDownload(IAppHandlers handlers) : AbstractHandler(handlers)
{
    public const float FadeSeconds = 0.25f;

    static readonly string[] kPreloadAssetLabels = ["sound", "motion"];

    public enum Outcome
    {
        /// <summary>Everything is here. After a download the blackout is still down, for the scene change to take over.</summary>
        Ready,
        SizeUnknown,
        Declined,
        Failed,
    }

    public async Task<Outcome> RunAsync()
    {
        var itemIds = UserModel.Inventory.ItemList.ConvertAll(item => item.Id);
        if (itemIds.Count == 0)
            return Outcome.Ready;

        var (size, error) = await AddressableHandler.CalcDownloadSize(itemIds, kPreloadAssetLabels, DownloadAssetType.Asset);
        if (error is not null)
            return Outcome.SizeUnknown;
        if (size == 0)
            return Outcome.Ready;
        if (!await DownloadAssetConfirm(size))
            return Outcome.Declined;
        return await DownloadAssetRequest(itemIds) ? Outcome.Ready : Outcome.Failed;
    }

    async Task<bool> DownloadAssetConfirm(long size)
    {
        // However little it is, the question must not be about nothing, and the progress must read the same.
        float megabytes = (float)ProgressLayer.ShownMegabytes(size / 1024f / 1024f);
        bool agreed = false;
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("データダウンロード")
            .SetBody("<size=24><color=#24767d>アプリをプレイするために\n必要なデータをダウンロードします。\n"
                + "Wi-Fi環境でのダウンロードを\n強くおすすめします。</color></size>\n\n"
                + $"<size=28><color=#109aa6><b>ダウンロードサイズ\n約{megabytes:F1}MB</b></color></size>")
            .SetButton("いいえ", isPositive: false)
            .SetButton("はい", () => agreed = true);
        await dialog.WaitClose();
        return agreed;
    }

    async Task<bool> DownloadAssetRequest(List<string> itemIds)
    {
        var blackout = await LayerHandler.AddCurtainAsync();
        await blackout.FadeIn(FadeSeconds);
        bool succeeded = false;
        try
        {
            succeeded = await AddressableHandler.AssetsDownloadRequest(itemIds, kPreloadAssetLabels, DownloadAssetType.Asset) is null;
            return succeeded;
        }
        finally
        {
            if (!succeeded)
                await blackout.FadeOut(FadeSeconds);
        }
    }
}
