namespace Ostrel.Orvanta;

// What the developer panel offers at the title: emptying the caches and the stored settings, and fetching everything.
partial class TitleScene
{
    const string ResultKey = "result";

    static readonly string[] DebugKeys = ["ClearAsset", "CacheClear", "DownLoadAllAsset"];

    public override void OpenDebugDialog(DebugDialog dialog)
    {
        dialog.Main.AddButton(DebugKeys[0], "ClearAsset", () => Report(dialog, ClearAsset()));
        dialog.Main.AddButton(DebugKeys[1], "CacheClear", () => Report(dialog, CacheClear()));
        dialog.Main.AddButton(DebugKeys[2], "DownLoadAllAsset", () => ReportAsync(dialog, DownLoadAllAsset()).Forget());
    }

    public override void CloseDebugDialog(DebugDialog dialog) => dialog.Clear();

    /// <summary>Deletes every downloaded picture and asset, however recent, and says how that went.</summary>
    public string ClearAsset()
    {
        RawImageLoader.ClearCache(force: true);
        return AddressableHandler.ClearDownloadCaches() ? "ダウンロードしたデータを消しました" : "消せないデータがありました";
    }

    /// <summary>Deletes everything stored for the current account: its ids and tokens too.</summary>
    public string CacheClear()
    {
        LocalData.DeleteKey(Enum.GetValues<LocalSaveKey>());
        LocalData.Save();
        return "保存したデータを消しました";
    }

    /// <summary>Fetches every published asset that is not here yet.</summary>
    public async Task<string> DownLoadAllAsset() =>
        await AddressableHandler.DownloadAllAsync() is null ? "すべてのデータをダウンロードしました" : "ダウンロードに失敗しました";

    // The answer stands in the panel, where the developer is looking, over whatever the title shows.
    static void Report(DebugDialog dialog, string result)
    {
        if (dialog.IsAlive())
            dialog.Main.AddText(ResultKey).text.Text = result;
    }

    static async Task ReportAsync(DebugDialog dialog, Task<string> result) => Report(dialog, await result);
}
