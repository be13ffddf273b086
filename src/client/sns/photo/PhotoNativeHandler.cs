using System.Globalization;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Share;

namespace Ostrel.Orvanta;

/// <summary>Saves the photo that a screen shows to the device, offers it to the share sheet, and fetches the share tags.</summary>
public sealed class PhotoNativeHandler : AbstractHandler
{
    public const string ShareSavePhotoFileName = "ScreenShot.png";
    const int FramesAfterAsking = 5;

    readonly PhotoNativeView photoNativeView;
    readonly Func<byte[]> getScreenshotSaveData;
    string[]? snsShareTags;

    public PhotoNativeHandler(IAppHandlers app, PhotoNativeView view, Func<byte[]> getScreenshotSaveData) : base(app)
    {
        (photoNativeView, this.getScreenshotSaveData) = (view, getScreenshotSaveData);
        view.Setup(OnPhotoSaveCallBack, OnCameraRollPermissionByPhotoSave);
    }

    static Permissions Permissions => FrameLoop.Services.Get<Permissions>();

    static IPhotoLibrary? Library => FrameLoop.Services.TryGet<IPhotoLibrary>();

    /// <summary>"selvane_", the local date and time to the second, ".png".</summary>
    public static string PhotoFileName(DateTime local) =>
        $"selvane_{local.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}.png";

    /// <summary>The tags, each after "#" and a space apart, then a line break and the game's link.</summary>
    public static string ShareText(IEnumerable<string> tags, string link) =>
        string.Join(" ", tags.Select(tag => "#" + tag)) + "\n" + link;

    public void OnPhotoSave()
    {
        if (HasCameraRollPermission())
            PhotoSave();
        else
            RequestCameraRollPermission(nameof(PhotoNativeView.NativeCameraRollPermissionByPhotoSave)).Forget();
    }

    /// <summary>Whether the device asks before the game may write to its pictures.</summary>
    public static bool NeedAndroidPermission() => true;

    public static bool HasCameraRollPermission() => !NeedAndroidPermission() || Permissions.IsGranted(Permission.Gallery);

    public void PhotoSave()
    {
        var png = getScreenshotSaveData();
        var name = PhotoFileName(TimeUtility.UtcToLocal(Time.UtcNow.UtcDateTime));
        SaveAsync().Forget();

        // The answer comes to the screen's receiver, as the gallery's would.
        async Task SaveAsync()
        {
            bool saved = Library is { } library && await Background.Run(() => library.SavePng(png, name));
            if (photoNativeView.IsAlive())
                photoNativeView.NativePhotoSaveCallBack(saved ? "success" : "failure");
        }
    }

    /// <param name="callBackMethodName">Unused: the answer comes back here.</param>
    public async Task RequestCameraRollPermission(string callBackMethodName)
    {
        Permissions.Request(Permission.Gallery);
        await Wait.Frames(FramesAfterAsking);
        OnCameraRollPermissionByPhotoSave(Permissions.IsGranted(Permission.Gallery) ? "success"
            : Permissions.CanRequest(Permission.Gallery) ? "failure" : "opensettings");
    }

    public void OnCameraRollPermissionByPhotoSave(string result)
    {
        switch (result)
        {
            case "success":
                OnPhotoSave();
                break;
            case "failure":
                OnPhotoSaveCallBack(false);
                break;
            case "opensettings":
                CameraRollPermissionSettingsPopup().Forget();
                break;
        }
    }

    public void OnPhotoSaveCallBack(bool result) => ShowResult(result).Forget();

    public async Task CameraRollPermissionSettingsPopup()
    {
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetTitle("アクセス権限の設定").SetBody("写真へのアクセスを許可してください")
            .SetButton("今はしない", isPositive: false).SetButton("設定へ", OpenSettings);
    }

    public static void OpenSettings() => Permissions.OpenSettings(Permission.Gallery);

    /// <summary>The tags for a shared or posted photo; fetched once, and asked again after a failure, which yields none.</summary>
    public async Task<string[]> GetSnsShareTags()
    {
        if (snsShareTags is { } known)
            return known;

        var reply = await Network.AsyncUnaryCallTask(invoker => new ShareClient(invoker).SharTagListAsync(new Empty()));
        if (reply.Result is not { } tags)
            return [];

        return snsShareTags = [.. tags.Tags];
    }

    /// <summary>The share sheet with the photo, its tags and the game's link.</summary>
    public async Task OnShare()
    {
        var tags = await GetSnsShareTags();
        var text = ShareText(tags, ExternalUrl.GetURL(ExternalUrlPage.Attribution));
        var path = Path.Combine(FrameLoop.Services.Get<AppFolders>().Cache, ShareSavePhotoFileName);
        var png = getScreenshotSaveData();
        await Background.Run(() => SafeFile.Write(path, png));
        await Wait.Until(() => File.Exists(path));
        SocialShare.ShareImage(text, path);
    }

    async Task ShowResult(bool saved)
    {
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        if (saved)
        {
            dialog.SetBody("写真を端末に保存しました！\nつづけてシェアしますか？")
                .SetButton("いいえ", isPositive: false).SetButton("はい", () => OnShare().Forget());
        }
        else
        {
            dialog.SetBody("写真へのアクセスを拒否したため、写真を保存できませんでした。")
                .SetButton("OK", isPositive: false).SetButton("設定へ", OpenSettings);
        }
    }
}
