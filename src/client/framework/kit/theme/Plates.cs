namespace Ostrel.Orvanta;

/// <summary>The shapes that things stand on. The white ones take the colour of the image that shows them.</summary>
public static class Plates
{
    public static readonly ShapeSprite Panel = new(Metrics.PanelRadius) { Fill = Palette.Paper, Shadow = Palette.Shadow };
    public static readonly ShapeSprite Sheet = Panel with { Corners = Corners.Top(Metrics.PanelRadius) };
    public static readonly ShapeSprite Cell = new(Metrics.CellRadius) { Fill = Palette.Sand };

    /// <summary>A paper pill or disc that floats over the world.</summary>
    public static readonly ShapeSprite Floating = Panel with { Corners = Corners.Round };

    /// <summary>The frame around the selected cell.</summary>
    public static readonly ShapeSprite Selection = new(Metrics.CellRadius) { Fill = Color.Clear, Outline = new(Palette.Teal, 5) };

    public static readonly ShapeSprite Rounded = new(Metrics.CellRadius);
    public static readonly ShapeSprite Pill = ShapeSprite.Pill;
    public static readonly ShapeSprite Button = Pill with { Lip = 6 };

    /// <summary>A coloured disc with a paper ring.</summary>
    public static ShapeSprite Medal(Color color, float ring = 5) =>
        Floating with { Fill = color, Outline = new(Palette.Paper, ring) };

    /// <summary>A whole screen's ground: a wash of a colour that fades down into paper.</summary>
    public static ShapeSprite Backdrop(Color color) =>
        new() { Gradient = Gradient.Vertical(Palette.Pale(color), Palette.Paper, Palette.Paper) };
}
