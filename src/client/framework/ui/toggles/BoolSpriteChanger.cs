namespace Ostrel.Orvanta;

/// <summary>Shows one sprite in the image beside it for true, another for false.</summary>
public sealed class BoolSpriteChanger : UIComponent
{
    [Authored] public Sprite? trueSprite;
    [Authored] public Sprite? falseSprite;
    [Authored] bool current;

    public bool Current
    {
        get => current;
        set
        {
            current = value;
            Apply();
        }
    }

    /// <summary>Found beside it on first use.</summary>
    public Image? Image => field ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    void Apply() => Image?.Sprite = current ? trueSprite : falseSprite;
}
