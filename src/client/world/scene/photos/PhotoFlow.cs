using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Photos in the world: photo mode over the stage, and the album that keeps what it takes. Both share the one album store
/// of the stay.
/// </summary>
public sealed class PhotoFlow : WorldFlow
{
    readonly AvatarPoseFlow poses;
    Scope? stageLock;
    Scope? cleared;

    public PhotoFlow(WorldContext world, AvatarPoseFlow poses) : base(world)
    {
        this.poses = poses;
        Album = new AlbumPhotoManager(world.App);
        Photos = new PhotoHandler(world.App, Album);
        Albums = new AlbumHandler(world.App, Album);
        Albums.SetOpenPhoto(OpenPhotoMode);
        poses.PoseModalClosed += Photos.OnAvatarPoseClose;
    }

    public AlbumHandler Albums { get; }

    public AlbumPhotoManager Album { get; }

    public PhotoHandler Photos { get; }

    /// <summary>Where photo mode and the album post; set once the feed is wired.</summary>
    public ISnsSharePost? Sns { get; set; }

    /// <summary>What the scene goes on with once photo mode has closed.</summary>
    public Func<bool, Task>? AfterClose { get; set; }

    /// <summary>Makes the profile picture, once the album has handed over its choice.</summary>
    public Func<AlbumModel.ResultType, UploadType, Texture2D?, string, Task>? UpdateProfile { get; set; }

    public void Wire(WorldMenus menus, WorldLinks links)
    {
        menus.On(MainMenuType.Photo, OpenPhotoMode);
        menus.On(OtherMenuType.Album, OpenAlbum, stopsWalk: true);
        links.On("PhotoMode", OpenPhotoMode);
    }

    /// <summary>The album to browse.</summary>
    public void OpenAlbum()
    {
        Albums.Open(AlbumModel.ExternalType.None, null);
        Albums.SetSnsHandler(Sns);
    }

    /// <summary>The album as the picker of the profile picture: a photo's square, or the outfit's portrait.</summary>
    public void OpenAlbumProfile() => Albums.Open(AlbumModel.ExternalType.Profile, (type, texture, photoID, url) =>
    {
        if (type == AlbumModel.ResultType.Photo)
        {
            UpdateProfile?.Invoke(type, UploadType.ProfileAlbum, texture, photoID).ForgetRefusal();
            Service.Profile.RefreshIcon(url);
        }
        else if (type == AlbumModel.ResultType.Coord)
        {
            UpdateProfile?.Invoke(type, UploadType.Profile, null, "").ForgetRefusal();
        }
    });

    /// <summary>Clears the screen of everything but the world, and hands the stage to the camera.</summary>
    public void OpenPhotoMode()
    {
        if (Photos.IsActivate || Lifetime.IsCancellationRequested)
            return;

        stageLock = Locks.LockStage();

        // A walk to the tree that is under way ends where it is: its care would close photo mode's screens.
        World.Acts.Clear();
        Hud.CloseAllLayers();
        cleared = Hud.Clear();
        if (Shown.IsParty)
            World.PartyRoom?.partyHandler?.CloseFullSizeChat();

        var cameras = Stage.VCamController;
        Photos.Open(new PhotoSceneActions
        {
            onOpenAvatarPose = () => poses.OpenAvatarPoseModal(),
            onCloseAvatarPose = poses.CloseAvatarPoseModal,
            onExit = OnExit,
            onOpenAlbum = OpenAlbum,
            freezeCamera = cameras.Freeze,
            freeCamMode = Stage.EnterFreeCameraMode,
            resetView = cameras.ResetView,
            onClose = checkLayer => AfterClose?.Invoke(checkLayer) ?? Task.CompletedTask,
            avatarFaceToCamera = poses.AvatarFaceToCamera,
            resetAvatarEyeTrack = poses.ResetAvatarEyeTrack,
        }, Sns);
        World.CanvasMode = CanvasMode.None;
    }

    /// <summary>A party that ends under photo mode takes it one step back.</summary>
    public void OnPartyEnded()
    {
        if (Photos.IsActivate)
            Photos.Close();
    }

    public override Task UnloadAsync()
    {
        Albums.Close();
        poses.PoseModalClosed -= Photos.OnAvatarPoseClose;
        return Task.CompletedTask;
    }

    void OnExit()
    {
        if (Lifetime.IsCancellationRequested)
            return;

        if (Shown.IsParty)
            World.PartyRoom?.partyHandler?.SetChatArea();
        cleared?.Dispose();
        cleared = null;
        World.CanvasMode = CanvasMode.World;
        stageLock?.Dispose();
        stageLock = null;
    }
}
