/*
 * Builds the node tree of the movie layer and wires its nodes to the fields that SetupVideoClip
 * and Play work on. Contents and Buttons are separate branches because SetupVideoClip expands them
 * differently into the safe area. The skip button starts hidden until Play decides.
 */
using Ostrel.Engine.Video;

namespace Ostrel.Orvanta;

partial class MovieLayer
{
    [Template("UI/Common/Movie/MovieLayer")]
    static MovieLayer Build() => Kit.Overlay<MovieLayer>(Entrance.Fade, m =>
    [
        Kit.Node("Contents",
            Kit.Plate(ShapeSprite.Box, Palette.Cream).Named("Bg").Fill().Wire(out m.videoBg),
            Kit.Node<OvRawImage>("Video").Fill().Wire(out m.image)
                .Attach<VideoPlayer>(player => player.Clip = Templates.Get<VideoPlayer>(OpeningPath).Clip)
                .Wire(out m.videoPlayer),
            Kit.TapArea().Wire(out m.fullScreenSkipBtn)).Fill().Wire(out m.contents),
        Kit.Node("Buttons",
            Kit.SmallButton("スキップ", ButtonStyle.Paper, MaterialIconKind.FastForward)
                .At(Alignment.LowerRight, Metrics.Margin).Hidden().Wire(out m.skipBtn))
            .Height(Metrics.Margin + Metrics.SmallButtonHeight).Top().Wire(out m.btnRect),
    ]);
}
