using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Which camera edits which floor, and which frames a presentation.</summary>
public static class CameraTagExtension
{
    /// <summary>A camera that frames a presentation or a talk, over which nothing of the world's own overlays floats.</summary>
    public static bool IsCloseUp(this CameraTag tag) =>
        tag is CameraTag.Effect or CameraTag.Npc or CameraTag.TalkWithNpc or CameraTag.ProfileAvatar;

    public static bool IsEditInteriorTag(this CameraTag tag) => tag is CameraTag.EditInterior1F or CameraTag.EditInterior2F;

    public static CameraTag EditInteriorCameraTag(this ItemType itemType) => itemType switch
    {
        ItemType.DownFloor => CameraTag.EditInterior1F,
        ItemType.UpFloor => CameraTag.EditInterior2F,
        _ => CameraTag.None,
    };

    public static ItemType TargetItemType(this CameraTag tag) => tag switch
    {
        CameraTag.EditInterior1F => ItemType.DownFloor,
        CameraTag.EditInterior2F => ItemType.UpFloor,
        _ => ItemType.None,
    };
}
