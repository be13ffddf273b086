/*
 * Shows a given texture on an overlay that closes on a tap or the back key. Build makes the nodes
 * and wires both fields, which are null until then. Setup has to follow, as it gives the picture
 * its texture and the tap area its listener.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The owner's own party begins: the owner's avatar dances in a picture, and a tap anywhere goes on.</summary>
public sealed class PartyOpeningLayer : AbstractSubLayer
{
    [Authored] RawImage avatarImage = null!;
    [Authored] OvButton tapButton = null!;

    public OvButton TapButton => tapButton;

    protected override bool IgnoreCurtainBack => true;

    public void Setup(Texture? tex)
    {
        avatarImage.Texture = tex;
        // A null texture hides the picture, while the captions and the tap stay.
        avatarImage.SetActive(tex is not null);
        tapButton.SetListener(() => Close());
        Alpha = 1;
    }

    protected override void OnBack(BackReason reason)
    {
        // A back for another reason leaves the layer open.
        if (reason == BackReason.BackKey)
            Close();
    }

    [Template("UI/Party/PartyOpeningLayer")]
    static PartyOpeningLayer Build() => Kit.Overlay<PartyOpeningLayer>(Entrance.Fade, layer =>
    [
        Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Pink)).Bleed(),
        Kit.Node<RawImage>("Avatar").Size(620, 620).At(Alignment.MiddleCenter, 0, 100).Wire(out layer.avatarImage),
        Kit.Column(Gap.Medium, Kit.Title("パーティのはじまり！"), Kit.Caption("タップしてはじめる"))
            .Pad(Gap.Huge, Gap.Large).Backed(Plates.Floating).At(Alignment.LowerCenter, 0, 220),
        Kit.TapArea().Wire(out layer.tapButton),
    ]);
}
