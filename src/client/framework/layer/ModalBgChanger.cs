namespace Ostrel.Orvanta;

/// <summary>Gives a modal one of two backgrounds, so that one stacked on another can be told from it.</summary>
public sealed class ModalBgChanger : Component
{
    [Authored] public Image translucentImage = null!;
    [Authored] public OvImage? gradient;
    [Authored] public OvImage highLight = null!;

    /// <summary>By whether the header sits on the left: the highlight, then the background.</summary>
    [Authored] public Dictionary<bool, Sprite[]> sprites = [];

    public void SetHeader(bool isLeft)
    {
        var set = sprites[isLeft];
        highLight.Sprite = set[0];
        translucentImage.Sprite = set[1];
        gradient?.Sprite = set[1];
    }
}
