using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Poses the player's avatar for a picture: the pose picker, and where the avatar looks.</summary>
public sealed class AvatarPoseFlow(WorldContext world) : WorldFlow(world)
{
    readonly AvatarPoseHandler avatarPoseHandler = new(world.App);

    /// <summary>The player's avatar began a pose, or stopped one (an empty id), for those who watch it elsewhere.</summary>
    public event Action<string>? PoseChanged;

    /// <summary>The pose chooser has closed.</summary>
    public event Action? PoseModalClosed;

    public void OpenAvatarPoseModal(bool adjustModal = false, bool showBackLayer = true) => avatarPoseHandler.Open(
        Stage, OnPlayAvatarPose, OnStopAvatarPose, onAvatarPoseClose: () => PoseModalClosed?.Invoke(), World.Party.SendPartyActionMotionCancel,
        () => World.Acts.IsPlaying, adjustModal, showBackLayer);

    public void CloseAvatarPoseModal()
    {
        OnStopAvatarPose();
        avatarPoseHandler.Close();
    }

    /// <summary>Says whether the avatar now looks at the camera.</summary>
    public bool AvatarFaceToCamera(bool on)
    {
        if (Stage.MyAvatar.IfAlive()?.EyeTracker is not { } eyes)
            return false;

        eyes.Tracking = on;
        eyes.SetTarget(on ? Camera.Main?.Transform : null);
        return eyes.GetTarget() is not null;
    }

    public void ResetAvatarEyeTrack()
    {
        if (Stage.MyAvatar.IfAlive()?.EyeTracker is not { } eyes)
            return;

        eyes.SetTarget(null);
        eyes.Tracking = true;
    }

    void OnPlayAvatarPose(PoseItemType type, string key)
    {
        if (Stage.MyAvatar is { IsShow: true } avatar && type is PoseItemType.Pose or PoseItemType.Motion)
        {
            avatar.ActionController.PlayPoseAction(key);
            PoseChanged?.Invoke(key);
        }
    }

    void OnStopAvatarPose()
    {
        Stage.MyAvatar.IfAlive()?.ActionController.StopPoseAction();
        PoseChanged?.Invoke("");
    }
}
