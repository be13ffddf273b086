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
        poses.PoseModalClosed += Photos.OnAvatarPoseClose;
    }

    public AlbumPhotoManager Album { get; }

    public PhotoHandler Photos { get; }

    /// <summary>Where photo mode and the album post; set once the feed is wired.</summary>
    public ISnsSharePost? Sns { get; set; }

    /// <summary>What the scene goes on with once photo mode has closed.</summary>
    public Func<Task>? AfterClose { get; set; }

    /// <summary>What opens the album; photo mode's album button leads there.</summary>
    public Action? OpenAlbum { get; set; }

    public void Wire(WorldMenus menus, WorldLinks links)
    {
        menus.On(MainMenuType.Photo, OpenPhotoMode);
        links.On("PhotoMode", OpenPhotoMode);
    }

    /// <summary>Clears the screen of everything but the world, and hands the stage to the camera.</summary>
    public void OpenPhotoMode()
    {
        if (Photos.IsActivate || Lifetime.IsCancellationRequested)
            return;

        stageLock = Locks.LockStage();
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
            onOpenAlbum = () => OpenAlbum?.Invoke(),
            freezeCamera = cameras.Freeze,
            freeCamMode = Stage.EnterFreeCameraMode,
            resetView = cameras.ResetView,
            onClose = _ => AfterClose?.Invoke() ?? Task.CompletedTask,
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
