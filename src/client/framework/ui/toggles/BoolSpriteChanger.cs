namespace Ostrel.Orvanta;

/// <summary>Chooses the sprite of the image on its object by a flag.</summary>
public sealed class BoolSpriteChanger : Component
{
    [Authored] public Sprite? trueSprite;
    [Authored] public Sprite? falseSprite;
    [Authored] bool current;

    public Image Image => field ??= GetComponent<Image>()!;

    public bool Current
    {
        get => current;
        set => (current, Image.Sprite) = (value, value ? trueSprite : falseSprite);
    }

    protected override void OnEnable() => Current = current;
}
