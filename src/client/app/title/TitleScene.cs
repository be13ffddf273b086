/*
 * Clears what the last session left, plays the opening movie, and shows the title layer, whose
 * buttons drive a LoginHandler. That handler calls back into the scene: CheckMaintenanceAsync can
 * stop a login, LoginFailed reports an error, and LoginSucceeded loads the data and runs the asset
 * download. When the download answers Ready, TransitionNext loads the tutorial state and picks the
 * next scene; otherwise the player stays at the title. Load must finish before Open, since it
 * creates the handler that the title layer is given.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The first scene, and the one that every return starts afresh from: opening, title screen, login, download.</summary>
public sealed partial class TitleScene : AbstractScene
{
    const string LoadFailed = "データの取得に失敗しました";

    /// <summary>
    /// Static, so that returning to the title does not play the movie again.
    /// </summary>
    static bool movePlay;

    LoginHandler loginHandler = null!;
    TitleLayer? titleLayer;

    /// <summary>
    /// The flag outlives the scene, so a reset of the frame loop has to clear it.
    /// </summary>
    static TitleScene() => FrameLoop.OnReset += () => movePlay = false;

    /// <summary>
    /// An empty Uid stands for no account.
    /// </summary>
    public bool HasAccount() => UserModel.Account.Uid.Length > 0;

    protected override async Task Load(KeyValuePair<string, object>[] args)
    {
        // The last scene may have been left in the middle of anything.
        await LayerHandler.ResetAsync();
        BackKeyIgnore = false;

        RawImageLoader.ClearCache(force: false);
        UserEventTracker.Start();
        TemporaryData.Dispose();
        Service.DeepLinkReceiver.ForgetPlayersLinks();
        provider.UpdateNetwork(null);
        provider.ResetUserData();
        AddressableHandler.SetDownloadNpcParent(Transform);
        // Created anew on each load, after the user data has been reset, with this instance's
        // methods as its callbacks.
        loginHandler = new LoginHandler(provider, provider, LoginSucceeded, LoginFailed, CheckMaintenanceAsync);
    }

    protected override void Open()
    {
        base.Open();
        OpenAsync().Forget();
    }

    protected override Task Unload()
    {
        // Of the layers, just title and login are removed here. A blackout left by the download is
        // not among them and goes on covering the scene change.
        AddressableHandler.ClearAudioAssetCache();
        return LayerHandler.ForceRemoveLayerAsync(LayerType.Back, SubLayerType.Title, SubLayerType.Login);
    }

    protected override void OnBack() => ConfirmQuitAsync().Forget();

    [Template("Scenes/TitleScene")]
    static TitleScene Build()
    {
        var scene = new GameObject(nameof(TitleScene)).AddComponent<TitleScene>();
        // The empty culling mask makes the camera draw no objects; it just fills the screen with
        // the fade colour.
        new GameObject("Camera", scene.Transform).AddComponent<Camera>(camera =>
            (camera.BackgroundColor, camera.CullingMask) = (FadeLayer.DefaultFadeColor, default));
        return scene;
    }

    async Task OpenAsync()
    {
        if (!movePlay)
            await PlayMovieAsync();

        titleLayer = await LayerHandler.AddLayerAsync<TitleLayer>(LayerType.Back, SubLayerType.Title);
        titleLayer.Setup(HasAccount, loginHandler, () => Setting.Open(viaTitle: true), AddressableHandler, Application.Version);
        SoundHandler.PlayBgm(BgmType.Refresh.ToName());
    }

    async Task PlayMovieAsync()
    {
        var movie = await LayerHandler.AddLayerAsync<MovieLayer>(LayerType.Front, SubLayerType.MovieLayer);
        await movie.SetupVideoClip(LocalData.GetFloat(LocalSaveKey.VolumeBgm, 1), skipFullScreen: true);
        movie.Play();
        // The token ends the wait if the scene is destroyed while the movie runs.
        await Wait.While(() => movie.MoviePlaying, DestroyToken);
        movie.Close();
        // Set last, so a movie that threw while loading or playing does not count as shown.
        movePlay = true;
    }

    /// <summary>Answers whether a login must stop, having told the player why.</summary>
    async Task<bool> CheckMaintenanceAsync()
    {
        var (status, notice) = await Network.CheckMaintenanceAsync();
        if (status == MaintenanceStatus.Valid)
            await MaintenanceNotice.OpenAsync(LayerHandler, notice!, "とじる", onClose: () => { });
        else if (status == MaintenanceStatus.Error)
            (await LayerHandler.AddDialogAsync()).SetTitle("通信エラー").SetBody("通信エラーが発生しました").SetButton("OK");
        // A failed check stops the login just as maintenance does; None alone lets it go on.
        return status != MaintenanceStatus.None;
    }

    async Task LoginSucceeded()
    {
        // Comes before the loading, so that the buttons already suit the new account if a later
        // step fails.
        titleLayer.IfAlive()?.SetLoginButton();
        // A failure comes back as a value, and null means that the data has been loaded.
        if (await ReloadAsync(reloadAsset: true) is { } failure)
        {
            LoginFailed(failure, LoadFailed);
            return;
        }

        switch (await new OwnAssetDownload(provider).RunAsync())
        {
            case OwnAssetDownload.Outcome.Ready:
                await TransitionNext();
                break;
            case OwnAssetDownload.Outcome.SizeUnknown:
                // There is no exception to quote here, so LoginFailed shows the text it is given.
                LoginFailed(null, LoadFailed);
                break;
            case OwnAssetDownload.Outcome.Failed:
                LoginFailed(null, "リソースダウンロードに失敗しました");
                break;
            case OwnAssetDownload.Outcome.Declined:
                // The player stays here, and the next start is a whole login again, from the data reset as at the title's load:
                // else it would skip the application's first-time loads, and the items fetched since the sign-in with them.
                provider.ResetUserData();
                break;
        }
    }

    /// <summary>
    /// Leaves for the world, or for the tutorial's world while the tutorial is unfinished. The
    /// login handler is closed only after the tutorial state has loaded, so a failure leaves it in
    /// place for another try.
    /// </summary>
    async Task TransitionNext()
    {
        if (await TryLoadTutorialAsync())
        {
            loginHandler.Close();
            if (UserModel.Tutorial.Completed)
            {
                LocalData.SetBool(LocalSaveKey.ShowAnnouncement, false);
                SceneHandler.LoadScene(SceneType.World);
            }
            else
            {
                SceneHandler.LoadScene(SceneType.TutorialWorld);
            }

            return;
        }

        // A finished download leaves the blackout down for the scene change. As no change follows
        // here, it must be lifted, or the title would stay covered. If nothing was downloaded,
        // there may be no curtain, and none should be put up.
        if (LayerHandler.ExistsCurtain())
            await (await LayerHandler.AddCurtainAsync()).FadeOut(OwnAssetDownload.FadeSeconds);
    }

    /// <summary>When it answers false, the player has been told.</summary>
    async Task<bool> TryLoadTutorialAsync()
    {
        // A failed call to the server is turned into the same false as a refused load; other
        // exceptions pass through.
        try
        {
            if (!await UserModel.Tutorial.LoadTutorialInfoAsync())
                return false;
        }
        catch (GrpcClientException)
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// A version below the lower limit gets the update dialog, since trying again would not help.
    /// Otherwise the exception's own message wins, and body is shown when failure is null.
    /// </summary>
    void LoginFailed(Exception? failure, string body)
    {
        if (failure is VersionException { Status: VersionStatus.LowerLimit })
            OpenUpdateDialogAsync().Forget();
        else
            loginHandler.ShowErrorText(failure?.Message ?? body);
    }

    async Task OpenUpdateDialogAsync()
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("アプリ更新")
            .SetBody("アプリをバージョンアップする\n必要があります。\nストアからアプリのバージョンアップを\nしてください。")
            .SetButton("ストアへ", () => OutsideBrowser.Open(LayerHandler, ExternalUrl.GetStoreURL()))
            .SetForceCloseButton("FAQへ", () => OpenFaq().Forget(), isPositive: false);
    }

    async Task OpenFaq()
    {
        // Unescaping turns percent escapes in the address into plain characters; the Japanese
        // article title has none and stays as written.
        string url = Uri.UnescapeDataString($"{ExternalUrl.GetURL(ExternalUrlPage.Faq)}/articles/アップデートが出来ません");
        var page = await LayerHandler.AddModalAsync<WebViewStretchLayer>(SubLayerType.WebViewStretchLayer);
        page.Setup("よくあるお問い合わせ（FAQ）", url, onClose: null);
    }

    async Task ConfirmQuitAsync()
    {
        // Cancel has no action of its own, so the application quits only through OK.
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetBody("アプリを終了します。\nよろしいですか？").SetButton("キャンセル", isPositive: false).SetButton("OK", ApplicationQuit);
    }
}
