namespace Ostrel.Engine.UI;

/// <summary>Confines the drawing and the hit-testing of its object's children to its rectangle.</summary>
public sealed class Clip : UIComponent
{
    [Authored] public Corners Corners { get; set => SetLook(ref field, value); }

    /// <summary>Moves the edges inwards; negative values leave room for shadows.</summary>
    [Authored] public Padding Inset { get; set => SetLook(ref field, value); }

    /// <summary>
    /// How far in from its top and bottom edges what runs on past them fades out, so that a line cut there reads as one that
    /// goes on. In a scroll view an edge fades only where the content runs on past it, and only as far as it does.
    /// </summary>
    [Authored] public float Fade { get; set => SetLook(ref field, value); }

    internal Rect Area => Inset.Shrink(RectTransform.Rect);

    /// <summary>The bands to fade at the top and the bottom of the area.</summary>
    internal (float Top, float Bottom) FadeBands()
    {
        if (Fade <= 0)
            return default;

        float most = MathF.Min(Fade, Area.Height / 2);
        if (GameObject.GetComponent<ScrollView>() is not { Vertical: true } scroll)
            return (most, most);

        // The content's travel: how much of it is hidden above and below the viewport.
        float range = scroll.Range.Y, below = scroll.VerticalPosition * range;
        return (Math.Clamp(range - below, 0, most), Math.Clamp(below, 0, most));
    }
}
