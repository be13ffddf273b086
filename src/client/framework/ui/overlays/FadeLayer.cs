/*
 * Animates the panel's cover from 0 to 1 to fade in and from 1 to 0 to fade out. The overloads
 * only fill in the default colour and shape before reaching Fade. After a fade in the layer stays
 * open and covering, until FadeOut has run its fade and closed it.
 */
namespace Ostrel.Orvanta;

/// <summary>The blackout curtain: fades the whole screen to a colour and back. A fade out also closes it.</summary>
public sealed class FadeLayer : AbstractSubLayer
{
    public static readonly Color DefaultFadeColor = Palette.Cream;

    [Authored] FadeGraphic panel = null!;

    Tween? tweener;

    public Task FadeIn(float time) => FadeIn(FadeType.None, time);

    public Task FadeIn(Color color, float time) => FadeIn(color, FadeType.None, time);

    public Task FadeIn(FadeType type, float time) => FadeIn(DefaultFadeColor, type, time);

    public Task FadeIn(Color color, FadeType type, float time) => Fade(time, 0, 1, type, color);

    public Task FadeOut(float time) => FadeOut(FadeType.None, time);

    public Task FadeOut(Color color, float time) => FadeOut(color, FadeType.None, time);

    public Task FadeOut(FadeType type, float time) => FadeOut(DefaultFadeColor, type, time);

    public async Task FadeOut(Color color, FadeType type, float time)
    {
        await Fade(time, 1, 0, type, color);
        await CloseWait();
    }

    protected override Task OnOpen()
    {
        SafeAreaExpansion(this);
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        // Ends a running fade at its final cover, so that it does not go on while the layer
        // closes.
        tweener?.Complete();
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
    }

    [Template("UI/System/Blackout")]
    static FadeLayer Build() =>
        Kit.Overlay<FadeLayer>(Entrance.None, l => [Kit.Node<FadeGraphic>("Panel").Fill().Wire(out l.panel)]);

    async Task Fade(float time, float from, float to, FadeType shape, Color color)
    {
        // A closing layer starts no new fade; FadeOut then goes straight on to CloseWait.
        if (layerState >= LayerState.CloseStart)
            return;

        // The old fade must complete before the panel is set up, or its last step would overwrite
        // the new starting cover.
        tweener?.Complete();
        (panel.Shape, panel.Color, panel.Cover) = (shape, color, from);
        // The local keeps this call waiting on its own tween, since a later fade replaces the
        // field.
        var fade = tweener = Tween.Value(from, to, time, cover => panel.Cover = cover).SetTarget(this);

        // Polled, so that the caller resumes after the finished fade has been drawn, and never inside a later fade's start.
        await Wait.While(() => fade.IsActive);
    }
}
