namespace Ostrel.Orvanta;

/// <summary>The sizes that the interface shares, in canvas units.</summary>
public static class Metrics
{
    public const float Margin = 24;
    public const float PanelRadius = 44;
    public const float CellRadius = 28;
    public const float ButtonHeight = 84;
    public const float SmallButtonHeight = 60;
    public const float IconButton = 72;
    public const float Icon = 40;
    public const float RowHeight = 96;
    public const float DialogWidth = 640;

    /// <summary>Four of these and their gaps fill the screen between its margins.</summary>
    public const float Cell = 168;

    public static readonly Vector2 Canvas = new(750, 1334);
}
