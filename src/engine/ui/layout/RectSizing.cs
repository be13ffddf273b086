namespace Ostrel.Engine.UI;

public static class RectSizing
{
    /// <summary>Sets the width or the height, keeping the anchors and leaving the other axis exactly as it is.</summary>
    public static void Resize(this RectTransform rect, Axis axis, float size)
    {
        var anchored = ((rect.Parent as RectTransform)?.Size ?? Vector2.Zero) * (rect.AnchorMax - rect.AnchorMin);
        rect.SizeDelta = rect.SizeDelta.With(axis, size - anchored.Along(axis));
    }

    /// <summary>Sets the height, and tells the layout that the rectangle may be in to respect it.</summary>
    public static void RequestHeight(this RectTransform rect, float height)
    {
        rect.GetComponent<LayoutElement>()?.FixHeight(height);
        rect.Resize(Axis.Vertical, height);
    }
}
