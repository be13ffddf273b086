namespace Ostrel.Orvanta;

/// <summary>An overlay that only some worlds have, and that shows and fades with the menus.</summary>
public interface IWorldOverlay
{
    void UIVisibility(bool visibility);

    void UIFade(bool tapLock, float endValue, float duration, Ease ease);

    /// <summary>The main menu has come up or gone down. An overlay at the foot of the screen makes way for it.</summary>
    void MenuVisibility(bool menuShown)
    {
    }

    /// <summary>The whole of the phase on show, for an overlay whose look depends on more than its own part.</summary>
    void PhaseVisibility(HudParts phase)
    {
    }

    /// <summary>The camera has come close on the characters, or gone back. An overlay that would lie across a face steps aside.</summary>
    void CloseUpVisibility(bool closeUp)
    {
    }

    /// <summary>The notices' column under the header has come in, or gone. An overlay across its foot stands right of it.</summary>
    void NoticesVisibility(bool noticesShown)
    {
    }

    /// <summary>One of the main menu's buttons has opened its panel, or closed it. An overlay under that panel steps aside.</summary>
    void SubMenuVisibility(bool subMenuShown)
    {
    }
}
