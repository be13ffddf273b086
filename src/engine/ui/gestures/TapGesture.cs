namespace Ostrel.Engine.UI;

/// <summary>
/// A press and release in one place, on this object's collider or graphic or a descendant's. A drag that happens to begin and
/// end on the object, as when the camera is swung round over the floor, is no tap.
/// </summary>
public sealed class TapGesture : Component, IPointerClickHandler, IDragHandler
{
    public event Action? Tapped;

    /// <summary>Where the latest tap was, in screen pixels.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the latest tap met a collider.</summary>
    public Vector3 WorldPoint { get; private set; }

    public void OnPointerClick(PointerEvent pointer)
    {
        ScreenPosition = pointer.Position;
        WorldPoint = pointer.Hit.WorldPoint;
        Tapped?.Invoke();
    }

    public void OnDrag(PointerEvent pointer) => pointer.CanClick = false;
}
