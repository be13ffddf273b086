/*
 * Converts a device's safe area, given in screen pixels, into screen fractions and canvas-unit
 * insets, both computed once in the constructor. Reduction uses the fractions to pull a target's
 * anchors inside the area. Expansion and its four one-sided methods use the insets to push a
 * target's edges outward again.
 */
namespace Wendle.Layer;

/// <summary>Fits containers into the device's safe area, and lets single objects reach back out of it.</summary>
public sealed class SafeAreaHandler
{
    readonly Vector2 anchorMin;
    readonly Vector2 anchorMax;

    /// <summary>The insets as a rectangle: x the left, y the bottom, width the right and height the top.</summary>
    readonly Rect expansionRect;

    public SafeAreaHandler(Vector2 canvasSize, Vector2 screenSize, Rect safeArea)
    {
        anchorMin = safeArea.Min / screenSize;
        anchorMax = safeArea.Max / screenSize;
        // The larger of the two ratios serves both axes. With a 500x1000 canvas, a 1000x2000
        // screen and a safe area from y 60 to 1900, it is 0.5, so the bottom inset is 30 and the
        // top one 50.
        float unitsPerPixel = MathF.Max(canvasSize.X / screenSize.X, canvasSize.Y / screenSize.Y);
        var lower = unitsPerPixel * screenSize * anchorMin;
        var upper = unitsPerPixel * (screenSize - screenSize * anchorMax);
        expansionRect = new Rect(lower.X, lower.Y, upper.X, upper.Y);
        SafeAreaSize = new SafeAreaSize(
            top: expansionRect.Height, bottom: expansionRect.Y, rigth: expansionRect.Width, left: expansionRect.X);
    }

    public SafeAreaSize SafeAreaSize { get; }

    /// <summary>
    /// Keeps a target scaled to zero from causing a division by zero; other scales pass unchanged.
    /// </summary>
    public static float GetSafeScale(float scale) => scale == 0 ? 1 : scale;

    public void Reduction(RectTransform target)
    {
        // An all-zero area would clamp both anchors to the lower left corner and collapse the
        // target.
        bool noSafeAreaReported = anchorMin.IsNear(Vector2.Zero) && anchorMax.IsNear(Vector2.Zero);
        if (noSafeAreaReported)
            return;

        // Anchors already inside stay put, so repeating the call changes nothing.
        target.AnchorMin = Vector2.Clamp(target.AnchorMin, anchorMin, anchorMax);
        target.AnchorMax = Vector2.Clamp(target.AnchorMax, anchorMin, anchorMax);
    }

    /// <summary>Adds to the offsets that the target has, so a second call widens it again.</summary>
    public void Expansion(RectTransform target, ExpansionDirection direction = ExpansionDirection.All)
    {
        if (direction is ExpansionDirection.All or ExpansionDirection.Top)
            ExpansionTop(target);
        if (direction is ExpansionDirection.All or ExpansionDirection.Bottom)
            ExpansionBottom(target);
        if (direction is ExpansionDirection.All or ExpansionDirection.Right)
            ExpansionRight(target);
        if (direction is ExpansionDirection.All or ExpansionDirection.Left)
            ExpansionLeft(target);
    }

    public void ExpansionTop(RectTransform target) =>
        target.OffsetMax += new Vector2(0, SafeAreaSize.top / GetSafeScale(target.LocalScale.Y));

    /// <summary>
    /// OffsetMin belongs to the lower left corner, so moving outward means subtracting.
    /// </summary>
    public void ExpansionBottom(RectTransform target) =>
        target.OffsetMin -= new Vector2(0, SafeAreaSize.bottom / GetSafeScale(target.LocalScale.X));

    public void ExpansionRight(RectTransform target) =>
        target.OffsetMax += new Vector2(SafeAreaSize.rigth / GetSafeScale(target.LocalScale.X), 0);

    public void ExpansionLeft(RectTransform target) =>
        target.OffsetMin -= new Vector2(SafeAreaSize.left / GetSafeScale(target.LocalScale.Y), 0);
}
