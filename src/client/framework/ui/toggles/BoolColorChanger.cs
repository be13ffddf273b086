namespace Ostrel.Orvanta;

/// <summary>Colours the graphic beside it by a truth: one colour for true, another for false.</summary>
public sealed class BoolColorChanger : UIComponent
{
    [Authored] public Color trueColor = Color.White;
    [Authored] public Color falseColor = Color.White;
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

    /// <summary>The graphic's own colour, set directly.</summary>
    public Color Color
    {
        get => Graphic?.Color ?? Color.White;
        set => Graphic?.Color = value;
    }

    /// <summary>Found beside it on first use.</summary>
    public Graphic? Graphic => field ??= GetComponent<Graphic>();

    public RectTransform? GraphicRectTransform => Graphic?.RectTransform;

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    void Apply() => Color = current ? trueColor : falseColor;
}
