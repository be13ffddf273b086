/*
 * Builds the debug panel: a title bar over a node of pages. The page placed there is the template
 * that AddContent copies, and Setup hides it.
 */
using Wendle.Develop;

namespace Ostrel.Orvanta;

partial class DebugDialog
{
    /// <summary>
    /// Measured before scaling: OnCreate scales the panel by 0.9, so it covers 540 of the layer's
    /// units.
    /// </summary>
    const float Width = 600;

    [Template("Debug/UI/DebugDialog")]
    static DebugDialog Build() => Kit.Overlay<DebugDialog>(Entrance.Zoom, dialog =>
    [
        Kit.Column(Gap.Medium,
            Kit.TitleBar(
                Kit.Tappable(Kit.Heading().Literally().Wire(out dialog.titleText)).Named("TitleButton")
                    .Wire(out dialog.titleButton),
                Kit.BackButton().Wire(out dialog.backButton),
                Kit.CloseButton().Wire(out dialog.closeButton)),
            Kit.Node("Pages", DebugContent.Page().Wire(out dialog.template)).Attach<ColumnLayout>(column =>
                column.StretchChildren = true))
            .Named("Panel").Pad(Gap.Large).Width(Width).Backed(Plates.Panel).At(Alignment.UpperCenter, y: 120)
            .Wire(out dialog.panel),
    ]);
}
