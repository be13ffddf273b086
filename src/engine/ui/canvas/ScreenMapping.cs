namespace Ostrel.Engine.UI;

/// <summary>Between a rectangle's own space and screen pixels (y up), on either kind of canvas.</summary>
public static class ScreenMapping
{
    extension(RectTransform rect)
    {
        public Rect ScreenRect() => PlaneProjection.Of(rect).ToScreen(rect.Rect);

        public Vector2 LocalToScreen(Vector2 local) => PlaneProjection.Of(rect).ToScreen(local);

        public Vector2 ScreenToLocal(Vector2 screen) => PlaneProjection.Of(rect).ToLocal(screen) ?? Vector2.Zero;

        public bool ContainsScreenPoint(Vector2 screen) =>
            PlaneProjection.Of(rect).ToLocal(screen) is { } at && rect.Rect.Contains(at);
    }
}
