namespace Ostrel.Engine.UI;

/// <summary>Confines the drawing and the hit-testing of its object's children to its rectangle.</summary>
public sealed class Clip : UIComponent
{
    [Authored] public Corners Corners { get; set => SetLook(ref field, value); }

    /// <summary>Moves the edges inwards; negative values leave room for shadows.</summary>
    [Authored] public Padding Inset { get; set => SetLook(ref field, value); }

    internal Rect Area => Inset.Shrink(RectTransform.Rect);
}
