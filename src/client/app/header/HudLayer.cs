namespace Ostrel.Orvanta;

/// <summary>A screen that stays over the world: the back key passes it by, and it fades away during the world's effects.</summary>
public abstract class HudLayer : AbstractSubLayer
{
    Tween? fade;
    bool takesTapsAtEnd;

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
        else
            takesTapsAtEnd = true;
        fade = Group.TweenAlpha(endValue, duration).SetEase(ease).OnComplete(() =>
        {
            if (takesTapsAtEnd)
                TapLock(takesTaps: true);
        });
    }

    /// <summary>Says at once whether taps are taken. It overrules the taps that a running fade in would give back at its end.</summary>
    public void TapLock(bool takesTaps)
    {
        takesTapsAtEnd = false;
        Group.BlocksRaycasts = takesTaps;
    }
}
