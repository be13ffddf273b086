/*
 * Runs the entrance or exit chosen by inType or outType: a built-in tween, an animator clip, a
 * CustomTransition, or nothing at all. TransitionIn and TransitionOut pick the branch and hand
 * onComplete on to whatever does the work. Tweens and clips share the tweener field, so starting
 * one kills the one before it. Slides are measured from the sub-layer's contents and rest at
 * DefaultLayerPosition, which IsShown also compares against.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Animates a sub-layer in and out. Each direction is set up separately in its template.</summary>
public sealed class LayerTransition : Component
{
    [Authored] public TransitionType inType;
    [Authored] public TweenType inTween = TweenType.SCALE;
    [Authored] public float inDuration = 0.2f;
    [Authored] public Ease inEase = Ease.OutCubic;
    /// <summary>
    /// An ANIMATION entrance needs both this and inClip set; inDuration and inEase have no effect
    /// on it.
    /// </summary>
    [Authored] public Animator? animationIn;
    [Authored] public AnimationClip? inClip;
    [Authored] public CustomTransition? inCustomTransition;
    [Authored] public TransitionType outType;
    [Authored] public TweenType outTween = TweenType.SCALE;
    [Authored] public float outDuration = 0.2f;
    [Authored] public Ease outEase = Ease.OutCubic;
    [Authored] public Animator? animationOut;
    [Authored] public AnimationClip? outClip;
    [Authored] public CustomTransition? outCustomTransition;

    /// <summary>
    /// The latest tween or clip delay. Custom transitions run without it.
    /// </summary>
    Tween? tweener;
    /// <summary>
    /// Needed because a fade or scale leaves the position at rest, where IsShown alone could not
    /// tell it from an open sub-layer.
    /// </summary>
    bool fadedAway;

    public enum TransitionType { NONE, TWEEN, ANIMATION, CUSTOM }

    public enum TweenType { TOP, BOTTOM, LEFT, RIGHT, SCALE, FADE }

    /// <summary>Where the sub-layer rests.</summary>
    public Vector2 DefaultLayerPosition { get; set; }

    /// <summary>
    /// Only fades and the SCALE exit read this, so slides work without a canvas group.
    /// </summary>
    CanvasGroup Group =>
        GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"{this} needs a canvas group to fade.");

    public void TransitionIn(Action? onComplete = null)
    {
        fadedAway = false;
        switch (inType)
        {
            case TransitionType.TWEEN:
                StartTween(TweenIn, inEase, onComplete);
                break;
            case TransitionType.ANIMATION:
                StartClip(animationIn!, inClip!, onComplete);
                break;
            case TransitionType.CUSTOM:
                inCustomTransition!.In(onComplete);
                break;
            default:
                // NONE finishes synchronously: onComplete runs before this method returns.
                onComplete?.Invoke();
                break;
        }
    }

    public void TransitionOut(Action? onComplete = null)
    {
        // Set when the exit starts, not when it ends, so IsShown is already false while the
        // sub-layer is still leaving.
        fadedAway = outType != TransitionType.NONE;
        switch (outType)
        {
            case TransitionType.TWEEN:
                StartTween(TweenOut, outEase, onComplete);
                break;
            case TransitionType.ANIMATION:
                StartClip(animationOut!, outClip!, onComplete);
                break;
            case TransitionType.CUSTOM:
                outCustomTransition!.Out(onComplete);
                break;
            default:
                onComplete?.Invoke();
                break;
        }
    }

    /// <summary>Whether the sub-layer rests in its place. One that left by a fade has not moved, yet is not shown.</summary>
    public bool IsShown() => !fadedAway && RectTransform.AnchoredPosition.IsNear(DefaultLayerPosition);

    /// <summary>
    /// The delay is kept in tweener, so the next tween or clip cancels it together with its
    /// callback.
    /// </summary>
    public void WaitTime(float time, Action? onComplete) =>
        tweener = Tween.DelayedCall(time, () => onComplete?.Invoke()).SetTarget(this);

    void StartClip(Animator animator, AnimationClip clip, Action? onComplete)
    {
        // Like a tween, it replaces a running transition, whose completion would otherwise end this one early.
        tweener?.Kill();
        animator.Play(clip);
        // Completion is timed from the clip's length; the animator itself is not asked.
        WaitTime(clip.Length, onComplete);
    }

    void StartTween(Func<Vector2, Tween> start, Ease ease, Action? onComplete)
    {
        tweener?.Kill();
        Tween.KillAll(RectTransform);
        // The SCALE exit starts an alpha tween that tweener does not hold. Killing by target stops
        // it too; otherwise it would go on fading a sub-layer that is being reopened.
        Tween.KillAll(GetComponent<CanvasGroup>());
        tweener = start(SlideDistance()).SetEase(ease).OnComplete(onComplete);
    }

    /// <summary>The size of the sub-layer with its children, in canvas units, and at most the canvas's.</summary>
    Vector2 SlideDistance()
    {
        // Children that stick out count: a 300-wide panel with a child reaching 50 past its right
        // edge gives 350, cut to 320 on a canvas that wide.
        var bounds =
            GetComponentsInChildren<RectTransform>().Select(rect => rect.RectIn(Transform)).Aggregate((a, b) => a.Union(b));
        return Vector2.Min(bounds.Size, GetComponentInParent<Canvas>(includeInactive: true)?.RectTransform.Size ?? bounds.Size);
    }

    Tween TweenIn(Vector2 size)
    {
        var rest = DefaultLayerPosition;
        switch (inTween)
        {
            case TweenType.SCALE:
                Transform.LocalScale = new Vector3(0.5f);
                return Transform.TweenScale(1, inDuration);
            case TweenType.FADE:
                Group.Alpha = 0;
                return Group.TweenAlpha(1, inDuration);
            default:
                // The distance replaces the resting coordinate and is not added to it: with rest Y
                // 20 and height 400, TOP starts at 400 and slides to 20.
                RectTransform.AnchoredPosition = inTween switch
                {
                    TweenType.TOP => rest with { Y = size.Y },
                    TweenType.BOTTOM => rest with { Y = -size.Y },
                    TweenType.LEFT => rest with { X = -size.X },
                    _ => rest with { X = size.X },
                };
                return RectTransform.TweenAnchoredPosition(rest, inDuration);
        }
    }

    Tween TweenOut(Vector2 size)
    {
        switch (outTween)
        {
            case TweenType.TOP:
                return RectTransform.TweenAnchoredY(size.Y, outDuration);
            case TweenType.BOTTOM:
                // This exit also heads for the resting X, while the other slides animate one axis
                // and leave the other as it is.
                return RectTransform.TweenAnchoredPosition(DefaultLayerPosition with { Y = -size.Y }, outDuration);
            case TweenType.LEFT:
                return RectTransform.TweenAnchoredX(-size.X, outDuration);
            case TweenType.RIGHT:
                return RectTransform.TweenAnchoredX(size.X, outDuration);
            case TweenType.SCALE:
                (Transform.LocalScale, Group.Alpha) = (Vector3.One, 1);
                // StartTween applies the ease and onComplete only to the returned scale tween, so
                // the fade beside it sets its own ease.
                Group.TweenAlpha(0, outDuration).SetEase(outEase);
                return Transform.TweenScale(0.6f, outDuration);
            default:
                Group.Alpha = 1;
                return Group.TweenAlpha(0, outDuration);
        }
    }
}
