using Ostrel.Engine.Assets;

namespace Ostrel.Orvanta;

/// <summary>Fetches every asset of the "preload" label as it starts, and empties both download caches when A goes down.</summary>
public sealed class AddressableAssetTest : Component
{
    public const string Label = "preload";

    [Authored] public Label status = null!;

    /// <summary>The fetch that the start began, for whoever waits for it.</summary>
    public Task Fetched { get; private set; } = Task.CompletedTask;

    protected override void OnStart() => Fetched = FetchAsync();

    protected override void Update()
    {
        if (!Input.WasPressed(Key.A) || TextInput.IsEditing)
            return;
        bool cleared = AddressableHandler.ClearDownloadCaches();
        status.Text = cleared ? "ダウンロードしたデータを消しました。" : "消せないデータがありました。";
    }

    async Task FetchAsync()
    {
        status.Text = $"「{Label}」をダウンロードしています…";
        try
        {
            await AddressableHandler.LoadAddressableAssetsAsync([Label], updateProgress: null);
            status.Text = $"「{Label}」をダウンロードしました。";
        }
        catch (AssetException failure)
        {
            Log.Warning(failure.Message);
            status.Text = $"「{Label}」をダウンロードできませんでした。";
        }
    }
}
