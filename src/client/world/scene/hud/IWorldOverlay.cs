namespace Ostrel.Orvanta;

/// <summary>An overlay that only some worlds have, and that shows and fades with the menus.</summary>
public interface IWorldOverlay
{
    void UIVisibility(bool visibility);

    void UIFade(bool tapLock, float endValue, float duration, Ease ease);
}
