namespace Ostrel.Orvanta;

/// <summary>A screen that stays over the world: the back key passes it by, and it fades away during the world's effects.</summary>
public abstract class HudLayer : AbstractSubLayer
{
    Tween? fade;

    /// <summary>True from the start of a fade out to the end of the next fade in.</summary>
    public bool IsTapLock => !Group.BlocksRaycasts;

    protected override bool IgnoreBack => true;

    CanvasGroup Group => field ??= GetComponent<CanvasGroup>()!;

    /// <param name="tapLock">Stops taps at once. Without it, they are taken again when the fade ends.</param>
    public void UIFade(bool tapLock, float endValue, float duration, Ease ease)
    {
        // A fade in that is overtaken must not let taps through behind the fade out that overtook it.
        fade?.Kill();
        if (tapLock)
            TapLock(takesTaps: false);
        fade = Group.TweenAlpha(endValue, duration).SetEase(ease).OnComplete(tapLock ? null : () => TapLock(takesTaps: true));
    }

    public void TapLock(bool takesTaps) => Group.BlocksRaycasts = takesTaps;
}
