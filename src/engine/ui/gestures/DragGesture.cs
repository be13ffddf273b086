namespace Ostrel.Engine.UI;

/// <summary>A drag that begins on this object or a descendant, followed in screen pixels.</summary>
public sealed class DragGesture : Component, IDragHandler
{
    public event Action? Started;

    public event Action? Moved;

    public event Action? Completed;

    /// <summary>Where the pointer is; as the drag starts, where it was pressed, so that none of the way is lost.</summary>
    public Vector2 ScreenPosition { get; private set; }

    public void OnBeginDrag(PointerEvent pointer) => Raise(Started, pointer.PressPosition);

    public void OnDrag(PointerEvent pointer) => Raise(Moved, pointer.Position);

    public void OnEndDrag(PointerEvent pointer) => Raise(Completed, pointer.Position);

    void Raise(Action? listeners, Vector2 position)
    {
        ScreenPosition = position;
        listeners?.Invoke();
    }
}
