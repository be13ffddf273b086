/*
 * Fades in two pictures over a sky-coloured backdrop and offers nothing to press. The template
 * method builds the whole tree and no state is kept.
 */
namespace Ostrel.Orvanta;

/// <summary>The picture behind the narrator's welcome.</summary>
public sealed class TutorialServiceExplanationLayer : AbstractSubLayer
{
    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Color.Clear;

    /// <summary>
    /// Left empty, so a back request does nothing here, whatever its reason.
    /// </summary>
    protected override void OnBack(BackReason reason)
    {
    }

    /// <summary>
    /// The second picture starts one picture height and a gap below the first.
    /// </summary>
    [Template("UI/Tutorial/TutorialServiceExplanation")]
    static TutorialServiceExplanationLayer Build() => Kit.Overlay<TutorialServiceExplanationLayer>(Entrance.Fade, _ =>
    [
        Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Sky)).Bleed(),
        Kit.Illustration(HowToPictures.Flight).At(Alignment.UpperLeft, Gap.Huge, 96),
        Kit.Illustration(HowToPictures.Party).At(Alignment.UpperRight, Gap.Huge, 96 + Sketch.Height + Gap.Huge),
    ]);
}
