/*
 * Reads the list's state after each frame's updates and shows either the pull hints or the
 * spinner, never both; while a finger still drags, it does not count as loading.
 */
using static Ostrel.Orvanta.CommonReloadListLayout;

namespace Ostrel.Orvanta;

/// <summary>Hints at the ends of a list that can be pulled, and shows a spinner at the end that is loading.</summary>
public sealed class PullFeedback : Component
{
    [Authored] public CommonReloadListLayout list = null!;
    [Authored] public Image topHint = null!;
    [Authored] public Image bottomHint = null!;
    [Authored] public RectTransform busy = null!;

    protected override void LateUpdate()
    {
        bool isLoading = list.State != ScrollState.None && !list.ScrollRect.IsDragging;
        topHint.Enabled = !isLoading && list.CanPull(ScrollState.Top);
        bottomHint.Enabled = !isLoading && list.CanPull(ScrollState.Bottom);
        // Only a negative offset turns the hint, two degrees per unit: at -90 it is upside down.
        topHint.Transform.LocalEulerAngles = new Vector3(0, 0, 2 * MathF.Min(0, RectTransform.AnchoredPosition.Y));

        busy.SetActive(isLoading);
        if (!isLoading)
            return;

        bool atTop = list.State == ScrollState.Top;
        var end = (atTop ? Alignment.UpperCenter : Alignment.LowerCenter).Point;
        // The offset points inwards, so its sign flips with the end.
        busy.Place(end, end, end, new Vector2(0, atTop ? -Gap.Large : Gap.Large), busy.SizeDelta);
    }
}
