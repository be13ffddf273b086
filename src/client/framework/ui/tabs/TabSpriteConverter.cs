namespace Ostrel.Orvanta;

/// <summary>Gives a tab the shape of a middle tab or of the last one, for bars whose last tab comes and goes.</summary>
public class TabSpriteConverter : Component
{
    [Authored] public OvImage normalImage = null!;
    [Authored] public OvImage pressedImage = null!;
    [Authored] public Sprite normal_c = null!;
    [Authored] public Sprite pressed_c = null!;
    [Authored] public Sprite normal_r = null!;
    [Authored] public Sprite pressed_r = null!;

    public void CenterMode() => (normalImage.Sprite, pressedImage.Sprite) = (normal_c, pressed_c);

    public void RightMode() => (normalImage.Sprite, pressedImage.Sprite) = (normal_r, pressed_r);
}
