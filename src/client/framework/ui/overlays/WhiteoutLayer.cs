/*
 * Lays a white box over the screen, which Fade brings from clear to full white.
 */
namespace Ostrel.Orvanta;

/// <summary>A white flash over the whole screen.</summary>
public sealed class WhiteoutLayer : AbstractSubLayer
{
    public Task Fade(float duration)
    {
        Alpha = 0;
        CanvasGroup?.TweenAlpha(1, duration);
        // Timed apart from the tween, so the task lasts as long even without a CanvasGroup to
        // fade.
        return Wait.Seconds(duration);
    }

    protected override Task OnOpen()
    {
        SafeAreaExpansion(this);
        return base.OnOpen();
    }

    /// <summary>
    /// Empty, so a back request does nothing here.
    /// </summary>
    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/System/WhiteoutLayer")]
    static WhiteoutLayer Build() =>
        Kit.Overlay<WhiteoutLayer>(Entrance.None, _ => [Kit.Node("White").Fill().Backed(ShapeSprite.Box)]);
}
