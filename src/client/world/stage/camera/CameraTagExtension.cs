using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Which camera edits which floor.</summary>
public static class CameraTagExtension
{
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
