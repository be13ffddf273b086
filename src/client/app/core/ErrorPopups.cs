using Wendle.Asset;

namespace Ostrel.Orvanta;

/// <summary>Shows failures one at a time, and leads back to the title from those that the scene cannot survive.</summary>
sealed class ErrorPopups(IAppHandlers app)
{
    const double RetrySeconds = 1;

    ErrorPopupParam? shown;

    /// <summary>The way back to the title, while an ordinary popup is in its way. Without it the game would hang.</summary>
    ErrorPopupParam? waiting;

    public bool IsShown => shown is not null;

    public void Add(ErrorPopupParam param)
    {
        if (shown is not { } current)
            ShowAsync(param).Forget();
        else if (param.ReturnTitle && !current.ReturnTitle)
            waiting ??= param;
    }

    /// <summary>Leads back to the title from a bundle that could not be had. A thumbnail's bundle is not worth the player's trouble.</summary>
    public void OnAssetLoadError(LoadException error)
    {
        string[] path = error.AssetBundle.Split('/');
        if (path.Length >= 2 && path[1].StartsWith("thumbs", StringComparison.Ordinal))
            return;

        Add(new ErrorPopupParam("アセットエラー", $"アセットエラーが発生しました\nタイトルに戻ります\ncode: {error.HttpStatusCode}") { ReturnTitle = true });
    }

    public void OnTaskException(Exception failure) => Add(
        new ErrorPopupParam("システムエラー", $"システムエラーが発生しました\nタイトルに戻ります\n[{failure.HResult}]") { ReturnTitle = true });

    static async Task RetryAsync(Action? retry)
    {
        await Wait.Seconds(RetrySeconds);
        retry?.Invoke();
    }

    async Task ShowAsync(ErrorPopupParam param)
    {
        shown = param;
        // Over the developer's panel while it is open, where it would cover the popup's answers.
        var layers = app.LayerHandler;
        var dialog = await layers.AddDialogAsync(layers.HasLayer(LayerType.Debug) ? LayerType.Debug : LayerType.System);
        dialog.OnCloseAction(() => OnClosed(param));
        if (!string.IsNullOrEmpty(param.Title))
            dialog.SetTitle(param.Title);
        dialog.SetBody(param.Message);

        if (param.ReturnTitle)
        {
            if (param.WaitForRecovery)
                dialog.SetButton("リトライ", () => RetryAsync(param.OnClose).Forget(), isPositive: false);

            // By force, because the call that failed may be one that a scene's load is still waiting for.
            dialog.SetForceCloseButton("タイトルに戻る", () => app.SceneHandler.ForceLoadScene(SceneType.Title));
        }
        else
        {
            dialog.SetButton("とじる", isPositive: false);
            if (param.OpenHpMenu)
                dialog.SetButton("回復する", app.Service.Header.OpenRecoverHpDialog);
        }
    }

    void OnClosed(ErrorPopupParam closed)
    {
        var next = waiting;
        (shown, waiting) = (null, null);
        if (next is { } param)
            Add(param);
        if (!closed.ReturnTitle)
            closed.OnClose?.Invoke();
    }
}
