namespace Ostrel.Engine.UI;

public static class RectSizing
{
    /// <summary>Sets the width or the height, keeping the anchors and leaving the other axis exactly as it is.</summary>
    public static void Resize(this RectTransform rect, Axis axis, float size)
    {
        var anchored = ((rect.Parent as RectTransform)?.Size ?? Vector2.Zero) * (rect.AnchorMax - rect.AnchorMin);
        rect.SizeDelta = rect.SizeDelta.With(axis, size - anchored.Along(axis));
    }
}
