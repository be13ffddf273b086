/*
 * Setup fills the cell from a UserInfo and sets each part both on and off, so calling it again for
 * another player leaves nothing behind.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A player's picture with their labels, or the administration's mark in its place.</summary>
public sealed class CmnAvatarCell : Component
{
    [Authored] public GameObject administrator = null!;
    [Authored] public GameObject? operatorLabel;
    [Authored] public GameObject? beginnerLabel;
    [Authored] public OvRawImage avatarThumb = null!;
    [Authored] public OvButton btnAvatar = null!;

    public Action? OnClickAvatarIcon { get; set; }

    public void Setup(UserInfo userInfo, bool isAdministrator)
    {
        bool hasPicture = userInfo.ThumbUrl.Length > 0;
        avatarThumb.SetActive(hasPicture);
        if (hasPicture)
            avatarThumb.SetTextureAsync(userInfo.ThumbUrl, setNativeSize: false);
        else
            avatarThumb.LoadDispose();

        operatorLabel?.SetActive(userInfo.UserType == UserType.Operation);
        beginnerLabel?.SetActive(userInfo.IsBeginner);
        // An administrator with a ThumbUrl shows picture and mark together; a player without one
        // shows the mark alone.
        administrator.SetActive(isAdministrator || !hasPicture);
        // OnClickAvatarIcon is read at the tap, so it may be assigned after Setup.
        btnAvatar.SetListener(isAdministrator ? null : () => OnClickAvatarIcon?.Invoke());
    }
}
