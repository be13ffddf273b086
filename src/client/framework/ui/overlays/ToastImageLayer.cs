/*
 * Puts an icon before the message in the shared toast strip, with SetIcon choosing its sprite from
 * the holder that the strip supplies.
 */
namespace Ostrel.Orvanta;

/// <summary>A toast with an icon.</summary>
public sealed class ToastImageLayer : ToastLayer
{
    [Authored] OvImage iconImage = null!;

    public void SetIcon(ToastType type, bool setNativeSize = false)
    {
        iconImage.Sprite = GetSprite(type);
        // A type without a sprite hides the icon.
        iconImage.SetActive(iconImage.Sprite is not null);
        if (setNativeSize)
            iconImage.SetNativeSize();
    }

    [Template("UI/Common/Toast/ToastImageLayer")]
    static ToastImageLayer Build() => Strip<ToastImageLayer>(t => Kit.Icon(size: 48).Wire(out t.iconImage));
}
