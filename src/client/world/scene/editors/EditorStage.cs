using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// What the outfit and planet editors ask of the stage they are opened over, wherever that is: a camera for each tab, a plain
/// background behind the avatar, and pictures of the avatar that are stored on the server.
/// </summary>
/// <param name="afterUpload">Clears what else was photographed for the stored picture.</param>
public sealed class EditorStage(IAppHandlers app, WorldController stage, Transform root, Action? afterUpload = null)
{
    const string ErrorTitle = "エラー";

    public AvatarThumbnailCreator AvatarThumbnails { get; } =
        Templates.Get<AvatarThumbnailCreator>(AvatarThumbnailCreator.TemplatePath).Instantiate(root);

    /// <summary>The editors' cameras.</summary>
    public void SetEditCamera(CameraTag tag)
    {
        switch (tag)
        {
            case CameraTag.EditFace:
                stage.SetCameraForEditFace();
                break;
            case CameraTag.EditAvatar:
                stage.SetCameraForEditAvatar();
                break;
            case CameraTag.EditInterior1F or CameraTag.EditInterior2F:
                stage.SetCameraForInterior(tag.TargetItemType());
                break;
            case CameraTag.EditPlanet:
                stage.SetCameraForEditPlanet();
                break;
        }
    }

    /// <summary>A plain background behind the avatar; clear shows the planet and its sky again.</summary>
    public void OpenSelectBackGround(Color color)
    {
        if (color == new Color(0, 0, 0, 0))
            stage.DisableColorMode();
        else
            stage.EnableColorMode(color);
    }

    /// <summary>
    /// Photographs a copy of the player's avatar in an outfit: framed as an icon for the profile, at full length otherwise. The
    /// copy stays on the thumbnail stage until a picture has been stored.
    /// </summary>
    public async Task<Texture2D?> CreateAvatarPicture(UploadType type, Coordinate? outfit, CancellationToken token)
    {
        var load = stage.GetComponent<AvatarGenerator>()!.Create(
            app.UserModel.Account.Mycode, outfit ?? new Coordinate(), null, Vector3.Zero, false);
        if (await load.Task() is not { } avatar)
            return null;
        token.ThrowIfCancellationRequested();

        avatar.Coordinate.EnableClothSimulation(false);
        avatar.ActionController.IconPose();
        if (type == UploadType.Profile)
            AvatarThumbnails.SetupForAvatarIcon(avatar.Transform);
        else
            AvatarThumbnails.SetupForAvatarFull(avatar.Transform);
        await Wait.NextFrame(token);
        return AvatarThumbnails.GetViewData();
    }

    /// <summary>Stores a picture, and answers where it went; a failure has been told to the player, once, in these words.</summary>
    public async Task<string?> UploadPngAsync(Texture2D? texture, UploadType uploadType)
    {
        if (texture is null)
            return null;

        var path = await app.AwsUploader.UploadPngAsync(texture.EncodePng(), uploadType, NetworkErrorNotifyRule.Ignore);
        if (path is { Length: > 0 })
        {
            app.RawImageLoader.RemoveCache(Path.GetFileNameWithoutExtension(path));
            AvatarThumbnails.Reset();
            afterUpload?.Invoke();
            return path;
        }

        app.LayerHandler.CloseLoading();
        var dialog = await app.LayerHandler.AddDialogAsync();
        dialog.SetTitle(ErrorTitle).SetBody("通信エラーが発生しました。").SetButton("OK", isPositive: false);
        return null;
    }
}
