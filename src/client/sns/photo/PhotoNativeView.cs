/*
 * Turns results that arrive as strings into calls of the two callbacks given to Setup, which
 * PhotoNativeHandler's constructor calls; without a callback a result is dropped.
 */
namespace Ostrel.Orvanta;

/// <summary>Receives the gallery's answers for the screen that it sits on.</summary>
public sealed class PhotoNativeView : Component
{
    public Action<string>? onPhotoSavePermissionCallBack;
    public Action<bool>? onPhotoSaveCallBack;

    public void Setup(Action<bool>? onPhotoSave, Action<string>? onPhotoSavePermission) =>
        (onPhotoSaveCallBack, onPhotoSavePermissionCallBack) = (onPhotoSave, onPhotoSavePermission);

    /// <summary>
    /// Anything but the exact word "success" counts as a failure.
    /// </summary>
    public void NativePhotoSaveCallBack(string result) => onPhotoSaveCallBack?.Invoke(result == "success");

    public void NativeCameraRollPermissionByPhotoSave(string result) => onPhotoSavePermissionCallBack?.Invoke(result);
}
