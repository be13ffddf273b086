/*
 * Places a rectangle in its parent through anchors, pivot and size. The stretch presets all end in
 * SetStretch, which keeps the anchored position, while SetAlignment resets it to zero. On an axis
 * whose anchors lie apart, the size is added to the parent's extent, so 0 fills it; where they
 * coincide, it is the length itself.
 */
using Ostrel.Engine.UI;

namespace Wendle;

/// <summary>Anchoring presets.</summary>
public static class RectTransformExtension
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Stretch(this RectTransform rect) => rect.SetStretch(Vector2.Zero, Vector2.One, Middle, Vector2.Zero);

    public static void TopStretch(this RectTransform rect, float height) => rect.TopStretch(new Vector2(0.5f, 1), height);

    public static void TopStretch(this RectTransform rect, Vector2 pivot, float height) =>
        rect.SetStretch(new Vector2(0, 1), Vector2.One, pivot, new Vector2(0, height));

    public static void MiddleStretch(this RectTransform rect, float height) => StretchAcross(rect, 0.5f, height);

    public static void BottomStretch(this RectTransform rect, float height) => StretchAcross(rect, 0, height);

    public static void LeftStretch(this RectTransform rect, float width) => StretchDown(rect, 0, width);

    public static void CenterStretch(this RectTransform rect, float width) => StretchDown(rect, 0.5f, width);

    public static void RightStretch(this RectTransform rect, float width) => StretchDown(rect, 1, width);

    /// <summary>
    /// An earlier offset survives, so Stretch covers the parent exactly only if AnchoredPosition is
    /// already zero.
    /// </summary>
    public static void SetStretch(this RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size) =>
        rect.Place(anchorMin, anchorMax, pivot, rect.AnchoredPosition, size);

    /// <summary>Pins the rectangle to one of the nine points of its parent.</summary>
    public static void SetAlignment(this RectTransform rect, Alignment alignment)
    {
        var point = alignment.Point;
        // SizeDelta is carried over but now read as plain length: a rectangle stretched with 0
        // collapses to 0 on that axis.
        rect.Place(point, point, point, Vector2.Zero, rect.SizeDelta);
    }

    /// <summary>
    /// Both anchors and the pivot share y, so at 0 the strip's bottom edge sits on the parent's.
    /// </summary>
    static void StretchAcross(RectTransform rect, float y, float height) =>
        rect.SetStretch(new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), new Vector2(0, height));

    static void StretchDown(RectTransform rect, float x, float width) =>
        rect.SetStretch(new Vector2(x, 0), new Vector2(x, 1), new Vector2(x, 0.5f), new Vector2(width, 0));
}
