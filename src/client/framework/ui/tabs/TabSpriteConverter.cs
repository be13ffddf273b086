namespace Ostrel.Orvanta;

/// <summary>Gives a tab's two images the pictures of a tab in the middle of its bar, or of the one at its right end.</summary>
public class TabSpriteConverter : Component
{
    [Authored] public OvImage normalImage = null!;
    [Authored] public OvImage pressedImage = null!;
    [Authored] public Sprite? normal_c;
    [Authored] public Sprite? pressed_c;
    [Authored] public Sprite? normal_r;
    [Authored] public Sprite? pressed_r;

    public void CenterMode() => (normalImage.Sprite, pressedImage.Sprite) = (normal_c, pressed_c);

    public void RightMode() => (normalImage.Sprite, pressedImage.Sprite) = (normal_r, pressed_r);
}
