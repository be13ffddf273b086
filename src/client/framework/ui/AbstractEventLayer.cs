namespace Ostrel.Orvanta;

/// <summary>A whole event page. Its host stretches the backgrounds that it names to the screen's edges.</summary>
public abstract class AbstractEventLayer : AbstractEventPrefab
{
    public virtual List<RectTransform> BgHeaders => [];

    public virtual List<RectTransform> BgFooters => [];
}
