namespace Ostrel.Orvanta;

// What the developer panel offers at the title: emptying the caches and the stored settings, and fetching everything.
partial class TitleScene
{
    static readonly string[] DebugKeys = ["ClearAsset", "CacheClear", "DownLoadAllAsset"];

    public override void OpenDebugDialog(DebugDialog dialog)
    {
        dialog.Main.AddButton(DebugKeys[0], "ClearAsset", ClearAsset);
        dialog.Main.AddButton(DebugKeys[1], "CacheClear", CacheClear);
        dialog.Main.AddButton(DebugKeys[2], "DownLoadAllAsset", () => DownLoadAllAsset().Forget());
    }

    public override void CloseDebugDialog(DebugDialog dialog) => dialog.Clear();

    /// <summary>Deletes every downloaded picture and asset, however recent.</summary>
    public void ClearAsset()
    {
        RawImageLoader.ClearCache(force: true);
        bool cleared = AddressableHandler.ClearDownloadCaches();
        LayerHandler.AddToastLayer(cleared ? "ダウンロードしたデータを消しました" : "消せないデータがありました").Forget();
    }

    /// <summary>Deletes everything stored for the current account: its ids and tokens too.</summary>
    public void CacheClear()
    {
        LocalData.DeleteKey(Enum.GetValues<LocalSaveKey>());
        LocalData.Save();
        LayerHandler.AddToastLayer("保存したデータを消しました").Forget();
    }

    /// <summary>Fetches every published asset that is not here yet.</summary>
    public async Task DownLoadAllAsset()
    {
        bool done = await AddressableHandler.DownloadAllAsync() is null;
        await LayerHandler.AddToastLayer(done ? "すべてのデータをダウンロードしました" : "ダウンロードに失敗しました");
    }
}
