namespace Ostrel.Orvanta;

/// <summary>
/// A tab strip that scrolls sideways, with an arrow to each of its two ends for when its tabs do not all fit. Each arrow is on
/// while the strip has room to go its way, and both are off while every tab fits.
/// </summary>
public abstract class ArrowTabLayout<T> : AbstractTabLayout<T>
{
    const float ScrollSeconds = 0.1f;

    // The strip's arithmetic can leave it a ten-millionth short of an end that a tween or a spring back has taken it to. What
    // is nearer an end than half a unit is at it.
    const float EndSlack = 0.5f;

    [Authored] OvButton arrowLeft = null!;
    [Authored] OvButton arrowRight = null!;
    [Authored] ScrollView scrollRect = null!;
    Tween? scrolling;
    bool scrollable;

    public OvButton ArrowLeft => arrowLeft;

    public OvButton ArrowRight => arrowRight;

    public bool IsScrollable() => scrollRect.Range.X >= 1;

    /// <summary>Scrolls the strip to a position from 0, its start, to 1, its end.</summary>
    public void ScrollPosition(float position)
    {
        scrolling?.Kill();
        scrollRect.StopMovement();
        scrolling = Tween.Value(scrollRect.HorizontalPosition, position, ScrollSeconds, x => scrollRect.HorizontalPosition = x)
            .SetTarget(scrollRect);
    }

    public void OnScrollChange(Vector2 position)
    {
        float slack = EndSlack / scrollRect.Range.X;
        arrowLeft.Interactable = scrollable && position.X > slack;
        arrowRight.Interactable = scrollable && position.X < 1 - slack;
    }

    /// <summary>The arrows scroll to the ends, and the strip's movement moves them.</summary>
    protected void WireArrows()
    {
        arrowLeft.SetListener(() => ScrollPosition(0));
        arrowRight.SetListener(() => ScrollPosition(1));
        scrollRect.ValueChanged.RemoveAllListeners();
        scrollRect.ValueChanged.AddListener(OnScrollChange);
    }

    /// <summary>
    /// Sets the arrows once the strip has been laid out and can tell whether its tabs fit: as at its start, or, when
    /// <paramref name="toStart"/>, after taking it there.
    /// </summary>
    protected async Task MeasureArrows(bool toStart = false)
    {
        await Wait.NextFrame(DestroyToken);
        LayoutSystem.Flush();
        scrollable = IsScrollable();
        if (toStart)
            scrollRect.NormalizedPosition = Vector2.Zero;
        OnScrollChange(toStart ? scrollRect.NormalizedPosition : Vector2.Zero);
    }

    /// <summary>A strip of tabs in a row of the given gap and height, clipped to its room, that scrolls sideways.</summary>
    protected static TabStrip Strip(ArrowTabLayout<T> tabs, float gap, float height)
    {
        var content = Kit.Row(gap).Named("Content").With(row => row.Attach<SizeFitter>().FitsWidth = true);
        content.LeftStretch(0);
        return Kit.Node<InvisibleGraphic>("View").Add(content.Wire(out tabs.baseContent)).GrowWidth().Height(height)
            .Attach<Clip>().Attach<TabStrip>(strip => (strip.Content, strip.Horizontal, strip.Vertical) = (content, true, false));
    }

    /// <summary>The strip's row: the left arrow, the strip, the right arrow, then whatever else the strip keeps, such as its cell templates.</summary>
    protected static RectTransform Row(ArrowTabLayout<T> tabs, ScrollView strip, float arrowHeight, params Component[] kept) =>
        Kit.Row(Gap.None,
        [
            Arrow(MaterialIconKind.ChevronLeft, arrowHeight).Wire(out tabs.arrowLeft),
            strip.Wire(out tabs.scrollRect),
            Arrow(MaterialIconKind.ChevronRight, arrowHeight).Wire(out tabs.arrowRight),
            .. kept,
        ]);

    static OvButton Arrow(MaterialIconKind icon, float height) => Kit.Tappable(
        Kit.Node($"{icon}Button", Kit.Icon(icon, Palette.SoftInk).At(Alignment.MiddleCenter)).Size(48, height));
}
