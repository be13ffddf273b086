/*
 * Shows the popup for a fruit picked for the first time. Build lays out the nodes and wires them
 * into the authored fields, which Setup then fills with the fruit's name, count and picture, so
 * Setup can only run on a built layer. The title and the item panel pop in one after the other,
 * over sparkles that keep looping. A tap area, listed last among the children, sends a tap to
 * OnBack, and the action given to Setup follows when the layer closes.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Celebrates the first harvest of a kind of fruit, named in its title, around the avatar that holds it up. A tap anywhere
/// closes it.
/// </summary>
public sealed class AppealFruitsEffectLayer : AbstractSubLayer
{
    [Authored] TranslateText title = null!;
    [Authored] TranslateText itemName = null!;
    [Authored] CmnItemCell itemCell = null!;
    [Authored] RawImage avatarRawImage = null!;
    [Authored] GameObject bg = null!;

    protected override bool UseCurtain => true;

    /// <summary>
    /// The curtain is in use but has no colour, so the scene behind the popup stays in view.
    /// </summary>
    protected override Color CurtainColor => Color.Clear;

    /// <param name="itemMst">The fruit.</param>
    /// <param name="qty">How many were picked.</param>
    /// <param name="onClose">Runs when the popup closes.</param>
    /// <param name="avatarTexture">Stands in for an avatar that is not on the stage.</param>
    public void Setup(ClientItemMst itemMst, int qty, Action? onClose, Texture? avatarTexture = null)
    {
        title.Text = $"はじめての{itemMst.Name}！";
        itemName.Text = itemMst.Name + "を収穫した";
        itemCell.Setup(itemMst, qty);
        OnCloseAction(onClose);
        // The image sits inside the backdrop, which Build leaves hidden. Without a texture both
        // stay out of sight, and the avatar on the stage shows instead.
        avatarRawImage.Texture = avatarTexture;
        bg.SetActive(avatarTexture is not null);
    }

    [Template("UI/Effects/AppealFruitsEffectLayer")]
    static AppealFruitsEffectLayer Build() => Kit.Overlay<AppealFruitsEffectLayer>(Entrance.Fade, layer =>
    [
        Kit.Node("Backdrop", Kit.Node<RawImage>("Avatar").Size(Metrics.DialogWidth).At(Alignment.MiddleCenter).Wire(out layer.avatarRawImage))
            .Backed(Plates.Backdrop(Palette.Sun)).Fill().Hidden().Wire(out layer.bg),
        Sparkles().At(Alignment.MiddleCenter, 0, 60),
        Kit.Text(size: TextSize.Display).Tint(Palette.Pink).Haloed().With(label => (label.MaxLines, label.MinFontSize) = (1, TextSize.Title))
            .Size(Metrics.DialogWidth, 90).At(Alignment.UpperCenter, 0, 190).Wire(out layer.title).Playing(Pop(delay: 0.3f)),
        Kit.Row(
                Gap.Large,
                Kit.ItemCell(132).Wire(out layer.itemCell),
                Kit.Column(Gap.Small, Kit.Heading().Align(Alignment.MiddleLeft).Wire(out layer.itemName), Kit.Caption("タップしてとじる").Align(Alignment.MiddleLeft)).GrowWidth())
            .Pad(Gap.Large).Backed(Plates.Panel).Width(Metrics.DialogWidth).At(Alignment.LowerCenter, 0, 110).Playing(Pop(delay: 0.5f)),
        Kit.TapArea().With(area => area.Clicked.Bind(() => layer.OnBack(BackReason.Curtain))),
    ]);

    /// <summary>
    /// Holds the scale at 0 for the delay, then grows to 1 in 0.35 seconds with a slight overshoot.
    /// A delay of 0.3 ends at 0.65 and one of 0.5 at 0.85, so the title lands before the panel.
    /// </summary>
    static AnimationClip Pop(float delay) =>
        new AnimationClip("Pop", delay + 0.35f).Scale("", Curve.From(0f).Hold(delay).To(delay + 0.35f, 1, Ease.OutBack));

    static ParticleGraphic Sparkles() => Kit.Node<ParticleGraphic>("Sparkles").With(sparkles =>
    {
        sparkles.Sprite = Glyphs.Of(MaterialIconKind.StarFourPoints);
        // SinPi starts a sparkle at nothing, brings it to full size halfway through its life and
        // shrinks it to nothing again, so none blinks in or out.
        sparkles.Attach<ParticleSystem>().Settings = new ParticleSettings
        {
            Delay = 0.6f,
            Loops = true,
            Rate = 14,
            IsFlat = true,
            Area = new Vector3(640, 680, 0),
            Lifetime = new(0.8f, 1.4f),
            Speed = new(10, 50),
            Size = new(30, 72),
            SizeOverLife = float.SinPi,
            Colors = [Palette.White, Palette.Sun, Palette.Cream],
        };
    });
}
