namespace Ostrel.Orvanta;

/// <summary>Colours the graphic on its object by a flag.</summary>
public sealed class BoolColorChanger : Component
{
    [Authored] public Color trueColor = Color.White;
    [Authored] public Color falseColor = Color.White;
    [Authored] bool current;

    public Graphic Graphic => field ??= GetComponent<Graphic>()!;

    public bool Current
    {
        get => current;
        set => (current, Color) = (value, value ? trueColor : falseColor);
    }

    public Color Color
    {
        get => Graphic.Color;
        set => Graphic.Color = value;
    }

    protected override void OnEnable() => Current = current;
}
