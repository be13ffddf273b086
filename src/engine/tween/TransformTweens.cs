/*
 * Wraps properties of a transform in getter and setter lambdas for Tween.To. The getter runs when
 * the tween begins, not when it is made, so a delayed tween starts from wherever the transform is
 * by then. SetTarget lets KillAll and CompleteAll find the tween by its transform, and lets Seek
 * kill it once that is destroyed.
 */
namespace Ostrel.Engine;

/// <summary>Tweens of a transform, each with the transform as its target.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, value => t.Position = value, end, duration).SetTarget(t);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, value => t.LocalPosition = value, end, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, value => t.LocalScale = value, end, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Runs each angle from its value in [0, 360) to the one given, so it can spin further than half a turn.</summary>
    public static Tween TweenLocalAngles(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalEulerAngles, value => t.LocalEulerAngles = value, end, duration).SetTarget(t);

    public static Tween TweenAnchoredPosition(this RectTransform t, Vector2 end, float duration) =>
        Tween.To(() => t.AnchoredPosition, value => t.AnchoredPosition = value, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the vector afresh and replaces only X, so a TweenAnchoredY on the same
    /// transform can run at the same time without either undoing the other.
    /// </summary>
    public static Tween TweenAnchoredX(this RectTransform t, float end, float duration) =>
        Tween.To(() =>
            t.AnchoredPosition.X, x => t.AnchoredPosition = t.AnchoredPosition with { X = x }, end, duration).SetTarget(t);

    public static Tween TweenAnchoredY(this RectTransform t, float end, float duration) =>
        Tween.To(() =>
            t.AnchoredPosition.Y, y => t.AnchoredPosition = t.AnchoredPosition with { Y = y }, end, duration).SetTarget(t);
}
