/*
 * Raises Clicked on a pointer click, but only while Responds holds.
 */
namespace Ostrel.Engine.UI;

public class Button : Selectable, IPointerClickHandler
{
    [Authored] public ComponentEvent Clicked { get; private set; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Responds)
            Clicked.Invoke();
    }
}
