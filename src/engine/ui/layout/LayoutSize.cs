namespace Ostrel.Engine.UI;

/// <summary>What an element asks for along one axis. A negative value leaves that matter open.</summary>
/// <param name="Flexible">Its share of spare room. Zero refuses even to be stretched across a row or column.</param>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible = LayoutSize.Open)
{
    public const float Open = -1;

    public static readonly LayoutSize None = new(Open, Open);
}

/// <summary>A component whose content has a size of its own.</summary>
public interface ILayoutElement
{
    /// <summary>Widths are settled before heights are asked for.</summary>
    LayoutSize Measure(Axis axis);
}
